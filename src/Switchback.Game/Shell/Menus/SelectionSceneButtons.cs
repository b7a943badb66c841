using System.Globalization;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;

namespace Switchback.Game.Shell.Menus;

/// <summary>
/// The level selection, as a scene or as the main menu's level panel: shows the button style the
/// settings ask for, locks the levels not unlocked yet, remembers the level picked and plays it.
/// Set up each time it is shown, so a level unlocked in play shows open on return.
/// </summary>
public sealed class SelectionSceneButtons : Component
{
    public int sLevelNo;
    public int TotalLevels = 10;
    public SceneObject? LevelButtonsParent;
    public SceneObject?[] LevelButtons = [];
    public int UnlockedLevelsCount;
    public SceneObject?[] LevelButtonStyleParents = [];
    public int SelectedLevelButtonStyle;
    public bool NotUsed;

    /// <summary>Shows the level picked (its name and number); optional.</summary>
    public UiText? SelectedLevelText;

    /// <summary>Names of the levels by index, for <see cref="SelectedLevelText"/>.</summary>
    public string[] LevelNames = [];

    /// <summary>One line per level saying what it asks of the driver, shown under the levels for the one picked.</summary>
    public string[] LevelDescriptions = [];

    public UiText? SelectedLevelDescription;

    /// <summary>Each level's records as a line ("Best 1:05 · 40 XP"), empty for a level never completed.</summary>
    public string[] LevelBests = [];

    /// <summary>Where the count of open levels is kept: the train levels' by default, the bus levels' for the bus panel.</summary>
    public IntPref UnlockKey = PrefKeys.UnlockedLevelsCount;

    /// <summary>Levels of a mode that are not the train levels counted in "TotalLevels"; 0 reads "TotalLevels".</summary>
    public int OwnLevelCount;

    /// <summary>The scene play loads: the train levels' "Gameplay", or the bus mode's "GamePlayNew".</summary>
    public SceneName PlayScene = SceneNames.Gameplay;

    /// <summary>The player's own levels, shown under "My levels" after the shipped ones; all open.</summary>
    public IReadOnlyList<PlayerLevel> PlayerLevels = [];

    /// <summary>One button per player level, in the order of <see cref="PlayerLevels"/>.</summary>
    public SceneObject?[] PlayerLevelButtons = [];

    /// <summary>The player level picked, or -1 when a shipped level is.</summary>
    public int PickedPlayerLevel = -1;

    /// <summary>The menu's click sound, when the selection sits in the main menu.</summary>
    public Action? ButtonSound;

