/*
 * Checks the driving HUD and cab camera in the running gameplay scene: what is drawn over a
 * full-screen panel, how the view switches, how held controls look and when the route cue shows.
 * Most tests start after boarding, when the controls are up; the cab test starts at loading and
 * lets a script drive. Input goes in through keys, clicks or sliders, and the checks read the
 * resulting UI and camera components after at least one more frame.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Automation;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Presentation.Cues;
using Switchback.Game.Track;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

/// <summary>What the driving HUD tells a newcomer, in the real scene.</summary>
public class HudClarityTests
{
    [Theory]
    [InlineData("PauseScreen")]
    [InlineData("GameFailScreen")]
    [InlineData("BlackOut")]
    public void Nothing_of_the_hud_draws_over_an_open_panel_or_the_black_out(string cover)
    {
        TestGame game = GameplayRun.Start();
        game.Seconds(2f); // past the fade from boarding to driving
        var screens = game.Runtime.Scenes.FindOne<Switchback.Game.Progress.GameplayScreensHandler>()!;
        SceneObject panel = cover switch
        {
            "PauseScreen" => screens.PauseScreen!,
            "GameFailScreen" => screens.GFScreen!,
            _ => game.Runtime.Scenes.FindOne<Switchback.Game.Train.GameplayController>()!.BlackOut!,
        };
        // The panel is switched on directly, so the test covers drawing order alone and needs no
        // pause, failure or fade to bring it up.
        panel.SetActive(true);
        game.Frames(1);

        IReadOnlyList<UiDrawItem> drawn = game.Runtime.Ui.DrawList;
        // Later items in the draw list lie on top, so the search starts at the panel's own first
        // item. First throws if the panel draws nothing, which keeps an invisible panel from
        // passing.
        int first = Enumerable.Range(0, drawn.Count).First(i => drawn[i].Element.SceneObject == panel);
        string[] over = drawn.Skip(first)
            .Where(d => !d.Element.SceneObject.Path.StartsWith(panel.Path, StringComparison.Ordinal))
            .Select(d => d.Element.SceneObject.Path)
            .ToArray();
        Assert.True(over.Length == 0, $"drawn over {cover}: {string.Join(", ", over)}");
    }

    [Fact]
    public void The_cab_view_switches_by_key_and_back_while_driving_and_the_orbit_view_resumes()
    {
        string script = """
            16s slider SpeedControl 0.8
            20s tap C
            24s tap C
            """;
        // Without the wait for boarding, the passengers board while the script counts towards its
        // first step at 16 s.
        TestGame game = GameplayRun.Start(level: ShippedLevel.Index("The Siding"), board: false);
        var player = new ScriptPlayer(game.Runtime, ScriptParser.Parse(script), "cab.txt");
        game.Host.BeforeFrame += _ => player.BeforeFrame();
        SceneObject camera = game.Object("TrainCamera");
        CabView cab = camera.GetComponent<CabView>()!;

        // 22 s falls between the two taps of C at 20 s and 24 s, so the cab view must be on.
        game.Seconds(22f);
        Assert.True(cab.IsOn);
        // The orbit script has to be off, or both would move the same camera.
        Assert.False(camera.GetComponent<DragMouseOrbit>()!.Enabled);
        Transform eye = game.Object(CabView.EyeName).Transform;
        Assert.True(Vector3.Distance(eye.Position, camera.Transform.Position) < 1f, "the camera rides at the driver's eye");
        // For unit vectors a dot product above 0.99 means the directions differ by less than about
        // 8 degrees.
        Assert.True(Vector3.Dot(eye.Forward, camera.Transform.Forward) > 0.99f, "and looks where the driver looks");
        Assert.Equal(68f, camera.GetComponent<Camera>()!.FieldOfView);
        // The dashboard and window frame round the eye show from the cab, and only from there.
        SceneObject frame = game.Object(CabView.EyeName).FindChild("CabFrame")!;
        Assert.True(frame.ActiveInHierarchy);
        Assert.False(frame.GetComponent<MeshRenderer>()!.IsStatic);

        // This reaches 26 s, 2 s after the second tap.
        game.Seconds(4f);
        Assert.True(player.Finished);
        Assert.False(cab.IsOn);
        Assert.True(camera.GetComponent<DragMouseOrbit>()!.Enabled);
        Assert.Equal(55f, camera.GetComponent<Camera>()!.FieldOfView);
        Assert.False(frame.ActiveSelf);
        Vector3 com = game.Runtime.Scenes.FindWithTag("COM")!.Transform.Position;
        // Checks that the camera really left the cab: it must be back at orbit distance from the
        // object tagged COM, not just have its flag reset.
        Assert.InRange(Vector3.Distance(com, camera.Transform.Position), 20f, 61f);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("BrakePedal")]
    [InlineData("AcceleratorPedal")]
    [InlineData("HornButton")]
    [InlineData("PauseButton")]
    [InlineData("CabViewButton")]
    public void Every_pedal_and_button_looks_held_while_held_and_not_after(string name)
    {
        TestGame game = GameplayRun.Start(level: ShippedLevel.Index("The Siding"));
        PressedLook look = game.Object(name).GetComponent<PressedLook>()!;
        // Press leaves the control down until Release, so the look can be checked in between.
        Assert.True(game.Press(name));
        game.Frames(1);
        Assert.True(look.ShowsPressed);
        // The highlight is a separate image, named after the control with "Held" added.
        Assert.Equal(PressedLook.Highlight, game.Object(name + "Held").GetComponent<UiImage>()!.Color);
        game.Release(name);
        game.Frames(1);
        Assert.False(look.ShowsPressed);
    }

    [Fact]
    public void The_brake_pedal_shows_a_brake_sign()
    {
        TestGame game = GameplayRun.Start(level: ShippedLevel.Index("The Siding"));
        Assert.Equal(UiIcon.Brake, game.Runtime.Scenes.FindObject(o => o.Name == "BrakePedalIcon")!.GetComponent<UiImage>()!.Icon);
    }

    [Fact]
    public void The_choose_now_cue_shows_exactly_while_a_junction_can_be_chosen()
    {
        TestGame game = GameplayRun.Start(level: ShippedLevel.Index("The Siding"));
        TrackSelector selector = game.Runtime.Scenes.FindOne<TrackSelector>()!;
        game.Frames(1);
        game.SetSlider("SpeedControl", 0.8f);
        // A function rather than a value, because the cue has to be looked up afresh at each
        // check.
        Func<bool> cueShown = () => game.Runtime.Scenes.FindByName("RouteCue") is not null;

        // Waiting for either one also stops the run if the cue comes up without a junction, and
        // the checks below then fail. The extra frame lets the other side catch up.
        game.Until(() => selector.CurrentCP is not null || cueShown(), "the train reaching the junction zone");
        game.Frames(1);
        Assert.NotNull(selector.CurrentCP);
        Assert.True(cueShown());
        Assert.Equal("CHOOSE A ROUTE NOW", game.TextOf("RouteCueText"));

        // Making the choice is enough to take the cue down by the next frame.
        Assert.True(game.Click("CentreButton"));
        game.Frames(1);
        Assert.False(cueShown());
    }
}
