using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Track;

namespace Switchback.Game.Track;

/// <summary>
/// The cue over the route buttons: "choose now", shown and pulsing exactly while the selector has
/// a junction to choose at, gone once a route is chosen or the train is on the junction. A press
/// that could not choose says why here for a moment ("too late", "no junction ahead"), and while
/// no junction is near the buttons wear a grey veil, so they do not look live.
/// </summary>
public sealed class RouteCue : Component
{
    /// <summary>Pulses a second.</summary>
    public const float PulseRate = 1.6f;

    public const string ChooseText = "CHOOSE A ROUTE NOW";

    /// <summary>How long a refused press's reason stays up, in real seconds.</summary>
    public const float NoticeSeconds = 2f;

    public static readonly Color NoticeBacking = new(0.16f, 0.18f, 0.22f, 0.92f);
    public static readonly Color NoticeTextColor = new(1f, 1f, 1f, 1f);

    public required TrackSelector Selector;
    public required SceneObject Cue;
    public required UiImage Backing;
    public required UiText Text;

    private Color _backing;
    private Color _textColor;
    private string? _notice;
    private double _noticeUntil;
    private bool? _idleShown;

    protected override void OnStarted()
    {
        _backing = Backing.Color;
        _textColor = Text.Color;
        Selector.Refused += OnRefused;
        Cue.SetActive(false);
    }

    private void OnRefused(string why)
    {
        _notice = why;
        _noticeUntil = Clock.RealTime + NoticeSeconds;
    }

    /// <summary>The reason for the last refused press while it is still up; null otherwise.</summary>
    public string? Notice => _notice is not null && Clock.RealTime < _noticeUntil ? _notice : null;

    protected override void OnLateFrame()
    {
        ShowIdle(Selector.Idle);
        SceneObject cue = Cue;
        bool choosing = Selector.CurrentCP is not null;
        string? notice = choosing ? null : Notice;
        bool shown = choosing || notice is not null;
        if (cue.ActiveSelf != shown)
        {
            cue.SetActive(shown);
        }
        if (!shown)
        {
            return;
        }
        Text.Text = notice ?? ChooseText;
        Text.Color = notice is null ? _textColor : NoticeTextColor;
        if (notice is not null)
        {
            Backing.Color = NoticeBacking;
            return;
        }
        // Real time: the cue keeps pulsing even while a help page has slowed the game. With
        // reduced motion it holds still, at full strength.
        _settings ??= Runtime.Services.Find<PlayerSettings>();
        float wave = _settings?.IsReducedMotion == true ? 1f : 0.5f + 0.5f * MathF.Sin((float)(Clock.RealTime * PulseRate * 2.0 * Math.PI));
        Backing.Color = _backing.WithAlpha(_backing.A * (0.75f + 0.25f * wave));
    }

    private PlayerSettings? _settings;

    private void ShowIdle(bool idle)
    {
        if (_idleShown == idle)
        {
            return;
        }
        TrackSelector s = Selector;
        _idleShown = idle;
        RouteButtonLook.SetIdle(s.LeftButton, idle);
        RouteButtonLook.SetIdle(s.CentreButton, idle);
        RouteButtonLook.SetIdle(s.RightButton, idle);
    }
}
