using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Scenes.Ui;
using Switchback.Testing;

namespace Switchback.Game.Tests.Presentation;

public class DragMouseOrbitTests
{
    /// <summary>
    /// The train camera with its default settings behind a "COM" object heading <c>heading</c>°
    /// at the origin, the camera starting at pitch 10° and yaw <c>yaw</c>°; a HUD with a horn
    /// button in the bottom-left corner. The first frame has run (it finds the target).
    /// </summary>
    private sealed class Orbit
    {
        public Orbit(float heading = 90f, float yaw = 120f, bool withTarget = true, Action<DragMouseOrbit>? settings = null)
        {
            Game.Load(scene =>
            {
                Target = scene.CreateObject("COM");
                Target.Tag = withTarget ? "COM" : "Untagged";
                Target.Transform.EulerAngles = new Vector3(0f, heading, 0f);
                SceneObject camera = scene.CreateObject("TrainCamera");
                camera.Transform.Position = new Vector3(0f, 3f, -20f);
                camera.Transform.EulerAngles = new Vector3(10f, yaw, 0f);
                Camera = camera.AddComponent<DragMouseOrbit>();
                settings?.Invoke(Camera);
                Hud.Button(scene.CreateCanvas("HUD"), "HornButton", "HORN", UiAnchor.BottomLeft, new Vector2(24f, -24f), new Vector2(150f, 150f));
            });
            Game.Frames(1);
        }

        public TestGame Game { get; } = new();

        public SceneObject Target { get; private set; } = null!;

        public DragMouseOrbit Camera { get; private set; } = null!;

        public float Heading => Target.Transform.EulerAngles.Y;

        /// <summary>The camera's yaw measured from the target's heading, −180 to 180.</summary>
        public float RelativeYaw => GameMath.DeltaAngle(Heading, Camera.Transform.EulerAngles.Y);

        public Vector2 HornCentre => Game.Runtime.Ui.RectOf(Game.Object("HornButton")).Centre;

        /// <summary>Pointer down at <paramref name="at"/>, then <paramref name="frames"/> frames each moving it by <paramref name="step"/>.</summary>
        public void Drag(Vector2 at, Vector2 step, int frames, Action? eachFrame = null)
        {
            Game.PointerDown(at.X, at.Y);
            for (int i = 1; i <= frames; i++)
            {
                Vector2 p = at + step * i;
                Game.PointerMove(p.X, p.Y);
                eachFrame?.Invoke();
            }
        }

        public void Release() => Game.PointerUp(Game.Runtime.Input.PointerPosition.X, Game.Runtime.Input.PointerPosition.Y);
    }

    private static readonly Vector2 OverScene = new(640f, 300f);

