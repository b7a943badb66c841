using System.Numerics;

namespace Switchback.Engine.Automation;

/// <summary>
/// Plays a parsed script into a runtime: before each frame it runs the lines that are due, in
/// script order. Preferences are set once, before the start scene loads. A line that cannot run
/// (an object that is not there) throws a <see cref="ScriptException"/> naming the line.
/// A line's seconds count from the script's first frame, even where the clock was started late
/// (a window counts its opening): a slow start never makes lines come due before there is a
/// scene for them.
/// <para>
/// The lines wait in two queues in the order they come due, one for frames and one for seconds,
/// so a frame looks only at the next line of each: a script of a million lines due late costs a
/// frame nothing, and one read from a <see cref="ScriptFile"/> is read as the run goes.
/// </para>
/// </summary>
public sealed class ScriptPlayer : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly IReadOnlyList<ScriptCommand> _setup;
    private readonly DueQueue _byFrame;
    private readonly DueQueue _bySeconds;
    private readonly List<ScriptCommand> _due = new();
    private readonly List<Key> _tapsToRelease = new();
    private bool _setupPending;
    private bool _arrowsChanged;
    private bool _axesSet;
    private double? _firstFrameAt;

    public ScriptPlayer(GameRuntime runtime, IReadOnlyList<ScriptCommand> commands, string source)
        : this(runtime,
            [.. commands.Where(c => c.IsSetup)],
            commands.Where(c => !c.IsSetup && !c.TimedInSeconds).OrderBy(c => c.Frame),
            commands.Where(c => !c.IsSetup && c.TimedInSeconds).OrderBy(c => c.Seconds),
            source)
    {
    }

    /// <summary>Plays a checked script file, reading its lines as they come due.</summary>
    public ScriptPlayer(GameRuntime runtime, ScriptFile file)
        : this(runtime, file.Setup, file.FrameLines(), file.SecondsLines(), file.Source)
    {
    }

    private ScriptPlayer(GameRuntime runtime, IReadOnlyList<ScriptCommand> setup, IEnumerable<ScriptCommand> byFrame, IEnumerable<ScriptCommand> bySeconds, string source)
    {
        _runtime = runtime;
        _setup = setup;
        _setupPending = setup.Count > 0;
        _byFrame = new DueQueue(byFrame);
        _bySeconds = new DueQueue(bySeconds);
        Source = source;
    }

    public string Source { get; }

    public bool Finished => !_setupPending && _byFrame.Peek() is null && _bySeconds.Peek() is null && _tapsToRelease.Count == 0;

    /// <summary>
    /// The runtime's frame that is the script's frame 0: a playback that starts as a scene wakes
    /// counts from there, and moves it on for each frame it holds still.
    /// </summary>
    public long FrameOrigin { get; set; }

    /// <summary>The scene a <c>start-scene</c> line asks to start in; null to start where the host would.</summary>
    public string? StartScene { get; private set; }

    /// <summary>
    /// The real length of the next frame as the script's last <c>frame-time</c> line set it, or
    /// null for the host's own; read it after <see cref="BeforeFrame"/>.
    /// </summary>
    public float? FrameTime { get; private set; }

    /// <summary>True when the script is a recording: its named lines press the controls, its pointer lines only move the pointer.</summary>
    public bool RecordedInput { get; private set; }

    /// <summary>
    /// Sets every pref-int, pref-float and pref-string line, the seed and the recorded-input mode,
    /// and reads the start scene; call before the start scene loads.
    /// </summary>
    public void ApplyPreferences()
    {
        if (!_setupPending)
        {
            return;
        }
        _setupPending = false;
        foreach (ScriptCommand c in _setup)
        {
            switch (c.Verb)
            {
                case ScriptVerb.PrefInt: _runtime.Preferences.SetInt(c.Target, c.IntValue); break;
                case ScriptVerb.PrefFloat: _runtime.Preferences.SetFloat(c.Target, c.X); break;
                case ScriptVerb.PrefString: _runtime.Preferences.SetString(c.Target, c.Text); break;
                case ScriptVerb.Seed:
                    _runtime.Random.Reseed(c.Seed);
                    _runtime.SeedIsFresh = true;
                    break;
                case ScriptVerb.StartScene: StartScene = c.Target; break;
                // A recording names every control it pressed: the pointer it replays must not press them again.
                case ScriptVerb.RecordedInput:
                    RecordedInput = true;
                    _runtime.Ui.PointerPressesControls = false;
                    break;
            }
        }
    }

    /// <summary>Runs what is due before the next frame; the runtime's clock says which frame and time that is.</summary>
    public void BeforeFrame()
    {
        for (int i = 0; i < _tapsToRelease.Count; i++)
        {
            SetKey(_tapsToRelease[i], false);
        }
        _tapsToRelease.Clear();
        _axesSet = false;
        RunDue();
        // A recorded stick line says where the axes are; the arrows it recorded are part of it.
        if (_arrowsChanged && !_axesSet)
        {
            // Held arrow keys steer, as they do from the keyboard in a window.
            InputState input = _runtime.Input;
            input.SetMoveAxes(
                (input.IsHeld(Key.Right) ? 1f : 0f) - (input.IsHeld(Key.Left) ? 1f : 0f),
                (input.IsHeld(Key.Up) ? 1f : 0f) - (input.IsHeld(Key.Down) ? 1f : 0f));
            _arrowsChanged = false;
        }
    }

    private void SetKey(Key key, bool down)
    {
        _runtime.Input.SetKey(key, down);
        _arrowsChanged |= key is Key.Left or Key.Right or Key.Up or Key.Down;
    }

    private void RunDue()
    {
        // Setup lines not applied before the start have missed their moment; they count as done.
        _setupPending = false;
        long frame = _runtime.Clock.FrameCount - FrameOrigin;
        _firstFrameAt ??= _runtime.Clock.RealTime;
        double now = _runtime.Clock.RealTime - _firstFrameAt.Value;
        _due.Clear();
        while (_byFrame.Peek() is { } c && frame >= c.Frame)
        {
            _due.Add(_byFrame.Take());
        }
        int fromFrames = _due.Count;
        // A small tolerance keeps "1.0s" at 60 frames a second from slipping a frame to rounding.
        while (_bySeconds.Peek() is { } c && now + 1e-6 >= c.Seconds)
        {
            _due.Add(_bySeconds.Take());
        }
        if (fromFrames > 0 && _due.Count > fromFrames)
        {
            // Lines due together run in script order, whichever way they are timed.
            _due.Sort((a, b) => a.Line.CompareTo(b.Line));
        }
        for (int i = 0; i < _due.Count; i++)
        {
            Run(_due[i]);
        }
        _due.Clear();
    }

    /// <summary>Lets go of the script file, if it is being read.</summary>
    public void Dispose()
    {
        _byFrame.Dispose();
        _bySeconds.Dispose();
    }

    /// <summary>Lines in the order they come due, one looked at ahead.</summary>
    private sealed class DueQueue(IEnumerable<ScriptCommand> lines) : IDisposable
    {
        private IEnumerator<ScriptCommand>? _lines = lines.GetEnumerator();
        private ScriptCommand? _next;

        public ScriptCommand? Peek()
        {
            if (_next is null && _lines is { } lines)
            {
                if (lines.MoveNext())
                {
                    _next = lines.Current;
                }
                else
                {
                    Dispose();
                }
            }
            return _next;
        }

        public ScriptCommand Take()
        {
            ScriptCommand next = Peek()!;
            _next = null;
            return next;
        }

        public void Dispose()
        {
            _lines?.Dispose();
            _lines = null;
        }
    }

    private void Run(ScriptCommand c)
    {
        InputState input = _runtime.Input;
        switch (c.Verb)
        {
            case ScriptVerb.Click or ScriptVerb.Press or ScriptVerb.Release or ScriptVerb.Slider or ScriptVerb.Cancel:
                UiAction(c, FindObject(c));
                break;
            case ScriptVerb.FrameTime:
                FrameTime = c.X;
                break;
            case ScriptVerb.PadDown or ScriptVerb.PadUp:
                input.SetPadButton(c.Pad, c.Verb == ScriptVerb.PadDown);
                break;
            case ScriptVerb.Axes:
                input.SetMoveAxes(c.X, c.Y);
                _axesSet = true;
                break;
            case ScriptVerb.KeyDown:
                SetKey(c.Key, true);
                break;
            case ScriptVerb.KeyUp:
                SetKey(c.Key, false);
                break;
            case ScriptVerb.Tap:
                SetKey(c.Key, true);
                _tapsToRelease.Add(c.Key);
                break;
            case ScriptVerb.PointerDown:
                input.SetPointer(new Vector2(c.X, c.Y), held: true);
                break;
            case ScriptVerb.PointerUp:
                input.SetPointer(new Vector2(c.X, c.Y), held: false);
                break;
            case ScriptVerb.Drag:
                input.SetPointer(input.PointerPosition + new Vector2(c.X, c.Y), input.PointerHeld);
                break;
            case ScriptVerb.Screenshot:
                // A script's paths are the caller's: relative to the working folder, not the data folder.
                _runtime.Services.Get<ScreenCaptures>().Request(Path.GetFullPath(c.Target));
                break;
            case ScriptVerb.Load:
                // As the scene director does for the game: the change happens at the end of the frame.
                if (!_runtime.Scenes.Exists(c.Target))
                {
                    throw new ScriptException(Source, c.Line, $"there is no scene named \"{c.Target}\"; scenes: {string.Join(", ", _runtime.Scenes.Names.Order(StringComparer.Ordinal))}");
                }
                _runtime.Scenes.Load(c.Target);
                break;
            case ScriptVerb.Quit:
                // As the game's own quit: the run ends after this frame, with exit code 0.
                _runtime.Quit();
                break;
            case ScriptVerb.Dump:
                try
                {
                    StateDump.Write(_runtime, c.Target);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    throw new ScriptException(Source, c.Line, $"cannot write the dump to '{c.Target}': {ex.Message}");
                }
                break;
        }
    }

    private SceneObject FindObject(ScriptCommand c) =>
        _runtime.Scenes.FindByName(c.Target)
        ?? throw new ScriptException(Source, c.Line, $"there is no active scene object named '{c.Target}' in scene \"{_runtime.Scenes.Current.Name}\"");

    private void UiAction(ScriptCommand c, SceneObject target)
    {
        UiSystem ui = _runtime.Ui;
        bool done = c.Verb switch
        {
            ScriptVerb.Click => ui.Click(target),
            ScriptVerb.Press => ui.Press(target),
            ScriptVerb.Release => ui.Release(target),
            ScriptVerb.Cancel => ui.Cancel(target),
            _ => ui.SetSlider(target, c.X),
        };
        if (!done)
        {
            // The reason comes from the rule that also decides the dump's "buttons", so the two never disagree.
            string why = c.Verb switch
            {
                ScriptVerb.Release or ScriptVerb.Cancel => "nothing is held, or it has no control",
                ScriptVerb.Slider when target.GetComponentInChildren<UiSlider>() is null && target.GetComponent<UiSlider>() is null => "it has no slider",
                _ => ui.WhyNotUsable(target) ?? "the player could not use it now",
            };
            throw new ScriptException(Source, c.Line, $"cannot {c.Verb.ToString().ToLowerInvariant()} '{target.Name}': {why}");
        }
    }
}
