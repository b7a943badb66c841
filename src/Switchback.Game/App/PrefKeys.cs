namespace Switchback.Game.App;

/// <summary>
/// Every preference the game keeps, declared once: its key spelled as stored files know it, its
/// default and its range. Read and write them with <see cref="TypedPreferences"/>.
/// </summary>
public static class PrefKeys
{
    /// <summary>0-based index of the level to play.</summary>
    public static readonly IntPref SelectedLevel = new("SelectedLevel", Min: 0);

    /// <summary>Index of the chosen locomotive.</summary>
    public static readonly IntPref SelectedVehicleNum = new("SelectedVehicleNum", Min: 0);

    /// <summary>Number of levels, written at start-up.</summary>
    public static readonly IntPref TotalLevels = new("TotalLevels", Min: 0);

    /// <summary>Number of levels open to play: levels 0 to count − 1 (0 on a fresh installation).</summary>
    public static readonly IntPref UnlockedLevelsCount = new("UnlockedLevelsCount", Min: 0);

    /// <summary>
    /// Number of bus levels open to play, counted as the train levels' are (levels 0 to count − 1;
    /// completing the highest open one opens the next). Kept apart so each mode has its own way on.
    /// </summary>
    public static readonly IntPref UnlockedVehicleLevelsCount = new("UnlockedVehicleLevelsCount", Min: 0);

    /// <summary>1-based number of the bus level completed most recently; 0 before the first.</summary>
    public static readonly IntPref LastCompletedVehicleLevel = new("LastCompletedVehicleLevel", Min: 0);

    /// <summary>The levels the level-selection scene offers, <see cref="SelectionModes.Bus"/> or the train levels (anything else).</summary>
    public static readonly TextPref LevelSelectionMode = new("LevelSelectionMode");

    /// <summary>The wallet's coins; change them only through the wallet.</summary>
    public static readonly IntPref TotalCoins = new("TotalCoins", Min: 0);

    /// <summary>The wallet's diamonds; change them only through the wallet.</summary>
    public static readonly IntPref TotalDiamonds = new("TotalDiamonds", Min: 0);

    /// <summary>The scene the loading scene loads next.</summary>
    public static readonly TextPref SceneToLoad = new("QOVASceneToLoadName");

    /// <summary>Tutorial progress.</summary>
    public static readonly IntPref HelpToShow = new("HelpToShow", Min: 0);

    /// <summary>Screenshot counter.</summary>
    public static readonly IntPref ImageName = new("ImageName", Min: 0);

    /// <summary>1 once the privacy notice has been asked for.</summary>
    public static readonly IntPref PrivacyPolicy = new("PrivacyPolicy", Min: 0, Max: 1);

    /// <summary>Starts on which the update notice was skipped since it was last shown.</summary>
    public static readonly IntPref UpdateDialogueSkip = new("UpdateDialogueSkip", Min: 0);

    /// <summary>"Product" and a product number: how many of that store product the player owns.</summary>
    public static readonly IntPrefFamily Product = new("Product", Min: 0);

    /// <summary>"HelpShown" and a help page's number: 1 once that page has been shown.</summary>
    public static readonly IntPrefFamily HelpShown = new("HelpShown", Min: 0, Max: 1);

    /// <summary>The scene the product store goes back to.</summary>
    public static readonly TextPref ProductBackScene = new("ProductBackScene");

    /// <summary>The share of the window's size the 3D world is drawn at; 0 (unset) lets the game choose.</summary>
    public static readonly FloatPref RenderScale = new("RenderScale", Min: 0f);

    /// <summary>"LevelBestTime" and a train level's 0-based index: its fastest completion, in sixtieths of a second.</summary>
    public static readonly IntPrefFamily LevelBestTime = new("LevelBestTime", Min: 0);

    /// <summary>"LevelBestXP" and a train level's 0-based index: the most experience points a completion earned.</summary>
    public static readonly IntPrefFamily LevelBestXp = new("LevelBestXP", Min: 0);

    /// <summary>"LevelStars" and a train level's 0-based index: its best star rating, 0 (never completed) to 3.</summary>
    public static readonly IntPrefFamily LevelStars = new("LevelStars", Min: 0, Max: 3);
}
