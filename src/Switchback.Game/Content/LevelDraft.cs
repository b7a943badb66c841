using System.Numerics;

namespace Switchback.Game.Content;

/// <summary>
/// A train level being edited. Every edit makes a new level record (records never change), so
/// undo and redo are a step back or forward along the levels made; an edit after an undo drops
/// the steps undone. Points snap to a grid on the ground and to a point already there, so two
/// tracks meet exactly where a junction needs them to.
/// </summary>
public sealed partial class LevelDraft
{
    /// <summary>Grid spacing on the ground, in track distance units.</summary>
    public const float Grid = 10f;

    /// <summary>A point dropped this close to an existing one lands on it.</summary>
    public const float SnapReach = 6f;

    private readonly List<TrainLevelRecord> _history = new();
    private int _at;

    public LevelDraft(TrainLevelRecord level)
    {
        _history.Add(level);
    }

    public TrainLevelRecord Level => _history[_at];

    public bool CanUndo => _at > 0;

    public bool CanRedo => _at < _history.Count - 1;

    /// <summary>How many edits there are to undo.</summary>
    public int Edits => _at;

    public void Undo()
    {
        if (CanUndo)
        {
            _at--;
        }
    }

    public void Redo()
    {
        if (CanRedo)
        {
            _at++;
        }
    }

