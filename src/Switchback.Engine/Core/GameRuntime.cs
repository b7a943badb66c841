namespace Switchback.Engine;

/// <summary>
/// The running game. Everything process-wide hangs off one runtime: clock, calls by name,
/// physics, preferences, scenes, log, sound, input and UI. Two runtimes never see each other.
/// A host (window or headless) feeds input and calls <see cref="Step"/> once per frame.
/// </summary>
public sealed class GameRuntime
{
    [ThreadStatic]
    private static GameRuntime? _current;

    public GameRuntime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Log = new Log();
        Clock = new Clock();
        Random = new RandomSource(Options.Seed);
        Input = new InputState();
        Preferences = new Preferences(Log, Options.DataDirectory, Options.WallClock, Options.SavesRefused);
        Audio = new AudioMixer();
        Scheduler = new Scheduler(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationMap(this);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneDirector(this);
        Renderers = new RendererSet();
        Ui = new UiSystem(this);
        Gui = new ImmediateGui(this);
        Services = new ServiceRegistry();
        Services.Add(new Automation.ScreenCaptures());
        Services.Add(new ParticleBursts());
        Display = new DisplayRequests();
        _current = this;
    }

    /// <summary>
    /// The runtime whose frame is running on this thread: the way in for the few entry points the
    /// game's rules make static.
    /// </summary>
    public static GameRuntime? Current => _current;

    public RuntimeOptions Options { get; }

    public Log Log { get; }

    public Clock Clock { get; }

    public RandomSource Random { get; }

    public InputState Input { get; }

    public Preferences Preferences { get; }

    public AudioMixer Audio { get; }

    public Scheduler Scheduler { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>The walkable ground that navigation agents find their way on.</summary>
    public NavigationMap Navigation { get; }

    public SceneDirector Scenes { get; }

    public RendererSet Renderers { get; }

    public UiSystem Ui { get; }

    public ImmediateGui Gui { get; }

    /// <summary>What the game asks of the window and platform (keep awake, frame rate, pointer lock).</summary>
    public DisplayRequests Display { get; }

    /// <summary>Game services that live as long as the runtime.</summary>
    public ServiceRegistry Services { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Writes the player's input as a script while set; null records nothing.</summary>
    public Automation.InputRecorder? Recorder
    {
        get => _recorder;
        set
        {
            _recorder = value;
            Input.Recorder = value;
        }
    }

    private Automation.InputRecorder? _recorder;

    /// <summary>True while <see cref="Step"/> runs: what the game does then is its own, not the player's.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends the run after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        using CurrentScope current = MakeCurrent();
        InFrame = true;
        try
        {
            RunFrame(unscaledDelta);
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunFrame(float unscaledDelta)
    {
        Log.EndStartup();
        _recorder?.FrameTime(unscaledDelta);
        // The pointer acts first, where a script's lines act: a recording of either plays back the same.
        Ui.ProcessPointer();
        Clock.BeginFrame(unscaledDelta);
        int steps = Clock.TakePhysicsSteps();
        for (int i = 0; i < steps; i++)
        {
            Lifecycle.RunPhysicsStep();
            Physics.Step();
        }
        Lifecycle.RunStarts();
        Lifecycle.RunFrame();
        Scheduler.RunDue();
        Lifecycle.RunLateFrame();
        Lifecycle.RunGui(Gui);
        Lifecycle.FlushDestroys();
        Scenes.EndOfFrame();
        Preferences.Flush();
        Input.EndFrame();
        Ui.Viewer?.EndFrame();
        Clock.EndFrame();
    }

    /// <summary>
    /// Makes this the runtime that the game's static entry points reach until the scope ends.
    /// Frames, scene loads and scripted UI actions run inside one, so two runtimes on one thread
    /// never see each other's calls.
    /// </summary>
    public CurrentScope MakeCurrent()
    {
        GameRuntime? previous = _current;
        _current = this;
        return new CurrentScope(previous);
    }

    /// <summary>Restores the runtime that was current before.</summary>
    public readonly struct CurrentScope(GameRuntime? previous) : IDisposable
    {
        public void Dispose() => _current = previous;
    }

    /// <summary>
    /// True while the random source has drawn nothing since it was seeded (at start, or by a
    /// script's seed line): the next scene to wake plays on that seed. A recording that starts as
    /// a scene wakes writes the seed, and its playback seeds the fresh runtime with it, so the
    /// scene must not start afresh again there.
    /// </summary>
    public bool SeedIsFresh { get; set; } = true;

    /// <summary>
    /// Makes the run from here on repeat exactly with <paramref name="seed"/>, as a fresh runtime
    /// would: the random source restarts from it and no physics time is owed. A recording that
    /// starts as a scene wakes calls it, and so does its playback.
    /// </summary>
    public void StartAfresh(ulong seed)
    {
        Random.Reseed(seed);
        Clock.PhysicsBacklog = 0;
    }

    /// <summary>Asks the host to end the run at the end of this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Writes what must survive the process (the preference store).</summary>
    public void Shutdown() => Preferences.FlushAtExit();
}
