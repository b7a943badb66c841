using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Switchback.Game.Content;

/// <summary>
/// Everything wrong with a level, each problem with the place it names and where on the ground
/// that is: the checks the game applies when it loads a level, the seats every locomotive must
/// have for the passengers, and the route check (the marked route from the departure through the
/// junctions to the destination).
/// </summary>
public static partial class LevelProblems
{
    /// <summary>
    /// Every problem of <paramref name="level"/>, in the order of the level file, the route's last.
    /// <paramref name="locomotives"/> (the game's) must each seat the passengers; null skips that check.
    /// </summary>
    public static IReadOnlyList<LevelProblem> Find(TrainLevelRecord level, int helpPages, IReadOnlyList<LocomotiveRecord>? locomotives = null)
    {
        var problems = new List<LevelProblem>();
        foreach (ContentException ex in ContentValidator.TrainLevelProblems("level", level, helpPages))
        {
            problems.Add(new LevelProblem(ex.Place, ex.Problem, Locate(level, ex.Place)));
        }
        if (locomotives is not null)
        {
            try
            {
                ContentValidator.CheckSeats("level", level, new LocomotiveFile { Locomotives = locomotives });
            }
            catch (ContentException ex)
            {
                problems.Add(new LevelProblem(ex.Place, ex.Problem, Locate(level, ex.Place)));
            }
        }
        problems.AddRange(RouteCheck.Problems(level));
        return problems;
    }

    /// <summary>
    /// The ground point a check's place is about: a track's point, a junction's point, a station
    /// or a zone where it stands along its track, the middle of a track. Null when the place is the
    /// level as a whole (its name, its time) or names something that is not there.
    /// </summary>
    public static Vector3? Locate(TrainLevelRecord level, string place)
    {
        Match m = Place().Match(place);
        if (!m.Success)
        {
            return null;
        }
        string list = m.Groups["list"].Value;
        int i = m.Groups["i"].Success ? int.Parse(m.Groups["i"].Value, CultureInfo.InvariantCulture) : -1;
        int j = m.Groups["j"].Success ? int.Parse(m.Groups["j"].Value, CultureInfo.InvariantCulture) : -1;
        string rest = m.Groups["rest"].Value;
        switch (list)
        {
            case "tracks" when i >= 0 && i < level.Tracks.Count:
                TrackRecord t = level.Tracks[i];
                if (j >= 0 && j < t.Points.Count)
                {
                    return t.Points[j];
                }
                return t.Points.Count > 0 ? RouteCheck.PointAlong(t, RouteCheck.Distances(t)[^1] / 2f) : null;
            case "connections" when i >= 0 && i < level.Connections.Count:
                IReadOnlyList<PointRef> points = level.Connections[i].Points;
                return (j >= 0 && j < points.Count ? Point(level, points[j]) : null) ?? points.Select(p => Point(level, p)).FirstOrDefault(p => p is not null);
            case "junctionControls" when i >= 0 && i < level.JunctionControls.Count:
                return Point(level, level.JunctionControls[i].At);
            case "junctions" when i >= 0 && i < level.Junctions.Count:
                JunctionRecord junction = level.Junctions[i];
                return Point(level, junction.At) ?? (level.Connections.FirstOrDefault(c => c.Name == junction.Connection) is { } c ? c.Points.Select(p => Point(level, p)).FirstOrDefault(p => p is not null) : null);
            case "directionZones" when i >= 0 && i < level.DirectionZones.Count:
                return Along(level, level.DirectionZones[i].Track, level.DirectionZones[i].Position);
            case "speedLimits" when i >= 0 && i < level.SpeedLimits.Count:
                SpeedLimitRecord limit = level.SpeedLimits[i];
                return Along(level, limit.Track, rest.StartsWith(".to", StringComparison.Ordinal) ? limit.To : limit.From);
            case "crossings" when i >= 0 && i < level.Crossings.Count:
                return Along(level, level.Crossings[i].Track, level.Crossings[i].Position);
            case "crashObjects" when i >= 0 && i < level.CrashObjects.Count:
                return Along(level, level.CrashObjects[i].Track, level.CrashObjects[i].Position);
            case "indicators" when i >= 0 && i < level.Indicators.Count:
                return Along(level, level.Indicators[i].Track, level.Indicators[i].Position);
            case "scenery.halts" when i >= 0 && i < level.Scenery.Halts.Count:
                return Along(level, level.Scenery.Halts[i].Track, level.Scenery.Halts[i].Position);
            case "departure":
                return Along(level, level.Departure.Track, level.Departure.Position) ?? TrackStart(level, level.Departure.Track);
            case "destination":
                return Along(level, level.Destination.Track, level.Destination.Position) ?? TrackStart(level, level.Destination.Track);
            default:
                return null;
        }
    }

    private static Vector3? Point(TrainLevelRecord level, PointRef p) =>
        level.Tracks.FirstOrDefault(t => t.Name == p.Track) is { } t && p.Index >= 0 && p.Index < t.Points.Count ? t.Points[p.Index] : null;

    /// <summary>Where <paramref name="distance"/> along <paramref name="track"/> lies, kept on the track; null when there is no such track.</summary>
    private static Vector3? Along(TrainLevelRecord level, string track, float distance) =>
        level.Tracks.FirstOrDefault(t => t.Name == track) is { Points.Count: >= 2 } t && float.IsFinite(distance)
            ? RouteCheck.PointAlong(t, Math.Clamp(distance, 0f, RouteCheck.Distances(t)[^1]))
            : null;

    private static Vector3? TrackStart(TrainLevelRecord level, string track) =>
        level.Tracks.FirstOrDefault(t => t.Name == track) is { Points.Count: > 0 } t ? t.Points[0] : null;

    [GeneratedRegex(@"^(?<list>scenery\.halts|[A-Za-z]+)(\[(?<i>\d{1,6})\])?(\.points\[(?<j>\d{1,6})\])?(?<rest>.*)$")]
    private static partial Regex Place();
}
