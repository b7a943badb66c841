using System.Text.Json.Serialization;

namespace Switchback.Game.Content;

/// <summary>Styles of the level selection's buttons; the numbers are stored in scene data as they are.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<SelectionScreenButtonsType>))]
public enum SelectionScreenButtonsType
{
    SimpleButtons = 0,
    ScrollableButtons = 1,
    ExtraOption1 = 2,
    ExtraOption2 = 3,
    ExtraOption3 = 4,
    CustomIndex = 5,
}

/// <summary>The game settings resource "GameplaySettings" as read from <c>content/settings.json</c>.</summary>
public sealed record SettingsRecord
{
    public int TotalLevels { get; set; } = 10;

    public SelectionScreenButtonsType ButtonsTypeInLevelSelection { get; init; }

    public int ButtonsTypeInLevelSelectionIndex { get; init; }

    [JsonPropertyName("mainMenuName")]
    public string MAIN_MENU_NAME { get; set; } = "MainMenu";

    public NoticeSettings Notices { get; set; } = new();

    public IReadOnlyList<string> LoadingTips { get; set; } = [];

    /// <summary>The loading screen's tips on the way into a bus level.</summary>
    public IReadOnlyList<string> VehicleLoadingTips { get; set; } = [];

    /// <summary>Real seconds the local ad services take to start; the main menu asks every second until they have.</summary>
    public float AdServicesStartSeconds { get; set; } = 1f;

    /// <summary>
    /// The game's page in a store, where the rating prompt's rate button sends the player: an
    /// https address, or none (the default) and the prompt only thanks the player.
    /// </summary>
    public string? StorePage { get; set; }
}

/// <summary>What the local start-up services ask of the main menu's notices.</summary>
public sealed record NoticeSettings
{
    /// <summary>Show the privacy notice (once per installation).</summary>
    public bool Privacy { get; init; }

    /// <summary>Offer the update notice.</summary>
    public bool Update { get; init; }

    /// <summary>Version the update notice offers; shown only when it is above the game's own.</summary>
    public int OfferedVersion { get; init; }

    /// <summary>Starts skipped between two update notices; 0 shows it on every start.</summary>
    public int UpdateSkipCount { get; init; }

    /// <summary>Show the information notice.</summary>
    public bool Information { get; init; }
}
