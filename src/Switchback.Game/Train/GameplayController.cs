using System.Globalization;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Help;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Progress;

namespace Switchback.Game.Train;

/// <summary>
/// The hub of the train-driving scene. On load it activates the chosen level and locomotive,
/// finds the level's departure station and starts the timer; during the run it forwards the
/// driver's commands to the train, plays the horn and ends the level.
/// </summary>
public sealed class GameplayController : Component
{
    // What the scene builder hands over: every collaborator below is required, so a builder that
    // forgets one does not compile.
    public required TrainManager Train;

    /// <summary>The active level's departure station: null until the load sequence finds it.</summary>
    public DepartureStation? currentLevel;
    public required SceneObject[] TrainEngine;
    public required SceneObject[] Levels;
    public required SceneObject TrainCamera;
    public required SceneObject TrainControls;
    public int selectedLevel;

    /// <summary>
    /// The run plays a player's own level, the scene's only one: it pays no coins, keeps no
    /// records and opens nothing of the shipped levels, which "SelectedLevel" still names.
    /// </summary>
    public bool PlayerLevel;
    public int selectedTrain;
    public required SceneObject Crash;
    public required ObjectTemplate ExplosionParticles;
    public required Timer timer;
    public required HelpController Help;
    public required SoundController Sound;
    public required SceneObject TimesUpScreen;
    public required GameplayScreensHandler gpScreensHandler;
    public bool isHornPlaying;
    public required SceneObject BlackOut;
    public required SceneObject Parking;
    public required UiText Distance;
    public required UiText TimeText;
    public required UiText LevelCompleteReward;

    /// <summary>The complete panel's stars, lit for those the run earned.</summary>
    public required UiImage[] RunStars;

    /// <summary>The complete panel's time and points of the run.</summary>
    public required UiText RunRecordText;

    /// <summary>"New best!" on the complete panel, shown when the run beat a record.</summary>
    public required SceneObject NewBestText;

    /// <summary>What the completed run did to the level's records; null before then.</summary>
    public RecordUpdate? LastRecord { get; private set; }

    /// <summary>The times-up panel's line saying why the run ended.</summary>
    public required UiText TimesUpReasonText;

    /// <summary>Where the run stands; only the first outcome counts.</summary>
    private readonly RunGate _run = new();

    public RunOutcome Outcome => _run.Outcome;

