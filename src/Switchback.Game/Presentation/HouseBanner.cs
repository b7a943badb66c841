using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Scenes;

namespace Switchback.Game.Presentation;

/// <summary>
/// The banner strip of the menu screens: a notice for the game's own garage or store, along the
/// bottom edge. It only informs, so it takes no pointer and never covers a control's function.
/// </summary>
public static class HouseBanner
{
    public const int SortOrder = 800;

    public static readonly ObjectTemplate Template = new("HouseBanner", Build);

    private static void Build(SceneObject root)
    {
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        SceneObject strip = Hud.Panel(root, "HouseBannerStrip", UiAnchor.Bottom, new Vector2(0f, -6f), new Vector2(520f, 40f), new Color(0.13f, 0.2f, 0.3f, 0.9f));
        strip.GetComponent<UiImage>()!.CatchesPointer = false;
        SceneObject coin = strip.CreateUi("HouseBannerIcon", UiAnchor.Left, new Vector2(14f, 0f), new Vector2(26f, 26f));
        coin.AddImage(Hud.AccentColor, 0f, UiIcon.Coin).CatchesPointer = false;
        Hud.Label(strip, "HouseBannerText", "New locomotives in the garage - gift cards in the store", Hud.Tiny, UiAnchor.Centre, new Vector2(16f, 0f), new Vector2(460f, 30f));
    }
}
