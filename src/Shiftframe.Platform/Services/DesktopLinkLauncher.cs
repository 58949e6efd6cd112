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
        if (info is null)
        {
            Log.Warning($"LinkOpener: no {OpenerName} on PATH, so '{Log.Escape(address)}' cannot be opened.");
            return false;
        }
        try
        {
            using var process = Process.Start(info);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"LinkOpener: the desktop could not open '{Log.Escape(address)}': {e.Message}");
            return false;
        }
    }

    /// <summary>How <paramref name="address"/> is handed to the desktop on this system; null when its opener is not installed.</summary>
    public static ProcessStartInfo? CreateStartInfo(string address) => CreateStartInfo(address, Environment.GetEnvironmentVariable("PATH"));

    /// <summary>As <see cref="CreateStartInfo(string)"/>, looking for the opener in the folders of <paramref name="searchPath"/>.</summary>
    public static ProcessStartInfo? CreateStartInfo(string address, string? searchPath)
    {
        if (OperatingSystem.IsWindows())
        {
            // ShellExecute opens a URL with its registered handler; it is not cmd.exe and parses nothing.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }
        // By full path: a bare name would run an "xdg-open" lying in the working folder.
        string? opener = SystemProgram.Find(OpenerName, searchPath);
        if (opener is null) return null;
        var info = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(address);
        return info;
    }

    private static string OpenerName => OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
