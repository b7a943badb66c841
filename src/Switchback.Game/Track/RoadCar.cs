using Switchback.Engine;
using Switchback.Splines;

namespace Switchback.Game.Track;

/// <summary>
/// Drives one road car along its lane, as a driver would: it eases up to the traffic's speed,
/// keeps its distance to the car ahead, and when the crossing closes it brakes to a stop at the
/// stop line, or drives on over the rails if it is already too close to stop. Speeds change, the
/// car never jumps; only at the far end of its lane, out in the haze, does it start the lane again.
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

    /// <summary>The crossing's barriers: a car waits at the line until they are nearly up.</summary>
    public CrossingSignals? Signals;

    /// <summary>Distance kept, centre to centre, to <see cref="Ahead"/>.</summary>
    public float Gap = 7.5f;

    private float _cruise;
    private bool _stopping;
    private bool _runThrough;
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

    /// <summary>The crossing closes: stop at the line, unless the car is too close to stop before it.</summary>
    public void Stop()
    {
        if (_stopping)
        {
            return;
        }
        _stopping = true;
        float v = Speed;
        _runThrough = StopLine < 0f || StopLine - Position < v * v / (2f * Braking * HardBraking);
    }

    /// <summary>The road opens again at <paramref name="speed"/>.</summary>
    public void Go(float speed)
    {
        _started = true;
        _cruise = Math.Max(0f, speed);
        _stopping = false;
        _runThrough = false;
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
            c.Position = 0f;
            // A car that ran through the closed crossing stops at the line next time round.
            _runThrough = false;
        }
        float desired = _cruise;
        // Closed, or opening but with the booms still low: the train may yet be on the crossing.
        bool held = (_stopping && !_runThrough) || (!_stopping && Signals is { Lowered: > 0.2f } && c.Position <= StopLine + 0.05f);
        if (held && StopLine >= 0f)
        {
            desired = Math.Min(desired, Approach(StopLine - c.Position));
        }
        if (Ahead?.Controller is { } ahead && ahead != c)
        {
            float gap = ahead.Position - c.Position;
            if (gap < 0f)
            {
                gap += length;
            }
            desired = Math.Min(desired, Approach(gap - Gap));
        }
        float v = c.Speed;
        c.Speed = desired < v ? desired : Math.Min(desired, v + Pickup * Clock.Delta);
    }

    /// <summary>The fastest speed from which the car still stops within <paramref name="room"/> at a comfortable braking.</summary>
    private static float Approach(float room) => room <= 0.05f ? 0f : MathF.Sqrt(2f * Braking * room);
}
