using System.Runtime.InteropServices;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// glFlush, which rlgl does not expose: it hands the commands issued so far to the driver. Software GL
/// starts rasterising only when handed work, so flushes during the solid pass and after the scene let
/// its threads shade that while this thread goes on with the rest of the scene and the HUD. Where the
/// system's GL library cannot be found it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static delegate* unmanaged<void> flush;
    private static bool resolved;

    public static void Now()
    {
        if (!resolved) Resolve();
        if (flush != null) flush();
    }

    private static void Resolve()
    {
        resolved = true;
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var address))
            flush = (delegate* unmanaged<void>)address;
        else Log.Debug($"No glFlush in {library}; the solid pass is handed over at the end of the frame.");
    }
}
