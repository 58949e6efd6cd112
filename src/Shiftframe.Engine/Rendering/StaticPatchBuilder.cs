using System.Numerics;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// Merges static renderers into <see cref="StaticPatch"/>es: one for each square cell of ground, material
/// and layer, each face in the cell its centre lies in and in the bucket of the way it looks. Cells a
/// block's width across cull against the view and the city's occluders one by one, where a few large
/// merged meshes would be drawn whole as soon as a corner of them shows.
/// </summary>
public static class StaticPatchBuilder
{
    /// <summary>Side of a patch's cell of ground, in metres.</summary>
    public const float CellSize = 48f;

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

    private static void BuildGroup(Material material, int layer, List<MeshRenderer> group, float cellSize, List<StaticPatch> patches)
    {
        // Each member in world space, front faces kept front under a mirrored transform.
        var worlds = new WorldMesh[group.Count];
        var cells = new Dictionary<(int X, int Z), List<long>[]>();
        var cellOrder = new List<(int X, int Z)>();
        for (int g = 0; g < group.Count; g++)
        {
            var world = worlds[g] = WorldMesh.Of(group[g]);
            var indices = world.Indices;
            for (int t = 0; t < indices.Length; t += 3)
            {
                var a = world.Positions[indices[t]];
                var b = world.Positions[indices[t + 1]];
                var c = world.Positions[indices[t + 2]];
                var centre = (a + b + c) / 3f;
                var cell = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
                if (!cells.TryGetValue(cell, out var buckets))
                {
                    cells[cell] = buckets = new List<long>[StaticPatch.BucketCount];
                    for (int k = 0; k < buckets.Length; k++) buckets[k] = new List<long>();
                    cellOrder.Add(cell);
                }
                buckets[(int)BucketOf(a, b, c)].Add(((long)g << 32) | (uint)t);
            }
        }
        var writer = new PatchWriter(material, layer, worlds);
        foreach (var cell in cellOrder)
        {
            var buckets = cells[cell];
            for (int k = 0; k < buckets.Length; k++)
            {
                writer.BeginBucket(k);
                foreach (long face in buckets[k]) writer.Add((int)(face >> 32), (int)(uint)face, patches);
            }
            writer.Finish(patches);
        }
    }

    /// <summary>A static renderer's mesh carried into world space.</summary>
    private readonly record struct WorldMesh(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, Color32[]? Colors, int[] Indices)
    {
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

    /// <summary>Gathers one cell's faces, bucket by bucket, into patches of at most <see cref="MaxPatchVertices"/> vertices.</summary>
    private sealed class PatchWriter
    {
        private readonly Material material;
        private readonly int layer;
        private readonly WorldMesh[] worlds;
        private readonly int[][] remap;
        private readonly List<(int Member, int Vertex)> vertices = new();
        private readonly List<int> indices = new();
        private readonly int[] bucketStart = new int[StaticPatch.BucketCount + 1];
        private readonly float[] plane = new float[StaticPatch.BucketCount];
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
            Reset();
        }

        public void BeginBucket(int next)
        {
            for (int k = bucket + 1; k <= next; k++) bucketStart[k] = indices.Count;
            bucket = next;
        }

        public void Add(int member, int triangle, List<StaticPatch> patches)
        {
            var world = worlds[member];
            var map = remap[member];
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (map[world.Indices[triangle + k]] < 0) fresh++;
            if (vertices.Count + fresh > MaxPatchVertices)
            {
                int open = bucket;
                Finish(patches);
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

        /// <summary>Closes the patch gathered so far, if it holds any face, and starts an empty one.</summary>
        public void Finish(List<StaticPatch> patches)
        {
            for (int k = bucket + 1; k < bucketStart.Length; k++) bucketStart[k] = indices.Count;
            if (indices.Count > 0)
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
                    remap[member][v] = -1;
                }
                var geometry = new Mesh($"static {material.Name}", positions, normals, uvs, indices.ToArray(), colors, BoundingBox.FromPoints(positions));
                patches.Add(new StaticPatch(material, layer, geometry, (int[])bucketStart.Clone(), (float[])plane.Clone()));
            }
            Reset();
        }

        private void Reset()
        {
            vertices.Clear();
            indices.Clear();
            Array.Clear(bucketStart);
            bucket = 0;
            for (int k = 0; k < plane.Length; k++)
                plane[k] = (FaceBucket)k is FaceBucket.Down or FaceBucket.MinusX or FaceBucket.MinusZ ? float.NegativeInfinity : float.PositiveInfinity;
        }
    }
}
