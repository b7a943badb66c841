using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Switchback.Engine;
using Switchback.Splines;

namespace Switchback.Game.Content;

/// <summary>The kinds of thing a level places along a track.</summary>
public enum TrackObjectKind
{
    Departure,
    Destination,
    Halt,
    SpeedLimit,
    Crossing,
    CrashObject,
    Indicator,
    DirectionZone,
}

/// <summary>One thing placed along a track: its kind and its place in the level's list of that kind (0 for the two stations).</summary>
public readonly record struct TrackObject(TrackObjectKind Kind, int Index)
{
    public bool IsStation => Kind is TrackObjectKind.Departure or TrackObjectKind.Destination;
}

/// <summary>Placing, moving and deleting the things along the tracks: stations, halts, limits, crossings, crash objects, indicators and direction zones.</summary>
public sealed partial class LevelDraft
{
    /// <summary>How far each side of the track a new crossing's road runs.</summary>
    public const float RoadReach = 200f;

    /// <summary>How long a new speed limit's stretch is.</summary>
    public const float NewLimitLength = 100f;

    /// <summary>How many pages the game's help file has: an indicator may show any of them.</summary>
    public int HelpPages { get; set; } = ContentLoader.HelpPages;

    private static readonly ConditionalWeakTable<IReadOnlyList<Vector3>, TrackCurve> Curves = new();

    /// <summary>The curve the game lays through a track's points: distances along it are the ones content uses.</summary>
    public static TrackCurve CurveOf(TrackRecord track) =>
        Curves.GetValue(track.Points, points => TrackCurve.Through(points.ToArray()));

    /// <summary>The curve of the track named <paramref name="track"/>, null when there is none.</summary>
    public TrackCurve? CurveOf(string track) => Level.Tracks.FirstOrDefault(t => t.Name == track) is { } t ? CurveOf(t) : null;

    /// <summary>How many of <paramref name="kind"/> the level holds (one departure, one destination).</summary>
    public static int CountOf(TrainLevelRecord level, TrackObjectKind kind) => kind switch
    {
        TrackObjectKind.Departure or TrackObjectKind.Destination => 1,
        TrackObjectKind.Halt => level.Scenery.Halts.Count,
        TrackObjectKind.SpeedLimit => level.SpeedLimits.Count,
        TrackObjectKind.Crossing => level.Crossings.Count,
        TrackObjectKind.CrashObject => level.CrashObjects.Count,
        TrackObjectKind.Indicator => level.Indicators.Count,
        _ => level.DirectionZones.Count,
    };

    /// <summary>Every thing along the level's tracks, kind by kind.</summary>
    public static IEnumerable<TrackObject> ObjectsOf(TrainLevelRecord level)
    {
        foreach (TrackObjectKind kind in Enum.GetValues<TrackObjectKind>())
        {
            for (int i = 0; i < CountOf(level, kind); i++)
            {
                yield return new TrackObject(kind, i);
            }
        }
    }

    public bool Holds(TrackObject o) => o.Index >= 0 && o.Index < CountOf(Level, o.Kind);

    /// <summary>The track and the distance along it of <paramref name="o"/> (a speed limit's start).</summary>
    public static (string Track, float Position) PlaceOf(TrainLevelRecord level, TrackObject o) => o.Kind switch
    {
        TrackObjectKind.Departure => (level.Departure.Track, level.Departure.Position),
        TrackObjectKind.Destination => (level.Destination.Track, level.Destination.Position),
        TrackObjectKind.Halt => (level.Scenery.Halts[o.Index].Track, level.Scenery.Halts[o.Index].Position),
        TrackObjectKind.SpeedLimit => (level.SpeedLimits[o.Index].Track, level.SpeedLimits[o.Index].From),
        TrackObjectKind.Crossing => (level.Crossings[o.Index].Track, level.Crossings[o.Index].Position),
        TrackObjectKind.CrashObject => (level.CrashObjects[o.Index].Track, level.CrashObjects[o.Index].Position),
        TrackObjectKind.Indicator => (level.Indicators[o.Index].Track, level.Indicators[o.Index].Position),
        _ => (level.DirectionZones[o.Index].Track, level.DirectionZones[o.Index].Position),
    };

