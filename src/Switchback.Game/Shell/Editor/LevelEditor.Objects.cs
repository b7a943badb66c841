using System.Globalization;
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Splines;

namespace Switchback.Game.Shell.Editor;

/// <summary>A text field being typed into: the field, the thing it belongs to and the text so far.</summary>
public sealed record TextEntry(DraftText Field, int Index, string Text);

/// <summary>
/// The things along the tracks at work in the editor: placing one where the map is pressed,
/// picking, moving, deleting, the form's fields of the one selected (and of the level), typing
/// into a text field, and the marks that show each on the map.
/// </summary>
public sealed partial class LevelEditor
{
    /// <summary>A press farther than this (canvas units) from every track places nothing.</summary>
    public const float PlaceReach = 60f;

    /// <summary>How far a step of a thing's place along its track moves it.</summary>
    public const float ObjectStep = 10f;

    /// <summary>What the Place tool puts down.</summary>
    public TrackObjectKind PlaceKind { get; private set; } = TrackObjectKind.Halt;

    /// <summary>The thing along a track the form shows, if any.</summary>
    public TrackObject? SelectedObject { get; private set; }

    /// <summary>The text field being typed into; while it is, the keys type (Enter keeps, Escape drops).</summary>
    public TextEntry? Typing { get; private set; }

    /// <summary>The locomotives a level must seat its passengers in (Check refuses one they cannot); null checks no seats.</summary>
    public LocomotiveFile? Seats { get; init; }

    /// <summary>Raised once a frame when the level, the selection or the text being typed changed: the forms show it.</summary>
    public event Action? Changed;

    private (TrainLevelRecord?, TrackObject?, TextEntry?, EditorPage) _shown;
    private TrackObject? _drawnObject;
    private EditorPage _drawnPage;

    /// <summary>The kinds each page places and picks.</summary>
    public static IReadOnlyList<TrackObjectKind> KindsOf(EditorPage page) => page switch
    {
        EditorPage.Stations => [TrackObjectKind.Departure, TrackObjectKind.Destination, TrackObjectKind.Halt],
        EditorPage.Hazards => [TrackObjectKind.SpeedLimit, TrackObjectKind.Crossing, TrackObjectKind.CrashObject, TrackObjectKind.Indicator, TrackObjectKind.DirectionZone],
        _ => [],
    };

    /// <summary>Takes the Place tool for <paramref name="kind"/>: the next press beside a track puts one there.</summary>
    public void ChoosePlace(TrackObjectKind kind)
    {
        Tool = EditorTool.Place;
        PlaceKind = kind;
        Say(kind is TrackObjectKind.Departure or TrackObjectKind.Destination
            ? $"Place the {LevelDraft.Word(kind)}: press beside a track to move it there."
            : $"Place {Article(kind)} {LevelDraft.Word(kind)}: press beside a track to put one there.");
    }

    /// <summary>Selects <paramref name="o"/> for the form (null: none).</summary>
    public void SelectObject(TrackObject? o)
    {
        EndTyping(keep: true);
        SelectedObject = o;
        if (o is { } picked)
        {
            (string track, _) = LevelDraft.PlaceOf(Draft.Level, picked);
            SelectedTrack = track;
            SelectedPoint = -1;
        }
        ShowSelection();
    }

    /// <summary>With the Place tool, puts the kind in hand on the track nearest <paramref name="canvasPoint"/>.</summary>
    public void PlaceAt(Vector2 canvasPoint)
    {
        if (NearestOnTrack(canvasPoint) is not { } near)
        {
            Say("Press nearer a track to place it there.");
            return;
        }
        TrackObject placed = default;
        string what = LevelDraft.Word(PlaceKind);
        if (Try(() => placed = Draft.Place(PlaceKind, near.Track, near.Position), $"Placed the {what} on {near.Track}, {Show(near.Position)} along."))
        {
            SelectObject(placed);
        }
    }

