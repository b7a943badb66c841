using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Presentation.Ads;

namespace Switchback.Game.Progress;

/// <summary>
/// The overlay panels of a gameplay scene: pause, level complete, level failed and the gift
/// card. Pauses and resumes through the time scale, unlocks the next level when the highest
/// unlocked one is completed, and leaves the scene for restart, next level and home. The panels
/// open on the scene's panel stack: pause closes with the back key and gives back the time scale
/// it found; the result panels stay until a button leaves the scene, and pause cannot open over them.
/// </summary>
public sealed class GameplayScreensHandler : Component
{
    public static readonly SceneName MainMenuSceneName = SceneNames.MainMenu;

    /// <summary>Time scale while a panel is up: the world barely moves behind it.</summary>
    public const float PanelTimeScale = PanelStack.SlowMotion;

    public SceneObject? PauseScreen;
    public SceneObject? GCScreen;
    public SceneObject? GFScreen;
    public SceneObject? RandomCardScreen;
    public bool GiveCardOnLevelComplete;

    /// <summary>The scene's panel stack; found (or made) at start when the builder left it unset.</summary>
    public PanelStack? Panels;

    private PanelStack Stack => Panels ??= PanelStack.Of(this);

    /// <summary>
    /// Levels of this scene's own mode, when they are not the train levels counted in
    /// "TotalLevels": next level stops at its last one, and completing one unlocks no train level.
    /// </summary>
    public int OwnLevelCount;

    /// <summary>Where this scene's own mode keeps its count of open levels; completing its highest open level opens the next there.</summary>
    public IntPref? OwnUnlockKey;

    /// <summary>The run plays a player's own level: completing it opens no level, and Home and Next go back where it was chosen.</summary>
    public bool PlayerLevel;

    /// <summary>The failed panel's line saying why the run was lost.</summary>
    public UiText? GFReasonText;

    /// <summary>Why the last run failed, as shown on the failed panel.</summary>
    public FailureReason LastFailure { get; private set; }

    /// <summary>The handler of the running gameplay scene, registered when it starts.</summary>
    public static GameplayScreensHandler? Instance => GameRuntime.Current?.Services.Find<GameplayScreensHandler>();

    // The panels are hidden as the scene is activated, not when this component starts: the frame
    // that loads a scene is drawn before any component of it starts, and it must not show them.
    protected override void OnCreated()
    {
        PauseScreen ??= FindByName("PauseScreen");
        GCScreen ??= FindByName("GameCompleteScreen");
        GFScreen ??= FindByName("GameFailScreen");
        GCScreen?.SetActive(false);
        PauseScreen?.SetActive(false);
        GFScreen?.SetActive(false);
    }

    protected override void OnStarted()
    {
        Runtime.Services.Replace(this);
        Panels ??= PanelStack.Of(this);
    }

    /// <summary>Whether a level result (complete, failed, gift card or time's up) is showing.</summary>
    public bool IsResultShown =>
        (GCScreen?.ActiveSelf ?? false) || (GFScreen?.ActiveSelf ?? false) || (RandomCardScreen?.ActiveSelf ?? false) || (TimesUpScreen?.ActiveSelf ?? false);

    /// <summary>The times-up panel, which the gameplay controller shows; pause must not open over it either.</summary>
    public SceneObject? TimesUpScreen;

    public void PauseButtonPressed()
    {
        // Over a result the run is over: pausing would only hide the result's buttons.
        if (IsResultShown)
        {
            return;
        }
        // Not null here: the driving scenes build the pause panel before any pause can be asked for.
        if (PauseScreen!.ActiveSelf && Stack.IsOpen(PauseScreen))
        {
            // Already paused: the pause's speed holds.
            Stack.Push(PauseScreen, PanelTimeScale);
            return;
        }
        Stack.Push(PauseScreen, PanelTimeScale);
        AdPlacements.ShowGamePausedAdd();
    }

    public void ResumeButtonPressed()
    {
        if (Stack.IsOpen(PauseScreen))
        {
            // Gives back the time scale the pause found: full speed, or a help page's crawl.
            Stack.Close(PauseScreen);
            return;
        }
        PauseScreen?.SetActive(false);
        if (!IsResultShown)
        {
            Stack.FullSpeedUnlessSlowed();
        }
    }

    /// <summary>Plays the level again in the scene it was pressed in (the train levels stay train levels).</summary>
    public void RestartButtonPressed()
    {
        Stack.LeavingScene();
        QOVAApplication.LoadLevel(new SceneName(Scene.Name));
    }

