namespace Switchback.Engine;

/// <summary>
/// One running game per data folder. Each game rewrites the whole preference file from what it
/// holds in memory, so two on one folder would undo each other's progress; the first takes this
/// lock and holds it while it runs, and a second finds it taken. The lock is the operating
/// system's on an open file, so a game that is killed lets go of it at once.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".switchback.lock";

    private FileStream? _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// The lock on <paramref name="folder"/>, or null with <paramref name="heldElsewhere"/> true
    /// when another game holds it. A folder where no lock can be made at all (read-only, say) gives
    /// null with <paramref name="heldElsewhere"/> false: saving there will fail and say so anyway.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1));
        }
        catch (IOException) when (File.Exists(path))
        {
            // The file is there and cannot be had alone: another game has it open.
            heldElsewhere = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
