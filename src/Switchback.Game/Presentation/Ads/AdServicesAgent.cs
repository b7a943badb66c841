namespace Switchback.Game.Presentation.Ads;

/// <summary>
/// The services' end of the message bridge, on the same object as <see cref="AdInitializerJS"/>:
/// answers each "…NonStatic" message by calling the entry point of the same name without it.
/// </summary>
public sealed class AdServicesAgent : Switchback.Engine.Component
{
    public void Receive(string message)
    {
        switch (message)
        {
            case "ShowStartButtonPressAddNonStatic": AdPlacements.ShowStartButtonPressAdd(); break;
            case "ShowGamePlayStartAddNonStatic": AdPlacements.ShowGamePlayStartAdd(); break;
            case "ShowGamePausedAddNonStatic": AdPlacements.ShowGamePausedAdd(); break;
            case "ShowGameCompleteScreenAddNonStatic": AdPlacements.ShowGameCompleteScreenAdd(); break;
            case "ShowGameFaillScreenAddNonStatic": AdPlacements.ShowGameFaillScreenAdd(); break;
            case "ShowBackToMainMenuScreenAddNonStatic": AdPlacements.ShowBackToMainMenuScreenAdd(); break;
            case "ShowSelectionScreenEntredAdNonStatic": AdPlacements.ShowSelectionScreenEntredAd(); break;
            case "ShowGameStartedAddNonStatic": AdPlacements.ShowGameStartedAdd(); break;
            case "ShowBannerViewNonStatic": AdPlacements.ShowBannerView(); break;
            case "HideBannerViewNonStatic": AdPlacements.HideBannerView(); break;
            default: Log.Warning($"Ad services: unknown message \"{message}\""); break;
        }
    }
}
