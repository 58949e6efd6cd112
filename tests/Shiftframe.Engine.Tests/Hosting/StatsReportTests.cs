/*
 * Checks the frame statistics and the JSON report written from them. Each test feeds a FrameStats
 * by hand: Add closes one frame with its milliseconds and allocated bytes, and any RecordWorldStep
 * or RecordDrawing for that frame comes before it. Summarise then reduces the measured frames to
 * figures, which are read directly or through StatsReport.Write and JsonDocument. The inputs are
 * made up, so the expected figures follow by arithmetic and not from a clock.
 */
using System.Text.Json;
using Shiftframe.Engine.Hosting.Stats;

namespace Shiftframe.Engine.Tests.Hosting;

public class StatsReportTests
{
    [Fact]
    public void Report_HasEveryFigure_OverTheFramesAfterWarmUp()
    {
        var stats = new FrameStats(warmupFrames: 2);
        stats.Add(500, 9999); // warm-up: a shader compile, first uploads
        stats.Add(400, 9999);
        // Times 1 to 100 make each percentile equal its rank: the median is 50, not 50.5, so it is
        // one of the frames and not an average of two. Only the last frame allocates, which gives
        // a mean of 64 / 100 = 0.64 but a median of 0.
        for (int i = 1; i <= 100; i++) stats.Add(i, i == 100 ? 64 : 0);

        using var stream = new MemoryStream();
        StatsReport.Write(stream, stats.Summarise(), new StatsRunInfo(false, 1280, 720, "Sample.City", 812.5, 300L << 20, 5));
        using var json = JsonDocument.Parse(stream.ToArray());
        var root = json.RootElement;

        Assert.Equal(102, root.GetProperty("frames").GetInt32());
        Assert.Equal(100, root.GetProperty("measuredFrames").GetInt32());
        Assert.Equal(2, root.GetProperty("warmupFrames").GetInt32());
        var ms = root.GetProperty("frameTimeMs");
        Assert.Equal(50, ms.GetProperty("median").GetDouble());
        Assert.Equal(95, ms.GetProperty("p95").GetDouble());
        Assert.Equal(99, ms.GetProperty("p99").GetDouble());
        Assert.Equal(100, ms.GetProperty("max").GetDouble());
        var bytes = root.GetProperty("allocatedBytesPerFrame");
        Assert.Equal(0.64, bytes.GetProperty("mean").GetDouble());
        Assert.Equal(0, bytes.GetProperty("median").GetDouble());
        Assert.Equal(1, bytes.GetProperty("framesAllocating").GetInt32());
        // Collection counts depend on the runtime, so only their presence and sign are checked;
        // GetProperty throws if a name is missing.
        foreach (var gc in new[] { "gcCollections", "gcCollectionsMeasured" })
            foreach (var gen in new[] { "gen0", "gen1", "gen2" })
                Assert.True(root.GetProperty(gc).GetProperty(gen).GetInt32() >= 0);
        Assert.Equal(300L << 20, root.GetProperty("peakWorkingSetBytes").GetInt64());
        Assert.Equal(300, root.GetProperty("peakWorkingSetMB").GetDouble());
        Assert.Equal(812.5, root.GetProperty("startupToFirstFrameMs").GetDouble());
        Assert.Equal(1280, root.GetProperty("window").GetProperty("width").GetInt32());
        Assert.False(root.GetProperty("headless").GetBoolean());
    }

    [Fact]
    public void Restart_DropsTheFramesBeforeIt_ButNeverCutsTheWarmUpShort()
    {
        var stats = new FrameStats(warmupFrames: 3);
        stats.Add(900, 0);
        stats.Restart(); // inside the warm-up: the warm-up's own end still decides
        stats.Add(800, 0);
        stats.Add(700, 0);
        stats.Add(10, 0);
        Assert.Equal(10, stats.Summarise().FrameTimeMaxMs);

        for (int i = 0; i < 50; i++) stats.Add(10, 100); // the quiet part
        stats.Restart();
        for (int i = 0; i < 20; i++) stats.Add(30, 0); // the part the run is about
        var s = stats.Summarise();
        // The second Restart comes after 4 + 50 = 54 frames, and they all count as warm-up from
        // then on. The 20 frames of 30 ms remain, so the 100-byte frames are gone from the
        // allocation figures.
        Assert.Equal((20, 54), (s.MeasuredFrames, s.WarmupFrames));
        Assert.Equal((30, 30), (s.FrameTimeMedianMs, s.FrameTimeMaxMs));
        Assert.Equal((0, 0), (s.AllocatingFrames, s.AllocatedBytesPerFrameMean));
    }

