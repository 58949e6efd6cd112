using System.Diagnostics;

namespace Shiftframe.Desktop.Diagnostics;

/// <summary>
/// Collects each frame's wall time and the managed bytes the main thread allocated in it. Frames are
/// stored in arrays that double when full, so recording a frame allocates nothing in the steady state.
/// The first <see cref="WarmupFrames"/> frames (shader compiles, first uploads, JIT) are kept out of the
/// figures.
/// </summary>
public sealed class FrameStats
{
    private double[] frameMs = new double[4096];
    private long[] allocated = new long[4096];
    private int count;
    private readonly int[] gcAtWarmupEnd = new int[3];
    private long frameStartTicks;
    private long frameStartBytes;
    private bool inFrame;

    public FrameStats(int warmupFrames = 30) => WarmupFrames = Math.Max(0, warmupFrames);

    /// <summary>Frames at the start left out of the figures.</summary>
    public int WarmupFrames { get; }

    /// <summary>Frames recorded, warm-up included.</summary>
    public int FrameCount => count;

    /// <summary>Milliseconds of the last finished frame (0 before the first).</summary>
    public double LastFrameMs => count > 0 ? frameMs[count - 1] : 0;

    public void BeginFrame()
    {
        frameStartTicks = Stopwatch.GetTimestamp();
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        inFrame = true;
    }

    public void EndFrame()
    {
        if (!inFrame) return;
        inFrame = false;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        double ms = Stopwatch.GetElapsedTime(frameStartTicks).TotalMilliseconds;
        Add(ms, bytes);
    }

    /// <summary>Adds a frame measured elsewhere.</summary>
    public void Add(double milliseconds, long allocatedBytes)
    {
        if (count == frameMs.Length)
        {
            Array.Resize(ref frameMs, count * 2);
            Array.Resize(ref allocated, count * 2);
        }
        frameMs[count] = milliseconds;
        allocated[count] = allocatedBytes;
        count++;
        if (count == WarmupFrames) for (int g = 0; g < 3; g++) gcAtWarmupEnd[g] = GC.CollectionCount(g);
    }

    /// <summary>The figures over the frames after warm-up (all frames when there were too few).</summary>
    public StatsSummary Summarise()
    {
        int start = count > WarmupFrames ? WarmupFrames : 0;
        int n = count - start;
        var times = new double[n];
        var bytes = new double[n];
        for (int i = 0; i < n; i++)
        {
            times[i] = frameMs[start + i];
            bytes[i] = allocated[start + i];
        }
        int allocatingFrames = 0;
        for (int i = 0; i < n; i++) if (bytes[i] > 0) allocatingFrames++;
        Array.Sort(times);
        Array.Sort(bytes);
        var gcTotal = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
        var gcMeasured = new int[3];
        if (start > 0) for (int g = 0; g < 3; g++) gcMeasured[g] = gcTotal[g] - gcAtWarmupEnd[g];
        else gcMeasured = (int[])gcTotal.Clone();
        return new StatsSummary(
            Frames: count,
            MeasuredFrames: n,
            WarmupFrames: start,
            FrameTimeMedianMs: Percentile(times, 0.50),
            FrameTimeP95Ms: Percentile(times, 0.95),
            FrameTimeP99Ms: Percentile(times, 0.99),
            FrameTimeMeanMs: Mean(times),
            FrameTimeMaxMs: n > 0 ? times[n - 1] : 0,
            AllocatedBytesPerFrameMean: Mean(bytes),
            AllocatedBytesPerFrameMedian: Percentile(bytes, 0.50),
            AllocatedBytesPerFrameMax: n > 0 ? bytes[n - 1] : 0,
            AllocatingFrames: allocatingFrames,
            GcCollections: gcTotal,
            GcCollectionsMeasured: gcMeasured);
    }

    /// <summary>Nearest-rank percentile of sorted values; 0 for none.</summary>
    public static double Percentile(double[] sorted, double fraction)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static double Mean(double[] values)
    {
        if (values.Length == 0) return 0;
        double sum = 0;
        for (int i = 0; i < values.Length; i++) sum += values[i];
        return sum / values.Length;
    }
}
