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

    private static void BuildInterstitial(SceneObject root)
    {
        root.AddComponent(new Canvas { SortOrder = RewardedClipPlayer.SortOrder - 50 });
        var card = root.AddComponent(new HouseInterstitial());
        DialogFrame dialog = DialogFrame.Build(root, "HouseInterstitialScreen", "From the Switchback store", new Vector2(600f, 320f));
        Widgets.Text(dialog.Body, "HouseInterstitialText", "Liveries, a two-tone horn and fireworks are in the store,\nopen from the main menu.", TextStyle.Body.In(Hud.DimTextColor), new Vector2(540f, 70f));
        Widgets.MainButton(dialog.Buttons.SceneObject, "HouseInterstitialClose", "Continue", Theme.Button, card.Close, UiIcon.ArrowRight);
        dialog.Done();
    }

    private static void BuildClip(SceneObject root)
    {
        root.AddComponent(new Canvas { SortOrder = RewardedClipPlayer.SortOrder });
        SceneObject screen = root.CreateUiFill("RewardedClipScreen");
        screen.AddImage(new Color(0.02f, 0.03f, 0.05f, 0.96f));
        SceneObject card = Hud.Panel(screen, "RewardedClipCard", UiAnchor.Centre, new Vector2(0f, -30f), new Vector2(640f, 300f), new Color(0.13f, 0.2f, 0.3f, 1f));
        Hud.Label(card, "RewardedClipTitle", "Switchback Garage", Hud.Large, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(600f, 56f), color: Hud.AccentColor);
        Hud.Label(card, "RewardedClipText", "New locomotives are waiting in the garage.\nWatch to the end for your reward.", Hud.Small, UiAnchor.Centre, new Vector2(0f, 10f), new Vector2(580f, 70f));
        SceneObject track = card.CreateUi("RewardedClipBar", UiAnchor.Bottom, new Vector2(0f, -34f), new Vector2(520f, 18f));
        track.AddImage(new Color(1f, 1f, 1f, 0.15f), 9f);
        UiImage bar = track.CreateUiFill("RewardedClipBarFill").AddImage(Hud.AccentColor, 9f);
        bar.FillAmount = 0f;
        bar.CatchesPointer = false;
        UiText countdown = Hud.Label(screen, "RewardedClipCountdown", "", Hud.Small, UiAnchor.TopRight, new Vector2(-30f, 30f), new Vector2(120f, 30f), UiTextAlign.Right, Hud.DimTextColor);
        var player = root.AddComponent(new RewardedClipPlayer { ProgressBar = bar, Countdown = countdown });
        Hud.Button(screen, "RewardedClipSkip", "Skip", UiAnchor.Bottom, new Vector2(0f, -60f), new Vector2(200f, 70f), player.Skip, UiIcon.Cross);
    }
}
