using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Progress;

/// <summary>
/// One mode's open levels, kept under its own count key: the first level is always open, never
/// more than <paramref name="total"/> are, and completing the highest open level opens the next
/// one unless it was the last. The bus levels count this way beside the train levels.
/// </summary>
public readonly struct LevelUnlocks(Preferences prefs, IntPref countKey, int total)
{
    public IntPref CountKey => countKey;

    public int Total => total;

    /// <summary>Levels open to play, from 1 to <see cref="Total"/>.</summary>
    public int Unlocked
    {
        get
        {
            int unlocked = Math.Max(1, prefs.Get(countKey));
            return total > 0 ? Math.Min(unlocked, total) : unlocked;
        }
    }

    public bool IsUnlocked(int level) => level >= 0 && level < Unlocked;

    /// <summary>Opens the next level when <paramref name="level"/> was the highest open one and not the last; true when it did.</summary>
    public bool UnlockAfterCompleting(int level)
    {
        int unlocked = Math.Max(1, prefs.Get(countKey));
        if (level + 1 == unlocked && level + 1 < total)
        {
            prefs.Set(countKey, unlocked + 1);
            return true;
        }
        return false;
    }
}
