using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Switchback.Engine;

/// <summary>
/// The things .NET's file API cannot do on Linux and macOS: open a file without blocking (a
/// FIFO in place of a file would otherwise hang the start until some writer appears), flush a
/// folder, so a rename inside it survives a power cut, remove a file or link without a look
/// first, and create, write and flush a new file through a bare descriptor (the preference save
/// runs during play and makes no garbage).
/// </summary>
internal static partial class UnixFiles
{
    private const int ReadOnly = 0;

    public static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    private static int NonBlocking => OperatingSystem.IsMacOS() ? 0x4 : 0x800;

    private static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    /// <summary>Opens <paramref name="path"/> for reading without waiting for a writer; null with the reason when it cannot.</summary>
    public static SafeFileHandle? OpenForReading(string path, out string? problem)
    {
        int fd = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            problem = Marshal.GetLastPInvokeErrorMessage();
            return null;
        }
        problem = null;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Flushes the folder's entries to disk; false where the platform or the folder does not allow it.</summary>
    public static bool FlushFolder(string folder)
    {
        if (!Supported)
        {
            return false;
        }
        int fd = Open(folder, ReadOnly | CloseOnExec);
        if (fd < 0)
        {
            return false;
        }
        try
        {
            return Fsync(fd) == 0;
        }
        finally
        {
            _ = Close(fd);
        }
    }

    /// <summary>
    /// Whether <see cref="CreateNew"/> and the calls on its descriptor work here: Linux only,
    /// where open's mode argument is passed as a plain one (macOS passes it as a variadic one).
    /// </summary>
    public static bool BareFiles => OperatingSystem.IsLinux();

    /// <summary>
    /// Creates <paramref name="path"/> for writing, refusing anything already there (a file, a
    /// link, a folder), and hands back the bare descriptor: nothing is allocated, so a save
    /// during play makes no garbage. Close it with <see cref="CloseFile"/>.
    /// </summary>
    public static int CreateNew(string path)
    {
        // O_WRONLY | O_CREAT | O_EXCL | O_CLOEXEC; the mode is the usual 0666, narrowed by the umask.
        int fd = OpenWithMode(path, 0x1 | 0x40 | 0x80 | 0x80000, 0x1B6);
        return fd >= 0 ? fd : throw Failure(path);
    }

    /// <summary>Writes all of <paramref name="bytes"/> to <paramref name="fd"/>, going on after a short write or an interruption.</summary>
    public static unsafe void WriteAll(int fd, ReadOnlySpan<byte> bytes, string path)
    {
        fixed (byte* start = bytes)
        {
            int done = 0;
            while (done < bytes.Length)
            {
                nint n = Write(fd, start + done, bytes.Length - done);
                if (n < 0 && Marshal.GetLastPInvokeError() == Interrupted)
                {
                    continue;
                }
                if (n <= 0)
                {
                    throw Failure(path);
                }
                done += (int)n;
            }
        }
    }

    /// <summary>Flushes <paramref name="fd"/>'s data to the disk.</summary>
    public static void FlushFile(int fd, string path)
    {
        if (Fsync(fd) != 0)
        {
            throw Failure(path);
        }
    }

    public static void CloseFile(int fd) => _ = Close(fd);

    private const int Interrupted = 4;

    private static IOException Failure(string path) => new($"{path}: {Marshal.GetLastPInvokeErrorMessage()}");

    /// <summary>Removes the file or link at <paramref name="path"/>, if any; a folder there stays.</summary>
    public static void Unlink(string path) => _ = UnlinkPath(path);

    [LibraryImport("libc", EntryPoint = "unlink", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnlinkPath(string path);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenWithMode(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint Write(int fd, byte* bytes, nint count);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
