/*
 * Tests the draft's edits of stations, halts, limits, crossings and other things along the tracks,
 * and of the level's own fields. Furnished gives a level with things at known distances along
 * Main, which is 720 long; a table row edits it, and a probe turns the touched part into text to
 * compare. Accepted edits go through undo, redo, the validator, and a round of writing and
 * parsing. Refused ones must throw the exact message and leave record and history as they were. A
 * last theory nudges the things in the shipped levels there and back.
 */
using System.Globalization;
using System.Numerics;
using Switchback.Game.Content;

namespace Switchback.Game.Tests.Editor;

/// <summary>The editor's edits of the things along the tracks and of the level's own fields: each one, undone and redone, and the level it leaves written, checked and read back.</summary>
public class LevelDraftObjectsTests
{
    /// <summary>
    /// A level record holds a single departure and a single destination, so 0 is the index for
    /// both; other kinds are counted along their lists.
    /// </summary>
    private static readonly TrackObject Departure = new(TrackObjectKind.Departure, 0);
    private static readonly TrackObject Destination = new(TrackObjectKind.Destination, 0);

    /// <summary>
    /// Finds a field by its Name, which can differ from the label used in messages: Side is called
    /// Platform there, and Page is Help page. The cast fails the test if the field is of another
    /// kind than asked for.
    /// </summary>
    private static DraftNumber Number(IReadOnlyList<DraftField> fields, string name) => (DraftNumber)fields.Single(f => f.Name == name);

    private static DraftText Text(IReadOnlyList<DraftField> fields, string name) => (DraftText)fields.Single(f => f.Name == name);

    private static DraftChoice Choice(IReadOnlyList<DraftField> fields, string name) => (DraftChoice)fields.Single(f => f.Name == name);

