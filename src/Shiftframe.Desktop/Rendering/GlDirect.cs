using System.Runtime.InteropServices;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// The two OpenGL calls rlgl does not expose, taken straight from the system's GL library. Where the
/// library or a call cannot be found each does the closest thing rlgl can, or nothing.
/// </summary>
internal static unsafe class GlDirect
{
    private const uint DepthBufferBit = 0x0100;
    private const uint StencilBufferBit = 0x0400;

    private static delegate* unmanaged<void> flush;
    private static delegate* unmanaged<uint, void> clear;
    private static bool resolved;

    /// <summary>
    /// glFlush: hands the commands issued so far to the driver. Software GL starts rasterising only when
    /// handed work, so flushes during the solid pass and after the scene let its threads shade that
    /// while this thread goes on with the rest of the scene and the HUD.
    /// </summary>
    public static void Flush()
    {
        if (!resolved) Resolve();
        if (flush != null) flush();
    }

    /// <summary>
    /// Clears depth (and stencil with it) but leaves the colour: for a pass whose sky paints every pixel
    /// nothing else covers, clearing the colour first would be a full-screen write for nothing, and
    /// software GL pays for it in every tile. Depth goes with stencil so the driver clears whole words
    /// instead of keeping the stencil bits of each.
    /// </summary>
    public static void ClearDepth()
    {
        if (!resolved) Resolve();
        if (clear != null) clear(DepthBufferBit | StencilBufferBit);
        else Raylib_cs.Rlgl.ClearScreenBuffers();
    }

    private static void Resolve()
    {
        resolved = true;
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle))
        {
            Log.Debug($"No {library}; the solid pass is handed over at the end of the frame and clears take the colour too.");
            return;
        }
        if (NativeLibrary.TryGetExport(handle, "glFlush", out var address)) flush = (delegate* unmanaged<void>)address;
        if (NativeLibrary.TryGetExport(handle, "glClear", out address)) clear = (delegate* unmanaged<uint, void>)address;
    }
}