    [Theory]
    [InlineData(-400f, -20f, 80f, -20f)]   // one turn added gives −40, then clamped
    [InlineData(370f, 0f, 80f, 10f)]
    [InlineData(-800f, -1000f, 1000f, -440f)] // only one turn comes off
    [InlineData(800f, -1000f, 1000f, 440f)]
    [InlineData(45f, 0f, 80f, 45f)]
    [InlineData(360f, 0f, 400f, 360f)]
    public void ClampAngle_takes_off_at_most_one_turn_then_clamps(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, DragMouseOrbit.ClampAngle(angle, min, max), 4);
    }

    [Fact]
    public void The_camera_orbits_its_target_at_its_distance_and_a_drag_turns_it_with_inertia()
    {
        var o = new Orbit();
        o.Game.Frames(1);
        Assert.Equal(5f, Vector3.Distance(o.Camera.Transform.Position, o.Target.Transform.Position), 3);
        Assert.Equal(30f, o.RelativeYaw, 2);

        o.Drag(OverScene, new Vector2(4f, 0f), 3);
        float turned = o.RelativeYaw;
        Assert.True(turned > 30f, $"yaw {turned}");
        o.Release();
        float released = o.RelativeYaw;
        Assert.True(released > turned);
        o.Game.Seconds(5f);
        Assert.True(o.RelativeYaw > released);

        // The inertia dies away: a second later it has all but stopped.
        float late = o.RelativeYaw;
        o.Game.Frames(1);
        Assert.Equal(late, o.RelativeYaw, 1);
    }

    [Fact]
    public void With_no_centre_of_mass_in_the_scene_the_camera_stays_put()
    {
        var o = new Orbit(withTarget: false);
        o.Drag(OverScene, new Vector2(10f, 0f), 5);

        Assert.Null(o.Camera.target);
        Assert.Equal(new Vector3(0f, 3f, -20f), o.Camera.Transform.Position);
        Assert.Empty(o.Game.Errors);
    }

    [Fact]
    public void A_drag_begun_while_the_game_is_slowed_never_turns_the_camera()
    {
        var o = new Orbit();
        o.Game.Runtime.Clock.TimeScale = 0.01f;
        o.Game.PointerDown(OverScene.X, OverScene.Y);
        o.Game.Runtime.Clock.TimeScale = 1f; // the dialog closes, the finger stays down

        float before = o.RelativeYaw;
        for (int i = 1; i <= 10; i++)
        {
            o.Game.PointerMove(OverScene.X + 10f * i, OverScene.Y);
        }
        Assert.Equal(before, o.RelativeYaw, 3);

        o.Release();
        o.Drag(OverScene, new Vector2(10f, 0f), 3);
        Assert.NotEqual(before, o.RelativeYaw, 1);
    }

    [Fact]
    public void A_drag_from_a_ui_button_does_not_turn_the_camera_while_the_button_stays_selected()
    {
        var o = new Orbit();
        float before = o.RelativeYaw;

        o.Drag(o.HornCentre, new Vector2(30f, -20f), 10); // off the button and over the scene
        Assert.NotNull(o.Game.Runtime.Ui.Selected);
        Assert.Equal(before, o.RelativeYaw, 3);
        Assert.Equal(10f, o.Camera.Pitch, 3);

        o.Release();
        o.Drag(OverScene, new Vector2(10f, 0f), 3);
        Assert.Null(o.Game.Runtime.Ui.Selected);
        Assert.NotEqual(before, o.RelativeYaw, 1);
    }

    [Theory]
    [InlineData(20f, 170f)]   // the inertia soon carries the yaw more than half a turn past the limit each frame
    [InlineData(-20f, 70f)]
    public void With_the_train_heading_90_the_yaw_stays_between_70_and_170(float step, float end)
    {
        var o = new Orbit(heading: 90f, yaw: 120f);
        var seen = new List<float>();

        o.Drag(OverScene, new Vector2(step, 0f), 25, () => seen.Add(o.Camera.Transform.EulerAngles.Y));
        o.Release();
        for (int i = 0; i < 60; i++)
        {
            o.Game.Frames(1);
            seen.Add(o.Camera.Transform.EulerAngles.Y);
        }

        Assert.All(seen, yaw => Assert.InRange(yaw, 69.99f, 170.01f));
        // One way only: it never flips to the other limit.
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.True(Math.Sign(step) * (seen[i] - seen[i - 1]) >= -0.01f, $"yaw went from {seen[i - 1]} back to {seen[i]}");
        }
        Assert.Equal(end, seen[^1], 2);
    }

    [Fact]
    public void The_pitch_stays_within_its_limits()
    {
        var o = new Orbit();
        o.Drag(OverScene, new Vector2(0f, 30f), 30); // pointer down the screen: "Mouse Y" negative, the camera rises
        Assert.Equal(80f, o.Camera.Pitch, 2);
        o.Release();
        o.Drag(OverScene, new Vector2(0f, -30f), 60);
        Assert.Equal(-20f, o.Camera.Pitch, 2);
    }

    [Theory]
    [InlineData(-20f, 80f)]
    [InlineData(-160f, 160f)]
    public void A_heading_just_left_of_north_keeps_the_camera_behind_the_train(float min, float max)
    {
        var o = new Orbit(heading: 359f, yaw: 10f, settings: c => (c.xMinLimit, c.xMaxLimit) = (min, max));
        o.Game.Frames(10);

        Assert.Equal(11f, o.RelativeYaw, 2);
        Vector3 toCamera = o.Camera.Transform.Position - o.Target.Transform.Position;
        Assert.True(Vector3.Dot(toCamera, o.Target.Transform.Forward) < -4f, $"camera at {toCamera}");

        // The train swings across north and back: the camera follows on its side.
        o.Target.Transform.EulerAngles = new Vector3(0f, 2f, 0f);
        o.Game.Frames(1);
        Assert.Equal(8f, o.RelativeYaw, 2);
        o.Target.Transform.EulerAngles = new Vector3(0f, 350f, 0f);
        o.Game.Frames(1);
        Assert.Equal(20f, o.RelativeYaw, 2);
    }

    [Theory]
    [InlineData(5f, -1f, 5.5f)]
    [InlineData(15f, -1f, 15f)]   // at distanceMax it stays
    [InlineData(5f, 1f, 4.5f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(14.9f, -1f, 15f)]
    public void The_wheel_zooms_by_half_a_unit_a_notch_within_the_limits(float distance, float notches, float after)
    {
        var o = new Orbit(settings: c => c.distance = distance);
        o.Game.Runtime.Input.AddScroll(notches);
        o.Game.Frames(1);

        Assert.Equal(after, o.Camera.distance, 4);
        Assert.Equal(after, Vector3.Distance(o.Camera.Transform.Position, o.Target.Transform.Position), 3);
    }

    [Fact]
    public void An_obstacle_pulls_the_camera_in_for_as_long_as_it_stands_there_and_it_goes_back_out_after()
    {
        var o = new Orbit(heading: 0f, yaw: 0f, settings: c =>
        {
            c.distance = 10f;
            c.Layermask = LayerMask.Of(3);
        });
        o.Game.Frames(1);
        float Shown() => Vector3.Distance(o.Camera.Transform.Position, o.Target.Transform.Position);
        SceneObject wall = o.Game.Scene.CreateObject("Wall");
        wall.Layer = 3;
        wall.Transform.Position = new Vector3(0f, 0f, -6f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(20f, 20f, 1f) });

        // In front of the wall (its near face 5.5 ahead, seen 10° down), and steady there.
        float inFront = 5.5f / MathF.Cos(10f * MathF.PI / 180f) - DragMouseOrbit.PullInMargin;
        o.Game.Frames(2);
        Assert.Equal(inFront, Shown(), 2);
        o.Game.Frames(30);
        Assert.Equal(inFront, Shown(), 2);
        Assert.Equal(10f, o.Camera.distance); // the wanted distance is kept

        // Another layer does not pull it in; without the wall it returns to 10 with no wheel.
        wall.Layer = 4;
        o.Game.Seconds(1f);
        Assert.Equal(10f, Shown(), 2);
    }

    [Fact]
    public void Switching_the_camera_off_and_on_keeps_its_angles()
    {
        var o = new Orbit();
        o.Drag(OverScene, new Vector2(10f, 5f), 5);
        o.Release();
        o.Game.Seconds(3f);
        (float yaw, float pitch) = (o.Camera.Yaw, o.Camera.Pitch);

        o.Camera.Enabled = false;
        o.Camera.Transform.EulerAngles = Vector3.Zero;
        o.Camera.Enabled = true;
        o.Game.Frames(1);

        Assert.Equal(yaw, o.Camera.Yaw, 0);
        Assert.Equal(pitch, o.Camera.Pitch, 1);
    }
}
