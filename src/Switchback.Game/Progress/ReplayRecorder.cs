using System.Globalization;
using Switchback.Engine;
using Switchback.Engine.Automation;
using Switchback.Game.App;

namespace Switchback.Game.Progress;

/// <summary>
/// Records every level run from the moment its scene wakes, into the data folder's
/// replays/last-run.txt: the run starts afresh from a new seed (as its playback will), and the
/// recording ends when the scene is left or the replay is saved. "Save replay" on a result panel
/// keeps a copy under the level's name and the date. Nothing is recorded while a replay is
/// watched or while the whole session is being recorded (<c>--record</c>).
/// </summary>
public sealed class ReplayRecorder
{
    private readonly GameRuntime _runtime;
    private InputRecorder? _recorder;
    private string _level = "";
    private string _outcome = "unfinished";
    private string _time = "?";
    private string? _savedAs;
    private double _startedAt;

    private ReplayRecorder(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Scenes whose runs are recorded.</summary>
    public static readonly SceneName[] LevelScenes = [SceneNames.Gameplay, SceneNames.GamePlayNew];

    public static ReplayRecorder Install(GameRuntime runtime)
    {
        var recorder = new ReplayRecorder(runtime);
        runtime.Services.Add(recorder);
        runtime.Scenes.Waking += recorder.OnWaking;
        return recorder;
    }

    public static ReplayRecorder? Of(GameRuntime runtime) => runtime.Services.Find<ReplayRecorder>();

    /// <summary>Where replays are kept; null when the game keeps nothing on disk.</summary>
    public ReplayLibrary? Library => _runtime.Options.DataDirectory is { } data && _runtime.Options.SavesRefused is null ? ReplayLibrary.In(data) : null;

    public bool IsRecording => _recorder is not null;

    /// <summary>The driving scene plays a player's own level, which is not recorded.</summary>
    private bool _ownLevel;

    /// <summary>The file the current or last run was saved as; null until "Save replay".</summary>
    public string? SavedAs => _savedAs;

    /// <summary>Why "Save replay" cannot work now, or null when it can.</summary>
    public string? WhyNotSave =>
        Library is null ? "the game keeps no files in this run"
        : _runtime.Services.Find<Playback>()?.IsWatching == true ? "a replay is playing"
        : _ownLevel ? "a level of your own is not recorded"
        : _savedAs is not null ? "saved already"
        : _recorder is null && !File.Exists(Library.LastRunPath) ? "this run was not recorded"
        : null;

    private void OnWaking(Scene scene)
    {
        Finish();
        bool fresh = _runtime.SeedIsFresh;
        _runtime.SeedIsFresh = false;
        // A replay names the shipped level it drove and plays that one back; a player's own level
        // is not recorded, so no replay can stand for it (nor the last run's file be saved in its name).
        _ownLevel = scene.Name == SceneNames.Gameplay.Value && _runtime.Services.Find<PlayerLevelRun>()?.Chosen is not null;
        if (Array.IndexOf(LevelScenes, new SceneName(scene.Name)) < 0)
        {
            return;
        }
        // Each run starts afresh from a new seed drawn from the game's own random numbers: runs
        // differ, and what came before (the menus, an earlier run) does not reach into this one.
        // A seed just given (at start, or by a recording being played) is this run's already.
        if (!fresh)
        {
            _runtime.StartAfresh(_runtime.Random.NextUInt() | ((ulong)_runtime.Random.NextUInt() << 32));
        }
        if (_ownLevel || _runtime.Recorder is not null || Library is not { } library || _runtime.Services.Find<ReplayWatch>()?.IsActive == true)
        {
            return;
        }
        Stream file;
        try
        {
            Directory.CreateDirectory(library.Folder);
            file = new FileStream(library.LastRunPath, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Warning($"This run is not recorded: {library.LastRunPath} cannot be written ({ex.Message}).");
            return;
        }
        ulong seed = _runtime.Random.Seed;
        _level = LevelName(scene.Name);
        _outcome = "unfinished";
        _time = "?";
        _savedAs = null;
        _startedAt = _runtime.Clock.GameTime;
        long origin = _runtime.InFrame ? _runtime.Clock.FrameCount + 1 : _runtime.Clock.FrameCount;
        var recorder = new InputRecorder(_runtime, file, origin);
        recorder.Comment("Switchback replay");
        recorder.Comment("level: " + _level);
        recorder.Comment("date: " + Now().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
        recorder.Header(seed, scene.Name);
        _recorder = recorder;
        _runtime.Recorder = recorder;
    }

    private DateTimeOffset Now() => (_runtime.Options.WallClock ?? (() => DateTimeOffset.UnixEpoch))();

    private string LevelName(string scene)
    {
        int level = _runtime.Preferences.Get(PrefKeys.SelectedLevel) + 1;
        string mode = scene == SceneNames.GamePlayNew.Value ? "Bus level " : "Level ";
        return mode + level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The run ended: "completed", "failed" or "time's up", after <paramref name="seconds"/> of driving (by default the game time since the scene woke).</summary>
    public void RunEnded(string outcome, float? seconds = null)
    {
        if (_recorder is null)
        {
            return;
        }
        _outcome = outcome;
        seconds ??= (float)(_runtime.Clock.GameTime - _startedAt);
        int whole = (int)seconds.Value;
        _time = string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    /// <summary>Writes out what the recording holds so far, for a report made mid-run.</summary>
    public void Flush()
    {
        try
        {
            _recorder?.Flush();
        }
        catch (IOException ex)
        {
            _runtime.Log.Warning($"The run's recording could not be written out: {ex.Message}");
        }
    }

    /// <summary>Ends the run's recording and keeps a copy named by level and date; the copy's file name, or null (and why, in the log).</summary>
    public string? Save()
    {
        if (WhyNotSave is { } why)
        {
            _runtime.Log.Warning($"The replay was not saved: {why}.");
            return null;
        }
        Finish();
        try
        {
            // Not null here: whyNotSave above returns a reason while there is no library.
            _savedAs = Library!.SaveLastRun(_level, Now());
            _runtime.Log.Write($"Replay saved as {Path.Combine(Library.Folder, _savedAs)}");
            return _savedAs;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not null here: whyNotSave above returns a reason while there is no library.
            _runtime.Log.Error($"The replay could not be saved in {Library!.Folder}: {ex.Message}");
            return null;
        }
    }

    /// <summary>Ends the run's recording as the game closes: what was played so far stays in last-run.txt.</summary>
    public void Close() => Finish();

    private void Finish()
    {
        if (_recorder is not { } recorder)
        {
            return;
        }
        _recorder = null;
        try
        {
            recorder.Finish(["result: " + _outcome, "time: " + _time, "frames: " + recorder.FramesRecorded.ToString(CultureInfo.InvariantCulture)]);
        }
        catch (IOException ex)
        {
            _runtime.Log.Warning($"The run's recording could not be finished: {ex.Message}");
        }
    }
}
