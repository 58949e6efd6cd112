/*
 * Checks how the log rotates its files on opening and that Record keeps a message in memory
 * without printing it. Log is static and shared, so each test undoes what it changes: Dispose
 * closes the file and removes the folder, and the console test puts the error stream back.
 */
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Engine.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "shiftframe-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.CloseFile();
        // The console test never creates the folder. Deleting it then throws
        // DirectoryNotFoundException, which is an IOException and is ignored here.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Each run's log starts with the version; the last few runs' logs are kept behind it, the oldest dropped.</summary>
    [Fact]
    public void EveryOpen_KeepsThePreviousRunsLogs_UpToThree_AndStartsWithTheVersion()
    {
        var path = Path.Combine(dir, "shiftframe.log");
        for (int run = 1; run <= 5; run++)
        {
            Log.OpenFile(path);
            Log.Info($"run {run}");
            Log.CloseFile();
        }

        // After five runs the current file holds run 5 and the three behind it hold 4, 3 and 2;
        // run 1 is gone.
        Assert.Contains("run 5", File.ReadAllText(path));
        Assert.Contains("run 4", File.ReadAllText(path + ".1"));
        Assert.Contains("run 3", File.ReadAllText(path + ".2"));
        Assert.Contains("run 2", File.ReadAllText(path + ".3"));
        Assert.False(File.Exists(path + ".4"));
        Assert.Contains($"[info] Shiftframe {GameVersion.Number} on ", File.ReadLines(path).First());
    }

    [Fact]
    public void Record_ReachesMemory_ButNotTheConsole()
    {
        var stderr = new StringWriter();
        var previous = Console.Error;
        Console.SetError(stderr);
        try { Log.Record(LogLevel.Error, "quiet detail"); }
        finally { Console.SetError(previous); }

        Assert.True(Log.Contains("quiet detail"));
        Assert.Equal("", stderr.ToString());
    }
}
