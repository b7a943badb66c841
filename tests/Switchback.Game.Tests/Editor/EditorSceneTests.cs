/*
 * Drives the editor's map tools, its checks, its saving and its test drive through LevelEditor,
 * and reads the outcome from Draft and the status line. Tests open the editor through EditorRuns
 * with a data folder of their own, which is where saved levels land and what Dispose removes. A
 * level has to pass Check before Save writes it or TestDrive plays it. Two tests carry a level on
 * into the driving scene, one after saving and listing it, the other straight from the draft and
 * back.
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

/// <summary>The editor scene driven through its own tools: what a press on the map does, checks, saving, and a level made there played to the end.</summary>
public sealed class EditorSceneTests : IDisposable
{
    /// <summary>
    /// Only a path is made here, unique to each test; the folder appears when something is written,
    /// so Dispose must allow for its absence.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "switchback-editor-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private (TestGame Game, LevelEditor Editor) Open(Action<EditorFiles>? before = null) => EditorRuns.Open(_data, before);

    private static Vector2 On(LevelEditor editor, float x, float z) => editor.View.ToCanvas(new Vector3(x, 0f, z));

    /// <summary>
    /// Looks the track up afresh on each call, because an edit puts a new level record in the draft
    /// and an earlier track would be out of date.
    /// </summary>
    private static TrackRecord MainTrack(LevelEditor editor) => editor.Draft.Level.Tracks.Single(t => t.Name == "Main");

    [Fact]
    public void Presses_on_the_map_add_move_and_delete_points_where_they_land_and_each_undoes()
    {
        var (_, editor) = Open();
        // Kept so that the end of the test can ask for this very record after the undos.
        TrainLevelRecord start = editor.Draft.Level;

        editor.Choose(EditorTool.AddPoint);
        editor.PressAt(On(editor, 41f, 752f));
        Assert.Equal(new Vector3(40f, 0f, 750f), MainTrack(editor).Points[^1]); // on the grid

        editor.Choose(EditorTool.Move);
        editor.PressAt(On(editor, 3f, 302f)); // near enough to pick point 2
        // A move is a press that picks and a release that drops, and the pair counts as one edit:
        // three undos below take back add, move and delete.
        editor.ReleaseAt(On(editor, 30f, 300f));
        Assert.Equal(new Vector3(30f, 0f, 300f), MainTrack(editor).Points[2]);

        editor.Choose(EditorTool.Delete);
        editor.PressAt(On(editor, 40f, 750f));
        // Deleting the point added above brings the count back to where it started, while the move
        // of point 2 remains.
        Assert.Equal(start.Tracks[0].Points.Count, MainTrack(editor).Points.Count);

        // A press on empty ground with Move or Delete picks nothing and edits nothing.
        int edits = editor.Draft.Edits;
        editor.PressAt(On(editor, 400f, 100f));
        Assert.Equal(edits, editor.Draft.Edits);

        editor.Undo();
        editor.Undo();
        editor.Undo();
        // Same, not Equal: undo hands back the stored record itself, not a rebuilt copy.
        Assert.Same(start, editor.Draft.Level);
        // Redo goes forward from the oldest edit, so the added point returns first.
        editor.Redo();
        Assert.Equal(new Vector3(40f, 0f, 750f), MainTrack(editor).Points[^1]);
    }

    [Fact]
    public void Track_tools_split_join_and_refuse_what_the_level_cannot_take_with_a_line()
    {
        var (_, editor) = Open();
        // Point 2 lies inside the track, so there is line on both sides to split; the second part
        // gets the name "Main 2".
        editor.Select("Main", 2);
        editor.Split();
        Assert.Equal(["Main", "Main 2"], editor.Draft.Level.Tracks.Select(t => t.Name));
        editor.Select("Main", 0);
        editor.Join();
        Assert.Single(editor.Draft.Level.Tracks);

        // A split at an end is refused: the level stays as it was, and the status says why.
        editor.Select("Main", 0);
        int edits = editor.Draft.Edits;
        editor.Split();
        Assert.Equal(edits, editor.Draft.Edits);
        Assert.StartsWith("Not done:", editor.Status.Text);
    }

    [Fact]
    public void Check_names_the_problem_and_selects_its_track_and_a_level_that_fails_is_not_saved()
    {
        var (_, editor) = Open();
        // The destination run off the end of its track.
        editor.Draft.Change(l => l with { Destination = l.Destination with { Position = 5000f } });
        LevelProblem? problem = editor.Check();
        Assert.NotNull(problem);
        Assert.StartsWith("destination", problem.Place);
        Assert.Contains("destination", editor.Status.Text);
        // The problem is about the destination, so the check selects the track the destination
        // stands on.
        Assert.Equal("Main", editor.SelectedTrack);

        // A point standing on the one before it: the check's place names the point, and it is selected.
        editor.Undo();
        editor.Draft.Change(l => l with { Tracks = [l.Tracks[0] with { Points = [.. l.Tracks[0].Points, l.Tracks[0].Points[^1]] }] });
        Assert.StartsWith("tracks[0].points[", editor.Check()!.Place);
        Assert.Equal(("Main", MainTrack(editor).Points.Count - 1), (editor.SelectedTrack, editor.SelectedPoint));

        // Save gives the path it wrote, or null when the level is refused.
        Assert.Null(editor.Save());
        // Either state is accepted: no levels folder at all, or one with no files in it.
        Assert.False(Directory.Exists(PlayerLevels.FolderIn(_data)) && Directory.EnumerateFiles(PlayerLevels.FolderIn(_data)).Any());
    }

    [Fact]
    public void A_level_opened_from_a_file_is_the_one_edited()
    {
        TrainLevelRecord shipped = ContentLoader.LoadDirectory(GameContent.DefaultDirectory).TrainLevels[2];
        // The callback runs before the editor scene is loaded, so the level is already waiting in
        // EditorFiles when the editor starts.
        var (_, editor) = Open(files => files.Open(shipped, "level.json"));
        Assert.Same(shipped, editor.Draft.Level);
        Assert.Contains("level.json", editor.Status.Text);
    }

    [Fact]
    public void A_level_made_with_the_editor_is_saved_listed_under_my_levels_and_won()
    {
        var (game, editor) = Open();
        editor.Draft.Change(l => l with { Name = "Bend at Hill" });
        editor.Choose(EditorTool.Move);
        editor.PressAt(On(editor, 0f, 300f));
        editor.ReleaseAt(On(editor, 30f, 300f));
        editor.Choose(EditorTool.AddPoint);
        editor.PressAt(On(editor, 30f, 760f));
        for (int i = 0; i < 3; i++)
        {
            // With departure false it is the destination that moves, one StationStep at a time.
            editor.MoveStation(departure: false, LevelEditor.StationStep);
        }
        Assert.Equal(590f, editor.Draft.Level.Destination.Position);
        Assert.Null(editor.Check());

        string? path = editor.Save();
        // The file name comes from the level's name, lowered and with hyphens for spaces.
        Assert.Equal(Path.Combine(PlayerLevels.FolderIn(_data), "bend-at-hill.json"), path);
        GameContent content = game.Runtime.Services.Get<GameContent>();
        PlayerLevel listed = Assert.Single(PlayerLevels.List(PlayerLevels.FolderIn(_data), content, game.Runtime.Log));
        Assert.Equal("bend-at-hill", listed.FileName);
        // Compared as written text, because record equality would compare the lists inside by
        // reference and fail on a level read back from disk.
        Assert.Equal(LevelWriter.Write(editor.Draft.Level), LevelWriter.Write(listed.Level));

        // Played as the last train level, by the same drive that wins the shipped ones.
        LevelDrive drive = EditorRuns.DriveAsTrainLevel(content, listed.Level, Path.Combine(_data, "play"));
        // Reaching the platform only parks the train; the run has to go on until it counts as
        // completed.
        Assert.Equal(RunOutcome.Parked, drive.Controller.Outcome);
        drive.UntilComplete();
        Assert.Equal(RunOutcome.Completed, drive.Controller.Outcome);
    }

    [Fact]
    public void Test_drive_plays_the_draft_and_its_run_comes_back_to_the_same_draft()
    {
        var (game, editor) = Open();
        for (int page = 0; page < game.Runtime.Services.Get<GameContent>().HelpTexts.Count; page++)
        {
            game.Runtime.Preferences.SetInt("HelpShown" + page, 1);
        }
        // Moves the destination first, so the draft differs from the level a fresh editor opens
        // with and its return can be told apart.
        editor.MoveStation(departure: false, -LevelEditor.StationStep);
        TrainLevelRecord drafted = editor.Draft.Level;
        // Read before the drive, to show afterwards that winning a player's level pays no coins.
        int coins = game.Runtime.Preferences.GetInt("TotalCoins");

        Assert.True(editor.TestDrive());
        game.Until(() => game.Runtime.Scenes.FindOne<GameplayController>() is not null, "the driving scene");
        var drive = new LevelDrive(game, 0);
        Assert.True(drive.Controller.PlayerLevel);
        drive.ToThePlatform();
        drive.UntilComplete();
        Assert.Equal(RunOutcome.Completed, drive.Controller.Outcome);
        Assert.Equal(coins, game.Runtime.Preferences.GetInt("TotalCoins"));

        game.Runtime.Services.Get<Switchback.Game.Progress.GameplayScreensHandler>().HomeButtonPressed();
        // The way home is a change of scene as well, so frames run until an editor exists again.
        game.Until(() => game.Runtime.Scenes.FindOne<LevelEditor>() is not null, "back in the editor");
        // The editor is looked up anew, since the earlier variable belongs to the scene that was
        // left; the draft must still be the same record.
        Assert.Same(drafted, game.Runtime.Scenes.FindOne<LevelEditor>()!.Draft.Level);
    }

    [Fact]
    public void A_draft_that_fails_the_checks_is_not_driven()
    {
        var (game, editor) = Open();
        editor.Draft.Change(l => l with { Departure = l.Departure with { Track = "Nowhere" } });
        Assert.False(editor.TestDrive());
        Assert.StartsWith("Not driven: departure", editor.Status.Text);
        // Gives a change of scene started by mistake a few frames to happen before the editor is
        // looked for.
        game.Frames(5);
        Assert.NotNull(game.Runtime.Scenes.FindOne<LevelEditor>());
    }
}