    [Fact]
    public void Summary_OfTooFewFrames_UsesThemAll()
    {
        // Two frames never get past a warm-up of 30, so the summary falls back to both of them.
        // The median of 10 and 20 is the lower one, 10.
        var stats = new FrameStats(warmupFrames: 30);
        stats.Add(10, 0);
        stats.Add(20, 0);
        var s = stats.Summarise();
        Assert.Equal(2, s.MeasuredFrames);
        Assert.Equal(10, s.FrameTimeMedianMs);
        Assert.Equal(20, s.FrameTimeP99Ms);
    }

    [Fact]
    public void Summary_CoversWholeRunTotals_AndRecentPercentiles_WhenTheRunOutgrowsTheStore()
    {
        var stats = new FrameStats(warmupFrames: 0, capacity: 100);
        // Count, mean and maximum run over all 1,000 frames: 901,000 ms / 1,000 = 901 ms.
        // Percentiles come from the last 100 frames, so a P99 of 10 can stand beside a maximum of
        // 1000.
        for (int i = 0; i < 1_000; i++) stats.Add(i < 900 ? 1000 : 10, i == 0 ? 500 : 0); // a slow start, then a steady end

        var s = stats.Summarise();
        Assert.Equal(100, stats.Capacity);
        Assert.Equal(1_000, s.MeasuredFrames);
        Assert.Equal(1000, s.FrameTimeMaxMs);
        Assert.Equal((900 * 1000 + 100 * 10) / 1000.0, s.FrameTimeMeanMs, 6);
        Assert.Equal(1, s.AllocatingFrames);
        Assert.Equal(500, s.AllocatedBytesPerFrameMax);
        Assert.Equal(10, s.FrameTimeP99Ms); // the last 100 frames were all steady
    }

    [Fact]
    public void Stats_KeepOnlyTheLastFrame_WhenNoFiguresAreAskedFor()
    {
        // Without figures the capacity is 0, yet the frame count and the last frame time keep
        // working; Summarise throws instead of returning zeros.
        var stats = new FrameStats(keepFigures: false);
        for (int i = 0; i < 10_000; i++) stats.Add(i, 64);

        Assert.Equal(0, stats.Capacity);
        Assert.Equal(10_000, stats.FrameCount);
        Assert.Equal(9_999, stats.LastFrameMs);
        Assert.Throws<InvalidOperationException>(() => stats.Summarise());
    }

    [Fact]
    public void Report_SplitsTheFrame_IntoEngineShares_AndCountsWhatWasDrawn()
    {
        var stats = new FrameStats(warmupFrames: 1);
        stats.RecordWorldStep(50, 40); // warm-up: left out
        stats.RecordDrawing(30, 10, 999, 999_999);
        stats.Add(100, 0);
        for (int i = 0; i < 4; i++)
        {
            stats.RecordWorldStep(4, 1); // 3 ms engine, 1 ms physics
            stats.RecordDrawing(3, 1, 10 + i, 1000 * (i + 1));
            stats.Add(10, 0);
        }
        stats.RecordWorldStep(4, 1); // a frame that was not drawn (paused window, headless)
        stats.Add(10, 0);

        using var stream = new MemoryStream();
        StatsReport.Write(stream, stats.Summarise(), new StatsRunInfo(false, 1280, 720, "Level", 0, 0, 1));
        using var json = JsonDocument.Parse(stream.ToArray());
        var share = json.RootElement.GetProperty("frameShare");
        // Five measured frames of 10 ms make 50 ms. Engine is 5 × 3 = 15, physics 5 × 1 = 5,
        // drawing 4 × 3 = 12 and GPU wait 4 × 1 = 4, so 14 ms, or 0.28, is left as other.
        Assert.Equal(0.3, share.GetProperty("engine").GetDouble());
        Assert.Equal(0.1, share.GetProperty("physics").GetDouble());
        Assert.Equal(0.24, share.GetProperty("drawing").GetDouble());
        Assert.Equal(0.08, share.GetProperty("gpuWait").GetDouble());
        Assert.Equal(0.28, share.GetProperty("other").GetDouble());
        Assert.Equal(3, json.RootElement.GetProperty("frameCostMs").GetProperty("engine").GetDouble());
        // Draw call and triangle means divide by the 4 drawn frames, not the 5 measured ones: (10
        // + 11 + 12 + 13) / 4 = 11.5.
        Assert.Equal(4, json.RootElement.GetProperty("drawnFrames").GetInt64());
        Assert.Equal(11.5, json.RootElement.GetProperty("drawCalls").GetProperty("mean").GetDouble());
        Assert.Equal(13, json.RootElement.GetProperty("drawCalls").GetProperty("max").GetInt32());
        Assert.Equal(2500, json.RootElement.GetProperty("triangles").GetProperty("mean").GetDouble());
        Assert.Equal(4000, json.RootElement.GetProperty("triangles").GetProperty("max").GetInt32());
    }
}
