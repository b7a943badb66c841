/*
 * Puts a slider, a pendulum or a rotor on a single object and compares its transform after a known
 * number of frames. One builds the game without running a frame, so a test can still change the
 * clock before the mover starts. The tests cover full legs, degenerate settings and stopped time,
 * where the movers differ.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Vehicle;
using Switchback.Testing;

namespace Switchback.Game.Tests.Vehicle;

/// <summary>The three obstacle movers on a lone object at 60 frames a second.</summary>
public class MoverTests
{
    private static (TestGame Game, SceneObject Moving) One(Component mover, Vector3 position = default, Vector3 euler = default)
    {
        var game = new TestGame();
        SceneObject moving = null!;
        game.Load(scene =>
        {
            moving = scene.CreateObject("Moving");
            moving.Transform.LocalPosition = position;
            moving.Transform.LocalEulerAngles = euler;
            moving.AddComponent(mover);
        });
        return (game, moving);
    }

    [Fact]
    public void A_slider_rests_a_leg_at_its_start_then_lands_on_the_upper_end_a_leg_later()
    {
        // At speed 0.5 a leg takes 1 / 0.5 = 2 s, or 120 frames. The first leg heads for the lower
        // end, which is the start itself, so nothing moves until frame 120. The limits are offsets
        // from the start: 2 + 15 = 17, reached at frame 240, and back at 2 by frame 360.
        var mover = new MovementHandler { speed = 0.5f, upperLimit = 15f, lowerLimit = 0f };
        var (game, moving) = One(mover, new Vector3(1f, 2f, 3f));
        game.Frames(120);
        Assert.Equal(new Vector3(1f, 17f, 3f), mover.UpperLimitPosition);
        Assert.Equal(new Vector3(1f, 2f, 3f), moving.Transform.LocalPosition);
        game.Frames(60);
        float halfway = moving.Transform.LocalPosition.Y;
        Assert.InRange(halfway, 2.5f, 17f);
        game.Frames(60);
        Assert.Equal(17f, moving.Transform.LocalPosition.Y, 4);
        game.Frames(120);
        Assert.Equal(2f, moving.Transform.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f)]
    [InlineData(4f, 4f, 0f, 1f, 0f)]
    [InlineData(0f, 15f, 0f, 0f, 0f)]
    public void A_slider_with_equal_ends_or_no_direction_stays_still(float lower, float upper, float x, float y, float z)
    {
        // The object settles at 1 + lower × y: 5 in the second row, and 1 in the third, where y is
        // 0 and the limits lose their effect.
        var mover = new MovementHandler { lowerLimit = lower, upperLimit = upper, x = x, y = y, z = z, movingToUpperLimit = true };
        var (game, moving) = One(mover, new Vector3(0f, 1f, 0f));
        // One leg and one frame more, so the object has settled.
        game.Frames(121);
        Vector3 settled = moving.Transform.LocalPosition;
        Assert.Equal(new Vector3(0f, 1f + lower * y, 0f), settled);
        // 400 more frames span over three legs. Steps of 50 do not divide a leg of 120, so the
        // samples fall at different points of it.
        for (int i = 0; i < 8; i++)
        {
            game.Frames(50);
            Assert.Equal(settled, moving.Transform.LocalPosition);
        }
    }

    [Fact]
    public void With_time_stopped_a_slider_stands_but_lands_on_its_target_in_the_first_running_frame()
    {
        var mover = new MovementHandler { speed = 0.5f, upperLimit = 10f, movingToUpperLimit = true };
        var (game, moving) = One(mover);
        game.Runtime.Clock.TimeScale = 0f;
        // 300 frames are two and a half legs, yet the target does not flip. The leg is overdue
        // once time runs, so a single frame covers the whole 10.
        game.Frames(300);
        Assert.Equal(Vector3.Zero, moving.Transform.LocalPosition);
        Assert.True(mover.movingToUpperLimit);

        game.Runtime.Clock.TimeScale = 1f;
        game.Frames(1);
        Assert.Equal(10f, moving.Transform.LocalPosition.Y, 4);
        Assert.False(mover.movingToUpperLimit);
    }

    [Fact]
    public void A_pendulum_leg_is_a_number_of_frames_and_time_stopped_only_flips_its_target()
    {
        var mover = new PendulumHandler { speed = 0.5f, upperLimit = 30f, lowerLimit = -30f, x = 0f, y = 0f, z = 1f };
        var (game, moving) = One(mover);
        game.Frames(2);
        Assert.Equal(new Vector3(0f, 0f, 30f), mover.upperLimitRotation);
        Assert.Equal(new Vector3(0f, 0f, -30f), mover.lowerLimitRotation);

        game.Runtime.Clock.TimeScale = 0f;
        bool before = mover.movingToUpperLimit;
        Quaternion still = moving.Transform.LocalRotation;
        // The target holds in the first stopped frame and flips in the second, while the rotation
        // stays put: the end of a leg does not wait for game time.
        game.Frames(1);
        Assert.Equal(before, mover.movingToUpperLimit);
        game.Frames(1);
        Assert.NotEqual(before, mover.movingToUpperLimit);
        Assert.Equal(still, moving.Transform.LocalRotation);
    }

    /// <summary>
    /// From 0 to 350 the short way is −10, so half of it gives −5. From 350 to 0 it is +10, giving
    /// 355. The result is not wrapped into 0 to 360.
    /// </summary>
    [Theory]
    [InlineData(0f, 350f, 0.5f, -5f)]
    [InlineData(350f, 0f, 0.5f, 355f)]
    [InlineData(10f, 40f, 1f, 40f)]
    public void A_pendulum_takes_the_short_way_round(float from, float to, float share, float expected) =>
        Assert.Equal(expected, PendulumHandler.Step(from, to, share), 3);

    /// <summary>
    /// 2 squared is 4 degrees a second, 20 after five seconds. Squaring drops the sign, so −2 ends
    /// at +20 too.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(-2f)]
    public void A_rotor_turns_at_its_speed_squared_the_same_way_whatever_the_sign(float speed)
    {
        var (game, moving) = One(new RotationHandler { speed = speed, x = 0f, y = 1f, z = 0f });
        game.Frames(60 * 5);
        Assert.Equal(20f, moving.Transform.LocalEulerAngles.Y, 2);
    }
}
