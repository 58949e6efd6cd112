using System.Globalization;
using System.Text;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// What an unhandled exception leaves behind: <c>crashes/crash-&lt;time&gt;.txt</c> in the data folder
/// with the version, the system, the exception with its stack and the last log lines, the same in the
/// log, and one line for the player saying where the report is.
/// </summary>
public static class CrashReport
{
    /// <summary>How many of the last log lines the report carries.</summary>
    public const int LogLines = 200;

    /// <summary>Reports kept for one second before giving up (a crash loop cannot fill the disk faster).</summary>
    public const int MaxReportsPerSecond = 100;

    /// <summary>The folder of reports inside the data folder; names carry the time (no colons, which Windows refuses).</summary>
    public const string FolderName = "crashes";

    private static string? watchedDataDirectory;
    private static TextWriter watchedPlayer = TextWriter.Null;
    private static bool watching;

    /// <summary>
    /// Reports an exception that ends the process from a thread other than the game's (a scene built
    /// in the background, a worker): those never reach the main loop's handler.
    /// </summary>
    public static void WatchOtherThreads(string dataDirectory, TextWriter player)
    {
        watchedDataDirectory = dataDirectory;
        watchedPlayer = player;
        if (watching) return;
        watching = true;
        AppDomain.CurrentDomain.UnhandledException += static (_, e) =>
        {
            if (e.ExceptionObject is Exception error && watchedDataDirectory is { } folder)
                Write(error, folder, DateTime.UtcNow, watchedPlayer);
        };
    }

    /// <summary>
    /// Writes the report for <paramref name="error"/> and tells the player on <paramref name="player"/>;
    /// returns the report's path, or null when it could not be written (the log and the line still say why).
    /// Never throws: it runs while the program is already failing.
    /// </summary>
    public static string? Write(Exception error, string dataDirectory, DateTime utc, TextWriter player)
    {
        string text = Compose(error, utc);
        // Into the log first, while its file is still open, so the log alone also tells the story.
        Log.Record(LogLevel.Error, $"Unhandled exception: {error}");
        string? path = null;
        try
        {
            string folder = Path.Combine(dataDirectory, FolderName);
            Directory.CreateDirectory(folder);
            string stem = "crash-" + utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var stream = NewFile.CreateFirstFree(folder, n => n == 1 ? stem + ".txt" : stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt", MaxReportsPerSecond, out string claimed)
                ?? throw new IOException($"no free report name left in {folder}");
            path = claimed;
            using (stream)
            using (var writer = new StreamWriter(stream, new UTF8Encoding(false)))
                writer.Write(text);
            Log.Record(LogLevel.Error, $"Crash report written to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The crash report could not be written: {e.Message}");
            path = null;
        }
        try
        {
            player.WriteLine(path is not null
                ? $"Shiftframe has crashed. A report is in {path}"
                : "Shiftframe has crashed. The report could not be written; the log has the details.");
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to tell the player; the report and the log are written.
        }
        return path;
    }

    /// <summary>The report's text.</summary>
    public static string Compose(Exception error, DateTime utc)
    {
        var b = new StringBuilder();
        b.Append(GameVersion.Title).Append(" crashed at ").Append(utc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).AppendLine(" UTC.");
        b.Append("Version: ").AppendLine(GameVersion.Number);
        b.Append("System: ").AppendLine(GameVersion.System);
        b.AppendLine();
        b.AppendLine("Exception:");
        b.AppendLine(error.ToString());
        b.AppendLine();
        var lines = Log.LastFormatted(LogLines);
        b.Append("Last ").Append(lines.Count.ToString(CultureInfo.InvariantCulture)).AppendLine(" log lines:");
        foreach (var line in lines) b.AppendLine(line);
        return b.ToString();
    }
}
