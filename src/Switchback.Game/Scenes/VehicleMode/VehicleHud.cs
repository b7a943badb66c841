using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Presentation.Effects;
using Switchback.Game.Progress;
using Switchback.Game.Scenes.Driving;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Keys;
using Switchback.Game.Vehicle;

namespace Switchback.Game.Scenes.VehicleMode;

/// <summary>
/// The vehicle scene's screen on the 1280 × 720 reference: coins top left, the level top centre,
/// pause top right, the hold-to-drive hint low in the middle; the objective, pause, result and
/// settings panels above everything.
/// </summary>
internal sealed class VehicleHud
{
    public required UiText TotalCoinsText { get; init; }
    public required SceneObject ObjectiveController { get; init; }
    public required UiText ObjectiveText { get; init; }
    public required UiText ObjectiveTitle { get; init; }
    public required UiText LevelTitle { get; init; }
    public required SceneObject PickDropRewardText { get; init; }
    public required SceneObject DriveHint { get; init; }
    public required SceneObject PauseScreen { get; init; }
    public required SceneObject GameCompleteScreen { get; init; }
    public required SceneObject GameFailScreen { get; init; }
    public required UiText LevelCompleteReward { get; init; }
    public required SettingsPanel Settings { get; init; }

    public static VehicleHud Build(Scene scene, GamePlayControllerNew controller, AudioClip click)
    {
        SceneObject canvas = scene.CreateCanvas("HUD");

        SceneObject coins = Hud.Panel(canvas, "CoinsPanel", UiAnchor.TopLeft, new Vector2(20f, 20f), new Vector2(220f, 84f));
        Hud.Label(coins, "CoinsCaption", "COINS", Hud.Tiny, UiAnchor.TopLeft, new Vector2(64f, 8f), new Vector2(120f, 20f), UiTextAlign.Left, Hud.DimTextColor);
        coins.CreateUi("CoinsIcon", UiAnchor.Left, new Vector2(14f, 0f), new Vector2(40f, 40f)).AddImage(Hud.AccentColor, 0f, UiIcon.Coin).CatchesPointer = false;
        UiText total = Hud.Label(coins, "TotalCoinsText", "0", Hud.Large, UiAnchor.BottomLeft, new Vector2(62f, -6f), new Vector2(150f, 50f), UiTextAlign.Left);
        // Follows the wallet itself, so it agrees with the result panel's wallet the frame a reward lands.
        coins.AddComponent(new CoinsDiamondsDisplayCount { CoinsCountDisplay = total });
        // Starts low enough that its rise ends just under the coins panel instead of running into it.
        var rise = new RiseAndFade { Seconds = 1.6f };
        SceneObject popup = canvas.CreateUi("PickDropRewardText", UiAnchor.TopLeft, new Vector2(30f, 112f + rise.Rise), new Vector2(260f, 40f));
        UiText popupText = popup.AddText(GamePlayControllerNew.RewardNotice(10), Hud.Medium, UiTextAlign.Left);
        popupText.Color = Hud.AccentColor;
        popup.AddComponent(rise);

        SceneObject levelPanel = Hud.Panel(canvas, "LevelPanel", UiAnchor.Top, new Vector2(0f, 20f), new Vector2(360f, 60f));
        UiText levelTitle = Hud.Label(levelPanel, "LevelTitle", "", Hud.Medium, UiAnchor.Centre, Vector2.Zero, new Vector2(340f, 44f));
        UiButton pauseButton = Hud.Button(canvas, "PauseButton", "", UiAnchor.TopRight, new Vector2(-20f, 20f), new Vector2(84f, 84f), controller.PauseButtonPressed, UiIcon.Pause);

        SceneObject hint = Hud.Panel(canvas, "DriveHint", UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(560f, 64f), new Color(0.08f, 0.1f, 0.14f, 0.6f));
        hint.GetComponent<UiImage>()!.CatchesPointer = false;
        Hud.Label(hint, "DriveHintText", "Hold to drive, let go to stop  (mouse, Space or Up)", Hud.Small, UiAnchor.Centre, Vector2.Zero, new Vector2(540f, 40f)).SceneObject.GetComponent<UiText>();
        hint.AddComponent(new HideOnDrive());

        SceneObject objective = Hud.Dialog(canvas, "ObjectiveController", "Level 1", new Vector2(640f, 380f));
        SceneObject objectivePanel = objective.FindChild("ObjectiveControllerPanel")!;
        UiText objectiveTitle = objectivePanel.FindChild("ObjectiveControllerTitle")!.GetComponent<UiText>()!;
        UiText objectiveText = Hud.Label(objectivePanel, "ObjectiveText", "", Hud.Medium, UiAnchor.Top, new Vector2(0f, 96f), new Vector2(580f, 150f));
        Hud.Button(objectivePanel, "ObjectiveOkButton", "OK", UiAnchor.Bottom, new Vector2(0f, -28f), new Vector2(220f, 80f), controller.Ok_ObjectiveClick, UiIcon.Play, Hud.AccentColor.WithAlpha(0.9f));

        SceneObject pause = Hud.Dialog(canvas, "PauseScreen", "Paused", new Vector2(600f, 340f));
        SceneObject pausePanel = pause.FindChild("PauseScreenPanel")!;
        UiButton resume = Hud.Button(pausePanel, "ResumeButton", "Resume", UiAnchor.Centre, new Vector2(-95f, -10f), new Vector2(240f, 80f), controller.ResumeButtonPressed, UiIcon.Play, Hud.AccentColor.WithAlpha(0.9f));
        Hud.Button(pausePanel, "PauseSettingsButton", "Settings", UiAnchor.Centre, new Vector2(125f, -10f), new Vector2(180f, 80f), controller.SettingButtonPressed, UiIcon.Gear);
        ResultButtons(pausePanel, "Pause", controller, next: false);

        SceneObject complete = Hud.Dialog(canvas, "GameCompleteScreen", "Level complete!", new Vector2(600f, 360f));
        SceneObject completePanel = complete.FindChild("GameCompleteScreenPanel")!;
        Hud.Label(completePanel, "RewardCaption", "Coins earned", Hud.Small, UiAnchor.Centre, new Vector2(0f, -50f), new Vector2(300f, 30f), color: Hud.DimTextColor);
        completePanel.CreateUi("RewardCoin", UiAnchor.Centre, new Vector2(-92f, -5f), new Vector2(44f, 44f)).AddImage(Hud.AccentColor, 0f, UiIcon.Coin);
        UiText reward = Hud.Label(completePanel, "LevelCompleteReward", "0", Hud.Large, UiAnchor.Centre, new Vector2(20f, -5f), new Vector2(160f, 56f), UiTextAlign.Left, Hud.AccentColor);
        ResultButtons(completePanel, "Complete", controller, next: true);

        SceneObject fail = Hud.Dialog(canvas, "GameFailScreen", "Crashed!", new Vector2(560f, 330f));
        SceneObject failPanel = fail.FindChild("GameFailScreenPanel")!;
        Hud.Label(failPanel, "FailMessage", "The bus hit an obstacle.", Hud.Small, UiAnchor.Centre, new Vector2(0f, -20f), new Vector2(480f, 40f), color: Hud.DimTextColor);
        ResultButtons(failPanel, "Fail", controller, next: false);

        SettingsPanel settings = SettingsPanel.Build(canvas, click);

        // P pauses while driving and resumes from the pause panel; OK and Enter start the level.
        canvas.AddComponent(new KeyControls())
            .Click(GameActions.Pause, pauseButton.SceneObject, resume.SceneObject)
            .Click([Key.Enter], objectivePanel.FindChild("ObjectiveOkButton"));

        return new VehicleHud
        {
            TotalCoinsText = total,
            ObjectiveController = objective,
            ObjectiveText = objectiveText,
            ObjectiveTitle = objectiveTitle,
            LevelTitle = levelTitle,
            PickDropRewardText = popup,
            DriveHint = hint,
            PauseScreen = pause,
            GameCompleteScreen = complete,
            GameFailScreen = fail,
            LevelCompleteReward = reward,
            Settings = settings,
        };
    }

