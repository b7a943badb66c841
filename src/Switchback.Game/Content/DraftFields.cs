using System.Globalization;

namespace Switchback.Game.Content;

/// <summary>
/// One field the editor's forms show for a thing along the track or for the whole level: a
/// number stepped between limits, a text typed in, or a choice among a few words. Reading and
/// writing go through the level record; <see cref="LevelDraft.Set(DraftNumber, int, float)"/> and
/// its kin refuse what the content checks would refuse, so an edit never breaks a level.
/// </summary>
public abstract record DraftField(string Name, string Caption);

/// <summary>A number from <see cref="Min"/> to <see cref="Max"/>, stepped by <see cref="Step"/>; <see cref="Show"/> writes it for the form.</summary>
public sealed record DraftNumber(
    string Name,
    string Caption,
    float Min,
    float Max,
    float Step,
    Func<TrainLevelRecord, int, float> Get,
    Func<TrainLevelRecord, int, float, TrainLevelRecord> Set,
    Func<float, string>? Format = null,
    Func<LevelDraft, float>? MaxFor = null) : DraftField(Name, Caption)
{
    /// <summary>The highest value in <paramref name="draft"/>: <see cref="Max"/>, or what the content round the draft allows.</summary>
    public float MaxIn(LevelDraft draft) => MaxFor is { } f ? f(draft) : Max;

    public string Show(float value) => Format is { } f ? f(value) : value.ToString("0.#", CultureInfo.InvariantCulture);
}

/// <summary>A text of at most <see cref="MaxLength"/> characters; <see cref="Required"/> ones may not be left empty.</summary>
public sealed record DraftText(
    string Name,
    string Caption,
    int MaxLength,
    bool Required,
    Func<TrainLevelRecord, int, string> Get,
    Func<TrainLevelRecord, int, string, TrainLevelRecord> Set) : DraftField(Name, Caption);

/// <summary>One of <see cref="Options"/>.</summary>
public sealed record DraftChoice(
    string Name,
    string Caption,
    IReadOnlyList<string> Options,
    Func<TrainLevelRecord, int, string> Get,
    Func<TrainLevelRecord, int, string, TrainLevelRecord> Set) : DraftField(Name, Caption);

/// <summary>The fields of each kind of thing along the track, and of the level itself, with the limits the content checks keep.</summary>
public static class DraftFields
{
    public static readonly string[] Sides = ["left", "right"];
    public static readonly string[] Grounds = ["meadow", "autumn", "desert"];
    public static readonly string[] Skies = ["noon", "morning", "evening", "overcast"];
    public static readonly string[] CrashKinds = ["rock", "tree", "car", "wagon"];

