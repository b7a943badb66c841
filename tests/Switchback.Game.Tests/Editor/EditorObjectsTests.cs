/*
 * Works the editor's object and level pages and checks the draft level, the status line and the
 * form's texts. Open starts a game and shows the editor scene, and On turns a ground position into
 * the canvas point to press, so tests can speak in map coordinates. Presses and buttons go through
 * LevelEditor into its Draft; tests read Draft.Level again after an edit instead of keeping an old
 * record. One test goes on to drive the edited line to its end.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Scenes;
using Switchback.Game.Shell.Editor;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Tests.Shell;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Editor;

/// <summary>The Stations, Hazards and Level pages driven as a person does: presses on the map, the form's buttons, keys typed into a field.</summary>
public sealed class EditorObjectsTests
{
    /// <summary>
    /// The two frames let the scene start before anything is pressed. A scene without an editor
    /// would show up as a null reference in the calling test.
    /// </summary>
    private static (TestGame Game, LevelEditor Editor) Open()
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        game.Runtime.Scenes.LoadNow(SceneNames.Editor.Value);
        game.Frames(2);
        return (game, game.Runtime.Scenes.FindOne<LevelEditor>()!);
    }

    /// <summary>
    /// The editor's own view does the conversion, so the point stays right whatever the window
    /// size; height is 0 because the map is the ground plane.
    /// </summary>
    private static Vector2 On(LevelEditor editor, float x, float z) => editor.View.ToCanvas(new Vector3(x, 0f, z));

    [Fact]
    public void A_press_beside_the_track_places_there_a_press_on_a_mark_picks_it_and_the_form_edits_the_one_picked()
    {
        var (game, editor) = Open();
        game.Click("EditorHazardsTab");
        game.Click("EditorPlaceCrossingButton");
        // Main runs north from z = -60: a press a little beside it at z = 340 is 400 along.
        editor.PressAt(On(editor, 4f, 340f));
        CrossingRecord crossing = Assert.Single(editor.Draft.Level.Crossings);
        Assert.Equal(400f, crossing.Position);
        Assert.Equal(new TrackObject(TrackObjectKind.Crossing, 0), editor.SelectedObject);

        // Far from every track: nothing placed, and the status says why.
        int edits = editor.Draft.Edits;
        editor.PressAt(On(editor, 400f, 340f));
        Assert.Equal(edits, editor.Draft.Edits);
        Assert.StartsWith("Press nearer a track", editor.Status.Text);

        // Sets what the next press puts down, so the following press places a crash object rather
        // than another crossing.
        editor.ChoosePlace(TrackObjectKind.CrashObject);
        editor.PressAt(On(editor, -3f, 500f));
        // 500 + 60 from the start of Main is 560. The 3 to the side does not count, as a position
        // is a distance along the track.
        Assert.Equal(560f, Assert.Single(editor.Draft.Level.CrashObjects).Position);

        // Pick the crossing again and step its cars and its place with the form's buttons.
        game.Click("EditorHazardsPickButton");
        // The crossing stands at z = 340, so this press is one off its mark and still picks it,
        // taking the selection back from the crash object.
        editor.PressAt(On(editor, 0f, 341f));
        Assert.Equal(new TrackObject(TrackObjectKind.Crossing, 0), editor.SelectedObject);
        // The form shows the new selection after a frame, so one runs before its texts are read.
        game.Frames(1);
        Assert.Equal("2", game.TextOf("EditorHazardsCrossingCarsValue"));
        game.Click("EditorHazardsCrossingCarsMore");
        game.Click("EditorHazardsAlongMore");
        game.Frames(1);
        Assert.Equal(3, editor.Draft.Level.Crossings[0].Cars);
        // One press steps the place by 10, from 400 to 410.
        Assert.Equal(410f, editor.Draft.Level.Crossings[0].Position);
        Assert.Equal("3", game.TextOf("EditorHazardsCrossingCarsValue"));
        // The crash object's rows are not shown for a crossing.
        Assert.Null(game.Runtime.Scenes.FindByName("EditorHazardsCrashObjectKindRow"));

        // A refused step changes nothing and says why.
        for (int i = 0; i < 6; i++)
        {
            // The count is at 3, so five presses reach the upper limit of 8 and the sixth is the
            // one refused.
            game.Click("EditorHazardsCrossingCarsMore");
        }
        Assert.Equal(8, editor.Draft.Level.Crossings[0].Cars);
        Assert.StartsWith("Not done: Cars runs from 0 to 8", editor.Status.Text);

        game.Tap(Key.Backspace);
        Assert.Empty(editor.Draft.Level.Crossings);
        // The selection is an index into the list, so it has to be cleared along with the object
        // it pointed at.
        Assert.Null(editor.SelectedObject);
        editor.Undo();
        Assert.Single(editor.Draft.Level.Crossings);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void A_pointer_press_on_the_map_lands_where_it_is_pressed_at_any_window_size(int width, int height)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        // The size is set before the scene loads, so the editor is laid out for this window from
        // its first frame.
        game.Runtime.Ui.SetWindowSize(width, height);
        game.Runtime.Scenes.LoadNow(SceneNames.Editor.Value);
        game.Frames(2);
        LevelEditor editor = game.Runtime.Scenes.FindOne<LevelEditor>()!;
        game.Click("EditorStationsTab");
        game.Click("EditorPlaceHaltButton");
        Vector2 at = On(editor, 2f, 240f);
        // Goes through the UI's pointer handling instead of calling PressAt, so a wrong scale
        // between window and canvas would shift the halt. The right place is 240 + 60 = 300.
        game.PointerDown(at.X, at.Y);
        game.PointerUp(at.X, at.Y);
        Assert.Equal(300f, Assert.Single(editor.Draft.Level.Scenery.Halts).Position);
    }

    [Fact]
    public void A_line_with_a_halt_a_speed_limit_and_a_level_crossing_placed_in_the_editor_is_test_driven_and_won()
    {
        var (game, editor) = Open();
        for (int page = 0; page < game.Runtime.Services.Get<GameContent>().HelpTexts.Count; page++)
        {
            // Marks the help pages as already seen, so that none comes up during the drive.
            game.Runtime.Preferences.SetInt("HelpShown" + page, 1);
        }
        game.Click("EditorStationsTab");
        editor.ChoosePlace(TrackObjectKind.Halt);
        editor.PressAt(On(editor, 6f, 190f));
        game.Click("EditorHazardsTab");
        editor.ChoosePlace(TrackObjectKind.SpeedLimit);
        editor.PressAt(On(editor, -2f, 240f));
        editor.ChoosePlace(TrackObjectKind.Crossing);
        editor.PressAt(On(editor, 0f, 400f));
        // Fields are looked up by name; Single fails if the name is gone or used twice, and the
        // cast fails if the field is no longer a number.
        editor.Draft.Set((DraftNumber)DraftFields.Level.Single(f => f.Name == "Time"), 0, 7200f);
        TrainLevelRecord level = editor.Draft.Level;
        // Each position is the pressed z plus 60: 190 gives 250, 240 gives 300 and 400 gives 460.
        // A new speed limit runs 100 along, so it ends at 400, ahead of the crossing.
        Assert.Equal((250f, 300f, 400f, 460f), (level.Scenery.Halts[0].Position, level.SpeedLimits[0].From, level.SpeedLimits[0].To, level.Crossings[0].Position));
        Assert.Null(editor.Check());

        Assert.True(editor.TestDrive());
        // TestDrive only starts the change of scene, so the drive must wait until the controller
        // exists.
        game.Until(() => game.Runtime.Scenes.FindOne<GameplayController>() is not null, "the driving scene");
        var drive = new LevelDrive(game, 0);
        drive.ToThePlatform();
        drive.UntilComplete();
        Assert.Equal(RunOutcome.Completed, drive.Controller.Outcome);
    }

    [Fact]
    public void Check_refuses_more_passengers_than_a_locomotive_seats_as_my_levels_would()
    {
        var (_, editor) = Open();
        DraftNumber passengers = (DraftNumber)DraftFields.Of(TrackObjectKind.Departure).Single(f => f.Name == "Passengers");
        // A full load is the highest count allowed; one passenger more is the first to be refused.
        editor.Draft.Set(passengers, 0, Switchback.Game.Models.CarriageSeats.Count);
        Assert.Null(editor.Check());
        editor.Draft.Set(passengers, 0, Switchback.Game.Models.CarriageSeats.Count + 1);
        Assert.Equal("departure.passengers", editor.Check()!.Place);
    }

    [Fact]
    public void Keys_typed_into_a_text_field_set_it_in_one_edit_and_escape_drops_them()
    {
        var (game, editor) = Open();
        game.Tap(Key.Digit5);
        Assert.Equal(EditorPage.Level, editor.Page);
        game.Click("EditorLevelNameButton");
        // The field opens with the current name in it, so one Backspace per letter of "My line"
        // empties it.
        for (int i = 0; i < "My line".Length; i++)
        {
            game.Tap(Key.Backspace);
        }
        // Shift is held down across the tap for a capital H and let go before the other letters,
        // which must come out small.
        game.Runtime.Input.SetKey(Key.LeftShift, true);
        game.Tap(Key.H);
        game.Runtime.Input.SetKey(Key.LeftShift, false);
        foreach (Key k in new[] { Key.I, Key.L, Key.L, Key.Space, Key.Digit2 })
        {
            game.Tap(k);
        }
        // While typing, the editor's own keys type: "N" made no track, "2" showed no other page.
        Assert.Equal("Hill 2_", game.TextOf("EditorLevelNameButtonLabel"));
        Assert.Equal(EditorPage.Level, editor.Page);
        // The underscore in the label only marks the typing position. Nothing has reached the
        // draft yet; Enter makes the whole text a single edit.
        Assert.Equal(0, editor.Draft.Edits);
        game.Tap(Key.Enter);
        Assert.Equal("Hill 2", editor.Draft.Level.Name);
        Assert.Equal(1, editor.Draft.Edits);

        game.Click("EditorLevelNameButton");
        game.Tap(Key.X);
        game.Tap(Key.Escape);
        Assert.Equal("Hill 2", editor.Draft.Level.Name);
        // Escape counts as no edit, so Undo has nothing extra to step through.
        Assert.Equal(1, editor.Draft.Edits);

        // Save keeps what is being typed; Undo while typing drops it.
        game.Click("EditorLevelNameButton");
        game.Tap(Key.Z);
        game.Click("EditorSaveButton");
        Assert.Equal("Hill 2z", editor.Draft.Level.Name);
        game.Click("EditorLevelNameButton");
        game.Tap(Key.Y);
        // Does two things: it drops the "y" being typed and takes back the edit that added "z",
        // which is why the name is "Hill 2" and not "Hill 2z".
        game.Click("EditorUndoButton");
        Assert.Equal("Hill 2", editor.Draft.Level.Name);

        // A choice turns to its next option; a number steps.
        game.Click("EditorLevelGroundButton");
        game.Click("EditorLevelTreesMore");
        Assert.Equal(("autumn", 350), (editor.Draft.Level.Scenery.Ground, editor.Draft.Level.Scenery.Trees));
    }
}
