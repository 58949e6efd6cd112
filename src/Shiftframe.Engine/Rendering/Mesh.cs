using System.Numerics;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// Triangle geometry in metres: positions, unit normals, UVs (0 to 1, v = 0 at the top of a texture),
/// optional vertex colours and 32-bit indices, three per triangle, counter-clockwise seen from the
/// front. Editing the arrays in place is allowed; call <see cref="MarkChanged"/> afterwards so the
/// bounds are refreshed and the window uploads the mesh again.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color32[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length) throw new ArgumentException($"Mesh '{name}': {normals.Length} normals for {positions.Length} positions.", nameof(normals));
        if (uvs.Length != positions.Length) throw new ArgumentException($"Mesh '{name}': {uvs.Length} UVs for {positions.Length} positions.", nameof(uvs));
        if (colors is not null && colors.Length != positions.Length) throw new ArgumentException($"Mesh '{name}': {colors.Length} colours for {positions.Length} positions.", nameof(colors));
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': {indices.Length} indices is not a whole number of triangles.", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)positions.Length)
                throw new ArgumentException($"Mesh '{name}': index {indices[i]} at {i} is outside the {positions.Length} vertices.", nameof(indices));
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        Bounds = BoundingBox.FromPoints(positions);
    }

    /// <summary>Builds a mesh whose arrays were produced by the engine itself and are known to be consistent.</summary>
    internal Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color32[]? colors, BoundingBox bounds)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        Bounds = bounds;
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Vertex colours, multiplied with the material colour; null for plain white.</summary>
    public Color32[]? Colors { get; }

    /// <summary>Three vertex indices per triangle, counter-clockwise front faces.</summary>
    public int[] Indices { get; }

    /// <summary>Bounds of the positions in the mesh's own space.</summary>
    public BoundingBox Bounds { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the window re-uploads a mesh whose version moved.</summary>
    public int Version { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Call after editing the arrays: refreshes <see cref="Bounds"/> and bumps <see cref="Version"/>.</summary>
    public void MarkChanged()
    {
        Bounds = BoundingBox.FromPoints(Positions);
        Version++;
    }

    /// <summary>
    /// Length of the longest edge of the triangles <paramref name="indices"/> make of
    /// <paramref name="positions"/>, in the positions' units (0 for none).
    /// </summary>
    public static float LongestEdge(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        float longest = 0f;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = positions[indices[t]];
            var b = positions[indices[t + 1]];
            var c = positions[indices[t + 2]];
            longest = MathF.Max(longest, MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
        }
        return MathF.Sqrt(longest);
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
