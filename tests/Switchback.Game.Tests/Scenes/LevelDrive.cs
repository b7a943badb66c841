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

    /// <summary>Drives the driving scene just loaded in <paramref name="game"/>, which plays <paramref name="level"/>.</summary>
    public LevelDrive(TestGame game, int level)
    {
        Level = level;
        Game = game;
        Game.Frames(1);
        Controller = Game.Runtime.Scenes.FindOne<GameplayController>()!;
        Record = Game.Runtime.Services.Find<GameContent>()!.TrainLevels[level];
        Departure = (DepartureController)Controller.currentLevel!;
        Destination = (DestinationHandler)Departure.info.Destination!;
        Parking = Destination.GetComponent<ParkingController>()!;
        _limits = Game.Runtime.Scenes.FindAll<SpeedLimit>().Where(z => z.SceneObject.ActiveInHierarchy).ToList();
        _gates = Game.Runtime.Scenes.FindAll<RailGate>().Where(z => z.SceneObject.ActiveInHierarchy).ToList();
    }

    /// <summary>Speed held through a limit: under it with room for the brake to bite.</summary>
    public const float UnderLimit = SpeedLimit.Limit - 3f;

    /// <summary>How far ahead of a limit's zone the driver starts slowing.</summary>
    public const float LimitLookahead = 110f;

    private readonly List<SpeedLimit> _limits;
    private readonly List<RailGate> _gates;
    private readonly HashSet<Component> _entered = new();
    private bool _horn;

    /// <summary>Experience points the track-side zones the train has been in pay when every rule is kept.</summary>
    public float PointsOnOffer
    {
        get
        {
            float sum = 0f;
            foreach (Component z in _entered)
            {
                sum += z is SpeedLimit l ? l.Score : ((RailGate)z).Score;
            }
            return sum;
        }
    }

    /// <summary>Track-side zones the train has been in so far.</summary>
    public int ZonesMet => _entered.Count;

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
        // The title no longer asks for a pick once one is made.
        Xunit.Assert.Equal(Switchback.Game.Progress.RandomCardGiftGenerator.PickedTitle, Game.Runtime.Scenes.FindOne<Switchback.Game.Progress.RandomCardGiftGenerator>()!.Title!.Text);
        Xunit.Assert.True(Game.Click("GiftDoneButton"), "Done could not be pressed after the gift");
        Game.Frames(1);
    }

    /// <summary>One frame's decisions.</summary>
    public void Step()
    {
        if (Controller.TrainControls is { ActiveInHierarchy: false })
        {
            // A crash takes the controls away: a player has nothing left to press.
            return;
        }
        TakeJunction();
        bool limited = KeepLimits();
        SoundHornAtCrossings();
        if (FollowsCues)
        {
            StepByCues(limited);
            EachFrame?.Invoke(this);
            return;
        }
        if (Parking.IsRunning || Parking.IsComplete)
        {
            Brake(true);
        }
        else
        {
            float wanted = MathF.Min(Cruise * Train.MaxSpeed, MathF.Max(3f, (DistanceToStop - 8f) * 0.3f));
            if (limited)
            {
                wanted = MathF.Min(wanted, UnderLimit);
            }
            if (Train.Speed > (limited ? SpeedLimit.Limit - 1f : wanted * 1.15f + 0.5f))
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

    /// <summary>
    /// Drives as a newcomer told only by the HUD would: holds <see cref="Cruise"/> (slower through a
    /// limit), brakes when the cue says "brake now" and keeps braking, and creeps on at a touch of
    /// throttle when the cue says the train stands short of the strip.
    /// </summary>
    public bool FollowsCues { get; set; }

    /// <summary>Times the drive was told to creep on.</summary>
    public int CreepOns { get; private set; }

    private bool _cueBraking;
    private bool _creeping;

    private void StepByCues(bool limited)
    {
        SceneObject? cueText = Game.Runtime.Scenes.FindByName("TrackSideCueText");
        string? cue = cueText is { ActiveInHierarchy: true } ? cueText.GetComponent<UiText>()!.Text : null;
        if (Parking.IsRunning || Parking.IsComplete)
        {
            Brake(true);
            return;
        }
        if (cue == TrackSideCue.BrakeNow)
        {
            _cueBraking = true;
            _creeping = false;
        }
        else if (cue == TrackSideCue.CreepOn && !_creeping)
        {
            _cueBraking = false;
            _creeping = true;
            CreepOns++;
        }
        if (_cueBraking)
        {
            Brake(true);
            return;
        }
        if (limited && Train.Speed > SpeedLimit.Limit - 1f)
        {
            Brake(true);
            return;
        }
        Brake(false);
        SetThrottle(_creeping ? 0.15f : limited ? MathF.Min(Cruise, UnderLimit / Train.MaxSpeed) : Cruise);
    }

    /// <summary>True while a limit holds here or lies just ahead, not yet reached.</summary>
    private bool KeepLimits()
    {
        Vector3 front = Train.GetComponent<TrainInfo>()!.TrainEngine!.Transform.Position;
        bool limited = false;
        foreach (SpeedLimit zone in _limits)
        {
            if (zone.HasTrain)
            {
                _entered.Add(zone);
                limited = true;
            }
            else if (!_entered.Contains(zone) && Vector3.Distance(front, zone.Transform.Position) < LimitLookahead)
            {
                limited = true;
            }
        }
        return limited;
    }

    /// <summary>Whether the driver sounds the horn at crossings (a careless one does not).</summary>
    public bool SoundsHorn { get; set; } = true;

    /// <summary>Holds the horn while the train is in a crossing's horn zone that has not heard it yet.</summary>
    private void SoundHornAtCrossings()
    {
        bool wanted = false;
        foreach (RailGate gate in _gates)
        {
            if (gate.HasTrain)
            {
                _entered.Add(gate);
                wanted |= SoundsHorn && !gate.Rewarded;
            }
        }
        if (wanted == _horn)
        {
            return;
        }
        _horn = wanted;
        SceneObject button = Game.Object("HornButton");
        Assert.True(wanted ? Game.Runtime.Ui.Press(button) : Game.Runtime.Ui.Release(button), "the horn button answered");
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
