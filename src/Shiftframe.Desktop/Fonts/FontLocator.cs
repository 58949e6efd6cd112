using System.Diagnostics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Platform.Services;

namespace Shiftframe.Desktop.Fonts;

/// <summary>
/// Finds the system's font files through fontconfig's <c>fc-match</c>. The pattern goes to the program
/// as one argument (never through a shell), and a slow or missing fontconfig costs at most a timeout.
/// </summary>
public static class FontLocator
{
    /// <summary>Longest wait for fc-match, in milliseconds.</summary>
    public const int TimeoutMs = 2000;

    /// <summary>The font file fontconfig picks for <paramref name="pattern"/> ("sans", "sans:bold"); null when none is found.</summary>
    public static string? Find(string pattern)
    {
        // By full path: a bare name would run an "fc-match" lying in the working folder.
        string? program = SystemProgram.Find("fc-match");
        if (program is null)
        {
            Log.Debug("fc-match is not on PATH; using the built-in font.");
            return null;
        }
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeoutMs))
            {
                try { process.Kill(); } catch (InvalidOperationException) { }
                Log.Warning($"fc-match '{pattern}' took longer than {TimeoutMs} ms; not using it.");
                return null;
            }
            if (!output.Wait(TimeoutMs)) return null;
            var path = output.Result.Trim();
            if (process.ExitCode != 0 || path.Length == 0) return null;
            return File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // No fontconfig on this system (Windows, a bare container): the caller falls back.
            Log.Debug($"fc-match is not available: {e.Message}");
            return null;
        }
    }
}
