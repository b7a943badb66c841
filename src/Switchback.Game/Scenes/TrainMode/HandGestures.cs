using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Scenes.TrainMode;

/// <summary>
/// One hand per help page, pointing at or moving over the control the page explains. The hands
/// sit on the HUD canvas so they point at the real controls; the help overlay shows one at a time.
/// </summary>
internal static class HandGestures
{
    /// <summary>Where each page's hand points, on the 1280 × 720 reference, and which way it moves.</summary>
    private static readonly (Vector2 At, Vector2 Sweep)[] Targets =
    [
        (new Vector2(1042f, 560f), new Vector2(0f, -120f)), // 0: the throttle, pushed up
        (new Vector2(100f, 600f), Vector2.Zero),            // 1: the brake pedal
        (new Vector2(250f, 630f), Vector2.Zero),            // 2: the horn
        (new Vector2(640f, 60f), Vector2.Zero),             // 3: time and distance
        (new Vector2(640f, 650f), Vector2.Zero),            // 4: the speedometer
        (new Vector2(1042f, 600f), new Vector2(0f, -60f)),  // 5: gentle throttle
        (new Vector2(130f, 60f), Vector2.Zero),             // 6: the clock
        (new Vector2(1130f, 60f), Vector2.Zero),            // 7: experience points
        (new Vector2(100f, 600f), Vector2.Zero),            // 8: brake for the station
        (new Vector2(640f, 520f), new Vector2(110f, 0f)),   // 9: the route buttons
        (new Vector2(640f, 200f), Vector2.Zero),            // 10: where the parking gauge comes up
        (new Vector2(640f, 650f), Vector2.Zero),            // 11: the speedometer, for a limit
        (new Vector2(250f, 630f), Vector2.Zero),            // 12: the horn, for a crossing
        (new Vector2(640f, 520f), new Vector2(110f, 0f)),   // 13: the route buttons, for a blocked branch
        (new Vector2(640f, 60f), Vector2.Zero),             // 14: the distance, past a halt
        (new Vector2(640f, 650f), Vector2.Zero),            // 15: the speedometer, running backward
    ];

    public static SceneObject?[] Build(SceneObject canvas, int pages)
    {
        var hands = new SceneObject?[pages];
        for (int i = 0; i < pages; i++)
        {
            (Vector2 at, Vector2 sweep) = i < Targets.Length ? Targets[i] : (new Vector2(640f, 360f), Vector2.Zero);
            SceneObject hand = canvas.CreateUi("Hand" + i, UiAnchor.TopLeft, at - new Vector2(36f, 8f), new Vector2(72f, 72f));
            hand.AddImage(new Color(1f, 0.96f, 0.88f), 0f, UiIcon.Hand).CatchesPointer = false;
            hand.AddComponent(new HandMotion { Sweep = sweep });
            hand.SetActive(false);
            hands[i] = hand;
        }
        return hands;
    }
}

/// <summary>Bobs a hand toward its control, or sweeps it along a drag, on real time (help pages slow the game).</summary>
internal sealed class HandMotion : Component
{
    public Vector2 Sweep;

    private UiRect? _rect;
    private Vector2 _home;
    private float _time;

    protected override void OnCreated()
    {
        _rect = GetComponent<UiRect>();
        _home = _rect!.Offset;
    }

    protected override void OnFrame()
    {
        _time += Clock.UnscaledDelta;
        float phase = _time % 1.4f / 1.4f;
        Vector2 move = Sweep == Vector2.Zero
            ? new Vector2(0f, 10f * MathF.Sin(phase * MathF.Tau))
            : Sweep * (phase < 0.8f ? phase / 0.8f : 0f);
        _rect!.Offset = _home + move;
    }
}
