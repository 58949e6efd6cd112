using System.Numerics;

namespace Shiftframe.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>Raylib's meshes index with 16 bits, so a chunk for it stays at or below this many vertices.</summary>
    public const int MaxVerticesFor16BitIndices = 65535;

    /// <summary>
    /// Merges <paramref name="parts"/> into one mesh: each part's positions and normals are taken
    /// through its transform (row-vector convention, as <see cref="Scenes.Transform.LocalToWorld"/>)
    /// and its vertex colours multiplied by the part's colour. Mirroring transforms keep their faces
    /// pointing out. The result has vertex colours when any part has a colour or colours of its own.
    /// One pass over the vertices, every array sized once; thousands of boxes merge in milliseconds.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<(Mesh mesh, Matrix4x4 transform, Color32? color)> parts, string name)
    {
        ArgumentNullException.ThrowIfNull(parts);
        return CombineRange(parts, 0, parts.Count, name);
    }

    /// <summary>
    /// Like <see cref="Combine"/>, but starts a new mesh before a chunk would pass
    /// <paramref name="maxVerticesPerMesh"/> vertices, keeping the parts in order (give them sorted by
    /// place and each chunk stays compact, so it culls well). A part bigger than the limit gets a chunk
    /// of its own. Chunks are named "<paramref name="name"/> 0", "<paramref name="name"/> 1", …
    /// </summary>
    public static Mesh[] CombineInChunks(IReadOnlyList<(Mesh mesh, Matrix4x4 transform, Color32? color)> parts, string name, int maxVerticesPerMesh = MaxVerticesFor16BitIndices)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (maxVerticesPerMesh < 3) throw new ArgumentOutOfRangeException(nameof(maxVerticesPerMesh), maxVerticesPerMesh, "A chunk needs room for at least one triangle.");
        var chunks = new List<Mesh>();
        int start = 0, vertices = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            int count = PartMesh(parts, i).VertexCount;
            if (i > start && vertices + count > maxVerticesPerMesh)
            {
                chunks.Add(CombineRange(parts, start, i - start, name + " " + chunks.Count));
                start = i;
                vertices = 0;
            }
            vertices += count;
        }
        if (parts.Count > start) chunks.Add(CombineRange(parts, start, parts.Count - start, name + " " + chunks.Count));
        return chunks.ToArray();
    }

    private static Mesh PartMesh(IReadOnlyList<(Mesh mesh, Matrix4x4 transform, Color32? color)> parts, int i)
        => parts[i].mesh ?? throw new ArgumentException($"Part {i} has no mesh.", nameof(parts));

    private static Mesh CombineRange(IReadOnlyList<(Mesh mesh, Matrix4x4 transform, Color32? color)> parts, int start, int count, string name)
    {
        long vertexTotal = 0, indexTotal = 0;
        bool anyColor = false;
        for (int i = start; i < start + count; i++)
        {
            var mesh = PartMesh(parts, i);
            vertexTotal += mesh.VertexCount;
            indexTotal += mesh.Indices.Length;
            anyColor |= parts[i].color is not null || mesh.Colors is not null;
        }
        if (vertexTotal > int.MaxValue || indexTotal > int.MaxValue) throw new ArgumentException($"Mesh '{name}' would be too large to index.", nameof(parts));

        var positions = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var uvs = new Vector2[vertexTotal];
        var indices = new int[indexTotal];
        var colors = anyColor ? new Color32[vertexTotal] : null;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);

        int vBase = 0, iBase = 0;
        for (int p = start; p < start + count; p++)
        {
            var (mesh, m, tint) = parts[p];
            var normalMatrix = NormalMatrix(m);
            bool mirrored = m.GetDeterminant() < 0;

            var srcPos = mesh.Positions;
            var srcNrm = mesh.Normals;
            int n = srcPos.Length;
            for (int v = 0; v < n; v++)
            {
                var world = Vector3.Transform(srcPos[v], m);
                positions[vBase + v] = world;
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
                var nrm = Vector3.TransformNormal(srcNrm[v], normalMatrix);
                float len = nrm.Length();
                normals[vBase + v] = len > 1e-20f ? nrm / len : srcNrm[v];
            }
            Array.Copy(mesh.Uvs, 0, uvs, vBase, n);
            if (colors is not null) FillColors(colors, vBase, mesh.Colors, n, tint);

            var srcIdx = mesh.Indices;
            if (!mirrored)
            {
                for (int i = 0; i < srcIdx.Length; i++) indices[iBase + i] = srcIdx[i] + vBase;
            }
            else
            {
                // A mirror turns counter-clockwise into clockwise; swap two corners to turn it back.
                for (int i = 0; i < srcIdx.Length; i += 3)
                {
                    indices[iBase + i] = srcIdx[i] + vBase;
                    indices[iBase + i + 1] = srcIdx[i + 2] + vBase;
                    indices[iBase + i + 2] = srcIdx[i + 1] + vBase;
                }
            }
            vBase += n;
            iBase += srcIdx.Length;
        }
        var bounds = vertexTotal == 0 ? BoundingBox.Empty : new BoundingBox(min, max);
        return new Mesh(name, positions, normals, uvs, indices, colors, bounds);
    }

    /// <summary>Normals go through the inverse transpose, so non-uniform scale keeps them perpendicular.</summary>
    private static Matrix4x4 NormalMatrix(in Matrix4x4 m)
    {
        var linear = m;
        linear.Translation = Vector3.Zero;
        return Matrix4x4.Invert(linear, out var inverse) ? Matrix4x4.Transpose(inverse) : linear;
    }

    private static void FillColors(Color32[] target, int offset, Color32[]? source, int count, Color32? tint)
    {
        if (source is null)
        {
            target.AsSpan(offset, count).Fill(tint ?? Color32.White);
            return;
        }
        if (tint is not { } t)
        {
            Array.Copy(source, 0, target, offset, count);
            return;
        }
        for (int i = 0; i < count; i++)
        {
            var s = source[i];
            target[offset + i] = new Color32(Mul(s.R, t.R), Mul(s.G, t.G), Mul(s.B, t.B), Mul(s.A, t.A));
        }
    }

    private static byte Mul(byte a, byte b) => (byte)((a * b + 127) / 255);
}
