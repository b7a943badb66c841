using System.Globalization;
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Models;

namespace Switchback.Game.Shell.Editor;

/// <summary>
/// The Junctions page at work: joining the tracks that meet at the selected point into a junction
/// or a reversing point, naming each way of a junction, marking the route, and drawing junctions
/// and the marked route on the map.
/// </summary>
public sealed partial class LevelEditor
{
    /// <summary>The selected control point, when a point is selected.</summary>
    public PointRef? SelectedPointRef =>
        SelectedTrack is { } t && SelectedPoint >= 0 && PointOf(t, SelectedPoint) is not null ? new PointRef { Track = t, Index = SelectedPoint } : null;

    /// <summary>The junction the selected point stands at, with its number in the level's list.</summary>
    public (JunctionRecord Junction, int Index)? SelectedJunction =>
        SelectedPointRef is { } p ? Draft.JunctionOf(p) ?? Draft.PointsAt(p).Select(Draft.JunctionOf).FirstOrDefault(j => j is not null) : null;

    /// <summary>Selects the point nearest the press; at a junction it tells the junction's ways.</summary>
    private void SelectPointAt((string Track, int Index)? near)
    {
        if (near is not { } n)
        {
            Say("Press a point to select it: where tracks meet, a junction's point.");
            return;
        }
        Select(n.Track, n.Index);
        Say(SelectedJunction is { } j ? Describe(j.Index) : $"{n.Track} point {n.Index}: {MeetsHere()}");
    }

    /// <summary>Makes a junction of the tracks that meet at the selected point.</summary>
    public void MakeJunction()
    {
        if (Arriving() is not { } at)
        {
            return;
        }
        string? made = null;
        if (Try(() => made = Draft.AddJunction(at.Track, at.Index), ""))
        {
            Select(at.Track, at.Index);
            Say($"Made {Describe(Draft.Level.Junctions.Count - 1)}");
        }
    }

    /// <summary>Makes a reversing point at the selected point, onto the track laid toward it.</summary>
    public void MakeReversingPoint()
    {
        if (Arriving() is not { } at)
        {
            return;
        }
        if (Try(() => Draft.AddReversingPoint(at.Track, at.Index), ""))
        {
            Select(at.Track, at.Index);
            // Not null here: addReversingPoint succeeded, so the point now has its connection.
            PointRef onto = Draft.ConnectionOf(at)!.Points[1];
            Say($"Made a reversing point: a train arriving on {at.Track} runs on backward along {onto.Track}. A direction zone on {onto.Track} turns it forward again.");
        }
    }

    /// <summary>Takes apart the junction or reversing point at the selected point.</summary>
    public void Unjoin()
    {
        if (SelectedPointRef is not { } p)
        {
            Say("Select a junction's point first (Pick point, then press it).");
            return;
        }
        PointRef joined = Draft.ConnectionOf(p) is null ? Draft.PointsAt(p).FirstOrDefault(x => Draft.ConnectionOf(x) is not null) ?? p : p;
        string name = Draft.ConnectionOf(joined)?.Name ?? "";
        Try(() => Draft.RemoveConnection(joined), $"Took apart \"{name}\": the tracks stay where they are.");
    }

    /// <summary>Names the next track meeting the selected junction as its <paramref name="way"/>.</summary>
    public void NextWay(JunctionWay way)
    {
        if (SelectedJunction is not { } found)
        {
            Say("Select a junction's point first (Pick point, then press it).");
            return;
        }
        JunctionRecord j = found.Junction;
        var tracks = Draft.Level.Connections.First(c => c.Name == j.Connection).Points.Select(p => p.Track).Distinct().ToList();
        string? now = way switch { JunctionWay.Left => j.Left, JunctionWay.Straight => j.Straight, _ => j.Right };
        string next = tracks[(tracks.IndexOf(now ?? "") + 1) % tracks.Count];
        if (Try(() => Draft.SetJunctionWay(j.At, way, next), ""))
        {
            Say(Describe(found.Index));
        }
    }

    /// <summary>Marks <paramref name="word"/> as the way the marked route takes at the selected junction.</summary>
    public void MarkRoute(string word)
    {
        if (SelectedJunction is not { } found)
        {
            Say("Select a junction's point first (Pick point, then press it).");
            return;
        }
        if (Try(() => Draft.MarkRoute(found.Junction.At, word), ""))
        {
            RouteWalk walk = RouteCheck.Walk(Draft.Level);
            Say($"Marked {RouteCheck.Going(word)} at \"{found.Junction.Connection}\". " + (walk.Reaches && walk.Problem is null
                ? $"The marked route reaches {StationName(Draft.Level.Destination.StationName)}."
                : walk.Problem is { } p ? "Route: " + p.Problem + "." : ""));
        }
    }

