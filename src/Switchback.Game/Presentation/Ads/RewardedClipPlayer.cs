using System.Globalization;
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Scenes.Ui;

namespace Switchback.Game.Presentation.Ads;

/// <summary>
/// Plays one house clip over whatever screen asked for it: a full-screen card with a progress bar
/// and a skip button, on real time so a paused game does not stop it. It reports its outcome to
/// the services exactly once; a clip destroyed before it ends (a scene change) has failed.
/// </summary>
public sealed class RewardedClipPlayer : Component
{
    public const int SortOrder = 900;

    public float Seconds = AdServices.ClipSeconds;
    public UiImage? ProgressBar;
    public UiText? Countdown;

    private float _elapsed;
    private int _shownSecond = -1;
    private bool _ended;

    public static readonly ObjectTemplate Template = new("RewardedClip", Build);

    public float Elapsed => _elapsed;

    protected override void OnFrame()
    {
        if (_ended)
        {
            return;
        }
        _elapsed += Clock.UnscaledDelta;
        if (ProgressBar is { } bar)
        {
            bar.FillAmount = Math.Clamp(_elapsed / Seconds, 0f, 1f);
        }
        int left = (int)MathF.Ceiling(Math.Max(0f, Seconds - _elapsed));
        if (left != _shownSecond && Countdown is { } text)
        {
            _shownSecond = left;
            text.Text = left.ToString(CultureInfo.InvariantCulture) + " s";
        }
        if (_elapsed >= Seconds)
        {
            End(RewardedVideoResult.Completed);
        }
    }

    /// <summary>The skip button.</summary>
    public void Skip() => End(RewardedVideoResult.Skipped);

    /// <summary>The clip could not be played.</summary>
    public void Fail() => End(RewardedVideoResult.Failed);

    protected override void OnDestroyed()
    {
        if (!_ended)
        {
            _ended = true;
            // Only a change of scene takes the clip away before it has ended.
            Runtime.Services.Get<AdServices>().ClipEnded(Runtime, this, RewardedVideoResult.Interrupted);
        }
    }

    private void End(RewardedVideoResult result)
    {
        if (_ended)
        {
            return;
        }
        _ended = true;
        SceneObject.Destroy();
        Runtime.Services.Get<AdServices>().ClipEnded(Runtime, this, result);
    }

    private static void Build(SceneObject root)
    {
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        SceneObject screen = root.CreateUiFill("RewardedClipScreen");
        screen.AddImage(new Color(0.02f, 0.03f, 0.05f, 0.96f));
        SceneObject card = Hud.Panel(screen, "RewardedClipCard", UiAnchor.Centre, new Vector2(0f, -30f), new Vector2(640f, 300f), new Color(0.13f, 0.2f, 0.3f, 1f));
        Hud.Label(card, "RewardedClipTitle", "Switchback Garage", Hud.Large, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(600f, 56f), color: Hud.AccentColor);
        Hud.Label(card, "RewardedClipText", "New locomotives are waiting in the garage.\nWatch to the end for your reward.", Hud.Small, UiAnchor.Centre, new Vector2(0f, 10f), new Vector2(580f, 70f));
        SceneObject track = card.CreateUi("RewardedClipBar", UiAnchor.Bottom, new Vector2(0f, -34f), new Vector2(520f, 18f));
        track.AddImage(new Color(1f, 1f, 1f, 0.15f), 9f);
        UiImage bar = track.CreateUiFill("RewardedClipBarFill").AddImage(Hud.AccentColor, 9f);
        bar.FillAmount = 0f;
        bar.CatchesPointer = false;
        UiText countdown = Hud.Label(screen, "RewardedClipCountdown", "", Hud.Small, UiAnchor.TopRight, new Vector2(-30f, 30f), new Vector2(120f, 30f), UiTextAlign.Right, Hud.DimTextColor);
        var player = root.AddComponent(new RewardedClipPlayer { ProgressBar = bar, Countdown = countdown });
        Hud.Button(screen, "RewardedClipSkip", "Skip", UiAnchor.Bottom, new Vector2(0f, -60f), new Vector2(200f, 70f), player.Skip, UiIcon.Cross);
    }
}
