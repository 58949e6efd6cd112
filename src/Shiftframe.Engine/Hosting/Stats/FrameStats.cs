using System.Diagnostics;

namespace Shiftframe.Engine.Hosting.Stats;

/// <summary>
/// Times each frame and counts the managed bytes the main thread allocated in it. The last frame's time
/// is always known (the F3 overlay shows it); the figures of a run are kept only when asked for
/// (<c>--stats</c>), and then in a store of fixed size: whole-run totals (count, mean, max, frames that
/// allocated) plus a ring of the most recent <see cref="Capacity"/> frames for the percentiles. A run
/// of any length therefore holds the same memory, and recording a frame allocates nothing.
/// The first <see cref="WarmupFrames"/> frames (shader compiles, first uploads, JIT) are left out.
/// </summary>
public sealed partial class FrameStats
{
    /// <summary>Frames the percentile ring holds by default: about 18 minutes at 60 frames a second.</summary>
    public const int DefaultCapacity = 1 << 16;

    private readonly double[] frameMs;
    private readonly long[] allocated;
    private readonly int[] gcAtWarmupEnd = new int[3];
    private int count;
    private int warmupEnd;
    private int head;
    private int held;
    private long measured;
    private double sumMs;
    private double maxMs;
    private double sumBytes;
    private double maxBytes;
    private long allocatingFrames;
    private double lastFrameMs;
    private long frameStartTicks;
    private long frameStartBytes;
    private bool inFrame;
    private bool warmedUp;

    /// <param name="warmupFrames">Frames at the start left out of the figures.</param>
    /// <param name="keepFigures">False: only the last frame's time is known; nothing accumulates.</param>
    /// <param name="capacity">Most recent frames kept for the percentiles (at least 1).</param>
    public FrameStats(int warmupFrames = 30, bool keepFigures = true, int capacity = DefaultCapacity)
    {
        WarmupFrames = warmupEnd = Math.Max(0, warmupFrames);
        KeepsFigures = keepFigures;
        Capacity = keepFigures ? Math.Max(1, capacity) : 0;
        frameMs = new double[Capacity];
        allocated = new long[Capacity];
    }

    /// <summary>Frames at the start left out of the figures.</summary>
    public int WarmupFrames { get; }

    /// <summary>True when the run's figures are kept (a <c>--stats</c> run).</summary>
    public bool KeepsFigures { get; }

    /// <summary>How many of the most recent frames the percentiles are taken over; 0 when no figures are kept.</summary>
    public int Capacity { get; }

    /// <summary>Frames finished, warm-up included.</summary>
    public int FrameCount => count;

    /// <summary>Milliseconds of the last finished frame (0 before the first).</summary>
    public double LastFrameMs => lastFrameMs;

    public void BeginFrame()
    {
        frameStartTicks = Stopwatch.GetTimestamp();
        frameStartBytes = KeepsFigures ? GC.GetAllocatedBytesForCurrentThread() : 0;
        inFrame = true;
    }

    public void EndFrame()
    {
        if (!inFrame) return;
        inFrame = false;
        long bytes = KeepsFigures ? GC.GetAllocatedBytesForCurrentThread() - frameStartBytes : 0;
        double ms = Stopwatch.GetElapsedTime(frameStartTicks).TotalMilliseconds;
        Add(ms, bytes);
    }

    /// <summary>Adds a frame measured elsewhere.</summary>
    public void Add(double milliseconds, long allocatedBytes)
    {
        lastFrameMs = milliseconds;
        count++;
        if (!KeepsFigures)
        {
            ClearPendingCosts();
            return;
        }
        // Warm-up frames are kept only until the warm-up is over, so a run too short to leave them out
        // still has figures; the first measured frame starts the store afresh.
        if (count == warmupEnd + 1 && warmupEnd > 0)
        {
            ResetFigures();
            warmedUp = true;
        }
        Accumulate(milliseconds, allocatedBytes);
        if (count == warmupEnd) TakeGcCountsAtWarmupEnd();
    }

    /// <summary>
    /// Starts the figures afresh from the next frame (or from the end of the warm-up, if that is later):
    /// everything before counts as warm-up, so a run can measure only the part it is about.
    /// </summary>
    public void Restart()
    {
        if (!KeepsFigures) return;
        if (count < warmupEnd) return; // the warm-up's own end comes later and starts the figures then
        warmupEnd = count;
        ResetFigures();
        TakeGcCountsAtWarmupEnd();
        warmedUp = true;
    }

    private void TakeGcCountsAtWarmupEnd()
    {
        for (int g = 0; g < 3; g++) gcAtWarmupEnd[g] = GC.CollectionCount(g);
    }

    private void ResetFigures()
    {
        ResetCosts();
        head = held = 0;
        measured = allocatingFrames = 0;
        sumMs = maxMs = sumBytes = maxBytes = 0;
    }

    private void Accumulate(double milliseconds, long allocatedBytes)
    {
        frameMs[head] = milliseconds;
        allocated[head] = allocatedBytes;
        head = (head + 1) % Capacity;
        if (held < Capacity) held++;
        measured++;
        sumMs += milliseconds;
        maxMs = Math.Max(maxMs, milliseconds);
        sumBytes += allocatedBytes;
        maxBytes = Math.Max(maxBytes, allocatedBytes);
        if (allocatedBytes > 0) allocatingFrames++;
        AccumulateCosts();
    }

    /// <summary>
    /// The figures over the frames after warm-up; when a run had no more frames than the warm-up, over
    /// all of them. Mean, max and frames allocating cover the whole run; the percentiles cover the most
    /// recent <see cref="Capacity"/> frames.
    /// </summary>
    public StatsSummary Summarise()
    {
        if (!KeepsFigures) throw new InvalidOperationException("These frame statistics keep no figures; create them with keepFigures: true.");
        var times = new double[held];
        var bytes = new double[held];
        for (int i = 0; i < held; i++)
        {
            int slot = (head - held + i + Capacity) % Capacity;
            times[i] = frameMs[slot];
            bytes[i] = allocated[slot];
        }
        Array.Sort(times);
        Array.Sort(bytes);
        var gcTotal = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
        var gcMeasured = new int[3];
        if (warmedUp) for (int g = 0; g < 3; g++) gcMeasured[g] = gcTotal[g] - gcAtWarmupEnd[g];
        else gcMeasured = (int[])gcTotal.Clone();
        long n = measured;
        return new StatsSummary(
            Frames: count,
            MeasuredFrames: (int)Math.Min(n, int.MaxValue),
            WarmupFrames: count - (int)Math.Min(n, int.MaxValue),
            FrameTimeMedianMs: Percentile(times, 0.50),
            FrameTimeP95Ms: Percentile(times, 0.95),
            FrameTimeP99Ms: Percentile(times, 0.99),
            FrameTimeMeanMs: n > 0 ? sumMs / n : 0,
            FrameTimeMaxMs: maxMs,
            AllocatedBytesPerFrameMean: n > 0 ? sumBytes / n : 0,
            AllocatedBytesPerFrameMedian: Percentile(bytes, 0.50),
            AllocatedBytesPerFrameMax: maxBytes,
            AllocatingFrames: (int)Math.Min(allocatingFrames, int.MaxValue),
            GcCollections: gcTotal,
            GcCollectionsMeasured: gcMeasured,
            Costs: SummariseCosts(sumMs));
    }

    /// <summary>Nearest-rank percentile of sorted values; 0 for none.</summary>
    public static double Percentile(double[] sorted, double fraction)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
