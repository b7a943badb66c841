using Switchback.Engine;

namespace Switchback.Game.Presentation.Ads;

/// <summary>
/// The test button for rewarded clips, drawn on the overlay at (10, 10): "Show Ad" while a clip is
/// ready, "Waiting..." while one runs. A watched clip only logs "Incentivize User"; nothing is paid.
/// </summary>
public sealed class RewardedVideoButton : Component
{
    public static readonly PixelRect Area = new(10f, 10f, 250f, 200f);

    /// <summary>The placement to ask for; empty means the default one (the local services have one).</summary>
    public string zoneId = "";

    /// <summary>Kept for the screen's designers; no logic reads it.</summary>
    public int rewardQty = 250;

    private Action<bool>? _onFinished;

    protected override void OnGui(ImmediateGui gui)
    {
        bool ready = Runtime.Services.Get<AdServices>().IsRewardedVideoReady;
        if (gui.Button(Area, ready ? "Show Ad" : "Waiting...") && ready)
        {
            ShowAd();
        }
    }

    public void ShowAd()
    {
        _onFinished ??= finished =>
        {
            if (finished)
            {
                Log.Write("Incentivize User");
            }
        };
        AdPlacements.ShowRewardedVideo(_onFinished);
    }
}
