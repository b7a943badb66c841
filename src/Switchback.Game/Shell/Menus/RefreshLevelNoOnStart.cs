using System.Globalization;
using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Shell.Menus;

/// <summary>
/// Shows the level being played: <see cref="LevelPrefix"/> and the stored level index, plus
/// <see cref="NumberOffset"/> (the driving HUD counts from 1 for the player) and the level's
/// name when one is given.
/// </summary>
public sealed class RefreshLevelNoOnStart : Component
{
    public string LevelPrefix = "Level ";

    /// <summary>Added to the stored 0-based index; 0 shows the index as stored.</summary>
    public int NumberOffset;

    /// <summary>Level names by index; the name follows the number when there is one.</summary>
    public string[] LevelNames = [];

    /// <summary>Shows only the level's name (a second line under the number).</summary>
    public bool NameOnly;

    /// <summary>How many levels the scene has, where no names are given; 0 falls back to the count stored at start-up.</summary>
    public int LevelCount;

    private UiText? Label;

    protected override void OnEnabled()
    {
        Label = GetComponent<UiText>();
        if (Label is null)
        {
            return;
        }
        // The level the driving scene plays: one the levels do not have reads as the first.
        var progress = new Progress.PlayerProgress(Preferences);
        int count = LevelNames.Length > 0 ? LevelNames.Length : LevelCount > 0 ? LevelCount : progress.TotalLevels;
        int level = progress.SelectedLevelAmong(count);
        if (NameOnly)
        {
            Label.Text = level >= 0 && level < LevelNames.Length ? LevelNames[level] : "";
            return;
        }
        string text = LevelPrefix + ((long)level + NumberOffset).ToString(CultureInfo.InvariantCulture);
        if (level >= 0 && level < LevelNames.Length)
        {
            text += " · " + LevelNames[level];
        }
        Label.Text = text;
    }
}
