using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Switchback.Splines;

namespace Switchback.Game.Content;

/// <summary>A stretch of one track the train runs over, from one distance along it to another (either way).</summary>
public sealed record RouteStretch(string Track, float From, float To);

/// <summary>A junction the train meets on its way: the junction's number in the level's list, the route word taken and the track it leaves on.</summary>
public sealed record RoutePass(int Junction, string Word, string Onto);

/// <summary>A control point the train reaches on its way, with how many route words it had used before it.</summary>
public readonly record struct RouteStop(PointRef Point, int WordsBefore);

/// <summary>A problem the checks found, with the place in the level file it is about and where on the ground it lies (null: the level as a whole).</summary>
public sealed record LevelProblem(string Place, string Problem, Vector3? At);

/// <summary>Where the marked route takes the train: the stretches run over, the junctions met, and whether it reaches the destination.</summary>
public sealed record RouteWalk(
    bool Reaches,
    IReadOnlyList<RouteStretch> Stretches,
    IReadOnlyList<RoutePass> Passes,
    IReadOnlyList<RouteStop> Reached,
    LevelProblem? Problem,
    int? NeedsWordAt);

/// <summary>
/// Follows a level's marked route the way the train would drive it: from the departure forward
/// along its track, through every control point it reaches, taking at each junction the route word
/// of the marked route in turn and doing what the route buttons do there (setting the junction's
/// switch, taking the unwanted branch of a three-way junction out of its connection), onto
/// whichever track the connection then leaves, until the train comes to the destination or
/// cannot go on. It says where the way fails: the junction it was taken at, a track end, a crash
/// object in the way, a pick left to chance.
/// </summary>
public static class RouteCheck
{
    public const string Left = "left";
    public const string Centre = "centre";
    public const string Right = "right";

    /// <summary>The route words in the order of the route buttons.</summary>
    public static readonly string[] Words = [Left, Centre, Right];

    // More control points passed than any level holds means the way goes round and round.
    private const int MaxSteps = 20_000;
    private const float Eps = 1e-3f;

    private static readonly ConditionalWeakTable<IReadOnlyList<Vector3>, float[]> DistanceCache = new();

    /// <summary>Where each control point of <paramref name="track"/> lies along it, as the game measures the track.</summary>
    public static float[] Distances(TrackRecord track) =>
        DistanceCache.GetValue(track.Points, points => points.Count >= 2 ? TrackSpline.PointDistancesThrough(points.ToArray()) : new float[points.Count]);

    /// <summary>The ground point <paramref name="distance"/> along <paramref name="track"/>, between its control points; null for a track without points.</summary>
    public static Vector3? PointAlong(TrackRecord track, float distance)
    {
        IReadOnlyList<Vector3> points = track.Points;
        if (points.Count == 0)
        {
            return null;
        }
        float[] d = Distances(track);
        if (points.Count == 1 || distance <= 0f)
        {
            return points[0];
        }
        for (int i = 1; i < points.Count; i++)
        {
            if (distance <= d[i] || i == points.Count - 1)
            {
                float span = d[i] - d[i - 1];
                float t = span > 0f ? Math.Clamp((distance - d[i - 1]) / span, 0f, 1f) : 1f;
                return Vector3.Lerp(points[i - 1], points[i], t);
            }
        }
        return points[^1];
    }

    /// <summary>What a route word does at a junction: whether the switch sends the train on, and the connection's points left for it to pick from.</summary>
    public static (bool Follow, IReadOnlyList<PointRef> Left) Choose(JunctionRecord junction, IReadOnlyList<PointRef> connection, string word)
    {
        // The junction's indices into its connection, found as the junction finds them on the way in.
        int l = 0, r = 0, s = 0;
        for (int p = 0; p < connection.Count; p++)
        {
            string track = connection[p].Track;
            if (track == junction.Left)
            {
                l = p;
            }
            else if (track == junction.Right)
            {
                r = p;
            }
            else if (track == junction.Straight)
            {
                s = p;
            }
        }
        string own = junction.At.Track;
        int cur = own == junction.Left ? l : own == junction.Right ? r : s;
        bool threeWay = junction.Left != junction.Right && junction.Left != junction.Straight && junction.Straight != junction.Right;
        int target = word == Left ? l : word == Right ? r : s;
        if (!threeWay || cur == target)
        {
            return (cur != target, connection);
        }
        // The branch that is neither the one arrived on nor the one chosen goes out of the connection.
        int remove = word switch
        {
            Left => cur == r ? s : r,
            Right => cur == l ? s : l,
            _ => cur == r ? l : r,
        };
        return (true, connection.Where((_, i) => i != remove).ToList());
    }

