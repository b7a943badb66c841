/*
 * Works the level editor through its tools, pages and presses on the canvas, then reads back the
 * draft, the selection, the status line and the problem list. Open starts a test game on the
 * test's own data folder, and On turns a ground position into the canvas spot to press. Finished
 * levels are driven by a LevelDrive, which must first stand at Parked and, after UntilComplete, at
 * Completed. One theory skips the editor and edits a LevelDraft directly, to drive more junction
 * shapes.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Scenes;
using Switchback.Game.Shell.Editor;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Editor;

/// <summary>The editor's Junctions page and Check, driven through the editor as a person would: a level with a junction built from nothing, checked, won, saved and listed.</summary>
public sealed class JunctionEditorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the Guid gives each case its
    /// own folder and none sees the levels another has saved.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "switchback-junctions-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that writes nothing may leave no folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private (TestGame Game, LevelEditor Editor) Open(Action<EditorFiles>? before = null) => EditorRuns.Open(_data, before);

    /// <summary>
    /// Asks the editor for its view at each call, so the spot is right for the view as it is now.
    /// Work it out just before the press; one kept from earlier would be off once the view has
    /// changed.
    /// </summary>
    private static Vector2 On(LevelEditor editor, float x, float z) => editor.View.ToCanvas(new Vector3(x, 0f, z));

    [Fact]
    public void A_line_with_one_junction_and_two_stations_built_in_the_editor_checks_clean_is_won_saved_and_listed()
    {
        var (game, editor) = Open();
        editor.Draft.Change(l => l with { Name = "Fork at Upton" });

        // A branch off the line at its point 2 (0, 300), bending away to the right.
        editor.Select("Main", 2);
        // The new track starts at the selected point and has a second point 100 further on, at (0,
        // 400), which the press below picks up and drags aside.
        editor.NewTrack();
        Assert.Equal("Track 2", editor.SelectedTrack);
        editor.Choose(EditorTool.Move);
        editor.PressAt(On(editor, 0f, 400f));
        editor.ReleaseAt(On(editor, 20f, 400f));
        editor.Choose(EditorTool.AddPoint);
        foreach (Vector2 p in new[] { new Vector2(60f, 500f), new Vector2(110f, 650f), new Vector2(130f, 800f), new Vector2(130f, 900f) })
        {
            editor.PressAt(On(editor, p.X, p.Y));
        }
        // Two points came with NewTrack and four from the presses.
        Assert.Equal(6, editor.Draft.Level.Tracks.Single(t => t.Name == "Track 2").Points.Count);

        // The junction: picked where the tracks meet, joined, and the destination moved onto the branch.
        editor.ShowPage(EditorPage.Junctions);
        // Opening the page has to drop the AddPoint tool, or the next press would lay a seventh
        // point instead of selecting one.
        Assert.Equal(EditorTool.SelectPoint, editor.Tool);
        editor.PressAt(On(editor, 0f, 300f));
        editor.MakeJunction();
        JunctionRecord junction = Assert.Single(editor.Draft.Level.Junctions);
        // Main[2] and the branch's first point both lie under the press; the junction is recorded
        // at Main, the track a train arrives on. With no branch to the left, that way falls back
        // to Main.
        Assert.Equal(("Main", 2, "Main", "Main", "Track 2"), (junction.At.Track, junction.At.Index, junction.Left, junction.Straight, junction.Right));
        Assert.Contains("two-way", editor.Status.Text);
        editor.Draft.Change(l => l with { Destination = l.Destination with { Track = "Track 2", Position = 450f, StationName = "Forkham" } });

        // Straight on runs to the end of the line: the check says so, at the junction.
        LevelProblem? problem = editor.Check();
        Assert.NotNull(problem);
        Assert.Equal("junctions[0]", problem.Place);
        Assert.Contains("runs to its end on Main without reaching Forkham", problem.Problem);
        // Check selects the place of the problem it returns, which is what lets MarkRoute below
        // work without another pick.
        Assert.Equal(("Main", 2), (editor.SelectedTrack, editor.SelectedPoint));

        editor.MarkRoute(RouteCheck.Right);
        Assert.Equal(["right"], editor.Draft.Level.RightRoute);
        Assert.Empty(editor.Problems);
        Assert.Null(editor.Check());
        Assert.Contains("reaches Forkham through 1 junction", editor.Status.Text);

        string? path = editor.Save();
        Assert.Equal(Path.Combine(PlayerLevels.FolderIn(_data), "fork-at-upton.json"), path);
        GameContent content = game.Runtime.Services.Get<GameContent>();
        PlayerLevel listed = Assert.Single(PlayerLevels.List(PlayerLevels.FolderIn(_data), content, game.Runtime.Log));
        // Compared as written text, which takes in the contents of the lists inside the record
        // too.
        Assert.Equal(LevelWriter.Write(editor.Draft.Level), LevelWriter.Write(listed.Level));

        // Won by the drive that wins the shipped levels, taking the marked route at the junction.
        LevelDrive drive = EditorRuns.DriveAsTrainLevel(content, listed.Level, Path.Combine(_data, "play"));
        Assert.Equal(RunOutcome.Parked, drive.Controller.Outcome);
        Assert.Equal(1, drive.JunctionsTaken);
        drive.UntilComplete();
        Assert.Equal(RunOutcome.Completed, drive.Controller.Outcome);
    }

    private static Vector3 At(float x, float z) => new(x, 0f, z);

    /// <summary>Junction shapes the editor makes, each with the way to the destination: the drive must take it and win.</summary>
    public static TheoryData<string, Action<LevelDraft>, string, string> Shapes => new()
    {
        { "two ways, the branch to the left", d => d.AddTrack("West", At(0f, 300f), At(-40f, 400f)), "West", RouteCheck.Left },
        { "three ways off a line that goes on", d => { d.AddTrack("West", At(0f, 300f), At(-40f, 400f)); d.AddTrack("East", At(0f, 300f), At(40f, 400f)); }, "East", RouteCheck.Right },
        {
            "two ways on from the end of the line", d =>
            {
                d.Split("Main", 2, "North");
                // Takes North away from Main's end, so that two ways are left there; three would
                // be refused.
                d.MovePoint("North", 0, At(300f, 300f));
                d.AddTrack("West", At(0f, 300f), At(-40f, 400f));
                d.AddTrack("East", At(0f, 300f), At(40f, 400f));
            },
            "West", RouteCheck.Left
        },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_junction_shape_the_editor_makes_is_driven_the_way_it_is_marked(string what, Action<LevelDraft> draw, string onto, string word)
    {
        var draft = new LevelDraft(LevelDraft.Blank("Shape"));
        draw(draft);
        // The query reads draft.Level once, so it goes on over the tracks of that record while
        // AddPoint puts new records into the draft.
        foreach (string branch in draft.Level.Tracks.Select(t => t.Name).Where(n => n is "West" or "East"))
        {
            // West is East mirrored. Measured in straight lines, a branch is then about 420 long,
            // which leaves room for the destination at 250.
            draft.AddPoint(branch, At(branch == "West" ? -90f : 90f, 520f));
            draft.AddPoint(branch, At(branch == "West" ? -120f : 120f, 700f));
        }
        // Has to come after the tracks are drawn, since it joins what starts at the point, and
        // before MarkRoute, which refuses a point with no junction.
        draft.AddJunction("Main", 2);
        draft.Change(l => l with { Destination = l.Destination with { Track = onto, Position = 250f } });
        draft.MarkRoute(new PointRef { Track = "Main", Index = 2 }, word);
        GameContent content = ContentLoader.LoadDirectory(GameContent.DefaultDirectory);
        Assert.True(LevelProblems.Find(draft.Level, content.HelpTexts.Count, content.Locomotives).Count == 0,
            $"{what}: {string.Join("; ", LevelProblems.Find(draft.Level, content.HelpTexts.Count).Select(p => p.Place + ": " + p.Problem))}");

        LevelDrive drive = EditorRuns.DriveAsTrainLevel(content, draft.Level, _data);
        Assert.True(drive.Controller.Outcome == RunOutcome.Parked, $"{what}: {drive.Controller.Outcome}");
        Assert.Equal(1, drive.JunctionsTaken);
        drive.UntilComplete();
        Assert.Equal(RunOutcome.Completed, drive.Controller.Outcome);
    }

    [Fact]
    public void Check_lists_every_problem_steps_through_them_and_follows_the_edits()
    {
        // The test leans on this level's layout: a junction at Main point 4, the destination on a
        // track named Right, and a rock as the first crash object.
        TrainLevelRecord shipped = ContentLoader.LoadDirectory(GameContent.DefaultDirectory).TrainLevels[4];
        TrainLevelRecord broken = shipped with
        {
            RightRoute = ["left"],
            Destination = shipped.Destination with { Position = 5000f },
        };
        var (game, editor) = Open(files => files.Open(broken, "broken.json"));
        LevelProblem? first = editor.Check();
        // The two changes above give one problem each: 5000 is past the end of the destination's
        // track, and the left mark sends the train into the rock.
        Assert.Equal(["destination.position", "crashObjects[0]"], editor.Problems.Select(p => p.Place));
        Assert.Same(editor.Problems[0], first);
        Assert.Equal("Right", editor.SelectedTrack);
        Assert.True(editor.ProblemPanel!.ActiveSelf);
        Assert.Contains("> 1. destination.position", editor.ProblemList!.Text);

        editor.NextProblem();
        // ProblemShown counts from 0 and the status line from 1, so index 1 reads as problem 2 of
        // 2. One more step wraps round to 0.
        Assert.Equal(1, editor.ProblemShown);
        Assert.StartsWith("Check: problem 2 of 2: crashObjects[0]", editor.Status.Text);
        editor.NextProblem();
        Assert.Equal(0, editor.ProblemShown);

        // Marking the right way takes the train past the rock: the list follows the edit (the
        // destination is still off its track, so the way now ends at the end of the branch).
        editor.Select("Main", 4);
        editor.MarkRoute(RouteCheck.Right);
        Assert.Equal(["right"], editor.Draft.Level.RightRoute);
        // Check is not called again, so the list has to follow the edit by itself; a frame is run
        // first to let the editor do so.
        game.Frames(1);
        Assert.Equal(["destination.position", "junctions[0]"], editor.Problems.Select(p => p.Place));
        editor.Undo();
        game.Frames(1);
        Assert.Equal(["destination.position", "crashObjects[0]"], editor.Problems.Select(p => p.Place));
    }

    [Fact]
    public void Junction_tools_at_a_spot_where_nothing_meets_refuse_with_a_line_and_edit_nothing()
    {
        var (_, editor) = Open();
        editor.ShowPage(EditorPage.Junctions);
        editor.PressAt(On(editor, 0f, 600f));
        Assert.Contains("no other track meets it", editor.Status.Text);
        // Compared after all three tools have been tried, so one that edited the level and still
        // reported a refusal would show.
        int edits = editor.Draft.Edits;
        editor.MakeJunction();
        // The editor passes on the draft's own message with "Not done: " in front. StartsWith
        // leaves the rest of the line free to change.
        Assert.StartsWith("Not done: no other track starts at Main point 3", editor.Status.Text);
        editor.MarkRoute(RouteCheck.Left);
        Assert.StartsWith("Select a junction's point first", editor.Status.Text);
        editor.MakeReversingPoint();
        Assert.StartsWith("Not done: no track ends at Main point 3", editor.Status.Text);
        Assert.Equal(edits, editor.Draft.Edits);
    }
}
