using System.Runtime.InteropServices;
using Raylib_cs;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// Makes GL finish the frame before the swap, so the frame report can tell the rasterising apart
/// from the swap: on a software renderer nearly all the drawing happens here. Only the report
/// uses it; a normal frame lets the swap do the waiting.
/// </summary>
internal static unsafe class GpuFinish
{
    private static readonly delegate* unmanaged<void> Finish = Find();

    /// <summary>False when the GL library could not be found: the rasterising is then counted in the swap.</summary>
    public static bool Available => Finish != null;

    public static void Wait()
    {
        Rlgl.DrawRenderBatchActive();
        if (Finish != null)
        {
            Finish();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, "glFinish", out IntPtr address))
            {
                return (delegate* unmanaged<void>)address;
            }
        }
        return null;
    }
}
