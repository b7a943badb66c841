using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.DevTools;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Fades;
using Switchback.Game.Shell.Loading;

namespace Switchback.Game.Scenes.Loading;

/// <summary>
/// "QOVAInGameLoadingAnimated": a dark screen with a spinner, the percentage and a fill bar,
/// a picture and a tip for where the player is going that change every few seconds, while the
/// stored scene loads behind it.
/// </summary>
public static class LoadingScene
{
    private static readonly (string Name, string Caption, UiIcon Icon, Color Color)[] Pictures =
    [
        ("PictureJunctions", "Choose your route at every junction", UiIcon.ArrowRight, new Color(0.2f, 0.45f, 0.75f)),
        ("PictureStations", "Stop inside the platform zone", UiIcon.Home, new Color(0.2f, 0.55f, 0.35f)),
        ("PictureCoins", "Every level completed pays coins", UiIcon.Coin, new Color(0.7f, 0.5f, 0.15f)),
    ];

    private static readonly (string Name, string Caption, UiIcon Icon, Color Color)[] BusPictures =
    [
        ("PictureHoldToDrive", "Hold to drive, let go to stop", UiIcon.ArrowRight, new Color(0.2f, 0.45f, 0.75f)),
        ("PictureBusStops", "People get on and off at every stop", UiIcon.Home, new Color(0.2f, 0.55f, 0.35f)),
        ("PictureBusCoins", "Every passenger pays coins", UiIcon.Coin, new Color(0.7f, 0.5f, 0.15f)),
    ];

    private static readonly Vector2 PictureSize = new(520f, 200f);


    /// <summary>The big icon on a picture card.</summary>
    private static readonly Vector2 PictureIcon = new(96f, 96f);

    /// <summary>Height of the one-line captions: a picture's, "Loading" and the percent sign.</summary>
    private const float CaptionHeight = 40f;

    /// <summary>The percentage figure beside "Loading".</summary>
    private static readonly Vector2 Percentage = new(100f, Theme.ValueLine);

    /// <summary>The tip at the foot of the screen: two lines of body text.</summary>
    private static readonly Vector2 TipSize = new(900f, 2f * Theme.BodyLine);

