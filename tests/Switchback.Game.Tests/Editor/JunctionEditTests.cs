/*
 * Runs the draft's junction edits on a small level and compares the outcome as text. Forked builds
 * the level, a table row edits it, and Junctions flattens the resulting records into one line that
 * the row can spell out. Accepted edits must also pass the content validator and be undone and
 * redone to the very same record instances; refused ones must throw the exact message and leave
 * record and edit count alone. The rows lean on the blank level's Main track, whose points 0 to 4
 * lie at z = -60, 0, 300, 600 and 660.
 */
using System.Numerics;
using Switchback.Game.Content;

namespace Switchback.Game.Tests.Editor;

/// <summary>Junction edits of the draft: each one's records, its undo and redo, and the edits refused with a reason.</summary>
public class JunctionEditTests
{
    private static Vector3 At(float x, float z) => new(x, 0f, z);

    private static PointRef P(string track, int index) => new() { Track = track, Index = index };

    /// <summary>The blank line with a way off to each side at its point 2 (0, 300).</summary>
    private static LevelDraft Forked()
    {
        var d = new LevelDraft(LevelDraft.Blank("Mine"));
        d.AddTrack("Left", At(0f, 300f), At(-60f, 500f));
        d.AddPoint("Left", At(-120f, 700f));
        d.AddTrack("Right", At(0f, 300f), At(60f, 500f));
        d.AddPoint("Right", At(120f, 700f));
        // A fresh draft around the finished level leaves the set-up edits out of the history, so
        // Edits and Undo in the tests count just what the case itself does.
        return new LevelDraft(d.Level);
    }

    /// <summary>The junction records in a line: connections, junction controls (+ follows, - stays, b backward), junctions, the marked route.</summary>
    private static string Junctions(TrainLevelRecord l) => string.Join(" | ",
        string.Join(" ", l.Connections.Select(c => c.Name + "=" + string.Join(",", c.Points))),
        string.Join(" ", l.JunctionControls.Select(c => c.At + (c.UseJunction ? "+" : "-") + (c.IsBackward ? "b" : ""))),
        string.Join(" ", l.Junctions.Select(j => $"{j.At} L={j.Left} S={j.Straight} R={j.Right}")),
        "route " + string.Join(",", l.RightRoute));

    /// <summary>
    /// Rounds to whole units and puts a space between points, so a test can match the first point
    /// alone and still know that another follows it. Single throws if the track is missing or its
    /// name is there twice.
    /// </summary>
    private static string Points(TrainLevelRecord l, string track) =>
        string.Join(" ", l.Tracks.Single(t => t.Name == track).Points.Select(p => $"{p.X:0},{p.Z:0}"));

    /// <summary>
    /// What Junctions gives for a level with no connection, control, junction or mark: three empty
    /// parts and the word route, held together by " | ".
    /// </summary>
    private const string None = " |  |  | route ";

