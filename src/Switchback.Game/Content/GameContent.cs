namespace Switchback.Game.Content;

/// <summary>Everything a level designer sets, as loaded and checked from the content folder.</summary>
public sealed record GameContent
{
    public required IReadOnlyList<LocomotiveRecord> Locomotives { get; init; }

    /// <summary>Train levels in play order (file name order).</summary>
    public required IReadOnlyList<TrainLevelRecord> TrainLevels { get; init; }

    /// <summary>Vehicle levels in play order (file name order).</summary>
    public IReadOnlyList<VehicleLevelRecord> VehicleLevels { get; init; } = [];

    /// <summary>Help page texts of the driving scene, by page number.</summary>
    public required IReadOnlyList<string> HelpTexts { get; init; }

    /// <summary>The driving scene's tutorial tips (help.json's "tutorial").</summary>
    public IReadOnlyList<TutorialStepRecord> Tutorial { get; init; } = [];

    /// <summary>The store's catalogue and the gift-card tiers.</summary>
    public ProductFile Products { get; init; } = new() { Products = [] };

    /// <summary>The game settings resource "GameplaySettings".</summary>
    public SettingsRecord Settings { get; init; } = new();

    /// <summary>The content folder shipped beside the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");
}
