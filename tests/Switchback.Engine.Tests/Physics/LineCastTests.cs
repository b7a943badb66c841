/*
 * Checks LineCast: which collider a line from one point to another hits, how far along, and how
 * layers, zones and moved objects affect that. Street supplies a small scene with a zone, a ball
 * and a wall in a row along z for the short cases. A separate test lays out a long row of resting
 * and fixed boxes, to see what the physics grid finds after things have been moved or resized.
 * LayerMask, which filters the casts, is checked on its own at the end.
 */
using System.Numerics;
using static Switchback.Engine.Tests.Physics.PhysicsFixture;

namespace Switchback.Engine.Tests.Physics;

public class LineCastTests
{
    /// <summary>
    /// Along z the line meets the fog from 1.5 to 2.5, the post's front at 4.5 and the wall's at
    /// 9.5. The fog shares layer 3 with the wall, so a mask for that layer does not remove it; only
    /// its being a zone does.
    /// </summary>
    private static (GameRuntime runtime, SceneObject wall, SceneObject post) Street()
    {
        var game = Game();
        SceneObject wall = null!, post = null!;
        game.Load(s =>
        {
            Box(s, "Fog", new Vector3(0, 0, 2), new Vector3(6, 6, 1), zone: true).Layer = 3;
            post = Ball(s, "Post", new Vector3(0, 0, 5), 0.5f);
            post.Layer = 4;
            wall = Box(s, "Wall", new Vector3(0, 0, 10), new Vector3(4, 4, 1));
            wall.Layer = 3;
        });
        return (game.Runtime, wall, post);
    }

