using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Progress;

/// <summary>
/// The player's progress, typed, over the preference store: level count, unlocked levels and
/// selections, and the <see cref="Wallet"/> that owns the coins and diamonds. Reads are clamped
/// to what makes sense (at least the first level open, a selection inside the levels), so a
/// damaged or hand-edited file never shows the player nonsense.
/// </summary>
public readonly struct PlayerProgress(Preferences prefs)
{
    public Preferences Store => prefs;

    public Wallet Wallet => new(prefs);

    /// <summary>Number of levels as written at start-up; 0 before that.</summary>
    public int TotalLevels => prefs.Get(PrefKeys.TotalLevels);

    /// <summary>The stored count as it is (0 on a fresh installation).</summary>
    public int StoredUnlockedLevels => prefs.Stored(PrefKeys.UnlockedLevelsCount) ?? 0;

    /// <summary>Levels open to play: the first level is always open, and never more than there are (when the count is known).</summary>
    public int UnlockedLevels
    {
        get
        {
            int unlocked = Math.Max(1, prefs.Get(PrefKeys.UnlockedLevelsCount));
            int total = TotalLevels;
            return total > 0 ? Math.Min(unlocked, total) : unlocked;
        }
    }

    public bool IsUnlocked(int level) => level >= 0 && level < UnlockedLevels;

    /// <summary>The level to play among the levels stored at start-up (see <see cref="SelectedLevelAmong"/>).</summary>
    public int SelectedLevel
    {
        get => SelectedLevelAmong(TotalLevels);
        set => prefs.Set(PrefKeys.SelectedLevel, value);
    }

    /// <summary>The locomotive chosen, as stored (see <see cref="SelectedVehicleAmong"/> where the count is known).</summary>
    public int SelectedVehicle
    {
        get => prefs.Get(PrefKeys.SelectedVehicleNum);
        set => prefs.Set(PrefKeys.SelectedVehicleNum, value);
    }

    /// <summary>
    /// The level to play among <paramref name="count"/> levels: a stored index outside them (a
    /// damaged or hand-edited file) reads as the first level, which is always open, so the label,
    /// the level played and the level panel all show the same level. A count of 0 or less is unknown.
    /// </summary>
    public int SelectedLevelAmong(int count) => Among(PrefKeys.SelectedLevel, count);

    /// <summary>The locomotive among <paramref name="count"/>: one outside them reads as the first, which is always owned.</summary>
    public int SelectedVehicleAmong(int count) => Among(PrefKeys.SelectedVehicleNum, count);

    /// <summary>True when the stored selection lies outside <paramref name="count"/> and is read as the first.</summary>
    public bool IsOutside(IntPref key, int count) => (prefs.Stored(key) ?? 0) is int stored && (stored < 0 || (count > 0 && stored >= count));

    private int Among(IntPref key, int count) => IsOutside(key, count) ? 0 : prefs.Stored(key) ?? 0;

    /// <summary>
    /// Completing <paramref name="level"/> opens the next one when it was the highest open level
    /// and is not the last. A stored count below 1 counts as 1, so a player who reached level 1
    /// without the level selection still unlocks level 2. True when a level was opened.
    /// </summary>
    public bool UnlockAfterCompleting(int level)
    {
        int unlocked = Math.Max(1, prefs.Get(PrefKeys.UnlockedLevelsCount));
        int total = prefs.Get(PrefKeys.TotalLevels);
        if (level + 1 == unlocked && level + 1 < total)
        {
            prefs.Set(PrefKeys.UnlockedLevelsCount, unlocked + 1);
            return true;
        }
        return false;
    }
}
