using System.Numerics;
using Raylib_cs;
using Mesh = Shiftframe.Engine.Rendering.Mesh;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU: one or more vertex arrays of at most 65 535 vertices each (rlgl draws with 16-bit
/// indices), with positions, UVs, normals and vertex colours in their raylib attribute slots.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxChunkVertices = ushort.MaxValue;

    private readonly List<Chunk> chunks = new();

    private GpuMesh(string name) => Name = name;

    public string Name { get; }

    public int ChunkCount => chunks.Count;

    public int TriangleCount { get; private set; }

    /// <summary>Version of the engine mesh these buffers were made from.</summary>
    public int SourceVersion { get; set; }

    /// <summary>The world frame this mesh was last drawn in, for eviction.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>Length of the longest triangle edge, in the mesh's own units (decides where fog is measured per pixel).</summary>
    public float LongestEdge { get; private set; }

    /// <summary>Uploads the engine mesh, splitting it into chunks where it has more vertices than 16-bit indices reach.</summary>
    public static GpuMesh Upload(Mesh mesh)
    {
        var gpu = new GpuMesh(mesh.Name) { SourceVersion = mesh.Version };
        gpu.Build(mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Colors, mesh.Indices);
        return gpu;
    }

    private void Build(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors, ReadOnlySpan<int> indices)
    {
        TriangleCount = indices.Length / 3;
        LongestEdge = Mesh.LongestEdge(positions, indices);
        if (positions.Length <= MaxChunkVertices)
        {
            var local = new ushort[indices.Length];
            for (int i = 0; i < indices.Length; i++) local[i] = (ushort)indices[i];
            chunks.Add(Chunk.Create(positions, normals, uvs, colors, local));
            return;
        }

        // Too many vertices for 16-bit indices: walk the triangles and start a new chunk whenever the
        // next triangle would bring in more vertices than a chunk holds.
        var map = new int[positions.Length];
        Array.Fill(map, -1);
        var touched = new List<int>(MaxChunkVertices);
        var chunkIndices = new List<ushort>(MaxChunkVertices * 2);
        for (int t = 0; t < indices.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (map[indices[t + k]] < 0) fresh++;
            if (touched.Count + fresh > MaxChunkVertices) Flush(positions, normals, uvs, colors, map, touched, chunkIndices);
            for (int k = 0; k < 3; k++)
            {
                int v = indices[t + k];
                if (map[v] < 0)
                {
                    map[v] = touched.Count;
                    touched.Add(v);
                }
                chunkIndices.Add((ushort)map[v]);
            }
        }
        Flush(positions, normals, uvs, colors, map, touched, chunkIndices);
    }

    /// <summary>Makes a chunk of the vertices gathered so far and starts the next one empty.</summary>
    private void Flush(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors, int[] map, List<int> touched, List<ushort> chunkIndices)
    {
        if (chunkIndices.Count == 0) return;
        int n = touched.Count;
        var p = new Vector3[n];
        var nm = new Vector3[n];
        var uv = new Vector2[n];
        var c = colors.IsEmpty ? Array.Empty<Color32>() : new Color32[n];
        for (int i = 0; i < n; i++)
        {
            int src = touched[i];
            p[i] = positions[src];
            nm[i] = normals[src];
            uv[i] = uvs[src];
            if (!colors.IsEmpty) c[i] = colors[src];
            map[src] = -1;
        }
        chunks.Add(Chunk.Create(p, nm, uv, c, chunkIndices.ToArray()));
        touched.Clear();
        chunkIndices.Clear();
    }

    /// <summary>Draws chunk <paramref name="chunk"/> with whatever shader and uniforms are bound.</summary>
    public void DrawChunk(int chunk) => DrawRange(chunk, 0, chunks[chunk].IndexCount);

    /// <summary>Draws <paramref name="count"/> indices of chunk <paramref name="chunk"/> from index <paramref name="first"/> on.</summary>
    public void DrawRange(int chunk, int first, int count)
    {
        var c = chunks[chunk];
        Rlgl.EnableVertexArray(c.Vao);
        Rlgl.DrawVertexArrayElements(first, count, null);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Indices of chunk <paramref name="chunk"/>, three per triangle.</summary>
    public int IndexCount(int chunk) => chunks[chunk].IndexCount;

    public void Dispose()
    {
        for (int i = 0; i < chunks.Count; i++) chunks[i].Dispose();
        chunks.Clear();
    }

    private readonly struct Chunk : IDisposable
    {
        public readonly uint Vao;
        private readonly uint positionBuffer, uvBuffer, normalBuffer, colorBuffer, indexBuffer;
        public readonly int IndexCount;

        private Chunk(uint vao, uint p, uint uv, uint n, uint c, uint i, int indexCount)
        {
            Vao = vao;
            positionBuffer = p;
            uvBuffer = uv;
            normalBuffer = n;
            colorBuffer = c;
            indexBuffer = i;
            IndexCount = indexCount;
        }

        public static Chunk Create(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors, ReadOnlySpan<ushort> indices)
        {
            int n = positions.Length;
            uint vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao);
            uint p, uv, nm, c, ib;
            fixed (Vector3* ptr = positions) p = Rlgl.LoadVertexBuffer(ptr, n * sizeof(Vector3), false);
            Rlgl.SetVertexAttribute(Gl.AttribPosition, 3, Gl.Float, false, 0, 0);
            Rlgl.EnableVertexAttribute(Gl.AttribPosition);

            fixed (Vector2* ptr = uvs) uv = Rlgl.LoadVertexBuffer(ptr, n * sizeof(Vector2), false);
            Rlgl.SetVertexAttribute(Gl.AttribTexCoord, 2, Gl.Float, false, 0, 0);
            Rlgl.EnableVertexAttribute(Gl.AttribTexCoord);

            fixed (Vector3* ptr = normals) nm = Rlgl.LoadVertexBuffer(ptr, n * sizeof(Vector3), false);
            Rlgl.SetVertexAttribute(Gl.AttribNormal, 3, Gl.Float, false, 0, 0);
            Rlgl.EnableVertexAttribute(Gl.AttribNormal);

            if (colors.Length == n)
            {
                fixed (Color32* ptr = colors) c = Rlgl.LoadVertexBuffer(ptr, n * sizeof(Color32), false);
            }
            else
            {
                // No vertex colours: white, so the material colour shows as it is.
                var white = new Color32[n];
                Array.Fill(white, Color32.White);
                fixed (Color32* ptr = white) c = Rlgl.LoadVertexBuffer(ptr, n * sizeof(Color32), false);
            }
            Rlgl.SetVertexAttribute(Gl.AttribColor, 4, Gl.UnsignedByte, true, 0, 0);
            Rlgl.EnableVertexAttribute(Gl.AttribColor);

            fixed (ushort* ptr = indices) ib = Rlgl.LoadVertexBufferElement(ptr, indices.Length * sizeof(ushort), false);
            Rlgl.DisableVertexArray();
            return new Chunk(vao, p, uv, nm, c, ib, indices.Length);
        }

        public void Dispose()
        {
            Rlgl.UnloadVertexBuffer(positionBuffer);
            Rlgl.UnloadVertexBuffer(uvBuffer);
            Rlgl.UnloadVertexBuffer(normalBuffer);
            Rlgl.UnloadVertexBuffer(colorBuffer);
            Rlgl.UnloadVertexBuffer(indexBuffer);
            Rlgl.UnloadVertexArray(Vao);
        }
    }
}
