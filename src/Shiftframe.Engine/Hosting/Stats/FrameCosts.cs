namespace Shiftframe.Engine.Hosting.Stats;

/// <summary>
/// Where a run's frame time went, over the measured frames: means in milliseconds and shares of the
/// total frame time (0–1) for the engine (the world step without physics), physics, issuing the
/// drawing, and the end of drawing (swap: waiting on the GPU and display); other is the rest (input,
/// scripts, the host's own work). Draw calls, triangles and the render scale (the share of the window's
/// width and height the 3D scene was drawn at; 1 headless) are per drawn frame (none headless).
/// </summary>
public sealed record FrameCosts(
    double EngineMsMean,
    double PhysicsMsMean,
    double DrawMsMean,
    double GpuWaitMsMean,
    double EngineShare,
    double PhysicsShare,
    double DrawShare,
    double GpuWaitShare,
    double OtherShare,
    long DrawnFrames,
    double DrawCallsMean,
    int DrawCallsMax,
    double TrianglesMean,
    int TrianglesMax,
    double RenderScaleMean = 1,
    double RenderScaleMin = 1,
    double RenderScaleMax = 1);
