using System.Numerics;

namespace Switchback.Engine.Automation;

/// <summary>
/// Plays a parsed script into a runtime: before each frame it runs the lines that are due, in
/// script order. Preferences are set once, before the start scene loads. A line that cannot run
/// (an object that is not there) throws a <see cref="ScriptException"/> naming the line.
/// A line's seconds count from the script's first frame, even where the clock was started late
/// (a window counts its opening): a slow start never makes lines come due before there is a
/// scene for them.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly GameRuntime _runtime;
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly bool[] _done;
    private readonly List<Key> _tapsToRelease = new();
    private int _remaining;
    private bool _arrowsChanged;
    private bool _axesSet;
    private double? _firstFrameAt;

    public ScriptPlayer(GameRuntime runtime, IReadOnlyList<ScriptCommand> commands, string source)
    {
        _runtime = runtime;
        _commands = commands;
        Source = source;
        _done = new bool[commands.Count];
        _remaining = commands.Count;
    }

    public string Source { get; }

    public bool Finished => _remaining == 0 && _tapsToRelease.Count == 0;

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
        for (int i = 0; i < _commands.Count; i++)
        {
            ScriptCommand c = _commands[i];
            if (!c.IsSetup)
            {
                continue;
            }
            switch (c.Verb)
            {
                case ScriptVerb.PrefInt: _runtime.Preferences.SetInt(c.Target, c.IntValue); break;
                case ScriptVerb.PrefFloat: _runtime.Preferences.SetFloat(c.Target, c.X); break;
                case ScriptVerb.PrefString: _runtime.Preferences.SetString(c.Target, c.Text); break;
                case ScriptVerb.Seed: _runtime.Random.Reseed(c.Seed); break;
                case ScriptVerb.StartScene: StartScene = c.Target; break;
                // A recording names every control it pressed: the pointer it replays must not press them again.
                case ScriptVerb.RecordedInput:
                    RecordedInput = true;
                    _runtime.Ui.PointerPressesControls = false;
                    break;
            }
            MarkDone(i);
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
        if (_remaining == 0)
        {
            return;
        }
        long frame = _runtime.Clock.FrameCount - FrameOrigin;
        _firstFrameAt ??= _runtime.Clock.RealTime;
        double now = _runtime.Clock.RealTime - _firstFrameAt.Value;
        for (int i = 0; i < _commands.Count; i++)
        {
            if (_done[i])
            {
                continue;
            }
            ScriptCommand c = _commands[i];
            // A small tolerance keeps "1.0s" at 60 frames a second from slipping a frame to rounding.
            bool due = c.TimedInSeconds ? now + 1e-6 >= c.Seconds : frame >= c.Frame;
            if (due)
            {
                MarkDone(i);
                Run(c);
            }
        }
    }

    private void MarkDone(int i)
    {
        if (!_done[i])
        {
            _done[i] = true;
            _remaining--;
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
