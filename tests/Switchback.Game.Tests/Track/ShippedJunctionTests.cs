using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Scenes.TrainMode;
using Switchback.Game.World;
using Switchback.Game.Track;
using Switchback.Game.Train;
using Switchback.Splines;
using Switchback.Testing;

namespace Switchback.Game.Tests.Track;

/// <summary>
/// Every junction of every shipped level, with a route key pressed at each frame the train spends
/// in the junction's zone: the shipped rails and zones, and the longest shipped train at the
/// fastest locomotive's top speed (the fewer frames between its axles, the easier a split).
/// </summary>
public class ShippedJunctionTests
{
    private static readonly Lazy<GameContent> Content = new(() => ContentLoader.LoadDirectory(GameContent.DefaultDirectory));

    public static TheoryData<string, int> Junctions()
    {
        var data = new TheoryData<string, int>();
        foreach (TrainLevelRecord level in Content.Value.TrainLevels)
        {
            for (int j = 0; j < level.Junctions.Count; j++)
            {
                data.Add(level.Name, j);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Junctions))]
    public void Whenever_a_route_key_is_pressed_every_car_takes_one_branch(string levelName, int junctionIndex)
    {
        TrainLevelRecord level = Content.Value.TrainLevels.Single(l => l.Name == levelName);
        JunctionRecord record = level.Junctions[junctionIndex];

        // A run without a press: which frames the train is in the zone, when the leading axle
        // reaches the junction, and where the train goes if nobody chooses.
        var free = new Run(level, record);
        int first = -1, reached = -1, last = -1;
        for (int frame = 1; free.Selector.PassingCP is null || free.Selector.PassingCP == free.Junction; frame++)
        {
            Assert.True(frame < 2000, "the train never left the junction's zone");
            free.Game.Frames(1);
            if (first < 0 && free.Selector.CurrentCP == free.Junction)
            {
                first = frame;
            }
            if (reached < 0 && free.LeadOnJunction)
            {
                reached = frame;
                Assert.Null(free.Selector.CurrentCP); // the cue ends with the choice
            }
            if (first > 0 && free.Selector is { CurrentCP: null, PassingCP: null })
            {
                last = frame;
                break;
            }
        }
        Assert.True(first > 0 && reached > first && last > reached, $"zone frames {first}..{last}, junction reached at {reached}");
        string unchosen = free.PassAll() ?? throw new Xunit.Sdk.XunitException("without a press the train split: " + free.Where());

        foreach ((string key, string? route) in new[] { ("left", record.Left), ("centre", record.Straight), ("right", record.Right) })
        {
            for (int frame = first - 1; frame <= last; frame++)
            {
                var run = new Run(level, record);
                run.Game.Frames(frame);
                run.Press(key);
                string? expected = frame >= first && frame < reached ? route! : unchosen;
                Assert.True(run.PassAll() == expected, $"{key} pressed at frame {frame} (zone {first}..{last}, junction reached at {reached}): {run.Where()}, expected all on {expected}");
                Assert.Equal(frame >= reached && frame < last ? [TrackSelector.TooLateText] : frame < first || frame >= last ? [TrackSelector.NoJunctionText] : [], run.Refusals);
            }
        }
    }

    private sealed class Run
    {
        private readonly TrackSpline _arrival;
        private readonly float _at;

        public Run(TrainLevelRecord level, JunctionRecord record)
        {
            Game = new TestGame();
            Game.Runtime.Preferences.SetInt("SelectedLevel", 1);
            TrackSpline arrival = null!;
            float at = 0f;
            Game.Load(scene =>
            {
                var built = new BuiltLevel { Root = scene.CreateObject("Level"), Record = level };
                LevelBuilder.BuildTrack(built);
                Selector = scene.CreateObject("RouteButtons").AddComponent(new TrackSelector());
                Selector.Refused += Refusals.Add;
                ControlPoint point = built.Point(record.At);
                Junction = point.GetComponent<JunctionController>()!;
                arrival = built.Tracks[record.At.Track];
                at = point.Distance;

                SceneObject root = scene.CreateObject("Train");
                Train = TrainBuilder.Manager(root);
                int cars = 1 + Content.Value.Locomotives.Max(l => l.Carriages);
                for (int i = 0; i < cars; i++)
                {
                    TrainBuilder.Car(root.CreateChild("Car" + i));
                }
                float speed = Content.Value.Locomotives.Max(l => l.MaxSpeed);
                Train.Spline = arrival;
                // The front just short of the zone, the cars behind it on the same track.
                Train.Position = at - record.Before - 2f;
                Assert.True(Train.Position - cars * (Train.CarSize + Train.CarGap) > 0f, "the arrival track is too short behind the zone for the test's train");
                Train.MaxSpeed = speed;
                Train.Speed = speed;
                Train.SetSpeedPercentage(1f);
            });
            _arrival = arrival;
            _at = at;
        }

        public TestGame Game { get; }

        public TrackSelector Selector { get; private set; } = null!;

        public JunctionController Junction { get; private set; } = null!;

        public TrainManager Train { get; private set; } = null!;

        public List<string> Refusals { get; } = new();

        private IEnumerable<SplineController> Controllers => Train.TrainCars.SelectMany(c => new[] { c.Waggon!, c.FrontAxis!, c.BackAxis! });

        public void Press(string key)
        {
            switch (key)
            {
                case "left": Selector.LeftButtonPressed(); break;
                case "centre": Selector.CentreButtonPressed(); break;
                default: Selector.RightButtonPressed(); break;
            }
        }

        /// <summary>Runs until every wheel set and body is past the junction; the track they are all on, or null when they are split.</summary>
        public string? PassAll()
        {
            Game.Until(() => Controllers.All(c => c.Spline != _arrival || c.Position > _at + 0.5f), "the whole train past the junction", 2000);
            string[] tracks = Controllers.Select(c => c.Spline!.SceneObject.Name).Distinct().ToArray();
            return tracks.Length == 1 ? tracks[0] : null;
        }

        /// <summary>Whether any of the train's wheel sets has reached the junction's point.</summary>
        public bool LeadOnJunction => Controllers.Any(c => c.Spline != _arrival || c.Position >= _at);

        public string Where() => string.Join(", ", Controllers.Select(c => c.SceneObject.Parent!.Name + "/" + c.SceneObject.Name + " on " + c.Spline!.SceneObject.Name));
    }
}
