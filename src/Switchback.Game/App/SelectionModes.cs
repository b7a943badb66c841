namespace Switchback.Game.App;

/// <summary>The values of "LevelSelectionMode": which mode's levels the level-selection scene offers.</summary>
public static class SelectionModes
{
    public const string Train = "Train";

    public const string Bus = "Bus";

    public static bool IsBus(string stored) => string.Equals(stored, Bus, StringComparison.Ordinal);
}
