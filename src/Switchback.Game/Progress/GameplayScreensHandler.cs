using Switchback.Engine;
using Switchback.Game.Presentation;
using Switchback.Game.Shell;

namespace Switchback.Game.Progress;

/// <summary>
/// The overlay panels of a gameplay scene: pause, level complete, level failed and the gift
/// card. Pauses and resumes through the time scale, unlocks the next level when the highest
/// unlocked one is completed, and leaves the scene for restart, next level and home.
/// </summary>
public sealed class GameplayScreensHandler : Component
{
    public const string GameplaySceneName = "GamePlayNew";
    public const string MainMenuSceneName = "MainMenu";

    public SceneObject? PauseScreen;
    public SceneObject? GCScreen;
    public SceneObject? GFScreen;
    public SceneObject? RandomCardScreen;
    public bool GiveCardOnLevelComplete;

    /// <summary>The failed panel's line saying why the run was lost.</summary>
    public UiText? GFReasonText;

    /// <summary>Why the last run failed, as shown on the failed panel.</summary>
    public FailureReason LastFailure { get; private set; }

    /// <summary>The handler of the running gameplay scene, registered when it starts.</summary>
    public static GameplayScreensHandler? Instance => GameRuntime.Current?.Services.Find<GameplayScreensHandler>();

    protected override void OnStarted()
    {
        Runtime.Services.Set(this);
        PauseScreen ??= FindByName("PauseScreen");
        GCScreen ??= FindByName("GameCompleteScreen");
        GFScreen ??= FindByName("GameFailScreen");
        GCScreen?.SetActive(false);
        PauseScreen?.SetActive(false);
        GFScreen?.SetActive(false);
    }

    public void PauseButtonPressed()
    {
        Clock.TimeScale = 0.01f;
        if (PauseScreen!.ActiveSelf)
        {
            return;
        }
        PauseScreen.SetActive(true);
        AdPlacements.ShowGamePausedAdd();
    }

    public void ResumeButtonPressed()
    {
        Clock.TimeScale = 1f;
        if (PauseScreen!.ActiveSelf)
        {
            PauseScreen.SetActive(false);
        }
    }

    public void RestartButtonPressed()
    {
        Clock.TimeScale = 1f;
        QOVAApplication.LoadLevel(GameplaySceneName);
    }

    public void HomeButtonPressed()
    {
        Clock.TimeScale = 1f;
        QOVAApplication.LoadLevel(MainMenuSceneName);
        AdPlacements.ShowBackToMainMenuScreenAdd();
    }

    public void NextLevelButtonPressed()
    {
        int s = Preferences.GetInt("SelectedLevel");
        int t = Preferences.GetInt("TotalLevels");
        if (s < t - 1)
        {
            Preferences.SetInt("SelectedLevel", s + 1);
        }
        RestartButtonPressed();
    }

    public void GiftDidGivenNonStatic()
    {
        Log.Write("Gift Did Given Non Static");
        RandomCardScreen!.SetActive(false);
        ShowLevelCompleteScreen();
    }

    public void LevelDidCompletedNonStatic() => LevelDidCompleted();

    public void LevelDidFailedNonStatic() => LevelDidFailed();

    public static void LevelDidCompleted()
    {
        if (GameRuntime.Current is not { } runtime)
        {
            return;
        }
        runtime.Clock.TimeScale = 0.01f;
        GameplayScreensHandler instance = Instance!;
        if (instance.GiveCardOnLevelComplete)
        {
            instance.RandomCardScreen!.SetActive(true);
            return;
        }
        ShowLevelCompleteScreen();
    }

    public static void ShowLevelCompleteScreen()
    {
        GameplayScreensHandler instance = Instance!;
        if (instance.GCScreen!.ActiveSelf)
        {
            return;
        }
        Preferences prefs = instance.Preferences;
        int u = prefs.GetInt("UnlockedLevelsCount");
        int s = prefs.GetInt("SelectedLevel");
        int t = prefs.GetInt("TotalLevels");
        if (s + 1 == u && s + 1 < t)
        {
            prefs.SetInt("UnlockedLevelsCount", u + 1);
        }
        instance.GCScreen.SetActive(true);
        AdPlacements.ShowGameCompleteScreenAdd();
    }

    public static void LevelDidFailed() => LevelDidFailed(FailureReason.Unknown);

    /// <summary>Shows the failed panel saying why; a second failure while it is up changes nothing.</summary>
    public static void LevelDidFailed(FailureReason reason)
    {
        GameplayScreensHandler instance = Instance!;
        if (instance.GFScreen!.ActiveSelf)
        {
            return;
        }
        instance.LastFailure = reason;
        if (instance.GFReasonText is { } text)
        {
            text.Text = reason.Describe();
        }
        instance.GFScreen.SetActive(true);
        instance.Clock.TimeScale = 0.01f;
        AdPlacements.ShowGameFaillScreenAdd();
    }
}
