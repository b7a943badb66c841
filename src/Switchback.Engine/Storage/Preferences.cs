using Microsoft.Win32.SafeHandles;

namespace Switchback.Engine;

/// <summary>
/// The persistent key-value store: integers, floats and strings by key. An absent key reads as
/// 0 or "". Each key holds one value of one kind; writing another kind replaces it. Changes are
/// written at the end of the frame that made them (and on exit) through a temporary file that
/// is flushed to disk and then renamed over the old one, so a crash leaves the old or the new
/// file, never a broken one.
/// <para>
/// A file that cannot be trusted is moved aside under a fresh name and the game starts with the
/// values of it that still read cleanly (often none), saying which; a store that cannot be saved says so once, keeps its values in memory and tries
/// again when something changes. Neither ever stops the game.
/// </para>
/// <para>A scene built in the background reads the store while a frame may write it, hence the lock.</para>
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private readonly Lock _gate = new();

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _refusedKeys = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly Func<DateTimeOffset> _wallClock;
    private bool _toldSaveFailure;
    private readonly PreferenceFile.Writer _writer = new();
    private string? _temporary, _folder;

    /// <summary>Set when a damaged file could not be moved aside: it is left untouched, never overwritten.</summary>
    private string? _leaveInPlace;

    /// <summary>Set when the folder is another game's: the file is read but never written, nor moved aside.</summary>
    private readonly string? _savesRefused;

    /// <param name="wallClock">Dates the name a damaged file is kept under; the host passes the system clock.</param>
    /// <param name="savesRefused">Why nothing may be written to <paramref name="directory"/>; null lets the store save.</param>
    public Preferences(Log log, string? directory, Func<DateTimeOffset>? wallClock = null, string? savesRefused = null)
    {
        _log = log;
        _wallClock = wallClock ?? (() => DateTimeOffset.UnixEpoch);
        _savesRefused = savesRefused;
        _leaveInPlace = savesRefused;
        Folder = directory;
        if (directory is not null)
        {
            Load();
        }
    }

    /// <summary>The folder of the preference file; null keeps everything in memory.</summary>
    public string? Folder { get; }

    public string? FilePath => Folder is null ? null : _filePath ??= Path.Combine(Folder, FileName);

    private string? _filePath;

    /// <summary>True when a change has not been written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>True while the last save failed and nothing has been saved since: values exist only in memory.</summary>
    public bool SaveFailed { get; private set; }

    /// <summary>Test hook: called between the steps of a save ("written", "flushed"), so a crash can be simulated at each.</summary>
    internal Action<string>? SaveStepHook { get; set; }

    public IEnumerable<KeyValuePair<string, object>> All
    {
        get
        {
            lock (_gate)
            {
                return _values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToArray();
            }
        }
    }

    /// <summary>
    /// Makes room for <paramref name="keys"/> more keys than the store holds now. A scene calls it
    /// as it loads: the keys a run writes the first time (a help page seen, a level's first
    /// records) then join without the store growing during play.
    /// </summary>
    public void MakeRoom(int keys)
    {
        lock (_gate)
        {
            _values.EnsureCapacity(_values.Count + keys);
        }
    }

    public int GetInt(string key, int fallback = 0) => Value(key) is int i ? i : fallback;

    public float GetFloat(string key, float fallback = 0f) => Value(key) is float f ? f : fallback;

    public string GetString(string key, string fallback = "") => Value(key) is string s ? s : fallback;

    public bool HasKey(string key) => Value(key) is not null;

    private object? Value(string key)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out object? v) ? v : null;
        }
    }

    public void SetInt(string key, int value)
    {
        // The same value again changes nothing and is not boxed: a readout that sets its value every frame makes no garbage.
        lock (_gate)
        {
            if (_values.TryGetValue(key, out object? old) && old is int i && i == value)
            {
                return;
            }
        }
        Set(key, value);
    }

    /// <summary>Stores a finite value; NaN and the infinities are refused (one warning per key) and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            bool first;
            lock (_gate)
            {
                first = _refusedKeys.Add(key);
            }
            if (first)
            {
                _log.Warning($"Preference \"{key}\" was not set to {value}: only finite numbers are stored.");
            }
            return;
        }
        Set(key, value);
    }

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                IsDirty = true;
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count > 0)
            {
                _values.Clear();
                IsDirty = true;
            }
        }
    }

    private void Set(string key, object value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out object? old) && old.Equals(value))
            {
                return;
            }
            _values[key] = value;
            IsDirty = true;
        }
    }

    private Dictionary<string, object>? _sandboxSaved;

    /// <summary>True between <see cref="BeginSandbox"/> and <see cref="EndSandbox"/>: changes stay in memory and are undone at the end.</summary>
    public bool InSandbox => _sandboxSaved is not null;

    /// <summary>
    /// Saves what is pending, then lets the values change freely without writing them: a replay
    /// being watched sets the preferences it was recorded with and pays its coins into them.
    /// </summary>
    public void BeginSandbox()
    {
        if (InSandbox)
        {
            return;
        }
        Flush();
        lock (_gate)
        {
            _sandboxSaved = new Dictionary<string, object>(_values, StringComparer.Ordinal);
        }
    }

    /// <summary>Puts back every value as it was at <see cref="BeginSandbox"/>; nothing of the sandbox was written.</summary>
    public void EndSandbox()
    {
        if (_sandboxSaved is not { } saved)
        {
            return;
        }
        lock (_gate)
        {
            _values.Clear();
            foreach (KeyValuePair<string, object> kv in saved)
            {
                _values[kv.Key] = kv.Value;
            }
            _sandboxSaved = null;
            IsDirty = false;
        }
    }

    /// <summary>Writes the store if anything changed since the last write.</summary>
    public void Flush()
    {
        if (!IsDirty || InSandbox)
        {
            return;
        }
        IsDirty = false;
        if (FilePath is not { } path)
        {
            return;
        }
        if (_savesRefused is not null)
        {
            // Said once when the game started; the run ends saying that nothing was saved.
            SaveFailed = true;
            return;
        }
        string? problem = TrySave(path);
        if (problem is null)
        {
            if (SaveFailed)
            {
                _log.Warning($"Preferences saved to {path} again.");
            }
            SaveFailed = false;
            return;
        }
        SaveFailed = true;
        if (!_toldSaveFailure)
        {
            _toldSaveFailure = true;
            _log.Error($"Could not save preferences to {path}: {problem}. They are kept in memory and saved again when something changes.");
        }
    }

    /// <summary>The last write on the way out: also retries a save that failed earlier.</summary>
    public void FlushAtExit()
    {
        IsDirty |= SaveFailed;
        Flush();
    }

    private string? TrySave(string path)
    {
        if (_leaveInPlace is { } why)
        {
            return why;
        }
        // The names are made once: a save in the middle of play makes no garbage.
        _temporary ??= path + ".tmp";
        _folder ??= Path.GetDirectoryName(path)!;
        string temporary = _temporary;
        try
        {
            if (!System.IO.Directory.Exists(_folder))
            {
                System.IO.Directory.CreateDirectory(_folder);
            }
            // Whatever is already there (a file left by a crash, or a link planted to make the save
            // write somewhere else) goes first: deleting a link removes the link, not its target.
            // The new file is then created exclusively, which also refuses to follow a link.
            DeleteEntry(temporary);
            if (UnixFiles.BareFiles)
            {
                WriteBare(temporary);
            }
            else
            {
                using SafeFileHandle file = File.OpenHandle(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                lock (_gate)
                {
                    _writer.Format(_values);
                    RandomAccess.Write(file, _writer.Written, 0);
                }
                SaveStepHook?.Invoke("written");
                RandomAccess.FlushToDisk(file);
            }
            SaveStepHook?.Invoke("flushed");
            File.Move(temporary, path, overwrite: true);
            // Without this the rename itself may be lost to a power cut, bringing the old file back.
            UnixFiles.FlushFolder(_folder);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TryDelete(temporary);
            return ex.Message;
        }
    }

    /// <summary>The same steps through a bare descriptor, which allocates nothing (no handle object).</summary>
    private void WriteBare(string temporary)
    {
        int fd = UnixFiles.CreateNew(temporary);
        try
        {
            lock (_gate)
            {
                _writer.Format(_values);
                UnixFiles.WriteAll(fd, _writer.Written, temporary);
            }
            SaveStepHook?.Invoke("written");
            UnixFiles.FlushFile(fd, temporary);
        }
        finally
        {
            UnixFiles.CloseFile(fd);
        }
    }

    /// <summary>Deletes the file or link at <paramref name="path"/>; a folder there is left for the exclusive create to refuse.</summary>
    private static void DeleteEntry(string path)
    {
        if (UnixFiles.Supported)
        {
            UnixFiles.Unlink(path);
            return;
        }
        var entry = new FileInfo(path);
        if (entry.Exists || entry.LinkTarget is not null)
        {
            entry.Delete();
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A temporary file left behind is overwritten by the next save.
        }
    }

    private void Load()
    {
        string path = FilePath!;
        try
        {
            if (PreferenceFile.Read(path) is { } read)
            {
                foreach (KeyValuePair<string, object> kv in read)
                {
                    _values[kv.Key] = kv.Value;
                }
            }
        }
        catch (PreferenceFileDamage damage)
        {
            foreach (KeyValuePair<string, object> kv in damage.Salvage.Values)
            {
                _values[kv.Key] = kv.Value;
            }
            // What was saved from the damaged file is written out clean with the first save.
            IsDirty = _values.Count > 0;
            KeepAside(path, damage.Message, damage.Salvage);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            KeepAside(path, ex.Message, PreferenceSalvage.Nothing);
        }
    }

    /// <summary>"starting with empty preferences", or which values were kept and what was left out.</summary>
    private static string WhatWasKept(PreferenceSalvage salvage)
    {
        if (salvage.Values.Count == 0)
        {
            return "starting with empty preferences";
        }
        string kept = Listed(salvage.Values.Keys.Order(StringComparer.Ordinal).Select(k => $"\"{k}\"").ToList(), 12, ", ");
        string leftOut = salvage.LeftOut.Count == 0 ? "" : $"; left out: {Listed(salvage.LeftOut, 6, "; ")}";
        return $"kept the {salvage.Values.Count} values that read cleanly ({kept}){leftOut}";
    }

    private static string Listed(List<string> items, int most, string separator) =>
        items.Count <= most ? string.Join(separator, items) : string.Join(separator, items.Take(most)) + $"{separator}and {items.Count - most} more";

    private void KeepAside(string path, string reason, PreferenceSalvage salvage)
    {
        string outcome = WhatWasKept(salvage);
        if (_savesRefused is not null)
        {
            _log.Warning($"The preference file {path} is damaged ({reason}); {outcome}. It belongs to the game that is running with this folder, so it is left as it is.");
            return;
        }
        string kept = PreferenceFile.DamagedName(path, _wallClock());
        try
        {
            if (System.IO.Directory.Exists(path))
            {
                System.IO.Directory.Move(path, kept);
            }
            else
            {
                File.Move(path, kept);
            }
            UnixFiles.FlushFolder(Path.GetDirectoryName(path)!);
            _log.Warning($"The preference file {path} is damaged ({reason}); {outcome}. The damaged file is kept as {kept}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _leaveInPlace = $"the damaged file there could not be moved aside ({ex.Message}), so it is left as it is";
            _log.Warning($"The preference file {path} is damaged ({reason}); {outcome}. It could not be moved aside ({ex.Message}), so it is left untouched and nothing is saved over it.");
        }
    }
}
