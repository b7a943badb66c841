using System.Globalization;
using Switchback.Engine;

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
}
