namespace Shiftframe.Engine.Hosting.Stats;

// Where each frame's time went (the world step and its physics, drawing, the end of drawing) and how
// much it drew. The host reports the parts between BeginFrame and EndFrame; a frame that reports none
// of a part counts it as 0. Only whole-run sums and maxima are kept, so this grows no more than the rest.
public sealed partial class FrameStats
{
    private double pendingStepMs, pendingPhysicsMs, pendingDrawMs, pendingGpuWaitMs;
    private int pendingDrawCalls, pendingTriangles;
    private float pendingRenderScale = 1f;
    private bool pendingDrawn;

    private double sumStepMs, sumPhysicsMs, sumDrawMs, sumGpuWaitMs;
    private long sumDrawCalls, sumTriangles, drawnFrames;
    private int maxDrawCalls, maxTriangles;
    private double sumRenderScale;
    private float minRenderScale = float.MaxValue, maxRenderScale;

    /// <summary>This frame's world step took <paramref name="stepMs"/>, <paramref name="physicsMs"/> of it in physics.</summary>
    public void RecordWorldStep(double stepMs, double physicsMs)
    {
        pendingStepMs += stepMs;
        pendingPhysicsMs += physicsMs;
    }

    /// <summary>
    /// This frame was drawn: <paramref name="drawMs"/> issuing the drawing, <paramref name="gpuWaitMs"/>
    /// in the end of drawing (the buffer swap, where the driver waits for the GPU, vsync and frame
    /// pacing), with <paramref name="drawCalls"/> draw calls of <paramref name="triangles"/> triangles,
    /// the 3D scene at <paramref name="renderScale"/> of the window's size.
    /// </summary>
    public void RecordDrawing(double drawMs, double gpuWaitMs, int drawCalls, int triangles, float renderScale = 1f)
    {
        pendingRenderScale = renderScale;
        pendingDrawMs += drawMs;
        pendingGpuWaitMs += gpuWaitMs;
        pendingDrawCalls += drawCalls;
        pendingTriangles += triangles;
        pendingDrawn = true;
    }

    private void AccumulateCosts()
    {
        sumStepMs += pendingStepMs;
        sumPhysicsMs += pendingPhysicsMs;
        sumDrawMs += pendingDrawMs;
        sumGpuWaitMs += pendingGpuWaitMs;
        if (pendingDrawn)
        {
            drawnFrames++;
            sumDrawCalls += pendingDrawCalls;
            sumTriangles += pendingTriangles;
            maxDrawCalls = Math.Max(maxDrawCalls, pendingDrawCalls);
            maxTriangles = Math.Max(maxTriangles, pendingTriangles);
            sumRenderScale += pendingRenderScale;
            minRenderScale = Math.Min(minRenderScale, pendingRenderScale);
            maxRenderScale = Math.Max(maxRenderScale, pendingRenderScale);
        }
        ClearPendingCosts();
    }

    private void ClearPendingCosts()
    {
        pendingStepMs = pendingPhysicsMs = pendingDrawMs = pendingGpuWaitMs = 0;
        pendingDrawCalls = pendingTriangles = 0;
        pendingDrawn = false;
        pendingRenderScale = 1f;
    }

    private void ResetCosts()
    {
        sumStepMs = sumPhysicsMs = sumDrawMs = sumGpuWaitMs = 0;
        sumDrawCalls = sumTriangles = drawnFrames = 0;
        maxDrawCalls = maxTriangles = 0;
        sumRenderScale = 0;
        minRenderScale = float.MaxValue;
        maxRenderScale = 0;
    }

    private FrameCosts SummariseCosts(double totalMs)
    {
        long n = measured;
        double Mean(double sum) => n > 0 ? sum / n : 0;
        double Share(double part) => totalMs > 0 ? Math.Clamp(part / totalMs, 0, 1) : 0;
        double engineMs = Math.Max(0, sumStepMs - sumPhysicsMs);
        double engine = Share(engineMs), physics = Share(sumPhysicsMs), draw = Share(sumDrawMs), gpu = Share(sumGpuWaitMs);
        return new FrameCosts(
            EngineMsMean: Mean(engineMs),
            PhysicsMsMean: Mean(sumPhysicsMs),
            DrawMsMean: Mean(sumDrawMs),
            GpuWaitMsMean: Mean(sumGpuWaitMs),
            EngineShare: engine,
            PhysicsShare: physics,
            DrawShare: draw,
            GpuWaitShare: gpu,
            OtherShare: totalMs > 0 ? Math.Max(0, 1 - engine - physics - draw - gpu) : 0,
            DrawnFrames: drawnFrames,
            DrawCallsMean: drawnFrames > 0 ? (double)sumDrawCalls / drawnFrames : 0,
            DrawCallsMax: maxDrawCalls,
            TrianglesMean: drawnFrames > 0 ? (double)sumTriangles / drawnFrames : 0,
            TrianglesMax: maxTriangles,
            RenderScaleMean: drawnFrames > 0 ? sumRenderScale / drawnFrames : 1,
            RenderScaleMin: drawnFrames > 0 ? minRenderScale : 1,
            RenderScaleMax: drawnFrames > 0 ? maxRenderScale : 1);
    }
}
