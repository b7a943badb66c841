/*
 * Checks that a station is laid out correctly beside a track running along z at x = 0. Build loads
 * a station into a fresh test game and returns it with its kit, and the tests then compare world
 * positions with the options asked for. Side 1 puts the platform at positive x and −1 mirrors it.
 * The last test skips the helper, because it must look at the parent object after a refused build.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Testing;

namespace Switchback.Game.Tests.Models;

public class StationBuilderTests
{
    /// <summary>
    /// The station is created inside the load callback and returned afterwards, so the callback
    /// must have run before Load returns.
    /// </summary>
    private static (StationModel Station, ModelKit Kit) Build(StationOptions options)
    {
        var game = new TestGame();
        var kit = new ModelKit();
        StationModel station = null!;
        game.Load(s => station = StationBuilder.Build(kit, s.CreateObject("Level"), options));
        return (station, kit);
    }

    [Theory]
    [InlineData(1, 60f, 0f)]
    [InlineData(-1, 60f, 10f)]
    [InlineData(1, 24f, 30f)] // a zone asked for beyond the platform is pulled back onto it
    public void The_platform_lies_beside_the_track_on_its_side_with_the_stop_zone_on_its_edge(int side, float length, float zoneOffset)
    {
        var (station, kit) = Build(new StationOptions { Side = side, Length = length, StopZoneOffset = zoneOffset });
        MeshChecks.AssertAllValid(kit);

        Mesh deck = station.Platform.GetComponent<MeshRenderer>()!.Mesh!;
        Vector3 a = station.Platform.Transform.TransformPoint(deck.Bounds.Min), b = station.Platform.Transform.TransformPoint(deck.Bounds.Max);
        // A platform turned round for the other side can swap its corners, so the smaller and
        // larger values are sorted out again in world space. The edge nearest the track is then
        // min.X on the right and max.X on the left, negated below to compare as a distance.
        Vector3 min = Vector3.Min(a, b), max = Vector3.Max(a, b);
        Assert.Equal(StationOptions.Height, max.Y, 1);
        // The level top is as long as asked; ramps lead down off both ends.
        float[] topZ = deck.Positions.Where(p => p.Y >= StationOptions.Height - 1e-3f).Select(p => p.Z).ToArray();
        Assert.Equal(length, topZ.Max() - topZ.Min(), 3);
        // The whole deck must be over 4 longer than its level top, which leaves room for the
        // sloping ends.
        Assert.True(max.Z - min.Z > length + 4f, "ramps at the ends");
        // Clear of a 3-wide car, on the asked side.
        Assert.Equal(StationOptions.EdgeOffset, side > 0 ? min.X : -max.X, 3);

        Vector3 zone = station.StopZone.Transform.Position;
        Assert.Equal(0f, zone.X, 3);
        // The stopping zone's centre stays 7 from either end of the platform. With a length of 24
        // that allows −5 to 5, so the requested offset of 30 has to be pulled in.
        Assert.InRange(zone.Z, -length / 2 + 7f - 1e-3f, length / 2 - 7f + 1e-3f);
        SceneObject marking = station.Root.FindChild("Platform side/Stop zone marking")!;
        // The zone itself lies on the track and its marking on the platform, so they share z but
        // not x.
        Assert.Equal(zone.Z, marking.Transform.Position.Z, 3);
        Assert.Equal(side, MathF.Sign(marking.Transform.Position.X));

        Assert.Equal(12, station.WaitingSpots.Count);
        Assert.All(station.WaitingSpots, spot =>
        {
            Vector3 p = spot.Transform.Position;
            Assert.InRange(MathF.Abs(p.X), StationOptions.EdgeOffset + 1f, StationOptions.EdgeOffset + 6f);
            Assert.Equal(side, MathF.Sign(p.X));
            // The track lies towards −x from a right-hand platform and towards +x from a left-hand
            // one, hence −side.
            Assert.True(Vector3.Dot(spot.Transform.Forward, new Vector3(-side, 0f, 0f)) > 0.99f, "waiting passengers face the track");
        });
        Assert.True(Vector3.Dot(station.Root.FindChild("Stop board")!.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void A_station_has_its_furniture_and_a_plain_name_board_facing_the_track()
    {
        var (station, _) = Build(new StationOptions { Length = 90f });
        SceneObject furniture = station.Root.FindChild("Platform side/Furniture")!;
        Assert.True(furniture.Children.Count(c => c.Name.StartsWith("Lamp", StringComparison.Ordinal)) >= 7);
        Assert.Equal(3, furniture.Children.Count(c => c.Name.StartsWith("Shelter", StringComparison.Ordinal)));
        // SelfAndDescendants reaches nested parts such as a lamp's glow, so tagging only the top
        // objects is not enough.
        Assert.All(furniture.SelfAndDescendants(), o => Assert.Equal("Scenery", o.Tag));
        Assert.True(furniture.FindChild("Lamp 0/Glow")!.GetComponent<MeshRenderer>()!.Material!.Unlit);
        Assert.NotNull(station.Building);
        // The building must stand further back than the strip up to 6 behind the edge where
        // passengers may wait.
        Assert.True(station.Building!.Transform.Position.X > StationOptions.EdgeOffset + 6f);
        Assert.True(Vector3.Dot(station.NameBoard.Transform.Right, Vector3.UnitX) > 0.99f, "board's face looks along −x, at the track");
    }

    /// <summary>
    /// Each row spoils one setting and keeps the others usable, so the expected message can only
    /// come from that setting.
    /// </summary>
    [Theory]
    [InlineData(5f, 6f, 14f, 1, "at least 10 long")]
    [InlineData(60f, 1f, 14f, 1, "3 wide")]
    [InlineData(60f, 6f, 0f, 1, "stopping zone must be longer than 0")]
    [InlineData(60f, 6f, 14f, 0, "side 1 (right) or −1 (left)")]
    public void An_impossible_platform_is_refused_before_anything_is_built(float length, float width, float zone, int side, string expected)
    {
        var game = new TestGame();
        SceneObject level = null!;
        game.Load(s => level = s.CreateObject("Level"));
        var options = new StationOptions { Length = length, Width = width, StopZoneLength = zone, Side = side };
        var ex = Assert.Throws<ArgumentException>(() => StationBuilder.Build(new ModelKit(), level, options));
        Assert.Contains(expected, ex.Message);
        // Options must be checked before the first object is created, otherwise a refused station
        // would leave pieces in the level.
        Assert.Empty(level.Children);
    }
}
