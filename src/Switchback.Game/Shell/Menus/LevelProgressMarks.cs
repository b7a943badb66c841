using System.Globalization;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Progress;

namespace Switchback.Game.Shell.Menus;

/// <summary>
/// Marks a mode's way through its levels on the level panel: the level completed last and the
/// next one to play (the newest open level, unless that is the last completed), says both in one
/// line, and picks the next one (or, with none left, the last completed). Set up each time the
/// panel is shown, after its <see cref="SelectionSceneButtons"/>.
/// </summary>
public sealed class LevelProgressMarks : Component
{
    public SelectionSceneButtons? Selection;
    public IntPref UnlockKey = PrefKeys.UnlockedVehicleLevelsCount;

    /// <summary>Key of the 1-based number of the level completed last; 0 or absent before the first.</summary>
    public IntPref LastCompletedKey = PrefKeys.LastCompletedVehicleLevel;

    public int LevelCount;

    /// <summary>Per level, the badges (one per button style) of the level completed last, and of the next one.</summary>
    public SceneObject[][] LastMarks = [];
    public SceneObject[][] NextMarks = [];

    public UiText? Summary;

    /// <summary>0-based index of the level completed last; −1 for none.</summary>
    public int LastCompleted { get; private set; } = -1;

    /// <summary>0-based index of the next level to play; −1 when every level is open and the last one was completed last.</summary>
    public int Next { get; private set; }

    protected override void OnEnabled()
    {
        var unlocks = new LevelUnlocks(Preferences, UnlockKey, LevelCount);
        int stored = Preferences.Get(LastCompletedKey);
        // A stored number outside the open levels (an old or edited file) marks nothing.
        LastCompleted = stored >= 1 && stored <= unlocks.Unlocked ? stored - 1 : -1;
        Next = unlocks.Unlocked - 1;
        if (Next == LastCompleted)
        {
            Next = -1;
        }
        for (int i = 0; i < LevelCount; i++)
        {
            Mark(LastMarks, i, i == LastCompleted);
            Mark(NextMarks, i, i == Next);
        }
        if (Summary is { } summary)
        {
            summary.Text = Describe(LastCompleted, Next);
        }
        int pick = Next >= 0 ? Next : Math.Max(0, LastCompleted);
        Selection?.LevelDidSelected(pick);
    }

    public static string Describe(int lastCompleted, int next)
    {
        static string Level(int i) => "level " + (i + 1).ToString(CultureInfo.InvariantCulture);
        if (lastCompleted < 0)
        {
            return next > 0 ? $"Next: {Level(next)}" : "Start with level 1";
        }
        return next >= 0 ? $"Last completed: {Level(lastCompleted)}   ·   Next: {Level(next)}" : $"Last completed: {Level(lastCompleted)}   ·   every level is open";
    }

    private static void Mark(SceneObject[][] marks, int i, bool on)
    {
        if (i >= marks.Length)
        {
            return;
        }
        foreach (SceneObject mark in marks[i])
        {
            mark.SetActive(on);
        }
    }
}
