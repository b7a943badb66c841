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
        iconPlace.Transform.SetPositionAndRotation(new Vector3(0f, 2f, 5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        scene.CreateObject("IconAd").AddComponent(new IconAdPosition());
        services.AddComponent(new DevTools.DemoScript());

        SceneObject canvas = scene.CreateCanvas("AdsTestCanvas");
        // The back key goes straight to the main menu, as in the other menu screens.
        SceneObject back = scene.CreateObject("BackKey");
        back.AddComponent(new BackHandler());
        AdsTestSceneHandler handler = back.AddComponent(new AdsTestSceneHandler());
        canvas.AddImage(new Color(0.09f, 0.12f, 0.17f));
        Hud.Label(canvas, "AdsTestTitle", "Ad placements", Hud.Large, UiAnchor.TopRight, new Vector2(-20f, 24f), new Vector2(2f * ButtonSize.X + Gap, 56f), color: Hud.AccentColor);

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
        // Two columns against the right edge, clear of the test button's corner at any screen shape.
        for (int i = 0; i < entries.Length; i++)
        {
            int column = i % 2;
            int row = i / 2;
            var at = new Vector2(-20f - (1 - column) * (ButtonSize.X + Gap), 96f + row * (ButtonSize.Y + Gap));
            Hud.Button(canvas, entries[i].Name, entries[i].Caption, UiAnchor.TopRight, at, ButtonSize, entries[i].Act);
        }

        SceneObject log = Hud.Panel(canvas, "AdsTestLogPanel", UiAnchor.TopLeft, new Vector2(10f, 226f), new Vector2(250f, 474f));
        UiText text = Hud.Label(log, "AdsTestLog", "", Hud.Tiny, UiAnchor.TopLeft, new Vector2(12f, 10f), new Vector2(226f, 454f), UiTextAlign.Left);
        services.AddComponent(new AdEventsReadout { Text = text });
    }
}
