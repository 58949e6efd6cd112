using System.Runtime.InteropServices;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// Checks that an X display can be reached before raylib tries: its GLFW start-up crashes the process
/// instead of failing when there is none, and a clear message is more use to whoever started the game.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "DISPLAY is not set";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null; // cannot ask; let the window try
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return null;
            var display = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (display == 0) return $"the display {name} cannot be opened";
            ((delegate* unmanaged<nint, int>)close)(display);
            return null;
        }
        finally { NativeLibrary.Free(x11); }
    }
}
