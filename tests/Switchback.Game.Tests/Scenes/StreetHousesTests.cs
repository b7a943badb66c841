/*
 * Checks where StreetHouses puts houses, first on a small hand-built scene and then in a shipped
 * level. The built scene has a straight main track along Z, a siding and a station spot, all
 * entered in one ClearGround before Place runs, because Place is handed it to keep houses off
 * taken ground. The shipped level is checked for clearance between each house's bounds and the
 * main track. Both tests measure through DistanceTo, which works on the ground plane.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Game.World;
using Switchback.Splines;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

public class StreetHousesTests
{
    /// <summary>
    /// Walks the track in steps of 1 and keeps the nearest sample, ignoring height. The result can
    /// come out slightly too long, as the true nearest point may lie between two samples, so
    /// callers compare it with some slack.
    /// </summary>
    private static float DistanceTo(TrackSpline track, Vector3 p)
    {
        float best = float.MaxValue;
        for (float s = 0f; s <= track.Length; s += 1f)
        {
            Vector3 t = track.PositionAt(s);
            best = MathF.Min(best, Vector2.Distance(new Vector2(t.X, t.Z), new Vector2(p.X, p.Z)));
        }
        return best;
    }

    /// <summary>A house's front, the way its door looks, on the ground.</summary>
    private static Vector3 Front(SceneObject house) => Vector3.Transform(-Vector3.UnitZ, house.Transform.Rotation);

    /// <summary>
    /// The rows value is how many sides of the line get houses, and it scales the expected count
    /// below.
    /// </summary>
    [Theory]
    [InlineData("both", 2)]
    [InlineData("left", 1)]
    [InlineData("right", 1)]
    public void A_street_lines_its_stretch_with_houses_facing_the_line_and_keeps_off_stations_and_other_tracks(string side, int rows)
    {
        var game = new TestGame();
        TrackSpline main = null!, siding = null!;
        SceneObject street = null!;
        var clear = new ClearGround();
        int placed = 0;
        game.Load(scene =>
        {
            main = scene.CreateObject("Main").AddComponent(new TrackSpline());
            main.AddControlPoint(new Vector3(0f, 0f, 0f));
            main.AddControlPoint(new Vector3(0f, 0f, 400f));
            // A siding runs beside the right-hand houses for a stretch: they would stand on it.
            siding = scene.CreateObject("Siding").AddComponent(new TrackSpline());
            // The siding covers Z 250 to 330 at X 18, on the right-hand side only, so the left row
            // is unaffected by it.
            siding.AddControlPoint(new Vector3(18f, 0f, 250f));
            siding.AddControlPoint(new Vector3(18f, 0f, 330f));
            clear.AddTrack(main);
            clear.AddTrack(siding);
            // A station's platform at 100.
            clear.AddSpot(new Vector3(0f, 0f, 100f), 30f);
            street = scene.CreateObject("Streets");
            // The fixed seed gives the random source the same start in each run. The street covers
            // 40 to 360, short of both ends of the 400-long track.
            placed = StreetHouses.Place(new ModelKit(), street, main, 40f, 360f, side, new RandomSource(3), clear);
        });

        IReadOnlyList<SceneObject> houses = street.Children;
        Assert.Equal(placed, houses.Count);
        // Every 12 along 320, less the station's 50 or so (and the siding's stretch on the right).
        int expected = rows * (320 - 50) / (int)StreetHouses.Spacing;
        // With a spacing of 12, both sides give 2 * 270 / 12 = 45 and accept 37 to 47; one side
        // gives 22 and accepts 14 to 24. The wider lower margin leaves room for the siding, whose
        // 80 units cost the right row about 7 houses.
        Assert.InRange(houses.Count, expected - 8, expected + 2);
        foreach (SceneObject house in houses)
        {
            Vector3 at = house.Transform.Position;
            Assert.InRange(at.Z, 40f, 360f);
            Assert.InRange(DistanceTo(main, at), StreetHouses.Setback - 1.5f, StreetHouses.Setback + 2f);
            Assert.True(DistanceTo(siding, at) > StreetHouses.Setback - 2.5f, $"a house at {at} stands on the siding");
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(0f, 100f)) >= 30f, $"a house at {at} stands on the station");
            // The line runs along X = 0, so left means negative X. For "right" the comparison
            // demands that X is not negative, and for "both" either side passes.
            Assert.True(side == "both" || (side == "left") == (at.X < 0f), $"a house at {at} on the wrong side");
            // Its front looks across to the line.
            Assert.True(Vector3.Dot(Front(house), Vector3.Normalize(new Vector3(-at.X, 0f, 0f))) > 0.95f, $"the house at {at} turns its back on the line");
            Assert.True(house.GetComponent<MeshRenderer>()!.IsStatic);
        }
        // Houses share a limited set of meshes, so building a new mesh for each house would fail
        // here.
        Assert.True(houses.Select(h => h.GetComponent<MeshRenderer>()!.Mesh).Distinct().Count() <= SceneryBuilder.HouseVariants);
        // The trees scattered after them keep off the houses.
        Assert.All(houses, h => Assert.True(clear.IsTaken(h.Transform.Position.X, h.Transform.Position.Z)));
    }

    [Fact]
    public void Selby_runs_its_limit_through_a_street_of_houses_that_leaves_the_line_clear()
    {
        TestGame game = GameplayRun.Start(level: ShippedLevel.Index("Selby Slow Road"), board: false);
        game.Frames(1);
        SceneObject street = game.Object("Streets");
        // Single throws unless exactly one active track is called Main, so the distances below
        // cannot be taken from the wrong line.
        TrackSpline main = game.Runtime.Scenes.FindAll<TrackSpline>().Single(t => t.SceneObject.ActiveInHierarchy && t.SceneObject.Name == "Main");
        Assert.InRange(street.Children.Count, 30, 60);
        foreach (SceneObject house in street.Children)
        {
            // The camera's box round it (the size of the house) stops well short of the train's path, and crashes nothing.
            Assert.NotNull(house.GetComponent<BoxCollider>());
            Bounds size = house.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            // The farthest ground corner of the bounds from the house's origin, which holds
            // however the house is turned about the vertical. Bounds of -4 to 4 by -3 to 3 give a
            // reach of 5.
            float reach = new Vector2(MathF.Max(-size.Min.X, size.Max.X), MathF.Max(-size.Min.Z, size.Max.Z)).Length();
            // What remains after taking the reach off the distance is the gap to the track's
            // centre line, which must exceed two train widths.
            Assert.True(DistanceTo(main, house.Transform.Position) - reach > TrainSize.Width * 2f, $"a house at {house.Transform.Position} crowds the line");
            Assert.NotEqual("Destroy", house.Tag);
        }
        Assert.Empty(game.Errors);
    }
}
