namespace Switchback.Engine;

/// <summary>
/// The runtime's one clock. Game time is real frame time multiplied by a single global
/// <see cref="TimeScale"/>; physics runs in fixed steps of scaled time.
/// </summary>
public sealed class Clock
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float PhysicsDelta = 0.02f;

    /// <summary>At most this many physics steps run in one frame; older backlog is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private float _timeScale = 1f;

    /// <summary>Global factor between real and game time; 0 freezes game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled length of the current frame, in seconds.</summary>
    public float Delta { get; private set; }

    /// <summary>Real length of the current frame, in seconds.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started; calls by name are due against this.</summary>
    public double GameTime { get; private set; }

    /// <summary>Frames completed since the runtime started.</summary>
    public long FrameCount { get; private set; }

    internal double PhysicsBacklog { get; set; }

    /// <summary>
    /// Counts <paramref name="seconds"/> that passed before the first frame as time the game has
    /// already run, on both clocks: a window that took half a second to open has played half a
    /// second of the start-up. Calls asked for before then come due that much sooner; the first
    /// frame's deltas stay as they are, and no physics steps are owed for the time.
    /// </summary>
    /// <exception cref="InvalidOperationException">A frame has already run.</exception>
    public void StartAt(double seconds)
    {
        if (FrameCount != 0)
        {
            throw new InvalidOperationException("The clock can only be started late before the first frame.");
        }
        if (seconds > 0 && double.IsFinite(seconds))
        {
            RealTime += seconds;
            GameTime += seconds * _timeScale;
        }
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0f;
        }
        UnscaledDelta = unscaledDelta;
        Delta = unscaledDelta * _timeScale;
        RealTime += unscaledDelta;
        GameTime += Delta;
        PhysicsBacklog += Delta;
    }

    /// <summary>Takes the physics steps due this frame, dropping any backlog beyond the cap.</summary>
    internal int TakePhysicsSteps()
    {
        // A small tolerance keeps 0.02 s frames from losing a step to rounding.
        int steps = (int)Math.Floor((PhysicsBacklog + 1e-7) / PhysicsDelta);
        if (steps > MaxPhysicsStepsPerFrame)
        {
            steps = MaxPhysicsStepsPerFrame;
            PhysicsBacklog = 0;
            return steps;
        }
        PhysicsBacklog -= steps * (double)PhysicsDelta;
        if (PhysicsBacklog < 0)
        {
            PhysicsBacklog = 0;
        }
        return steps;
    }

    internal void EndFrame() => FrameCount++;
}
