using Switchback.Engine;
using Switchback.Game.Progress;

namespace Switchback.Game.Shell.Menus;

/// <summary>
/// Marks the train level to play next on the level panel: the first open level not completed
/// yet (none once every open level is done). It only marks: the pick stays the panel's own, so
/// Play without a pick still plays the first level. Set up each time the panel is shown, after
/// its <see cref="SelectionSceneButtons"/> has counted the open levels.
/// </summary>
public sealed class NextLevelMark : Component
{
    public SelectionSceneButtons? Selection;

    /// <summary>Per level, its badges (one per button style).</summary>
    public SceneObject[][] Marks = [];

    /// <summary>0-based index of the level marked; −1 for none.</summary>
    public int Next { get; private set; } = -1;

    protected override void OnEnabled()
    {
        int open = Math.Min(Selection?.UnlockedLevelsCount ?? 1, Selection?.TotalLevels ?? Marks.Length);
        Next = FirstNotCompleted(new LevelRecords(Preferences), Math.Min(open, Marks.Length));
        for (int i = 0; i < Marks.Length; i++)
        {
            foreach (SceneObject mark in Marks[i])
            {
                mark.SetActive(i == Next);
            }
        }
    }

    /// <summary>The first of the <paramref name="open"/> levels without a completion; −1 when all are completed.</summary>
    public static int FirstNotCompleted(LevelRecords records, int open)
    {
        for (int i = 0; i < open; i++)
        {
            if (!records.IsCompleted(i))
            {
                return i;
            }
        }
        return -1;
    }
}