    /// <summary>
    /// Each row is a label for the failure message, the edit to run on Forked, and the text
    /// Junctions must give afterwards. An edit may take several steps; a track the row does not
    /// want at the junction is first moved away from (0, 300).
    /// </summary>
    public static TheoryData<string, Action<LevelDraft>, string> Edits => new()
    {
        {
            "three ways where the line goes on; on the way to the destination it is marked to stay on the line",
            d => d.AddJunction("Main", 2),
            "Junction=Main[2],Left[0],Right[0] | Main[2]- Left[0]- Right[0]- | Main[2] L=Left S=Main R=Right | route centre"
        },
        {
            "two ways, the branch to the left: right and straight stay on the line",
            d => { d.MovePoint("Right", 0, At(200f, 0f)); d.AddJunction("Main", 2); },
            "Junction=Main[2],Left[0] | Main[2]- Left[0]- | Main[2] L=Left S=Main R=Main | route centre"
        },
        {
            "two ways, the branch to the right",
            d => { d.MovePoint("Left", 0, At(-200f, 0f)); d.AddJunction("Main", 2); },
            "Junction=Main[2],Right[0] | Main[2]- Right[0]- | Main[2] L=Main S=Main R=Right | route centre"
        },
        {
            "a fork where the line ends: straight on is the line up to its end",
            d =>
            {
                // Main now stops at (0, 300) and North starts there.
                d.Split("Main", 2, "North");
                // With North's start moved away, just Left and Right go on from Main's end. Left
                // where it was, North would be a third way, and three ways after a track's end are
                // refused.
                d.MovePoint("North", 0, At(300f, 300f));
                // The split took the destination along onto North, which no longer touches Main,
                // so it is set on Left, where a train can get to it.
                d.Change(l => l with { Destination = l.Destination with { Track = "Left", Position = 300f } });
                d.AddJunction("Main", 2);
            },
            "Junction=Main[2],Left[0],Right[0] | Main[2]- Left[0]- Right[0]- | Main[2] L=Left S=Main R=Right | route "
        },
        {
            "a reversing point onto a track laid toward the end of the line",
            d => { d.AddTrack("Back", At(-100f, 900f), At(0f, 660f)); d.AddReversingPoint("Main", 4); },
            "Reversing point=Main[4],Back[1] | Main[4]+b Back[1]- |  | route "
        },
        {
            "unjoined again",
            d => { d.AddJunction("Main", 2); d.RemoveConnection(P("Left", 0)); },
            None
        },
        {
            "a way chosen by hand",
            d => { d.AddJunction("Main", 2); d.SetJunctionWay(P("Right", 0), JunctionWay.Straight, "Left"); },
            "Junction=Main[2],Left[0],Right[0] | Main[2]- Left[0]- Right[0]- | Main[2] L=Left S=Left R=Right | route centre"
        },
        {
            "the route marked onto a branch, and back",
            d => { d.AddJunction("Main", 2); d.MarkRoute(P("Main", 2), "left"); d.MarkRoute(P("Main", 2), "centre"); },
            "Junction=Main[2],Left[0],Right[0] | Main[2]- Left[0]- Right[0]- | Main[2] L=Left S=Main R=Right | route centre"
        },
        {
            "a junction added before a marked one gets the mark that keeps the train on the line, ahead of the marks after it",
            d =>
            {
                d.AddTrack("East", At(0f, 600f), At(80f, 700f));
                d.AddPoint("East", At(120f, 850f));
                // East leaves Main at (0, 600), so the way to it passes Main's point 2 first and
                // point 3 second.
                d.Change(l => l with { Destination = l.Destination with { Track = "East", Position = 150f } });
                d.AddJunction("Main", 3);
                d.MarkRoute(P("Main", 3), "right");
                // Made last but met first: the records stay in the order of making, Main[3] before
                // Main[2], while the route lists its marks in the order the train meets them, so
                // the new centre goes ahead of right.
                d.AddJunction("Main", 2);
            },
            "Junction=Main[3],East[0] Junction 2=Main[2],Left[0],Right[0] | Main[3]- East[0]- Main[2]- Left[0]- Right[0]- | Main[3] L=Main S=Main R=East Main[2] L=Left S=Main R=Right | route centre,right"
        },
        {
            "a point added before the junction renumbers it",
            d => { d.AddJunction("Main", 2); d.AddPoint("Main", At(0f, 150f), index: 2); },
            "Junction=Main[3],Left[0],Right[0] | Main[3]- Left[0]- Right[0]- | Main[3] L=Left S=Main R=Right | route centre"
        },
        {
            "a split before the junction carries it onto the new track",
            d =>
            {
                d.AddJunction("Main", 2);
                // The cut is at (0, 0), which becomes South's point 0, so the joined point at (0,
                // 300) turns from Main[2] into South[1].
                d.Split("Main", 1, "South");
                // Both stations are set on South with the junction between them: it lies 300
                // along, the departure at 100 and the destination at 500.
                d.Change(l => l with { Departure = l.Departure with { Track = "South", Position = 100f }, Destination = l.Destination with { Track = "South", Position = 500f } });
            },
            "Junction=South[1],Left[0],Right[0] | South[1]- Left[0]- Right[0]- | South[1] L=Left S=South R=Right | route centre"
        },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Each_junction_edit_makes_the_records_the_game_drives_and_undo_and_redo_step_over_it(string what, Action<LevelDraft> edit, string after)
    {
        LevelDraft draft = Forked();
        TrainLevelRecord start = draft.Level;
        edit(draft);
        Assert.True(Junctions(draft.Level) == after, $"{what}: {Junctions(draft.Level)}");
        // The text above shows which records were made; this shows that the content rules accept
        // them. Selecting the messages lets a failure print them.
        Assert.Empty(ContentValidator.TrainLevelProblems("level.json", draft.Level).Select(e => e.Message));
        TrainLevelRecord done = draft.Level;
        // Taken once, before the first undo, because a case may consist of several edits and both
        // loops must run the same number of times.
        int edits = draft.Edits;
        for (int i = 0; i < edits; i++)
        {
            draft.Undo();
        }
        // Same compares references: undoing must bring back the stored record itself, not one
        // rebuilt with equal contents.
        Assert.Same(start, draft.Level);
        for (int i = 0; i < edits; i++)
        {
            draft.Redo();
        }
        Assert.Same(done, draft.Level);
    }

    [Fact]
    public void Moving_a_joined_point_moves_every_point_joined_to_it()
    {
        LevelDraft draft = Forked();
        draft.AddJunction("Main", 2);
        // The spot is rounded to tens, so (12, 318) lands on (10, 320). Left is the one track
        // named here; Main[2] and Right[0] must follow because they are joined to its point.
        draft.MovePoint("Left", 0, At(12f, 318f));
        Assert.Equal("0,-60 0,0 10,320 0,600 0,660", Points(draft.Level, "Main"));
        Assert.StartsWith("10,320 ", Points(draft.Level, "Left"));
        Assert.StartsWith("10,320 ", Points(draft.Level, "Right"));
        Assert.Empty(ContentValidator.TrainLevelProblems("level.json", draft.Level));
    }

    private static readonly Action<LevelDraft> Nothing = _ => { };

    /// <summary>
    /// Leaves a connection named "Junction" at (0, 300), the name that the refusals below quote.
    /// </summary>
    private static readonly Action<LevelDraft> Joined = d => d.AddJunction("Main", 2);

    /// <summary>
    /// A row holds a label, the set-up, the edit that must be refused, and its message. The set-up
    /// decides the count of ways: Main going on, Left, Right and an added Far make 4, while a split
    /// at point 2 turns Main's way on into North and leaves 3 tracks after Main's end.
    /// </summary>
    public static TheoryData<string, Action<LevelDraft>, Action<LevelDraft>, string> Refused => new()
    {
        { "no way on", Nothing, d => d.AddJunction("Main", 3), "no other track starts at Main point 3: start one there with New track" },
        { "at the start of a track", Nothing, d => d.AddJunction("Left", 0), "a train arrives at a junction along its track: pick a point after the start of Left" },
        { "twice at one spot", Joined, d => d.AddJunction("Main", 2), "Main point 2 is joined in \"Junction\": take that apart first (Unjoin)" },
        { "deleting a joined point", Joined, d => d.DeletePoint("Main", 2), "Main point 2 is joined in \"Junction\": take that apart first (Unjoin)" },
        { "splitting at a joined point", Joined, d => d.Split("Main", 2, "North"), "Main point 2 is joined in \"Junction\": take that apart first (Unjoin)" },
        { "four ways", d => d.AddTrack("Far", At(0f, 300f), At(20f, 500f)), d => d.AddJunction("Main", 2), "a junction has three ways at most; here there would be 4" },
        {
            "three ways on from the end of the line", d => d.Split("Main", 2, "North"), d => d.AddJunction("Main", 2),
            "Main ends here and 3 tracks go on: the train would pick among them at random; let Main run on as one of them (Join)"
        },
        { "a reversing point with nothing laid toward it", Nothing, d => d.AddReversingPoint("Main", 4), "no track ends at Main point 4: draw the track to reverse onto from its far end to this spot" },
        { "unjoining where nothing is joined", Nothing, d => d.RemoveConnection(P("Main", 2)), "Main point 2 is not joined to any track" },
        {
            "a way onto a track the junction does not meet", d => { Joined(d); d.AddTrack("Far", At(500f, 0f), At(600f, 0f)); },
            d => d.SetJunctionWay(P("Main", 2), JunctionWay.Left, "Far"), "Far does not meet junction \"Junction\""
        },
        { "a mark where there is no junction", Nothing, d => d.MarkRoute(P("Main", 2), "left"), "Main point 2 is not at a junction" },
        {
            "a mark at a junction the route does not pass", d => { Joined(d); d.AddTrack("Spur", At(-60f, 500f), At(-140f, 560f)); d.AddJunction("Left", 1); },
            d => d.MarkRoute(P("Left", 1), "left"), "the marked route reaches the destination without passing junction \"Junction 2\""
        },
        { "a word that is not a route", Joined, d => d.MarkRoute(P("Main", 2), "back"), "\"back\" is not a route; use left, centre or right" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_junction_edit_that_cannot_be_made_says_why_and_changes_nothing(string what, Action<LevelDraft> setUp, Action<LevelDraft> edit, string message)
    {
        LevelDraft draft = Forked();
        // Run outside Assert.Throws, so a set-up that fails breaks the test instead of passing for
        // the refusal.
        setUp(draft);
        // Record and count are taken after the set-up, whose own edits would otherwise look like
        // changes made by the refused one.
        TrainLevelRecord before = draft.Level;
        int edits = draft.Edits;
        // Throws wants exactly this type; a derived exception fails the test too.
        var ex = Assert.Throws<InvalidOperationException>(() => edit(draft));
        Assert.True(ex.Message == message, $"{what}: {ex.Message}");
        Assert.Same(before, draft.Level);
        Assert.Equal(edits, draft.Edits);
    }
}
