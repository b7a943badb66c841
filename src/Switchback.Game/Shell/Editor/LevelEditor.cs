using System.Globalization;
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Splines;

namespace Switchback.Game.Shell.Editor;

/// <summary>What a press on the ground does in the editor.</summary>
public enum EditorTool
{
    AddPoint,
    Move,
    Delete,

    /// <summary>Puts a new object of the chosen kind on the track nearest the press (stations move there).</summary>
    Place,

    /// <summary>Selects the object nearest the press.</summary>
    Pick,

    /// <summary>Selects the control point nearest the press (a junction's, on the Junctions page).</summary>
    SelectPoint,
}

/// <summary>The toolbar's pages, in the order of their tabs and of their keys (1 to 5).</summary>
public enum EditorPage
{
    Track,
    Junctions,
    Stations,
    Hazards,
    Level,
}

/// <summary>
/// The editor at work: the draft level seen from above, the tool in hand, the selected track and
/// point, and every toolbar button's and key's edit. Each edit goes through <see cref="LevelDraft"/>,
/// so it can be undone; an edit the level cannot take is refused with a line in the status text and
/// changes nothing.
/// </summary>
public sealed partial class LevelEditor : Component
{
    /// <summary>A press this close to a point (canvas units) picks it.</summary>
    public const float PickReach = 24f;

    /// <summary>How far the departure and destination move along their track per press.</summary>
    public const float StationStep = 10f;

    public const float FieldOfView = 50f;

    /// <summary>Canvas units at the top of the screen taken by the title bar and the selection line.</summary>
    public const float TitleBand = 60f;

    public required SceneObject CameraObject { get; init; }

    public required MeshRenderer Map { get; init; }

    public required UiText Status { get; init; }

    public required UiText Selection { get; init; }

    public required EditorFiles Files { get; init; }

    /// <summary>How many help pages the content holds (an indicator may name any of them).</summary>
    public required int HelpPages { get; init; }

    /// <summary>Canvas units round the screen's edges the toolbar, the forms and the foot lines cover (left, top, right, bottom): the map is fitted inside them.</summary>
    public Vector4 MapInsets { get; init; } = new(0f, TitleBand, 0f, 0f);

    public LevelDraft Draft { get; private set; } = null!;

    /// <summary>The toolbar page showing.</summary>
    public EditorPage Page { get; private set; } = EditorPage.Track;

    /// <summary>Raised when another page is shown (the screen swaps its tools, form and keys).</summary>
    public event Action<EditorPage>? PageShown;

    public EditorTool Tool { get; private set; } = EditorTool.AddPoint;

    public string? SelectedTrack { get; private set; }

    public int SelectedPoint { get; private set; } = -1;

    public GroundView View { get; private set; }

    private (string Track, int Index)? _dragging;
    private TrainLevelRecord? _drawn;
    private Vector2 _drawnCanvas;
    private (string?, int) _drawnSelection;

    protected override void OnCreated()
    {
        Draft = Files.Draft ??= new LevelDraft(Files.Opening ?? LevelDraft.Blank("My line"));
        Draft.HelpPages = HelpPages;
        Files.Opening = null;
        SelectedTrack = Draft.Level.Tracks.Count > 0 ? Draft.Level.Tracks[0].Name : null;
        Fit();
        Say(Files.OpenedFrom is { } from ? $"Opened {Path.GetFileName(from)}." : "Press on the ground to add a point to the selected track.");
    }

    protected override void OnFrame()
    {
        InputState input = Runtime.Input;
        if (View.CanvasSize != Runtime.Ui.CanvasSize)
        {
            View = View with { CanvasSize = Runtime.Ui.CanvasSize };
        }
        Keys(input);
        Pointer(input);
        float scroll = input.GetAxis(InputState.MouseScrollWheel);
        if (scroll != 0f)
        {
            View = View with { Height = Math.Clamp(View.Height * (1f - 2f * scroll), 40f, 20000f) };
        }
        Vector2 pan = Vector2.Zero;
        pan.X += (input.IsHeld(Key.Right) ? 1f : 0f) - (input.IsHeld(Key.Left) ? 1f : 0f);
        pan.Y += (input.IsHeld(Key.Up) ? 1f : 0f) - (input.IsHeld(Key.Down) ? 1f : 0f);
        if (pan != Vector2.Zero)
        {
            View = View with { Centre = View.Centre + pan * View.HalfHeightOnGround * Runtime.Clock.UnscaledDelta };
        }
        CameraObject.Transform.SetPositionAndRotation(View.CameraPosition, GroundView.LookingDown);
        FitDepth();
        if (!ReferenceEquals(_drawn, Draft.Level) || _drawnCanvas != View.CanvasSize || _drawnSelection != (SelectedTrack, SelectedPoint) || _drawnObject != SelectedObject || _drawnPage != Page || MarksChanged)
        {
            Redraw();
        }
        RaiseChanged();
    }