    /// <summary>
    /// Puts a new <paramref name="kind"/> on <paramref name="track"/> at <paramref name="position"/>
    /// and returns it; the departure and the destination, one each, move there instead.
    /// </summary>
    public TrackObject Place(TrackObjectKind kind, string track, float position)
    {
        if (kind is TrackObjectKind.Departure or TrackObjectKind.Destination)
        {
            var station = new TrackObject(kind, 0);
            MoveObject(station, track, position);
            return station;
        }
        TrackCurve curve = OnTrack(track, position);
        TrainLevelRecord l = Level;
        int count = CountOf(l, kind);
        TrainLevelRecord placed = kind switch
        {
            TrackObjectKind.Halt when l.Scenery.Halts.Count >= 32 => throw new InvalidOperationException("a level holds 32 halts at most"),
            TrackObjectKind.Halt => l with { Scenery = l.Scenery with { Halts = [.. l.Scenery.Halts, new HaltRecord { Track = track, Position = position, Name = "Halt " + (count + 1).ToString(CultureInfo.InvariantCulture) }] } },
            TrackObjectKind.SpeedLimit when position + 10f > curve.Length => throw new InvalidOperationException($"no room for a limit: {track} ends {Show(curve.Length - position)} further on"),
            TrackObjectKind.SpeedLimit => l with { SpeedLimits = [.. l.SpeedLimits, new SpeedLimitRecord { Track = track, From = position, To = MathF.Min(position + NewLimitLength, MathF.Floor(curve.Length)) }] },
            TrackObjectKind.Crossing => l with { Crossings = [.. l.Crossings, new CrossingRecord { Track = track, Position = position, Road = RoadAcross(curve, position, RoadReach, RoadReach) }] },
            TrackObjectKind.CrashObject => l with { CrashObjects = [.. l.CrashObjects, new CrashObjectRecord { Track = track, Position = position }] },
            TrackObjectKind.Indicator => l with { Indicators = [.. l.Indicators, new IndicatorRecord { Track = track, Position = position, Page = 0 }] },
            _ => l with { DirectionZones = [.. l.DirectionZones, new ZoneRecord { Track = track, Position = position }] },
        };
        Push(placed);
        return new TrackObject(kind, count);
    }

    /// <summary>
    /// Moves <paramref name="o"/> to <paramref name="position"/> on <paramref name="track"/>: a
    /// speed limit keeps its length, a crossing takes its road with it (turned with the track).
    /// </summary>
    public void MoveObject(TrackObject o, string track, float position)
    {
        Known(o);
        TrackCurve curve = OnTrack(track, position);
        TrainLevelRecord l = Level;
        int i = o.Index;
        TrainLevelRecord moved;
        switch (o.Kind)
        {
            case TrackObjectKind.Departure:
                moved = l with { Departure = l.Departure with { Track = track, Position = position } };
                break;
            case TrackObjectKind.Destination:
                moved = l with { Destination = l.Destination with { Track = track, Position = position } };
                break;
            case TrackObjectKind.Halt:
                moved = l with { Scenery = l.Scenery with { Halts = With(l.Scenery.Halts, i, h => h with { Track = track, Position = position }) } };
                break;
            case TrackObjectKind.SpeedLimit:
                SpeedLimitRecord limit = l.SpeedLimits[i];
                float length = limit.To - limit.From;
                if (position + length > curve.Length)
                {
                    throw new InvalidOperationException($"the limit is {Show(length)} long and {track} ends {Show(curve.Length - position)} further on");
                }
                moved = l with { SpeedLimits = With(l.SpeedLimits, i, z => z with { Track = track, From = position, To = position + length }) };
                break;
            case TrackObjectKind.Crossing:
                CrossingRecord c = l.Crossings[i];
                TrackCurve from = CurveOf(c.Track) ?? curve;
                moved = l with { Crossings = With(l.Crossings, i, x => x with { Track = track, Position = position, Road = RoadMoved(x.Road, from, x.Position, curve, position) }) };
                break;
            case TrackObjectKind.CrashObject:
                moved = l with { CrashObjects = With(l.CrashObjects, i, x => x with { Track = track, Position = position }) };
                break;
            case TrackObjectKind.Indicator:
                moved = l with { Indicators = With(l.Indicators, i, x => x with { Track = track, Position = position }) };
                break;
            default:
                moved = l with { DirectionZones = With(l.DirectionZones, i, x => x with { Track = track, Position = position }) };
                break;
        }
        Push(moved);
    }

