using System.Globalization;
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Models;

namespace Switchback.Game.Shell.Editor;

/// <summary>
/// Check: every problem the game's checks and the route check find, each marked on the map where
/// it lies, listed, and stepped through one at a time (the one shown selects what it names and
/// comes into view). Once checked, the list follows every edit until the level is clean.
/// </summary>
public sealed partial class LevelEditor
{
    /// <summary>How many problems the list shows at once, round the one shown.</summary>
    public const int ListedProblems = 5;

    /// <summary>The problem list's panel and its text; the list hides while there is nothing to show.</summary>
    public SceneObject? ProblemPanel { get; init; }

    public UiText? ProblemList { get; init; }

    private List<LevelProblem> _problems = [];
    private int _problemAt = -1;
    private bool _checking;
    private TrainLevelRecord? _checked;
    private int _marks;
    private int _drawnMarks;

    /// <summary>The problems the last check found (kept up to date with the edits since).</summary>
    public IReadOnlyList<LevelProblem> Problems
    {
        get
        {
            if (_checking && !ReferenceEquals(_checked, Draft.Level))
            {
                Recheck();
            }
            return _problems;
        }
    }

    /// <summary>The problem shown, by its place in <see cref="Problems"/>; -1 when none is.</summary>
    public int ProblemShown => _problemAt;

    /// <summary>Runs every check on the draft and shows the first problem found; null when there is none.</summary>
    public LevelProblem? Check()
    {
        _checking = true;
        Recheck();
        if (_problems.Count == 0)
        {
            RouteWalk walk = Walked();
            Say(walk.Passes.Count > 0
                ? $"Check: no problems found. The marked route reaches {StationName(Draft.Level.Destination.StationName)} through {walk.Passes.Count} junction{(walk.Passes.Count == 1 ? "" : "s")}."
                : "Check: no problems found.");
            return null;
        }
        // The list now covers the foot of the map: the level is framed above it.
        Fit();
        ShowProblem(0);
        return _problems[0];
    }

    public void NextProblem() => StepProblem(1);

    public void PreviousProblem() => StepProblem(-1);

    private void StepProblem(int by)
    {
        if (_problems.Count == 0)
        {
            Say(_checking ? "Check: no problems found." : "Press Check first.");
            return;
        }
        ShowProblem(((_problemAt + by) % _problems.Count + _problems.Count) % _problems.Count);
    }

    private void ShowProblem(int index)
    {
        _problemAt = index;
        _marks++;
        LevelProblem p = _problems[index];
        string? track = TrackNamedIn(p.Place);
        if (track is not null)
        {
            Select(track, PointIndexIn(p.Place));
        }
        if (p.At is { } at && !InView(at))
        {
            // Into the middle of the map left clear between the toolbar, the forms and the list.
            Vector2 d = View.ToCanvas(at) - ClearMiddle();
            View = View with { Centre = View.Centre + new Vector2(d.X, -d.Y) * View.UnitsPerCanvasUnit };
        }
        ListProblems();
        Say($"Check: problem {index + 1} of {_problems.Count}: {p.Place}: {p.Problem}" + (track is not null ? $" (on {track}, selected)" : ""));
    }

    /// <summary>Runs the checks again after an edit, while a check's list is up.</summary>
    private void Recheck()
    {
        _checked = Draft.Level;
        LevelProblem? shown = _problemAt >= 0 && _problemAt < _problems.Count ? _problems[_problemAt] : null;
        _problems = LevelProblems.Find(Draft.Level, HelpPages, Seats?.Locomotives ?? Runtime.Services.Find<GameContent>()?.Locomotives).ToList();
        _problemAt = _problems.Count == 0 ? -1 : Math.Max(0, shown is null ? 0 : _problems.FindIndex(x => x.Place == shown.Place));
        _marks++;
        ListProblems();
    }

    private void ListProblems()
    {
        ProblemPanel?.SetActive(_checking && _problems.Count > 0);
        if (ProblemList is null || _problems.Count == 0)
        {
            return;
        }
        int first = Math.Clamp(_problemAt - ListedProblems / 2, 0, Math.Max(0, _problems.Count - ListedProblems));
        var lines = new List<string> { $"{_problems.Count} problem{(_problems.Count == 1 ? "" : "s")}  (PageUp / PageDown to step through)" };
        for (int i = first; i < Math.Min(_problems.Count, first + ListedProblems); i++)
        {
            string line = $"{(i == _problemAt ? "> " : "   ")}{i + 1}. {_problems[i].Place}: {_problems[i].Problem}";
            lines.Add(line.Length > 110 ? line[..107] + "..." : line);
        }
        ProblemList.Text = string.Join("\n", lines);
    }

