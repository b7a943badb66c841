using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Stations;
using Switchback.Game.Train;

namespace Switchback.Game.Track;

/// <summary>
/// A line on the driving HUD that says what the track asks of the driver right now: inside a
/// speed limit, slow to 30 (and that it was kept); inside a crossing's horn zone, sound the horn
/// (and that the traffic has stopped). The zones tell it when the train is in them; it rewrites
/// its text only when what it says changes. On the way into the destination it says when to
/// brake (early enough for the brakes to stop the locomotive on the stopping strip) and, when the
/// train stands short of the strip, that it must creep on. While a limit holds, the limit's sign
/// shows beside the speedometer.
/// </summary>
public sealed class TrackSideCue : Component
{
    public const string SlowDown = "Speed limit 30: slow down!";
    public const string LimitKept = "Speed limit 30: kept";
    public const string SoundHorn = "Level crossing ahead: sound the horn!";
    public const string HornSounded = "Horn sounded: the road traffic stops";
    public const string BrakeNow = "Station ahead: brake now!";
    public const string CreepOn = "Short of the stopping strip: creep on to it";

    /// <summary>
    /// Where the cue aims the locomotive's middle: this far past the strip's middle. A driver who
    /// brakes at once stops there, with the engine on the strip; one who brakes a second late runs
    /// on a little, with the carriages behind still over it.
    /// </summary>
    public const float StopPastMiddle = 4f;

    /// <summary>Below this speed the train counts as standing.</summary>
    public const float StandingSpeed = 0.3f;

    /// <summary>How near the platform a standing train gets the creep-on hint (scene units from the strip's middle).</summary>
    public const float CreepRange = 120f;

    /// <summary>The limit's round sign beside the speedometer, shown while a limit holds.</summary>
    public SceneObject? LimitSign;

    public GameplayController? gpController;
    public UiText? Text;
    public UiImage? Background;

    private SpeedLimit? _limit;
    private RailGate? _gate;
    private string? _shown = "";

    private const Meaning Warning = Meaning.Warning;
    private const Meaning Kept = Meaning.Kept;

    // What the approach asks (brake, creep on) is something to do now, as a rule's warning is.
    private const Meaning Advice = Meaning.Warning;

    protected override void OnCreated() => gpController ??= FindOne<GameplayController>();

    protected override void OnStarted() => Show(null, default);

    internal void TrainIn(SpeedLimit zone, bool inside) => _limit = inside ? zone : _limit == zone ? null : _limit;

    internal void TrainIn(RailGate zone, bool inside) => _gate = inside ? zone : _gate == zone ? null : _gate;

    protected override void OnFrame()
    {
        if (gpController is { Outcome: not RunOutcome.Driving })
        {
            // The run is over: the result panel speaks now, and nothing shows through it.
            Show(null, default);
            LimitSign?.SetActive(false);
            return;
        }
        if (_gate is { } gate)
        {
            Show(gate.Rewarded ? HornSounded : SoundHorn, gate.Rewarded ? Kept : Warning);
        }
        else if (_limit is { } limit)
        {
            bool slow = limit.Rewarded || (gpController?.Train is { } train && train.Speed <= SpeedLimit.Limit);
            Show(slow ? LimitKept : SlowDown, slow ? Kept : Warning);
        }
        else if (StopAdvice() is { } advice)
        {
            Show(advice, Advice);
        }
        else
        {
            Show(null, default);
        }
        bool limited = _limit is not null;
        if (LimitSign is { } sign && sign.ActiveSelf != limited)
        {
            sign.SetActive(limited);
        }
    }

    /// <summary>What the approach to the destination asks of the driver now, if anything.</summary>
    private string? StopAdvice()
    {
        if (gpController is not { Train: { } train, currentLevel.info.Destination: { } destination }
            || train.GetComponent<TrainInfo>()?.TrainEngine is not { } engine
            || destination.GetComponent<ParkingController>() is not { } parking
            || parking.IsRunning || parking.IsComplete)
        {
            return null;
        }
        float remaining = System.Numerics.Vector3.Distance(engine.Transform.Position, destination.Transform.Position);
        return Advise(remaining, train.Speed, train.BrakePower, train.BrakesApplied);
    }

    /// <summary>
    /// The stop advice for a locomotive <paramref name="remaining"/> units from the strip's middle at
    /// <paramref name="speed"/>. Full brake (which also closes the throttle) takes a share
    /// <paramref name="brakePower"/>/60 of the speed off each second, so it stops the train within
    /// speed × 60 / brakePower: the cue comes when that reaches <see cref="StopPastMiddle"/> beyond the strip's middle.
    /// </summary>
    public static string? Advise(float remaining, float speed, float brakePower, bool braking)
    {
        if (speed <= StandingSpeed)
        {
            return remaining > ParkingZone.Length * 0.5f && remaining <= CreepRange ? CreepOn : null;
        }
        if (braking || !(brakePower > 0f))
        {
            return null;
        }
        float stopping = speed * 60f / brakePower;
        return remaining + StopPastMiddle <= stopping ? BrakeNow : null;
    }

    private void Show(string? text, Meaning meaning)
    {
        if (ReferenceEquals(text, _shown))
        {
            return;
        }
        _shown = text;
        Text?.SceneObject.SetActive(text is not null);
        Background?.SceneObject.SetActive(text is not null);
        if (text is null)
        {
            return;
        }
        // Not null here: the HUD builder makes the cue with its text.
        Text!.Text = text;
        if (Background is not null)
        {
            Background.Color = MeaningColours.Of(meaning, SceneObject);
        }
    }
}
