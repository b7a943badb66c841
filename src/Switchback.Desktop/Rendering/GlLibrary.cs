using System.Runtime.InteropServices;

namespace Switchback.Desktop.Rendering;

/// <summary>Entry points of the system's GL library that raylib does not pass on.</summary>
internal static class GlLibrary
{
    /// <summary>The address of <paramref name="function"/>, or zero where no GL library or no such function is found.</summary>
    public static IntPtr Find(string function)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, function, out IntPtr address))
            {
                return address;
            }
        }
        return IntPtr.Zero;
    }
}
