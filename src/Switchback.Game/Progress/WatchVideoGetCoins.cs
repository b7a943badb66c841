using Switchback.Engine;
using Switchback.Game.Presentation.Ads;

namespace Switchback.Game.Progress;

/// <summary>The "watch a clip for coins" button; it can be pressed only while a clip is ready.</summary>
public sealed class WatchVideoGetCoins : Component
{
    private UiButton? _button;

    /// <summary>Runs once a watched clip has paid.</summary>
    public Action? Paid;

    protected override void OnCreated() => _button = GetComponent<UiButton>();

    protected override void OnFrame()
    {
        if (_button is not null)
        {
            _button.Interactable = Runtime.Services.Get<AdServices>().IsRewardedVideoReady;
        }
    }

    public void WatchVideoAndGetCoins() => RewardedVideo.ShowRewardedVideoGetCoins(Paid);
}
