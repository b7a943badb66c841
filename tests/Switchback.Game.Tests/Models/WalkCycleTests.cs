/*
 * Checks the walking, standing and seated poses of a built person and the single mesh drawn for
 * it. The tests set the animator's IsWalk, Speed and Sit values, run frames, and then read the
 * joint transforms or mesh vertices that result. Poses take time to blend, so a change of value is
 * followed by some running time before anything is measured. The last two tests compare the figure
 * with the part meshes that the ModelKit holds.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Testing;

namespace Switchback.Game.Tests.Models;

public class WalkCycleTests
{
    /// <summary>
    /// One frame has already run when this returns, so callers can take the standing pose as their
    /// starting point.
    /// </summary>
    private static (TestGame Game, PersonModel Person) Person()
    {
        var game = new TestGame();
        PersonModel person = null!;
        game.Load(s => person = PersonBuilder.Build(new ModelKit(), s.CreateObject("Platform"), PersonLook.Pick(3)));
        game.Frames(1);
        return (game, person);
    }

    /// <summary>
    /// The foot is the lower end of the shin, found by carrying a point ShinLength below the knee
    /// through the knee's transform, so both hip and knee rotation show in it. The side must be 'L'
    /// or 'R' to match the child names.
    /// </summary>
    private static Vector3 Foot(PersonModel p, char side) =>
        p.Root.FindChild($"Hips/Leg {side}/Knee {side}")!.Transform.TransformPoint(new Vector3(0f, -PersonBuilder.ShinLength, 0f));

    /// <summary>How far each foot travels forwards and back over a second.</summary>
    private static (float Left, float Right, float Apart) Stride(TestGame game, PersonModel p)
    {
        // The extremes start at the opposite ends of the float range, so the first sample replaces
        // both.
        float minL = float.MaxValue, maxL = float.MinValue, minR = float.MaxValue, maxR = float.MinValue, apart = 0f;
        for (int i = 0; i < 60; i++)
        {
            game.Frames(1);
            float l = Foot(p, 'L').Z, r = Foot(p, 'R').Z;
            (minL, maxL, minR, maxR) = (MathF.Min(minL, l), MathF.Max(maxL, l), MathF.Min(minR, r), MathF.Max(maxR, r));
            // The gap is taken within one frame, because two legs swinging in step would also show
            // a wide range each, yet their gap would stay near 0.
            apart = MathF.Max(apart, MathF.Abs(l - r));
        }
        return (maxL - minL, maxR - minR, apart);
    }

    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]   // vehicle-mode passengers say IsWalk
    [InlineData(false, 1f, true)]  // train passengers only set a speed
    public void Legs_swing_only_while_the_person_walks(bool isWalk, float speed, bool swings)
    {
        var (game, p) = Person();
        p.Animator.SetBool("IsWalk", isWalk);
        p.Animator.SetFloat("Speed", speed);
        // Half a second passes before sampling, so the change from standing to walking is not
        // measured as part of the stride.
        game.Seconds(0.5f);
        (float left, float right, float apart) = Stride(game, p);

        Assert.Equal(swings, p.Walk.IsWalking);
        if (swings)
        {
            Assert.True(left > 0.3f && right > 0.3f, $"feet should stride, moved {left} and {right}");
            Assert.True(apart > 0.3f, "one foot goes forward while the other goes back");
        }
        else
        {
            Assert.True(left < 1e-4f && right < 1e-4f, "standing feet stay put");
        }
    }

    [Fact]
    public void Stopping_brings_the_legs_back_together_and_sitting_folds_them_onto_the_seat()
    {
        var (game, p) = Person();
        // Taken before any walking, as the pose the foot must come back to within 0.001 half a
        // second after the speed drops to zero.
        Vector3 standingFoot = Foot(p, 'L');
        p.Animator.SetFloat("Speed", 1f);
        game.Seconds(0.8f);
        p.Animator.SetFloat("Speed", 0f);
        game.Seconds(0.5f);
        Assert.True(Vector3.Distance(standingFoot, Foot(p, 'L')) < 1e-3f);

        p.Animator.SetBool("Sit", true);
        game.Seconds(0.5f);
        Assert.True(p.Walk.IsSeated);
        Vector3 hips = p.Root.FindChild("Hips")!.Transform.Position;
        Vector3 knee = p.Root.FindChild("Hips/Leg L/Knee L")!.Transform.Position;
        Assert.Equal(0.5f, hips.Y, 2);                   // on the cushion
        Assert.Equal(hips.Y, knee.Y, 2);                 // thighs level
        // With hips and knee at the same height, the thigh must lie along z; a positive difference
        // means it points forwards rather than back.
        Assert.True(knee.Z - hips.Z > 0.4f, "knees point the way the person faces");
        Assert.InRange(Foot(p, 'L').Y, -0.05f, 0.1f);    // feet back on the floor

        // Walking is off while seated, even if a speed is still set.
        p.Animator.SetFloat("Speed", 1f);
        game.Frames(10);
        Assert.False(p.Walk.IsWalking);
    }

    /// <summary>
    /// A still person must cause no transform changes, which the Version numbers reveal even where
    /// the pose looks the same. Standing is checked first, then sitting.
    /// </summary>
    [Fact]
    public void Someone_standing_or_sitting_still_leaves_their_transforms_alone()
    {
        var (game, p) = Person();
        Transform leg = p.Root.FindChild("Hips/Leg L")!.Transform, hips = p.Root.FindChild("Hips")!.Transform;
        game.Frames(2);
        (int legAt, int hipsAt) = (leg.Version, hips.Version);
        game.Seconds(1f);
        Assert.Equal((legAt, hipsAt), (leg.Version, hips.Version));

        p.Animator.SetBool("Sit", true);
        // Sitting down does move the joints, so a full second passes before the new versions are
        // taken as the baseline.
        game.Seconds(1f);
        (legAt, hipsAt) = (leg.Version, hips.Version);
        game.Seconds(1f);
        Assert.Equal((legAt, hipsAt), (leg.Version, hips.Version));
    }

    /// <summary>
    /// Twelve people in four looks, three of each, are built from one kit. Sharing by look leaves
    /// 16 part meshes, where separate parts for each person would come to 48.
    /// </summary>
    [Fact]
    public void People_share_their_part_meshes_by_look_and_are_each_one_valid_draw()
    {
        var kit = new ModelKit();
        var game = new TestGame();
        var people = new List<PersonModel>();
        game.Load(s =>
        {
            for (int i = 0; i < 12; i++)
            {
                people.Add(PersonBuilder.Build(kit, s.CreateObject("Crowd"), PersonLook.Pick(i % 4)));
            }
        });
        Assert.Equal(4 * 4, kit.MeshCount); // body, arm, thigh and shin for each of four looks
        MeshChecks.AssertAllValid(kit);
        Assert.Equal(4, Enumerable.Range(0, 4).Select(i => PersonLook.Pick(i).Shirt).Distinct().Count());
        foreach (PersonModel p in people)
        {
            // The whole hierarchy may hold one renderer only, so the limb pivots carry no meshes
            // of their own.
            MeshRenderer figure = Assert.Single(p.Root.SelfAndDescendants().SelectMany(o => o.Components).OfType<MeshRenderer>());
            // A figure's triangles are its look's body once and its arm, thigh and shin twice, for
            // left and right. With 100 in the body and 50 in each limb part, that is 100 + 3 × 2 ×
            // 50 = 400.
            Assert.Equal(kit.Meshes.Where(m => m.Name.EndsWith(p.Look.Key, StringComparison.Ordinal))
                .Sum(m => m.Name.Contains(" body ") ? m.TriangleCount : 2 * m.TriangleCount), figure.Mesh!.TriangleCount);
        }
    }

    /// <summary>
    /// The one mesh is the limbs where their pivots put them: a part's corner, carried through its
    /// pivot, lands on the figure's vertex, walking, stopping and seated, and the figure's bounds hold it.
    /// </summary>
    [Fact]
    public void The_figure_mesh_follows_the_limbs_as_they_walk_and_sit()
    {
        // The kit serves one person here, so each name prefix used below matches exactly one mesh,
        // as Single demands.
        var kit = new ModelKit();
        var game = new TestGame();
        PersonModel p = null!;
        game.Load(s => p = PersonBuilder.Build(kit, s.CreateObject("Platform"), PersonLook.Pick(3)));
        game.Frames(1);
        Mesh figure = p.Root.GetComponent<MeshRenderer>()!.Mesh!;
        Mesh shin = kit.Meshes.Single(m => m.Name.StartsWith("Person shin ", StringComparison.Ordinal));
        Mesh body = kit.Meshes.Single(m => m.Name.StartsWith("Person body ", StringComparison.Ordinal));
        // Parts are laid in the order they hang: body, then per side arm, thigh and shin.
        int armLength = kit.Meshes.Single(m => m.Name.StartsWith("Person arm ", StringComparison.Ordinal)).Positions.Length;
        int thighLength = kit.Meshes.Single(m => m.Name.StartsWith("Person thigh ", StringComparison.Ordinal)).Positions.Length;
        // Index of the right shin's first vertex: the body, the whole left side, then the right
        // arm and thigh come before it. With 100, 20, 30 and 40 vertices in body, arm, thigh and
        // shin, it is 100 + 90 + 50 = 240.
        int rightShin = body.Positions.Length + armLength + thighLength + shin.Positions.Length + armLength + thighLength;
        Transform knee = p.Root.FindChild("Hips/Leg R/Knee R")!.Transform, hips = p.Root.FindChild("Hips")!.Transform;

        void Check(string when)
        {
            // The pivots give world positions while the figure's vertices are relative to the
            // root, so expected points are brought back through the inverse of the root's matrix.
            Matrix4x4.Invert(p.Root.Transform.LocalToWorld, out Matrix4x4 toRoot);
            for (int i = 0; i < shin.Positions.Length; i++)
            {
                Vector3 expected = Vector3.Transform(knee.TransformPoint(shin.Positions[i]), toRoot);
                Assert.True(Vector3.Distance(expected, figure.Positions[rightShin + i]) < 1e-4f, $"{when}: shin vertex {i} off");
            }
            // The body is laid first, so its last vertex has the same index in both meshes, and it
            // hangs from the hips alone.
            Vector3 head = Vector3.Transform(hips.TransformPoint(body.Positions[^1]), toRoot);
            Assert.True(Vector3.Distance(head, figure.Positions[body.Positions.Length - 1]) < 1e-4f, $"{when}: the body is off");
            Assert.True(figure.Bounds.Contains(figure.Positions[rightShin]), $"{when}: bounds left a vertex out");
        }

        Check("standing");
        // Version must change once the limbs have moved, while ShapeVersion must still be 1.
        int version = figure.Version;
        p.Animator.SetFloat("Speed", 1f);
        game.Seconds(0.4f);
        Check("walking");
        Assert.NotEqual(version, figure.Version);
        Assert.Equal(1, figure.ShapeVersion); // moved, never rebuilt: the host rewrites its copy in place
        // Walking stops and sitting starts together, so this check covers going from a stride
        // straight to the seat.
        p.Animator.SetFloat("Speed", 0f);
        p.Animator.SetBool("Sit", true);
        game.Seconds(0.6f);
        Check("seated");
    }
}
