using System.Globalization;
using System.Numerics;

namespace Switchback.Game.Content;

/// <summary>The three ways of a junction, as the level file names them.</summary>
public enum JunctionWay
{
    Left,
    Straight,
    Right,
}

/// <summary>
/// Junction edits: joining tracks that meet at one spot into a junction or a reversing point,
/// choosing which track is each way of a junction, and marking the route that reaches the
/// destination. Points are named by index, so the track edits renumber what names them.
/// </summary>
public sealed partial class LevelDraft
{
    /// <summary>How far a junction zone reaches back along the arriving track and on along every way (as the shipped levels do).</summary>
    public const float JunctionBefore = 70f;

    public const float JunctionAfter = 60f;

    /// <summary>The connection <paramref name="point"/> belongs to, if any.</summary>
    public ConnectionRecord? ConnectionOf(PointRef point) => Level.Connections.FirstOrDefault(c => c.Points.Contains(point));

    /// <summary>The junction zone of the connection <paramref name="point"/> belongs to, if it is a junction; with its number in the level's list.</summary>
    public (JunctionRecord Junction, int Index)? JunctionOf(PointRef point)
    {
        if (ConnectionOf(point) is not { } c)
        {
            return null;
        }
        for (int i = 0; i < Level.Junctions.Count; i++)
        {
            if (Level.Junctions[i].Connection == c.Name)
            {
                return (Level.Junctions[i], i);
            }
        }
        return null;
    }