    /// <summary>Moves <paramref name="o"/> <paramref name="by"/> along its own track.</summary>
    public void Nudge(TrackObject o, float by)
    {
        Known(o);
        (string track, float at) = PlaceOf(Level, o);
        MoveObject(o, track, at + by);
    }

    /// <summary>Removes <paramref name="o"/>; the level keeps its departure and its destination.</summary>
    public void DeleteObject(TrackObject o)
    {
        Known(o);
        if (o.IsStation)
        {
            throw new InvalidOperationException($"a level needs its {Word(o.Kind)}: move it instead");
        }
        TrainLevelRecord l = Level;
        int i = o.Index;
        Push(o.Kind switch
        {
            TrackObjectKind.Halt => l with { Scenery = l.Scenery with { Halts = Without(l.Scenery.Halts, i) } },
            TrackObjectKind.SpeedLimit => l with { SpeedLimits = Without(l.SpeedLimits, i) },
            TrackObjectKind.Crossing => l with { Crossings = Without(l.Crossings, i) },
            TrackObjectKind.CrashObject => l with { CrashObjects = Without(l.CrashObjects, i) },
            TrackObjectKind.Indicator => l with { Indicators = Without(l.Indicators, i) },
            _ => l with { DirectionZones = Without(l.DirectionZones, i) },
        });
    }

    /// <summary>Sets a number of the level (<paramref name="index"/> of the thing it belongs to); one outside its limits is refused.</summary>
    public void Set(DraftNumber field, int index, float value)
    {
        float max = field.MaxIn(this);
        if (!float.IsFinite(value) || value < field.Min || value > max)
        {
            throw new InvalidOperationException($"{field.Caption} runs from {field.Show(field.Min)} to {field.Show(max)}");
        }
        Push(field.Set(Level, index, value));
    }

    /// <summary>Sets a text; a required one may not be blank, none may run past its length.</summary>
    public void Set(DraftText field, int index, string value)
    {
        string text = value.Trim();
        if (field.Required && text.Length == 0)
        {
            throw new InvalidOperationException($"{field.Caption} cannot be left empty");
        }
        if (text.Length > field.MaxLength)
        {
            throw new InvalidOperationException($"{field.Caption} holds {field.MaxLength.ToString(CultureInfo.InvariantCulture)} characters at most");
        }
        Push(field.Set(Level, index, text));
    }

    /// <summary>Sets a choice to one of its options.</summary>
    public void Set(DraftChoice field, int index, string value)
    {
        if (!field.Options.Contains(value))
        {
            throw new InvalidOperationException($"{field.Caption} is one of {string.Join(", ", field.Options)}");
        }
        Push(field.Set(Level, index, value));
    }

    /// <summary>What a person calls the kind: "speed limit", "crash object".</summary>
    public static string Word(TrackObjectKind kind) => kind switch
    {
        TrackObjectKind.Departure => "departure",
        TrackObjectKind.Destination => "destination",
        TrackObjectKind.Halt => "halt",
        TrackObjectKind.SpeedLimit => "speed limit",
        TrackObjectKind.Crossing => "level crossing",
        TrackObjectKind.CrashObject => "crash object",
        TrackObjectKind.Indicator => "indicator",
        _ => "direction zone",
    };

    /// <summary>A straight road through the track at <paramref name="position"/>, square to it, <paramref name="left"/> to its left and <paramref name="right"/> to its right.</summary>
    public static IReadOnlyList<Vector3> RoadAcross(TrackCurve curve, float position, float left, float right)
    {
        curve.Sample(position, out Vector3 at, out Vector3 along);
        Vector3 across = Across(along);
        return [Round(at - across * left), Round(at + across * right)];
    }

    /// <summary>What stood on <paramref name="whole"/> past its point <paramref name="index"/> goes onto the new track <paramref name="newName"/>, measured from the cut.</summary>
    private static TrainLevelRecord CarryAlongSplit(TrainLevelRecord level, TrackRecord whole, int index, string newName)
    {
        float cut = CurveOf(whole).PointDistance(index);
        return Retrack(level, (track, at) => track == whole.Name && at > cut ? (newName, at - cut) : (track, at));
    }

    /// <summary>What stood on <paramref name="second"/> goes onto <paramref name="first"/>, on from where it ended.</summary>
    private static TrainLevelRecord CarryAlongJoin(TrainLevelRecord level, TrackRecord first, string second)
    {
        float end = CurveOf(first).Length;
        return Retrack(level, (track, at) => track == second ? (first.Name, at + end) : (track, at));
    }

