using Switchback.Engine;
using Switchback.Engine.Automation;
using Switchback.Game.App;

namespace Switchback.Game.Progress;

/// <summary>
/// Plays a saved replay in the running game: the preferences go into a sandbox (the recording's
/// own values, its coins and records, are all undone afterwards), the recording's scene loads,
/// and as it wakes the run starts afresh from the recording's seed and the playback begins. Every
/// scene that wakes while the replay plays gets the watcher's controls. <see cref="Stop"/> gives
/// the player's preferences back and returns to the main menu.
/// </summary>
public sealed class ReplayWatch
{
    private readonly GameRuntime _runtime;
    private readonly Action<Scene> _addControls;
    private readonly Action _choicesChanged;
    private ScriptPlayer? _armed;
    private SceneName? _scene;
    private long _length;

    private ReplayWatch(GameRuntime runtime, Action<Scene> addControls, Action choicesChanged)
    {
        _runtime = runtime;
        _addControls = addControls;
        _choicesChanged = choicesChanged;
    }

    /// <param name="addControls">Adds the watcher's controls to a scene that wakes while a replay plays.</param>
    /// <param name="choicesChanged">Puts the player's settings and bindings from the preferences to work again.</param>
    public static ReplayWatch Install(GameRuntime runtime, Action<Scene> addControls, Action choicesChanged)
    {
        var watch = new ReplayWatch(runtime, addControls, choicesChanged);
        runtime.Services.Add(watch);
        runtime.Services.Add(new Playback(runtime));
        runtime.Scenes.Waking += watch.OnWaking;
        return watch;
    }

    public Playback Playback => PlaybackOf(_runtime);

    public static Playback PlaybackOf(GameRuntime runtime) =>
        runtime.Services.Find<Playback>() ?? throw new InvalidOperationException("No replay playback is installed: GameSetup.Register installs it.");

    public static ReplayWatch Of(GameRuntime runtime) =>
        runtime.Services.Find<ReplayWatch>() ?? throw new InvalidOperationException("No replay watch is installed: GameSetup.Register installs it.");

    /// <summary>True from <see cref="Begin"/> until <see cref="Stop"/>: loading, or playing.</summary>
    public bool IsActive => _armed is not null || Playback.IsWatching;

    /// <summary>The replay being watched.</summary>
    public ReplayEntry? Entry { get; private set; }

    /// <summary>Starts watching <paramref name="entry"/> of <paramref name="library"/>; null, or why it cannot be watched (nothing changes then).</summary>
    public string? Begin(ReplayLibrary library, ReplayEntry entry)
    {
        if (!entry.CanWatch)
        {
            return entry.Problem;
        }
        IReadOnlyList<ScriptCommand> commands;
        try
        {
            commands = ScriptParser.ParseFile(library.PathOf(entry.FileName));
        }
        catch (ScriptException ex)
        {
            return ex.Message;
        }
        string? start = commands.FirstOrDefault(c => c.Verb == ScriptVerb.StartScene)?.Target;
        if (start is null || !_runtime.Scenes.Exists(new SceneName(start)))
        {
            return $"it starts in a scene this game does not have (\"{start}\")";
        }
        var scene = new SceneName(start);
        _runtime.Preferences.BeginSandbox();
        _armed = new ScriptPlayer(_runtime, commands, entry.FileName);
        _scene = scene;
        _length = entry.Frames;
        Entry = entry;
        // The load starts the replay's scene at full speed, whatever was open here.
        _runtime.Scenes.Load(scene);
        return null;
    }

    /// <summary>Ends the replay: the player's own preferences, settings and input come back, and the main menu opens.</summary>
    public void Stop()
    {
        if (!IsActive)
        {
            return;
        }
        _armed = null;
        Playback.Stop();
        _runtime.Preferences.EndSandbox();
        _choicesChanged();
        Entry = null;
        _runtime.Scenes.Load(SceneNames.MainMenu);
    }

    private void OnWaking(Scene scene)
    {
        if (_armed is { } player && scene.Name == _scene?.Value)
        {
            _armed = null;
            player.ApplyPreferences();
            _choicesChanged();
            _runtime.StartAfresh(_runtime.Random.Seed);
            _runtime.SeedIsFresh = true;
            Playback.Start(player, _length);
        }
        if (Playback.IsWatching)
        {
            _addControls(scene);
        }
    }
}
