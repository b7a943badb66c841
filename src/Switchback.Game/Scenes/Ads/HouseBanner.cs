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


    /// <summary>The strip: one caption line with a coin before it.</summary>
    private static readonly Vector2 StripSize = new(530f, 28f);

    private static readonly Vector2 CoinSize = new(20f, 20f);

    private static void Build(SceneObject root)
    {
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        // A thin line just under the menu screens' top bar, where they keep no controls.
        SceneObject strip = Hud.Panel(root, "HouseBannerStrip", UiAnchor.Top, Vector2.Zero, StripSize, new Color(0.13f, 0.2f, 0.3f, 0.85f));
        strip.Rect().Pin(UiAnchor.Top, ScreenFrame.Margin + ScreenFrame.BarHeight - Theme.Tight, StripSize);
        strip.Image().CatchesPointer = false;
        strip.Image().CornerRadius = 10f;
        Stack line = Stack.Pinned(strip, "HouseBannerLine", StackDirection.Across, UiAnchor.Left, Theme.Gap / 2f, Theme.Gap / 2f);
        line.SceneObject.CreateUi("HouseBannerIcon", UiAnchor.Centre, Vector2.Zero, CoinSize).AddImage(Hud.AccentColor, 0f, UiIcon.Coin).CatchesPointer = false;
        Widgets.Text(line.SceneObject, "HouseBannerText", "New locomotives in the garage - liveries and horns in the store", TextStyle.Caption.In(Hud.TextColor), new Vector2(StripSize.X - CoinSize.X - 2f * Theme.Gap, Theme.CaptionLine + Theme.Tight));
        line.Arrange();
    }
}
