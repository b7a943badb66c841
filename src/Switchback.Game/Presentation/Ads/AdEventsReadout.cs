/*
 * Polls the ad services each frame and rebuilds the text only when the event count, clip count or
 * banner state differs from what was last drawn.
 */
using System.Text;
using Switchback.Engine;

namespace Switchback.Game.Presentation.Ads;

/// <summary>The test screen's list of what the ad services saw: the latest events and clip outcomes, newest first.</summary>
public sealed class AdEventsReadout : Component
{
    public const int Lines = 12;

    public UiText? Text;

    private readonly StringBuilder _text = new();
    /// <summary>
    /// No count can be -1, so the first frame that has a Text always draws, even with no events
    /// yet.
    /// </summary>
    private int _shownEvents = -1;
    private int _shownClips = -1;
    private bool _shownBanner;

    protected override void OnFrame()
    {
        AdServices ads = Runtime.Services.Get<AdServices>();
        if (Text is null || (ads.Raised.Count == _shownEvents && ads.ClipResults.Count == _shownClips && ads.BannerVisible == _shownBanner))
        {
            return;
        }
        _shownEvents = ads.Raised.Count;
        _shownClips = ads.ClipResults.Count;
        _shownBanner = ads.BannerVisible;
        _text.Clear();
        _text.Append("Banner: ").Append(ads.BannerVisible ? "shown" : "hidden").Append('\n');
        if (ads.ClipResults.Count > 0)
        {
            _text.Append("Last clip: ").Append(ads.ClipResults[^1]).Append('\n');
        }
        // Walks back from the latest event: with 15 raised, i runs from 14 down to 3, giving 12
        // lines.
        for (int i = ads.Raised.Count - 1; i >= 0 && i >= ads.Raised.Count - Lines; i--)
        {
            _text.Append(ads.Raised[i]).Append('\n');
        }
        Text.Text = _text.ToString();
    }
}