    private bool InView(Vector3 ground)
    {
        Vector2 c = View.ToCanvas(ground);
        return c.X >= MapInsets.X && c.Y >= MapInsets.Y && c.X <= View.CanvasSize.X - MapInsets.Z && c.Y <= View.CanvasSize.Y - MapInsets.W - ListHeight;
    }

    /// <summary>The list of problems covers the foot of the map while it shows.</summary>
    private float ListHeight => ProblemPanel is { ActiveSelf: true } panel && panel.GetComponent<UiRect>() is { } rect ? rect.Size.Y : 0f;

    private Vector2 ClearMiddle() => new(
        (MapInsets.X + View.CanvasSize.X - MapInsets.Z) / 2f,
        (MapInsets.Y + View.CanvasSize.Y - MapInsets.W - ListHeight) / 2f);

    /// <summary>Drawn over the map: the junctions and the marked route, then a ring at every problem.</summary>
    private void DrawMarks(MeshBuilder b, float unit)
    {
        if (_checking && !ReferenceEquals(_checked, Draft.Level))
        {
            Recheck();
        }
        _drawnMarks = _marks;
        DrawJunctions(b, unit);
        for (int i = 0; i < _problems.Count; i++)
        {
            if (_problems[i].At is { } at && i != _problemAt)
            {
                Ring(b, at, 22f * unit, 4f * unit, ProblemColour);
            }
        }
        if (_problemAt >= 0 && _problemAt < _problems.Count && _problems[_problemAt].At is { } shown)
        {
            Ring(b, shown, 32f * unit, 6f * unit, ShownProblemColour);
        }
    }

    private bool MarksChanged => _drawnMarks != _marks || (_checking && !ReferenceEquals(_checked, Draft.Level));

    private static readonly Color ProblemColour = new(1f, 0.2f, 0.15f);
    private static readonly Color ShownProblemColour = new(1f, 0.9f, 0.1f);

    /// <summary>A square ring on the ground round <paramref name="at"/>.</summary>
    private static void Ring(MeshBuilder b, Vector3 at, float half, float width, Color colour)
    {
        Vector3 a = at + new Vector3(-half, 0f, -half), c = at + new Vector3(half, 0f, -half), d = at + new Vector3(half, 0f, half), e = at + new Vector3(-half, 0f, half);
        Vector3 inX = new(width / 2f, 0f, 0f), inZ = new(0f, 0f, width / 2f);
        Strip(b, a - inX, c + inX, width, 0.8f, colour);
        Strip(b, e - inX, d + inX, width, 0.8f, colour);
        Strip(b, a + inZ, e - inZ, width, 0.8f, colour);
        Strip(b, c + inZ, d - inZ, width, 0.8f, colour);
    }

    /// <summary>The track a check's place ("tracks[2].points[1]", "junctions[0].at", "departure.track") is about, when it names one.</summary>
    private string? TrackNamedIn(string place)
    {
        TrainLevelRecord level = Draft.Level;
        bool Known(string? name) => name is not null && level.Tracks.Any(t => t.Name == name);
        if (place.StartsWith("tracks[", StringComparison.Ordinal)
            && int.TryParse(place.AsSpan(7, Math.Max(0, place.IndexOf(']') - 7)), NumberStyles.None, CultureInfo.InvariantCulture, out int i)
            && i < level.Tracks.Count)
        {
            return level.Tracks[i].Name;
        }
        if (place.StartsWith("junctions[", StringComparison.Ordinal) && Index(place) is { } j && j < level.Junctions.Count && Known(level.Junctions[j].At.Track))
        {
            return level.Junctions[j].At.Track;
        }
        if (place.StartsWith("departure", StringComparison.Ordinal) && Known(level.Departure.Track))
        {
            return level.Departure.Track;
        }
        if (place.StartsWith("destination", StringComparison.Ordinal) && Known(level.Destination.Track))
        {
            return level.Destination.Track;
        }
        return null;
    }

    /// <summary>The point a place names: "tracks[i].points[j]" names j, a junction names its own point.</summary>
    private int PointIndexIn(string place)
    {
        if (place.StartsWith("junctions[", StringComparison.Ordinal) && Index(place) is { } j && j < Draft.Level.Junctions.Count)
        {
            return Draft.Level.Junctions[j].At.Index;
        }
        int at = place.IndexOf("points[", StringComparison.Ordinal);
        if (at < 0)
        {
            return -1;
        }
        int end = place.IndexOf(']', at);
        return end > at + 7 && int.TryParse(place.AsSpan(at + 7, end - at - 7), NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : -1;
    }

    private static int? Index(string place)
    {
        int open = place.IndexOf('['), close = place.IndexOf(']');
        return open >= 0 && close > open + 1 && int.TryParse(place.AsSpan(open + 1, close - open - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : null;
    }
}
