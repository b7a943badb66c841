using Switchback.Engine;
using Switchback.Game.Train;

namespace Switchback.Game.Track;

/// <summary>
/// The horn zone before a level crossing. Sounding the horn while the train is inside stops the
/// crossing's road traffic and pays the zone's points; leaving without having sounded it takes
/// them away, once per car, and the cars keep driving.
/// </summary>
public sealed class RailGate : Component
{
    public float Score = 10f;
    public XpCounter? XP;
    public GameplayController? gpController;
    public TrafficCarController? TrafficController;
    private bool xpRewarded;

    /// <summary>The HUD line that asks for the horn; none in a bare scene.</summary>
    public TrackSideCue? Cue;

    /// <summary>Where the zones of this level find the parts above, once for all of them.</summary>
    public LevelParts? Parts;

    private readonly TrainInZone _train = new();

    public bool Rewarded => xpRewarded;

    /// <summary>A train is inside now (any of its cars).</summary>
    public bool HasTrain => _train.IsInside;

    protected override void OnCreated()
    {
        XP ??= LevelParts.Find<XpCounter>(Parts, this);
        gpController ??= LevelParts.Find<GameplayController>(Parts, this);
        Cue ??= LevelParts.Find<TrackSideCue>(Parts, this);
    }

    protected override void OnZoneEnter(Collider other)
    {
        if (SpeedLimit.IsPlayer(other))
        {
            _train.Entered();
            Cue?.TrainIn(this, true);
        }
    }

    protected override void OnZoneStay(Collider other)
    {
        if (!SpeedLimit.IsPlayer(other) || gpController is not { isHornPlaying: true } || xpRewarded)
        {
            return;
        }
        // Paid first: a crossing with no traffic, or a car missing its controller, must not cost
        // a driver who did sound the horn.
        xpRewarded = true;
        XP?.Add_XP(Score);
        StopTraffic();
    }

    protected override void OnZoneExit(Collider other)
    {
        if (!SpeedLimit.IsPlayer(other))
        {
            return;
        }
        if (_train.Left(!xpRewarded, out int charges))
        {
            XP?.SubtractEach(Score, charges);
        }
        if (!_train.IsInside)
        {
            Cue?.TrainIn(this, false);
        }
    }

    public void StopTraffic() => TrafficController?.StopCars();
}
