using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Scenes.TrainMode;

/// <summary>
/// One hand per help page, pointing at or moving over the control the page explains. The hands
/// sit on the HUD canvas and take their place from their control's rectangle, whatever the
/// window's shape; the help overlay shows one at a time.
/// </summary>
internal static class HandGestures
{
    /// <summary>The control each page's hand points at, by object name, and whether the hand moves along it.</summary>
    public static readonly (string? Target, HandSweep Sweep)[] Targets =
    [
        ("SpeedControl", HandSweep.Up),     // 0: the throttle, pushed up
        ("BrakePedal", HandSweep.None),     // 1: the brake pedal
        ("HornButton", HandSweep.None),     // 2: the horn
        ("DistancePanel", HandSweep.None),  // 3: time and distance
        ("SpeedPanel", HandSweep.None),     // 4: the speedometer
        ("SpeedControl", HandSweep.Up),     // 5: gentle throttle
        ("TimerPanel", HandSweep.None),     // 6: the clock
        ("XpPanel", HandSweep.None),        // 7: experience points
        ("BrakePedal", HandSweep.None),     // 8: brake for the station
        ("RouteButtons", HandSweep.Across), // 9: the route buttons
        (null, HandSweep.None),             // 10: the striped strip out in the world: the page itself covers the gauge's place
        ("SpeedPanel", HandSweep.None),     // 11: the speedometer, for a limit
        ("HornButton", HandSweep.None),     // 12: the horn, for a crossing
        ("RouteButtons", HandSweep.Across), // 13: the route buttons, for a blocked branch
        ("DistancePanel", HandSweep.None),  // 14: the distance, past a halt
        ("SpeedPanel", HandSweep.None),     // 15: the speedometer, running backward
    ];

    /// <summary>Builds the hands for <paramref name="pages"/> pages; a page with no control of its own gets none.</summary>
    public static SceneObject?[] Build(SceneObject canvas, int pages)
    {
        var hands = new SceneObject?[pages];
        for (int i = 0; i < pages && i < Targets.Length; i++)
        {
            if (Targets[i].Target is not { } target)
            {
                continue;
            }
            SceneObject hand = canvas.CreateUi("Hand" + i, UiAnchor.TopLeft, Vector2.Zero, new Vector2(HandPointer.Size, HandPointer.Size));
            hand.AddImage(new Color(1f, 0.96f, 0.88f), 0f, UiIcon.Hand).CatchesPointer = false;
            hand.AddComponent(new HandPointer { TargetName = target, Sweep = Targets[i].Sweep });
            hand.SetActive(false);
            hands[i] = hand;
        }
        return hands;
    }
}

/// <summary>How a hand moves over its control: a bob toward it, or a drag along it.</summary>
internal enum HandSweep
{
    None,
    /// <summary>From low on the control to high on it, as a slider is pushed up.</summary>
    Up,
    /// <summary>From the control's left to its right, over a row of buttons.</summary>
    Across,
}

/// <summary>
/// Places a help hand from its control's rectangle each frame: the fingertip just inside the
/// control's edge, the hand outside it, on whichever side keeps the hand on screen and off every
/// text that shows (the page's own words, captions, readouts). It bobs toward the control, or
/// sweeps along it, on real time (help pages slow the game).
/// </summary>
internal sealed class HandPointer : Component
{
    public const float Size = 72f;

    /// <summary>How far inside the control's edge the fingertip rests.</summary>
    public const float Dip = 12f;

    /// <summary>How far the bob carries the fingertip further in.</summary>
    public const float Bob = 8f;

    public const float Period = 1.4f;

    public string TargetName = "";
    public HandSweep Sweep;

    /// <summary>The control, found by name in the scene the first time the hand shows.</summary>
    public SceneObject? Target;

    private UiRect? _rect;
    private UiImage? _image;
    private float _time;
    private PixelRect _placedFor;
    private Vector2 _placedCanvas;
    private HandSide _side;

    /// <summary>The side of the control the hand is on: its fingertip points the other way, into the control.</summary>
    public HandSide Side => _side;

    protected override void OnCreated()
    {
        _rect = GetComponent<UiRect>();
        _image = GetComponent<UiImage>();
    }

    protected override void OnEnabled()
    {
        _time = 0f;
        // The page's own texts come into the layout a frame after the page opens: choose again then.
        _settle = 3;
        Place();
    }

    private int _settle;
    // Made with the scene, at the size a HUD's texts need: a page's hand showing makes no garbage.
    private readonly List<UiTextLine> _lines = new(32);
    private readonly List<PixelRect> _textRects = new(256);

    protected override void OnLateFrame()
    {
        _time += Clock.UnscaledDelta;
        Place();
    }

    /// <summary>The fingertip's place now, in canvas pixels.</summary>
    public Vector2 Fingertip { get; private set; }

    private void Place()
    {
        // A control that is not up yet (the route buttons before a junction) is looked for again each frame.
        if (Target is not { ActiveInHierarchy: true })
        {
            Target = TargetName.Length > 0 ? Runtime.Scenes.FindByName(TargetName) : null;
        }
        if (_image is not null)
        {
            _image.Enabled = Target is not null;
        }
        if (Target is null || _rect is null)
        {
            return;
        }
        UiSystem ui = Runtime.Ui;
        PixelRect target = ui.RectOf(Target);
        if (target != _placedFor || ui.CanvasSize != _placedCanvas || _settle > 0)
        {
            _settle = Math.Max(0, _settle - 1);
            _placedFor = target;
            _placedCanvas = ui.CanvasSize;
            _side = ChooseSide(target, ui.CanvasSize, TextRects(ui), Sweep);
            if (_image is not null)
            {
                _image.Icon = IconFor(_side);
            }
        }
        float phase = _time % Period / Period;
        Vector2 tip = TipAt(target, _side, Sweep, phase);
        Fingertip = tip;
        _rect.Offset = tip - TipInBox(_side) * Size;
    }

