using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// Merges static renderers into <see cref="StaticPatch"/>es: one for each square cell of ground, material
/// and layer, each face in the cell its centre lies in and in the bucket of the way it looks. Cells a
/// block's width across cull against the view one by one, where a few large merged meshes would be
/// drawn whole as soon as a corner of them shows.
/// </summary>
public static class StaticPatchBuilder
{
    /// <summary>Side of a patch's cell of ground, in metres.</summary>
    public const float CellSize = 48f;

    /// <summary>Most cells along either side of a group; static geometry spread wider gets larger cells.</summary>
    private const int MaxCellsPerSide = 256;

    /// <summary>Most vertices a patch holds: what 16-bit indices reach.</summary>
    public const int MaxPatchVertices = ushort.MaxValue;

    /// <summary>How far off an axis a face's unit normal may lean, in each of its other two components, and still count as facing along it.</summary>
    internal const float AxisTolerance = 1e-5f;

    /// <summary>
    /// Margin in metres kept between the eye and a bucket's plane before it counts as facing away, so a
    /// face that leans off its axis by <see cref="AxisTolerance"/> is never lost while it shows.
    /// </summary>
    private const float PlaneMargin = 0.01f;

    /// <summary>
    /// Patches for the opaque static renderers with a mesh and material among <paramref name="renderers"/>
    /// (the others are left out), in world space.
    /// </summary>
    public static List<StaticPatch> Build(IReadOnlyList<MeshRenderer> renderers, float cellSize = CellSize)
    {
        var groups = new Dictionary<(Material Material, int Layer), List<MeshRenderer>>();
        var order = new List<(Material Material, int Layer)>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Merges(r)) continue;
            var key = (r.Material!, r.SceneObject.Layer);
            if (!groups.TryGetValue(key, out var group))
            {
                groups[key] = group = new();
                order.Add(key);
            }
            group.Add(r);
        }
        var patches = new List<StaticPatch>();
        foreach (var key in order) BuildGroup(key.Material, key.Layer, groups[key], cellSize, patches);
        return patches;
    }

    /// <summary>
    /// Compiles the builder's code ahead of its first use; meant for a worker thread while the window
    /// opens, so the merge on a level's first frame runs at once instead of waiting for the compiler.
    /// </summary>
    public static void Prepare()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var type in (ReadOnlySpan<Type>)[typeof(StaticPatchBuilder), typeof(PatchWriter), typeof(WorldMesh), typeof(StaticPatch)])
        {
            foreach (var method in type.GetMethods(all))
                if (!method.IsAbstract && !method.ContainsGenericParameters) RuntimeHelpers.PrepareMethod(method.MethodHandle);
            foreach (var constructor in type.GetConstructors(all)) RuntimeHelpers.PrepareMethod(constructor.MethodHandle);
        }
    }

    /// <summary>True for a renderer a patch takes: static, opaque, with a mesh that has faces and a material.</summary>
    public static bool Merges(MeshRenderer r)
        => r.IsStatic && r.Mesh is { } mesh && mesh.Indices.Length > 0 && r.Material is { Transparent: false };

    /// <summary>The bucket of a face whose corners, counter-clockwise from the front, are <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/>.</summary>
    public static FaceBucket BucketOf(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        if (!(length > 1e-12f)) return FaceBucket.Other;
        n /= length;
        var abs = Vector3.Abs(n);
        if (abs.Y <= AxisTolerance && abs.Z <= AxisTolerance) return n.X > 0 ? FaceBucket.PlusX : FaceBucket.MinusX;
        if (abs.X <= AxisTolerance && abs.Z <= AxisTolerance) return n.Y > 0 ? FaceBucket.Up : FaceBucket.Down;
        if (abs.X <= AxisTolerance && abs.Y <= AxisTolerance) return n.Z > 0 ? FaceBucket.PlusZ : FaceBucket.MinusZ;
        return FaceBucket.Other;
    }

    // Runs once per level start, over every face of the city: compiled optimised straight away.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BuildGroup(Material material, int layer, List<MeshRenderer> group, float cellSize, List<StaticPatch> patches)
    {
        // Each member in world space, front faces kept front under a mirrored transform.
        var worlds = new WorldMesh[group.Count];
        int faceCount = 0;
        var all = BoundingBox.Empty;
        for (int g = 0; g < group.Count; g++)
        {
            worlds[g] = WorldMesh.Of(group[g]);
            faceCount += worlds[g].Indices.Length / 3;
            all = all.Encapsulate(BoundingBox.FromPoints(worlds[g].Positions));
        }
        cellSize = MathF.Max(cellSize, MathF.Max(all.Size.X, all.Size.Z) / MaxCellsPerSide);
        // Every face keyed by its cell (row by row over the group's ground) and then its bucket; counting
        // the keys lays the faces out patch by patch, bucket by bucket, each in its mesh's order.
        int x0 = (int)MathF.Floor(all.Min.X / cellSize), z0 = (int)MathF.Floor(all.Min.Z / cellSize);
        int columns = (int)MathF.Floor(all.Max.X / cellSize) - x0 + 1;
        int rows = (int)MathF.Floor(all.Max.Z / cellSize) - z0 + 1;
        var keys = new int[faceCount];
        var starts = new int[columns * rows * StaticPatch.BucketCount + 1];
        int f = 0;
        for (int g = 0; g < group.Count; g++)
        {
            var world = worlds[g];
            var indices = world.Indices;
            for (int t = 0; t < indices.Length; t += 3, f++)
            {
                var a = world.Positions[indices[t]];
                var b = world.Positions[indices[t + 1]];
                var c = world.Positions[indices[t + 2]];
                var centre = (a + b + c) / 3f;
                int x = Math.Clamp((int)MathF.Floor(centre.X / cellSize) - x0, 0, columns - 1);
                int z = Math.Clamp((int)MathF.Floor(centre.Z / cellSize) - z0, 0, rows - 1);
                int key = (z * columns + x) * StaticPatch.BucketCount + (int)BucketOf(a, b, c);
                keys[f] = key;
                starts[key + 1]++;
            }
        }
        for (int k = 1; k < starts.Length; k++) starts[k] += starts[k - 1];
        var placed = new long[faceCount];
        var next = (int[])starts.Clone();
        f = 0;
        for (int g = 0; g < group.Count; g++)
            for (int t = 0; t < worlds[g].Indices.Length; t += 3, f++)
                placed[next[keys[f]]++] = ((long)g << 32) | (uint)t;

        var writer = new PatchWriter(material, layer, worlds);
        for (int cell = 0; cell < columns * rows; cell++)
        {
            for (int bucket = 0; bucket < StaticPatch.BucketCount; bucket++)
            {
                int key = cell * StaticPatch.BucketCount + bucket;
                if (starts[key] == starts[key + 1]) continue;
                writer.BeginBucket(bucket);
                for (int i = starts[key]; i < starts[key + 1]; i++)
                    writer.Add((int)(placed[i] >> 32), (int)(uint)placed[i], patches);
            }
            writer.Finish();
        }
        writer.ClosePage(patches);
    }

    /// <summary>A static renderer's mesh carried into world space.</summary>
    private readonly record struct WorldMesh(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, Color32[]? Colors, int[] Indices)
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static WorldMesh Of(MeshRenderer r)
        {
            var mesh = r.Mesh!;
            var m = r.Transform.LocalToWorld;
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var positions = new Vector3[mesh.VertexCount];
            var normals = new Vector3[mesh.VertexCount];
            for (int i = 0; i < positions.Length; i++)
            {
                positions[i] = Vector3.Transform(mesh.Positions[i], m);
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            }
            // A mirrored transform turns the winding round; swap two corners to keep front faces front.
            var indices = mesh.Indices;
            if (m.GetDeterminant() < 0)
            {
                indices = (int[])indices.Clone();
                for (int t = 0; t < indices.Length; t += 3) (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
            }
            return new WorldMesh(positions, normals, mesh.Uvs, mesh.Colors, indices);
        }
    }

    /// <summary>
    /// Gathers one cell's faces, bucket by bucket, into patches, and the patches into shared pages of at
    /// most <see cref="MaxPatchVertices"/> vertices: a few large uploads at a level's start, not one for
    /// every patch.
    /// </summary>
    private sealed class PatchWriter
    {
        private readonly Material material;
        private readonly int layer;
        private readonly WorldMesh[] worlds;
        private readonly int[][] remap;
        private readonly List<(int Member, int Vertex)> vertices = new();
        private readonly List<int> indices = new();
        private readonly List<(int FirstVertex, int[] BucketStart, float[] Plane)> pending = new();
        private readonly int[] bucketStart = new int[StaticPatch.BucketCount + 1];
        private readonly float[] plane = new float[StaticPatch.BucketCount];
        private int patchFirstVertex, patchFirstIndex;
        private int bucket;

        public PatchWriter(Material material, int layer, WorldMesh[] worlds)
        {
            this.material = material;
            this.layer = layer;
            this.worlds = worlds;
            remap = new int[worlds.Length][];
            for (int g = 0; g < worlds.Length; g++)
            {
                remap[g] = new int[worlds[g].Positions.Length];
                Array.Fill(remap[g], -1);
            }
            StartPatch();
        }

        public void BeginBucket(int next)
        {
            for (int k = bucket + 1; k <= next; k++) bucketStart[k] = indices.Count;
            bucket = next;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Add(int member, int triangle, List<StaticPatch> patches)
        {
            var world = worlds[member];
            var map = remap[member];
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (map[world.Indices[triangle + k]] < 0) fresh++;
            if (vertices.Count + fresh > MaxPatchVertices)
            {
                // The page is full: the cell goes on in a patch of the next one.
                int open = bucket;
                Finish();
                ClosePage(patches);
                BeginBucket(open);
            }
            for (int k = 0; k < 3; k++)
            {
                int v = world.Indices[triangle + k];
                if (map[v] < 0)
                {
                    map[v] = vertices.Count;
                    vertices.Add((member, v));
                }
                indices.Add(map[v]);
                Widen(world.Positions[v]);
            }
        }

        /// <summary>Moves the bucket's plane to take in a corner of one of its faces.</summary>
        private void Widen(Vector3 p)
        {
            ref float at = ref plane[bucket];
            switch ((FaceBucket)bucket)
            {
                case FaceBucket.Up: at = MathF.Min(at, p.Y - PlaneMargin); break;
                case FaceBucket.Down: at = MathF.Max(at, p.Y + PlaneMargin); break;
                case FaceBucket.PlusX: at = MathF.Min(at, p.X - PlaneMargin); break;
                case FaceBucket.MinusX: at = MathF.Max(at, p.X + PlaneMargin); break;
                case FaceBucket.PlusZ: at = MathF.Min(at, p.Z - PlaneMargin); break;
                case FaceBucket.MinusZ: at = MathF.Max(at, p.Z + PlaneMargin); break;
            }
        }

        /// <summary>Closes the patch gathered so far, if it holds any face, and starts the next one in the same page.</summary>
        public void Finish()
        {
            for (int k = bucket + 1; k < bucketStart.Length; k++) bucketStart[k] = indices.Count;
            if (indices.Count > patchFirstIndex)
            {
                pending.Add((patchFirstVertex, (int[])bucketStart.Clone(), (float[])plane.Clone()));
                // Vertices are shared within a patch only, so each stays a compact run of the page.
                for (int i = patchFirstVertex; i < vertices.Count; i++) remap[vertices[i].Member][vertices[i].Vertex] = -1;
            }
            StartPatch();
        }

        /// <summary>Makes the page's mesh and its patches, and starts an empty page.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void ClosePage(List<StaticPatch> patches)
        {
            if (pending.Count > 0)
            {
                int n = vertices.Count;
                var positions = new Vector3[n];
                var normals = new Vector3[n];
                var uvs = new Vector2[n];
                var colors = new Color32[n];
                for (int i = 0; i < n; i++)
                {
                    var (member, v) = vertices[i];
                    var world = worlds[member];
                    positions[i] = world.Positions[v];
                    normals[i] = world.Normals[v];
                    uvs[i] = world.Uvs[v];
                    colors[i] = world.Colors is null ? Color32.White : world.Colors[v];
                }
                var page = new Mesh($"static {material.Name}", positions, normals, uvs, indices.ToArray(), colors, BoundingBox.FromPoints(positions));
                for (int p = 0; p < pending.Count; p++)
                {
                    var (firstVertex, starts, planes) = pending[p];
                    int lastVertex = p + 1 < pending.Count ? pending[p + 1].FirstVertex : n;
                    var bounds = BoundingBox.FromPoints(positions.AsSpan(firstVertex, lastVertex - firstVertex));
                    patches.Add(new StaticPatch(material, layer, page, starts, planes, bounds, Mesh.LongestEdge(positions, page.Indices.AsSpan(starts[0], starts[^1] - starts[0]))));
                }
            }
            pending.Clear();
            vertices.Clear();
            indices.Clear();
            StartPatch();
        }

        private void StartPatch()
        {
            patchFirstVertex = vertices.Count;
            patchFirstIndex = indices.Count;
            Array.Fill(bucketStart, indices.Count);
            bucket = 0;
            for (int k = 0; k < plane.Length; k++)
                plane[k] = (FaceBucket)k is FaceBucket.Down or FaceBucket.MinusX or FaceBucket.MinusZ ? float.NegativeInfinity : float.PositiveInfinity;
        }
    }
}
