/*
 * Checks how LevelProblems and RouteCheck judge a train level. Shipped levels must give no
 * problems, and a walk along their marked route must end on the destination's track. The Broken
 * table then spoils one thing at a time in a copy of the "Three Ways" level and states the place,
 * message and world position to expect. The last test breaks several things at once, to compare
 * the full list with the single exception that ContentValidator throws. The content is loaded once
 * and shared, so tests vary it through "with" copies and leave the loaded records alone.
 */
using System.Numerics;
using Switchback.Game.Content;

namespace Switchback.Game.Tests.Editor;

/// <summary>The editor's check: every problem of a level, each placed at the object it is about, and the marked route followed to the destination.</summary>
public class LevelProblemsTests
{
    /// <summary>
    /// Loaded on first use, which is already when the table of shipped levels is built, since that
    /// needs the level count.
    /// </summary>
    private static readonly Lazy<GameContent> Content = new(() => ContentLoader.LoadDirectory(GameContent.DefaultDirectory));

    /// <summary>"Three Ways": one three-way junction, the right branch to Dunmore, a rock on the left branch and a wagon straight on.</summary>
    private static TrainLevelRecord ThreeWays => Content.Value.TrainLevels[4];

    /// <summary>
    /// Single throws unless exactly one track has the name, so a renamed track fails here instead
    /// of giving a wrong point.
    /// </summary>
    private static Vector3 PointOf(TrainLevelRecord l, string track, int index) => l.Tracks.Single(t => t.Name == track).Points[index];

    /// <summary>
    /// The distance is measured along the track. PointAlong can return null, and taking Value then
    /// throws, so a distance used here has to lie on the track.
    /// </summary>
    private static Vector3 Along(TrainLevelRecord l, string track, float distance) => RouteCheck.PointAlong(l.Tracks.Single(t => t.Name == track), distance)!.Value;

    /// <summary>
    /// Rows carry only the index of a level, and the test looks the record up again in the shared
    /// content.
    /// </summary>
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Content.Value.TrainLevels.Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_checks_clean_and_its_marked_route_reaches_the_destination(int index)
    {
        TrainLevelRecord level = Content.Value.TrainLevels[index];
        Assert.Empty(LevelProblems.Find(level, Content.Value.HelpTexts.Count, Content.Value.Locomotives));
        RouteWalk walk = RouteCheck.Walk(level);
        Assert.True(walk.Reaches);
        // The words used at the junctions must equal the marked ones in order and number, so a
        // missing mark fails as well as a surplus one.
        Assert.Equal(level.RightRoute, walk.Passes.Select(p => p.Word));
        Assert.Equal(level.Destination.Track, walk.Stretches[^1].Track);
    }

    [Fact]
    public void The_walk_follows_the_buttons_at_a_three_way_junction()
    {
        RouteWalk walk = RouteCheck.Walk(ThreeWays);
        // Distinct drops repeated track names, so the result does not depend on how many stretches
        // the walk cuts Main into.
        Assert.Equal(["Main", "Right"], walk.Stretches.Select(s => s.Track).Distinct());
        Assert.Equal(new RoutePass(0, "right", "Right"), Assert.Single(walk.Passes));
        JunctionRecord j = ThreeWays.Junctions[0];
        // Main itself runs on through the junction, so its middle word leads back to Main while
        // the outer two lead to the branches.
        Assert.Equal(["Left", "Main", "Right"], RouteCheck.Words.Select(w => RouteCheck.WayOf(ThreeWays, j, w)));
    }