    /// <summary>Selects the next junction's point, in the level's order.</summary>
    public void NextJunction()
    {
        IReadOnlyList<JunctionRecord> junctions = Draft.Level.Junctions;
        if (junctions.Count == 0)
        {
            Say("There is no junction yet: select where tracks meet and press Junction.");
            return;
        }
        int next = SelectedJunction is { } j ? (j.Index + 1) % junctions.Count : 0;
        Select(junctions[next].At.Track, junctions[next].At.Index);
        Say(Describe(next));
    }

    /// <summary>A junction as the status line tells it: its ways and the marked one.</summary>
    public string Describe(int junction)
    {
        TrainLevelRecord level = Draft.Level;
        JunctionRecord j = level.Junctions[junction];
        string ways = string.Join(", ", RouteCheck.Words.Select(w => $"{RouteCheck.Going(w)} {RouteCheck.WayOf(level, j, w) ?? "at random"}"));
        bool threeWay = j.Left != j.Right && j.Left != j.Straight && j.Straight != j.Right;
        RouteWalk walk = Walked();
        string marked = walk.Passes.FirstOrDefault(p => p.Junction == junction) is { } pass
            ? $"marked: {RouteCheck.Going(pass.Word)}"
            : walk.NeedsWordAt == junction ? "not marked yet (Mark left, straight or right)" : "off the marked route";
        return $"\"{j.Connection}\", {(threeWay ? "three" : "two")}-way: {ways}; {marked}.";
    }

    /// <summary>The point where the train arrives at the spot selected: the one the marked route comes to, else the selected one (or, at a track's start, another track's point there).</summary>
    private PointRef? Arriving()
    {
        if (SelectedPointRef is not { } p)
        {
            Say("Select the point where tracks meet first (Pick point, then press it).");
            return null;
        }
        var here = new List<PointRef> { p };
        here.AddRange(Draft.PointsAt(p));
        RouteWalk walk = Walked();
        return here.FirstOrDefault(x => walk.Reached.Any(r => r.Point == x))
            ?? (p.Index > 0 ? p : here.FirstOrDefault(x => x.Index > 0) ?? p);
    }

    private string MeetsHere()
    {
        IReadOnlyList<PointRef> others = SelectedPointRef is { } p ? Draft.PointsAt(p) : [];
        return others.Count == 0 ? "no other track meets it." : $"{string.Join(", ", others.Select(o => o.Track))} meet{(others.Count == 1 ? "s" : "")} it: Junction or Reversing point joins them.";
    }

    private static string StationName(string name) => string.IsNullOrWhiteSpace(name) ? "the destination" : name;

    private TrainLevelRecord? _walked;
    private RouteWalk? _walk;

    /// <summary>The marked route of the draft as it stands, worked out once per edit.</summary>
    private RouteWalk Walked()
    {
        if (!ReferenceEquals(_walked, Draft.Level) || _walk is null)
        {
            _walked = Draft.Level;
            _walk = RouteCheck.Walk(Draft.Level);
        }
        return _walk;
    }

    private void JunctionKeys(InputState input, bool control)
    {
        if (control)
        {
            return;
        }
        if (input.WasPressed(Key.PageDown)) { NextProblem(); }
        if (input.WasPressed(Key.PageUp)) { PreviousProblem(); }
        if (Page != EditorPage.Junctions)
        {
            return;
        }
        if (input.WasPressed(Key.J)) { MakeJunction(); }
        if (input.WasPressed(Key.V)) { MakeReversingPoint(); }
        if (input.WasPressed(Key.U)) { Unjoin(); }
        if (input.WasPressed(Key.Q)) { MarkRoute(RouteCheck.Left); }
        if (input.WasPressed(Key.W)) { MarkRoute(RouteCheck.Centre); }
        if (input.WasPressed(Key.E)) { MarkRoute(RouteCheck.Right); }
    }

    // ---- Drawing ----------------------------------------------------------------------------

    private static readonly Color RouteColour = new(0.1f, 0.55f, 0.5f);
    private static readonly Color JunctionColour = new(1f, 1f, 1f);
    private static readonly Color ReversingColour = new(0.95f, 0.6f, 0.15f);

    /// <summary>The colours a junction's ways are told apart by: left, straight, right.</summary>
    public static readonly Color[] WayColours = [new(0.25f, 0.8f, 1f), new(0.95f, 0.95f, 0.95f), new(1f, 0.35f, 0.8f)];

    /// <summary>What the map's colours mean, for the keys list.</summary>
    public const string Legend = "Map: left way blue, straight white, right pink; marked route teal; reversing point orange; problems red (the one shown yellow)";

