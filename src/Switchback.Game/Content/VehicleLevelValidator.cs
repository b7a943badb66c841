/*
 * Refuses a vehicle level that breaks its rules by throwing a ContentException with the file, the
 * place in it and the problem. Check goes through the road, start and finish, then stops,
 * obstacles, safe drive and scenery, handing the level to CheckSizes on the way for the limits
 * kept in ContentLimits. A failed Require ends the check at once, so later tests lean on what
 * earlier ones proved, such as finite points and a finish beyond the start. Keep that order when
 * adding a test.
 */
using System.Numerics;

namespace Switchback.Game.Content;

/// <summary>Checks a vehicle level beyond what the JSON reader can: the road, what stands along it and the safe drive.</summary>
public static class VehicleLevelValidator
{
    /// <summary>
    /// Matching is exact, so "Pick" is refused. The messages for stop and obstacle kinds spell out
    /// the choices by hand and must change with these arrays; the one for grounds is built from its
    /// array.
    /// </summary>
    private static readonly string[] StopKinds = ["pick", "drop"];
    private static readonly string[] ObstacleKinds = ["slider", "pendulum", "rotor"];
    private static readonly string[] Grounds = ["meadow", "autumn", "desert"];

    /// <summary>Half the bus's length: nothing may stand closer to the road's ends than this.</summary>
    public const float BusHalf = 5f;

    public static void Check(string file, VehicleLevelRecord level)
    {
        Require(file, "name", !string.IsNullOrWhiteSpace(level.Name), "a level needs a name");
        Require(file, "objective", !string.IsNullOrWhiteSpace(level.Objective), "the objective panel needs a text");
        Require(file, "reward", level.Reward >= 0, "must not be negative");
        Require(file, "path", level.Path.Count >= 2, "the road needs at least two points");
        float length = 0f;
        for (int i = 1; i < level.Path.Count; i++)
        {
            // The loop starts at 1, so the first point is tested here with the second, and a bad
            // one is reported at path[1].
            Require(file, $"path[{i}]", IsFinite(level.Path[i]) && IsFinite(level.Path[i - 1]), "must be three finite numbers");
            float step = Vector3.Distance(level.Path[i], level.Path[i - 1]);
            Require(file, $"path[{i}]", step > 0.01f, "stands on the point before it");
            length += step;
        }
        // The straight-line length is the least the curve can be: a safe bound for what follows.
        Require(file, "start", float.IsFinite(level.Start) && level.Start >= BusHalf, $"must be at least {BusHalf}, so the whole bus stands on the road");
        // With a start of 10 and points 100 apart in total, the finish may lie above 10 and up to
        // 95.
        Require(file, "finish", float.IsFinite(level.Finish) && level.Finish > level.Start && level.Finish <= length - BusHalf,
            $"must lie after the start ({level.Start}) and at least {BusHalf} before the road's end (it is at least {length:0.#} long)");

        float last = level.Start;
        for (int i = 0; i < level.Stops.Count; i++)
        {
            VehicleStopRecord s = level.Stops[i];
            string at = $"stops[{i}]";
            Require(file, at + ".kind", StopKinds.Contains(s.Kind), $"\"{s.Kind}\" is not a stop; use pick or drop");
            // The list must be in road order. From a start of 10 the first stop must lie beyond
            // 20; if it stands at 25, the next must lie beyond 35.
            Require(file, at + ".position", float.IsFinite(s.Position) && s.Position > last + 2f * BusHalf && s.Position < level.Finish,
                "stops must follow the start and each other by more than a bus length, before the finish");
            Require(file, at + ".passengers", s.Passengers is >= 0 and <= 8, "must be 0 to 8");
            last = s.Position;
        }
        for (int i = 0; i < level.Obstacles.Count; i++)
        {
            ObstacleRecord o = level.Obstacles[i];
            string at = $"obstacles[{i}]";
            Require(file, at + ".kind", ObstacleKinds.Contains(o.Kind), $"\"{o.Kind}\" is not an obstacle; use slider, pendulum or rotor");
            // Measured from the start alone, so obstacles may come in any order and share a
            // position. A start of 10 puts them beyond 15.
            Require(file, at + ".position", float.IsFinite(o.Position) && o.Position > level.Start + BusHalf && o.Position < level.Finish,
                "must stand between the bus's start and the finish");
            Require(file, at + ".speed", float.IsFinite(o.Speed) && o.Speed != 0f, "must be a number other than 0");
            Require(file, at + ".offset", float.IsFinite(o.Offset) && MathF.Abs(o.Offset) <= 12f, "must be within 12 of the road's middle");
            // Either limit being bad is reported under upperLimit.
            Require(file, at + ".upperLimit", float.IsFinite(o.UpperLimit) && float.IsFinite(o.LowerLimit), "the limits must be finite numbers");
            // A missing axis passes, since each kind has a default.
            Require(file, at + ".axis", o.Axis is not { } axis || IsFinite(axis), "must be three finite numbers");
            Require(file, at + ".length", o.Length is > 0f and <= 20f, "must be above 0 and at most 20");
        }

        Require(file, "safeDrive", level.SafeDrive.Count > 0, "mark at least one hold, [from, to] in seconds after OK");
        float end = 0f;
        for (int i = 0; i < level.SafeDrive.Count; i++)
        {
            IReadOnlyList<float> hold = level.SafeDrive[i];
            // The count comes first because the indexing after it needs two numbers. Holds may
            // touch: after [0, 2], [2, 5] passes and [1.5, 3] fails. Testing only the second
            // number for finiteness is enough, as nothing finite exceeds an infinite first one and
            // NaN fails the comparisons.
            Require(file, $"safeDrive[{i}]", hold.Count == 2 && hold[0] >= end && hold[1] > hold[0] && float.IsFinite(hold[1]),
                "each hold is [from, to], later than the hold before it");
            end = hold[1];
        }
        CheckSizes(new ContentRules(file), level);
        Require(file, "scenery.ground", Grounds.Contains(level.Scenery.Ground), $"use one of {string.Join(", ", Grounds)}");
        Require(file, "scenery.trees", level.Scenery.Trees is >= 0 and <= 3000, "must be 0 to 3000");
        Require(file, "scenery.houses", level.Scenery.Houses is >= 0 and <= 200, "must be 0 to 200");
    }

