namespace Shiftframe.Engine.Hosting.Stats;

/// <summary>What a run was, besides its frame figures: window or headless, picture size in pixels, first scene, milliseconds from process start to the first frame, peak working set in bytes, seconds of unscaled time run, how the 3D scene's render scale was chosen ("fixed" or "automatic"), and the managed heap at the end (bytes in use and committed).</summary>
public sealed record StatsRunInfo(bool Headless, int Width, int Height, string Scene, double StartupToFirstFrameMs, long PeakWorkingSetBytes, double Seconds, string RenderScaleMode = "fixed", long ManagedHeapBytes = 0, long ManagedCommittedBytes = 0);
