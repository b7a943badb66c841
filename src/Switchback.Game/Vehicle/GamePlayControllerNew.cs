using System.Globalization;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Progress;
using Switchback.Game.Train;

namespace Switchback.Game.Vehicle;

/// <summary>
/// The hub of the vehicle scene. On load it activates the chosen level and puts the bus on that
/// level's path; before play it shows the objective with the game frozen; during play it keeps
/// the coin readout current; it pays the reward when the finish is reached and routes the
/// pause, restart, home, next and settings buttons. A run ends once: the first of finishing
/// and failing decides it, and whatever comes after is ignored.
/// </summary>
public sealed class GamePlayControllerNew : Component
{
    // What the scene builder hands over: every collaborator below is required, so a builder that
    // forgets one does not compile.
    public required SceneObject myPlayer;
    public required LevelInfoNew[] Levels;

    /// <summary>The record of the level being played: null until the load sequence picks it.</summary>
    public LevelInfoNew? SelectedLevelInfo;
    public required SoundControllerNew sound;
    public int selectedLevel;
    public required GameplayScreensHandler gpScreensHandler;
    public required UiText LevelCompleteReward;
    private int TotalCoinsCount;
    public required UiText TotalCoinsText;
    public required SceneObject ObjectiveController;
    public required SceneObject SettingScreen;
    public required SceneObject PickDropRewardText;

    /// <summary>The bus's paint, for a control that recolours it; the scene builds none, so it may stay null.</summary>
    public Material? MatOriginal;

    /// <summary>The first level's "hold to drive" hint; shown with the objective's dismissal, only there.</summary>
    public required SceneObject DriveHint;

    /// <summary>How far the run has got; the first ending holds.</summary>
    private readonly RunGate _run = new();

    public RunOutcome Outcome => _run.Outcome;

    public int Coins => TotalCoinsCount;

    protected override void OnCreated()
    {
        selectedLevel = Preferences.Stored(PrefKeys.SelectedLevel) ?? 0;
        TotalCoinsCount = new Wallet(Preferences).Coins;
        instantiateLevels();
    }

    protected override void OnStarted()
    {
        ObjectiveDisplay();
        SettingScreen.SetActive(false);
        PickDropRewardText.SetActive(false);
        DriveHint.SetActive(false);
        TotalCoinsText.Text = TotalCoinsCount.ToString(CultureInfo.InvariantCulture);
        Log.Write("Coins Are " + TotalCoinsCount.ToString(CultureInfo.InvariantCulture));
    }

    public void instantiateLevels()
    {
        Log.Write("Selected level: " + selectedLevel.ToString(CultureInfo.InvariantCulture));
        if (selectedLevel < 0 || selectedLevel >= Levels.Length)
        {
            // An old or damaged preference file, or a number meant for the train levels: the
            // scene still plays, from the first level, and says why once.
            Log.Warning($"\"SelectedLevel\" is {selectedLevel.ToString(CultureInfo.InvariantCulture)} but there are {Levels.Length.ToString(CultureInfo.InvariantCulture)} vehicle levels; playing level 0.");
            selectedLevel = 0;
        }
        TrainManager motion = myPlayer.GetComponent<TrainManager>()
            ?? throw new InvalidOperationException($"'{myPlayer.Name}' has no motion component to put on the level's path.");
        for (int i = 0; i < Levels.Length; i++)
        {
            if (i == selectedLevel)
            {
                Levels[i].Level.SetActive(true);
                motion.Spline = Levels[i].PlayerPath;
                motion.Position = Levels[i].Position;
            }
            else
            {
                Levels[i].Level.SetActive(false);
            }
        }
        SelectedLevelInfo = Levels[selectedLevel];
    }

    public void ObjectiveDisplay()
    {
        // The level waits, stopped, until the objective is read.
        PanelStack.Of(this).Push(ObjectiveController, 0f, closesOnBack: false);
    }

    public void Ok_ObjectiveClick()
    {
        sound.ButtonAudioSource?.Play();
        if (!PanelStack.Of(this).Close(ObjectiveController))
        {
            ObjectiveController.SetActive(false);
        }
        if (selectedLevel == 0)
        {
            DriveHint.SetActive(true);
        }
    }

    /// <summary>
    /// A stop has let its people on or off. The bus stands even with the key still held (only a new
    /// press drives), so on the first level the hold-to-drive hint comes back until that press.
    /// </summary>
    public void StopServed()
    {
        if (selectedLevel == 0)
        {
            DriveHint.SetActive(true);
        }
    }

    /// <summary>Shows the reward notice with the coins a stop has credited.</summary>
    public void ShowPickDropReward(int coins)
    {
        SceneObject notice = PickDropRewardText;
        notice.SetActive(true);
        if (notice.GetComponent<UiText>() is { } text)
        {
            text.Text = RewardNotice(coins);
        }
    }

    public static string RewardNotice(int coins) => "+" + coins.ToString(CultureInfo.InvariantCulture) + " coins";

    public void CoinsDiplay()
    {
        TotalCoinsCount = new Wallet(Preferences).Coins;
        TotalCoinsText.Text = TotalCoinsCount.ToString(CultureInfo.InvariantCulture);
    }

    public void LevelComplete()
    {
        if (!End(RunOutcome.Completed))
        {
            return;
        }
        // A run can end only after the load sequence picked the level.
        int reward = SelectedLevelInfo!.LevelCompleteReward;
        LevelCompleteReward.Text = reward.ToString(CultureInfo.InvariantCulture);
        new Wallet(Preferences).AddCoins(reward);
        // The bus level panel marks the level completed last and offers the one after it.
        Preferences.Set(PrefKeys.LastCompletedVehicleLevel, selectedLevel + 1);
        ReplayRecorder.Of(Runtime)?.RunEnded("completed");
        GameplayScreensHandler.LevelDidCompleted();
    }

    public void LevelFailed()
    {
        if (End(RunOutcome.Failed))
        {
            ReplayRecorder.Of(Runtime)?.RunEnded("failed");
            GameplayScreensHandler.LevelDidFailed();
        }
    }

    private bool End(RunOutcome outcome) => _run.End(outcome, Log);

    public void PauseButtonPressed() => gpScreensHandler.PauseButtonPressed();

    public void ResumeButtonPressed() => gpScreensHandler.ResumeButtonPressed();

    public void RestartButtonPressed() => gpScreensHandler.RestartButtonPressed();

    public void HomeButtonPressed() => gpScreensHandler.HomeButtonPressed();

    public void NextButtonPressed() => gpScreensHandler.NextLevelButtonPressed();

    public void SettingButtonPressed() => SettingScreen.SetActive(!SettingScreen.ActiveSelf);

    public void ChangePlayerColour()
    {
        if (MatOriginal is not { } material)
        {
            Log.Warning("No paint material to recolour: the scene gave the controller none.");
            return;
        }
        material.Color = Runtime.Random.Range(0, 2) == 0
            ? new Color(0.772549f, 0f, 0.992157f, 1f)
            : new Color(0f, 0.376471f, 0.992157f, 1f);
    }
}