    /// <summary>A new level with one straight track and a station at each end: where a player's level starts.</summary>
    public static TrainLevelRecord Blank(string name) => new()
    {
        Name = name,
        Description = "A line of my own.",
        Time = 3600,
        Reward = 100,
        Tracks = [new TrackRecord { Name = "Main", Points = [new Vector3(0f, 0f, -60f), new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 300f), new Vector3(0f, 0f, 600f), new Vector3(0f, 0f, 660f)] }],
        Departure = new DepartureRecord { Track = "Main", Position = 100f, StationName = "Upton" },
        Destination = new DestinationRecord { Track = "Main", Position = 560f, StationName = "Downham" },
    };

    /// <summary>Where a point dropped at <paramref name="ground"/> lands: on a point within reach, else on the grid.</summary>
    public Vector3 Snap(Vector3 ground)
    {
        foreach (TrackRecord t in Level.Tracks)
        {
            foreach (Vector3 p in t.Points)
            {
                if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(ground.X, ground.Z)) <= SnapReach)
                {
                    return p;
                }
            }
        }
        return new Vector3(MathF.Round(ground.X / Grid) * Grid, 0f, MathF.Round(ground.Z / Grid) * Grid);
    }

    /// <summary>Adds a point at <paramref name="ground"/> (snapped) to the end of <paramref name="track"/>, or before <paramref name="index"/>.</summary>
    public void AddPoint(string track, Vector3 ground, int? index = null)
    {
        int at = Math.Clamp(index ?? Track(track).Points.Count, 0, Track(track).Points.Count);
        EditTrack(track, points => points.Insert(at, Snap(ground)),
            p => p.Track == track && p.Index >= at ? p with { Index = p.Index + 1 } : p);
    }

    /// <summary>Moves a point; the points joined to it at a junction move with it, so they keep standing at one spot.</summary>
    public void MovePoint(string track, int index, Vector3 ground)
    {
        CheckIndex(track, Track(track).Points, index);
        Vector3 to = Snap(ground);
        var moved = new PointRef { Track = track, Index = index };
        var joined = ConnectionOf(moved)?.Points ?? [moved];
        Push(Level with
        {
            Tracks = Level.Tracks.Select(t => joined.Any(p => p.Track == t.Name)
                ? t with { Points = t.Points.Select((q, i) => joined.Contains(new PointRef { Track = t.Name, Index = i }) ? to : q).ToList() }
                : t).ToList(),
        });
    }

    /// <summary>Removes a point; a track keeps at least two, and a point joined at a junction stays until the junction goes.</summary>
    public void DeletePoint(string track, int index)
    {
        CheckIndex(track, Track(track).Points, index);
        RefuseJoined(track, index);
        EditTrack(track, points =>
        {
            if (points.Count <= 2)
            {
                throw new InvalidOperationException($"{track} needs two points at least: delete the track instead");
            }
            points.RemoveAt(index);
        }, p => p.Track == track && p.Index > index ? p with { Index = p.Index - 1 } : p);
    }

    /// <summary>Starts a new track of two points.</summary>
    public void AddTrack(string name, Vector3 from, Vector3 to)
    {
        if (Level.Tracks.Any(t => t.Name == name))
        {
            throw new InvalidOperationException($"there is a track named {name} already");
        }
        Push(Level with { Tracks = [.. Level.Tracks, new TrackRecord { Name = name, Points = [Snap(from), Snap(to)] }] });
    }

    /// <summary>
    /// Cuts <paramref name="track"/> at its point <paramref name="index"/>: the track keeps the
    /// points up to it, a new track <paramref name="newName"/> runs on from it. Nothing else may
    /// name the points that move.
    /// </summary>
    public void Split(string track, int index, string newName)
    {
        TrackRecord t = Track(track);
        if (index <= 0 || index >= t.Points.Count - 1)
        {
            throw new InvalidOperationException($"{track} can be split only at a point between its ends");
        }
        if (Level.Tracks.Any(x => x.Name == newName))
        {
            throw new InvalidOperationException($"there is a track named {newName} already");
        }
        RefuseJoined(track, index);
        var first = t with { Points = t.Points.Take(index + 1).ToList(), BufferStop = false };
        var second = new TrackRecord { Name = newName, Points = t.Points.Skip(index).ToList(), BufferStop = t.BufferStop };
        TrainLevelRecord split = Level with { Tracks = Level.Tracks.SelectMany(x => x.Name == track ? new[] { first, second } : [x]).ToList() };
        Push(CarryAlongSplit(RenameWays(Renumber(split, p => p.Track == track && p.Index > index ? new PointRef { Track = newName, Index = p.Index - index } : p), track, newName), t, index, newName));
    }

    /// <summary>Joins <paramref name="second"/> onto the end of <paramref name="first"/>; the second must start where the first ends.</summary>
    public void Join(string first, string second)
    {
        TrackRecord a = Track(first), b = Track(second);
        if (a.Points[^1] != b.Points[0])
        {
            throw new InvalidOperationException($"{second} does not start where {first} ends");
        }
        RefuseJoined(first, a.Points.Count - 1);
        RefuseJoined(second, 0);
        var joined = a with { Points = [.. a.Points, .. b.Points.Skip(1)], BufferStop = b.BufferStop };
        TrainLevelRecord level = Level with { Tracks = Level.Tracks.Where(t => t.Name != second).Select(t => t.Name == first ? joined : t).ToList() };
        Push(CarryAlongJoin(RenameWays(Renumber(level, p => p.Track == second ? new PointRef { Track = first, Index = a.Points.Count - 1 + p.Index } : p), second, first), a, second));
    }

    public void SetBufferStop(string track, bool atEnd)
    {
        TrackRecord t = Track(track);
        Push(Level with { Tracks = Level.Tracks.Select(x => x.Name == track ? t with { BufferStop = atEnd } : x).ToList() });
    }

    /// <summary>Any other change to the level's fields (its name, a station, the scenery), as one edit.</summary>
    public void Change(Func<TrainLevelRecord, TrainLevelRecord> edit) => Push(edit(Level));

    private TrackRecord Track(string name) =>
        Level.Tracks.FirstOrDefault(t => t.Name == name) ?? throw new InvalidOperationException($"there is no track named {name}");

    private static int CheckIndex(string track, IReadOnlyList<Vector3> points, int index) =>
        index >= 0 && index < points.Count ? index : throw new InvalidOperationException($"{track} has no point {index}");

    /// <summary>Edits a track's points; <paramref name="renumber"/> moves what names them by index (junctions) along with them.</summary>
    private void EditTrack(string track, Action<List<Vector3>> edit, Func<PointRef, PointRef>? renumber = null)
    {
        TrackRecord t = Track(track);
        var points = t.Points.ToList();
        edit(points);
        TrainLevelRecord level = Level with { Tracks = Level.Tracks.Select(x => x.Name == track ? t with { Points = points } : x).ToList() };
        Push(renumber is null ? level : Renumber(level, renumber));
    }

    private void Push(TrainLevelRecord level)
    {
        _history.RemoveRange(_at + 1, _history.Count - _at - 1);
        _history.Add(level);
        _at++;
    }
}