    /// <summary>Rectangles of the texts drawn last frame, the hand's own page and the controls' labels among them.</summary>
    private List<PixelRect> TextRects(UiSystem ui)
    {
        List<PixelRect> rects = _textRects;
        rects.Clear();
        IReadOnlyList<UiDrawItem> items = ui.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Element is UiText { Text.Length: > 0 } text && items[i].Alpha > 0.05f)
            {
                rects.Add(UiTextLayout.InkRect(text, items[i].Rect, ui.TextMeasurer, _lines));
            }
        }
        return rects;
    }

    /// <summary>The side with the hand wholly on screen and the least text under it, in the order below, above, left, right.</summary>
    internal static HandSide ChooseSide(PixelRect target, Vector2 canvas, IReadOnlyList<PixelRect> texts, HandSweep sweep = HandSweep.None)
    {
        HandSide best = HandSide.Below;
        float bestScore = float.MaxValue;
        foreach (HandSide side in Sides(sweep))
        {
            float score = 0f;
            foreach (float phase in (ReadOnlySpan<float>)[0f, 0.5f, 0.79f])
            {
                PixelRect drawn = Drawn(HandBox(TipAt(target, side, sweep, phase), side));
                if (drawn.X < 0f || drawn.Y < 0f || drawn.Right > canvas.X || drawn.Bottom > canvas.Y)
                {
                    score += 1e7f;
                }
                for (int i = 0; i < texts.Count; i++)
                {
                    score += OverlapArea(drawn, texts[i]);
                }
            }
            if (score < bestScore)
            {
                bestScore = score;
                best = side;
            }
        }
        return best;
    }

    private static readonly HandSide[] Upward = [HandSide.Left, HandSide.Right];
    private static readonly HandSide[] Along = [HandSide.Below, HandSide.Above];
    private static readonly HandSide[] Around = [HandSide.Below, HandSide.Above, HandSide.Left, HandSide.Right];

    private static HandSide[] Sides(HandSweep sweep) => sweep switch
    {
        HandSweep.Up => Upward,
        HandSweep.Across => Along,
        _ => Around,
    };

    /// <summary>Where the fingertip is at <paramref name="phase"/> (0 to 1) of the hand's motion.</summary>
    internal static Vector2 TipAt(PixelRect target, HandSide side, HandSweep sweep, float phase)
    {
        float dipX = MathF.Min(Dip, target.Width * 0.25f);
        float dipY = MathF.Min(Dip, target.Height * 0.25f);
        // Along the edge: the middle, or the sweep's way from 15 % to 85 % of the control.
        float drag = phase < 0.8f ? 0.15f + 0.7f * (phase / 0.8f) : 0.15f;
        float bob = sweep == HandSweep.None ? Bob * 0.5f * (1f - MathF.Cos(phase * MathF.Tau)) : 0f;
        float alongX = sweep == HandSweep.Across ? target.X + target.Width * drag : target.Centre.X;
        float alongY = sweep == HandSweep.Up ? target.Bottom - target.Height * drag : target.Centre.Y;
        return side switch
        {
            HandSide.Below => new Vector2(alongX, target.Bottom - dipY - MathF.Min(bob, dipY)),
            HandSide.Above => new Vector2(alongX, target.Y + dipY + MathF.Min(bob, dipY)),
            HandSide.Left => new Vector2(target.X + dipX + MathF.Min(bob, dipX), alongY),
            _ => new Vector2(target.Right - dipX - MathF.Min(bob, dipX), alongY),
        };
    }

    /// <summary>The fingertip's place in the hand's box, as fractions of it, for a hand on <paramref name="side"/>.</summary>
    internal static Vector2 TipInBox(HandSide side) => side switch
    {
        HandSide.Below => new Vector2(0.43f, 0.06f),
        HandSide.Above => new Vector2(0.57f, 0.94f),
        HandSide.Left => new Vector2(0.94f, 0.43f),
        _ => new Vector2(0.06f, 0.57f),
    };

    internal static PixelRect HandBox(Vector2 tip, HandSide side)
    {
        Vector2 topLeft = tip - TipInBox(side) * Size;
        return new PixelRect(topLeft.X, topLeft.Y, Size, Size);
    }

    /// <summary>The part of the box the hand's shape fills (its palm and fingers, not the empty corners).</summary>
    internal static PixelRect Drawn(PixelRect box)
    {
        const float inset = 0.15f;
        return new PixelRect(box.X + box.Width * inset, box.Y + box.Height * inset, box.Width * (1f - 2f * inset), box.Height * (1f - 2f * inset));
    }

    private static UiIcon IconFor(HandSide side) => side switch
    {
        HandSide.Below => UiIcon.Hand,
        HandSide.Above => UiIcon.HandDown,
        HandSide.Left => UiIcon.HandRight,
        _ => UiIcon.HandLeft,
    };

    private static float OverlapArea(PixelRect a, PixelRect b)
    {
        float w = MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}

/// <summary>Which side of its control a help hand is on.</summary>
internal enum HandSide
{
    Below,
    Above,
    Left,
    Right,
}
