using Switchback.Engine;
using Switchback.Splines;

namespace Switchback.Game.Track;

/// <summary>
/// Drives one road car along its lane, as a driver would: it eases up to the traffic's speed,
/// keeps its distance to the car ahead, and when the crossing closes the traffic stops: a car with
/// room to brake before its stop line brakes to a halt there, and one too close to the line to
/// brake (or on a road without a line) stands still at once, short of the rails. A car already
/// past its line is on or beyond the crossing: it drives on clear of it rather than stand on the
/// rails in the train's way, and stops at its line when it comes round again. Positions never jump. At the end of the road it turns round into the other lane (or, with none,
/// starts its lane again).
/// </summary>
public sealed class RoadCar : Component
{
    /// <summary>Braking a driver is comfortable with, in units per second squared.</summary>
    public const float Braking = 6f;

    /// <summary>How much harder than comfortable a driver brakes for a closing crossing.</summary>
    public const float HardBraking = 2f;

    public const float Pickup = 3f;

    public SplineController? Controller;

    /// <summary>Where on its lane the car's centre stops when the crossing is closed; negative for none.</summary>
    public float StopLine = -1f;

    /// <summary>The next car along the same lane, which this one never drives into.</summary>
    public RoadCar? Ahead;

    /// <summary>Every car of the road: when given, the car ahead is whichever of them is next along the same lane.</summary>
    public RoadCar[] Traffic = [];

    /// <summary>The lane back the other way, which the car turns into at the end of its own.</summary>
    public TrackSpline? TurnLane;

    /// <summary>The stop line on <see cref="TurnLane"/>.</summary>
    public float TurnStopLine = -1f;

    /// <summary>The crossing's barriers: a car waits at the line until they are nearly up.</summary>
    public CrossingSignals? Signals;

    /// <summary>Distance kept, centre to centre, to <see cref="Ahead"/>.</summary>
    public float Gap = 7.5f;

    private float _cruise;
    private bool _stopping;
    private bool _haltNow;
    private bool _driveOn;
    private bool _started;

    /// <summary>The speed the car drives at when the road is open.</summary>
    public float Cruise => _cruise;

    public bool IsStopping => _stopping;

    public float Speed => Controller?.Speed ?? 0f;

    public float Position => Controller?.Position ?? 0f;

    protected override void OnStarted()
    {
        Controller ??= GetComponent<SplineController>();
        if (!_started)
        {
            // The car sets off at the speed the scene gave its controller.
            _cruise = Controller?.Speed ?? 0f;
            _started = true;
        }
    }

    /// <summary>Whether the car stood still at once when the crossing closed, rather than braking to its line.</summary>
    public bool HaltedAtOnce => _stopping && _haltNow;

    /// <summary>Whether the car was past its line when the crossing closed, and drives on clear of it.</summary>
    public bool DrivingOnClear => _stopping && _driveOn;

    /// <summary>
    /// The crossing closes and the traffic's speed is 0: a car that can still brake to its stop
    /// line does so, and any other car stops where it is.
    /// </summary>
    public void Stop()
    {
        if (_stopping)
        {
            return;
        }
        _stopping = true;
        float v = Speed;
        float room = StopLine - Position;
        _driveOn = StopLine >= 0f && room < 0f;
        _haltNow = !_driveOn && (StopLine < 0f || room < v * v / (2f * Braking * HardBraking));
        if (_haltNow && Controller is { } c)
        {
            c.Speed = 0f;
        }
    }

    /// <summary>The road opens again at <paramref name="speed"/>.</summary>
    public void Go(float speed)
    {
        _started = true;
        _cruise = Math.Max(0f, speed);
        _stopping = false;
        _haltNow = false;
        _driveOn = false;
    }

    protected override void OnFrame()
    {
        if (Controller is not { Spline: { } lane } c)
        {
            return;
        }
        float length = lane.Length;
        if (c.Position >= length - 0.01f && c.Speed > 0f)
        {
            if (TurnLane is { } back)
            {
                // Round at the end of the road and back along the other lane.
                TurnLane = lane;
                (StopLine, TurnStopLine) = (TurnStopLine, StopLine);
                c.Spline = back;
                lane = back;
                length = back.Length;
            }
            c.Position = 0f;
            // Round again with the crossing still closed: this time it stops at the line.
            _driveOn = false;
        }
        if (_stopping && _haltNow)
        {
            c.Speed = 0f;
            return;
        }
        float desired = _cruise;
        // Closed, or opening but with the booms still low: the train may yet be on the crossing.
        bool held = (_stopping && !_driveOn) || (Signals is { Lowered: > 0.2f } && c.Position <= StopLine + 0.05f);
        if (held && StopLine >= 0f)
        {
            desired = Math.Min(desired, Approach(StopLine - c.Position));
        }
        float room = RoomAhead(c, lane, length);
        if (room < float.PositiveInfinity)
        {
            desired = Math.Min(desired, Approach(room - Gap));
        }
        float v = c.Speed;
        c.Speed = desired < v ? desired : Math.Min(desired, v + Pickup * Clock.Delta);
    }

    /// <summary>Distance to the next car along the same lane; infinite with none.</summary>
    private float RoomAhead(SplineController c, TrackSpline lane, float length)
    {
        if (Traffic.Length == 0)
        {
            if (Ahead?.Controller is not { } ahead || ahead == c)
            {
                return float.PositiveInfinity;
            }
            float gap = ahead.Position - c.Position;
            return gap < 0f ? gap + length : gap;
        }
        float best = float.PositiveInfinity;
        for (int i = 0; i < Traffic.Length; i++)
        {
            if (Traffic[i]?.Controller is { } other && other != c && other.Spline == lane)
            {
                float gap = other.Position - c.Position;
                if (gap >= 0f && gap < best)
                {
                    best = gap;
                }
            }
        }
        return best;
    }

    /// <summary>The fastest speed from which the car still stops within <paramref name="room"/> at a comfortable braking.</summary>
    private static float Approach(float room) => room <= 0.05f ? 0f : MathF.Sqrt(2f * Braking * room);
}
