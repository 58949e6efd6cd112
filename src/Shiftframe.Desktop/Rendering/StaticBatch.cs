using System.Diagnostics;
using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// Static geometry (the city) merged into <see cref="StaticPatch"/>es, a cell of ground and a material
/// each, uploaded once and already in world space. Rebuilt when the set of static renderers or their
/// meshes change, or when one of them moves after all.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    private readonly List<Batch> batches = new();
    private readonly List<GpuMesh> uploaded = new();
    private readonly HashSet<MeshRenderer> members = new(ReferenceEqualityComparer.Instance);
    private long stamp = long.MinValue;
    private int rebuilds;
    private long rebuildWindowStart;
    private bool warnedChurn;

    public StaticBatch()
    {
        // The merge runs on a level's first frame; compile it meanwhile, off this thread.
        ThreadPool.QueueUserWorkItem(static _ => StaticPatchBuilder.Prepare());
    }

    public int BatchCount => batches.Count;

    public int MemberCount => members.Count;

    public int Count => batches.Count;

    public StaticPatch Patch(int i) => batches[i].Patch;

    public GpuMesh Mesh(int i) => batches[i].Mesh;

    /// <summary>True when this renderer is drawn as part of a merged batch (and must not be drawn alone).</summary>
    public bool Contains(MeshRenderer r) => members.Contains(r);

    /// <summary>Rebuilds when the static set changed since the last frame.</summary>
    public void Update(RenderWorld graphics, long frame)
    {
        long now = Stamp(graphics);
        if (now == stamp) return;
        stamp = now;
        if (frame - rebuildWindowStart > 120) { rebuildWindowStart = frame; rebuilds = 0; }
        if (++rebuilds > 10 && !warnedChurn)
        {
            warnedChurn = true;
            Log.Warning("Static geometry keeps changing (a static renderer moves or toggles every frame); merging it costs time each change.");
        }
        Rebuild(graphics);
    }

    /// <summary>
    /// Changes whenever a static renderer comes or goes, changes mesh or material, or its transform or
    /// mesh changes, or one moves to another layer: versions only grow, so their sum moves with any of them.
    /// </summary>
    private static long Stamp(RenderWorld graphics)
    {
        long sum = (long)graphics.StaticVersion << 32;
        var list = graphics.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsStatic) continue;
            sum += r.Transform.Version + (r.Mesh?.Version ?? 0) + r.Version + r.SceneObject.Layer;
        }
        return sum;
    }

    private void Rebuild(RenderWorld graphics)
    {
        var watch = Stopwatch.StartNew();
        Clear();
        var list = graphics.Renderers;
        var merged = new List<MeshRenderer>();
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!StaticPatchBuilder.Merges(r)) continue; // see-through ones are drawn sorted with the other see-through things
            merged.Add(r);
            members.Add(r);
        }
        int vertices = 0;
        var pages = new Dictionary<Mesh, GpuMesh>(ReferenceEqualityComparer.Instance);
        var built = StaticPatchBuilder.Build(merged);
        foreach (var patch in built)
        {
            var page = patch.Geometry!;
            if (!pages.TryGetValue(page, out var gpu))
            {
                pages[page] = gpu = GpuMesh.Upload(page);
                vertices += page.VertexCount;
                uploaded.Add(gpu);
            }
            batches.Add(new Batch(patch, gpu));
        }
        // The GPU holds the faces now; the CPU copies would only weigh on memory.
        foreach (var patch in built) patch.ReleaseGeometry();
        // Same material next to each other, so drawing switches material as rarely as possible.
        batches.Sort(static (a, b) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a.Patch.Material).CompareTo(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b.Patch.Material)));
        if (members.Count > 0)
            Log.Info($"Merged {members.Count} static renderers into {batches.Count} patches on {uploaded.Count} pages ({vertices} vertices) in {watch.Elapsed.TotalMilliseconds:0.#} ms.");
    }

    private void Clear()
    {
        for (int i = 0; i < uploaded.Count; i++) uploaded[i].Dispose();
        uploaded.Clear();
        batches.Clear();
        members.Clear();
    }

    public void Dispose() => Clear();

    private readonly record struct Batch(StaticPatch Patch, GpuMesh Mesh);
}
