namespace Shiftframe.Engine.Hosting.Stats;

/// <summary>The frame figures of a run, over the frames after warm-up.</summary>
public sealed record StatsSummary(
    int Frames,
    int MeasuredFrames,
    int WarmupFrames,
    double FrameTimeMedianMs,
    double FrameTimeP95Ms,
    double FrameTimeP99Ms,
    double FrameTimeMeanMs,
    double FrameTimeMaxMs,
    double AllocatedBytesPerFrameMean,
    double AllocatedBytesPerFrameMedian,
    double AllocatedBytesPerFrameMax,
    int AllocatingFrames,
    int[] GcCollections,
    int[] GcCollectionsMeasured,
    FrameCosts Costs);
