using Switchback.Engine;

namespace Switchback.Game.Presentation.Ads;

/// <summary>The house notices the ad services show: the menus' banner strip, the card between levels, the rewarded clip.</summary>
public sealed record AdScreenTemplates(ObjectTemplate Banner, ObjectTemplate Interstitial, ObjectTemplate Clip);
