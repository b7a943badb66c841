using Switchback.Desktop.Cli;
using Switchback.Engine;
using Switchback.Engine.Automation;
using Switchback.Game.App;

namespace Switchback.Desktop.Hosting;

/// <summary>
/// What a windowed and a headless run share: the runtime, where its log goes, the script and the
/// start scene. <see cref="Open"/> reports any problem on standard error and returns the exit code.
/// </summary>
public sealed class GameSession : IDisposable
{
    private FileLogSink? _fileLog;
    private DataFolderLock? _folderLock;
    private InputRecorder? _recorder;

    private GameSession(GameRuntime runtime) => Runtime = runtime;

    public GameRuntime Runtime { get; }

    public ScriptPlayer? Script { get; private set; }

    public FrameTimes? FrameTimes { get; private set; }

    /// <summary>A line the window keeps on screen for the whole run; null when there is nothing to tell.</summary>
    public string? Notice { get; private set; }

    /// <summary>Builds the runtime and loads the start scene; on failure <paramref name="session"/> is null and the exit code says why.</summary>
    public static int Open(LaunchOptions options, out GameSession? session)
    {
        session = null;
        ScriptFile? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            if (!File.Exists(scriptPath))
            {
                Console.Error.WriteLine($"The script file {scriptPath} does not exist.");
                return ExitCodes.ScriptError;
            }
            try
            {
                script = ScriptFile.Read(scriptPath);
            }
            catch (ScriptException ex)
            {
                Console.Error.WriteLine(ex.Message);
                return ExitCodes.ScriptError;
            }
        }

