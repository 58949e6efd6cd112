using System.Numerics;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// Far stand-ins for any mesh, by vertex clustering: the mesh's bounds are cut into a grid of cubes,
/// every vertex moves to the mean of the vertices in its cube, and the triangles that collapse or fold
/// over are dropped. Each kept face is flat with its own normal, and keeps its corners' colours and
/// UVs, so the stand-in reads like the mesh with its small parts melted; no corner strays further
/// than a cube's diagonal. Works on whatever mesh a renderer has: nothing about the model is assumed.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>Stand-ins keeping more than this share of the triangles are not worth drawing instead.</summary>
    public const float MostTrianglesKept = 0.8f;

    /// <summary>
    /// The stand-in of <paramref name="mesh"/> on a grid of <paramref name="cells"/> cubes along its
    /// longest side (2–64), or null when that would keep more than <see cref="MostTrianglesKept"/> of
    /// its triangles, or the mesh is empty or flat in every direction.
    /// </summary>
    public static Mesh? Cluster(Mesh mesh, int cells)
    {
        cells = Math.Clamp(cells, 2, 64);
        var bounds = mesh.Bounds;
        float longest = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        if (mesh.TriangleCount == 0 || !(longest > 0f)) return null;
        float cell = longest / cells;
        int side = cells + 1;

        // Each vertex's cube, and the mean position of every cube that holds one.
        var clusterOf = new int[mesh.VertexCount];
        var cubes = new Dictionary<int, int>();
        var sums = new List<Vector3>();
        var counts = new List<int>();
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var q = (mesh.Positions[v] - bounds.Min) / cell;
            int x = Math.Clamp((int)q.X, 0, cells), y = Math.Clamp((int)q.Y, 0, cells), z = Math.Clamp((int)q.Z, 0, cells);
            int key = (z * side + y) * side + x;
            if (!cubes.TryGetValue(key, out int c))
            {
                cubes[key] = c = sums.Count;
                sums.Add(Vector3.Zero);
                counts.Add(0);
            }
            sums[c] += mesh.Positions[v];
            counts[c]++;
            clusterOf[v] = c;
        }
        var centres = new Vector3[sums.Count];
        for (int c = 0; c < centres.Length; c++) centres[c] = sums[c] / counts[c];

        var seen = new HashSet<(int, int, int)>();
        var kept = new List<int>();
        var indices = mesh.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            int i0 = indices[t], i1 = indices[t + 1], i2 = indices[t + 2];
            int a = clusterOf[i0], b = clusterOf[i1], c = clusterOf[i2];
            if (a == b || b == c || a == c) continue;
            var normal = Vector3.Cross(centres[b] - centres[a], centres[c] - centres[a]);
            var before = Vector3.Cross(mesh.Positions[i1] - mesh.Positions[i0], mesh.Positions[i2] - mesh.Positions[i0]);
            // A face that turned over in the move would show its back: drop it.
            if (normal.LengthSquared() < 1e-12f || Vector3.Dot(normal, before) <= 0f) continue;
            // The same three cubes twice in the same turn (two faces of a melted part) are one face;
            // in the other turn they face the other way and both stay.
            if (!seen.Add(Rotated(a, b, c))) continue;
            kept.Add(t);
        }
        if (kept.Count == 0 || kept.Count > mesh.TriangleCount * MostTrianglesKept) return null;

        int n = kept.Count * 3;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var uvs = new Vector2[n];
        var colors = mesh.Colors is null ? null : new Color32[n];
        var outIndices = new int[n];
        for (int k = 0; k < kept.Count; k++)
        {
            int t = kept[k];
            var pa = centres[clusterOf[indices[t]]];
            var pb = centres[clusterOf[indices[t + 1]]];
            var pc = centres[clusterOf[indices[t + 2]]];
            var normal = Vector3.Normalize(Vector3.Cross(pb - pa, pc - pa));
            for (int corner = 0; corner < 3; corner++)
            {
                int src = indices[t + corner], dst = k * 3 + corner;
                positions[dst] = centres[clusterOf[src]];
                normals[dst] = normal;
                uvs[dst] = mesh.Uvs[src];
                if (colors is not null) colors[dst] = mesh.Colors![src];
                outIndices[dst] = dst;
            }
        }
        return new Mesh(mesh.Name + " far", positions, normals, uvs, outIndices, colors);
    }

    /// <summary>The three corners turned round, keeping their order, so the smallest comes first.</summary>
    private static (int, int, int) Rotated(int a, int b, int c)
        => a <= b && a <= c ? (a, b, c) : b <= c ? (b, c, a) : (c, a, b);
}
