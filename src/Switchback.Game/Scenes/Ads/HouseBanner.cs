using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Scenes.Ui;

namespace Switchback.Game.Scenes.Ads;

/// <summary>
/// The banner strip of the menu screens: a notice for the game's own garage or store, a thin line
/// under the screen's title, where menu screens keep no controls (their buttons sit along the
/// bottom). It only informs, so it takes no pointer.
/// </summary>
public static class HouseBanner
{
    public const int SortOrder = 800;

    public static readonly ObjectTemplate Template = new("HouseBanner", Build);

    private static void Build(SceneObject root)
    {
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        SceneObject strip = Hud.Panel(root, "HouseBannerStrip", UiAnchor.Top, new Vector2(0f, 98f), new Vector2(480f, 28f), new Color(0.13f, 0.2f, 0.3f, 0.85f));
        strip.GetComponent<UiImage>()!.CatchesPointer = false;
        strip.GetComponent<UiImage>()!.CornerRadius = 10f;
        SceneObject coin = strip.CreateUi("HouseBannerIcon", UiAnchor.Left, new Vector2(10f, 0f), new Vector2(20f, 20f));
        coin.AddImage(Hud.AccentColor, 0f, UiIcon.Coin).CatchesPointer = false;
        Hud.Label(strip, "HouseBannerText", "New locomotives in the garage - gift cards in the store", Hud.Tiny, UiAnchor.Centre, new Vector2(12f, 0f), new Vector2(440f, 24f));
    }
}