        // One game per data folder: a second one on it would overwrite the first one's progress.
        DataFolderLock? folderLock = DataFolderLock.TryTake(options.DataDirectory, out bool heldElsewhere);
        var runtime = new GameRuntime(new RuntimeOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            WallClock = () => DateTimeOffset.UtcNow,
            DevTools = options.DevTools,
            SavesRefused = heldElsewhere ? $"another Switchback is running with the data folder {options.DataDirectory}" : null,
        });
        runtime.Services.Get<ScreenCaptures>().Folder = options.DataDirectory;
        var opened = new GameSession(runtime) { _folderLock = folderLock };
        // The console sink comes first: it also receives what was said while the runtime was built.
        runtime.Log.AddSink(new ConsoleLogSink(options.Verbose));
        // The last lines of the log, for a problem report now and, kept at exit, for the next run's.
        var recent = new RecentLog();
        runtime.Log.AddSink(recent);
        runtime.Services.Add(new ReportBundle(BuildInfo.VersionLine, recent));
        if (heldElsewhere)
        {
            runtime.Log.Warning($"Switchback is already running with the data folder {options.DataDirectory}. This one plays on but saves nothing: progress made here is lost when it closes. Close the other one to keep your progress, or give this one a folder of its own with --data-dir.");
            opened.Notice = "Switchback is already running: nothing you do in this window is saved.";
        }
        if (options.LogPath is { } logPath)
        {
            try
            {
                opened._fileLog = new FileLogSink(logPath, Console.Error.WriteLine);
                runtime.Log.AddSink(opened._fileLog);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"Cannot write the log file {options.LogPath}: {ex.Message}");
                return ExitCodes.Failure;
            }
        }

        if (!options.Headless)
        {
            // Headless runs only log the address a link button would open.
            runtime.Services.Add<ILinkOpener>(new SystemLinkOpener(runtime.Log));
        }
        if (SceneCatalog.RegisterAll(runtime) is { } contentProblem)
        {
            Console.Error.WriteLine($"The game's content is broken: {contentProblem}");
            opened.Dispose();
            return ExitCodes.Failure;
        }
        if (script is not null)
        {
            opened.Script = new ScriptPlayer(runtime, script);
            opened.Script.ApplyPreferences();
            // A script may set the bindings and settings it plays with.
            Switchback.Game.Scenes.GameSetup.ApplyPlayerChoices(runtime);
        }
        if (options.EditPath is { } editPath && !EditorOpening.Open(runtime, editPath))
        {
            opened.Dispose();
            return ExitCodes.BadOptions;
        }
        // --play drives its level at once, alone, as the level panel's "My levels" do.
        if (options.PlayLevel is { } level)
        {
            runtime.Services.Get<PlayerLevelRun>().Chosen = new Switchback.Game.Content.PlayerLevel(Path.GetFileNameWithoutExtension(options.PlayPath!), level);
        }
        // A recording says where it started; --scene still wins.
        string start = options.Scene ?? (options.EditPath is not null ? EditorOpening.Scene : null) ?? opened.Script?.StartScene ?? (options.PlayLevel is not null ? SceneNames.Gameplay.Value : SceneCatalog.StartScene);
        if (!runtime.Scenes.Exists(start))
        {
            Console.Error.WriteLine($"There is no scene named \"{start}\". Scenes: {string.Join(", ", runtime.Scenes.Names.Order(StringComparer.Ordinal))}.");
            opened.Dispose();
            return ExitCodes.Failure;
        }
        if (options.RecordPath is { } recordPath && !opened.StartRecording(recordPath, options, start))
        {
            opened.Dispose();
            return ExitCodes.Failure;
        }
        if (options.ReportFrames)
        {
            opened.FrameTimes = new FrameTimes();
        }
        try
        {
            runtime.Scenes.LoadNow(start);
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"The scene \"{start}\" could not be built: {ex.Message}");
            opened.Dispose();
            return ExitCodes.Failure;
        }
        session = opened;
        return ExitCodes.Ok;
    }

    /// <summary>Opens <paramref name="path"/> and records the run into it from the first frame; false (after a message) when it cannot be written.</summary>
    private bool StartRecording(string path, LaunchOptions options, string start)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }
            var file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
            _recorder = new InputRecorder(Runtime, file, originFrame: 0);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot write the recording {path}: {ex.Message}");
            return false;
        }
        _recorder.Comment($"Switchback recording: start {start}");
        // Nothing has been drawn yet: the seed (a script's own seed line applied) is the whole random state.
        _recorder.Header(Runtime.Random.Seed, options.Scene is null && Script?.StartScene is null ? null : start);
        if (Script?.RecordedInput == true)
        {
            _recorder.Comment("recorded from a playback");
        }
        Runtime.Recorder = _recorder;
        return true;
    }

    /// <summary>Feeds the script's due lines; false (after a message on standard error) when a line cannot run.</summary>
    public bool RunScript()
    {
        if (Script is null)
        {
            return true;
        }
        try
        {
            Script.BeforeFrame();
            return true;
        }
        catch (ScriptException ex)
        {
            // The console sink shows errors: written once, on the console and in the log file.
            Runtime.Log.Error(ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Runs one frame; false (after a message) when something outside any component broke, such as
    /// a scene that cannot be built. Components' own failures are logged by the runtime and the game goes on.
    /// </summary>
    public bool Step(float frameTime)
    {
        try
        {
            Runtime.Step(frameTime);
            return true;
        }
        catch (Exception ex)
        {
            string message = $"The game stopped at frame {Runtime.Clock.FrameCount}: {ex.GetType().Name}: {ex.Message}";
            Runtime.Log.Error(message);
            return false;
        }
    }

    /// <summary>Ends the recording, whatever ended the run: a run that broke is the one worth replaying.</summary>
    private void FinishRecording()
    {
        if (_recorder is null)
        {
            return;
        }
        try
        {
            _recorder.Finish([$"end: frame {Runtime.Clock.FrameCount}, scene {Runtime.Scenes.Current.Name}"]);
            if (_recorder.Skipped > 0)
            {
                Runtime.Log.Warning($"The recording left out {_recorder.Skipped} lines a script cannot hold (a name with # or a line break).");
            }
        }
        catch (IOException ex)
        {
            Console.Error.WriteLine($"The recording could not be finished: {ex.Message}");
        }
        _recorder = null;
    }

    /// <summary>Logs the screenshots asked for in a run that has no window to take them.</summary>
    public void SkipCaptures()
    {
        ScreenCaptures captures = Runtime.Services.Get<ScreenCaptures>();
        for (int i = 0; i < captures.Pending.Count; i++)
        {
            Runtime.Log.Warning($"screenshot {captures.Pending[i].Path} skipped: a headless run has no window");
        }
        captures.Clear();
    }

    /// <summary>Writes the end-of-run dump and the frame report; the exit code says whether that worked.</summary>
    public int Finish(LaunchOptions options)
    {
        int code = ExitCodes.Ok;
        if (options.DumpPath is { } dumpPath)
        {
            try
            {
                StateDump.Write(Runtime, dumpPath);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot write the dump to {dumpPath}: {ex.Message}");
                code = ExitCodes.Failure;
            }
        }
        if (FrameTimes is { } times)
        {
            Console.Out.WriteLine(times.Report());
        }
        FinishRecording();
        KeepLog();
        Runtime.Shutdown();
        if (Runtime.Preferences.SaveFailed && code == ExitCodes.Ok)
        {
            Console.Error.WriteLine($"The preferences could not be saved to {Runtime.Preferences.FilePath}: this run's progress is lost.");
            code = ExitCodes.PreferencesNotSaved;
        }
        return code;
    }

    /// <summary>Leaves this run's log in the data folder, where a later <c>--report-bundle</c> finds it.</summary>
    private void KeepLog()
    {
        Runtime.Services.Find<Switchback.Game.Progress.ReplayRecorder>()?.Close();
        if (Runtime.Options.SavesRefused is not null || Runtime.Options.DataDirectory is not { } data || Runtime.Services.Find<ReportBundle>() is not { } bundle)
        {
            return;
        }
        try
        {
            bundle.KeepLog(data);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log could not be kept in {data}: {ex.Message}");
        }
    }

    public void Dispose()
    {
        FinishRecording();
        _fileLog?.Dispose();
        _fileLog = null;
        _folderLock?.Dispose();
        _folderLock = null;
        Script?.Dispose();
    }
}
