using System.Diagnostics;
using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// Static geometry (the city) merged per material into a few large meshes, already in world space and
/// laid out patch by patch of ground, so it costs a handful of draw calls and culls by chunk. Rebuilt when the set
/// of static renderers or their meshes change, or when one of them moves after all.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    /// <summary>Side of the ground cells that order merged geometry, in metres.</summary>
    private const float CellSize = 32f;

    /// <summary>Most vertices merged into one patch.</summary>
    private const int MaxPatchVertices = 8192;

    private readonly List<Batch> batches = new();
    private readonly HashSet<MeshRenderer> members = new(ReferenceEqualityComparer.Instance);
    private long stamp = long.MinValue;
    private int rebuilds;
    private long rebuildWindowStart;
    private bool warnedChurn;

    public int BatchCount => batches.Count;

    public int MemberCount => members.Count;

    public int Count => batches.Count;

    public Material Material(int i) => batches[i].Material;

    public GpuMesh Mesh(int i) => batches[i].Mesh;

    public BoundingBox Bounds(int i) => batches[i].Bounds;

    /// <summary>The layer every member of batch <paramref name="i"/> is on, for the cameras' culling masks.</summary>
    public int Layer(int i) => batches[i].Layer;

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
        // One group for each material and layer: a camera that leaves a layer out skips its batches whole.
        // Materials compare by reference (two materials alike are still two).
        var groups = new Dictionary<(Material Material, int Layer), List<(long Cell, MeshRenderer Renderer)>>();
        var list = graphics.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsStatic || r.Mesh is not { } mesh || r.Material is not { } material) continue;
            if (material.Transparent || mesh.Indices.Length == 0) continue; // drawn sorted with the other see-through things
            var key = (material, r.SceneObject.Layer);
            if (!groups.TryGetValue(key, out var group)) groups[key] = group = new();
            group.Add((CellOrder(r.WorldBounds.Center), r));
            members.Add(r);
        }

        int vertices = 0;
        foreach (var ((material, layer), group) in groups)
        {
            // Neighbours next to each other, so each chunk of the merged mesh covers a compact patch
            // of ground and culls as one.
            group.Sort(static (a, b) => a.Cell.CompareTo(b.Cell));
            int start = 0;
            while (start < group.Count)
            {
                // Software OpenGL shades vertices on one thread: patches small enough to cull well,
                // big enough that draw calls stay few.
                int end = start, count = 0;
                while (end < group.Count && (end == start || count + group[end].Renderer.Mesh!.VertexCount <= MaxPatchVertices))
                    count += group[end++].Renderer.Mesh!.VertexCount;
                var merged = Merge(group, start, end, out var bounds);
                vertices += merged.Positions.Length;
                var gpu = GpuMesh.Upload($"static {material.Name}", merged.Positions, merged.Normals, merged.Uvs, merged.Colors, merged.Indices);
                batches.Add(new Batch(material, layer, gpu, bounds));
                start = end;
            }
        }
        // Same material next to each other, so drawing switches material as rarely as possible.
        batches.Sort(static (a, b) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a.Material).CompareTo(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b.Material)));
        if (members.Count > 0)
            Log.Info($"Merged {members.Count} static renderers into {batches.Count} patches of {groups.Count} materials ({vertices} vertices) in {watch.Elapsed.TotalMilliseconds:0.#} ms.");
    }

    /// <summary>Morton order of the ground cell a point lies in: cells close on the ground stay close in the order.</summary>
    private static long CellOrder(Vector3 p)
    {
        uint x = (uint)((int)MathF.Floor(p.X / CellSize) + 32768) & 0xFFFF;
        uint z = (uint)((int)MathF.Floor(p.Z / CellSize) + 32768) & 0xFFFF;
        return (long)(Spread(x) | (Spread(z) << 1));
    }

    private static ulong Spread(uint v)
    {
        ulong x = v;
        x = (x | (x << 8)) & 0x00FF00FF;
        x = (x | (x << 4)) & 0x0F0F0F0F;
        x = (x | (x << 2)) & 0x33333333;
        x = (x | (x << 1)) & 0x55555555;
        return x;
    }

    private static (Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, Color32[] Colors, int[] Indices) Merge(List<(long Cell, MeshRenderer Renderer)> group, int start, int end, out BoundingBox bounds)
    {
        int vertexCount = 0, indexCount = 0;
        for (int g = start; g < end; g++)
        {
            var r = group[g].Renderer;
            vertexCount += r.Mesh!.VertexCount;
            indexCount += r.Mesh.Indices.Length;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Color32[vertexCount];
        var indices = new int[indexCount];
        bounds = BoundingBox.Empty;
        int v = 0, ix = 0;
        for (int g = start; g < end; g++)
        {
            var r = group[g].Renderer;
            var mesh = r.Mesh!;
            var m = r.Transform.LocalToWorld;
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            // A mirrored transform turns the winding round; swap two corners to keep front faces front.
            bool mirrored = m.GetDeterminant() < 0;
            int baseVertex = v;
            var colorsIn = mesh.Colors;
            for (int i = 0; i < mesh.VertexCount; i++, v++)
            {
                positions[v] = Vector3.Transform(mesh.Positions[i], m);
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[v] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                uvs[v] = mesh.Uvs[i];
                colors[v] = colorsIn is null ? Color32.White : colorsIn[i];
            }
            var src = mesh.Indices;
            for (int t = 0; t < src.Length; t += 3)
            {
                indices[ix++] = baseVertex + src[t];
                indices[ix++] = baseVertex + (mirrored ? src[t + 2] : src[t + 1]);
                indices[ix++] = baseVertex + (mirrored ? src[t + 1] : src[t + 2]);
            }
            bounds = bounds.Encapsulate(r.WorldBounds);
        }
        return (positions, normals, uvs, colors, indices);
    }

    private void Clear()
    {
        for (int i = 0; i < batches.Count; i++) batches[i].Mesh.Dispose();
        batches.Clear();
        members.Clear();
    }

    public void Dispose() => Clear();

    private readonly record struct Batch(Material Material, int Layer, GpuMesh Mesh, BoundingBox Bounds);
}
