/*
 * Ends a measured run by combining three sources into one report: the frame summary, the process's
 * peak working set and the garbage collector's heap figures. Write gathers them, hands them to
 * StatsReport for the JSON file, then logs a one-line digest once that call has returned. An I/O
 * or access failure becomes an error in the log, while other exceptions reach the caller.
 */
using System.Diagnostics;
using Shiftframe.Engine.Hosting.Stats;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Engine.Hosting.Stats;

/// <summary>Writes the <c>--stats</c> file at the end of a run; a failure to write is logged, not fatal.</summary>
public static class StatsFile
{
    public static void Write(string path, FrameStats stats, StatsRunInfo run)
    {
        long peak;
        using (var self = Process.GetCurrentProcess())
        {
            self.Refresh();
            peak = self.PeakWorkingSet64;
        }
        try
        {
            var summary = stats.Summarise();
            var heap = GC.GetGCMemoryInfo();
            // The with expression copies the record, so the caller's run stays unchanged. The
            // larger peak wins: 300 MB already in run beats 280 MB read here.
            StatsReport.Write(path, summary, run with
            {
                PeakWorkingSetBytes = Math.Max(peak, run.PeakWorkingSetBytes),
                ManagedHeapBytes = heap.HeapSizeBytes,
                ManagedCommittedBytes = heap.TotalCommittedBytes,
            });
            Log.Info($"Frame figures written to {path}: median {summary.FrameTimeMedianMs:0.##} ms, p95 {summary.FrameTimeP95Ms:0.##} ms, p99 {summary.FrameTimeP99Ms:0.##} ms over {summary.MeasuredFrames} frames; {summary.AllocatedBytesPerFrameMean:0.#} B allocated a frame; engine {summary.Costs.EngineShare:P0}, physics {summary.Costs.PhysicsShare:P0}, drawing {summary.Costs.DrawShare:P0}, GPU wait {summary.Costs.GpuWaitShare:P0} of the frame; {summary.Costs.DrawCallsMean:0} draw calls, {summary.Costs.TrianglesMean:0} triangles a drawn frame; render scale {summary.Costs.RenderScaleMean:0.###} ({run.RenderScaleMode}, {summary.Costs.RenderScaleMin:0.###}–{summary.Costs.RenderScaleMax:0.###}); peak working set {peak / (1024 * 1024)} MB.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write the frame figures to {path}: {e.Message}");
        }
    }
}
