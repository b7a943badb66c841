/*
 * Checks vehicle levels in two ways: the shipped ones must grow harder in order, and a small
 * sample level must pass as it stands but be refused once one fragment is swapped. The sample goes
 * through ContentLoader.Parse and then CheckVehicleLevel, and the refusal must carry the file name
 * given to both.
 */
using Switchback.Game.Content;

namespace Switchback.Game.Tests.Content;

public class VehicleLevelContentTests
{
    [Fact]
    public void The_shipped_vehicle_levels_grow_harder_from_one_stop_and_a_slow_block_to_several_stops_and_fast_obstacles()
    {
        IReadOnlyList<VehicleLevelRecord> levels = ContentLoader.LoadDirectory(GameContent.DefaultDirectory).VehicleLevels;
        Assert.True(levels.Count >= 10);
        VehicleLevelRecord first = levels[0], last = levels[^1];
        // Single with a condition counts only the matches, so this asks for exactly one slider and
        // does not limit the other kinds.
        Assert.Single(first.Obstacles, o => o.Kind == "slider");
        Assert.Single(first.Stops, s => s.Kind == "pick");
        Assert.True(last.Stops.Count >= 4 && last.Obstacles.Count >= 5);
        // Distinct and Order reduce the last level's obstacles to a sorted list of kinds, so all
        // three must appear, in whatever order the file has them.
        Assert.Equal(["pendulum", "rotor", "slider"], last.Obstacles.Select(o => o.Kind).Distinct().Order());
        for (int i = 1; i < levels.Count; i++)
        {
            // Equal counts are allowed; only a drop fails. The message counts levels from 1, hence
            // i + 1.
            Assert.True(levels[i].Obstacles.Count >= levels[i - 1].Obstacles.Count, $"level {i + 1} has fewer obstacles than the one before");
        }
    }

    /// <summary>
    /// The road is 200 long, with start 10, stop 60, obstacle 120 and finish 180 in rising order.
    /// The broken cases each push one value across a neighbour or a limit.
    /// </summary>
    private const string Good = """
        {
          "name": "Test", "objective": "Drive.", "reward": 50,
          "path": [[0,0,0],[0,0,100],[0,0,200]],
          "start": 10, "finish": 180,
          "stops": [ { "kind": "pick", "position": 60 } ],
          "obstacles": [ { "kind": "slider", "position": 120, "speed": 0.5, "upperLimit": 14 } ],
          "safeDrive": [[0.5, 4], [6, 20]]
        }
        """;

    [Fact]
    public void A_good_vehicle_level_passes() =>
        ContentValidator.CheckVehicleLevel("level.json", ContentLoader.Parse<VehicleLevelRecord>("level.json", Good));

    /// <summary>
    /// Some swaps break a rule elsewhere: without its last point the road is 100 long, so finish
    /// 180 is the place named. Stop 190 is still on the road but past the finish. A hold starting
    /// at 3 is later than 0.5 but not than 4, where the hold before ends. The misspelt extra key
    /// shows that unknown names are refused, not ignored.
    /// </summary>
    [Theory]
    [InlineData("\"objective\": \"Drive.\"", "\"objective\": \"\"", "objective", "text")]
    [InlineData("[0,0,100],[0,0,200]]", "[0,0,100]]", "finish", "before the road's end")]
    [InlineData("[[0,0,0],[0,0,100],[0,0,200]]", "[[0,0,0]]", "path", "two points")]
    [InlineData("\"finish\": 180", "\"finish\": 5", "finish", "after the start")]
    [InlineData("\"start\": 10", "\"start\": 2", "start", "whole bus")]
    [InlineData("\"kind\": \"pick\"", "\"kind\": \"wait\"", "stops[0].kind", "pick or drop")]
    [InlineData("\"position\": 60", "\"position\": 190", "stops[0].position", "before the finish")]
    [InlineData("\"kind\": \"slider\"", "\"kind\": \"spinner\"", "obstacles[0].kind", "slider, pendulum or rotor")]
    [InlineData("\"speed\": 0.5", "\"speed\": 0", "obstacles[0].speed", "other than 0")]
    [InlineData("[[0.5, 4], [6, 20]]", "[[0.5, 4], [3, 20]]", "safeDrive[1]", "later than the hold before")]
    [InlineData("[[0.5, 4], [6, 20]]", "[]", "safeDrive", "at least one hold")]
    [InlineData("\"reward\": 50,", "\"reward\": 50, \"rewrad\": 1,", "rewrad", "")]
    public void A_broken_vehicle_level_names_the_place_and_the_problem(string good, string bad, string place, string problem)
    {
        // Makes sure the swap really changes something before a refusal is expected.
        Assert.Contains(good, Good);
        var ex = Assert.Throws<ContentException>(() =>
            ContentValidator.CheckVehicleLevel("level.json", ContentLoader.Parse<VehicleLevelRecord>("level.json", Good.Replace(good, bad))));
        Assert.Equal("level.json", ex.File);
        Assert.Contains(place, ex.Place);
        Assert.Contains(problem, ex.Message);
    }
}
