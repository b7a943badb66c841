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
        UiText titleText = Widgets.Text(root, name + "Title", title, TextStyle.Title, new Vector2(640f, BarHeight), UiAnchor.Top, new Vector2(0f, Margin));

        SceneObject? backButton = null;
        if (back is not null)
        {
            backButton = Hud.Button(root, name + "BackButton", "", UiAnchor.TopLeft, new Vector2(Margin, Margin), new Vector2(BarHeight, BarHeight), back, UiIcon.ArrowLeft).SceneObject;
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

    private static WalletBar BuildWallet(SceneObject root, string name)
    {
        SceneObject bar = Hud.Panel(root, name, UiAnchor.TopRight, new Vector2(-Margin, Margin), new Vector2(300f, BarHeight));
        SceneObject coin = bar.CreateUi(name + "CoinIcon", UiAnchor.Left, new Vector2(16f, 0f), new Vector2(36f, 36f));
        coin.AddImage(Hud.AccentColor, 0f, UiIcon.Coin).CatchesPointer = false;
        UiText coins = Widgets.Text(bar, name + "Coins", "0", TextStyle.Value.Left, new Vector2(96f, 40f), UiAnchor.Left, new Vector2(58f, 0f));
        SceneObject diamond = bar.CreateUi(name + "DiamondIcon", UiAnchor.Left, new Vector2(160f, 0f), new Vector2(32f, 32f));
        diamond.AddImage(new Color(0.55f, 0.85f, 1f), 0f, UiIcon.Diamond).CatchesPointer = false;
        UiText diamonds = Widgets.Text(bar, name + "Diamonds", "0", TextStyle.Value.Left, new Vector2(90f, 40f), UiAnchor.Left, new Vector2(198f, 0f));
        bar.GetComponent<UiImage>()!.CatchesPointer = false;
        return bar.AddComponent(new WalletBar { CoinsText = coins, DiamondsText = diamonds });
    }
}
