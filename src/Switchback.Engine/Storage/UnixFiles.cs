using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Switchback.Engine;

/// <summary>
/// The things .NET's file API cannot do on Linux and macOS: open a file without blocking (a
/// FIFO in place of a file would otherwise hang the start until some writer appears), flush a
/// folder, so a rename inside it survives a power cut, and remove a file or link without a
/// look first (the preference save runs during play and makes no garbage).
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

    /// <summary>Removes the file or link at <paramref name="path"/>, if any; a folder there stays.</summary>
    public static void Unlink(string path) => _ = UnlinkPath(path);

    [LibraryImport("libc", EntryPoint = "unlink", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnlinkPath(string path);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
