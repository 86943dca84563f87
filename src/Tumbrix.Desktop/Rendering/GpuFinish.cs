using System.Runtime.InteropServices;

namespace Tumbrix.Desktop.Rendering;

/// <summary>
/// Waits until the GPU has carried out every drawing command so far (glFinish), so that a
/// frame's time includes the drawing itself and not only the queuing of it: a software renderer
/// does most of its work there. Nothing happens where the GL library cannot be found.
/// </summary>
internal static unsafe class GpuFinish
{
    private static readonly delegate* unmanaged<void> _finish = Find();

    public static void Wait()
    {
        if (_finish is not null)
        {
            _finish();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFinish", out var address))
            {
                return (delegate* unmanaged<void>)address;
            }
        }

        return null;
    }
}
