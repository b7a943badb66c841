using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Content;

/// <summary>Checks what the JSON reader cannot: names that refer to each other, ranges and shapes.</summary>
public static class ContentValidator
{
    private static readonly string[] Models = ["electric", "diesel", "steam"];
    private static readonly string[] Sides = ["left", "right"];
    private static readonly string[] Routes = ["left", "centre", "right"];
    private static readonly string[] Grounds = ["meadow", "autumn", "desert"];
    private static readonly string[] CrashKinds = ["rock", "tree", "car"];
    private static readonly string[] Skies = ["noon", "morning", "evening", "overcast"];

    /// <summary>Control points joined in one connection must stand this close together.</summary>
    public const float ConnectionTolerance = 0.5f;

    public static void CheckLocomotives(string file, LocomotiveFile content)
    {
        if (content.Locomotives.Count == 0)
        {
            throw new ContentException(file, "locomotives", "there must be at least one locomotive");
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < content.Locomotives.Count; i++)
        {
            LocomotiveRecord l = content.Locomotives[i];
            string at = $"locomotives[{i}]";
            Require(file, at + ".name", !string.IsNullOrWhiteSpace(l.Name), "a locomotive needs a name");
            Require(file, at + ".name", names.Add(l.Name), $"the name \"{l.Name}\" is used twice");
            Require(file, at + ".model", Models.Contains(l.Model), $"\"{l.Model}\" is not a model; use one of {string.Join(", ", Models)}");
            CheckColor(file, at + ".bodyColor", l.BodyColor);
            CheckColor(file, at + ".trimColor", l.TrimColor);
            Require(file, at + ".maxSpeed", l.MaxSpeed > 0, "must be above 0");
            Require(file, at + ".acceleration", l.Acceleration > 0, "must be above 0");
            Require(file, at + ".deAcceleration", l.DeAcceleration > 0, "must be above 0");
            Require(file, at + ".brakePower", l.BrakePower > 0, "must be above 0");
            Require(file, at + ".carriages", l.Carriages is >= 0 and <= 12, "must be 0 to 12");
            Require(file, at + ".price", l.Price >= 0, "must not be negative");
            Require(file, at + ".distanceCovered", l.DistanceCovered >= 0 && float.IsFinite(l.DistanceCovered), "must be 0 or more");
            Require(file, at + ".level", l.Level is >= 1 and <= 10, "must be 1 to 10");
        }
    }

