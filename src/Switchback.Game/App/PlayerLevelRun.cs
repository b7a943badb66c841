using Switchback.Game.Content;

namespace Switchback.Game.App;

/// <summary>
/// Which of the player's own levels the next "Gameplay" load plays. It lives for the run only and
/// is never stored: "SelectedLevel" always names a shipped level, so the campaign's unlocking,
/// records and stars never see a player level. Null plays the shipped level "SelectedLevel" names.
/// </summary>
public sealed class PlayerLevelRun
{
    /// <summary>The level to play, from the level panel's "My levels", --play FILE or the editor's test drive.</summary>
    public PlayerLevel? Chosen { get; set; }

    /// <summary>Where the run's Home (and a won run's Next) go back to; the main menu unless a caller such as the editor says otherwise.</summary>
    public SceneName? ReturnScene { get; set; }

    /// <summary>Plays the shipped levels again.</summary>
    public void Clear()
    {
        Chosen = null;
        ReturnScene = null;
    }
}