    /// <summary>
    /// Drops the height and uses the invariant culture, so the decimal point does not depend on the
    /// machine's settings.
    /// </summary>
    private static string P(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:0.#},{v.Z:0.#}");

    /// <summary>A level with one of each kind placed, to edit further.</summary>
    private static LevelDraft Furnished()
    {
        // A star time of 3000 lies above the 1800 that one row sets as the time, so that row can
        // see it being pulled down.
        var draft = new LevelDraft(LevelDraft.Blank("Mine") with { StarTime = 3000f });
        draft.Place(TrackObjectKind.Halt, "Main", 300f);
        // A new limit is 100 long where there is room, so this one covers 200 to 300.
        draft.Place(TrackObjectKind.SpeedLimit, "Main", 200f);
        draft.Place(TrackObjectKind.Crossing, "Main", 400f);
        // Past the destination at 560, so it does not stand between the two stations.
        draft.Place(TrackObjectKind.CrashObject, "Main", 650f);
        draft.Place(TrackObjectKind.Indicator, "Main", 50f);
        draft.Place(TrackObjectKind.DirectionZone, "Main", 250f);
        // The new draft starts with an empty history; the undo loops and the CanUndo check below
        // count on that.
        return new LevelDraft(draft.Level);
    }

    /// <summary>
    /// A row is a label, the edit, a probe that reads the result, and the text it must read. Probes
    /// of things just placed look at [^1], since new ones go to the end of their list. The split
    /// cuts Main at 360, so 560 becomes 200, 650 becomes 290 and 400 becomes 40, while the
    /// departure at 100 stays. A limit placed at 680 has 40 left of Main's 720 and is cut to that.
    /// </summary>
    public static TheoryData<string, Action<LevelDraft>, Func<TrainLevelRecord, string>, string> Edits => new()
    {
        { "place a halt", d => d.Place(TrackObjectKind.Halt, "Main", 320f), l => $"{l.Scenery.Halts.Count} {l.Scenery.Halts[^1].Position} {l.Scenery.Halts[^1].Name}", "2 320 Halt 2" },
        { "place a speed limit", d => d.Place(TrackObjectKind.SpeedLimit, "Main", 500f), l => $"{l.SpeedLimits[^1].From}-{l.SpeedLimits[^1].To}", "500-600" },
        { "a limit near the end stops at it", d => d.Place(TrackObjectKind.SpeedLimit, "Main", 680f), l => $"{l.SpeedLimits[^1].From}-{l.SpeedLimits[^1].To}", "680-720" },
        // Main runs north from z = -60: 400 along is z = 340, and a new road lies square across it.
        { "place a crossing: its road square across", d => d.Place(TrackObjectKind.Crossing, "Main", 450f), l => string.Join(" ", l.Crossings[^1].Road.Select(P)), "-200,390 200,390" },
        { "place a crash object", d => d.Place(TrackObjectKind.CrashObject, "Main", 600f), l => $"{l.CrashObjects.Count} {l.CrashObjects[^1].Position} {l.CrashObjects[^1].Kind}", "2 600 rock" },
        { "place an indicator", d => d.Place(TrackObjectKind.Indicator, "Main", 120f), l => $"{l.Indicators.Count} {l.Indicators[^1].Position} page {l.Indicators[^1].Page}", "2 120 page 0" },
        { "place a direction zone", d => d.Place(TrackObjectKind.DirectionZone, "Main", 90f), l => $"{l.DirectionZones.Count} {l.DirectionZones[^1].Position}", "2 90" },
        { "placing the departure moves it", d => d.Place(TrackObjectKind.Departure, "Main", 150f), l => $"{l.Departure.Position}", "150" },
        { "move the destination", d => d.MoveObject(Destination, "Main", 600f), l => $"{l.Destination.Position}", "600" },
        { "move a crossing: the road goes with it", d => d.MoveObject(new TrackObject(TrackObjectKind.Crossing, 0), "Main", 500f), l => $"{l.Crossings[0].Position} " + string.Join(" ", l.Crossings[0].Road.Select(P)), "500 -200,440 200,440" },
        { "nudge a limit: it keeps its length", d => d.Nudge(new TrackObject(TrackObjectKind.SpeedLimit, 0), 10f), l => $"{l.SpeedLimits[0].From}-{l.SpeedLimits[0].To}", "210-310" },
        { "delete a halt", d => d.DeleteObject(new TrackObject(TrackObjectKind.Halt, 0)), l => $"{l.Scenery.Halts.Count}", "0" },
        { "delete a crash object", d => d.DeleteObject(new TrackObject(TrackObjectKind.CrashObject, 0)), l => $"{l.CrashObjects.Count}", "0" },
        // Main's point 2 is 360 along: what lies past it goes onto the new track, measured from there.
        { "a split carries what lies past the cut onto the new track", d => d.Split("Main", 2, "North"),
            l => $"{l.Departure.Track} {l.Departure.Position} | {l.Destination.Track} {l.Destination.Position} | {l.CrashObjects[0].Track} {l.CrashObjects[0].Position} | {l.Crossings[0].Track} {l.Crossings[0].Position}",
            "Main 100 | North 200 | North 290 | North 40" },
        { "a join carries it back", d => { d.Split("Main", 2, "North"); d.Join("Main", "North"); },
            l => $"{l.Destination.Track} {l.Destination.Position} | {l.CrashObjects[0].Track} {l.CrashObjects[0].Position}", "Main 560 | Main 650" },
        { "passengers", d => d.Set(Number(DraftFields.Of(TrackObjectKind.Departure), "Passengers"), 0, 9f), l => $"{l.Departure.Passengers}", "9" },
        { "the departure's side", d => d.Set(Choice(DraftFields.Of(TrackObjectKind.Departure), "Side"), 0, "right"), l => l.Departure.Side, "right" },
        { "the destination's name", d => d.Set(Text(DraftFields.Of(TrackObjectKind.Destination), "Name"), 0, "  Lower Downham "), l => l.Destination.StationName, "Lower Downham" },
        { "the platform's length", d => d.Set(Number(DraftFields.Of(TrackObjectKind.Destination), "PlatformLength"), 0, 90f), l => $"{l.Destination.PlatformLength}", "90" },
        { "a halt's waiting people", d => d.Set(Number(DraftFields.Of(TrackObjectKind.Halt), "Waiting"), 0, 7f), l => $"{l.Scenery.Halts[0].Waiting}", "7" },
        { "a limit's length", d => d.Set(Number(DraftFields.Of(TrackObjectKind.SpeedLimit), "Length"), 0, 50f), l => $"{l.SpeedLimits[0].From}-{l.SpeedLimits[0].To}", "200-250" },
        { "a crossing's cars", d => d.Set(Number(DraftFields.Of(TrackObjectKind.Crossing), "Cars"), 0, 5f), l => $"{l.Crossings[0].Cars}", "5" },
        { "a crossing's road length", d => d.Set(Number(DraftFields.Of(TrackObjectKind.Crossing), "Road"), 0, 300f), l => string.Join(" ", l.Crossings[0].Road.Select(P)), "-150,340 150,340" },
        { "a crash object's kind", d => d.Set(Choice(DraftFields.Of(TrackObjectKind.CrashObject), "Kind"), 0, "wagon"), l => l.CrashObjects[0].Kind, "wagon" },
        { "an indicator's page", d => d.Set(Number(DraftFields.Of(TrackObjectKind.Indicator), "Page"), 0, 3f), l => $"{l.Indicators[0].Page}", "3" },
        { "an indicator's page past the first ten, in a game whose help has more", d => { d.HelpPages = 16; d.Set(Number(DraftFields.Of(TrackObjectKind.Indicator), "Page"), 0, 15f); }, l => $"{l.Indicators[0].Page}", "15" },
        { "the level's name", d => d.Set(Text(DraftFields.Level, "Name"), 0, "Hill Line"), l => l.Name, "Hill Line" },
        { "the level's description", d => d.Set(Text(DraftFields.Level, "Description"), 0, "Up the hill and down"), l => l.Description, "Up the hill and down" },
        { "the time: the star mark comes down with it", d => d.Set(Number(DraftFields.Level, "Time"), 0, 1800f), l => $"{l.Time} {l.StarTime}", "1800 1800" },
        { "the reward", d => d.Set(Number(DraftFields.Level, "Reward"), 0, 250f), l => $"{l.Reward}", "250" },
        { "the scenery", d => { d.Set(Number(DraftFields.Level, "Seed"), 0, 7f); d.Set(Number(DraftFields.Level, "Trees"), 0, 800f); d.Set(Choice(DraftFields.Level, "Ground"), 0, "autumn"); d.Set(Choice(DraftFields.Level, "Sky"), 0, "evening"); },
            l => $"{l.Scenery.Seed} {l.Scenery.Trees} {l.Scenery.Ground} {l.Scenery.Sky}", "7 800 autumn evening" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Each_edit_does_what_it_says_undoes_and_redoes_and_leaves_a_level_that_is_written_checked_and_read_back(string what, Action<LevelDraft> edit, Func<TrainLevelRecord, string> probe, string after)
    {
        LevelDraft draft = Furnished();
        // The text stands for the whole level, so an undo that missed some other written field
        // shows up, not just one in what the probe reads.
        string start = LevelWriter.Write(draft.Level);
        edit(draft);
        Assert.True(probe(draft.Level) == after, $"{what}: {probe(draft.Level)}");
        string edited = LevelWriter.Write(draft.Level);

        // A row may make several edits, the scenery row four, so undo and redo are repeated by
        // this count.
        int edits = draft.Edits;
        for (int i = 0; i < edits; i++)
        {
            draft.Undo();
        }
        Assert.Equal(start, LevelWriter.Write(draft.Level));
        for (int i = 0; i < edits; i++)
        {
            draft.Redo();
        }
        Assert.Equal(edited, LevelWriter.Write(draft.Level));

        // Checks the level as redone. HelpPages is passed along because it belongs to the draft
        // and not to the level: the row that sets page 15 raises it to 16, and pages count from 0.
        ContentValidator.CheckTrainLevel("mine.json", draft.Level, draft.HelpPages);
        TrainLevelRecord again = ContentLoader.Parse<TrainLevelRecord>("mine.json", edited);
        // Writing what was parsed must give the same text, or opening a level and saving it would
        // alter the file.
        Assert.Equal(edited, LevelWriter.Write(again));
        // The comparison of texts cannot see a field that the writer leaves out, since it would be
        // missing from both sides; the probe on the parsed level can.
        Assert.Equal(after, probe(again));
    }

    /// <summary>
    /// The numbers in the messages follow from Furnished and Main's 720: a limit at 715 has 5 left,
    /// one moved to 650 has 70, and one that starts at 200 can grow to 520. Halts are named from 1,
    /// so index 3 is halt 4. A time of 600 falls below 0:30, so the field counts in something
    /// smaller than seconds; 600 seconds would be 10:00 and inside the range.
    /// </summary>
    public static TheoryData<string, Action<LevelDraft>, string> Refused => new()
    {
        { "delete the departure", d => d.DeleteObject(Departure), "a level needs its departure: move it instead" },
        { "place off the end of a track", d => d.Place(TrackObjectKind.CrashObject, "Main", 800f), "Main runs from 0 to 720; 800 is off it" },
        { "place on a track that is not there", d => d.Place(TrackObjectKind.Halt, "Spur", 10f), "there is no track named Spur" },
        { "a limit with no room past it", d => d.Place(TrackObjectKind.SpeedLimit, "Main", 715f), "no room for a limit: Main ends 5 further on" },
        { "nudge a limit past the end", d => d.MoveObject(new TrackObject(TrackObjectKind.SpeedLimit, 0), "Main", 650f), "the limit is 100 long and Main ends 70 further on" },
        { "a thing that is not there", d => d.Nudge(new TrackObject(TrackObjectKind.Halt, 3), 10f), "there is no halt 4" },
        { "too many passengers", d => d.Set(Number(DraftFields.Of(TrackObjectKind.Departure), "Passengers"), 0, 25f), "Passengers runs from 0 to 24" },
        { "a level without a name", d => d.Set(Text(DraftFields.Level, "Name"), 0, "   "), "Name cannot be left empty" },
        { "a name too long", d => d.Set(Text(DraftFields.Of(TrackObjectKind.Halt), "Name"), 0, new string('a', 81)), "Name holds 80 characters at most" },
        { "a side that is none", d => d.Set(Choice(DraftFields.Of(TrackObjectKind.Destination), "Side"), 0, "middle"), "Platform is one of left, right" },
        { "a horn zone that would reach past the crossing", d => d.Set(Number(DraftFields.Of(TrackObjectKind.Crossing), "GateBefore"), 0, 90f), "the horn zone is 100 long and must lie before the crossing" },
        { "a limit stretched past the end", d => d.Set(Number(DraftFields.Of(TrackObjectKind.SpeedLimit), "Length"), 0, 600f), "Main ends 520 past the limit's start" },
        { "a help page the game lacks", d => d.Set(Number(DraftFields.Of(TrackObjectKind.Indicator), "Page"), 0, 10f), "Help page runs from 0 to 9" },
        { "a time below half a minute", d => d.Set(Number(DraftFields.Level, "Time"), 0, 600f), "Time runs from 0:30 to 600:00" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_edit_the_level_cannot_take_says_why_and_changes_nothing(string what, Action<LevelDraft> edit, string message)
    {
        LevelDraft draft = Furnished();
        TrainLevelRecord before = draft.Level;
        var ex = Assert.Throws<InvalidOperationException>(() => edit(draft));
        Assert.True(ex.Message == message, $"{what}: {ex.Message}");
        // The same reference, not merely an equal level: the draft must refuse before it takes on
        // a new record.
        Assert.Same(before, draft.Level);
        // Furnished has no history, so a step recorded by the refused edit would turn this true.
        Assert.False(draft.CanUndo);
    }

    [Theory]
    [MemberData(nameof(LevelWriterTests.ShippedLevels), MemberType = typeof(LevelWriterTests))]
    public void Everything_along_a_shipped_levels_tracks_moves_on_and_back_to_where_it_was_passing_the_checks_on_the_way(string file)
    {
        TrainLevelRecord shipped = ContentLoader.Read<TrainLevelRecord>(Path.Combine(GameContent.DefaultDirectory, ContentLoader.TrainLevelsFolder, file));
        // The number of help pages comes from the whole content folder, not from the level file.
        // Draft and validator get the same number, so they agree on which pages an indicator may
        // show.
        int pages = ContentLoader.LoadDirectory(GameContent.DefaultDirectory).HelpTexts.Count;
        var draft = new LevelDraft(shipped) { HelpPages = pages };
        // The things are listed once, from the shipped record. That holds through the loop because
        // a nudge shifts a thing without adding or removing any, so kind and index go on pointing
        // at the same one.
        foreach (TrackObject o in LevelDraft.ObjectsOf(shipped))
        {
            // Near its track's end a thing goes back first.
            float step = LevelDraft.PlaceOf(draft.Level, o).Position + 20f > draft.CurveOf(LevelDraft.PlaceOf(draft.Level, o).Track)!.Length ? -10f : 10f;
            // A limit has to fit at its far end too. On a track of 720, one from 600 to 710 gets
            // past the line above, as 620 fits, but 710 + 20 is over the end, so it goes back
            // first.
            if (o.Kind == TrackObjectKind.SpeedLimit && draft.Level.SpeedLimits[o.Index].To + 20f > draft.CurveOf(draft.Level.SpeedLimits[o.Index].Track)!.Length)
            {
                step = -10f;
            }
            draft.Nudge(o, step);
            // Checked while the thing is away from its place; after the step back the level is as
            // shipped again, and a check would say nothing about the move.
            ContentValidator.CheckTrainLevel(file, draft.Level, pages);
            // Put back before the next one moves, so each move is checked with the other things in
            // their shipped places.
            draft.Nudge(o, -step);
        }
        // One comparison after the loop is enough, since a thing that had not returned would still
        // be out of place here.
        Assert.Equal(LevelWriter.Write(shipped), LevelWriter.Write(draft.Level));
    }
}
