using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Scenes.Ui;

namespace Switchback.Game.Scenes.Ads;

/// <summary>
/// How the house notices look: the card between levels and the rewarded clip's screen (the
/// banner is <see cref="HouseBanner"/>). The ad services show them from these templates, given
/// at start-up, so the services need know nothing of the screens' parts.
/// </summary>
public static class AdScreens
{
    public static readonly AdScreenTemplates Templates = new(
        HouseBanner.Template,
        new ObjectTemplate("HouseInterstitial", BuildInterstitial),
        new ObjectTemplate("RewardedClip", BuildClip));

    /// <summary>The store's own full-screen card: a title, two lines of text and Continue.</summary>
    private static readonly Vector2 InterstitialSize = new(600f, 320f);
    private static readonly Vector2 InterstitialText = new(540f, 70f);

    private static void BuildInterstitial(SceneObject root)
    {
        root.AddComponent(new Canvas { SortOrder = RewardedClipPlayer.SortOrder - 50 });
        var card = root.AddComponent(new HouseInterstitial());
        DialogFrame dialog = DialogFrame.Build(root, "HouseInterstitialScreen", "From the Switchback store", InterstitialSize);
        Widgets.Text(dialog.Body, "HouseInterstitialText", "Liveries, a two-tone horn and fireworks are in the store,\nopen from the main menu.", TextStyle.Body.In(Hud.DimTextColor), InterstitialText);
        Widgets.MainButton(dialog.Buttons.SceneObject, "HouseInterstitialClose", "Continue", Theme.Button, card.Close, UiIcon.ArrowRight);
        dialog.Done();
    }

    /// <summary>The clip's card: its title, a line of text and the progress bar.</summary>
    private static readonly Vector2 ClipCard = new(640f, 300f);

    /// <summary>The clip's progress bar, a rounded track the accent fills.</summary>
    private static readonly Vector2 ClipBar = new(520f, 18f);

    private static readonly Vector2 ClipText = new(580f, 70f);

    private static readonly Vector2 ClipSkip = new(200f, 70f);

    private static void BuildClip(SceneObject root)
    {
        root.AddComponent(new Canvas { SortOrder = RewardedClipPlayer.SortOrder });
        SceneObject screen = root.CreateUiFill("RewardedClipScreen");
        screen.AddImage(new Color(0.02f, 0.03f, 0.05f, 0.96f));
        // The card and its Skip button as one column in the middle, the countdown in the corner.
        Stack column = Stack.Pinned(screen, "RewardedClipColumn", StackDirection.Down, UiAnchor.Centre, spacing: 2f * Theme.WideGap);
        SceneObject card = Hud.Panel(column.SceneObject, "RewardedClipCard", UiAnchor.Centre, Vector2.Zero, ClipCard, new Color(0.13f, 0.2f, 0.3f, 1f));
        Stack lines = Stack.Pinned(card, "RewardedClipLines", StackDirection.Down, UiAnchor.Centre, spacing: 2f * Theme.Gap);
        float width = ClipCard.X - 2f * Theme.Margin;
        Widgets.Text(lines.SceneObject, "RewardedClipTitle", "Switchback Garage", TextStyle.Title, new Vector2(width, Theme.TitleLine));
        Widgets.Text(lines.SceneObject, "RewardedClipText", "New locomotives are waiting in the garage.\nWatch to the end for your reward.", TextStyle.Body, ClipText);
        SceneObject track = lines.SceneObject.CreateUi("RewardedClipBar", UiAnchor.Centre, Vector2.Zero, ClipBar);
        track.AddImage(new Color(1f, 1f, 1f, 0.15f), ClipBar.Y / 2f);
        UiImage bar = track.CreateUiFill("RewardedClipBarFill").AddImage(Hud.AccentColor, ClipBar.Y / 2f);
        bar.FillAmount = 0f;
        bar.CatchesPointer = false;
        lines.Arrange();
        var countdownBox = new Vector2(120f, Theme.BodyLine);
        UiText countdown = Widgets.Text(screen, "RewardedClipCountdown", "", TextStyle.Body.Right.In(Hud.DimTextColor), countdownBox);
        countdown.SceneObject.Rect().Pin(UiAnchor.TopRight, Theme.Margin, countdownBox);
        var player = root.AddComponent(new RewardedClipPlayer { ProgressBar = bar, Countdown = countdown });
        Widgets.Button(column.SceneObject, "RewardedClipSkip", "Skip", ClipSkip, player.Skip, UiIcon.Cross);
        column.Arrange();
    }
}
