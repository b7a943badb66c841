using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Shell.Menus;

namespace Switchback.Game.Scenes.Ui;

/// <summary>
/// What every menu screen has: a title on top, a back button top left, the wallet top right and
/// one content area below them. A screen fills only <see cref="Content"/>.
/// </summary>
internal sealed class ScreenFrame
{
    /// <summary>Height of the top bar, reference pixels.</summary>
    public const float BarHeight = 84f;

    public const float Margin = 20f;

    public required SceneObject Root { get; init; }

    public required UiText Title { get; init; }

    /// <summary>Null on a screen with nowhere to go back to.</summary>
    public required SceneObject? BackButton { get; init; }

    /// <summary>Null on a screen that shows no wallet.</summary>
    public required WalletBar? Wallet { get; init; }

    public required SceneObject Content { get; init; }

    /// <summary>
    /// Builds the frame as <paramref name="name"/> filling <paramref name="parent"/>. Every object is
    /// named after the frame ("LevelPanelTitle", "LevelPanelBackButton", ...) so several frames can
    /// share a scene.
    /// </summary>
    public static ScreenFrame Build(SceneObject parent, string name, string title, Action? back, bool wallet = true)
    {
        SceneObject root = parent.CreateUiFill(name);
        float top = Margin + BarHeight + Margin;
        var titleBox = new Vector2(640f, BarHeight);
        UiText titleText = Widgets.Text(root, name + "Title", title, TextStyle.Title, titleBox);
        titleText.Rect().Pin(UiAnchor.Top, Margin, titleBox);

        SceneObject? backButton = null;
        if (back is not null)
        {
            backButton = Widgets.Button(root, name + "BackButton", "", Theme.IconButton, back, UiIcon.ArrowLeft).SceneObject;
            backButton.Rect().Pin(UiAnchor.TopLeft, Margin, Theme.IconButton);
        }

        WalletBar? walletBar = null;
        if (wallet)
        {
            walletBar = BuildWallet(root, name + "Wallet");
        }

        SceneObject content = root.CreateChild(name + "Content");
        UiRect area = content.AddComponent(new UiRect());
        area.AreaMin = Vector2.Zero;
        area.AreaMax = Vector2.One;
        area.Pivot = new Vector2(0.5f, 1f);
        area.Offset = new Vector2(0f, -Margin);
        area.Size = new Vector2(-2f * Margin, -(top + Margin));
        return new ScreenFrame { Root = root, Title = titleText, BackButton = backButton, Wallet = walletBar, Content = content };
    }

    /// <summary>The wallet in the top bar's right corner: a coin and a diamond, each with its count.</summary>
    private static readonly Vector2 WalletSize = new(300f, BarHeight);
    private static readonly Vector2 WalletIcon = new(36f, 36f);
    private static readonly Vector2 WalletCount = new(96f, 40f);

    private static WalletBar BuildWallet(SceneObject root, string name)
    {
        SceneObject bar = Hud.Panel(root, name, UiAnchor.TopRight, Vector2.Zero, WalletSize);
        bar.Rect().Pin(UiAnchor.TopRight, Margin, WalletSize);
        bar.Image().CatchesPointer = false;
        (UiText coins, UiText diamonds) = WalletLine(bar, name, Theme.Pad, WalletIcon, TextStyle.Value, WalletCount);
        return bar.AddComponent(new WalletBar { CoinsText = coins, DiamondsText = diamonds });
    }

    /// <summary>
    /// Coins and diamonds, each an icon and its count, on one line from the left of <paramref name="holder"/>:
    /// the menu screens' wallet bar and the result panels' balance.
    /// </summary>
    public static (UiText Coins, UiText Diamonds) WalletLine(SceneObject holder, string name, float inset, Vector2 icon, TextStyle style, Vector2 count)
    {
        Stack line = Stack.Pinned(holder, name + "Line", StackDirection.Across, UiAnchor.Left, inset, Theme.Tight);
        line.SceneObject.CreateUi(name + "CoinIcon", UiAnchor.Centre, Vector2.Zero, icon).AddImage(Hud.AccentColor, 0f, UiIcon.Coin).CatchesPointer = false;
        UiText coins = Widgets.Text(line.SceneObject, name + "Coins", "0", style.Left, count);
        line.SceneObject.CreateUi(name + "DiamondIcon", UiAnchor.Centre, Vector2.Zero, icon - new Vector2(Theme.Tight, Theme.Tight)).AddImage(new Color(0.55f, 0.85f, 1f), 0f, UiIcon.Diamond).CatchesPointer = false;
        UiText diamonds = Widgets.Text(line.SceneObject, name + "Diamonds", "0", style.Left, count);
        line.Arrange();
        return (coins, diamonds);
    }
}