    /// <summary>Every thing along the tracks put where <paramref name="move"/> says (a limit keeps its length, within its new track).</summary>
    private static TrainLevelRecord Retrack(TrainLevelRecord l, Func<string, float, (string Track, float At)> move)
    {
        (string Track, float At) To(string track, float at)
        {
            (string t, float a) = move(track, at);
            return t == track && a == at ? (track, at) : (t, MathF.Max(0f, MathF.Round(a, 1)));
        }
        var dep = To(l.Departure.Track, l.Departure.Position);
        var dest = To(l.Destination.Track, l.Destination.Position);
        float LengthOf(string track) => l.Tracks.FirstOrDefault(t => t.Name == track) is { } t ? CurveOf(t).Length : float.MaxValue;
        // A limit keeps its length, cut short where its track now ends.
        SpeedLimitRecord Limit(SpeedLimitRecord z)
        {
            var p = To(z.Track, z.From);
            float to = p.At + (z.To - z.From);
            float end = LengthOf(p.Track);
            return to <= end && p == (z.Track, z.From) ? z : z with { Track = p.Track, From = p.At, To = to <= end ? MathF.Round(to, 1) : MathF.Floor(end) };
        }
        return l with
        {
            Departure = l.Departure with { Track = dep.Track, Position = dep.At },
            Destination = l.Destination with { Track = dest.Track, Position = dest.At },
            Scenery = l.Scenery with { Halts = l.Scenery.Halts.Select(h => To(h.Track, h.Position) is var p ? h with { Track = p.Track, Position = p.At } : h).ToList() },
            SpeedLimits = l.SpeedLimits.Select(Limit).ToList(),
            Crossings = l.Crossings.Select(c => To(c.Track, c.Position) is var p ? c with { Track = p.Track, Position = p.At } : c).ToList(),
            CrashObjects = l.CrashObjects.Select(c => To(c.Track, c.Position) is var p ? c with { Track = p.Track, Position = p.At } : c).ToList(),
            Indicators = l.Indicators.Select(z => To(z.Track, z.Position) is var p ? z with { Track = p.Track, Position = p.At } : z).ToList(),
            DirectionZones = l.DirectionZones.Select(z => To(z.Track, z.Position) is var p ? z with { Track = p.Track, Position = p.At } : z).ToList(),
        };
    }

    private void Known(TrackObject o)
    {
        if (!Holds(o))
        {
            throw new InvalidOperationException($"there is no {Word(o.Kind)} {o.Index + 1}");
        }
    }

    private TrackCurve OnTrack(string track, float position)
    {
        TrackCurve curve = CurveOf(track) ?? throw new InvalidOperationException($"there is no track named {track}");
        if (!float.IsFinite(position) || position < 0f || position > curve.Length)
        {
            throw new InvalidOperationException($"{track} runs from 0 to {Show(curve.Length)}; {Show(position)} is off it");
        }
        return curve;
    }

    /// <summary>The road moved from one place on the tracks to another, turned as the track turns between them.</summary>
    private static IReadOnlyList<Vector3> RoadMoved(IReadOnlyList<Vector3> road, TrackCurve from, float fromAt, TrackCurve to, float toAt)
    {
        from.Sample(fromAt, out Vector3 a, out Vector3 alongA);
        to.Sample(toAt, out Vector3 b, out Vector3 alongB);
        float turn = MathF.Atan2(alongB.X, alongB.Z) - MathF.Atan2(alongA.X, alongA.Z);
        var spin = Quaternion.CreateFromAxisAngle(GameMath.Up, turn);
        return road.Select(p => Round(b + Vector3.Transform(p - a, spin))).ToList();
    }

    /// <summary>Square to the track, to its right (as the game puts a platform on the "right").</summary>
    private static Vector3 Across(Vector3 along)
    {
        Vector3 side = Vector3.Cross(GameMath.Up, along);
        return side.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(side);
    }

    /// <summary>Tenths of a unit are enough and keep the written file readable.</summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 1), MathF.Round(v.Y, 1), MathF.Round(v.Z, 1));

    private static List<T> With<T>(IReadOnlyList<T> list, int index, Func<T, T> change) =>
        list.Select((x, i) => i == index ? change(x) : x).ToList();

    private static List<T> Without<T>(IReadOnlyList<T> list, int index) =>
        list.Where((_, i) => i != index).ToList();

    private static string Show(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
