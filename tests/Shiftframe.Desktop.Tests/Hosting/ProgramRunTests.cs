/*
 * Runs the desktop program inside the test process, without a window, and judges it by what a
 * caller can see: exit code, error text, log and stats file. Main goes through the full command
 * line, while tests that need the error text call DesktopProgram.Run with a StringWriter. The
 * replay test goes one level lower, to HeadlessRun.Run, so it can read the scene at the end. All
 * files live in a temporary folder of the test's own, and the static game constants are reset
 * around each test.
 */
using System.Text.Json;
using Shiftframe.Autoplay;
using Shiftframe.Desktop.CommandLine;
using Shiftframe.Desktop.Hosting;
using Shiftframe.Samples;
using Shiftframe.Engine.Hosting.Scripting;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Desktop.Tests.Hosting;

public sealed class ProgramRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives every case its own folder
    /// and no stats or log file carries over.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "shiftframe-desktop-" + Guid.NewGuid().ToString("N"));

    public ProgramRunTests()
    {
        Directory.CreateDirectory(dir);
        // The constants are static and the runs share this process, so values changed by an
        // earlier test would otherwise leak into this one; Dispose resets them again for whichever
        // test comes next.
        Shiftframe.Game.State.GameConstants.ResetToStartValues();
    }

    public void Dispose()
    {
        Shiftframe.Game.State.GameConstants.ResetToStartValues();
        // A folder that cannot be deleted does not turn a passed test into a failed one.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Without text the file is not created and only its path is returned, which lets tests assert
    /// that the program did or did not write it. The name hides System.IO.File inside this class,
    /// hence the full names elsewhere.
    /// </summary>
    private string File(string name, string? text = null)
    {
        var path = Path.Combine(dir, name);
        if (text is not null) System.IO.File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The data directory is added to every call, so the log always lands in dir/data, where the
    /// tests read it.
    /// </summary>
    private int Main(params string[] args) => Program.Main(args.Concat(new[] { "--data-dir", Path.Combine(dir, "data") }).ToArray());

    [Theory]
    [InlineData("--scene", SampleScenes.City)]
    [InlineData("--start-level", "0")]
    public void HeadlessRun_RunsOneSimulatedSecond_AndWritesItsFigures(string option, string value)
    {
        var stats = File("stats.json");
        int code = Main("--headless", option, value, "--seconds", "1", "--stats", stats);

        Assert.Equal(ExitCodes.Ok, code);
        using var json = JsonDocument.Parse(System.IO.File.ReadAllText(stats));
        // One simulated second is 60 frames, so a step is 1/60 s and the count does not depend on
        // the machine's speed.
        Assert.Equal(60, json.RootElement.GetProperty("frames").GetInt32());
        Assert.True(json.RootElement.GetProperty("headless").GetBoolean());
        Assert.True(System.IO.File.Exists(Path.Combine(dir, "data", "shiftframe.log")));
    }

    [Fact]
    public void MalformedScript_StopsBeforeTheFirstFrame_WithExitCode2()
    {
        var script = File("bad.txt", "0.5 click HUD/Fire\n1.0 hover HUD/Fire\n");
        var stats = File("stats.json");
        var error = new StringWriter();
        var options = new LaunchCommandLine().TryParse(new[] { "--headless", "--scene", SampleScenes.City, "--seconds", "1", "--script", script, "--stats", stats, "--data-dir", dir }, out _)!;

        int code = DesktopProgram.Run(options, StartupClock.Begin(), error);

        Assert.Equal(ExitCodes.Script, code);
        Assert.Contains("bad.txt:2: unknown verb 'hover'", error.ToString());
        Assert.False(System.IO.File.Exists(stats)); // no frame ran
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    public async Task ScriptThatIsNotARegularFile_IsRefusedAtOnce_WithExitCode2(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        // No text is passed, so the path stays free for mkfifo or the symbolic link to create.
        var script = File("script.txt");
        if (kind == "fifo")
        {
            using var p = System.Diagnostics.Process.Start("/usr/bin/mkfifo", script);
            p.WaitForExit();
        }
        else System.IO.File.CreateSymbolicLink(script, kind);
        var options = new LaunchCommandLine().TryParse(new[] { "--headless", "--scene", SampleScenes.City, "--seconds", "1", "--script", script, "--data-dir", dir }, out _)!;
        var error = new StringWriter();

        // Opening a fifo that has no writer blocks, and /dev/zero never ends, so the run goes on
        // another task and a hang fails after 10 seconds instead of stopping the whole test run.
        var run = Task.Run(() => DesktopProgram.Run(options, StartupClock.Begin(), error));
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(10))) == run, "reading the script hung");
        Assert.Equal(ExitCodes.Script, await run);
        Assert.Contains("not a regular file", error.ToString());
    }

    /// <summary>
    /// The exit code tells a caller how the level went: a rescue the scripted player wins, and the
    /// robot battle, which has no win, so the run ends lost (the robot destroyed, or given up).
    /// </summary>
    [Theory]
    [InlineData(14, ExitCodes.Ok, "won")]
    [InlineData(17, AutoplayExitCodes.LevelLost, "lost")]
    public void HeadlessAutoplay_PlaysTheLevel_AndExitsWithItsResult(int level, int exitCode, string outcome)
    {
        var stats = File("stats.json");
        int code = Main("--headless", "--autoplay", "--start-level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--stats", stats);

        var log = System.IO.File.ReadAllText(Path.Combine(dir, "data", "shiftframe.log"));
        Assert.Contains($"Autoplay: level {level}: {outcome} ", log);
        Assert.Equal(exitCode, code);
        using var json = JsonDocument.Parse(System.IO.File.ReadAllText(stats));
        // No --seconds: the bot's result ended the run (at the latest at its give-up time).
        double seconds = json.RootElement.GetProperty("seconds").GetDouble();
        // The lower bound shows that the level was really played for a while; the extra second
        // above leaves room for the run to end after the give-up time.
        Assert.InRange(seconds, 20, AutoPlayer.DefaultGiveUpAfter + 1);
    }

    [Fact]
    public void HeadlessAutoplay_StoppedBeforeTheLevelEnds_ExitsNotFinished()
        => Assert.Equal(AutoplayExitCodes.LevelNotFinished, Main("--headless", "--autoplay", "--start-level", "2", "--seconds", "1"));

    [Theory]
    [InlineData("/dev/null")]
    [InlineData("plain-file")]
    public void DataDirectoryThatIsNotAFolder_IsRefusedInOneLine_WithTheUsageCode(string where)
    {
        // An absolute path is used as it stands; the other case creates an ordinary file where the
        // data folder should be.
        string path = where.StartsWith('/') ? where : File(where, "not a folder");
        var error = new StringWriter();
        var options = new LaunchOptions { Headless = true, DataDirectory = path, Seconds = 1 };
        Assert.Equal(ExitCodes.Usage, DesktopProgram.Run(options, StartupClock.Begin(), error));
        var lines = error.ToString().TrimEnd().Split('\n');
        // Assert.Single returns the only line, so this checks both that there is one line and that
        // it names the path.
        Assert.Contains(path, Assert.Single(lines));
    }

    [Fact]
    public void StepNamingNoObject_StopsTheRun_WithItsLineNumberAndExitCode2()
    {
        var script = File("missing.txt", "# press a button that is not there\n0.1 click HUD/Fire\n0.5 click HUD/NoSuchButton\n3 quit\n");
        var stats = File("stats.json");
        int code = Main("--headless", "--scene", SampleScenes.City, "--script", script, "--stats", stats);

        Assert.Equal(ExitCodes.Script, code);
        var log = System.IO.File.ReadAllText(Path.Combine(dir, "data", "shiftframe.log"));
        Assert.Contains("missing.txt:3: no object at 'HUD/NoSuchButton'", log);
        using var json = JsonDocument.Parse(System.IO.File.ReadAllText(stats));
        // 0.5 s at 60 frames a second is frame 30, with a little room for the step that notices
        // the failure; reaching the quit at 3 s would give about 180.
        Assert.InRange(json.RootElement.GetProperty("frames").GetInt32(), 30, 32); // stopped at 0.5 s, not at the quit
    }

    [Fact]
    public void Recording_ReplayedWithTheSameSeed_ReproducesTheRun()
    {
        var recording = File("recording.txt");
        var input = File("input.txt", """
            0.3 down HUD/Fire
            0.5 axis Horizontal 0.37
            0.9 up HUD/Fire
            1.2 click HUD/TrafficToggle
            1.4 key W down
            2.0 key W up
            2.5 click HUD/Rocket
            """);

        string first = RunHeadless(input, recording, seconds: 3);
        // No length is given for the replay: it must end through the quit in the recording, which
        // the last assertion looks for.
        string replay = RunHeadless(recording, null, seconds: null);
        // The control run lasts the same 3 s but has no clicks or keys and moves the axis at 0.1 s
        // instead of 0.5 s, so its digest must differ because of the input.
        string without = RunHeadless(File("none.txt", "0.1 axis Horizontal 0.37\n3 quit\n"), null, seconds: null);

        Assert.Equal(first, replay);
        Assert.NotEqual(first, without); // the state really depends on the input
        Assert.Contains("quit", System.IO.File.ReadAllText(recording));
    }

    /// <summary>Runs the sample city headless through the program's own loop and returns a digest of what a player would see.</summary>
    private string RunHeadless(string script, string? record, double? seconds)
    {
        // The seed is the same for every run, which leaves the script as the only intended
        // difference between two digests.
        var options = new LaunchOptions { Headless = true, Scene = SampleScenes.City, ScriptPath = script, RecordPath = record, Seconds = seconds, Seed = 7 };
        string digest = "";
        // The digest is taken in the callback, which is handed the host. If it were never called,
        // all digests would stay empty and the caller's NotEqual would fail.
        int code = HeadlessRun.Run(options.ToSessionOptions(), SceneCatalog.Create(), SampleScenes.City, InputScript.Load(script), Path.Combine(dir, "data"), StartupClock.Begin(), host => digest = Digest(host));
        Assert.Equal(ExitCodes.Ok, code);
        return digest;
    }

    /// <summary>
    /// Builds one string from the frame count and then, for each object in hierarchy order, its
    /// path, active state, position and any label text. Two runs match only if all of these do.
    /// </summary>
    private static string Digest(HeadlessHost host)
    {
        var all = new List<SceneObject>();
        for (int i = 0; i < host.Scene.RootCount; i++) host.Scene.GetRoot(i).GetDescendantsAndSelf(all);
        var text = new System.Text.StringBuilder();
        text.Append(host.World.Clock.FrameCount).Append(';');
        foreach (var o in all)
        {
            text.Append(o.Path).Append(o.ActiveInHierarchy ? '+' : '-');
            var p = o.Transform.Position;
            // The R format keeps every digit needed to read the number back, so even a tiny drift
            // in position changes the digest.
            text.Append(p.X.ToString("R")).Append(',').Append(p.Y.ToString("R")).Append(',').Append(p.Z.ToString("R")).Append(';');
            var label = o.GetComponent<Shiftframe.Engine.UI.Text>();
            if (label is not null) text.Append(label.Content).Append(';');
        }
        return text.ToString();
    }
}