    public static void CheckTrainLevel(string file, TrainLevelRecord level)
    {
        Require(file, "name", !string.IsNullOrWhiteSpace(level.Name), "a level needs a name");
        Require(file, "time", level.Time >= 0 && float.IsFinite(level.Time), "must be a time in sixtieths of a second, 0 or more");
        Require(file, "reward", level.Reward >= 0, "must not be negative");
        Require(file, "tracks", level.Tracks.Count > 0, "a level needs at least one track");

        var tracks = new Dictionary<string, TrackRecord>(StringComparer.Ordinal);
        for (int i = 0; i < level.Tracks.Count; i++)
        {
            TrackRecord t = level.Tracks[i];
            string at = $"tracks[{i}]";
            Require(file, at + ".name", !string.IsNullOrWhiteSpace(t.Name), "a track needs a name");
            Require(file, at + ".name", tracks.TryAdd(t.Name, t), $"the track name \"{t.Name}\" is used twice");
            Require(file, at + ".points", t.Points.Count >= 2, "a track needs at least two points");
            for (int p = 1; p < t.Points.Count; p++)
            {
                Require(file, $"{at}.points[{p}]", Vector3.Distance(t.Points[p], t.Points[p - 1]) > 0.01f, "stands on the point before it");
            }
        }

        var connected = new Dictionary<PointRef, string>();
        var connections = new Dictionary<string, ConnectionRecord>(StringComparer.Ordinal);
        for (int i = 0; i < level.Connections.Count; i++)
        {
            ConnectionRecord c = level.Connections[i];
            string at = $"connections[{i}]";
            Require(file, at + ".name", connections.TryAdd(c.Name, c), $"the connection name \"{c.Name}\" is used twice");
            Require(file, at + ".points", c.Points.Count >= 2, "a connection joins at least two control points");
            Vector3 first = PointOf(file, $"{at}.points[0]", tracks, c.Points[0]);
            for (int p = 0; p < c.Points.Count; p++)
            {
                string pat = $"{at}.points[{p}]";
                Vector3 pos = PointOf(file, pat, tracks, c.Points[p]);
                Require(file, pat, Vector3.Distance(pos, first) <= ConnectionTolerance, $"{c.Points[p]} is {Vector3.Distance(pos, first):0.##} units from {c.Points[0]}; joined points must stand at one spot");
                Require(file, pat, connected.TryAdd(c.Points[p], c.Name), $"{c.Points[p]} is already in connection \"{(connected.TryGetValue(c.Points[p], out string? other) ? other : "")}\"");
            }
        }

        var controlled = new HashSet<PointRef>();
        for (int i = 0; i < level.JunctionControls.Count; i++)
        {
            JunctionControlRecord j = level.JunctionControls[i];
            string at = $"junctionControls[{i}].at";
            PointOf(file, at, tracks, j.At);
            Require(file, at, controlled.Add(j.At), $"{j.At} has two junction controls");
        }

        for (int i = 0; i < level.Junctions.Count; i++)
        {
            JunctionRecord j = level.Junctions[i];
            string at = $"junctions[{i}]";
            PointOf(file, at + ".at", tracks, j.At);
            Require(file, at + ".connection", connections.ContainsKey(j.Connection), $"there is no connection \"{j.Connection}\"");
            Require(file, at + ".at", connected.TryGetValue(j.At, out string? joined) && joined == j.Connection, $"{j.At} is not in connection \"{j.Connection}\"");
            Require(file, at + ".at", controlled.Contains(j.At), $"{j.At} needs a junction control for the route buttons to set");
            CheckTrackName(file, at + ".left", tracks, j.Left);
            CheckTrackName(file, at + ".right", tracks, j.Right);
            CheckTrackName(file, at + ".straight", tracks, j.Straight);
            Require(file, at + ".before", j.Before > 0 && j.After > 0, "the zone must reach before and after the junction point");
        }

        for (int i = 0; i < level.DirectionZones.Count; i++)
        {
            CheckZone(file, $"directionZones[{i}]", tracks, level.DirectionZones[i]);
        }

        for (int i = 0; i < level.SpeedLimits.Count; i++)
        {
            SpeedLimitRecord z = level.SpeedLimits[i];
            string at = $"speedLimits[{i}]";
            CheckTrackName(file, at + ".track", tracks, z.Track, required: true);
            Require(file, at + ".to", z.From >= 0 && z.To > z.From, "the zone must run forward: 0 ≤ from < to");
            Require(file, at + ".score", z.Score >= 0, "must not be negative");
        }
        for (int i = 0; i < level.Crossings.Count; i++)
        {
            CrossingRecord c = level.Crossings[i];
            string at = $"crossings[{i}]";
            CheckTrackName(file, at + ".track", tracks, c.Track, required: true);
            Require(file, at + ".position", c.Position >= 0, "must not be negative");
            Require(file, at + ".road", c.Road.Count >= 2, "a road needs at least two points");
            Require(file, at + ".cars", c.Cars is >= 0 and <= 8, "must be 0 to 8");
            Require(file, at + ".gateLength", c.GateBefore > 0 && c.GateLength > 0 && c.GateLength <= c.GateBefore, "the horn zone must lie before the crossing");
            Require(file, at + ".score", c.Score >= 0, "must not be negative");
        }
        for (int i = 0; i < level.CrashObjects.Count; i++)
        {
            CrashObjectRecord c = level.CrashObjects[i];
            CheckTrackName(file, $"crashObjects[{i}].track", tracks, c.Track, required: true);
            Require(file, $"crashObjects[{i}].kind", CrashKinds.Contains(c.Kind), $"use one of {string.Join(", ", CrashKinds)}");
        }
        for (int i = 0; i < level.Indicators.Count; i++)
        {
            IndicatorRecord z = level.Indicators[i];
            CheckTrackName(file, $"indicators[{i}].track", tracks, z.Track, required: true);
            Require(file, $"indicators[{i}].page", z.Page is >= 0 and < ContentLoader.HelpPages, $"there is no help page {z.Page}");
        }

        CheckTrackName(file, "departure.track", tracks, level.Departure.Track, required: true);
        Require(file, "departure.position", level.Departure.Position >= 0, "must not be negative");
        Require(file, "departure.side", Sides.Contains(level.Departure.Side), "must be \"left\" or \"right\"");
        Require(file, "departure.passengers", level.Departure.Passengers is >= 0 and <= 24, "must be 0 to 24");
        CheckTrackName(file, "destination.track", tracks, level.Destination.Track, required: true);
        Require(file, "destination.position", level.Destination.Position >= 0, "must not be negative");
        Require(file, "destination.platformLength", level.Destination.PlatformLength > 0, "must be above 0");
        Require(file, "destination.side", Sides.Contains(level.Destination.Side), "must be \"left\" or \"right\"");
        for (int i = 0; i < level.RightRoute.Count; i++)
        {
            Require(file, $"rightRoute[{i}]", Routes.Contains(level.RightRoute[i]), $"\"{level.RightRoute[i]}\" is not a route; use left, centre or right");
        }
        Require(file, "scenery.ground", Grounds.Contains(level.Scenery.Ground), $"use one of {string.Join(", ", Grounds)}");
        Require(file, "scenery.trees", level.Scenery.Trees is >= 0 and <= 5000, "must be 0 to 5000");
        Require(file, "scenery.sky", Skies.Contains(level.Scenery.Sky), $"use one of {string.Join(", ", Skies)}");
        for (int i = 0; i < level.Scenery.Halts.Count; i++)
        {
            HaltRecord h = level.Scenery.Halts[i];
            string at = $"scenery.halts[{i}]";
            CheckTrackName(file, at + ".track", tracks, h.Track, required: true);
            Require(file, at + ".position", h.Position >= 0 && float.IsFinite(h.Position), "must be a distance along the track, 0 or more");
            Require(file, at + ".side", Sides.Contains(h.Side), "must be \"left\" or \"right\"");
            Require(file, at + ".waiting", h.Waiting is >= 0 and <= 12, "must be 0 to 12");
        }
    }

