namespace Switchback.Game.App;

/// <summary>The preference-store keys the game uses, spelled as stored files know them. Integers unless noted.</summary>
public static class PrefKeys
{
    /// <summary>0-based index of the level to play.</summary>
    public const string SelectedLevel = "SelectedLevel";

    /// <summary>Index of the chosen locomotive.</summary>
    public const string SelectedVehicleNum = "SelectedVehicleNum";

    /// <summary>Number of levels, written at start-up.</summary>
    public const string TotalLevels = "TotalLevels";

    /// <summary>Number of levels open to play: levels 0 to count − 1.</summary>
    public const string UnlockedLevelsCount = "UnlockedLevelsCount";

    /// <summary>
    /// Number of bus levels open to play, counted as the train levels' are (levels 0 to count − 1;
    /// completing the highest open one opens the next). Kept apart so each mode has its own way on.
    /// </summary>
    public const string UnlockedVehicleLevelsCount = "UnlockedVehicleLevelsCount";

    /// <summary>1-based number of the bus level completed most recently; 0 before the first.</summary>
    public const string LastCompletedVehicleLevel = "LastCompletedVehicleLevel";

    /// <summary>String: the levels the level-selection scene offers, <see cref="SelectionModes.Bus"/> or the train levels (anything else).</summary>
    public const string LevelSelectionMode = "LevelSelectionMode";

    public const string TotalCoins = "TotalCoins";

    public const string TotalDiamonds = "TotalDiamonds";

    /// <summary>String: the scene the loading scene loads next.</summary>
    public const string SceneToLoad = "QOVASceneToLoadName";

    /// <summary>Tutorial progress.</summary>
    public const string HelpToShow = "HelpToShow";

    /// <summary>Screenshot counter.</summary>
    public const string ImageName = "ImageName";

    /// <summary>1 once the privacy notice has been asked for.</summary>
    public const string PrivacyPolicy = "PrivacyPolicy";

    /// <summary>Starts on which the update notice was skipped since it was last shown.</summary>
    public const string UpdateDialogueSkip = "UpdateDialogueSkip";

    /// <summary>Followed by a product number: how many of that store product the player owns.</summary>
    public const string ProductPrefix = "Product";

    /// <summary>Followed by a help page's number: 1 once that page has been shown.</summary>
    public const string HelpShownPrefix = "HelpShown";

    /// <summary>String: the scene the product store goes back to.</summary>
    public const string ProductBackScene = "ProductBackScene";

    /// <summary>Float: the share of the window's size the 3D world is drawn at; 0 (unset) lets the game choose.</summary>
    public const string RenderScale = "RenderScale";

    /// <summary>Followed by a train level's 0-based index: its fastest completion, in sixtieths of a second.</summary>
    public const string LevelBestTimePrefix = "LevelBestTime";

    /// <summary>Followed by a train level's 0-based index: the most experience points a completion earned.</summary>
    public const string LevelBestXpPrefix = "LevelBestXP";

    /// <summary>Followed by a train level's 0-based index: its best star rating, 0 (never completed) to 3.</summary>
    public const string LevelStarsPrefix = "LevelStars";

    public static string LevelBestTime(int level) => LevelBestTimePrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string LevelBestXp(int level) => LevelBestXpPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string LevelStars(int level) => LevelStarsPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
