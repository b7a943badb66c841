/*
 * Refuses game content that parsed but makes no sense, reporting each problem as a
 * ContentException that carries the file and the place in it. Locomotives, help, train levels and
 * vehicle levels have separate entry points, and CheckSeats compares a level with the locomotives
 * once both are at hand. The train level check is the large one: it first builds tables of tracks,
 * lengths, connected points and junction controls, and the later sections look names up in them,
 * so the order of its sections matters. It runs in two modes, throwing the first problem or
 * gathering them into a list for the editor. The private helpers that throw directly guard lookups
 * that later statements depend on, while problems that leave the rest checkable go through
 * ContentRules.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Splines;

namespace Switchback.Game.Content;

/// <summary>Checks what the JSON reader cannot: names that refer to each other, ranges and shapes. Nulls and non-finite numbers are refused before, by <see cref="ContentShape"/>.</summary>
public static class ContentValidator
{
    /// <summary>
    /// The word lists are matched exactly, so "Left" is refused where "left" passes. DraftFields
    /// keeps its own copies of the sides, grounds, skies and crash kinds for the editor's choices;
    /// a word added there but not here would be offered by the form and then refused by this check.
    /// </summary>
    private static readonly string[] Models = ["electric", "diesel", "steam"];
    private static readonly string[] Sides = ["left", "right"];
    private static readonly string[] StreetSides = ["left", "right", "both"];
    private static readonly string[] Routes = ["left", "centre", "right"];
    private static readonly string[] Grounds = ["meadow", "autumn", "desert"];
    private static readonly string[] CrashKinds = ["rock", "tree", "car", "wagon"];
    private static readonly string[] Skies = ["noon", "morning", "evening", "overcast"];

    /// <summary>Control points joined in one connection must stand this close together.</summary>
    public const float ConnectionTolerance = 0.5f;

    /// <summary>
    /// Needs at least one locomotive and at most 64. No gathering list is given to the rules here,
    /// unlike in the train level check.
    /// </summary>
    public static void CheckLocomotives(string file, LocomotiveFile content)
    {
        var rules = new ContentRules(file);
        rules.Count("locomotives", content.Locomotives, 1, 64);
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < content.Locomotives.Count; i++)
        {
            LocomotiveRecord l = content.Locomotives[i];
            string at = $"locomotives[{i}]";
            rules.Name(at + ".name", l.Name, "a name");
            // HashSet.Add returns false on the second use of a name, so the later record is the
            // one reported. The comparison is ordinal: "Comet" and "comet" count as two names.
            rules.Require(at + ".name", names.Add(l.Name), $"the name \"{l.Name}\" is used twice");
            rules.Require(at + ".model", Models.Contains(l.Model), $"\"{l.Model}\" is not a model; use one of {string.Join(", ", Models)}");
            CheckColor(file, at + ".bodyColor", l.BodyColor);
            CheckColor(file, at + ".trimColor", l.TrimColor);
            rules.Above(at + ".maxSpeed", l.MaxSpeed, ContentLimits.Speed);
            rules.Above(at + ".acceleration", l.Acceleration, ContentLimits.Rate);
            rules.Above(at + ".deAcceleration", l.DeAcceleration, ContentLimits.Rate);
            rules.Above(at + ".brakePower", l.BrakePower, ContentLimits.Rate);
            rules.Range(at + ".carriages", l.Carriages, 0, 12);
            rules.Range(at + ".price", l.Price, 0, ContentLimits.Money);
            rules.Range(at + ".distanceCovered", l.DistanceCovered, 0f, 10_000_000f);
            rules.Range(at + ".level", l.Level, 1, 10);
        }
    }

    public static void CheckHelp(string file, HelpFile help)
    {
        var rules = new ContentRules(file);
        // Comes before the count check, which has the same lower bound, so that a file with too
        // few pages gets the message that says which pages need a text. The count check then adds
        // the upper bound of 100.
        rules.Require("pages", help.Pages.Count >= ContentLoader.HelpPages, $"there are {help.Pages.Count} pages; every page from 0 to {ContentLoader.HelpPages - 1} needs a text");
        rules.Count("pages", help.Pages, ContentLoader.HelpPages, 100);
        for (int i = 0; i < help.Pages.Count; i++)
        {
            rules.Text($"pages[{i}]", help.Pages[i]);
        }
        IReadOnlyList<TutorialStepRecord>? tips = help.Tutorial;
        rules.Require("tutorial", tips is not null, "the tutorial must be a list of tips (or left out)");
        // The compiler cannot tell that the rule above has refused a null list, so this return is
        // what lets the code below use it as non-null.
        if (tips is null)
        {
            return;
        }
        rules.Count("tutorial", tips, 0, 20);
        for (int i = 0; i < tips.Count; i++)
        {
            rules.Require($"tutorial[{i}]", tips[i] is not null, "a tip needs a text");
            rules.Text($"tutorial[{i}].text", tips[i].Text);
            rules.Range($"tutorial[{i}].delay", tips[i].Delay, 0f, 600f);
        }
    }

    /// <summary>Checks one train level; its indicators may name any of the <paramref name="helpPages"/> pages of the help file. The first problem found is thrown.</summary>
    public static void CheckTrainLevel(string file, TrainLevelRecord level, int helpPages = ContentLoader.HelpPages) =>
        CheckTrainLevel(file, level, helpPages, gather: null);

    /// <summary>
    /// Every problem of one train level, in the order <see cref="CheckTrainLevel(string, TrainLevelRecord, int)"/>
    /// meets them, not only the first: the editor shows them all. A record that names something
    /// missing (a track, a point) is checked no further than that, since the rest of its checks
    /// lean on it; the records after it still are.
    /// </summary>
    public static IReadOnlyList<ContentException> TrainLevelProblems(string file, TrainLevelRecord level, int helpPages = ContentLoader.HelpPages)
    {
        // Problems are appended as they are met, so the list keeps the order of the checks; an
        // empty list means the level passed.
        var found = new List<ContentException>();
        CheckTrainLevel(file, level, helpPages, found);
        return found;
    }

    /// <summary>
    /// The body behind both public forms. A null gather makes the first problem end the check with
    /// an exception; otherwise the same list goes to ContentRules and to Each, so recorded and
    /// caught problems end up together in one sequence.
    /// </summary>
    private static void CheckTrainLevel(string file, TrainLevelRecord level, int helpPages, List<ContentException>? gather)
    {
        var rules = new ContentRules(file, gather);
        // Gathering, a check that cannot go on stops its own record only.
        void Each(Action check)
        {
            if (gather is null)
            {
                check();
                return;
            }
            // Catches ContentException alone. A failed dictionary lookup or a bad index inside a
            // check would still escape and end the gathering, which is why the checks test a track
            // name before they use it as a key.
            try
            {
                check();
            }
            catch (ContentException ex)
            {
                gather.Add(ex);
            }
        }

        rules.Name("name", level.Name, "a level name");
        rules.Text("description", level.Description);
        rules.Range("time", level.Time, 0f, ContentLimits.LevelTime);
        // A null star time skips the check. Otherwise the level's own time is the ceiling: with a
        // time of 7200, a star time of 7500 is refused.
        if (level.StarTime is { } starTime)
        {
            rules.Range("starTime", starTime, 0f, level.Time);
        }
        if (level.StarXp is { } starXp)
        {
            rules.Range("starXp", starXp, 0f, ContentLimits.Money);
        }
        rules.Range("speedLimit", level.SpeedLimit, 0f, ContentLimits.Speed);
        rules.Range("reward", level.Reward, 0, ContentLimits.Money);
        rules.Count("tracks", level.Tracks, 1, ContentLimits.Tracks);

        // Tracks and their spline lengths by name, always holding the same keys. Any name found in
        // the first can therefore be looked up in the second without a further test.
        var tracks = new Dictionary<string, TrackRecord>(StringComparer.Ordinal);
        var lengths = new Dictionary<string, float>(StringComparer.Ordinal);
        float total = 0f;
        for (int i = 0; i < level.Tracks.Count; i++)
        {
            TrackRecord t = level.Tracks[i];
            string at = $"tracks[{i}]";
            rules.Name(at + ".name", t.Name, "a track name");
            // Measured ahead of the point count checks, so a track with fewer than two points gets
            // length 0 instead of being handed to the spline.
            float length = t.Points.Count >= 2 ? TrackSpline.LengthThrough(t.Points.ToArray()) : 0f;
            // The first track of a name wins, and its length is stored only then, so both tables
            // describe the same track. When gathering, if "main" appears with length 100 and again
            // with length 40, positions on "main" are judged against 100, while the level's total
            // still grows by 140.
            bool added = tracks.TryAdd(t.Name, t);
            if (added)
            {
                lengths[t.Name] = length;
            }
            rules.Require(at + ".name", added, $"the track name \"{t.Name}\" is used twice");
            rules.Require(at + ".points", t.Points.Count >= 2, "a track needs at least two points");
            rules.Count(at + ".points", t.Points, 2, ContentLimits.TrackPoints);
            for (int p = 0; p < t.Points.Count; p++)
            {
                rules.Point($"{at}.points[{p}]", t.Points[p]);
                // Only neighbours along the track are compared, in a straight line; the first
                // point has none before it. Two points further apart in the list may share a spot,
                // as on a closed loop.
                if (p > 0)
                {
                    float gap = Vector3.Distance(t.Points[p], t.Points[p - 1]);
                    // The wording depends on the gap: a refused gap of 0.005 reads as standing on
                    // the point before, while a larger one is given with its distance, since the
                    // two points can then be told apart.
                    rules.Require($"{at}.points[{p}]", gap >= ContentLimits.PointSpacing, gap <= 0.01f ? "stands on the point before it" : $"stands {gap:0.###} units from the point before it; keep points at least {ContentLimits.PointSpacing} apart");
                }
            }
            rules.Require(at + ".points", length >= ContentLimits.MinTrackLength, $"the track is {length:0.###} units long; a track must be at least {ContentLimits.MinTrackLength}");
            // Tested after each track, so the problem is placed on the track that takes the sum
            // past the limit. When gathering, the tracks after it are reported as well, because
            // the sum never shrinks.
            total += length;
            rules.Require(at + ".points", total <= ContentLimits.LevelTrackLength, $"the level's tracks together pass {ContentLimits.LevelTrackLength} units");
        }

        // Maps each joined control point to the name of its connection. It keeps a point from
        // being joined twice, and the junctions below use it to confirm that their point belongs
        // to the connection they name.
        var connected = new Dictionary<PointRef, string>();
        var connections = new Dictionary<string, ConnectionRecord>(StringComparer.Ordinal);
        for (int i = 0; i < level.Connections.Count; i++)
        {
            ConnectionRecord c = level.Connections[i];
            string at = $"connections[{i}]";
            rules.Name(at + ".name", c.Name, "a connection name");
            rules.Require(at + ".name", connections.TryAdd(c.Name, c), $"the connection name \"{c.Name}\" is used twice");
            rules.Require(at + ".points", c.Points.Count >= 2, "a connection joins at least two control points");
            // Without this, reading the first point below would fail with an index error, which
            // Each does not catch, and gathering would stop there.
            if (c.Points.Count == 0)
            {
                continue;
            }
            Each(() =>
            {
                // Distances are taken from the first point, not from the one before, so small gaps
                // cannot add up. With points at 0, 0.4 and 0.8 along a line, the third is refused
                // for being 0.8 from the first although it is 0.4 from the second.
                Vector3 first = PointOf(file, $"{at}.points[0]", tracks, c.Points[0]);
                for (int p = 0; p < c.Points.Count; p++)
                {
                    string pat = $"{at}.points[{p}]";
                    Vector3 pos = PointOf(file, pat, tracks, c.Points[p]);
                    rules.Require(pat, Vector3.Distance(pos, first) <= ConnectionTolerance, $"{c.Points[p]} is {Vector3.Distance(pos, first):0.##} units from {c.Points[0]}; joined points must stand at one spot");
                    // Arguments are evaluated left to right, so the lookup in the message runs
                    // after TryAdd and finds the connection that already holds the point. That can
                    // be this same connection, when it lists a point twice.
                    rules.Require(pat, connected.TryAdd(c.Points[p], c.Name), $"{c.Points[p]} is already in connection \"{(connected.TryGetValue(c.Points[p], out string? other) ? other : "")}\"");
                }
            });
        }

        // Filled before the junctions are read, because each junction requires a control at its
        // own point.
        var controlled = new HashSet<PointRef>();
        for (int i = 0; i < level.JunctionControls.Count; i++)
        {
            JunctionControlRecord j = level.JunctionControls[i];
            string at = $"junctionControls[{i}].at";
            Each(() =>
            {
                // Called for its exception alone; the position it returns is not needed. A control
                // on a missing point never enters the set.
                PointOf(file, at, tracks, j.At);
                rules.Require(at, controlled.Add(j.At), $"{j.At} has two junction controls");
            });
        }

        for (int i = 0; i < level.Junctions.Count; i++)
        {
            JunctionRecord j = level.Junctions[i];
            string at = $"junctions[{i}]";
            // The junction point and its three branches are checked in separate Each calls, so one
            // bad track name does not hide the others when gathering. A branch left null passes.
            Each(() =>
            {
                PointOf(file, at + ".at", tracks, j.At);
                rules.Require(at + ".connection", connections.ContainsKey(j.Connection), $"there is no connection \"{j.Connection}\"");
                rules.Require(at + ".at", connected.TryGetValue(j.At, out string? joined) && joined == j.Connection, $"{j.At} is not in connection \"{j.Connection}\"");
                rules.Require(at + ".at", controlled.Contains(j.At), $"{j.At} needs a junction control for the route buttons to set");
            });
            Each(() => CheckTrackName(file, at + ".left", tracks, j.Left));
            Each(() => CheckTrackName(file, at + ".right", tracks, j.Right));
            Each(() => CheckTrackName(file, at + ".straight", tracks, j.Straight));
            // Zero on either side is refused, and both values are reported under the same place.
            // The ranges below then cap each one separately.
            rules.Require(at + ".before", j.Before > 0 && j.After > 0, "the zone must reach before and after the junction point");
            rules.Range(at + ".before", j.Before, 0f, ContentLimits.Distance);
            rules.Range(at + ".after", j.After, 0f, ContentLimits.Distance);
        }

        for (int i = 0; i < level.DirectionZones.Count; i++)
        {
            int n = i;
            Each(() => CheckZone(rules, $"directionZones[{n}]", tracks, lengths, level.DirectionZones[n]));
        }

        for (int i = 0; i < level.SpeedLimits.Count; i++)
        {
            SpeedLimitRecord z = level.SpeedLimits[i];
            string at = $"speedLimits[{i}]";
            Each(() =>
            {
                // Must stay first: the length lookups below throw a KeyNotFoundException for an
                // unknown track, and Each would let that through.
                CheckTrackName(file, at + ".track", tracks, z.Track, required: true);
                rules.Require(at + ".to", z.From >= 0 && z.To > z.From, "the zone must run forward: 0 ≤ from < to");
                rules.OnTrack(at + ".from", z.From, z.Track, lengths[z.Track]);
                rules.OnTrack(at + ".to", z.To, z.Track, lengths[z.Track]);
            });
            // Kept outside Each because it does not depend on the track, so the score is still
            // checked when the track name is wrong. The sections below split their checks in the
            // same way.
            rules.Range(at + ".score", z.Score, 0f, ContentLimits.Money);
        }
        for (int i = 0; i < level.Crossings.Count; i++)
        {
            CrossingRecord c = level.Crossings[i];
            string at = $"crossings[{i}]";
            Each(() =>
            {
                CheckTrackName(file, at + ".track", tracks, c.Track, required: true);
                rules.OnTrack(at + ".position", c.Position, c.Track, lengths[c.Track]);
            });
            rules.Require(at + ".road", c.Road.Count >= 2, "a road needs at least two points");
            rules.Count(at + ".road", c.Road, 2, ContentLimits.TrackPoints);
            for (int p = 0; p < c.Road.Count; p++)
            {
                rules.Point($"{at}.road[{p}]", c.Road[p]);
            }
            rules.Range(at + ".cars", c.Cars, 0, 8);
            rules.Range(at + ".carSpeed", c.CarSpeed, 0f, ContentLimits.Speed);
            // The horn zone starts gateBefore units ahead of the crossing and runs for gateLength.
            // With 100 and 40 it ends 60 units short of the crossing; with 100 and 120 it would
            // run 20 units past it, so that is refused. Equal values are accepted.
            rules.Require(at + ".gateLength", c.GateBefore > 0 && c.GateLength > 0 && c.GateLength <= c.GateBefore, "the horn zone must lie before the crossing");
            rules.Range(at + ".gateBefore", c.GateBefore, 0f, ContentLimits.Distance);
            rules.Range(at + ".trafficAfter", c.TrafficAfter, 0f, ContentLimits.Distance);
            rules.Range(at + ".score", c.Score, 0f, ContentLimits.Money);
        }
        for (int i = 0; i < level.CrashObjects.Count; i++)
        {
            CrashObjectRecord c = level.CrashObjects[i];
            int n = i;
            Each(() =>
            {
                CheckTrackName(file, $"crashObjects[{n}].track", tracks, c.Track, required: true);
                rules.OnTrack($"crashObjects[{n}].position", c.Position, c.Track, lengths[c.Track]);
            });
            rules.Require($"crashObjects[{i}].kind", CrashKinds.Contains(c.Kind), $"use one of {string.Join(", ", CrashKinds)}");
        }
        for (int i = 0; i < level.Indicators.Count; i++)
        {
            IndicatorRecord z = level.Indicators[i];
            int n = i;
            Each(() =>
            {
                CheckTrackName(file, $"indicators[{n}].track", tracks, z.Track, required: true);
                rules.OnTrack($"indicators[{n}].position", z.Position, z.Track, lengths[z.Track]);
            });
            rules.Range($"indicators[{i}].length", z.Length, 0f, ContentLimits.Distance);
            // helpPages is a count and pages are numbered from 0, so 10 pages allow 0 to 9. A
            // caller that passes the real count of a longer help file lets levels name its extra
            // pages.
            rules.Require($"indicators[{i}].page", z.Page >= 0 && z.Page < helpPages, $"there is no help page {z.Page}");
        }

        Each(() =>
        {
            CheckTrackName(file, "departure.track", tracks, level.Departure.Track, required: true);
            rules.OnTrack("departure.position", level.Departure.Position, level.Departure.Track, lengths[level.Departure.Track]);
        });
        rules.Require("departure.side", Sides.Contains(level.Departure.Side), "must be \"left\" or \"right\"");
        rules.Range("departure.passengers", level.Departure.Passengers, 0, 24);
        rules.Label("departure.stationName", level.Departure.StationName);
        CheckPose(rules, "departure.camInitial", level.Departure.CamInitial);
        CheckPose(rules, "departure.camEngineStart", level.Departure.CamEngineStart);
        Each(() =>
        {
            CheckTrackName(file, "destination.track", tracks, level.Destination.Track, required: true);
            rules.OnTrack("destination.position", level.Destination.Position, level.Destination.Track, lengths[level.Destination.Track]);
        });
        // The lower bound is the same constant the editor's form uses for platform length, so the
        // two stay in step when it changes.
        rules.Range("destination.platformLength", level.Destination.PlatformLength, Switchback.Game.Models.StationBuilder.MinLength, 1_000f);
        rules.Require("destination.side", Sides.Contains(level.Destination.Side), "must be \"left\" or \"right\"");
        rules.Label("destination.stationName", level.Destination.StationName);
        rules.Count("rightRoute", level.RightRoute, 0, ContentLimits.TrackPoints);
        for (int i = 0; i < level.RightRoute.Count; i++)
        {
            rules.Require($"rightRoute[{i}]", Routes.Contains(level.RightRoute[i]), $"\"{level.RightRoute[i]}\" is not a route; use left, centre or right");
        }
        rules.Require("scenery.ground", Grounds.Contains(level.Scenery.Ground), $"use one of {string.Join(", ", Grounds)}");
        rules.Range("scenery.trees", level.Scenery.Trees, 0, ContentLimits.Trees);
        rules.Require("scenery.sky", Skies.Contains(level.Scenery.Sky), $"use one of {string.Join(", ", Skies)}");
        rules.Count("scenery.halts", level.Scenery.Halts, 0, 32);
        for (int i = 0; i < level.Scenery.Halts.Count; i++)
        {
            HaltRecord h = level.Scenery.Halts[i];
            string at = $"scenery.halts[{i}]";
            Each(() =>
            {
                CheckTrackName(file, at + ".track", tracks, h.Track, required: true);
                rules.OnTrack(at + ".position", h.Position, h.Track, lengths[h.Track]);
            });
            rules.Require(at + ".side", Sides.Contains(h.Side), "must be \"left\" or \"right\"");
            // The editor's form steps this number up to 12 as a literal of its own; raise or lower
            // both together.
            rules.Range(at + ".waiting", h.Waiting, 0, 12);
            rules.Label(at + ".name", h.Name);
        }
        rules.Count("scenery.streets", level.Scenery.Streets, 0, 32);
        for (int i = 0; i < level.Scenery.Streets.Count; i++)
        {
            StreetRecord st = level.Scenery.Streets[i];
            string at = $"scenery.streets[{i}]";
            Each(() =>
            {
                CheckTrackName(file, at + ".track", tracks, st.Track, required: true);
                rules.Require(at + ".to", st.From >= 0 && st.To > st.From, "the street must run forward: 0 ≤ from < to");
                rules.OnTrack(at + ".from", st.From, st.Track, lengths[st.Track]);
                rules.OnTrack(at + ".to", st.To, st.Track, lengths[st.Track]);
            });
            rules.Require(at + ".side", StreetSides.Contains(st.Side), "must be \"left\", \"right\" or \"both\"");
        }
    }

    /// <summary>
    /// Every locomotive must seat everyone who boards in the level: passengers ride in the first
    /// carriage, so a train without carriages seats nobody.
    /// </summary>
    public static void CheckSeats(string file, TrainLevelRecord level, LocomotiveFile locomotives)
    {
        int passengers = level.Departure.Passengers;
        foreach (LocomotiveRecord l in locomotives.Locomotives)
        {
            // Carriages after the first add no seats: 1 and 12 carriages both give
            // CarriageSeats.Count, and 0 gives none. A level with no passengers passes for any
            // train, while a single locomotive with too few seats is enough to refuse the level.
            int seats = l.Carriages > 0 ? Switchback.Game.Models.CarriageSeats.Count : 0;
            Require(file, "departure.passengers", passengers <= seats,
                $"level \"{level.Name}\" has {passengers} passengers but locomotive \"{l.Name}\" seats {seats}");
        }
    }

    public static void CheckVehicleLevel(string file, VehicleLevelRecord level) => VehicleLevelValidator.Check(file, level);

    /// <summary>
    /// A null pose is accepted. The rotation goes through the same point check as the position.
    /// </summary>
    private static void CheckPose(ContentRules rules, string at, PoseRecord? pose)
    {
        if (pose is not null)
        {
            rules.Point(at + ".position", pose.Position);
            rules.Point(at + ".rotation", pose.Rotation);
        }
    }

    /// <summary>
    /// Can throw directly when the track is unknown, so the caller wraps it in Each. The name test
    /// has to precede the length lookup.
    /// </summary>
    private static void CheckZone(ContentRules rules, string at, Dictionary<string, TrackRecord> tracks, Dictionary<string, float> lengths, ZoneRecord zone)
    {
        CheckTrackName(rules.File, at + ".track", tracks, zone.Track, required: true);
        rules.OnTrack(at + ".position", zone.Position, zone.Track, lengths[zone.Track]);
        rules.Above(at + ".length", zone.Length, ContentLimits.Distance);
    }

    /// <summary>
    /// Returns the position of a control point, or throws even while gathering, since without a
    /// point there is nothing to return. Calls from the train level check therefore belong inside
    /// Each.
    /// </summary>
    private static Vector3 PointOf(string file, string at, Dictionary<string, TrackRecord> tracks, PointRef p)
    {
        Require(file, at, tracks.TryGetValue(p.Track, out TrackRecord? t), $"there is no track \"{p.Track}\"");
        // The check above has already thrown if the track was missing, so t is not null here. A
        // track with 4 points accepts indexes 0 to 3.
        Require(file, at, p.Index >= 0 && p.Index < t!.Points.Count, $"track \"{p.Track}\" has no point {p.Index} (it has {t!.Points.Count})");
        return t.Points[p.Index];
    }

    private static void CheckTrackName(string file, string at, Dictionary<string, TrackRecord> tracks, string? name, bool required = false)
    {
        if (name is null && !required)
        {
            return;
        }
        // The null test comes first because ContainsKey throws an ArgumentNullException on a null
        // key. An empty name is not null, so it is looked up like any other.
        Require(file, at, name is not null && tracks.ContainsKey(name), $"there is no track \"{name}\"");
    }

    /// <summary>
    /// Parses the color only to see whether it can be parsed and drops the result. A
    /// FormatException is turned into a ContentException, which adds the file and place while
    /// keeping the parser's message.
    /// </summary>
    private static void CheckColor(string file, string at, string color)
    {
        try
        {
            Color.FromHex(color);
        }
        catch (FormatException ex)
        {
            throw new ContentException(file, at, ex.Message);
        }
    }

    /// <summary>
    /// Unlike the method of the same name on ContentRules, this one has no gathering list and
    /// throws on every failure, so code after it can rely on the condition.
    /// </summary>
    private static void Require(string file, string place, bool condition, string problem)
    {
        if (!condition)
        {
            throw new ContentException(file, place, problem);
        }
    }
}
