/*
 * Turns a frame summary and the run's details into one indented JSON object. The path overload
 * prepares the folder and file, then passes the stream to the overload that does the writing. The
 * private helpers append to the same Utf8JsonWriter, so the order of calls is the order of
 * properties in the file, and each started object must be ended before its parent's next property.
 */
using System.Text.Json;

namespace Shiftframe.Engine.Hosting.Stats;

/// <summary>Writes a run's figures as one JSON object (the <c>--stats</c> file).</summary>
public static class StatsReport
{
    public static void Write(string path, StatsSummary s, StatsRunInfo run)
    {
        // Resolving the full path first gives a bare name such as "stats.json" the current
        // directory as its folder, where GetDirectoryName alone would return an empty string.
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // File.Create empties an existing file, so an earlier report at this path is replaced, not
        // appended to.
        using var stream = File.Create(path);
        Write(stream, s, run);
    }

    /// <summary>
    /// Leaves the stream open for the caller to dispose. The JSON writer buffers its output and
    /// flushes it when disposed on return, so the text is complete in the stream only after this
    /// method ends.
    /// </summary>
    public static void Write(Stream stream, StatsSummary s, StatsRunInfo run)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteBoolean("headless", run.Headless);
        json.WriteString("scene", run.Scene);
        json.WriteStartObject("window");
        json.WriteNumber("width", run.Width);
        json.WriteNumber("height", run.Height);
        json.WriteEndObject();
        json.WriteNumber("seconds", Round(run.Seconds));
        json.WriteNumber("frames", s.Frames);
        json.WriteNumber("measuredFrames", s.MeasuredFrames);
        json.WriteNumber("warmupFrames", s.WarmupFrames);
        json.WriteStartObject("frameTimeMs");
        json.WriteNumber("median", Round(s.FrameTimeMedianMs));
        json.WriteNumber("p95", Round(s.FrameTimeP95Ms));
        json.WriteNumber("p99", Round(s.FrameTimeP99Ms));
        json.WriteNumber("mean", Round(s.FrameTimeMeanMs));
        json.WriteNumber("max", Round(s.FrameTimeMaxMs));
        json.WriteEndObject();
        json.WriteStartObject("allocatedBytesPerFrame");
        json.WriteNumber("mean", Round(s.AllocatedBytesPerFrameMean));
        json.WriteNumber("median", Round(s.AllocatedBytesPerFrameMedian));
        json.WriteNumber("max", Round(s.AllocatedBytesPerFrameMax));
        json.WriteNumber("framesAllocating", s.AllocatingFrames);
        json.WriteEndObject();
        WriteCosts(json, s.Costs);
        json.WriteStartObject("renderScale");
        json.WriteString("mode", run.RenderScaleMode);
        json.WriteNumber("mean", Round(s.Costs.RenderScaleMean));
        json.WriteNumber("min", Round(s.Costs.RenderScaleMin));
        json.WriteNumber("max", Round(s.Costs.RenderScaleMax));
        json.WriteEndObject();
        WriteGc(json, "gcCollections", s.GcCollections);
        WriteGc(json, "gcCollectionsMeasured", s.GcCollectionsMeasured);
        json.WriteNumber("peakWorkingSetBytes", run.PeakWorkingSetBytes);
        // The divisor is a double, so part megabytes survive: 157,810,688 bytes gives 150.5.
        json.WriteNumber("peakWorkingSetMB", Round(run.PeakWorkingSetBytes / (1024.0 * 1024.0)));
        json.WriteNumber("managedHeapMB", Round(run.ManagedHeapBytes / (1024.0 * 1024.0)));
        json.WriteNumber("managedCommittedMB", Round(run.ManagedCommittedBytes / (1024.0 * 1024.0)));
        json.WriteNumber("startupToFirstFrameMs", Round(run.StartupToFirstFrameMs));
        json.WriteEndObject();
    }

    private static void WriteCosts(Utf8JsonWriter json, FrameCosts c)
    {
        // WriteParts leaves "frameShare" open so that "other" can join it as a fifth member before
        // the object is closed here.
        WriteParts(json, "frameShare", c.EngineShare, c.PhysicsShare, c.DrawShare, c.GpuWaitShare);
        json.WriteNumber("other", Round(c.OtherShare));
        json.WriteEndObject();
        WriteParts(json, "frameCostMs", c.EngineMsMean, c.PhysicsMsMean, c.DrawMsMean, c.GpuWaitMsMean);
        json.WriteEndObject();
        json.WriteNumber("drawnFrames", c.DrawnFrames);
        json.WriteStartObject("drawCalls");
        json.WriteNumber("mean", Round(c.DrawCallsMean));
        json.WriteNumber("max", c.DrawCallsMax);
        json.WriteEndObject();
        json.WriteStartObject("triangles");
        json.WriteNumber("mean", Round(c.TrianglesMean));
        json.WriteNumber("max", c.TrianglesMax);
        json.WriteEndObject();
    }

    /// <summary>Opens <paramref name="name"/> with the frame's four parts; the caller closes it.</summary>
    private static void WriteParts(Utf8JsonWriter json, string name, double engine, double physics, double drawing, double gpuWait)
    {
        json.WriteStartObject(name);
        json.WriteNumber("engine", Round(engine));
        json.WriteNumber("physics", Round(physics));
        json.WriteNumber("drawing", Round(drawing));
        json.WriteNumber("gpuWait", Round(gpuWait));
    }

    /// <summary>
    /// Indexes counts by generation, so the array needs at least three entries; a shorter one
    /// throws partway through the object.
    /// </summary>
    private static void WriteGc(Utf8JsonWriter json, string name, int[] counts)
    {
        json.WriteStartObject(name);
        json.WriteNumber("gen0", counts[0]);
        json.WriteNumber("gen1", counts[1]);
        json.WriteNumber("gen2", counts[2]);
        json.WriteEndObject();
    }

    /// <summary>
    /// Keeps three decimals, so 16.66667 becomes 16.667 and 0.0004 becomes 0. NaN and infinity pass
    /// through unchanged and WriteNumber throws on them, so the figures must be finite.
    /// </summary>
    private static double Round(double v) => Math.Round(v, 3);
}
