/*
 * Fixes the conventions of the engine's transforms: which way each Euler angle turns, the order in
 * which they combine, and how world and local poses relate through a parent. The rotation tests
 * compare directions or quaternions and not raw angles, because several sets of angles can
 * describe one rotation. The hierarchy tests work with numbers simple enough to check by hand.
 */
using System.Numerics;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since rotations through floats rarely land exactly on whole numbers.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // yaw turns forward toward +X
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // positive pitch looks down
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]    // roll leaves forward alone
    public void Euler_angles_turn_forward_as_expected(float x, float y, float z, float fx, float fy, float fz)
    {
        var game = new TestGame();
        SceneObject o = game.Scene.CreateObject("O");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), o.Transform.Forward);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        // Rolling first and yawing last: the right axis ends up pointing down after roll 90 and yaw 90.
        Quaternion q = GameMath.FromEuler(0f, 90f, 90f);
        // The right-hand factor of a quaternion product applies first, so this is roll, then yaw.
        // Roll takes +X to +Y, and the yaw about the up axis leaves it there; in the reverse order
        // +X would end at -Z.
        Quaternion expected = Quaternion.CreateFromAxisAngle(GameMath.Up, MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Near(Vector3.Transform(Vector3.UnitX, expected), Vector3.Transform(Vector3.UnitX, q));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(80f, 45f, 0f)]
    public void Euler_angles_read_back_what_was_written(float x, float y, float z)
    {
        Vector3 back = GameMath.ToEuler(GameMath.FromEuler(x, y, z));
        Quaternion a = GameMath.FromEuler(x, y, z), b = GameMath.FromEuler(back);
        // A quaternion and its negative are the same rotation, hence the absolute value: a dot
        // product near 1 or -1 both mean a match.
        Assert.True(MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f, $"{back} is not the same rotation as ({x}, {y}, {z})");
        Assert.InRange(back.Y, 0f, 360f);
    }

    [Fact]
    public void World_pose_follows_the_parent_and_reparenting_keeps_it()
    {
        var game = new TestGame();
        SceneObject parent = game.Scene.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        SceneObject child = parent.CreateChild("Child");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0, 0),
        // then moved by (10, 0, 0) to give (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position); // cached world pose follows a moved parent

        SceneObject other = game.Scene.CreateObject("Other");
        other.Transform.Position = new Vector3(-3, 0, 0);
        // By default the world pose is kept and the local one recomputed: (2, 5, 0) minus the new
        // parent's (-3, 0, 0) is (5, 5, 0).
        child.SetParent(other);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        Near(new Vector3(5, 5, 0), child.Transform.LocalPosition);

        // Here the local numbers are kept instead, so the child moves in the world to wherever the
        // new parent puts them.
        child.SetParent(parent, keepWorldPose: false);
        Near(new Vector3(5, 5, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void A_parent_cannot_move_under_its_own_child()
    {
        var game = new TestGame();
        SceneObject a = game.Scene.CreateObject("A");
        SceneObject b = a.CreateChild("B");
        // Allowing this would close a loop, and following parents upwards would then never reach a
        // root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
