/*
 * Exercises the orbit, turntable, pinch-zoom, mouse-look and drifting cameras, and the colliders
 * that scenery gets for camera blocking. Apart from the scenery test, the tests call Scene to
 * build a target and a camera in a headless TestGame, with the component under test added through
 * a callback. They then feed pointer, touch, key or wheel input, let frames run, and compare the
 * transform, the lens or the component's own values. Input has to be in place before the frame
 * that should consume it, and starting values are overwritten after loading wherever a test needs
 * others.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Presentation;

/// <summary>The six small cameras besides the train camera.</summary>
public class CamerasTests
{
    /// <summary>
    /// Builds the pair inside the load callback and hands it back once Load has run. The callback
    /// adds the Camera before calling setup, so setup can pass c.GetComponent&lt;Camera&gt;() to a
    /// PinchZoom. The starting pitch of 20° and yaw of 30° matter: the RotateAround test expects
    /// its angles to continue from them.
    /// </summary>
    private static (TestGame Game, SceneObject Target, SceneObject Camera) Scene(Action<SceneObject, SceneObject> setup, bool withButton = false)
    {
        var game = new TestGame();
        SceneObject target = null!, camera = null!;
        game.Load(scene =>
        {
            target = scene.CreateObject("Target");
            camera = scene.CreateObject("Camera");
            camera.Transform.EulerAngles = new Vector3(20f, 30f, 0f);
            camera.AddComponent(new Camera { FieldOfView = 60f });
            if (withButton)
            {
                // The button is 200 by 200 and centred, so presses at (640, 360) land on it, and
                // so does a drag that ends 20 px away.
                Hud.Button(scene.CreateCanvas("HUD"), "Button", "B", UiAnchor.Centre, Vector2.Zero, new Vector2(200f, 200f));
            }
            setup(target, camera);
        });
        return (game, target, camera);
    }

    [Fact]
    public void CameraOrbit_held_over_the_ui_stays_exactly_where_it_was_even_as_the_target_moves()
    {
        var (game, target, camera) = Scene((t, c) => c.AddComponent(new CameraOrbit { target = t }), withButton: true);
        // Lets the orbit take up its place first, so that the position read next is a settled one
        // and not the spot where the camera was created.
        game.Frames(2);
        Vector3 before = camera.Transform.Position;
        game.PointerDown(640f, 360f);
        target.Transform.Position = new Vector3(5f, 0f, 5f);
        game.PointerMove(700f, 300f);
        Assert.Equal(before, camera.Transform.Position);

        // Once the pointer is up the orbit follows again, and one frame is enough to show the
        // target's move to (5, 0, 5).
        game.PointerUp(700f, 300f);
        game.Frames(1);
        Assert.NotEqual(before, camera.Transform.Position);
    }

    [Fact]
    public void CameraOrbit_zooms_smoothly_toward_the_wanted_distance_within_its_limits()
    {
        var (game, target, camera) = Scene((t, c) => c.AddComponent(new CameraOrbit { target = t, distance = 10f, maxDistance = 20f }));
        CameraOrbit orbit = camera.GetComponent<CameraOrbit>()!;
        game.Frames(1);
        for (int i = 0; i < 30; i++)
        {
            // Negative notches zoom out. One notch per frame for 30 frames pushes the wanted
            // distance to its cap of 20, while the shown distance is still on its way from 10.
            game.Runtime.Input.AddScroll(-1f);
            game.Frames(1);
        }
        Assert.Equal(20f, orbit.DesiredDistance);
        Assert.InRange(orbit.CurrentDistance, 10.5f, 20f);
        game.Seconds(3f);
        Assert.Equal(20f, orbit.CurrentDistance, 1);
        // The orbit keeps its distance from a point 1.7 above the target's position, so measuring
        // from the target itself would give a different length.
        Vector3 look = target.Transform.Position + new Vector3(0f, 1.7f, 0f);
        Assert.Equal(orbit.CurrentDistance, Vector3.Distance(look, camera.Transform.Position), 3);
    }

    [Fact]
    public void CameraOrbit_swings_behind_its_target_while_the_movement_keys_are_used()
    {
        var (game, target, camera) = Scene((t, c) => c.AddComponent(new CameraOrbit { target = t }));
        target.Transform.EulerAngles = new Vector3(0f, 120f, 0f);
        // Forward input held for four seconds swings the yaw from the starting 30° round to the
        // target's heading of 120°, compared to the nearest degree.
        game.Runtime.Input.SetMoveAxes(0f, 1f);
        game.Seconds(4f);
        Assert.Equal(120f, camera.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void RotateAround_circles_at_its_radius_turning_by_its_speed_and_waits_without_a_target()
    {
        var (game, target, camera) = Scene((t, c) => c.AddComponent(new RotateAround { distance = 8f, rotationSpeed = 0.5f }));
        target.Transform.Position = new Vector3(2f, 1f, 3f);
        RotateAround turn = camera.GetComponent<RotateAround>()!;
        // With no target set, ten frames must leave the position exactly equal. They must not
        // advance the angle either, since the sum below counts just the two seconds after the
        // target is given.
        Vector3 idle = camera.Transform.Position;
        game.Frames(10);
        Assert.Equal(idle, camera.Transform.Position);

        turn.target = target;
        game.Seconds(2f);
        // 0.5 × 250 × 0.02 = 2.5° a second.
        Assert.Equal(30f + 2.5f * 2f, turn.x, 1);
        Assert.Equal(8f, Vector3.Distance(target.Transform.Position, camera.Transform.Position), 3);
        // The pitch is still the 20° the camera was created with; only the yaw turns.
        Assert.Equal(20f, camera.Transform.EulerAngles.X, 2);
    }

    [Theory]
    [InlineData(60f, 50f, 50f)]     // spread 50 px: the view narrows by 10°
    [InlineData(60f, -50f, 70f)]    // pinch together: it widens
    [InlineData(15f, 50f, 15f)]     // at the narrowest it stays
    [InlineData(78f, -50f, 79.9f)]  // and at the widest
    public void PinchZoom_changes_the_field_of_view_by_the_change_in_finger_distance(float start, float spread, float expected)
    {
        var (game, _, camera) = Scene((_, c) => c.AddComponent(new PinchZoom { camera = c.GetComponent<Camera>() }));
        camera.GetComponent<Camera>()!.FieldOfView = start;
        // Half the spread goes to each finger. The third Touch argument is the movement, so the
        // fingers were at 500 and 700, 200 px apart. A spread of 50 puts them at 475 and 725, 250
        // px apart, and that change of 50 px takes 10° off, or 0.2° per pixel. From 15° this would
        // give 5°, so the lower limit holds it at 15°.
        var half = new Vector2(spread / 2f, 0f);
        game.Runtime.Input.SetTouches([new Touch(0, new Vector2(500f, 300f) - half, -half), new Touch(1, new Vector2(700f, 300f) + half, half)]);
        game.Frames(1);
        Assert.Equal(expected, camera.GetComponent<Camera>()!.FieldOfView, 3);
    }

    // Each row: wheel notches, whether Ctrl is held, and the field of view from 60°.
    [Theory]
    [InlineData(2f, true, 50f)]    // Ctrl + wheel up: fingers apart by 50 px
    [InlineData(-2f, true, 70f)]   // Ctrl + wheel down: together
    [InlineData(2f, false, 60f)]   // the wheel alone is the wheel, not a pinch
    public void PinchZoom_reads_ctrl_and_the_wheel_as_a_pinch(float notches, bool ctrl, float expected)
    {
        var (game, _, camera) = Scene((_, c) => c.AddComponent(new PinchZoom { camera = c.GetComponent<Camera>() }));
        camera.GetComponent<Camera>()!.FieldOfView = 60f;
        game.Runtime.Input.SetKey(Key.LeftControl, ctrl);
        game.Runtime.Input.AddScroll(notches);
        // Read after the key and the scroll are set but before the frame runs, because a scroll
        // lasts one frame. Two notches read as 0.2 on the axis, or as 0 while Ctrl is held, so the
        // same turn of the wheel cannot also drive a wheel zoom.
        float wheel = game.Runtime.Input.GetAxis(InputState.MouseScrollWheel);
        game.Frames(1);
        Assert.Equal(expected, camera.GetComponent<Camera>()!.FieldOfView, 3);
        Assert.Equal(ctrl ? 0f : notches * 0.1f, wheel, 4);
        // A second frame without new scroll must not narrow or widen the view again.
        game.Frames(1);
        Assert.Equal(expected, camera.GetComponent<Camera>()!.FieldOfView, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void PinchZoom_with_one_or_three_fingers_does_nothing(int fingers)
    {
        var (game, _, camera) = Scene((_, c) => c.AddComponent(new PinchZoom { camera = c.GetComponent<Camera>() }));
        // Finger i moves by 30·i px, so the first two go from 70 to 100 px apart. If three touches
        // were handled as a pair, the view would narrow by 6°; the exact 60° shows that they are
        // not.
        var touches = Enumerable.Range(0, fingers).Select(i => new Touch(i, new Vector2(100f * i, 0f), new Vector2(30f * i, 0f))).ToArray();
        game.Runtime.Input.SetTouches(touches);
        game.Frames(1);
        Assert.Equal(60f, camera.GetComponent<Camera>()!.FieldOfView);
    }

    [Fact]
    public void PinchZoom_keeps_an_orthographic_size_above_a_tenth()
    {
        var (game, _, camera) = Scene((_, c) => c.AddComponent(new PinchZoom { camera = c.GetComponent<Camera>() }));
        Camera lens = camera.GetComponent<Camera>()!;
        lens.Orthographic = true;
        lens.OrthographicSize = 1f;
        // The fingers go from 400 to 600 px apart, a strong zoom in on a size of just 1, which has
        // to stop at 0.1 and not reach zero.
        game.Runtime.Input.SetTouches([new Touch(0, new Vector2(300f, 300f), new Vector2(-100f, 0f)), new Touch(1, new Vector2(900f, 300f), new Vector2(100f, 0f))]);
        game.Frames(1);
        Assert.Equal(0.1f, lens.OrthographicSize, 4);
    }

    [Fact]
    public void MouseLook2_turns_with_a_drag_and_keeps_the_pitch_within_its_limits()
    {
        var (game, _, camera) = Scene((_, c) => c.AddComponent(new MouseLook2()));
        // Clears the 20° and 30° set by Scene so that the angles below come from the drag alone.
        camera.Transform.EulerAngles = Vector3.Zero;
        game.PointerDown(100f, 400f);
        for (int i = 1; i <= 20; i++)
        {
            game.PointerMove(100f + i * 2f, 400f - i * 20f); // up and a little right
        }
        Vector3 angles = camera.Transform.LocalEulerAngles;
        Assert.Equal(60f, camera.GetComponent<MouseLook2>()!.RotationY);
        // RotationY counts upward as positive while the transform's pitch is negative when looking
        // up, hence 60 against −60. DeltaAngle folds a pitch reported as 300° to −60°.
        Assert.Equal(-60f, GameMath.DeltaAngle(0f, angles.X), 2);
        Assert.True(GameMath.DeltaAngle(0f, angles.Y) > 0f);
    }

    [Fact]
    public void MouseLook2_ignores_a_drag_over_the_ui()
    {
        var (game, _, camera) = Scene((_, c) => c.AddComponent(new MouseLook2()), withButton: true);
        Quaternion before = camera.Transform.Rotation;
        game.PointerDown(640f, 360f);
        game.PointerMove(660f, 340f);
        Assert.Equal(before, camera.Transform.Rotation);
    }

    [Fact]
    public void CamMovement_drifts_about_a_tenth_of_the_way_a_second()
    {
        var (game, target, camera) = Scene((t, c) => c.AddComponent(new CamMovement { reference = t }));
        camera.Transform.Position = Vector3.Zero;
        target.Transform.Position = new Vector3(100f, 0f, 0f);
        // Closing a tenth of the remaining gap per second, frame by frame, covers about 9.5 of the
        // 100 units in the first second, which is why the range reaches below 10.
        game.Seconds(1f);
        Assert.InRange(camera.Transform.Position.X, 9f, 10.5f);
    }

    [Fact]
    public void The_scenery_that_can_hide_the_train_gets_a_camera_blocker_box_and_the_rest_does_not()
    {
        var game = new TestGame();
        game.Load(scene =>
        {
            SceneObject root = scene.CreateObject("Scenery");
            // Three vertices are enough to span a box from (−1, 0, −1) to (1, 4, 1), which gives
            // the collider size of (2, 4, 2) expected below.
            Mesh cube = new("Cube", [new(-1f, 0f, -1f), new(1f, 4f, 1f), new(1f, 0f, -1f)], [GameMath.Up, GameMath.Up, GameMath.Up], [0, 1, 2]);
            foreach (string name in new[] { "Tree Pine", "House", "Station building", "Shelter 2", "Platform", "Track Main" })
            {
                root.CreateChild(name).AddComponent(new MeshRenderer { Mesh = cube });
            }
            // Four of the six names qualify. The second call returns 0 because objects that
            // already have their box are not given another.
            Assert.Equal(4, CameraBlockers.Add(root));
            Assert.Equal(0, CameraBlockers.Add(root)); // once only
        });
        SceneObject tree = game.Object("Tree Pine");
        Assert.Equal(CameraBlockers.Layer, tree.Layer);
        Assert.Equal(new Vector3(2f, 4f, 2f), tree.GetComponent<BoxCollider>()!.Size);
        Assert.Null(game.Object("Platform").GetComponent<Collider>());
    }
}
