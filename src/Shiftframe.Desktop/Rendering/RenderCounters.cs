namespace Shiftframe.Desktop.Rendering;

/// <summary>What the last frame drew, for the F3 overlay.</summary>
internal struct RenderCounters
{
    public int DrawCalls;
    public int Triangles;
    public int RenderersDrawn;
    public int RenderersCulled;
    public int RenderersOccluded;
    public int StaticBatchesDrawn;
    public int Particles;
    public int TrailSegments;
    public int Shadows;

    public void Clear() => this = default;
}
