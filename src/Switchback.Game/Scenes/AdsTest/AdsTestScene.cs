using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Dialogs;

namespace Switchback.Game.Scenes.AdsTest;

/// <summary>
/// The developers' screen for the ad placements: one button per bridge call and per entry point
/// the bridge lacks, the banner, a clip that fails on purpose, the rewarded-clip test button and a
/// list of what the local services received. Reached from the main menu's hidden entry.
/// </summary>
public static class AdsTestScene
{
    public static string Name => SceneNames.AdsTestScene.Value;

    private static readonly Vector2 ButtonSize = new(290f, 64f);
    private const float Gap = 12f;

    public static void Build(Scene scene)
    {
        SceneObject services = scene.CreateObject("AdServices");
        services.AddComponent(new AdInitializerJS());
        services.AddComponent(new AdServicesAgent());
        services.AddComponent(new RewardedVideoButton());
        AdCallingTestJS calls = services.AddComponent(new AdCallingTestJS());
        // The icon notice sits where the scene's marker says; the demo label marks the screen as a test screen.
        SceneObject iconPlace = scene.CreateObject("IconAdPosition");
        iconPlace.Transform.SetPositionAndRotation(new Vector3(0f, 2f, 5f), Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), MathF.PI / 4f));
        scene.CreateObject("IconAd").AddComponent(new IconAdPosition());
        services.AddComponent(new DevTools.DemoScript());

        SceneObject canvas = scene.CreateCanvas("AdsTestCanvas");
        // The back key goes straight to the main menu, as in the other menu screens.
        SceneObject back = scene.CreateObject("BackKey");
        back.AddComponent(new BackHandler());
        AdsTestSceneHandler handler = back.AddComponent(new AdsTestSceneHandler());
        canvas.AddImage(new Color(0.09f, 0.12f, 0.17f));
        // The title over two columns of buttons against the right edge, clear of the test button's corner at any screen shape.
        Stack column = Stack.Pinned(canvas, "AdsTestColumn", StackDirection.Down, UiAnchor.TopRight, Theme.Margin);
        Widgets.Text(column.SceneObject, "AdsTestTitle", "Ad placements", TextStyle.Title, new Vector2(2f * ButtonSize.X + Gap, Theme.TitleLine));
        Grid buttons = Grid.Pinned(column.SceneObject, "AdsTestButtons", 2, ButtonSize, new Vector2(Gap, Gap));

        var entries = new (string Name, string Caption, Action Act)[]
        {
            ("GameStartedButton", "Game started", calls.ShowGameStartedAdd),
            ("StartPressButton", "Start pressed", calls.ShowStartButtonPressAdd),
            ("SelectionButton", "Selection screen", calls.ShowSelectionScreenEntredAd),
            ("GameplayStartButton", "Gameplay start", calls.ShowGamePlayStartAdd),
            ("PausedButton", "Game paused", calls.ShowGamePausedAdd),
            ("CompleteButton", "Level complete", calls.ShowGameCompleteScreenAdd),
            ("FailButton", "Level failed", calls.ShowGameFaillScreenAdd),
            ("BackToMenuButton", "Back to main menu", calls.ShowBackToMainMenuScreenAdd),
            ("MenuExitButton", "Menu exit dialog", AdPlacements.ShowMainMenuExitDialogueAdd),
            ("GameplayExitButton", "Gameplay exit dialog", AdPlacements.ShowGameplayExitDialogueAdd),
            ("ShowBannerButton", "Show banner", AdPlacements.ShowBannerView),
            ("HideBannerButton", "Hide banner", AdPlacements.HideBannerView),
            ("FailNextClipButton", "Next clip fails", () => scene.Runtime.Services.Get<AdServices>().FailNextClip = true),
            ("AdsTestBackButton", "Back", handler.BackButtonPressed),
        };
        foreach (var entry in entries)
        {
            Widgets.Button(buttons.SceneObject, entry.Name, entry.Caption, ButtonSize, entry.Act);
        }
        column.Arrange();

        // What the services received, under the test button and as wide as it, down to the screen's margin.
        PixelRect corner = RewardedVideoButton.Area;
        float top = corner.Y + corner.Height + Theme.Gap;
        var logSize = new Vector2(corner.Width, 720f - top - Theme.Margin);
        SceneObject log = Hud.Panel(canvas, "AdsTestLogPanel", UiAnchor.Centre, Vector2.Zero, logSize);
        log.Rect().Pin(UiAnchor.TopLeft, new Vector2(corner.X, top), logSize);
        var textBox = logSize - 2f * Theme.ReadoutInset;
        UiText text = Widgets.Text(log, "AdsTestLog", "", new TextStyle(Hud.Tiny, UiTextAlign.Left, Hud.TextColor), textBox);
        text.SceneObject.Rect().Pin(UiAnchor.TopLeft, Theme.ReadoutInset, textBox);
        services.AddComponent(new AdEventsReadout { Text = text });
    }
}