    protected override void OnCreated()
    {
        selectedLevel = PlayerLevel ? 0 : Choose(PrefKeys.SelectedLevel, "level", Levels.Length);
        selectedTrain = Choose(PrefKeys.SelectedVehicleNum, "locomotive", TrainEngine.Length);

        Log.Write("Selected level: " + selectedLevel.ToString(CultureInfo.InvariantCulture));
        LevelRecords.MakeKeys(selectedLevel);
        for (int i = 0; i < Levels.Length; i++)
        {
            Levels[i].SetActive(i == selectedLevel);
        }
        DepartureStation level = FindOne<DepartureStation>()
            ?? throw new InvalidOperationException($"Level {selectedLevel.ToString(CultureInfo.InvariantCulture)} has no departure station.");
        currentLevel = level;
        timer.StartTimer(level.info.Time);
        TimeText.Text = level.info.Time.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < TrainEngine.Length; i++)
        {
            TrainEngine[i].SetActive(i == selectedTrain);
        }
        DragMouseOrbit orbit = TrainCamera.GetComponent<DragMouseOrbit>()
            ?? throw new InvalidOperationException($"'{TrainCamera.Name}' has no orbiting camera to follow the train.");
        orbit.target = FindWithTag("COM");
    }

    protected override void OnStarted()
    {
        if (Preferences.Get(PrefKeys.SelectedLevel) == 0 && !PlayerLevel)
        {
            ShowHelp();
        }
    }

    /// <summary>
    /// The stored choice, or 0 with one log line when it names nothing (an old or damaged
    /// preference file, or content with fewer entries): the game never stops on it.
    /// </summary>
    private int Choose(IntPref key, string what, int count)
    {
        var progress = new PlayerProgress(Preferences);
        if (progress.IsOutside(key, count))
        {
            Log.Warning($"\"{key.Key}\" is {(Preferences.Stored(key) ?? 0).ToString(CultureInfo.InvariantCulture)} but there are {count.ToString(CultureInfo.InvariantCulture)} {what}s; playing {what} 0.");
        }
        return key == PrefKeys.SelectedLevel ? progress.SelectedLevelAmong(count) : progress.SelectedVehicleAmong(count);
    }

    public void SetSpeedPercentage(float s) => Train.SetSpeedPercentage(s);

    public void ApplyBrakes(bool b) => Train.ApplyBrakes(b);

    public void WhistleHorn()
    {
        // The sound controller makes the horn as it wakes, from the clip every driving scene gives it.
        AudioSource horn = Sound.Horn!;
        horn.Play();
        horn.Loop = true;
        isHornPlaying = true;
    }

    public void Stop_Horn()
    {
        // Made as the sound controller woke (see WhistleHorn).
        Sound.Horn!.Stop();
        isHornPlaying = false;
    }

    /// <summary>
    /// The platform stop is complete: the clock stops, the driver's controls go away, and from
    /// now on the run can only be won. A zone left or a crash after this point changes nothing.
    /// </summary>
    public void ParkingCompleted()
    {
        if (!_run.Park())
        {
            return;
        }
        timer.StopTimer();
        TrainControls.SetActive(false);
    }

    public void TimesUp()
    {
        if (!End(RunOutcome.TimesUp))
        {
            return;
        }
        TimesUpReasonText.Text = FailureReason.OutOfTime.Describe();
        ReplayRecorder.Of(Runtime)?.RunEnded("time's up", ElapsedSeconds());
        PanelStack.Of(this).Push(TimesUpScreen, PanelStack.SlowMotion, closesOnBack: false);
        AdPlacements.ShowGameFaillScreenAdd();
    }

    public void LevelComplete()
    {
        if (!End(RunOutcome.Completed))
        {
            return;
        }
        timer.StopTimer();
        if (PlayerLevel)
        {
            LevelCompleteReward.Text = "0";
            Log.Write("My level completed: a player's own level pays no coins and keeps no records");
        }
        else
        {
            // A run can end only after the load sequence found the level's departure station.
            int reward = currentLevel!.info.LevelCompleteReward;
            LevelCompleteReward.Text = reward.ToString(CultureInfo.InvariantCulture);
            new Wallet(Preferences).AddCoins(reward);
            RecordRun();
        }
        ReplayRecorder.Of(Runtime)?.RunEnded("completed", ElapsedSeconds());
        GameplayScreensHandler.LevelDidCompleted();
    }

    /// <summary>Seconds of the level's clock used so far.</summary>
    private float ElapsedSeconds() => currentLevel is { } level ? (level.info.Time - timer.CurrentTime) / 60f : 0f;

    private static readonly Color UnlitStar = new(0.75f, 0.8f, 0.86f, 0.28f);
    private static readonly Color LitStar = new(0.98f, 0.76f, 0.2f);

    /// <summary>Measures the completed run against the level's records and fills the complete panel's record lines.</summary>
    private void RecordRun()
    {
        // Called from LevelComplete, after the load sequence found the departure station.
        LevelInfo info = currentLevel!.info;
        int time = (int)MathF.Round(info.Time - timer.CurrentTime);
        int xp = (int)MathF.Round(FindOne<XpCounter>()?.Points ?? 0f);
        RecordUpdate update = new LevelRecords(Preferences).Complete(selectedLevel, time, xp, info.Marks);
        LastRecord = update;
        Log.Write($"Level {selectedLevel + 1} completed in {LevelRecords.FormatTime(time)} with {xp} XP: {update.Stars} stars{(update.NewBest ? ", new best" : "")}");
        for (int i = 0; i < RunStars.Length; i++)
        {
            RunStars[i].Color = i < update.Stars ? LitStar : UnlitStar;
        }
        RunRecordText.Text = $"{LevelRecords.FormatTime(time)}   {xp.ToString(CultureInfo.InvariantCulture)} XP";
        NewBestText.SetActive(update.NewBest);
    }

    public void LevelFailed() => LevelFailed(FailureReason.Unknown);

    /// <summary>Loses the level, telling the player why (crash, buffer stop, left the platform).</summary>
    public void LevelFailed(FailureReason reason)
    {
        if (End(RunOutcome.Failed))
        {
            timer.StopTimer();
            ReplayRecorder.Of(Runtime)?.RunEnded("failed", ElapsedSeconds());
            GameplayScreensHandler.LevelDidFailed(reason);
        }
    }

    /// <summary>Ends the run with <paramref name="outcome"/> unless it has ended already; a parked train can only complete.</summary>
    private bool End(RunOutcome outcome) => _run.End(outcome, Log);

    public void PauseButtonPressed() => gpScreensHandler.PauseButtonPressed();

    public void ResumeButtonPressed() => gpScreensHandler.ResumeButtonPressed();

    public void RestartButtonPressed() => gpScreensHandler.RestartButtonPressed();

    public void HomeButtonPressed() => gpScreensHandler.HomeButtonPressed();

    public void NextButtonPressed() => gpScreensHandler.NextLevelButtonPressed();

    public void ShowHelp() => Log.Write("Show help at gameplay controller");
}
