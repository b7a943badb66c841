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

    private UiText? Label;

    protected override void OnEnabled()
    {
        Label = GetComponent<UiText>();
        if (Label is null)
        {
            return;
        }
        int level = Preferences.Get(PrefKeys.SelectedLevel);
        if (NameOnly)
        {
            Label.Text = level >= 0 && level < LevelNames.Length ? LevelNames[level] : "";
            return;
        }
        string text = LevelPrefix + (level + NumberOffset).ToString(CultureInfo.InvariantCulture);
        if (level >= 0 && level < LevelNames.Length)
        {
            text += " · " + LevelNames[level];
        }
        Label.Text = text;
    }
}