    /// <summary>
    /// Each row holds a label, the change, the place string, part of the message and a function for
    /// the expected position, null where the object has none. That function gets the changed level,
    /// so it finds moved points where they now are. A destination at 5000 is past the end of Right
    /// and is therefore expected at that track's last point. Clearing the crash objects lets the
    /// left route run on to the buffer stop, a problem the rock otherwise comes before.
    /// </summary>
    public static TheoryData<string, Func<TrainLevelRecord, TrainLevelRecord>, string, string, Func<TrainLevelRecord, Vector3?>> Broken => new()
    {
        {
            "the left branch: the rock", l => l with { RightRoute = ["left"] },
            "crashObjects[0]", "After going left at junction \"Junction\" (Main point 4), the marked route runs into the rock on Left at 230",
            l => Along(l, "Left", 230f)
        },
        {
            "straight on: the wagon", l => l with { RightRoute = ["centre"] },
            "crashObjects[1]", "After going straight on at junction \"Junction\" (Main point 4), the marked route runs into the wagon on Main at 1000",
            l => Along(l, "Main", 1000f)
        },
        {
            "the left branch cleared: its buffer stop", l => l with { RightRoute = ["left"], CrashObjects = [] },
            "junctions[0]", "After going left at junction \"Junction\" (Main point 4), the train runs to its buffer stop on Left without reaching Dunmore",
            l => l.Tracks.Single(t => t.Name == "Left").Points[^1]
        },
        {
            "no way marked", l => l with { RightRoute = [] },
            "rightRoute", "no way is marked at junction \"Junction\" (Main point 4), junction 1 on the marked route",
            l => PointOf(l, "Main", 4)
        },
        {
            "more marks than junctions", l => l with { RightRoute = ["right", "left"] },
            "rightRoute[1]", "the train reaches Dunmore after 1 junction, but the marked route names 2: the words from 2 on are never used",
            l => Along(l, "Right", 800f)
        },
        {
            "two ways named the same and the arriving track none: a pick left to chance", l => l with { Junctions = [l.Junctions[0] with { Straight = "Left" }] },
            "junctions[0]", "the left button at junction \"Junction\" (Main point 4) leaves the way to chance: name a different track for each of left, straight and right, or repeat one for a two-way junction",
            l => PointOf(l, "Main", 4)
        },
        {
            "the destination past the end of its track", l => l with { Destination = l.Destination with { Position = 5000f } },
            "destination.position", "must lie on track \"Right\", from 0 to its length",
            l => l.Tracks.Single(t => t.Name == "Right").Points[^1]
        },
        {
            "a branch's point moved off the junction", l => l with { Tracks = l.Tracks.Select(t => t.Name == "Left" ? t with { Points = [new Vector3(10f, 0f, 420f), .. t.Points.Skip(1)] } : t).ToList() },
            "connections[0].points[1]", "Left[0] is 4 units from Main[4]; joined points must stand at one spot",
            _ => new Vector3(10f, 0f, 420f)
        },
        {
            "the junction's own point without a control", l => l with { JunctionControls = l.JunctionControls.Skip(1).ToList() },
            "junctions[0].at", "Main[4] needs a junction control for the route buttons to set",
            l => PointOf(l, "Main", 4)
        },
        {
            "a junction in a connection that is not there", l => l with { Junctions = [l.Junctions[0] with { Connection = "Nowhere" }] },
            "junctions[0].connection", "there is no connection \"Nowhere\"",
            l => PointOf(l, "Main", 4)
        },
        {
            "a speed limit on a track that is not there", l => l with { SpeedLimits = [l.SpeedLimits[0] with { Track = "Gone" }] },
            "speedLimits[0].track", "there is no track \"Gone\"",
            _ => null
        },
        {
            "more passengers than a locomotive seats", l => l with { Departure = l.Departure with { Passengers = 24 } },
            "departure.passengers", "has 24 passengers but locomotive",
            l => Along(l, "Main", 100f)
        },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Each_problem_is_told_at_the_object_it_names(string what, Func<TrainLevelRecord, TrainLevelRecord> breakIt, string place, string message, Func<TrainLevelRecord, Vector3?> at)
    {
        TrainLevelRecord level = breakIt(ThreeWays);
        IReadOnlyList<LevelProblem> problems = LevelProblems.Find(level, Content.Value.HelpTexts.Count, Content.Value.Locomotives);
        // One change may cause further problems, so only the one at the expected place is picked
        // out; the failure text lists the places that were reported.
        LevelProblem? found = problems.FirstOrDefault(p => p.Place == place);
        Assert.True(found is not null, $"{what}: no problem at {place}, only {string.Join("; ", problems.Select(p => p.Place + ": " + p.Problem))}");
        // A part of the message is enough, which lets the passengers row stop just before the
        // locomotive's name.
        Assert.True(found.Problem.Contains(message, StringComparison.Ordinal), $"{what}: {found.Problem}");
        Vector3? expected = at(level);
        // Both must be null or neither. This has to come before the distance check, which reads
        // found.At without testing it again.
        Assert.Equal(expected is null, found.At is null);
        if (expected is { } e)
        {
            Assert.True(Vector3.Distance(e, found.At!.Value) < 0.01f, $"{what}: at {found.At}, not {e}");
        }
    }

    [Fact]
    public void Every_problem_is_listed_not_only_the_first_and_the_first_is_the_one_loading_refuses()
    {
        // Four independent faults in one level. They are written here in another order than the
        // one in which they must be reported, so the expected list below also fixes the order of
        // the checks. The [0] accesses need the level to have at least one speed limit and one
        // indicator.
        TrainLevelRecord level = ThreeWays with
        {
            Destination = ThreeWays.Destination with { Position = 5000f },
            JunctionControls = ThreeWays.JunctionControls.Skip(1).ToList(),
            SpeedLimits = [ThreeWays.SpeedLimits[0] with { Track = "Gone" }],
            Indicators = [ThreeWays.Indicators[0] with { Page = 999 }],
        };
        IReadOnlyList<LevelProblem> problems = LevelProblems.Find(level, Content.Value.HelpTexts.Count);
        // Take(4) allows more problems to follow, such as ones about the route, but none may come
        // before or between these four.
        Assert.Equal(["junctions[0].at", "speedLimits[0].track", "indicators[0].page", "destination.position"], problems.Select(p => p.Place).Take(4));
        // The validator stops at its first fault by throwing. Its place must match the head of the
        // list, so the editor's first entry is also what would block loading.
        ContentException first = Assert.Throws<ContentException>(() => ContentValidator.CheckTrainLevel("level", level, Content.Value.HelpTexts.Count));
        Assert.Equal(problems[0].Place, first.Place);
    }
}
