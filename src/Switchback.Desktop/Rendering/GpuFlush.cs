
namespace Switchback.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to GL to work on now. A software renderer bins the triangles
/// on the main thread and shades them on its own threads, one batch of work at a time; handing
/// the world over in parts lets its threads shade the first part while the main thread still
/// sends the rest, where otherwise they would wait for the whole frame.
/// </summary>
internal static unsafe class GpuFlush
{
    private static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)GlLibrary.Find("glFlush");

    public static void Now()
    {
        if (Flush != null)
        {
            Flush();
        }
    }
}
