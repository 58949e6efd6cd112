/*
 * Checks crash handling at two levels: one test runs the whole desktop program into a deliberate
 * failure, and the others call CrashReport.Compose and Write directly. Write takes the exception,
 * a folder, a time and a writer for the player, and returns the report's path, or null when it
 * could not write one. xUnit makes a new instance for each test, so each has its own temporary
 * folder from constructor to Dispose. Console.Error and the recent log lines are shared by the
 * process, so the tests that depend on them swap or clear them first.
 */
using Shiftframe.Desktop.CommandLine;
using Shiftframe.Desktop.Hosting;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Samples;

namespace Shiftframe.Desktop.Tests.Hosting;

public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests and runs that overlap out of each other's folders.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "shiftframe-crash-" + Guid.NewGuid().ToString("N"));

    public CrashReportTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A file still held open can make the delete fail with an IOException, which must not fail
        // a test that passed.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The whole program, crashed on purpose a second in: the report holds the version, the system, the
    /// stack and the lines logged before the crash; the log file (still open when the report is made)
    /// has the stack too; and the player is told, in one line, where the report is.
    /// </summary>
    [Fact]
    public void DeliberateCrash_WritesTheReportAndTheLog_AndTellsThePlayerWhereInOneLine()
    {
        // Only the parent folder exists at this point, so the program has to create this one
        // itself.
        var data = Path.Combine(dir, "data");
        // The five seconds give the headless run an end even if the crash never comes.
        var options = new LaunchCommandLine().TryParse(new[] { "--headless", "--scene", SampleScenes.Crash, "--seconds", "5", "--data-dir", data }, out _)!;
        var player = new StringWriter();
        var stderr = new StringWriter();
        // The error writer is restored in the finally block, or later tests would write into this
        // one's buffer if Run threw.
        var previous = Console.Error;
        Console.SetError(stderr);
        int code;
        try { code = DesktopProgram.Run(options, StartupClock.Begin(), player); }
        finally { Console.SetError(previous); }

        Assert.Equal(ExitCodes.Crashed, code);
        var reports = Directory.GetFiles(Path.Combine(data, CrashReport.FolderName), "crash-*.txt");
        // Fails on no report and also on two, so a crash reported twice is noticed.
        var path = Assert.Single(reports);
        var report = File.ReadAllText(path);
        Assert.Contains("Version: " + GameVersion.Number, report);
        Assert.Contains("System: " + GameVersion.System, report);
        Assert.Contains("InvalidOperationException: A deliberate crash", report);
        Assert.Contains(nameof(SampleCrash.BuildFailing), report);
        Assert.Contains("Sample.Crash: crashing now.", report);

        var log = File.ReadAllText(Path.Combine(data, "shiftframe.log"));
        Assert.Contains("Unhandled exception: System.InvalidOperationException: A deliberate crash", log);
        Assert.Contains(nameof(SampleCrash.BuildFailing), log);
        Assert.Contains(path, log);

        // TrimEnd removes the final line break, which would otherwise count as a second, empty
        // line.
        var told = player.ToString().TrimEnd().Split('\n');
        Assert.Equal($"Shiftframe has crashed. A report is in {path}", Assert.Single(told));
        Assert.DoesNotContain(nameof(SampleCrash.BuildFailing), stderr.ToString()); // the stack is for the report, not the terminal
    }

    [Fact]
    public void Report_CarriesOnlyTheLast200LogLines_OldestFirst()
    {
        // Lines left by other tests would otherwise mix with the ones counted here.
        Log.ClearRecent();
        for (int i = 0; i < 300; i++) Log.Record(LogLevel.Info, $"line {i:000}");

        var text = CrashReport.Compose(new InvalidOperationException("boom"), DateTime.UtcNow);

        Assert.Contains("Last 200 log lines:", text);
        Assert.DoesNotContain("line 099", text);
        Assert.True(text.IndexOf("line 100", StringComparison.Ordinal) < text.IndexOf("line 299", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoCrashesInOneSecond_KeepBothReports()
    {
        // Both reports get the same instant, so the time alone cannot tell their file names apart.
        var at = new DateTime(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc);
        var first = CrashReport.Write(new InvalidOperationException("one"), dir, at, TextWriter.Null);
        var second = CrashReport.Write(new InvalidOperationException("two"), dir, at, TextWriter.Null);

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
        Assert.Contains("one", File.ReadAllText(first!));
        Assert.Contains("two", File.ReadAllText(second!));
    }

    [Fact]
    public void UnwritableDataFolder_StillTellsThePlayer_AndThrowsNothing()
    {
        // A file where a folder is needed makes writing fail whatever the user's permissions are.
        var blocked = Path.Combine(dir, "file-not-folder");
        File.WriteAllText(blocked, "");
        var player = new StringWriter();

        var path = CrashReport.Write(new InvalidOperationException("boom"), blocked, DateTime.UtcNow, player);

        Assert.Null(path);
        Assert.Contains("could not be written", player.ToString());
    }
}
