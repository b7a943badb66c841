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
    public required UiButton PauseButton { get; init; }
    public required UiButton ObjectiveOk { get; init; }
    public required PausePanel Pause { get; init; }
    public required ResultPanel Complete { get; init; }
    public required ResultPanel Fail { get; init; }

    /// <summary>The "+20 coins" notice under the coins panel, as wide as the panel's figures.</summary>
    private static readonly Vector2 RewardNoticeSize = new(190f, 44f);

    /// <summary>The coin before the coins count.</summary>
    private static readonly Vector2 CoinIcon = new(40f, 40f);

    /// <summary>Top centre: which level, one line of value text.</summary>
    private static readonly Vector2 LevelTitleSize = new(360f, 60f);

    /// <summary>Bottom centre until the first drive: how to drive, one line.</summary>
    private static readonly Vector2 HintSize = new(560f, 64f);

    /// <summary>The level's objective before the start: a title, up to three lines and OK.</summary>
    private static readonly Vector2 ObjectiveSize = new(640f, 380f);
    private static readonly Vector2 ObjectiveTextSize = new(580f, 150f);

    /// <summary>
    /// The screen, its buttons doing nothing yet: the controller they go to is built from this
    /// screen's handles, so it comes after, and <see cref="RouteTo"/> connects the two.
    /// </summary>
    public static VehicleHud Build(Scene scene, AudioClip click)
    {
        SceneObject canvas = scene.CreateCanvas("HUD");

        // Top left: the coins, with the popup of each stop's reward under them.
        SceneObject coins = Hud.Panel(canvas, "CoinsPanel", UiAnchor.TopLeft, Vector2.Zero, Theme.Readout);
        coins.Rect().Pin(UiAnchor.TopLeft, Theme.Margin, Theme.Readout);
        Stack line = Stack.Pinned(coins, "CoinsLine", StackDirection.Across, UiAnchor.Left, Theme.Pad - 2f, Theme.Gap / 2f + 2f);
        line.SceneObject.CreateUi("CoinsIcon", UiAnchor.Centre, Vector2.Zero, CoinIcon).AddImage(Hud.AccentColor, 0f, UiIcon.Coin).CatchesPointer = false;
        Stack lines = Stack.Down(line.SceneObject, "CoinsLines", 0f, UiAnchor.Left);
        Widgets.Text(lines.SceneObject, "CoinsCaption", "COINS", TextStyle.Caption.Left, new Vector2(120f, Theme.CaptionLine));
        UiText total = Widgets.Text(lines.SceneObject, "TotalCoinsText", "0", TextStyle.BigValue.Left, new Vector2(150f, Theme.ValueLine));
        line.Arrange();
        // Follows the wallet itself, so it agrees with the result panel's wallet the frame a reward lands.
        coins.AddComponent(new CoinsDiamondsDisplayCount { CoinsCountDisplay = total });
        // Hangs under the coins panel's left edge and starts low enough that its rise ends just under
        // the panel instead of running into it.
        var rise = new RiseAndFade { Seconds = 1.6f };
        SceneObject popup = coins.CreateChild("PickDropRewardText");
        popup.AddComponent(new UiRect { AreaMin = new Vector2(0f, 1f), AreaMax = new Vector2(0f, 1f), Pivot = Vector2.Zero, Offset = new Vector2(0f, Theme.Gap / 2f + rise.Rise), Size = RewardNoticeSize });
        // On a backing like the coins panel's, so it reads over sky, road and trees alike.
        popup.AddImage(Hud.PanelColor, Hud.Radius).CatchesPointer = false;
        UiText popupText = popup.AddText(GamePlayControllerNew.RewardNotice(10), TextStyle.Value.Size, UiTextAlign.Centre);
        popupText.Color = Hud.AccentColor;
        popup.AddComponent(rise);

        // Top centre: which level; top right: pause.
        SceneObject levelPanel = Hud.Panel(canvas, "LevelPanel", UiAnchor.Top, Vector2.Zero, LevelTitleSize);
        levelPanel.Rect().Pin(UiAnchor.Top, Theme.Margin, LevelTitleSize);
        UiText levelTitle = Widgets.Text(levelPanel, "LevelTitle", "", TextStyle.Value, new Vector2(LevelTitleSize.X - Theme.Margin, 44f));
        UiButton pauseButton = Widgets.Button(canvas, "PauseButton", "", Theme.IconButton, null, UiIcon.Pause);
        pauseButton.Rect().Pin(UiAnchor.TopRight, Theme.Margin, Theme.IconButton);

        // Bottom centre, until the first drive: how to drive.
        SceneObject hint = Hud.Panel(canvas, "DriveHint", UiAnchor.Bottom, Vector2.Zero, HintSize, new Color(0.08f, 0.1f, 0.14f, 0.6f));
        hint.Rect().Pin(UiAnchor.Bottom, 2f * Theme.Margin, HintSize);
        hint.Image().CatchesPointer = false;
        Widgets.Text(hint, "DriveHintText", "Hold to drive, let go to stop  (mouse, Space or Up)", TextStyle.Body, new Vector2(HintSize.X - Theme.Margin, 40f));
        hint.AddComponent(new HideOnDrive());

        DialogFrame objectiveFrame = DialogFrame.Build(canvas, "ObjectiveController", "Level 1", ObjectiveSize);
        SceneObject objective = objectiveFrame.Screen;
        UiText objectiveTitle = objectiveFrame.Title;
        UiText objectiveText = Widgets.Text(objectiveFrame.Body, "ObjectiveText", "", TextStyle.Value, ObjectiveTextSize);
        UiButton objectiveOk = Widgets.MainButton(objectiveFrame.Buttons.SceneObject, "ObjectiveOkButton", "OK", Theme.Button, null, UiIcon.Play);
        objectiveFrame.Done();

        PausePanel pause = PausePanel.Build(canvas, report: true);
        UiButton resume = pause.Resume;
        ResultPanel complete = ResultPanel.Build(canvas, "GameCompleteScreen", "Complete", "Level complete!", next: true, saveReplay: true);
        UiText reward = complete.Reward();
        ResultPanel fail = ResultPanel.Build(canvas, "GameFailScreen", "Fail", "Crashed!", next: false, saveReplay: true);
        fail.Reason("FailMessage", "The bus hit an obstacle.");

        SettingsPanel settings = SettingsPanel.Build(canvas, click);

        // P pauses while driving and resumes from the pause panel; OK and Enter start the level.
        canvas.AddComponent(new KeyControls())
            .Click(GameActions.Pause, pauseButton.SceneObject, resume.SceneObject)
            .Click([Key.Enter], objectiveOk.SceneObject);

        return new VehicleHud
        {
            TotalCoinsText = total,
            ObjectiveController = objective,
            ObjectiveText = objectiveText,
            ObjectiveTitle = objectiveTitle,
            LevelTitle = levelTitle,
            PickDropRewardText = popup,
            DriveHint = hint,
            PauseScreen = pause.Screen,
            GameCompleteScreen = complete.Screen,
            GameFailScreen = fail.Screen,
            LevelCompleteReward = reward,
            Settings = settings,
            PauseButton = pauseButton,
            ObjectiveOk = objectiveOk,
            Pause = pause,
            Complete = complete,
            Fail = fail,
        };
    }

    /// <summary>Routes the screen's buttons through <paramref name="controller"/>: pause, the objective's OK, resume, settings, restart, home and next.</summary>
    public void RouteTo(GamePlayControllerNew controller)
    {
        PauseButton.Clicked.Add(controller.PauseButtonPressed);
        ObjectiveOk.Clicked.Add(controller.Ok_ObjectiveClick);
        var actions = new ResultActions(controller.RestartButtonPressed, controller.HomeButtonPressed, controller.NextButtonPressed, controller.ResumeButtonPressed, controller.SettingButtonPressed);
        Pause.Route(actions);
        Complete.Route(actions);
        Fail.Route(actions);
    }
}