    /// <summary>Selects the mark of this page's kinds nearest <paramref name="canvasPoint"/>.</summary>
    public void PickAt(Vector2 canvasPoint)
    {
        TrackObject? best = null;
        float bestDistance = PickReach * 1.5f;
        foreach (TrackObject o in LevelDraft.ObjectsOf(Draft.Level))
        {
            if (!KindsOf(Page).Contains(o.Kind) || MarkAt(o) is not { } mark)
            {
                continue;
            }
            float d = Vector2.Distance(View.ToCanvas(mark), canvasPoint);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = o;
            }
        }
        if (best is { } picked)
        {
            SelectObject(picked);
            Say($"Selected {Describe(picked)}.");
        }
        else
        {
            Say("Nothing of this page's there: press on a mark.");
        }
    }

    /// <summary>Selects the next thing of this page's kinds, in the order of the level's lists.</summary>
    public void NextObject()
    {
        List<TrackObject> all = LevelDraft.ObjectsOf(Draft.Level).Where(o => KindsOf(Page).Contains(o.Kind)).ToList();
        if (all.Count == 0)
        {
            Say("Nothing of this page's placed yet.");
            return;
        }
        int at = SelectedObject is { } s ? all.IndexOf(s) : -1;
        SelectObject(all[(at + 1) % all.Count]);
        // Not null here: selectObject just selected one of the list.
        Say($"Selected {Describe(SelectedObject!.Value)}.");
    }

    public void DeleteObject()
    {
        if (SelectedObject is not { } o)
        {
            Say("Select something first (Pick, then press its mark).");
            return;
        }
        if (Try(() => Draft.DeleteObject(o), $"Deleted {Describe(o)}."))
        {
            SelectedObject = null;
            ShowSelection();
        }
    }

    /// <summary>Moves the selected thing <paramref name="by"/> along its track.</summary>
    public void NudgeObject(float by)
    {
        if (SelectedObject is not { } o)
        {
            Say("Select something first (Pick, then press its mark).");
            return;
        }
        if (Try(() => Draft.Nudge(o, by), ""))
        {
            (string track, float at) = LevelDraft.PlaceOf(Draft.Level, o);
            Say($"{Capital(Describe(o))} is {Show(at)} along {track}.");
        }
    }

    /// <summary>The index a field of <paramref name="field"/> edits: the selected thing's, or 0 for the level's own fields.</summary>
    private int IndexFor(DraftField field) => DraftFields.Level.Contains(field) ? 0 : SelectedObject?.Index ?? -1;

    /// <summary>Whether the form can show <paramref name="field"/> now (a thing's field needs that thing selected).</summary>
    public bool Shows(DraftField field) => DraftFields.Level.Contains(field) || (SelectedObject is { } o && Draft.Holds(o) && DraftFields.Of(o.Kind).Contains(field));

    /// <summary>What the form writes for <paramref name="field"/>: its value now, or the text being typed.</summary>
    public string ValueOf(DraftField field)
    {
        if (!Shows(field))
        {
            return "";
        }
        int i = IndexFor(field);
        TrainLevelRecord l = Draft.Level;
        return field switch
        {
            DraftNumber n => n.Show(n.Get(l, i)),
            DraftText t when Typing is { } typing && typing.Field == t => typing.Text + "_",
            DraftText t => t.Get(l, i) is { Length: > 0 } text ? text : "(none)",
            DraftChoice c => c.Get(l, i),
            _ => "",
        };
    }

    /// <summary>Steps a number by <paramref name="steps"/> of its step.</summary>
    public void Step(DraftNumber field, int steps)
    {
        if (!Shows(field))
        {
            Say("Select something first.");
            return;
        }
        int i = IndexFor(field);
        float to = field.Get(Draft.Level, i) + steps * field.Step;
        Try(() => Draft.Set(field, i, to), $"{field.Caption}: {field.Show(to)}.");
    }

    /// <summary>Turns a choice to its next option.</summary>
    public void Cycle(DraftChoice field)
    {
        if (!Shows(field))
        {
            Say("Select something first.");
            return;
        }
        int i = IndexFor(field);
        int at = Array.IndexOf(field.Options.ToArray(), field.Get(Draft.Level, i));
        string to = field.Options[(at + 1) % field.Options.Count];
        Try(() => Draft.Set(field, i, to), $"{field.Caption}: {to}.");
    }

    /// <summary>Starts typing into a text field (pressing it again keeps what was typed).</summary>
    public void BeginTyping(DraftText field)
    {
        if (Typing is { } typing && typing.Field == field)
        {
            EndTyping(keep: true);
            return;
        }
        EndTyping(keep: true);
        if (!Shows(field))
        {
            Say("Select something first.");
            return;
        }
        int i = IndexFor(field);
        Typing = new TextEntry(field, i, field.Get(Draft.Level, i));
        Say($"Type the {field.Caption.ToLowerInvariant()}: Enter keeps it, Escape drops it, Backspace rubs out.");
    }

    /// <summary>Adds <paramref name="text"/> to the field being typed into (what the keys do while typing).</summary>
    public void Type(string text)
    {
        if (Typing is { } typing)
        {
            string next = (typing.Text + text)[..Math.Min(typing.Text.Length + text.Length, typing.Field.MaxLength)];
            Typing = typing with { Text = next };
        }
    }

    /// <summary>Ends typing: <paramref name="keep"/> sets the field to what was typed (one edit), else it is dropped.</summary>
    public void EndTyping(bool keep)
    {
        if (Typing is not { } typing)
        {
            return;
        }
        Typing = null;
        if (!keep)
        {
            Say($"{typing.Field.Caption}: left as it was.");
            return;
        }
        if (typing.Text.Trim() == typing.Field.Get(Draft.Level, typing.Index))
        {
            Say($"{typing.Field.Caption}: unchanged.");
            return;
        }
        if (typing.Index >= 0 && (DraftFields.Level.Contains(typing.Field) || (SelectedObject is { } o && Draft.Holds(o))))
        {
            Try(() => Draft.Set(typing.Field, typing.Index, typing.Text), $"{typing.Field.Caption}: {typing.Text.Trim()}.");
        }
    }

    private static readonly Key[] Letters =
    [
        Key.A, Key.B, Key.C, Key.D, Key.E, Key.F, Key.G, Key.H, Key.I, Key.J, Key.K, Key.L, Key.M,
        Key.N, Key.O, Key.P, Key.Q, Key.R, Key.S, Key.T, Key.U, Key.V, Key.W, Key.X, Key.Y, Key.Z,
    ];

    private static readonly Key[] Digits =
    [
        Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    ];

    /// <summary>The keys while a text field is typed into: letters (Shift for capitals), digits, space; Backspace, Enter and Escape.</summary>
    private void TypingKeys(InputState input)
    {
        bool shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
        for (int i = 0; i < Letters.Length; i++)
        {
            if (input.WasPressed(Letters[i]))
            {
                Type(((char)((shift ? 'A' : 'a') + i)).ToString());
            }
        }
        for (int i = 0; i < Digits.Length; i++)
        {
            if (input.WasPressed(Digits[i]))
            {
                Type(((char)('0' + i)).ToString());
            }
        }
        if (input.WasPressed(Key.Space))
        {
            Type(" ");
        }
        if (input.WasPressed(Key.Backspace) && Typing is { Text.Length: > 0 } typing)
        {
            Typing = typing with { Text = typing.Text[..^1] };
        }
        if (input.WasPressed(Key.Enter))
        {
            EndTyping(keep: true);
        }
        else if (input.WasPressed(Key.Escape))
        {
            EndTyping(keep: false);
        }
    }

    /// <summary>Tells the forms when what they show changed; called once a frame.</summary>
    private void RaiseChanged()
    {
        if (SelectedObject is { } o && !Draft.Holds(o))
        {
            // Undone past its placing: nothing to show.
            SelectedObject = null;
        }
        var now = (Draft.Level, SelectedObject, Typing, Page);
        if (now != _shown)
        {
            _shown = now;
            Changed?.Invoke();
        }
    }

    /// <summary>"halt 2", "the destination".</summary>
    public string Describe(TrackObject o) =>
        o.IsStation ? "the " + LevelDraft.Word(o.Kind) : $"{LevelDraft.Word(o.Kind)} {(o.Index + 1).ToString(CultureInfo.InvariantCulture)}";

    /// <summary>A title for the form: what is selected and where.</summary>
    public string SelectedTitle()
    {
        if (SelectedObject is not { } o || !Draft.Holds(o))
        {
            return "Nothing selected";
        }
        (string track, float at) = LevelDraft.PlaceOf(Draft.Level, o);
        return $"{Capital(Describe(o))}: {track}, {Show(at)}";
    }

    private static string Article(TrackObjectKind kind) => LevelDraft.Word(kind)[0] is 'a' or 'e' or 'i' or 'o' or 'u' ? "an" : "a";

    private static string Capital(string s) => s.Length > 0 ? char.ToUpperInvariant(s[0]) + s[1..] : s;

    private static string Show(float v) => v.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The track nearest <paramref name="canvasPoint"/> within <see cref="PlaceReach"/>, and the whole distance along it there.</summary>
    private (string Track, float Position)? NearestOnTrack(Vector2 canvasPoint)
    {
        Vector3 ground = View.ToGround(canvasPoint);
        (string, float)? best = null;
        float bestDistance = PlaceReach;
        foreach (TrackRecord t in Draft.Level.Tracks)
        {
            TrackCurve curve = LevelDraft.CurveOf(t);
            float at = curve.NearestDistance(ground, MathF.Max(1f, View.UnitsPerCanvasUnit * 2f));
            float d = Vector2.Distance(View.ToCanvas(curve.PositionAt(at)), canvasPoint);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = (t.Name, MathF.Min(MathF.Round(at), MathF.Floor(curve.Length)));
            }
        }
        return best;
    }

    // ---- Marks on the map ---------------------------------------------------------------------

    private static readonly Color HaltColour = new(0.25f, 0.8f, 0.85f);
    private static readonly Color LimitColour = new(0.92f, 0.22f, 0.22f);
    private static readonly Color RoadColour = new(0.5f, 0.5f, 0.52f);
    private static readonly Color CrossingColour = new(1f, 0.88f, 0.25f);
    private static readonly Color CrashColour = new(0.9f, 0.35f, 0.9f);
    private static readonly Color IndicatorColour = new(0.45f, 0.6f, 1f);
    private static readonly Color ZoneColour = new(0.65f, 0.45f, 1f);
    private static readonly Color HaloColour = new(1f, 1f, 1f);

    /// <summary>The map's ground in the level's palette, so the Level page's choice shows at once.</summary>
    private static Color GroundOf(string palette) => palette switch
    {
        "autumn" => new Color(0.34f, 0.27f, 0.15f),
        "desert" => new Color(0.45f, 0.38f, 0.24f),
        _ => Ground,
    };

    /// <summary>The colour each kind is drawn in on the map (its tool button wears it too).</summary>
    public static Color ColourOf(TrackObjectKind kind) => kind switch
    {
        TrackObjectKind.Departure => DepartureColour,
        TrackObjectKind.Destination => DestinationColour,
        TrackObjectKind.Halt => HaltColour,
        TrackObjectKind.SpeedLimit => LimitColour,
        TrackObjectKind.Crossing => CrossingColour,
        TrackObjectKind.CrashObject => CrashColour,
        TrackObjectKind.Indicator => IndicatorColour,
        _ => ZoneColour,
    };

    /// <summary>Where the mark of <paramref name="o"/> stands on the ground (a platform beside its track), null when its track is gone.</summary>
    private Vector3? MarkAt(TrackObject o)
    {
        TrainLevelRecord l = Draft.Level;
        (string track, float at) = LevelDraft.PlaceOf(l, o);
        if (Draft.CurveOf(track) is not { } curve)
        {
            return null;
        }
        float unit = View.UnitsPerCanvasUnit;
        switch (o.Kind)
        {
            case TrackObjectKind.Departure:
                return Beside(curve, at - 16.5f, l.Departure.Side, 14f * unit);
            case TrackObjectKind.Destination:
                return Beside(curve, at, l.Destination.Side, 14f * unit);
            case TrackObjectKind.Halt:
                return Beside(curve, at, l.Scenery.Halts[o.Index].Side, 14f * unit);
            case TrackObjectKind.SpeedLimit:
                SpeedLimitRecord z = l.SpeedLimits[o.Index];
                return curve.PositionAt((z.From + z.To) / 2f);
            case TrackObjectKind.Indicator:
                return Beside(curve, at, "left", 14f * unit);
            default:
                return curve.PositionAt(at);
        }
    }

    private static Vector3 Beside(TrackCurve curve, float at, string side, float by)
    {
        curve.Sample(at, out Vector3 p, out Vector3 along);
        return p + Across(along) * (side == "right" ? by : -by);
    }

    /// <summary>Square to the track, to its right.</summary>
    private static Vector3 Across(Vector3 along)
    {
        Vector3 side = Vector3.Cross(GameMath.Up, along);
        return side.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(side);
    }

    /// <summary>Draws every thing along the tracks, the selected one on a white halo.</summary>
    private void DrawObjects(MeshBuilder b, float unit)
    {
        TrainLevelRecord l = Draft.Level;
        foreach (TrackObject o in LevelDraft.ObjectsOf(l))
        {
            (string track, float at) = LevelDraft.PlaceOf(l, o);
            if (Draft.CurveOf(track) is not { } curve)
            {
                continue;
            }
            if (o == SelectedObject && MarkAt(o) is { } halo)
            {
                // A white ring round it: the mark itself stays in sight.
                float h = 20f * unit;
                Vector3 ax = new(h, 0f, 0f), az = new(0f, 0f, h);
                Vector3[] corners = [halo - ax - az, halo + ax - az, halo + ax + az, halo - ax + az];
                for (int k = 0; k < 4; k++)
                {
                    Strip(b, corners[k], corners[(k + 1) % 4], 4f * unit, 0.6f, HaloColour);
                }
            }
            Color colour = ColourOf(o.Kind);
            switch (o.Kind)
            {
                case TrackObjectKind.Departure:
                    Platform(b, curve, at - 16.5f, 60f, l.Departure.Side, colour, unit);
                    break;
                case TrackObjectKind.Destination:
                    Platform(b, curve, at, l.Destination.PlatformLength, l.Destination.Side, colour, unit);
                    break;
                case TrackObjectKind.Halt:
                    Platform(b, curve, at, 50f, l.Scenery.Halts[o.Index].Side, colour, unit);
                    break;
                case TrackObjectKind.SpeedLimit:
                    SpeedLimitRecord z = l.SpeedLimits[o.Index];
                    Along(b, curve, z.From, z.To, 0f, 15f * unit, 0.05f, colour);
                    Tick(b, curve, z.From, 22f * unit, colour, unit);
                    Tick(b, curve, z.To, 22f * unit, colour, unit);
                    break;
                case TrackObjectKind.Crossing:
                    CrossingRecord c = l.Crossings[o.Index];
                    for (int i = 1; i < c.Road.Count; i++)
                    {
                        Strip(b, c.Road[i - 1], c.Road[i], 9f * unit, 0.02f, RoadColour);
                    }
                    b.Paint(colour).Box(curve.PositionAt(at) + new Vector3(0f, 0.45f, 0f), new Vector3(16f * unit, 0.1f, 16f * unit));
                    // The horn zone before it, a thin band beside the track.
                    Along(b, curve, at - c.GateBefore, at - c.GateBefore + c.GateLength, -9f * unit, 4f * unit, 0.35f, colour);
                    break;
                case TrackObjectKind.CrashObject:
                    curve.Sample(at, out Vector3 p, out Vector3 dir);
                    Vector3 side = Across(dir);
                    float r = 12f * unit;
                    Strip(b, p - (dir + side) * r, p + (dir + side) * r, 6f * unit, 0.5f, colour);
                    Strip(b, p - (dir - side) * r, p + (dir - side) * r, 6f * unit, 0.5f, colour);
                    break;
                case TrackObjectKind.Indicator:
                    IndicatorRecord ind = l.Indicators[o.Index];
                    Along(b, curve, at - ind.Length / 2f, at + ind.Length / 2f, -14f * unit, 8f * unit, 0.4f, colour);
                    b.Paint(colour).Box(Beside(curve, at, "left", 14f * unit) + new Vector3(0f, 0.4f, 0f), new Vector3(12f * unit, 0.1f, 12f * unit));
                    break;
                default:
                    Chevron(b, curve, at, colour, unit);
                    break;
            }
        }
    }

    /// <summary>A platform beside the track: a bar <paramref name="length"/> long round <paramref name="middle"/>, on its side.</summary>
    private static void Platform(MeshBuilder b, TrackCurve curve, float middle, float length, string side, Color colour, float unit)
    {
        float by = (side == "right" ? 1f : -1f) * 14f * unit;
        Along(b, curve, middle - length / 2f, middle + length / 2f, by, 10f * unit, 0.4f, colour);
    }

    /// <summary>A band following the track from <paramref name="from"/> to <paramref name="to"/>, <paramref name="offset"/> to its right.</summary>
    private static void Along(MeshBuilder b, TrackCurve curve, float from, float to, float offset, float width, float lift, Color colour)
    {
        from = Math.Clamp(from, 0f, curve.Length);
        to = Math.Clamp(to, 0f, curve.Length);
        if (to - from < 0.5f)
        {
            to = MathF.Min(curve.Length, from + 0.5f);
        }
        int pieces = Math.Clamp((int)((to - from) / 5f), 1, 200);
        Vector3 last = Beside(curve, from, "right", offset);
        for (int i = 1; i <= pieces; i++)
        {
            Vector3 next = Beside(curve, from + (to - from) * i / pieces, "right", offset);
            Strip(b, last, next, width, lift, colour);
            last = next;
        }
    }

    /// <summary>A short bar across the track at <paramref name="at"/>.</summary>
    private static void Tick(MeshBuilder b, TrackCurve curve, float at, float length, Color colour, float unit)
    {
        curve.Sample(at, out Vector3 p, out Vector3 along);
        Vector3 side = Across(along) * (length / 2f);
        Strip(b, p - side, p + side, 4f * unit, 0.45f, colour);
    }

    /// <summary>An arrow head on the track pointing the way distances grow: a direction zone turns the train that way.</summary>
    private static void Chevron(MeshBuilder b, TrackCurve curve, float at, Color colour, float unit)
    {
        curve.Sample(at, out Vector3 p, out Vector3 along);
        Vector3 side = Across(along);
        float r = 14f * unit;
        Vector3 tip = p + along * r;
        Strip(b, p - along * r * 0.2f - side * r, tip, 6f * unit, 0.5f, colour);
        Strip(b, p - along * r * 0.2f + side * r, tip, 6f * unit, 0.5f, colour);
    }
}