    private void Keys(InputState input)
    {
        bool control = input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl);
        if (Typing is not null)
        {
            TypingKeys(input);
            return;
        }
        if (control && input.WasPressed(Key.Z))
        {
            Undo();
        }
        else if (control && input.WasPressed(Key.Y))
        {
            Redo();
        }
        else if (control && input.WasPressed(Key.S))
        {
            Save();
        }
        else if (!control)
        {
            for (int i = 0; i < PageKeys.Length; i++)
            {
                if (input.WasPressed(PageKeys[i])) { ShowPage((EditorPage)i); }
            }
            if (input.WasPressed(Key.K)) { Check(); }
            if (input.WasPressed(Key.T)) { TestDrive(); }
            if (input.WasPressed(Key.F)) { Fit(); }
            if (Page == EditorPage.Track)
            {
                if (input.WasPressed(Key.A)) { Choose(EditorTool.AddPoint); }
                if (input.WasPressed(Key.M)) { Choose(EditorTool.Move); }
                if (input.WasPressed(Key.Backspace)) { DeleteSelected(); }
                if (input.WasPressed(Key.N)) { NewTrack(); }
                if (input.WasPressed(Key.Tab)) { NextTrack(); }
            }
            else if (KindsOf(Page).Count > 0)
            {
                if (input.WasPressed(Key.P)) { Choose(EditorTool.Pick); }
                if (input.WasPressed(Key.Backspace)) { DeleteObject(); }
                if (input.WasPressed(Key.Tab)) { NextObject(); }
                if (input.WasPressed(Key.B)) { NudgeObject(-ObjectStep); }
                if (input.WasPressed(Key.O)) { NudgeObject(ObjectStep); }
            }
        }
        JunctionKeys(input, control);
    }

    private void Pointer(InputState input)
    {
        // The pointer comes in canvas units already, whatever the window's size.
        Vector2 at = input.PointerPosition;
        if (input.PointerPressed && !Runtime.Ui.IsPointerOverUi)
        {
            EndTyping(keep: true);
            PressAt(at);
        }
        if (input.PointerReleased && _dragging is { } drag)
        {
            _dragging = null;
            Try(() => Draft.MovePoint(drag.Track, drag.Index, View.ToGround(at)), $"Moved point {drag.Index} of {drag.Track}.");
        }
    }

    /// <summary>What a press on the ground at <paramref name="canvasPoint"/> does with the tool in hand.</summary>
    public void PressAt(Vector2 canvasPoint)
    {
        Vector3 ground = View.ToGround(canvasPoint);
        (string Track, int Index)? near = Nearest(canvasPoint);
        switch (Tool)
        {
            case EditorTool.AddPoint:
                if (SelectedTrack is not { } track)
                {
                    Say("Make a track first: New track.");
                    return;
                }
                if (Try(() => Draft.AddPoint(track, ground), $"Added a point to {track}."))
                {
                    SelectedPoint = Draft.Level.Tracks.First(t => t.Name == track).Points.Count - 1;
                }
                break;
            case EditorTool.Move:
                if (near is { } m)
                {
                    Select(m.Track, m.Index);
                    _dragging = m;
                }
                break;
            case EditorTool.Delete:
                if (near is { } d)
                {
                    Select(d.Track, d.Index);
                    DeleteSelected();
                }
                break;
            case EditorTool.Place:
                PlaceAt(canvasPoint);
                break;
            case EditorTool.Pick:
                PickAt(canvasPoint);
                break;
            case EditorTool.SelectPoint:
                SelectPointAt(near);
                break;
        }
    }

    /// <summary>Ends a drag started by <see cref="PressAt"/> with the Move tool, dropping the point at <paramref name="canvasPoint"/>.</summary>
    public void ReleaseAt(Vector2 canvasPoint)
    {
        if (_dragging is { } drag)
        {
            _dragging = null;
            Try(() => Draft.MovePoint(drag.Track, drag.Index, View.ToGround(canvasPoint)), $"Moved point {drag.Index} of {drag.Track}.");
        }
    }

    public void Choose(EditorTool tool)
    {
        Tool = tool;
        Say(tool switch
        {
            EditorTool.AddPoint => "Add point: press on the ground to add a point to the end of the selected track.",
            EditorTool.Move => "Move: drag a point to where it belongs.",
            EditorTool.Delete => "Delete: press a point to delete it.",
            EditorTool.Place => "Place: press beside a track to put it there.",
            EditorTool.SelectPoint => "Pick point: press a point to select it; where tracks meet, Junction joins them.",
            _ => "Pick: press a mark on the map to select it.",
        });
    }

    /// <summary>What the status line says as a page is shown: what the page is for.</summary>
    public static string PageHint(EditorPage page) => page switch
    {
        EditorPage.Track => "Track: add, move and delete points; make, split and join tracks.",
        EditorPage.Junctions => "Junctions: where tracks meet, the choices the driver has and the marked route.",
        EditorPage.Stations => "Stations: choose one to place and press beside a track; Pick to select one and set it up on the right.",
        EditorPage.Hazards => "Hazards: choose what to place and press beside a track; Pick to select one and set it up on the right.",
        _ => "Level: its name, description, time, reward and scenery, on the right.",
    };

    private static readonly Key[] PageKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];

    /// <summary>Shows a page of the toolbar; the track page takes up the point tools again.</summary>
    public void ShowPage(EditorPage page)
    {
        Page = page;
        PageShown?.Invoke(page);
        EndTyping(keep: true);
        if (page == EditorPage.Track && Tool is EditorTool.Place or EditorTool.Pick)
        {
            Tool = EditorTool.AddPoint;
        }
        else if (KindsOf(page).Count > 0)
        {
            // The point tools do nothing to stations or hazards: picking is what a press does
            // here, unless the page's own Place tool is in hand.
            Tool = Tool == EditorTool.Place && KindsOf(page).Contains(PlaceKind) ? EditorTool.Place : EditorTool.Pick;
        }
        if (SelectedObject is { } o && !KindsOf(page).Contains(o.Kind))
        {
            SelectedObject = null;
        }
        Say(PageHint(page));
    }

    public void Select(string track, int point)
    {
        SelectedTrack = track;
        SelectedPoint = point;
        ShowSelection();
    }

    public void DeleteSelected()
    {
        if (SelectedTrack is { } track && SelectedPoint >= 0)
        {
            int index = SelectedPoint;
            if (Try(() => Draft.DeletePoint(track, index), $"Deleted point {index} of {track}."))
            {
                SelectedPoint = -1;
            }
        }
        else
        {
            Say("Select a point first (Move, then press it).");
        }
    }

    /// <summary>Starts a new track running on from the selected point, or in the middle of the view.</summary>
    public void NewTrack()
    {
        Vector3 from = SelectedTrack is { } t && SelectedPoint >= 0 && PointOf(t, SelectedPoint) is { } p
            ? p
            : new Vector3(View.Centre.X, 0f, View.Centre.Y);
        string name = FreeName("Track");
        Vector3 to = from + new Vector3(0f, 0f, 100f);
        if (Try(() => Draft.AddTrack(name, from, to), $"Made {name}: add points to it."))
        {
            Select(name, 1);
        }
    }

    public void Split()
    {
        if (SelectedTrack is not { } track || SelectedPoint < 0)
        {
            Say("Select the point to split at first (Move, then press it).");
            return;
        }
        string name = FreeName(track + " ");
        int index = SelectedPoint;
        if (Try(() => Draft.Split(track, index, name), $"Split {track}: the rest is {name}."))
        {
            Select(name, 0);
        }
    }

    /// <summary>Joins onto the selected track the track that starts where it ends.</summary>
    public void Join()
    {
        if (SelectedTrack is not { } track || Draft.Level.Tracks.FirstOrDefault(t => t.Name == track) is not { } first)
        {
            Say("Select a track first.");
            return;
        }
        TrackRecord? next = Draft.Level.Tracks.FirstOrDefault(t => t.Name != track && t.Points.Count > 0 && t.Points[0] == first.Points[^1]);
        if (next is null)
        {
            Say($"No track starts where {track} ends: drag the start of one onto its last point.");
            return;
        }
        Try(() => Draft.Join(track, next.Name), $"Joined {next.Name} onto {track}.");
    }

    public void ToggleBufferStop()
    {
        if (SelectedTrack is { } track && Draft.Level.Tracks.FirstOrDefault(t => t.Name == track) is { } t)
        {
            Try(() => Draft.SetBufferStop(track, !t.BufferStop), t.BufferStop ? $"{track} runs on at its end." : $"{track} ends at a buffer stop.");
        }
    }

    public void Undo()
    {
        // Undo while typing drops what was typed; it was never an edit.
        EndTyping(keep: false);
        if (Draft.CanUndo)
        {
            Draft.Undo();
            Say("Undone.");
        }
        else
        {
            Say("Nothing to undo.");
        }
        KeepSelection();
    }

    public void Redo()
    {
        EndTyping(keep: false);
        if (Draft.CanRedo)
        {
            Draft.Redo();
            Say("Redone.");
        }
        else
        {
            Say("Nothing to redo.");
        }
        KeepSelection();
    }

    /// <summary>Moves the departure (or the destination) along its track by <paramref name="by"/>.</summary>
    public void MoveStation(bool departure, float by)
    {
        TrainLevelRecord level = Draft.Level;
        float now = departure ? level.Departure.Position : level.Destination.Position;
        float length = TrackLength(departure ? level.Departure.Track : level.Destination.Track);
        float to = Math.Clamp(now + by, 0f, length);
        string which = departure ? "departure" : "destination";
        if (to == now)
        {
            Say($"The {which} is at the end of its track.");
            return;
        }
        Try(() => Draft.Change(l => departure
            ? l with { Departure = l.Departure with { Position = to } }
            : l with { Destination = l.Destination with { Position = to } }),
            $"The {which} is {to.ToString("0", CultureInfo.InvariantCulture)} along its track.");
    }

    /// <summary>Checks the draft and saves it as levels/&lt;name&gt;.json in the data folder; returns the path, null when it could not.</summary>
    public string? Save()
    {
        // What is being typed counts: a press on Save keeps it first.
        EndTyping(keep: true);
        if (Runtime.Options.DataDirectory is not { } data)
        {
            Say("This run keeps no files: nothing was saved.");
            return null;
        }
        if (Check() is { } problem)
        {
            Say($"Not saved: {problem.Place}: {problem.Problem}");
            return null;
        }
        string folder = PlayerLevels.FolderIn(data);
        string path = PlayerLevels.PathOf(folder, PlayerLevels.SafeFileName(Draft.Level.Name));
        try
        {
            Directory.CreateDirectory(folder);
            LevelWriter.Save(Draft.Level, path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Say($"Not saved: {ex.Message}");
            return null;
        }
        Files.SavedTo = path;
        Say($"Saved as {Path.GetFileName(path)} in My levels.");
        return path;
    }

    /// <summary>
    /// Plays the draft in the driving scene, which comes back here when the run is left (the
    /// draft, with its undo steps, waits in <see cref="EditorFiles"/>). A draft that fails the
    /// checks is not driven: the status says why. A test drive pays nothing and keeps no records.
    /// </summary>
    public bool TestDrive()
    {
        EndTyping(keep: true);
        if (Check() is { } problem)
        {
            Say($"Not driven: {problem.Place}: {problem.Problem}");
            return false;
        }
        PlayerLevelRun run = Runtime.Services.Get<PlayerLevelRun>();
        string name = Files.SavedTo is { } saved ? Path.GetFileNameWithoutExtension(saved) : PlayerLevels.SafeFileName(Draft.Level.Name);
        run.Chosen = new PlayerLevel(name, Draft.Level);
        run.ReturnScene = SceneNames.Editor;
        QOVAApplication.LoadLevel(SceneNames.Gameplay);
        return true;
    }

    /// <summary>Frames the whole level in the view.</summary>
    public void Fit()
    {
        var points = Draft.Level.Tracks.SelectMany(t => t.Points).Select(p => new Vector2(p.X, p.Z)).ToList();
        Vector2 min = points.Count > 0 ? points.Aggregate(Vector2.Min) : new Vector2(-100f, -100f);
        Vector2 max = points.Count > 0 ? points.Aggregate(Vector2.Max) : new Vector2(100f, 100f);
        // The toolbar, the forms and the foot lines (and a check's list) cover the screen's edges: the level fits between them.
        Vector2 canvas = Runtime.Ui.CanvasSize;
        var area = new PixelRect(MapInsets.X, MapInsets.Y, MathF.Max(100f, canvas.X - MapInsets.X - MapInsets.Z), MathF.Max(100f, canvas.Y - MapInsets.Y - MapInsets.W - ListHeight));
        View = GroundView.FittingIn(min, max, FieldOfView, canvas, area);
    }

    public void NextTrack()
    {
        IReadOnlyList<TrackRecord> tracks = Draft.Level.Tracks;
        if (tracks.Count == 0)
        {
            return;
        }
        int at = tracks.ToList().FindIndex(t => t.Name == SelectedTrack);
        Select(tracks[(at + 1) % tracks.Count].Name, -1);
    }

    private bool Try(Action edit, string done)
    {
        try
        {
            edit();
            Say(done);
            return true;
        }
        catch (InvalidOperationException ex)
        {
            Say("Not done: " + ex.Message + ".");
            return false;
        }
    }

    private void Say(string line)
    {
        Status.Text = line;
        ShowSelection();
    }

    private void ShowSelection()
    {
        TrainLevelRecord level = Draft.Level;
        string track = SelectedTrack is { } t ? (SelectedPoint >= 0 ? $"{t}, point {SelectedPoint}" : t) : "no track";
        Selection.Text = $"{level.Name}   |   {ToolName(Tool)}   |   {track}   |   {level.Tracks.Count} tracks   |   edits {Draft.Edits}";
    }

    private static string ToolName(EditorTool tool) => tool switch
    {
        EditorTool.AddPoint => "Add point",
        EditorTool.Move => "Move",
        EditorTool.Delete => "Delete point",
        EditorTool.Place => "Place",
        EditorTool.SelectPoint => "Pick point",
        _ => "Pick",
    };

    private void KeepSelection()
    {
        if (SelectedTrack is { } t && Draft.Level.Tracks.FirstOrDefault(x => x.Name == t) is { } track)
        {
            SelectedPoint = Math.Min(SelectedPoint, track.Points.Count - 1);
        }
        else
        {
            SelectedTrack = Draft.Level.Tracks.Count > 0 ? Draft.Level.Tracks[0].Name : null;
            SelectedPoint = -1;
        }
        ShowSelection();
    }

    private string FreeName(string stem)
    {
        for (int i = 2; ; i++)
        {
            string name = stem.EndsWith(' ') ? stem + i.ToString(CultureInfo.InvariantCulture) : stem + " " + i.ToString(CultureInfo.InvariantCulture);
            if (Draft.Level.Tracks.All(t => t.Name != name))
            {
                return name;
            }
        }
    }

    private (string Track, int Index)? Nearest(Vector2 canvasPoint)
    {
        (string, int)? best = null;
        float bestDistance = PickReach;
        foreach (TrackRecord t in Draft.Level.Tracks)
        {
            for (int i = 0; i < t.Points.Count; i++)
            {
                float d = Vector2.Distance(View.ToCanvas(t.Points[i]), canvasPoint);
                // The selected track's points win a tie: they are the ones being worked on.
                if (d < bestDistance || (d == bestDistance && t.Name == SelectedTrack))
                {
                    bestDistance = d;
                    best = (t.Name, i);
                }
            }
        }
        return best;
    }

    private Vector3? PointOf(string track, int index) =>
        Draft.Level.Tracks.FirstOrDefault(t => t.Name == track) is { } t && index >= 0 && index < t.Points.Count ? t.Points[index] : null;

    private float TrackLength(string track) => Draft.CurveOf(track)?.Length ?? 0f;

    // ---- Drawing ----------------------------------------------------------------------------

    private static readonly Color Ground = new(0.2f, 0.3f, 0.2f);
    private static readonly Color Rail = new(0.85f, 0.85f, 0.8f);
    private static readonly Color SelectedRail = new(0.98f, 0.76f, 0.2f);
    private static readonly Color PointColour = new(0.3f, 0.6f, 1f);
    private static readonly Color SelectedPointColour = new(1f, 0.35f, 0.3f);
    private static readonly Color BufferColour = new(0.9f, 0.2f, 0.2f);
    private static readonly Color DepartureColour = new(0.2f, 0.85f, 0.4f);
    private static readonly Color DestinationColour = new(0.95f, 0.5f, 0.1f);

    private void Redraw()
    {
        _drawn = Draft.Level;
        _drawnCanvas = View.CanvasSize;
        _drawnSelection = (SelectedTrack, SelectedPoint);
        // Sizes follow the view's scale, so marks stay readable at any zoom.
        float unit = View.UnitsPerCanvasUnit;
        var b = new MeshBuilder();
        float reach = View.HalfHeightOnGround * 8f;
        b.Paint(GroundOf(_drawn.Scenery.Ground)).Plane(new Vector3(View.Centre.X, -0.2f, View.Centre.Y), new Vector2(reach, reach));
        GridLines(b, reach, unit, GroundOf(_drawn.Scenery.Ground));
        DrawRoute(b, unit);
        foreach (TrackRecord t in _drawn.Tracks)
        {
            bool selected = t.Name == SelectedTrack;
            // The curve the train runs on, not the straight lines between the points.
            TrackCurve curve = LevelDraft.CurveOf(t);
            int pieces = Math.Clamp((int)(curve.Length / MathF.Max(2f, 6f * unit)), t.Points.Count, 4000);
            Vector3 last = curve.PositionAt(0f);
            for (int i = 1; i <= pieces; i++)
            {
                Vector3 next = curve.PositionAt(curve.Length * i / pieces);
                Strip(b, last, next, (selected ? 5f : 3f) * unit, 0.1f, selected ? SelectedRail : Rail);
                last = next;
            }
            for (int i = 0; i < t.Points.Count; i++)
            {
                bool picked = selected && i == SelectedPoint;
                // Where the things along the tracks are edited, the points step back for their marks.
                float size = (picked ? 16f : KindsOf(Page).Count > 0 || Page == EditorPage.Level ? 5f : 11f) * unit;
                b.Paint(picked ? SelectedPointColour : PointColour).Box(t.Points[i] + new Vector3(0f, 0.3f, 0f), new Vector3(size, 0.2f, size));
            }
            if (t.BufferStop && t.Points.Count >= 2)
            {
                Vector3 end = t.Points[^1];
                Vector3 along = Vector3.Normalize(end - t.Points[^2]);
                Vector3 across = new(along.Z, 0f, -along.X);
                Strip(b, end - across * 12f * unit, end + across * 12f * unit, 6f * unit, 0.5f, BufferColour);
            }
        }
        _drawnObject = SelectedObject;
        _drawnPage = Page;
        DrawObjects(b, unit);
        DrawMarks(b, unit);
        Map.Mesh = b.ToMesh("EditorMap");
    }

    private void GridLines(MeshBuilder b, float reach, float unit, Color ground)
    {
        // A line every 100 units, or every 1000 when far out.
        float step = reach > 8000f ? 1000f : 100f;
        float x0 = MathF.Floor((View.Centre.X - reach / 2f) / step) * step;
        float z0 = MathF.Floor((View.Centre.Y - reach / 2f) / step) * step;
        for (float x = x0; x <= View.Centre.X + reach / 2f; x += step)
        {
            Strip(b, new Vector3(x, 0f, z0), new Vector3(x, 0f, z0 + reach + step), unit, -0.1f, Color.Lerp(ground, Color.White, 0.06f));
        }
        for (float z = z0; z <= View.Centre.Y + reach / 2f; z += step)
        {
            Strip(b, new Vector3(x0, 0f, z), new Vector3(x0 + reach + step, 0f, z), unit, -0.1f, Color.Lerp(ground, Color.White, 0.06f));
        }
    }

    /// <summary>A flat band on the ground from <paramref name="a"/> to <paramref name="c"/>, facing up.</summary>
    private static void Strip(MeshBuilder b, Vector3 a, Vector3 c, float width, float lift, Color colour)
    {
        Vector3 along = c - a;
        if (along.LengthSquared() < 1e-6f)
        {
            return;
        }
        Vector3 side = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X)) * (width / 2f);
        Vector3 up = new(0f, lift, 0f);
        b.Paint(colour);
        b.AddQuad(a + side + up, c + side + up, c - side + up, a - side + up);
    }
}
