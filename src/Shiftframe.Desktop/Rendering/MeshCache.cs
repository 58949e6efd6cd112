using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// Engine meshes on the GPU: each uploaded the first time it is drawn and again when its version
/// moves. Meshes not drawn for a while (the last scene's) are freed, so reloading levels does not
/// pile up GPU memory.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its buffers are freed.</summary>
    private const long EvictAfterFrames = 600;

    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> evictScratch = new();
    private long nextSweep;

    public int Count => meshes.Count;

    public int UploadsThisFrame { get; private set; }

    public void BeginFrame(long frame)
    {
        UploadsThisFrame = 0;
        if (frame < nextSweep) return;
        nextSweep = frame + EvictAfterFrames;
        foreach (var (mesh, gpu) in meshes)
            if (frame - gpu.LastUsedFrame > EvictAfterFrames) evictScratch.Add(mesh);
        for (int i = 0; i < evictScratch.Count; i++)
        {
            meshes.Remove(evictScratch[i], out var gpu);
            gpu?.Dispose();
        }
        if (evictScratch.Count > 0) Log.Debug($"Freed {evictScratch.Count} meshes not drawn for {EvictAfterFrames} frames.");
        evictScratch.Clear();
    }

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploading it when new or changed; null for a mesh with no triangles.</summary>
    public GpuMesh? Get(Mesh mesh, long frame)
    {
        if (meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.SourceVersion != mesh.Version)
            {
                gpu.Dispose();
                gpu = GpuMesh.Upload(mesh);
                meshes[mesh] = gpu;
                UploadsThisFrame++;
            }
        }
        else
        {
            if (mesh.Indices.Length == 0 || mesh.VertexCount == 0) return null;
            gpu = GpuMesh.Upload(mesh);
            meshes[mesh] = gpu;
            UploadsThisFrame++;
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) gpu.Dispose();
        meshes.Clear();
    }
}
