using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Stations;
using Switchback.Game.Track;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

/// <summary>
/// Drives a shipped level the way a careful player would, through the on-screen controls only:
/// waits for boarding, opens the throttle, takes the level's marked route at every junction,
/// slows down as the destination comes near and holds the brake once the train is in the
/// stopping zone. <see cref="EachFrame"/> lets a test add its own habits (the horn at
/// crossings, keeping to a limit) without copying the drive.
/// </summary>
internal sealed class LevelDrive
{
    public LevelDrive(int level, int locomotive = 0)
        : this(GameplayRun.Start(level, locomotive, board: false), level)
    {
    }

    /// <summary>Drives the level <paramref name="game"/> has just loaded (a whole-game run that got there through the menus).</summary>
    public LevelDrive(TestGame game, int level)
    {
        Level = level;
        Game = game;
        Game.Frames(1);
        Controller = Game.Runtime.Scenes.FindOne<GameplayController>()!;
        Record = Game.Runtime.Services.Find<GameContent>()!.TrainLevels[level];
        Departure = Controller.currentLevel!;
        Destination = Departure.info.Destination!;
        Parking = Destination.GetComponent<ParkingController>()!;
    }

    public int Level { get; }

    public TestGame Game { get; }

    public GameplayController Controller { get; }

    public TrainLevelRecord Record { get; }

    public DepartureController Departure { get; }

    public DestinationHandler Destination { get; }

    public ParkingController Parking { get; }

    /// <summary>The route buttons' selector, once the driver's controls are shown; none in a level without junctions.</summary>
    public TrackSelector? Selector => _selector ??= Game.Runtime.Scenes.FindOne<TrackSelector>();

    private TrackSelector? _selector;

    public TrainManager Train => Controller.Train!;

    /// <summary>Cruising speed as a share of the locomotive's top speed.</summary>
    public float Cruise { get; set; } = 0.7f;

    /// <summary>Runs every frame of the drive, after the drive's own moves.</summary>
    public Action<LevelDrive>? EachFrame { get; set; }

    /// <summary>The button word to press at each junction in turn; the level's marked route unless a test picks another.</summary>
    public IReadOnlyList<string>? Route { get; set; }

    /// <summary>Junctions passed so far, in the order the route took them.</summary>
    public int JunctionsTaken { get; private set; }

    private JunctionController? _lastJunction;
    private bool _braking;

    /// <summary>Straight-line distance from the locomotive to the middle of the stopping zone.</summary>
    public float DistanceToStop => Vector3.Distance(Train.GetComponent<TrainInfo>()!.TrainEngine!.Transform.Position, Destination.Transform.Position);

    /// <summary>Frames spent boarding.</summary>
    public int BoardingFrames { get; private set; }

    public void Board(int maxFrames = 60 * 60)
    {
        long start = Game.Runtime.Clock.FrameCount;
        Game.Until(() => Departure.HasDeparted, $"every passenger of level {Level + 1} seated and the doors closed", maxFrames);
        BoardingFrames = (int)(Game.Runtime.Clock.FrameCount - start);
    }

    /// <summary>Boards, drives to the platform and stops there; returns when the run has ended or <paramref name="maxSeconds"/> of game time have gone.</summary>
    public void ToThePlatform(float maxSeconds = 240f)
    {
        Board();
        int frames = (int)(maxSeconds * 60f);
        Game.Until(() =>
        {
            Step();
            return Controller.Outcome != RunOutcome.Driving;
        }, $"level {Level + 1} parked or ended", frames);
    }

    /// <summary>Waits after parking for the passengers to get off and the level to complete.</summary>
    public void UntilComplete(int maxFrames = 60 * 90) =>
        Game.Until(() => Controller.Outcome is RunOutcome.Completed or RunOutcome.Failed or RunOutcome.TimesUp, $"level {Level + 1} ending after parking", maxFrames);

    /// <summary>When the level offers the gift cards, picks the first card and presses Done, as a player would.</summary>
    public void TakeGiftIfOffered()
    {
        if (Game.Runtime.Scenes.FindByName("RandomCardScreen") is not { ActiveSelf: true })
        {
            return;
        }
        Xunit.Assert.True(Game.Click("GiftCard0"), "the first gift card could not be picked");
        Game.Frames(1);
        Xunit.Assert.True(Game.Click("GiftDoneButton"), "Done could not be pressed after the gift");
        Game.Frames(1);
    }

    /// <summary>One frame's decisions.</summary>
    public void Step()
    {
        TakeJunction();
        if (Parking.IsRunning || Parking.IsComplete)
        {
            Brake(true);
        }
        else
        {
            float wanted = MathF.Min(Cruise * Train.MaxSpeed, MathF.Max(3f, (DistanceToStop - 8f) * 0.3f));
            if (Train.Speed > wanted * 1.15f + 0.5f)
            {
                Brake(true);
            }
            else
            {
                Brake(false);
                SetThrottle(wanted / Train.MaxSpeed);
            }
        }
        EachFrame?.Invoke(this);
    }

    public void SetThrottle(float value)
    {
        SceneObject slider = Game.Object("SpeedControl");
        if (MathF.Abs(slider.GetComponent<UiSlider>()!.Value - value) > 0.01f)
        {
            Assert.True(Game.Runtime.Ui.SetSlider(slider, value), "the throttle took the drive's setting");
        }
    }

    public void Brake(bool on)
    {
        if (on == _braking)
        {
            return;
        }
        _braking = on;
        SceneObject pedal = Game.Object("BrakePedal");
        Assert.True(on ? Game.Runtime.Ui.Press(pedal) : Game.Runtime.Ui.Release(pedal), "the brake pedal answered");
    }

    private void TakeJunction()
    {
        JunctionController? junction = Selector?.CurrentCP;
        if (junction is null || junction == _lastJunction)
        {
            return;
        }
        _lastJunction = junction;
        IReadOnlyList<string> route = Route ?? Record.RightRoute;
        Assert.True(JunctionsTaken < route.Count, $"level {Level + 1} has more junctions on its way than its route names");
        string button = route[JunctionsTaken++] switch
        {
            "left" => "LeftButton",
            "right" => "RightButton",
            _ => "CentreButton",
        };
        Assert.True(Game.Runtime.Ui.Click(Game.Object(button)), $"the {button} answered at junction {JunctionsTaken}");
    }
}
