using Raylib_cs;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// Makes GL finish the frame before the swap, so the frame report can tell the rasterising apart
/// from the swap: on a software renderer nearly all the drawing happens here. Only the report
/// uses it; a normal frame lets the swap do the waiting.
/// </summary>
internal static unsafe class GpuFinish
{
    private static readonly delegate* unmanaged<void> Finish = (delegate* unmanaged<void>)GlLibrary.Find("glFinish");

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
}
