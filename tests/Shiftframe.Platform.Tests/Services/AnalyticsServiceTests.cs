/*
 * Checks that the analytics service appends events to a file as JSON lines, survives a file it
 * cannot write, and has a shared instance tied to the running world. The tests write through
 * LogEvent and then read the file back from disk, so they judge the stored result and not the
 * service's memory. They share the static log, which the constructor empties before a test so that
 * counts of log lines start from zero.
 */
using System.Text.Json;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Platform.Services;

namespace Shiftframe.Platform.Tests.Services;

public sealed class AnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// Just a path here, not a created folder: the tests that read analytics.jsonl back depend on
    /// the service creating the missing folder itself. The Guid keeps runs apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "shiftframe-analytics-" + Guid.NewGuid().ToString("N"));

    public AnalyticsServiceTests() => Log.ClearRecent();

    [Fact]
    public void Events_AreAppendedAsOneJsonLineEach_WithNameParameterAndUtcTime()
    {
        var path = Path.Combine(folder, "analytics.jsonl");
        var before = DateTime.UtcNow;
        new AnalyticsService(path).LogEvent("User_Started_1");
        // A second service on the same file (a later run) appends rather than replacing.
        var later = new AnalyticsService(path);
        later.LogEvent("earn_virtual_currency", "coins", 100);
        later.LogEvent("item_updrade", "robot \"2\"", "armour\nlevel 3");
        var after = DateTime.UtcNow;

        var lines = File.ReadAllLines(path);
        // The third event holds a line break and quotes in its text. Three lines for three events
        // shows that they were escaped, since a raw break would have given four.
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        using var third = JsonDocument.Parse(lines[2]);
        Assert.Equal("User_Started_1", first.RootElement.GetProperty("name").GetString());
        Assert.False(first.RootElement.TryGetProperty("parameter", out _));
        // GetInt32 throws on a JSON string, so this also pins that 100 is stored as a number.
        Assert.Equal(("coins", 100), (second.RootElement.GetProperty("parameter").GetProperty("name").GetString(), second.RootElement.GetProperty("parameter").GetProperty("value").GetInt32()));
        Assert.Equal(("robot \"2\"", "armour\nlevel 3"), (third.RootElement.GetProperty("parameter").GetProperty("name").GetString(), third.RootElement.GetProperty("parameter").GetProperty("value").GetString()));
        var stamp = first.RootElement.GetProperty("utc").GetDateTime();
        Assert.Equal(DateTimeKind.Utc, stamp.Kind);
        // The second of slack on either side lets a stamp with coarser precision than UtcNow pass.
        Assert.InRange(stamp, before.AddSeconds(-1), after.AddSeconds(1));
    }

    [Fact]
    public void EachEvent_IsOnDisk_BeforeTheCallReturns()
    {
        var path = Path.Combine(folder, "analytics.jsonl");
        var service = new AnalyticsService(path);

        service.LogEvent("User_On_Pause_Screen");
        // Read while nothing has been closed or disposed by the test: what a crash would leave behind.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));

        Assert.Contains("User_On_Pause_Screen", reader.ReadToEnd());
    }

    [Fact]
    public void UnwritableFile_LosesTheEventsQuietly_SaysSoOnce_AndRecovers()
    {
        var path = Path.Combine(folder, "analytics.jsonl");
        Directory.CreateDirectory(path); // a folder where the file should be: no event can be written
        var service = new AnalyticsService(path);

        service.LogEvent("User_Started_1");
        service.LogEvent("User_Failed_1", "reason", 0);

        Assert.False(service.IsAvailable);
        // Two events failed but one line is expected, so the warning must not repeat with each
        // loss.
        Assert.Single(Log.Recent(), l => l.Text.StartsWith("Analytics: cannot write", StringComparison.Ordinal));

        Directory.Delete(path);
        service.LogEvent("User_Started_2");
        Assert.True(service.IsAvailable);
        // A single line means User_Started_2 alone was written: the two earlier events are
        // dropped, not queued for later.
        Assert.Single(File.ReadAllLines(path));
    }

    [Fact]
    public void Current_WritesIntoTheRunningWorldsDataFolder()
    {
        using var host = new HeadlessHost(new SceneRegistry());

        // Current is used while the host is alive, because the expected path lies in that host's
        // data folder.
        AnalyticsService.Current.LogEvent("MainMenu_Scene_Start");

        Assert.True(File.Exists(Path.Combine(host.DataDirectory, AnalyticsService.FileName)));
    }

    public void Dispose()
    {
        // The test of Current never creates this folder, so a missing one is normal here.
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