    public static void Build(Scene scene, GameContent content)
    {
        scene.CreateObject("LoadingCamera").AddComponent(new Camera());
        // The developers' quick loads: the plain variant, straight to the stored scene.
        if (scene.Runtime.Scenes.FindOne<QuickLoads>() is { On: true })
        {
            scene.CreateObject("SceneLoader").AddComponent(new QOVAInGameLoading());
            return;
        }
        SceneObject canvas = scene.CreateCanvas("LoadingCanvas");

        SceneObject black = canvas.CreateUiFill("BlackGui");
        black.AddImage(new Color(0.03f, 0.04f, 0.06f, 1f));
        black.AddComponent(new CanvasGroup { Alpha = 0f });
        UIFade blackFade = black.AddComponent(new UIFade());

        SceneObject screen = canvas.CreateUiFill("LoadingScreen");
        screen.AddComponent(new CanvasGroup { Alpha = 0f });
        UIFade screenFade = screen.AddComponent(new UIFade());

        // Pictures and tips for where the player is going: the train's on the way into a train
        // level, the bus's into a bus level, none on the way to the menus or the store.
        SceneName target = scene.Runtime.Preferences.Get(PrefKeys.SceneToLoad) is var stored && stored.Length > 0 ? new SceneName(stored) : SceneNames.MainMenu;
        bool train = target == SceneNames.Gameplay, bus = target == SceneNames.GamePlayNew;
        var shown = train ? Pictures : bus ? BusPictures : [];
        IReadOnlyList<string> tips = train ? content.Settings.LoadingTips : bus ? content.Settings.VehicleLoadingTips : [];

        // The middle of the screen, top to bottom: the picture, the spinner with the percentage, the bar.
        Stack column = Stack.Pinned(screen, "LoadingColumn", StackDirection.Down, UiAnchor.Centre, spacing: Theme.WideGap);
        SceneObject pictures = column.SceneObject.CreateUi("LoadingPictures", UiAnchor.Centre, Vector2.Zero, PictureSize);
        pictures.AddComponent(new CanvasGroup());
        var pictureObjects = new SceneObject?[shown.Length];
        for (int i = 0; i < shown.Length; i++)
        {
            var (name, caption, icon, color) = shown[i];
            SceneObject card = Hud.Panel(pictures, name, UiAnchor.Centre, Vector2.Zero, PictureSize, color.WithAlpha(0.9f));
            card.Image().CatchesPointer = false;
            Stack lines = Stack.Pinned(card, name + "Lines", StackDirection.Down, UiAnchor.Top, Theme.WideGap, Theme.Margin);
            lines.SceneObject.CreateUi(name + "Icon", UiAnchor.Centre, Vector2.Zero, PictureIcon).AddImage(Hud.TextColor, 0f, icon).CatchesPointer = false;
            Widgets.Text(lines.SceneObject, name + "Caption", caption, TextStyle.Value, new Vector2(PictureSize.X - 2f * Theme.Margin, CaptionHeight));
            lines.Arrange();
            pictureObjects[i] = card;
        }
        pictures.AddComponent(new UIFade { TextIn = true });
        pictures.AddComponent(new RandomPictureEnabler { Objects = pictureObjects });
        pictures.SetActive(shown.Length > 0);

        Stack progress = Stack.Across(column.SceneObject, "LoadingProgress", Theme.WideGap);
        LoadingSpinner spinner = LoadingSpinner.Build(progress.SceneObject, "CircleLoadingEffect", 34f, 10, Hud.AccentColor);
        Stack words = Stack.Down(progress.SceneObject, "LoadingWords", 0f, UiAnchor.Left);
        Widgets.Text(words.SceneObject, "LoadingCaption", "Loading", TextStyle.Value.Left, new Vector2(200f, CaptionHeight));
        Stack figure = Stack.Across(words.SceneObject, "LoadingFigure", 0f, UiAnchor.Left);
        UiText percentage = Widgets.Text(figure.SceneObject, "LoadingPercentage", "0", TextStyle.BigValue.Right.In(Hud.AccentColor), Percentage);
        Widgets.Text(figure.SceneObject, "LoadingPercentSign", "%", TextStyle.Value.Left.In(Hud.AccentColor), new Vector2(CaptionHeight, CaptionHeight));

        SceneObject barTrack = column.SceneObject.CreateUi("LoadingBarTrack", UiAnchor.Centre, Vector2.Zero, new Vector2(PictureSize.X, Theme.Gap));
        barTrack.AddImage(new Color(1f, 1f, 1f, 0.15f), 8f).CatchesPointer = false;
        SceneObject bar = barTrack.CreateUiFill("LoadingScaleImage");
        UiImage barImage = bar.AddImage(Hud.AccentColor, 8f);
        barImage.CatchesPointer = false;
        barImage.FillAmount = 0f;
        column.Arrange();

        SceneObject tip = screen.CreatePinned("LoadingTip", UiAnchor.Bottom, 2f * Theme.Margin, TipSize);
        UiText tipText = tip.AddText("", TextStyle.Body.Size);
        tipText.Color = Hud.DimTextColor;
        tip.AddComponent(new CanvasGroup());
        tip.AddComponent(new UIFade { TextIn = true });
        tip.AddComponent(new RandomHelp { texts = tips.ToArray() });

        var loader = canvas.AddComponent(new ASyncSceneLoader
        {
            CircleLoadingEffect = spinner,
            BlackGui = blackFade,
            LoadingScreen = screenFade,
            LoadingScaleImage = bar,
            LoadingPercentage = percentage,
        });
        // Nothing stored (the scene opened on its own, say with --scene): the fixed-target variant takes the player to the main menu.
        if (scene.Runtime.Preferences.Get(PrefKeys.SceneToLoad).Length == 0)
        {
            scene.CreateObject("SceneLoader").AddComponent(new LoadCustomSceneOnStartWithSceneName { SceneName = SceneNames.MainMenu, Loader = loader });
            return;
        }
        scene.CreateObject("SceneLoader").AddComponent(new LoadCustomSceneOnStart { Loader = loader });
    }
}