    private static void ResultButtons(SceneObject panel, string prefix, GamePlayControllerNew controller, bool next)
    {
        const float y = -28f;
        if (next)
        {
            Hud.Button(panel, prefix + "NextButton", "Next", UiAnchor.Bottom, new Vector2(180f, y), new Vector2(160f, 80f), controller.NextButtonPressed, UiIcon.ArrowRight, Hud.AccentColor.WithAlpha(0.9f));
            Hud.Button(panel, prefix + "RestartButton", "Restart", UiAnchor.Bottom, new Vector2(0f, y), new Vector2(160f, 80f), controller.RestartButtonPressed, UiIcon.Restart);
            Hud.Button(panel, prefix + "HomeButton", "Home", UiAnchor.Bottom, new Vector2(-180f, y), new Vector2(160f, 80f), controller.HomeButtonPressed, UiIcon.Home);
            return;
        }
        Hud.Button(panel, prefix + "RestartButton", "Restart", UiAnchor.Bottom, new Vector2(100f, y), new Vector2(180f, 80f), controller.RestartButtonPressed, UiIcon.Restart);
        Hud.Button(panel, prefix + "HomeButton", "Home", UiAnchor.Bottom, new Vector2(-100f, y), new Vector2(180f, 80f), controller.HomeButtonPressed, UiIcon.Home);
    }
}