    public void HomeButtonPressed()
    {
        Stack.LeavingScene();
        QOVAApplication.LoadLevel(PlayerLevel && Runtime.Services.Get<PlayerLevelRun>().ReturnScene is { } back ? back : MainMenuSceneName);
        AdPlacements.ShowBackToMainMenuScreenAdd();
    }

    public void NextLevelButtonPressed()
    {
        // A player's level has no next one: "SelectedLevel" is the shipped levels', left as it was.
        if (PlayerLevel)
        {
            HomeButtonPressed();
            return;
        }
        int s = Preferences.Get(PrefKeys.SelectedLevel);
        int t = OwnLevelCount > 0 ? OwnLevelCount : Preferences.Get(PrefKeys.TotalLevels);
        if (s < t - 1)
        {
            Preferences.Set(PrefKeys.SelectedLevel, s + 1);
        }
        RestartButtonPressed();
    }

    public void GiftDidGivenNonStatic()
    {
        Log.Write("Gift Did Given Non Static");
        if (!Stack.Close(RandomCardScreen))
        {
            // Not null here: gifts are given only from the card panel, which the scene built.
            RandomCardScreen!.SetActive(false);
        }
        ShowLevelCompleteScreen();
    }

    /// <summary>The operations other parts of the scene send by name (the gift panel's Done), called directly.</summary>
    protected override bool CallOwnOperation(string name)
    {
        switch (name)
        {
            case nameof(GiftDidGivenNonStatic):
                GiftDidGivenNonStatic();
                return true;
            case nameof(LevelDidCompletedNonStatic):
                LevelDidCompletedNonStatic();
                return true;
            case nameof(LevelDidFailedNonStatic):
                LevelDidFailedNonStatic();
                return true;
            default:
                return false;
        }
    }

    public void LevelDidCompletedNonStatic() => LevelDidCompleted();

    public void LevelDidFailedNonStatic() => LevelDidFailed();

    public static void LevelDidCompleted()
    {
        if (GameRuntime.Current is not { } runtime)
        {
            return;
        }
        GameplayScreensHandler instance = Instance!;
        // The unlock is saved with the completion, in the frame the reward is: a player who quits
        // while the gift cards are up keeps both.
        UnlockNext(instance);
        instance.Stack.Close(instance.PauseScreen);
        // A level set to give a card in a scene without the card panel goes straight to the result.
        if (instance.GiveCardOnLevelComplete && instance.RandomCardScreen is { } card)
        {
            instance.Stack.Push(card, PanelTimeScale, closesOnBack: false);
            return;
        }
        ShowLevelCompleteScreen();
    }

    public static void ShowLevelCompleteScreen()
    {
        GameplayScreensHandler instance = Instance!;
        // Not null here: the result screens are shown only in a driving scene, which registers its handler and panels as it builds.
        if (instance.GCScreen!.ActiveSelf)
        {
            return;
        }
        // Also here, for a result shown without the completion before it; a second unlock of the same level opens nothing.
        UnlockNext(instance);
        instance.Stack.Push(instance.GCScreen, PanelTimeScale, closesOnBack: false);
        AdPlacements.ShowGameCompleteScreenAdd();
    }

    private static void UnlockNext(GameplayScreensHandler instance)
    {
        int level = instance.Preferences.Get(PrefKeys.SelectedLevel);
        if (instance.PlayerLevel)
        {
            return;
        }
        if (instance.OwnLevelCount == 0)
        {
            new PlayerProgress(instance.Preferences).UnlockAfterCompleting(level);
        }
        else if (instance.OwnUnlockKey is { } key)
        {
            // A mode of its own counts its own levels, by the same rule.
            new LevelUnlocks(instance.Preferences, key, instance.OwnLevelCount).UnlockAfterCompleting(level);
        }
    }

    public static void LevelDidFailed() => LevelDidFailed(FailureReason.Unknown);

    /// <summary>Shows the failed panel saying why; a second failure while it is up changes nothing.</summary>
    public static void LevelDidFailed(FailureReason reason)
    {
        GameplayScreensHandler instance = Instance!;
        // Not null here: the result screens are shown only in a driving scene, which registers its handler and panels as it builds.
        if (instance.GFScreen!.ActiveSelf)
        {
            return;
        }
        instance.LastFailure = reason;
        if (instance.GFReasonText is { } text)
        {
            text.Text = reason.Describe();
        }
        instance.Stack.Close(instance.PauseScreen);
        instance.Stack.Push(instance.GFScreen, PanelTimeScale, closesOnBack: false);
        AdPlacements.ShowGameFaillScreenAdd();
    }
}
