using System.Runtime.InteropServices;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to GL to work on now. A software renderer bins the triangles
/// on the main thread and shades them on its own threads, one batch of work at a time; handing
/// the world over in parts lets its threads shade the first part while the main thread still
/// sends the rest, where otherwise they would wait for the whole frame.
/// </summary>
internal static unsafe class GpuFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Now()
    {
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, "glFlush", out IntPtr address))
            {
                return (delegate* unmanaged<void>)address;
            }
        }
        return null;
    }
}
