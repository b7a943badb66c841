using Switchback.Game.Content;

namespace Switchback.Game.Shell.Editor;

/// <summary>
/// What the editor keeps between its scene's loads: the level being edited (so a test drive comes
/// back to it, undo steps and all), the file it came from and the file it was saved to.
/// </summary>
public sealed class EditorFiles
{
    /// <summary>The level being edited; null until the editor first opens.</summary>
    public LevelDraft? Draft { get; set; }

    /// <summary>A level file to open (--edit FILE), already read; taken by the editor when it opens.</summary>
    public TrainLevelRecord? Opening { get; set; }

    /// <summary>Where the level being edited was read from, for the editor's status line.</summary>
    public string? OpenedFrom { get; set; }

    /// <summary>The file the draft was last saved to in the levels folder.</summary>
    public string? SavedTo { get; set; }

    /// <summary>Opens <paramref name="level"/> in the editor the next time its scene loads, in place of what was being edited.</summary>
    public void Open(TrainLevelRecord level, string from)
    {
        Draft = null;
        Opening = level;
        OpenedFrom = from;
    }
}
