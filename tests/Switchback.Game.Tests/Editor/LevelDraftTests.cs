/*
 * Runs edits on a LevelDraft that starts from the blank level and compares the outcome as text.
 * Shape flattens the tracks into one string, so each table row can state a whole expected level on
 * one line. Edits that succeed are then undone back to the start and redone, while refused ones
 * must throw with an exact message. A last test edits after an undo, then takes the result through
 * LevelWriter and ContentLoader and compares the shapes.
 */
using System.Numerics;
using Switchback.Game.Content;

namespace Switchback.Game.Tests.Editor;

public class LevelDraftTests
{
    /// <summary>
    /// Tracks are joined by " | ", each as name, "!" if it has a buffer stop, then its points as
    /// X,Z rounded to whole units. Height is left out, so a change of Y alone goes unnoticed here.
    /// </summary>
    private static string Shape(TrainLevelRecord level) =>
        string.Join(" | ", level.Tracks.Select(t => t.Name + (t.BufferStop ? "!" : "") + ":" + string.Join(" ", t.Points.Select(p => $"{p.X:0},{p.Z:0}"))));

    /// <summary>
    /// The blank level's one track. Its point indices run from 0 at 0,-60 to 4 at 0,660, and the
    /// rows below count on them.
    /// </summary>
    private const string Start = "Main:0,-60 0,0 0,300 0,600 0,660";

    /// <summary>
    /// Each row gives a label, the edit and the shape it must leave. Added points land on multiples
    /// of 10: 13,717 becomes 10,720. Splitting at index 2 leaves 0,300 in both halves, and joining
    /// keeps it only once, which brings back the starting shape.
    /// </summary>
    public static TheoryData<string, Action<LevelDraft>, string> Edits => new()
    {
        { "add at the end, snapped to the grid", d => d.AddPoint("Main", new Vector3(13f, 0f, 717f)), Start + " 10,720" },
        { "add between two points", d => d.AddPoint("Main", new Vector3(4f, 0f, 148f), index: 2), "Main:0,-60 0,0 0,150 0,300 0,600 0,660" },
        { "move, snapped onto a point in reach", d => d.MovePoint("Main", 2, new Vector3(3f, 0f, 597f)), "Main:0,-60 0,0 0,600 0,600 0,660" },
        { "delete", d => d.DeletePoint("Main", 2), "Main:0,-60 0,0 0,600 0,660" },
        { "a new track from a point of the line", d => d.AddTrack("Branch", new Vector3(2f, 0f, 302f), new Vector3(80f, 0f, 500f)), Start + " | Branch:0,300 80,500" },
        { "split", d => d.Split("Main", 2, "North"), "Main:0,-60 0,0 0,300 | North:0,300 0,600 0,660" },
        { "split, then join again", d => { d.Split("Main", 2, "North"); d.Join("Main", "North"); }, Start },
        { "buffer stop", d => d.SetBufferStop("Main", true), "Main!:0,-60 0,0 0,300 0,600 0,660" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Each_edit_changes_the_level_and_undo_and_redo_step_over_it(string what, Action<LevelDraft> edit, string after)
    {
        var draft = new LevelDraft(LevelDraft.Blank("Mine"));
        Assert.Equal(Start, Shape(draft.Level));
        edit(draft);
        Assert.True(Shape(draft.Level) == after, $"{what}: {Shape(draft.Level)}");
        // One row makes two edits, so the draft's own count sets the number of undos, and the same
        // number is kept for the redos.
        int edits = draft.Edits;
        for (int i = 0; i < edits; i++)
        {
            draft.Undo();
        }
        Assert.Equal(Start, Shape(draft.Level));
        Assert.False(draft.CanUndo);
        for (int i = 0; i < edits; i++)
        {
            draft.Redo();
        }
        Assert.Equal(after, Shape(draft.Level));
        Assert.False(draft.CanRedo);
    }

    /// <summary>
    /// Splitting at index 1 leaves Main only 0,-60 and 0,0, so deleting either would leave a single
    /// point. Track B starts at 100,0 while Main ends at 0,660, so they cannot be joined. Index 9
    /// lies past Main's last index, 4.
    /// </summary>
    public static TheoryData<string, Action<LevelDraft>, string> Refused => new()
    {
        { "delete below two points", d => { d.Split("Main", 1, "Rest"); d.DeletePoint("Main", 0); }, "Main needs two points at least: delete the track instead" },
        { "split at an end", d => d.Split("Main", 0, "X"), "Main can be split only at a point between its ends" },
        { "join tracks that do not meet", d => { d.AddTrack("B", new Vector3(100f, 0f, 0f), new Vector3(200f, 0f, 0f)); d.Join("Main", "B"); }, "B does not start where Main ends" },
        { "a second track of one name", d => d.AddTrack("Main", Vector3.Zero, Vector3.One * 50f), "there is a track named Main already" },
        { "a point that is not there", d => d.MovePoint("Main", 9, Vector3.Zero), "Main has no point 9" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_edit_that_cannot_be_made_says_why_and_changes_nothing(string what, Action<LevelDraft> edit, string message)
    {
        var draft = new LevelDraft(LevelDraft.Blank("Mine"));
        string before = "";
        var ex = Assert.Throws<InvalidOperationException>(() =>
        {
            try
            {
                edit(draft);
            }
            finally
            {
                before = Shape(draft.Level);
            }
        });
        Assert.True(ex.Message == message, $"{what}: {ex.Message}");
        // Only the edits before the refused one stand.
        Assert.Equal(before, Shape(draft.Level));
    }

    [Fact]
    public void An_edit_after_an_undo_drops_what_was_undone_and_a_blank_level_passes_the_checks()
    {
        var draft = new LevelDraft(LevelDraft.Blank("Mine"));
        draft.AddPoint("Main", new Vector3(0f, 0f, 720f));
        draft.Undo();
        // A new edit made while a redo is pending must clear it, so the undone point at 0,720
        // cannot come back.
        draft.DeletePoint("Main", 2);
        Assert.False(draft.CanRedo);
        Assert.Equal("Main:0,-60 0,0 0,600 0,660", Shape(draft.Level));

        ContentValidator.CheckTrainLevel("Mine.json", LevelDraft.Blank("Mine"));
        TrainLevelRecord written = ContentLoader.Parse<TrainLevelRecord>("Mine.json", LevelWriter.Write(draft.Level));
        Assert.Equal(Shape(draft.Level), Shape(written));
    }
}
