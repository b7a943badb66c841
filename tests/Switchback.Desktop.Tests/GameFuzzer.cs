using System.Numerics;
using Switchback.Desktop.Hosting;
using Switchback.Engine;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Desktop.Tests;

/// <summary>
/// A seeded random player over every registered scene: clicks, presses and releases of whatever
/// control is on screen, keys, pointer drags anywhere (off the screen too), sliders set out of
/// range, scene changes by name and out-of-range selections. After every frame it checks that no
/// error was logged and that the game's invariants hold. The same seed plays the same game.
/// </summary>
internal sealed class GameFuzzer
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly string[] SelectionKeys = ["SelectedLevel", "SelectedVehicleNum", "UnlockedLevelsCount"];
    /// <summary>
    /// Error lines the game is meant to write in random play: the ads test screen's "Next clip
    /// fails" button makes the next rewarded clip fail, and that says so. (A clip cut short by a
    /// change of scene is an ordinary ending and logs no error.)
    /// </summary>
    private static readonly string[] GameErrorLines = ["The ad failed to be shown."];

    private static readonly int[] OddNumbers = [-1000000, -3, -1, 0, 1, 2, 3, 7, 99, int.MaxValue];

    private readonly RandomSource _random;
    private readonly TestGame _game;
    private readonly string[] _scenes;
    private readonly List<string> _actions = new();
    private readonly List<UiControl> _controls = new();
    private int _linesChecked;
    private string? _loadAsked;

    /// <summary>The time scale each scene has once it has woken after a load from full speed.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, float> WakeScales = new(StringComparer.Ordinal);

    public GameFuzzer(ulong seed)
    {
        _random = new RandomSource(seed);
        _game = new TestGame(new RuntimeOptions { Seed = seed });
        if (SceneCatalog.RegisterAll(_game.Runtime) is { } problem)
        {
            throw new InvalidOperationException(problem);
        }
        _scenes = _game.Runtime.Scenes.Names.Order(StringComparer.Ordinal).ToArray();
        // Seeds take the scenes in turn as their start, so a run of a few seeds starts in each.
        _game.Runtime.Scenes.LoadNow(_scenes[(int)((seed - 1) % (ulong)_scenes.Length)]);
    }

    public int Frame { get; private set; }

    /// <summary>The last actions taken, for a failure message.</summary>
    public string Recent => string.Join("; ", _actions.TakeLast(12));

    /// <summary>Plays <paramref name="frames"/> frames; null when all went well, else what broke and when.</summary>
    public string? Play(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame = i;
            Scene before = _game.Runtime.Scenes.Current;
            try
            {
                _loadAsked = null;
                Act();
                _game.Frames(1);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                return $"frame {i}: {ex.GetType().Name}: {ex.Message} after {Recent}";
            }
            if ((Broken() ?? ScaleAfterLoad(before)) is { } why)
            {
                return $"frame {i} in \"{_game.Runtime.Scenes.Current.Name}\": {why} after {Recent}";
            }
        }
        return null;
    }

    private void Act()
    {
        int actions = _random.Range(0, 3);
        for (int a = 0; a < actions; a++)
        {
            float roll = _random.Value();
            if (roll < 0.3f) UseControl();
            else if (roll < 0.55f) PressKey();
            else if (roll < 0.75f) MovePointer();
            else if (roll < 0.9f) SetSlider();
            else if (roll < 0.96f) ReleaseAll();
            else if (roll < 0.997f) OddSelection();
            else ChangeScene(); // rare: a scene needs a few hundred frames to show what it does
        }
    }

    private void Note(string action)
    {
        _actions.Add($"{Frame}: {action}");
        if (_actions.Count > 64)
        {
            _actions.RemoveRange(0, 32);
        }
    }

    private UiControl? AnyControl()
    {
        _controls.Clear();
        _controls.AddRange(_game.Runtime.Scenes.FindAll<UiControl>());
        return _controls.Count == 0 ? null : _controls[_random.Range(0, _controls.Count)];
    }

    private void UseControl()
    {
        if (AnyControl() is not { } control)
        {
            return;
        }
        UiSystem ui = _game.Runtime.Ui;
        SceneObject o = control.SceneObject;
        switch (_random.Range(0, 3))
        {
            case 0: Note($"click {o.Name}"); ui.Click(o); break;
            case 1: Note($"press {o.Name}"); ui.Press(o); break;
            default: Note($"release {o.Name}"); ui.Release(o); break;
        }
    }

    private void SetSlider()
    {
        List<UiSlider> sliders = _game.Runtime.Scenes.FindAll<UiSlider>();
        if (sliders.Count == 0)
        {
            return;
        }
        UiSlider slider = sliders[_random.Range(0, sliders.Count)];
        float value = _random.Value() < 0.2f ? _random.Range(-1e6f, 1e6f) : _random.Range(slider.Min - 1f, slider.Max + 1f);
        Note($"slider {slider.SceneObject.Name} {value}");
        _game.Runtime.Ui.SetSlider(slider.SceneObject, value);
    }

    private void PressKey()
    {
        Key key = Keys[_random.Range(0, Keys.Length)];
        bool down = _random.Value() < 0.6f;
        Note($"{(down ? "key-down" : "key-up")} {key}");
        _game.Runtime.Input.SetKey(key, down);
    }

    private void MovePointer()
    {
        InputState input = _game.Runtime.Input;
        var at = new Vector2(_random.Range(-200f, 1480f), _random.Range(-200f, 920f));
        bool held = _random.Value() < 0.5f ? !input.PointerHeld : input.PointerHeld;
        Note($"pointer {(held ? "down" : "up")} {at.X:0} {at.Y:0}");
        input.SetPointer(at, held);
    }

    private void ReleaseAll()
    {
        Note("let go of everything");
        InputState input = _game.Runtime.Input;
        foreach (Key key in Keys)
        {
            input.SetKey(key, false);
        }
        input.SetPointer(input.PointerPosition, held: false);
    }

    private void OddSelection()
    {
        string key = SelectionKeys[_random.Range(0, SelectionKeys.Length)];
        int value = OddNumbers[_random.Range(0, OddNumbers.Length)];
        Note($"pref-int {key} {value}");
        _game.Runtime.Preferences.SetInt(key, value);
    }

    private void ChangeScene()
    {
        string name = _scenes[_random.Range(0, _scenes.Length)];
        Note($"load {name}");
        _game.Runtime.Scenes.Load(name);
        _loadAsked = name;
    }

    /// <summary>
    /// A scene loaded by name starts at the time scale it starts at from full speed, whatever
    /// panel (pause, help, a dialog) had slowed the scene it replaced.
    /// </summary>
    private string? ScaleAfterLoad(Scene before)
    {
        Scene now = _game.Runtime.Scenes.Current;
        if (_loadAsked is not { } name || now == before || now.Name != name)
        {
            return null;
        }
        float expected = WakeScales.GetOrAdd(name, WakeScale);
        float scale = _game.Runtime.Clock.TimeScale;
        return scale == expected ? null : $"after load {name} the time scale is {scale}, not the {expected} it starts at";
    }

    private static float WakeScale(string name)
    {
        var game = new TestGame();
        if (SceneCatalog.RegisterAll(game.Runtime) is { } problem)
        {
            throw new InvalidOperationException(problem);
        }
        game.Runtime.Scenes.LoadNow(name);
        return game.Runtime.Clock.TimeScale;
    }

    private string? Broken()
    {
        IReadOnlyList<LogLine> lines = _game.LogSink.Lines;
        for (; _linesChecked < lines.Count; _linesChecked++)
        {
            if (lines[_linesChecked] is { Level: LogLevel.Error } line && !GameErrorLines.Contains(line.Text))
            {
                return "error logged: " + line.Text;
            }
        }
        Preferences prefs = _game.Runtime.Preferences;
        if (prefs.GetInt("TotalCoins") < 0 || prefs.GetInt("TotalDiamonds") < 0)
        {
            return $"a balance went negative: {prefs.GetInt("TotalCoins")} coins, {prefs.GetInt("TotalDiamonds")} diamonds";
        }
        int total = prefs.GetInt("TotalLevels");
        int unlocked = new Switchback.Game.Progress.PlayerProgress(prefs).UnlockedLevels;
        if (total > 0 && (unlocked < 1 || unlocked > total))
        {
            return $"{unlocked} levels unlocked of {total}";
        }
        float scale = _game.Runtime.Clock.TimeScale;
        if (!float.IsFinite(scale) || scale < 0f)
        {
            return $"time scale {scale}";
        }
        foreach (TrainManager train in _game.Runtime.Scenes.FindAll<TrainManager>())
        {
            if (!float.IsFinite(train.Speed) || !float.IsFinite(train.Position))
            {
                return $"the train's speed is {train.Speed} at {train.Position}";
            }
        }
        return null;
    }
}