    protected override void OnEnabled()
    {
        GameStart.Apply(Runtime);
        SelectedLevelButtonStyle = QOVAGameplaySettings.getButtonsTypeInLevelSelectionIndex();
        NotUsed = true;
        foreach (SceneObject? parent in LevelButtonStyleParents)
        {
            if (parent is not null)
            {
                NotUsed = false;
            }
        }
        if (NotUsed)
        {
            return;
        }
        foreach (SceneObject? parent in LevelButtonStyleParents)
        {
            parent?.SetActive(false);
        }
        if (SelectedLevelButtonStyle < 0 || SelectedLevelButtonStyle >= LevelButtonStyleParents.Length || LevelButtonStyleParents[SelectedLevelButtonStyle] is null)
        {
            Log.Warning($"Level button style {SelectedLevelButtonStyle.ToString(CultureInfo.InvariantCulture)} does not exist; showing style 0.");
            SelectedLevelButtonStyle = 0;
        }
        LevelButtonsParent = LevelButtonStyleParents[SelectedLevelButtonStyle];
        // Not null here: the style index was checked against the assigned parents above.
        LevelButtonsParent!.SetActive(true);

        TotalLevels = OwnLevelCount > 0 ? OwnLevelCount : Preferences.Get(PrefKeys.TotalLevels);
        Log.Write("Getting Total Levels " + TotalLevels.ToString(CultureInfo.InvariantCulture));
        UnlockedLevelsCount = Preferences.Get(UnlockKey);
        if (UnlockedLevelsCount == 0)
        {
            UnlockedLevelsCount = 1;
            Preferences.Set(UnlockKey, 1);
        }

        // The style parent holds one button per shipped level; levels past the count are hidden.
        IReadOnlyList<SceneObject> children = LevelButtonsParent.Children;
        LevelButtons = new SceneObject?[TotalLevels];
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SetActive(i < TotalLevels);
            if (i < TotalLevels)
            {
                LevelButtons[i] = children[i];
            }
        }
        for (int i = 0; i < TotalLevels; i++)
        {
            if (LevelButtons[i]?.GetComponent<LevelSelectionButton>() is not { } button)
            {
                continue;
            }
            if (i < UnlockedLevelsCount)
            {
                button.UnlockButton();
            }
            else
            {
                button.LockButton();
            }
        }
        foreach (SceneObject? mine in PlayerLevelButtons)
        {
            mine?.GetComponent<LevelSelectionButton>()?.UnlockButton();
        }
        // Play without a pick plays the first level.
        LevelDidSelected(0);
    }

    public void LevelDidSelected(int no)
    {
        sLevelNo = no;
        ShowPicked(no, -1);
        if (SelectedLevelText is { } text)
        {
            string number = (no + 1).ToString(CultureInfo.InvariantCulture);
            text.Text = no < LevelNames.Length ? $"Level {number}: {LevelNames[no]}" : $"Level {number}";
            if (no < LevelBests.Length && LevelBests[no].Length > 0)
            {
                text.Text += "\n" + LevelBests[no];
            }
        }
        if (SelectedLevelDescription is { } description)
        {
            description.Text = no < LevelDescriptions.Length ? LevelDescriptions[no] : "";
        }
    }

    /// <summary>Picks the player's level <paramref name="no"/> (of <see cref="PlayerLevels"/>): its name and description show, and play plays it.</summary>
    public void PlayerLevelSelected(int no)
    {
        if (no < 0 || no >= PlayerLevels.Count)
        {
            return;
        }
        ShowPicked(-1, no);
        if (SelectedLevelText is { } text)
        {
            text.Text = "My level: " + PlayerLevels[no].Name;
        }
        if (SelectedLevelDescription is { } description)
        {
            description.Text = PlayerLevels[no].Level.Description;
        }
    }

    public void PlayerLevelPressed(int no)
    {
        ButtonSound?.Invoke();
        PlayerLevelSelected(no);
    }

    private void ShowPicked(int level, int mine)
    {
        PickedPlayerLevel = mine;
        for (int i = 0; i < LevelButtons.Length; i++)
        {
            LevelButtons[i]?.GetComponent<LevelSelectionButton>()?.ShowSelected(i == level);
        }
        for (int i = 0; i < PlayerLevelButtons.Length; i++)
        {
            PlayerLevelButtons[i]?.GetComponent<LevelSelectionButton>()?.ShowSelected(i == mine);
        }
    }

    /// <summary>A level button's click: picks the level.</summary>
    public void LevelButtonPressed(int no)
    {
        ButtonSound?.Invoke();
        LevelDidSelected(no);
    }

    public void NextButtonPressed()
    {
        // A player level is handed to the driving scene for this run only; "SelectedLevel" stays the shipped level last played.
        PlayerLevelRun run = Runtime.Services.Get<PlayerLevelRun>();
        run.Clear();
        if (PickedPlayerLevel >= 0 && PickedPlayerLevel < PlayerLevels.Count)
        {
            run.Chosen = PlayerLevels[PickedPlayerLevel];
            QOVAApplication.LoadLevel(PlayScene);
            return;
        }
        Preferences.Set(PrefKeys.SelectedLevel, sLevelNo);
        QOVAApplication.LoadLevel(PlayScene);
    }

    public void BackButtonPress() => QOVAApplication.LoadLevel(SceneNames.MainMenu);

    public void ProductsPurchaseButtonPressed()
    {
        Preferences.Set(PrefKeys.ProductBackScene, SceneNames.MainMenu.Value);
        QOVAApplication.LoadLevel(SceneNames.ProductPurchase);
    }
}
