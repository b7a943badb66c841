using Switchback.Engine;
using Switchback.Game.Train;

namespace Switchback.Game.Track;

/// <summary>
/// A stretch of track under the speed limit. Passing it at 30 or less once pays the zone's
/// points; leaving it without ever having been that slow takes them away, once per car. Speeding
/// costs points only: it never ends the run.
/// </summary>
public sealed class SpeedLimit : Component
{
    /// <summary>The same limit everywhere, in the speedometer's units.</summary>
    public const float Limit = 30f;

    public float Score = 10f;
    public XpCounter? XP;
    public GameplayController? gpController;
    private bool xpRewarded;

    /// <summary>The HUD line that tells the driver about the limit; none in a bare scene.</summary>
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
        if (IsPlayer(other))
        {
            _train.Entered();
            Cue?.TrainIn(this, true);
        }
    }

    protected override void OnZoneStay(Collider other)
    {
        if (!IsPlayer(other) || gpController?.Train is not { } train || train.Speed > Limit || xpRewarded)
        {
            return;
        }
        // Not null here: the level builder gives every limit zone the run's experience counter.
        XP!.Add_XP(Score);
        xpRewarded = true;
    }

    protected override void OnZoneExit(Collider other)
    {
        if (!IsPlayer(other))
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

    internal static bool IsPlayer(Collider other) => string.Equals(other.Tag, JunctionController.PlayerTag, StringComparison.Ordinal);
}