    /// <summary>The track a route word sends the train onto at <paramref name="junction"/>; null when the pick is left to chance.</summary>
    public static string? WayOf(TrainLevelRecord level, JunctionRecord junction, string word)
    {
        ConnectionRecord? connection = level.Connections.FirstOrDefault(c => c.Name == junction.Connection);
        if (connection is null)
        {
            return junction.At.Track;
        }
        (bool follow, IReadOnlyList<PointRef> left) = Choose(junction, connection.Points, word);
        if (!follow)
        {
            return junction.At.Track;
        }
        var others = left.Where(p => p != junction.At).ToList();
        return others.Count switch
        {
            0 => junction.At.Track,
            1 => others[0].Track,
            _ => null,
        };
    }

    /// <summary>Where the marked route takes the train. A level whose departure names no track is not walked (the content checks say why).</summary>
    public static RouteWalk Walk(TrainLevelRecord level)
    {
        var tracks = new Dictionary<string, TrackRecord>(StringComparer.Ordinal);
        foreach (TrackRecord t in level.Tracks)
        {
            tracks.TryAdd(t.Name, t);
        }
        var stretches = new List<RouteStretch>();
        var passes = new List<RoutePass>();
        var reached = new List<RouteStop>();
        if (!tracks.TryGetValue(level.Departure.Track, out TrackRecord? track) || track.Points.Count < 2)
        {
            return new RouteWalk(false, stretches, passes, reached, null, null);
        }
        var controls = new Dictionary<PointRef, JunctionControlRecord>();
        foreach (JunctionControlRecord c in level.JunctionControls)
        {
            controls.TryAdd(c.At, c);
        }
        var connectionOf = new Dictionary<PointRef, ConnectionRecord>();
        foreach (ConnectionRecord c in level.Connections)
        {
            foreach (PointRef p in c.Points)
            {
                connectionOf.TryAdd(p, c);
            }
        }
        var junctionAt = new Dictionary<PointRef, int>();
        for (int i = 0; i < level.Junctions.Count; i++)
        {
            junctionAt.TryAdd(level.Junctions[i].At, i);
        }
        // The route buttons' choices stay on the switch for any later pass.
        var switches = new Dictionary<PointRef, bool>();
        var seen = new HashSet<(string, int, int, int)>();
        IReadOnlyList<string> route = level.RightRoute;
        DestinationRecord destination = level.Destination;
        string destinationName = Named(destination.StationName, "the destination");
        float s = level.Departure.Position;
        int dir = 1;
        int words = 0;

        RouteWalk Fail(string place, string problem, Vector3? at, int? needsWord = null, bool reaches = false) =>
            new(reaches, stretches, passes, reached, new LevelProblem(place, problem, at), needsWord);

        string After() => passes.Count == 0
            ? "From the departure"
            : $"After going {Going(passes[^1].Word)} at {JunctionName(level, passes[^1].Junction)}";

        string LastPlace(string otherwise) => passes.Count == 0 ? otherwise : $"junctions[{passes[^1].Junction}]";

        for (int step = 0; step < MaxSteps; step++)
        {
            float[] d = Distances(track);
            int next = -1;
            if (dir > 0)
            {
                for (int i = 0; i < d.Length && next < 0; i++)
                {
                    next = d[i] > s + Eps ? i : -1;
                }
            }
            else
            {
                for (int i = d.Length - 1; i >= 0 && next < 0; i--)
                {
                    next = d[i] < s - Eps ? i : -1;
                }
            }
            float end = next >= 0 ? d[next] : dir > 0 ? d[^1] : 0f;

            // What the train meets on the way to the next point, nearest first.
            (float At, int Kind, int Index)? first = null;
            void Meet(float at, int kind, int index)
            {
                bool ahead = dir > 0 ? at >= s - Eps && at <= end + Eps : at <= s + Eps && at >= end - Eps;
                if (ahead && (first is null || MathF.Abs(at - s) < MathF.Abs(first.Value.At - s)))
                {
                    first = (at, kind, index);
                }
            }
            if (destination.Track == track.Name)
            {
                Meet(destination.Position, 0, 0);
            }
            for (int i = 0; i < level.CrashObjects.Count; i++)
            {
                if (level.CrashObjects[i].Track == track.Name)
                {
                    Meet(level.CrashObjects[i].Position, 1, i);
                }
            }
            if (dir < 0)
            {
                for (int i = 0; i < level.DirectionZones.Count; i++)
                {
                    if (level.DirectionZones[i].Track == track.Name)
                    {
                        Meet(level.DirectionZones[i].Position, 2, i);
                    }
                }
            }
            if (first is { } met)
            {
                stretches.Add(new RouteStretch(track.Name, s, met.At));
                switch (met.Kind)
                {
                    case 0:
                        if (words < route.Count)
                        {
                            return Fail($"rightRoute[{words}]",
                                $"the train reaches {destinationName} after {words} junction{(words == 1 ? "" : "s")}, but the marked route names {route.Count}: the words from {Show(words + 1)} on are never used",
                                PointAlong(track, met.At), reaches: true);
                        }
                        return new RouteWalk(true, stretches, passes, reached, null, null);
                    case 1:
                        CrashObjectRecord crash = level.CrashObjects[met.Index];
                        return Fail($"crashObjects[{met.Index}]",
                            $"{After()}, the marked route runs into the {crash.Kind} on {crash.Track} at {Show(crash.Position)}",
                            PointAlong(track, met.At));
                    default:
                        // A direction zone turns the whole train forward from here.
                        s = met.At;
                        dir = 1;
                        continue;
                }
            }
            stretches.Add(new RouteStretch(track.Name, s, end));
            if (next < 0)
            {
                string buffer = (dir > 0 ? track.BufferStop : track.BufferStopAtStart) ? "its buffer stop" : "its end";
                return Fail(LastPlace("destination"),
                    $"{After()}, the train runs to {buffer} on {track.Name} without reaching {destinationName}",
                    PointAlong(track, end));
            }
            s = d[next];
            var point = new PointRef { Track = track.Name, Index = next };
            if (!seen.Add((track.Name, next, dir, words)))
            {
                return Fail(LastPlace("rightRoute"), $"{After()}, the marked route goes round in a loop and never reaches {destinationName}", track.Points[next]);
            }
            reached.Add(new RouteStop(point, words));
            controls.TryGetValue(point, out JunctionControlRecord? control);
            if (control is { IsBackward: true })
            {
                dir = -1;
            }
            bool follow = control is null || (switches.TryGetValue(point, out bool set) ? set : control.UseJunction);
            IReadOnlyList<PointRef>? connection = connectionOf.TryGetValue(point, out ConnectionRecord? c) ? c.Points : null;
            int? junction = null;
            string word = "";
            if (junctionAt.TryGetValue(point, out int j))
            {
                junction = j;
                if (words >= route.Count)
                {
                    return Fail(route.Count == 0 ? "rightRoute" : $"rightRoute[{route.Count - 1}]",
                        $"no way is marked at {JunctionName(level, j)}, junction {Show(words + 1)} on the marked route",
                        track.Points[next], needsWord: j);
                }
                word = route[words++];
                if (connection is not null)
                {
                    (follow, connection) = Choose(level.Junctions[j], connection, word);
                }
                switches[point] = follow;
            }
            if (follow && connection is not null)
            {
                var others = connection.Where(p => p != point && tracks.TryGetValue(p.Track, out TrackRecord? t) && p.Index >= 0 && p.Index < t.Points.Count).ToList();
                if (others.Count > 1)
                {
                    // Not null here: without a junction the point was found through its connection c, so c is set.
                    string where = junction is { } jj ? JunctionName(level, jj) : $"connection \"{c!.Name}\"";
                    return Fail(junction is { } jp ? $"junctions[{jp}]" : $"connections[{level.Connections.ToList().IndexOf(c!)}]",
                        $"{(junction is null ? After() + ", at " + where : "Going " + Going(word) + " at " + where + ",")} the train picks at random between {string.Join(" and ", others.Select(o => o.Track))}",
                        track.Points[next]);
                }
                if (others.Count == 1)
                {
                    track = tracks[others[0].Track];
                    s = Distances(track)[others[0].Index];
                }
            }
            if (junction is { } taken)
            {
                passes.Add(new RoutePass(taken, word, track.Name));
            }
        }
        return Fail("rightRoute", $"{After()}, the marked route goes on and on and never reaches {destinationName}", null);
    }