    /// <summary>The points of other tracks standing where <paramref name="point"/> stands.</summary>
    public IReadOnlyList<PointRef> PointsAt(PointRef point)
    {
        Vector3 at = PointPosition(point);
        var found = new List<PointRef>();
        foreach (TrackRecord t in Level.Tracks)
        {
            for (int i = 0; i < t.Points.Count; i++)
            {
                if (t.Name != point.Track && Vector3.Distance(t.Points[i], at) <= ContentValidator.ConnectionTolerance)
                {
                    found.Add(new PointRef { Track = t.Name, Index = i });
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Makes a junction where the train arrives along <paramref name="track"/> at its point
    /// <paramref name="index"/>: every track that starts (or passes) at that spot becomes a way on,
    /// with the arriving track itself when it goes on past the point. Ways are named left, straight
    /// and right from the way they leave, seen by the arriving train; two ways make a two-way
    /// junction, three a three-way one. Returns the new connection's name.
    /// </summary>
    public string AddJunction(string track, int index)
    {
        var at = new PointRef { Track = track, Index = index };
        TrackRecord trunk = Track(track);
        CheckIndex(track, trunk.Points, index);
        if (index == 0)
        {
            throw new InvalidOperationException($"a train arrives at a junction along its track: pick a point after the start of {track}");
        }
        RefuseJoined(track, index);
        var branches = PointsAt(at).ToList();
        if (branches.Count == 0)
        {
            throw new InvalidOperationException($"no other track starts at {track} point {index}: start one there with New track");
        }
        foreach (PointRef b in branches)
        {
            RefuseJoined(b.Track, b.Index);
            TrackRecord bt = Track(b.Track);
            if (b.Index == bt.Points.Count - 1)
            {
                throw new InvalidOperationException($"{b.Track} ends at this spot: a junction's ways start at it (a track laid toward it makes a reversing point)");
            }
            if (branches.Count(x => x.Track == b.Track) > 1)
            {
                throw new InvalidOperationException($"{b.Track} passes this spot twice");
            }
        }
        bool goesOn = index < trunk.Points.Count - 1;
        if (!goesOn && branches.Count > 2)
        {
            throw new InvalidOperationException($"{track} ends here and {branches.Count} tracks go on: the train would pick among them at random; let {track} run on as one of them (Join)");
        }
        int ways = branches.Count + (goesOn ? 1 : 0);
        if (ways > 3)
        {
            throw new InvalidOperationException($"a junction has three ways at most; here there would be {ways}");
        }
        if (ways < 2)
        {
            throw new InvalidOperationException($"{track} ends here and only {branches[0].Track} goes on: join them (Join) or start another way here");
        }

        // The ways from the train's left to its right, by the way each one leaves the spot.
        Vector3 arrival = trunk.Points[index] - trunk.Points[index - 1];
        var leaving = branches.Select(b => (Track: b.Track, Angle: Turn(arrival, Track(b.Track).Points[b.Index + 1] - Track(b.Track).Points[b.Index]))).ToList();
        if (goesOn)
        {
            leaving.Add((track, Turn(arrival, trunk.Points[index + 1] - trunk.Points[index])));
        }
        var order = leaving.OrderByDescending(w => w.Angle).Select(w => w.Track).ToList();
        string left, straight, right;
        if (ways == 3 && goesOn)
        {
            (left, straight, right) = (order[0], order[1], order[2]);
        }
        else if (!goesOn)
        {
            // Two ways on from the end of the arriving track: straight on stays on it, up to its end.
            (left, straight, right) = (order[0], track, order[1]);
        }
        else
        {
            // A two-way junction: the arriving track is the way the branch is not.
            string branch = branches[0].Track;
            bool branchLeft = order[0] == branch;
            (left, straight, right) = branchLeft ? (branch, track, track) : (track, track, branch);
        }

        string name = FreeConnectionName("Junction");
        var points = new List<PointRef> { at };
        points.AddRange(branches.OrderBy(b => order.IndexOf(b.Track)));
        TrainLevelRecord level = Level with
        {
            Connections = [.. Level.Connections, new ConnectionRecord { Name = name, Points = points }],
            JunctionControls = [.. Level.JunctionControls.Where(c => !points.Contains(c.At)), .. points.Select(p => new JunctionControlRecord { At = p, UseJunction = false })],
            Junctions = [.. Level.Junctions, new JunctionRecord { At = at, Connection = name, Left = left, Straight = straight, Right = right, Before = JunctionBefore, After = JunctionAfter }],
        };
        Push(goesOn ? KeepRoute(level, at) : level);
        return name;
    }

    /// <summary>
    /// Makes a reversing point at <paramref name="track"/>'s point <paramref name="index"/>: the
    /// track whose last point stands there (laid from its far end toward this spot) is driven
    /// backward from it. Returns the new connection's name.
    /// </summary>
    public string AddReversingPoint(string track, int index)
    {
        var at = new PointRef { Track = track, Index = index };
        CheckIndex(track, Track(track).Points, index);
        RefuseJoined(track, index);
        var laidToward = PointsAt(at).Where(p => p.Index == Track(p.Track).Points.Count - 1 && p.Index > 0).ToList();
        if (laidToward.Count != 1)
        {
            throw new InvalidOperationException(laidToward.Count == 0
                ? $"no track ends at {track} point {index}: draw the track to reverse onto from its far end to this spot"
                : $"{laidToward.Count} tracks end at {track} point {index}: a reversing point leads onto one");
        }
        PointRef onto = laidToward[0];
        RefuseJoined(onto.Track, onto.Index);
        string name = FreeConnectionName("Reversing point");
        var points = new List<PointRef> { at, onto };
        TrainLevelRecord level = Level with
        {
            Connections = [.. Level.Connections, new ConnectionRecord { Name = name, Points = points }],
            JunctionControls =
            [
                .. Level.JunctionControls.Where(c => !points.Contains(c.At)),
                new JunctionControlRecord { At = at, UseJunction = true, IsBackward = true },
                new JunctionControlRecord { At = onto, UseJunction = false },
            ],
        };
        Push(level);
        return name;
    }

    /// <summary>Takes apart the junction or reversing point <paramref name="point"/> is joined at; the tracks stay.</summary>
    public void RemoveConnection(PointRef point)
    {
        if (ConnectionOf(point) is not { } c)
        {
            throw new InvalidOperationException($"{point.Track} point {point.Index} is not joined to any track");
        }
        RouteWalk walk = RouteCheck.Walk(Level);
        int junction = Level.Junctions.ToList().FindIndex(j => j.Connection == c.Name);
        int word = walk.Passes.ToList().FindIndex(p => p.Junction == junction);
        List<string> route = Level.RightRoute.ToList();
        if (junction >= 0 && word >= 0)
        {
            route.RemoveAt(word);
        }
        Push(Level with
        {
            Connections = Level.Connections.Where(x => x != c).ToList(),
            JunctionControls = Level.JunctionControls.Where(x => !c.Points.Contains(x.At)).ToList(),
            Junctions = Level.Junctions.Where(j => j.Connection != c.Name).ToList(),
            RightRoute = route,
        });
    }

    /// <summary>Names the track of one way of the junction <paramref name="point"/> is joined at: the arriving track or one that starts there.</summary>
    public void SetJunctionWay(PointRef point, JunctionWay way, string track)
    {
        if (JunctionOf(point) is not { } found)
        {
            throw new InvalidOperationException($"{point.Track} point {point.Index} is not at a junction");
        }
        (JunctionRecord j, int index) = found;
        ConnectionRecord c = ConnectionOf(point)!;
        if (c.Points.All(p => p.Track != track))
        {
            throw new InvalidOperationException($"{track} does not meet junction \"{c.Name}\"");
        }
        JunctionRecord changed = way switch
        {
            JunctionWay.Left => j with { Left = track },
            JunctionWay.Straight => j with { Straight = track },
            _ => j with { Right = track },
        };
        Push(Level with { Junctions = Level.Junctions.Select((x, i) => i == index ? changed : x).ToList() });
    }

    /// <summary>
    /// Marks <paramref name="word"/> ("left", "centre" or "right") as the way to take at the
    /// junction <paramref name="point"/> is joined at, on the route that reaches the destination.
    /// The junction must be on the marked route so far, or be the next one it meets. When the
    /// route then reaches the destination, marks past it are dropped.
    /// </summary>
    public void MarkRoute(PointRef point, string word)
    {
        if (!RouteCheck.Words.Contains(word))
        {
            throw new InvalidOperationException($"\"{word}\" is not a route; use left, centre or right");
        }
        if (JunctionOf(point) is not { } found)
        {
            throw new InvalidOperationException($"{point.Track} point {point.Index} is not at a junction");
        }
        int junction = found.Index;
        RouteWalk walk = RouteCheck.Walk(Level);
        List<string> route = Level.RightRoute.ToList();
        int at = walk.Passes.ToList().FindIndex(p => p.Junction == junction);
        if (at >= 0)
        {
            route[at] = word;
        }
        else if (walk.NeedsWordAt == junction)
        {
            route.Add(word);
        }
        else
        {
            throw new InvalidOperationException(walk.Reaches
                ? $"the marked route reaches the destination without passing junction \"{found.Junction.Connection}\""
                : $"the marked route does not come to junction \"{found.Junction.Connection}\": mark the junctions before it first");
        }
        TrainLevelRecord level = Level with { RightRoute = route };
        RouteWalk after = RouteCheck.Walk(level);
        if (after.Reaches && after.Passes.Count < route.Count)
        {
            level = level with { RightRoute = route.Take(after.Passes.Count).ToList() };
        }
        Push(level);
    }

    /// <summary>
    /// A new junction on the way the marked route already takes would shift the marks after it:
    /// it gets the mark that keeps the train on its track, so the route still goes where it went.
    /// </summary>
    private TrainLevelRecord KeepRoute(TrainLevelRecord level, PointRef at)
    {
        RouteWalk before = RouteCheck.Walk(Level);
        int reached = before.Reached.ToList().FindIndex(r => r.Point == at);
        if (reached < 0)
        {
            return level;
        }
        JunctionRecord j = level.Junctions[^1];
        string stay = j.Straight == at.Track ? RouteCheck.Centre : j.Left == at.Track ? RouteCheck.Left : RouteCheck.Right;
        List<string> route = level.RightRoute.ToList();
        route.Insert(Math.Min(before.Reached[reached].WordsBefore, route.Count), stay);
        return level with { RightRoute = route };
    }

    /// <summary>How far <paramref name="way"/> turns left of <paramref name="arrival"/>, in radians (right is negative).</summary>
    private static float Turn(Vector3 arrival, Vector3 way) =>
        MathF.Atan2(arrival.X * way.Z - arrival.Z * way.X, arrival.X * way.X + arrival.Z * way.Z);

    private Vector3 PointPosition(PointRef point)
    {
        TrackRecord t = Track(point.Track);
        return t.Points[CheckIndex(point.Track, t.Points, point.Index)];
    }

    private void RefuseJoined(string track, int index)
    {
        if (ConnectionOf(new PointRef { Track = track, Index = index }) is { } c)
        {
            throw new InvalidOperationException($"{track} point {index} is joined in \"{c.Name}\": take that apart first (Unjoin)");
        }
    }

    private string FreeConnectionName(string stem)
    {
        if (Level.Connections.All(c => c.Name != stem))
        {
            return stem;
        }
        for (int i = 2; ; i++)
        {
            string name = stem + " " + i.ToString(CultureInfo.InvariantCulture);
            if (Level.Connections.All(c => c.Name != name))
            {
                return name;
            }
        }
    }

    /// <summary>After a split or a join moved a junction's points from track <paramref name="from"/> onto <paramref name="to"/>, its ways name <paramref name="to"/> too.</summary>
    private static TrainLevelRecord RenameWays(TrainLevelRecord level, string from, string to) => level with
    {
        Junctions = level.Junctions.Select(j =>
        {
            IReadOnlyList<PointRef> points = level.Connections.FirstOrDefault(c => c.Name == j.Connection)?.Points ?? [];
            if (points.Any(p => p.Track == from) || points.All(p => p.Track != to))
            {
                return j;
            }
            string? Swap(string? way) => way == from ? to : way;
            return j with { Left = Swap(j.Left), Straight = Swap(j.Straight), Right = Swap(j.Right) };
        }).ToList(),
    };

    /// <summary>The level with every point reference (connections, junction controls, junctions) passed through <paramref name="renumber"/>.</summary>
    private static TrainLevelRecord Renumber(TrainLevelRecord level, Func<PointRef, PointRef> renumber) => level with
    {
        Connections = level.Connections.Select(c => c with { Points = c.Points.Select(renumber).ToList() }).ToList(),
        JunctionControls = level.JunctionControls.Select(c => c with { At = renumber(c.At) }).ToList(),
        Junctions = level.Junctions.Select(j => j with { At = renumber(j.At) }).ToList(),
    };
}