    /// <summary>
    /// Every locomotive must seat everyone who boards in the level: passengers ride in the first
    /// carriage, so a train without carriages seats nobody.
    /// </summary>
    public static void CheckSeats(string file, TrainLevelRecord level, LocomotiveFile locomotives)
    {
        int passengers = level.Departure.Passengers;
        foreach (LocomotiveRecord l in locomotives.Locomotives)
        {
            int seats = l.Carriages > 0 ? Switchback.Game.Models.CarriageSeats.Count : 0;
            Require(file, "departure.passengers", passengers <= seats,
                $"level \"{level.Name}\" has {passengers} passengers but locomotive \"{l.Name}\" seats {seats}");
        }
    }

    public static void CheckVehicleLevel(string file, VehicleLevelRecord level) => VehicleLevelValidator.Check(file, level);

    private static void CheckZone(string file, string at, Dictionary<string, TrackRecord> tracks, ZoneRecord zone)
    {
        CheckTrackName(file, at + ".track", tracks, zone.Track, required: true);
        Require(file, at + ".position", zone.Position >= 0, "must not be negative");
        Require(file, at + ".length", zone.Length > 0, "must be above 0");
    }

    private static Vector3 PointOf(string file, string at, Dictionary<string, TrackRecord> tracks, PointRef p)
    {
        Require(file, at, tracks.TryGetValue(p.Track, out TrackRecord? t), $"there is no track \"{p.Track}\"");
        Require(file, at, p.Index >= 0 && p.Index < t!.Points.Count, $"track \"{p.Track}\" has no point {p.Index} (it has {t!.Points.Count})");
        return t.Points[p.Index];
    }

    private static void CheckTrackName(string file, string at, Dictionary<string, TrackRecord> tracks, string? name, bool required = false)
    {
        if (name is null && !required)
        {
            return;
        }
        Require(file, at, name is not null && tracks.ContainsKey(name), $"there is no track \"{name}\"");
    }

    private static void CheckColor(string file, string at, string color)
    {
        try
        {
            Color.FromHex(color);
        }
        catch (FormatException ex)
        {
            throw new ContentException(file, at, ex.Message);
        }
    }

    private static void Require(string file, string place, bool condition, string problem)
    {
        if (!condition)
        {
            throw new ContentException(file, place, problem);
        }
    }
}
