using System.ComponentModel;
using System.Diagnostics;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Platform.Services;

/// <summary>
/// Opens addresses with the desktop's own opener: xdg-open on Linux and the BSDs, open on macOS, the
/// shell-execute of Windows. The address always travels as one argument of its own (or, on Windows, as
/// the document to open); no command shell ever sees it.
/// </summary>
public sealed class DesktopLinkLauncher : ILinkLauncher
{
    public bool Launch(string address)
    {
        var info = CreateStartInfo(address);
        try
        {
            using var process = Process.Start(info);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"LinkOpener: the desktop could not open '{address}': {e.Message}");
            return false;
        }
    }

    /// <summary>How <paramref name="address"/> is handed to the desktop on this system.</summary>
    public static ProcessStartInfo CreateStartInfo(string address)
    {
        if (OperatingSystem.IsWindows())
        {
            // ShellExecute opens a URL with its registered handler; it is not cmd.exe and parses nothing.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(address);
        return info;
    }
}