    /// <summary>
    /// Distances run from the start of the line to the first surface. From behind, the wall's far
    /// face at 10.5 is 9.5 away from z 20. At x 1 the line clears the post, whose radius is 0.5,
    /// but not the wall, which reaches to x 2. A line starting inside a solid does not hit that
    /// solid.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, uint, string?, float> Casts => new()
    {
        // case, from, to, mask bits, collider hit (null: none), distance
        { "nearest of all, zone ignored", Vector3.Zero, new Vector3(0, 0, 20), uint.MaxValue, "Post", 4.5f },
        { "mask skips the post", Vector3.Zero, new Vector3(0, 0, 20), 1u << 3, "Wall", 9.5f },
        { "empty mask", Vector3.Zero, new Vector3(0, 0, 20), 0u, null, 0f },
        { "stops short of the post", Vector3.Zero, new Vector3(0, 0, 4.4f), uint.MaxValue, null, 0f },
        { "starting inside the wall", new Vector3(0, 0, 10), new Vector3(0, 0, 20), uint.MaxValue, null, 0f },
        { "from behind", new Vector3(0, 0, 20), Vector3.Zero, uint.MaxValue, "Wall", 9.5f },
        { "slanting past the post", new Vector3(1, 0, 0), new Vector3(1, 0, 20), uint.MaxValue, "Wall", 9.5f },
        { "zero length", Vector3.Zero, Vector3.Zero, uint.MaxValue, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void A_line_cast_finds_the_nearest_solid_in_the_mask(string name, Vector3 from, Vector3 to, uint mask, string? expected, float distance)
    {
        (GameRuntime runtime, _, _) = Street();

        bool hit = runtime.Physics.LineCast(from, to, new LayerMask(mask), out LineHit h);

        Assert.True(hit == (expected is not null), name);
        // The hit is read only when one is expected. This also keeps the zero length case away
        // from Normalize, which has no direction to work with there.
        if (expected is not null)
        {
            Assert.Equal(expected, h.Collider.Name);
            Assert.Equal(distance, h.Distance, 3);
            Assert.Equal(from + Vector3.Normalize(to - from) * distance, h.Point);
        }
    }

    /// <summary>
    /// No frame runs between the changes and the cast, so LineCast itself must pick up the current
    /// transform and active state.
    /// </summary>
    [Fact]
    public void A_line_cast_sees_shapes_where_their_objects_stand_now_turned_and_all()
    {
        (GameRuntime runtime, SceneObject wall, SceneObject post) = Street();
        post.SetActive(false);
        wall.Transform.EulerAngles = new Vector3(0, 90, 0);

        Assert.True(runtime.Physics.LineCast(Vector3.Zero, new Vector3(0, 0, 20), LayerMask.Of(3), out LineHit h));
        // Turned a quarter about up, the wall's 4-unit width now lies along the line.
        Assert.Equal(8f, h.Distance, 3);
        // The normal points out of the face that was hit, back towards the start of the line.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, h.Normal) < 1e-5f, $"normal {h.Normal}");
    }

    /// <summary>
    /// A line across a long row of resting boxes, fixed ones among them, hits the one it crosses;
    /// a box moved onto the line is hit once a step has woken it, and a fixed box is watched only
    /// for a change of its own shape.
    /// </summary>
    [Fact]
    public void A_line_cast_across_a_long_row_of_resting_boxes_finds_the_one_it_crosses()
    {
        var game = Game();
        SceneObject mover = null!, grower = null!, fixedMover = null!;
        game.Load(s =>
        {
            for (int i = 0; i < 300; i++)
            {
                SceneObject tree = Box(s, $"Tree {i}", new Vector3(i * 20f, 0f, 0f), Vector3.One);
                // Even trees are fixed and odd ones are not, so the casts at Tree 150 and Tree 151
                // cover both kinds.
                tree.GetComponent<BoxCollider>()!.Fixed = i % 2 == 0;
            }
            mover = Box(s, "Mover", new Vector3(-500f, 0f, 0f), Vector3.One);
            fixedMover = Box(s, "Fixed mover", new Vector3(-700f, 0f, 0f), Vector3.One);
            fixedMover.GetComponent<BoxCollider>()!.Fixed = true;
            grower = Box(s, "Grower", new Vector3(-900f, 0f, 0f), Vector3.One);
            grower.GetComponent<BoxCollider>()!.Fixed = true;
        });
        game.Frames(40); // everything settles into the grid
        // Casts across the row at the given x, from z -10 to 10. The name is null on a miss.
        bool Cast(float x, out string? name)
        {
            bool hit = game.Runtime.Physics.LineCast(new Vector3(x, 0f, -10f), new Vector3(x, 0f, 10f), LayerMask.Everything, out LineHit h);
            name = hit ? h.Collider.Name : null;
            return hit;
        }

        // Trees stand 20 apart, so x 3000 is tree 150, 3020 is tree 151, and 3010 falls in the gap
        // between them.
        Assert.True(Cast(3000f, out string? found));
        Assert.Equal("Tree 150", found);
        Assert.True(Cast(3020f, out found));
        Assert.Equal("Tree 151", found);
        Assert.False(Cast(3010f, out _));

        // Both movers go to gaps between trees, so a hit there can only come from the moved box.
        mover.Transform.Position = new Vector3(3010f, 0f, 0f);
        fixedMover.Transform.Position = new Vector3(5010f, 0f, 0f);
        // The box grows to both sides of x -900 and spans -1050 to -750. The cast at -1040 is far
        // outside its old unit size and proves that the new shape was taken up, although the
        // collider is fixed.
        grower.GetComponent<BoxCollider>()!.Size = new Vector3(300f, 1f, 1f); // now reaches x = -750
        // One step is needed to wake the moved and resized colliders before the casts can find
        // them.
        game.Frames(1);
        Assert.True(Cast(3010f, out found));
        Assert.Equal("Mover", found);
        Assert.False(Cast(5010f, out _)); // a fixed collider moved anyway is not looked for at its new place
        Assert.True(Cast(-1040f, out found));
        Assert.Equal("Grower", found);
    }

    [Fact]
    public void A_layer_mask_holds_exactly_its_layers()
    {
        // Layers 0 and 31 are the two ends of the range. Adding 7 and taking 0 away must leave 31
        // untouched, and 32 is refused instead of wrapping round to another layer.
        LayerMask mask = LayerMask.Of(0, 31).With(7).Without(0);

        Assert.True(mask.Contains(31) && mask.Contains(7));
        Assert.False(mask.Contains(0) || mask.Contains(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
    }
}
