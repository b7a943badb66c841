using Switchback.Engine;

namespace Switchback.Game.Progress;

/// <summary>On a level's root: while that level is the one being played, its designer's gift-card choice holds.</summary>
public sealed class GiftCardOnLevel : Component
{
    public required GameplayScreensHandler Screens;
    public bool GiveCardOnLevelComplete;

    protected override void OnEnabled()
    {
        Screens.GiveCardOnLevelComplete = GiveCardOnLevelComplete && Screens.RandomCardScreen is not null;
    }
}
