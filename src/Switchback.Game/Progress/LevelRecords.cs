using System.Globalization;
using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Progress;

/// <summary>The marks a completed run is measured by: a time (sixtieths of a second, at most) and experience points (at least).</summary>
public readonly record struct LevelMarks(float Time, float Xp);

/// <summary>What a completed run did to its level's records.</summary>
public readonly record struct RecordUpdate(int Stars, bool First, bool BetterTime, bool BetterXp)
{
    /// <summary>A record from an earlier completion fell; a first completion sets them, it beats none.</summary>
    public bool NewBest => !First && (BetterTime || BetterXp);
}

/// <summary>
/// Each train level's best time, best experience points and star rating, over the preference
/// store ("LevelBestTime", "LevelBestXP" and "LevelStars" followed by the level's 0-based
/// index). One star for completing the level, one more for meeting its time mark and one for its
/// experience mark; the rating kept is the best ever. Reads are clamped, so a hand-edited file
/// shows no nonsense; only <see cref="Complete"/> writes, and a failed run never calls it.
/// </summary>
public readonly struct LevelRecords(Preferences prefs)
{
    public const int MaxStars = 3;

    public int Stars(int level) => Math.Clamp(prefs.Get(PrefKeys.LevelStars[level]), 0, MaxStars);

    public bool IsCompleted(int level) => Stars(level) > 0;

    /// <summary>The fastest completion in sixtieths of a second; 0 before the first.</summary>
    public int BestTime(int level) => IsCompleted(level) ? Math.Max(0, prefs.Get(PrefKeys.LevelBestTime[level])) : 0;

    public int BestXp(int level) => IsCompleted(level) ? Math.Max(0, prefs.Get(PrefKeys.LevelBestXp[level])) : 0;

    /// <summary>Makes the keys of <paramref name="level"/>'s records now, as the level loads: its result then makes none.</summary>
    public static void MakeKeys(int level)
    {
        _ = PrefKeys.LevelStars[level];
        _ = PrefKeys.LevelBestTime[level];
        _ = PrefKeys.LevelBestXp[level];
    }

    /// <summary>Stars a completed run of <paramref name="time"/> and <paramref name="xp"/> earns against <paramref name="marks"/>.</summary>
    public static int StarsFor(int time, int xp, LevelMarks marks) =>
        1 + (time <= marks.Time ? 1 : 0) + (xp >= marks.Xp ? 1 : 0);

    /// <summary>Records a completed run: a faster time, more points or more stars replace what was kept.</summary>
    public RecordUpdate Complete(int level, int time, int xp, LevelMarks marks)
    {
        time = Math.Max(0, time);
        xp = Math.Max(0, xp);
        bool first = !IsCompleted(level);
        bool betterTime = first || time < BestTime(level);
        bool betterXp = first || xp > BestXp(level);
        int stars = Math.Max(Stars(level), StarsFor(time, xp, marks));
        if (betterTime)
        {
            prefs.Set(PrefKeys.LevelBestTime[level], time);
        }
        if (betterXp)
        {
            prefs.Set(PrefKeys.LevelBestXp[level], xp);
        }
        prefs.Set(PrefKeys.LevelStars[level], stars);
        return new RecordUpdate(StarsFor(time, xp, marks), first, betterTime, betterXp);
    }

    /// <summary>Sixtieths of a second as "m:ss".</summary>
    public static string FormatTime(int sixtieths)
    {
        int seconds = Math.Max(0, sixtieths) / 60;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
    }
}