    /// <summary>Sixtieths of a second as minutes and seconds: 7200 is "2:00".</summary>
    public static string Clock(float sixtieths)
    {
        int seconds = (int)MathF.Round(sixtieths / 60f);
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public static readonly IReadOnlyList<DraftField> Level =
    [
        new DraftText("Name", "Name", ContentLimits.NameLength, true, (l, _) => l.Name, (l, _, v) => l with { Name = v }),
        new DraftText("Description", "Description", ContentLimits.TextLength, false, (l, _) => l.Description, (l, _, v) => l with { Description = v }),
        new DraftNumber("Time", "Time", 1800f, ContentLimits.LevelTime, 1800f, (l, _) => l.Time,
            // The second star's mark is a time within the level's: it comes down with it.
            (l, _, v) => l with { Time = v, StarTime = l.StarTime is { } s ? MathF.Min(s, v) : null }, Clock),
        new DraftNumber("Reward", "Reward", 0f, 10_000f, 10f, (l, _) => l.Reward, (l, _, v) => l with { Reward = (int)v }),
        new DraftNumber("Seed", "Seed", 0f, 999_999f, 1f, (l, _) => l.Scenery.Seed, (l, _, v) => l with { Scenery = l.Scenery with { Seed = (int)v } }),
        new DraftNumber("Trees", "Trees", 0f, 5000f, 50f, (l, _) => l.Scenery.Trees, (l, _, v) => l with { Scenery = l.Scenery with { Trees = (int)v } }),
        new DraftChoice("Ground", "Ground", Grounds, (l, _) => l.Scenery.Ground, (l, _, v) => l with { Scenery = l.Scenery with { Ground = v } }),
        new DraftChoice("Sky", "Sky", Skies, (l, _) => l.Scenery.Sky, (l, _, v) => l with { Scenery = l.Scenery with { Sky = v } }),
    ];

    private static readonly IReadOnlyList<DraftField> Departure =
    [
        new DraftText("Name", "Name", ContentLimits.NameLength, false, (l, _) => l.Departure.StationName, (l, _, v) => l with { Departure = l.Departure with { StationName = v } }),
        new DraftChoice("Side", "Platform", Sides, (l, _) => l.Departure.Side, (l, _, v) => l with { Departure = l.Departure with { Side = v } }),
        new DraftNumber("Passengers", "Passengers", 0f, 24f, 1f, (l, _) => l.Departure.Passengers, (l, _, v) => l with { Departure = l.Departure with { Passengers = (int)v } }),
    ];

    private static readonly IReadOnlyList<DraftField> Destination =
    [
        new DraftText("Name", "Name", ContentLimits.NameLength, false, (l, _) => l.Destination.StationName, (l, _, v) => l with { Destination = l.Destination with { StationName = v } }),
        new DraftChoice("Side", "Platform", Sides, (l, _) => l.Destination.Side, (l, _, v) => l with { Destination = l.Destination with { Side = v } }),
        new DraftNumber("PlatformLength", "Length", Models.StationBuilder.MinLength, 1000f, 10f, (l, _) => l.Destination.PlatformLength, (l, _, v) => l with { Destination = l.Destination with { PlatformLength = v } }),
    ];

    private static readonly IReadOnlyList<DraftField> Halt =
    [
        new DraftText("Name", "Name", ContentLimits.NameLength, false, (l, i) => l.Scenery.Halts[i].Name, (l, i, v) => WithHalt(l, i, h => h with { Name = v })),
        new DraftChoice("Side", "Platform", Sides, (l, i) => l.Scenery.Halts[i].Side, (l, i, v) => WithHalt(l, i, h => h with { Side = v })),
        new DraftNumber("Waiting", "Waiting", 0f, 12f, 1f, (l, i) => l.Scenery.Halts[i].Waiting, (l, i, v) => WithHalt(l, i, h => h with { Waiting = (int)v })),
    ];

    private static readonly IReadOnlyList<DraftField> SpeedLimit =
    [
        new DraftNumber("Length", "Length", 10f, ContentLimits.Distance, 10f, (l, i) => l.SpeedLimits[i].To - l.SpeedLimits[i].From, (l, i, v) =>
        {
            SpeedLimitRecord z = l.SpeedLimits[i];
            float end = LevelDraft.CurveOf(l.Tracks.First(t => t.Name == z.Track)).Length;
            if (z.From + v > end)
            {
                throw new InvalidOperationException($"{z.Track} ends {(end - z.From).ToString("0.#", CultureInfo.InvariantCulture)} past the limit's start");
            }
            return l with { SpeedLimits = Replace(l.SpeedLimits, i, z with { To = z.From + v }) };
        }),
        new DraftNumber("Score", "Points", 0f, 1000f, 5f, (l, i) => l.SpeedLimits[i].Score, (l, i, v) => l with { SpeedLimits = Replace(l.SpeedLimits, i, l.SpeedLimits[i] with { Score = v }) }),
    ];

    private static readonly IReadOnlyList<DraftField> Crossing =
    [
        new DraftNumber("Cars", "Cars", 0f, 8f, 1f, (l, i) => l.Crossings[i].Cars, (l, i, v) => WithCrossing(l, i, c => c with { Cars = (int)v })),
        new DraftNumber("CarSpeed", "Car speed", 1f, 40f, 1f, (l, i) => l.Crossings[i].CarSpeed, (l, i, v) => WithCrossing(l, i, c => c with { CarSpeed = v })),
        new DraftNumber("Road", "Road", 40f, 1000f, 20f, (l, i) => RoadLength(l.Crossings[i]), (l, i, v) =>
        {
            CrossingRecord c = l.Crossings[i];
            return WithCrossing(l, i, x => x with { Road = LevelDraft.RoadAcross(LevelDraft.CurveOf(l.Tracks.First(t => t.Name == c.Track)), c.Position, v / 2f, v / 2f) });
        }),
        new DraftNumber("GateBefore", "Horn before", 20f, 1000f, 10f, (l, i) => l.Crossings[i].GateBefore, (l, i, v) =>
        {
            CrossingRecord c = l.Crossings[i];
            if (v < c.GateLength)
            {
                throw new InvalidOperationException($"the horn zone is {c.GateLength.ToString("0", CultureInfo.InvariantCulture)} long and must lie before the crossing");
            }
            return WithCrossing(l, i, x => x with { GateBefore = v });
        }),
        new DraftNumber("Score", "Points", 0f, 1000f, 5f, (l, i) => l.Crossings[i].Score, (l, i, v) => WithCrossing(l, i, c => c with { Score = v })),
    ];

    private static readonly IReadOnlyList<DraftField> CrashObject =
    [
        new DraftChoice("Kind", "Kind", CrashKinds, (l, i) => l.CrashObjects[i].Kind, (l, i, v) => l with { CrashObjects = Replace(l.CrashObjects, i, l.CrashObjects[i] with { Kind = v }) }),
    ];

    private static readonly IReadOnlyList<DraftField> Indicator =
    [
        // The pages of the game's help file: an indicator never names one the game lacks.
        new DraftNumber("Page", "Help page", 0f, ContentLoader.HelpPages - 1, 1f, (l, i) => l.Indicators[i].Page, (l, i, v) => l with { Indicators = Replace(l.Indicators, i, l.Indicators[i] with { Page = (int)v }) },
            MaxFor: d => d.HelpPages - 1),
        new DraftNumber("Length", "Length", 2f, 200f, 2f, (l, i) => l.Indicators[i].Length, (l, i, v) => l with { Indicators = Replace(l.Indicators, i, l.Indicators[i] with { Length = v }) }),
    ];

    private static readonly IReadOnlyList<DraftField> DirectionZone =
    [
        new DraftNumber("Length", "Length", 2f, 200f, 2f, (l, i) => l.DirectionZones[i].Length, (l, i, v) => l with { DirectionZones = Replace(l.DirectionZones, i, l.DirectionZones[i] with { Length = v }) }),
    ];

    /// <summary>The fields a thing of <paramref name="kind"/> shows besides its place along the track.</summary>
    public static IReadOnlyList<DraftField> Of(TrackObjectKind kind) => kind switch
    {
        TrackObjectKind.Departure => Departure,
        TrackObjectKind.Destination => Destination,
        TrackObjectKind.Halt => Halt,
        TrackObjectKind.SpeedLimit => SpeedLimit,
        TrackObjectKind.Crossing => Crossing,
        TrackObjectKind.CrashObject => CrashObject,
        TrackObjectKind.Indicator => Indicator,
        _ => DirectionZone,
    };

    /// <summary>A road's length from its first point to its last.</summary>
    public static float RoadLength(CrossingRecord c) =>
        c.Road.Count >= 2 ? MathF.Round(System.Numerics.Vector3.Distance(c.Road[0], c.Road[^1])) : 0f;

    private static TrainLevelRecord WithHalt(TrainLevelRecord l, int i, Func<HaltRecord, HaltRecord> change) =>
        l with { Scenery = l.Scenery with { Halts = Replace(l.Scenery.Halts, i, change(l.Scenery.Halts[i])) } };

    private static TrainLevelRecord WithCrossing(TrainLevelRecord l, int i, Func<CrossingRecord, CrossingRecord> change) =>
        l with { Crossings = Replace(l.Crossings, i, change(l.Crossings[i])) };

    private static List<T> Replace<T>(IReadOnlyList<T> list, int index, T item) =>
        list.Select((x, i) => i == index ? item : x).ToList();
}
