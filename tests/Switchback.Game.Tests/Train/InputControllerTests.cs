/*
 * Checks the driver's input controller from the slider and pedals through to the train. Panel
 * builds a small HUD, and its events call the InputController, which passes throttle and brake
 * commands through a GameplayController to the TrainManager. In the other direction, the train's
 * speed is read back each frame into the speed text and the engine volume. Tests press the
 * controls by name through TestGame, usually after one frame has run, because the accelerator
 * depends on the last frame's time.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Train;

public class InputControllerTests
{
    /// <summary>
    /// The driver's panel wired as the driving HUD wires it (slider change, pedal press and
    /// release), in front of a train with no cars and a gameplay controller that only forwards.
    /// </summary>
    private sealed class Panel
    {
        public Panel()
        {
            Game.Load(scene =>
            {
                SceneObject gameplay = scene.CreateObject("Gameplay");
                // The object is switched off before the controller is added, so the controller
                // joins an inactive object; the panel needs it just for the calls it passes to the
                // train.
                gameplay.SetActive(false);
                Train = scene.CreateObject("Train").AddComponent<TrainManager>();
                GameplayController controller = ControllerParts.Add(gameplay, Train);

                SceneObject controls = scene.CreateCanvas("HUD").CreateUiFill("TrainControls");
                SceneObject sliderObject = controls.CreateUi("SpeedControl", UiAnchor.BottomRight, new Vector2(-196f, -24f), new Vector2(84f, 300f));
                sliderObject.AddImage(Color.Grey);
                Slider = sliderObject.AddComponent(new UiSlider { Direction = UiSliderDirection.BottomToTop });
                Input = controls.AddComponent(new InputController
                {
                    Controller = controller,
                    SpeedControl = Slider,
                    SpeedText = controls.CreateUi("SpeedText", UiAnchor.Bottom, Vector2.Zero, new Vector2(220f, 56f)).AddText(""),
                    TrainEngineSound = controls.AddComponent(new AudioSource { Clip = DrivingFixture.Clip("Engine"), Loop = true, PlayOnActivate = true, Volume = 0.5f }),
                });
                // The event's value is discarded because SpeedChanged takes no argument. The
                // lambda looks up Input when the slider moves, not when it is added.
                Slider.ValueChanged.Add(_ => Input.SpeedChanged());
                UiButton brake = Hud.Button(controls, "BrakePedal", "BRAKE", UiAnchor.BottomLeft, new Vector2(24f, -24f), new Vector2(150f, 170f));
                // Unlike the lambda above, a method group binds to the current Input at once, so
                // Input must be assigned before the pedals are wired.
                brake.Pressed.Add(Input.BrakePressed);
                brake.Released.Add(Input.BrakeUnPressed);
                UiButton accelerator = Hud.Button(controls, "AcceleratorPedal", "POWER", UiAnchor.BottomRight, new Vector2(-24f, -24f), new Vector2(150f, 170f));
                accelerator.Pressed.Add(Input.SpeedPressed);
                accelerator.Released.Add(Input.SpeedUnpressed);
            });
        }

        /// <summary>
        /// Property initializers run before the constructor body, so the game exists when the
        /// constructor calls Load on it.
        /// </summary>
        public TestGame Game { get; } = new();

        public TrainManager Train { get; private set; } = null!;

        public InputController Input { get; private set; } = null!;

        public UiSlider Slider { get; private set; } = null!;

        public string Shown => Input.SpeedText!.Text;

        public float Volume => Input.TrainEngineSound!.Volume;

        /// <summary>Shows <paramref name="speed"/> for one frame: the readout is written before the train's own late step.</summary>
        public void Show(float speed)
        {
            Train.Speed = speed;
            Game.Frames(1);
        }
    }

    /// <summary>
    /// The expected volume is speed / 50, held between 0 and 1: 37.6 / 50 = 0.752, while 70 gives 1
    /// and -2.5 gives 0. The text is not limited in that way and still shows 70 and -3.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 km/h", 0f)]
    [InlineData(0.49f, "0 km/h", 0.0098f)]
    [InlineData(0.5f, "1 km/h", 0.01f)]
    [InlineData(37.6f, "38 km/h", 0.752f)]
    [InlineData(50f, "50 km/h", 1f)]
    [InlineData(70f, "70 km/h", 1f)]       // overdriven: the source keeps the volume at 1
    [InlineData(-2.5f, "-3 km/h", 0f)]     // halves round away from zero
    public void The_speedometer_and_the_engine_loudness_follow_the_trains_speed(float speed, string shown, float volume)
    {
        var p = new Panel();
        p.Show(speed);

        Assert.Equal(shown, p.Shown);
        Assert.Equal(volume, p.Volume, 4);
    }

    [Fact]
    public void The_readout_changes_with_the_speed_from_frame_to_frame()
    {
        var p = new Panel();
        p.Show(12.2f);
        // 12.2 and 12.4 both round to 12, and 12.5 goes up to 13, where rounding halves to even
        // would stay at 12.
        p.Show(12.4f);
        Assert.Equal("12 km/h", p.Shown);
        p.Show(12.5f);
        Assert.Equal("13 km/h", p.Shown);
        p.Show(0f);
        Assert.Equal("0 km/h", p.Shown);
    }

    [Fact]
    public void The_throttle_sets_the_target_unclamped_as_a_share_of_top_speed()
    {
        var p = new Panel();
        p.Game.Frames(1);
        Assert.True(p.Game.SetSlider("SpeedControl", 0.7f));

        Assert.Equal(0.7f, p.Input.Speed);
        Assert.Equal(0.7f * p.Train.MaxSpeed, p.Train.SpeedToAchieve, 4);
        Assert.False(p.Train.BrakesApplied);
    }

    [Fact]
    public void The_brake_drops_the_throttle_to_0_first_so_it_brakes_at_full_strength()
    {
        var p = new Panel();
        p.Game.Frames(1);
        p.Game.SetSlider("SpeedControl", 0.7f);
        // The speed is set directly so there is something to brake; the throttle is still at 0.7
        // when the pedal goes down.
        p.Train.Speed = 30f;

        Assert.True(p.Game.Press("BrakePedal"));
        Assert.True(p.Input.Brake);
        Assert.Equal(0f, p.Slider.Value);
        Assert.Equal(0f, p.Input.Speed);
        Assert.Equal(0f, p.Train.SpeedToAchieve);
        Assert.True(p.Train.BrakesApplied);

        // Factor 1 with the throttle closed: one frame takes dt × BrakePower / 60 of the speed.
        p.Game.Frames(1);
        // One frame takes 30 / 3600 off the speed, leaving about 29.9917. The difference is small,
        // hence the comparison to four decimals.
        Assert.Equal(30f * (1f - 1f / 60f / 60f), p.Train.Speed, 4);

        Assert.True(p.Game.Release("BrakePedal"));
        Assert.False(p.Input.Brake);
        Assert.False(p.Train.BrakesApplied);
        Assert.Equal(0f, p.Slider.Value);
        Assert.Equal(0f, p.Train.SpeedToAchieve); // coasts down until the throttle moves again
    }

    [Fact]
    public void The_accelerator_moves_the_throttle_a_frame_time_share_toward_10_without_the_slider()
    {
        var p = new Panel();
        p.Game.Frames(1); // a frame of 1/60 s

        Assert.True(p.Game.Click("AcceleratorPedal"));
        // The step is the remaining distance to 10 times the frame time: (10 - 0) / 60 ≈ 0.1667.
        // The second click starts from there and adds 9.8333 / 60 ≈ 0.1639, giving about 0.3306.
        Assert.Equal(10f / 60f, p.Input.Speed, 5);
        Assert.Equal(10f / 60f * p.Train.MaxSpeed, p.Train.SpeedToAchieve, 3);
        // The pedal leaves the slider where it was, so slider and throttle disagree until the
        // slider is moved again.
        Assert.Equal(0f, p.Slider.Value);

        p.Game.Click("AcceleratorPedal");
        Assert.Equal(10f / 60f + (10f - 10f / 60f) / 60f, p.Input.Speed, 5);

        // The next slider change replaces it.
        p.Game.SetSlider("SpeedControl", 0.2f);
        Assert.Equal(0.2f, p.Input.Speed);
        Assert.Equal(0.2f * p.Train.MaxSpeed, p.Train.SpeedToAchieve, 4);
    }

    [Fact]
    public void The_accelerator_runs_on_game_time()
    {
        var p = new Panel();
        // The scale must be 0 before the frame runs, so that the frame's game time is 0. The click
        // then moves the throttle by a share of 0 and it stays put.
        p.Game.Runtime.Clock.TimeScale = 0f;
        p.Game.Frames(1);

        p.Game.Click("AcceleratorPedal");
        Assert.Equal(0f, p.Input.Speed);
        Assert.Empty(p.Game.Errors);
    }
}
