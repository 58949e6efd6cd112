using System.Diagnostics;
using System.Text.Json;
using Shiftframe.Desktop.Hosting;

namespace Shiftframe.Bench;

/// <summary>
/// The game in its own window, as a player's machine runs it: the crowded level-5 battle with the
/// rasteriser threads the game picks for the machine and with 8 set by hand, at full scale and under the automatic render scale, then level
/// 0 after its objective and the main menu. Each run is the real program with a script and
/// <c>--stats</c>, uncapped, at 1280×720. Needs a display (run it under xvfb-run); without one it says
/// so and skips. The targets are half (the battle) and 0.6 times (level 0, the menu) of what the game
/// took before its shading, flush and render scale were reworked, measured the same way on the
/// 15-core development machine with software GL.
/// </summary>
public sealed class WindowBattleBenchmark : IBenchmark
{
    /// <summary>The battle's median and 95th-percentile frame before, in milliseconds, on a thread per core (what the rasteriser took by itself then).</summary>
    public const double BattleMedianBefore = 7.2, BattleP95Before = 8.3;

    /// <summary>The same with 8 rasteriser threads.</summary>
    public const double BattleMedianBefore8 = 7.6, BattleP95Before8 = 9.0;

    /// <summary>Level 0 after its objective and the main menu, median before.</summary>
    public const double Level0MedianBefore = 5.9, MenuMedianBefore = 6.0;

    /// <summary>The frame budget the automatic render scale holds.</summary>
    public const double FrameBudgetMs = 16.7;

    public string Name => "window";

    public IEnumerable<BenchResult> Run()
    {
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            yield return BenchResult.Skip("window: the crowded battle, level 0 and the menu", $"no display ({why}); run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            yield break;
        }
        foreach (var r in Battle("default threads", null, BattleMedianBefore, BattleP95Before)) yield return r;
        foreach (var r in Battle("8 rasteriser threads", "8", BattleMedianBefore8, BattleP95Before8)) yield return r;

        var auto = Play("battle5-window.txt", new[] { "--scene", CrowdedBattleScene.Name, "--render-scale", "auto" }, "8");
        yield return Figure("window: Battle5, automatic scale, 8 threads, p95 frame", auto, f => f.P95, FrameBudgetMs, "ms",
            auto.Figures is { } a ? $"scale {a.ScaleMean:0.##} ({a.ScaleMin:0.##}–{a.ScaleMax:0.##})" : "");
        yield return Bytes("window: Battle5, automatic scale, median bytes a frame", auto);

        var level0 = Play("level0-window.txt", new[] { "--start-level", "0" }, null);
        yield return Figure("window: level 0 after its objective, median frame", level0, f => f.Median, Math.Round(0.6 * Level0MedianBefore, 2), "ms", $"before {Level0MedianBefore} ms");
        yield return Bytes("window: level 0, median bytes a frame", level0);
        var menu = Play("menu-window.txt", Array.Empty<string>(), null);
        yield return Figure("window: the main menu, median frame", menu, f => f.Median, Math.Round(0.6 * MenuMedianBefore, 2), "ms", $"before {MenuMedianBefore} ms");
        yield return Bytes("window: the main menu, median bytes a frame", menu);
    }

    private static IEnumerable<BenchResult> Battle(string cores, string? threads, double medianBefore, double p95Before)
    {
        var run = Play("battle5-window.txt", new[] { "--scene", CrowdedBattleScene.Name, "--render-scale", "1" }, threads);
        yield return Figure($"window: Battle5, {cores}, median frame", run, f => f.Median, Math.Round(0.5 * medianBefore, 2), "ms", $"before {medianBefore} ms");
        yield return Figure($"window: Battle5, {cores}, p95 frame", run, f => f.P95, Math.Round(0.5 * p95Before, 2), "ms", $"before {p95Before} ms");
        yield return Bytes($"window: Battle5, {cores}, median bytes a frame", run);
    }

    private static BenchResult Figure(string name, WindowRunResult run, Func<WindowFigures, double> pick, double target, string unit, string detail)
        => run.Figures is { } f
            ? new BenchResult(name, pick(f), unit, target, $"{detail}; {f.DrawCalls:0} draws, {f.Triangles:0} triangles")
            : new BenchResult(name, double.PositiveInfinity, unit, target) { Failure = run.Failure };

    private static BenchResult Bytes(string name, WindowRunResult run)
        => run.Figures is { } f ? new BenchResult(name, f.MedianBytes, "B", 0) : new BenchResult(name, double.PositiveInfinity, "B", 0) { Failure = run.Failure };

    /// <summary>Runs the game beside this program with <paramref name="script"/>; <paramref name="threads"/> sets the rasteriser's thread count.</summary>
    private static WindowRunResult Play(string script, string[] arguments, string? threads)
    {
        var result = PlayOnce(script, arguments, threads);
        // A window that could not be opened (a display shared with other programs can refuse one) is
        // tried once more; a game that ran and failed is not.
        if (result.Failure?.Contains("GLFW", StringComparison.Ordinal) == true) result = PlayOnce(script, arguments, threads);
        return result;
    }

    private static WindowRunResult PlayOnce(string script, string[] arguments, string? threads)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"shiftframe-bench-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            string stats = Path.Combine(folder, "stats.json");
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Shiftframe.exe" : "Shiftframe"))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in arguments) start.ArgumentList.Add(a);
            foreach (var a in new[] { "--mute", "--data-dir", Path.Combine(folder, "data"), "--script", Path.Combine(AppContext.BaseDirectory, script), "--stats", stats })
                start.ArgumentList.Add(a);
            start.Environment["SF_UNCAPPED"] = "1";
            if (threads is not null) start.Environment["LP_NUM_THREADS"] = threads;
            using var process = Process.Start(start);
            if (process is null) return new WindowRunResult(null, "the game could not be started");
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(4)))
            {
                process.Kill(entireProcessTree: true);
                return new WindowRunResult(null, "the game did not end within 4 minutes");
            }
            if (process.ExitCode != 0 || !File.Exists(stats))
                return new WindowRunResult(null, $"the game ended with exit code {process.ExitCode}: {LastLine(errors.Result)}{LastLine(output.Result)}");
            return new WindowRunResult(WindowFigures.Read(stats), null);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static string LastLine(string text)
    {
        var lines = text.TrimEnd().Split('\n');
        return lines.Length == 0 ? "" : lines[^1].Trim();
    }

    private sealed record WindowRunResult(WindowFigures? Figures, string? Failure);

    private sealed record WindowFigures(double Median, double P95, double MedianBytes, double DrawCalls, double Triangles, double ScaleMean, double ScaleMin, double ScaleMax)
    {
        public static WindowFigures Read(string path)
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = json.RootElement;
            var frame = root.GetProperty("frameTimeMs");
            var scale = root.GetProperty("renderScale");
            return new WindowFigures(
                frame.GetProperty("median").GetDouble(),
                frame.GetProperty("p95").GetDouble(),
                root.GetProperty("allocatedBytesPerFrame").GetProperty("median").GetDouble(),
                root.GetProperty("drawCalls").GetProperty("mean").GetDouble(),
                root.GetProperty("triangles").GetProperty("mean").GetDouble(),
                scale.GetProperty("mean").GetDouble(),
                scale.GetProperty("min").GetDouble(),
                scale.GetProperty("max").GetDouble());
        }
    }
}