    /// <summary>
    /// The map's marks lie a fraction of a unit apart in height, seen from thousands of units up:
    /// the camera's depth range hugs the ground so that each lies over the one under it.
    /// </summary>
    private void FitDepth()
    {
        if (CameraObject.GetComponent<Camera>() is { } camera)
        {
            camera.NearPlane = MathF.Max(1f, View.Height * 0.5f);
            camera.FarPlane = MathF.Max(camera.NearPlane * 4f, View.Height * 2f);
        }
    }

    /// <summary>The marked route, a band under the rails.</summary>
    private void DrawRoute(MeshBuilder b, float unit)
    {
        var tracks = new Dictionary<string, TrackRecord>(StringComparer.Ordinal);
        foreach (TrackRecord t in Draft.Level.Tracks)
        {
            tracks.TryAdd(t.Name, t);
        }
        foreach (RouteStretch s in Walked().Stretches)
        {
            if (tracks.TryGetValue(s.Track, out TrackRecord? t))
            {
                Along(b, t, s.From, s.To, 14f * unit, 0.05f, RouteColour);
            }
        }
    }

    /// <summary>The junctions and reversing points, over the rails: a diamond at the spot and each way's first stretch in its colour.</summary>
    private void DrawJunctions(MeshBuilder b, float unit)
    {
        TrainLevelRecord level = Draft.Level;
        var tracks = new Dictionary<string, TrackRecord>(StringComparer.Ordinal);
        foreach (TrackRecord t in level.Tracks)
        {
            tracks.TryAdd(t.Name, t);
        }
        foreach (ConnectionRecord c in level.Connections)
        {
            JunctionRecord? j = level.Junctions.FirstOrDefault(x => x.Connection == c.Name);
            Vector3? spot = c.Points.Select(p => tracks.TryGetValue(p.Track, out TrackRecord? t) && p.Index >= 0 && p.Index < t.Points.Count ? t.Points[p.Index] : (Vector3?)null).FirstOrDefault(x => x is not null);
            if (spot is not { } at)
            {
                continue;
            }
            if (j is null)
            {
                Diamond(b, at, 14f * unit, 0.6f, ReversingColour);
                continue;
            }
            // Each way's first stretch from the junction, in the way's colour.
            foreach (PointRef p in c.Points)
            {
                if (!tracks.TryGetValue(p.Track, out TrackRecord? t) || p.Index < 0 || p.Index >= t.Points.Count - 1)
                {
                    continue;
                }
                int way = p.Track == j.Straight ? 1 : p.Track == j.Left ? 0 : p.Track == j.Right ? 2 : -1;
                if (way >= 0)
                {
                    float from = RouteCheck.Distances(t)[p.Index];
                    Along(b, t, from, from + 80f * unit, 8f * unit, 0.2f, WayColours[way]);
                }
            }
            Diamond(b, at, 16f * unit, 0.6f, JunctionColour);
            Diamond(b, at, 9f * unit, 0.7f, GroundOf(level.Scenery.Ground));
        }
    }

    /// <summary>A band along <paramref name="track"/> from one distance to another (either way round).</summary>
    private static void Along(MeshBuilder b, TrackRecord track, float from, float to, float width, float lift, Color colour)
    {
        float[] d = RouteCheck.Distances(track);
        float lo = MathF.Max(0f, MathF.Min(from, to)), hi = MathF.Min(d[^1], MathF.Max(from, to));
        if (hi <= lo)
        {
            return;
        }
        // Not null here: lo and hi lie within the track's length (clamped above).
        var points = new List<Vector3> { RouteCheck.PointAlong(track, lo)!.Value };
        for (int i = 0; i < d.Length; i++)
        {
            if (d[i] > lo && d[i] < hi)
            {
                points.Add(track.Points[i]);
            }
        }
        // Not null here: lo and hi lie within the track's length (clamped above).
        points.Add(RouteCheck.PointAlong(track, hi)!.Value);
        for (int i = 1; i < points.Count; i++)
        {
            Strip(b, points[i - 1], points[i], width, lift, colour);
        }
    }

    /// <summary>A diamond lying on the ground round <paramref name="at"/>, <paramref name="half"/> from its middle to each corner.</summary>
    private static void Diamond(MeshBuilder b, Vector3 at, float half, float lift, Color colour)
    {
        Vector3 up = new(0f, lift, 0f);
        b.Paint(colour);
        b.AddQuad(at + up + new Vector3(half, 0f, 0f), at + up + new Vector3(0f, 0f, half), at + up + new Vector3(-half, 0f, 0f), at + up + new Vector3(0f, 0f, -half));
    }

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);
}