    /// <summary>
    /// Route problems of a level: each junction's route buttons that leave the way to chance, then
    /// where the marked route fails on its way to the destination.
    /// </summary>
    public static IReadOnlyList<LevelProblem> Problems(TrainLevelRecord level)
    {
        var problems = new List<LevelProblem>();
        for (int i = 0; i < level.Junctions.Count; i++)
        {
            JunctionRecord j = level.Junctions[i];
            if (level.Tracks.FirstOrDefault(t => t.Name == j.At.Track) is not { } track || j.At.Index < 0 || j.At.Index >= track.Points.Count)
            {
                continue;
            }
            foreach (string word in Words)
            {
                if (WayOf(level, j, word) is null)
                {
                    problems.Add(new LevelProblem($"junctions[{i}]",
                        $"the {word} button at {JunctionName(level, i)} leaves the way to chance: name a different track for each of left, straight and right, or repeat one for a two-way junction",
                        track.Points[j.At.Index]));
                    break;
                }
            }
        }
        if (Walk(level).Problem is { } p)
        {
            problems.Add(p);
        }
        return problems;
    }

    /// <summary>A junction as a person reads it: its connection's name and the point it stands on.</summary>
    public static string JunctionName(TrainLevelRecord level, int junction)
    {
        JunctionRecord j = level.Junctions[junction];
        return $"junction \"{j.Connection}\" ({j.At.Track} point {Show(j.At.Index)})";
    }

    /// <summary>A route word as a person says it: "left", "straight on", "right".</summary>
    public static string Going(string word) => word == Centre ? "straight on" : word;

    private static string Named(string name, string otherwise) => string.IsNullOrWhiteSpace(name) ? otherwise : name;

    private static string Show(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);
}