    /// <summary>The shared limits: lengths of names and texts, sizes of lists, the world's extent, sane amounts.</summary>
    private static void CheckSizes(ContentRules rules, VehicleLevelRecord level)
    {
        rules.Name("name", level.Name, "a level name");
        rules.Text("objective", level.Objective);
        rules.Range("reward", level.Reward, 0, ContentLimits.Money);
        rules.Count("path", level.Path, 2, ContentLimits.TrackPoints);
        float length = 0f;
        for (int i = 0; i < level.Path.Count; i++)
        {
            rules.Point($"path[{i}]", level.Path[i]);
            // The first point has none before it and adds nothing. The sum is again the
            // straight-line length, which a curve through the points can exceed.
            length += i > 0 ? Vector3.Distance(level.Path[i], level.Path[i - 1]) : 0f;
        }
        rules.Require("path", length <= ContentLimits.RoadLength, $"the road is {length:0} units long; a level's road is at most {ContentLimits.RoadLength}");
        rules.Count("stops", level.Stops, 0, 64);
        rules.Count("obstacles", level.Obstacles, 0, 256);
        for (int i = 0; i < level.Obstacles.Count; i++)
        {
            ObstacleRecord o = level.Obstacles[i];
            // The range is symmetric because a speed may be negative; zero was already refused in
            // Check.
            rules.Range($"obstacles[{i}].speed", o.Speed, -ContentLimits.Speed, ContentLimits.Speed);
            rules.Range($"obstacles[{i}].upperLimit", o.UpperLimit, -ContentLimits.Distance, ContentLimits.Distance);
            rules.Range($"obstacles[{i}].lowerLimit", o.LowerLimit, -ContentLimits.Distance, ContentLimits.Distance);
        }
        rules.Count("safeDrive", level.SafeDrive, 1, 1000);
        for (int i = 0; i < level.SafeDrive.Count; i++)
        {
            for (int j = 0; j < level.SafeDrive[i].Count; j++)
            {
                // The times are seconds, so 36,000 allows ten hours of driving.
                rules.Range($"safeDrive[{i}][{j}]", level.SafeDrive[i][j], 0f, 36_000f);
            }
        }
    }

    /// <summary>
    /// False for NaN as well as for either infinity, in any one coordinate.
    /// </summary>
    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Arguments are evaluated before the call, so a message is built even when its condition
    /// holds, and its expressions must work for good levels too.
    /// </summary>
    private static void Require(string file, string place, bool condition, string problem)
    {
        if (!condition)
        {
            throw new ContentException(file, place, problem);
        }
    }
}
