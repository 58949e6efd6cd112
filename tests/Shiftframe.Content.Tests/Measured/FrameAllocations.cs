using Shiftframe.Engine.Hosting;

namespace Shiftframe.Content.Tests.Measured;

/// <summary>Managed bytes the running scene allocates, frame by frame.</summary>
internal static class FrameAllocations
{
    /// <summary>Runs <paramref name="frames"/> frames; a message naming the total and the worst frame, or null when nothing was allocated.</summary>
    public static string? Run(HeadlessHost host, int frames)
    {
        var perFrame = new long[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < perFrame.Length; i++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - start;
        }
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        if (total == 0) return null;
        int worst = Array.IndexOf(perFrame, perFrame.Max());
        return $"{total} B over {perFrame.Length} frames; the worst frame ({worst}) allocated {perFrame[worst]} B";
    }
}
