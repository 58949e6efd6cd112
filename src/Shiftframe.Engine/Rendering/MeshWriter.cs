using System.Numerics;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// Fills the arrays of a mesh of known size. Primitives count their vertices and indices up front,
/// so nothing is resized and a miscount shows up at once instead of as a stray triangle.
/// </summary>
internal sealed class MeshWriter
{
    private readonly Vector3[] positions;
    private readonly Vector3[] normals;
    private readonly Vector2[] uvs;
    private readonly int[] indices;
    private int vertexCount;
    private int indexCount;

    public MeshWriter(int vertices, int indexTotal)
    {
        positions = new Vector3[vertices];
        normals = new Vector3[vertices];
        uvs = new Vector2[vertices];
        indices = new int[indexTotal];
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions[vertexCount] = position;
        normals[vertexCount] = normal;
        uvs[vertexCount] = uv;
        return vertexCount++;
    }

    /// <summary>One triangle, counter-clockwise seen from its front.</summary>
    public void Triangle(int a, int b, int c)
    {
        indices[indexCount++] = a;
        indices[indexCount++] = b;
        indices[indexCount++] = c;
    }

    /// <summary>A flat quad given counter-clockwise from its front, starting at its bottom-left corner.</summary>
    public void Quad(Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft, Vector3 normal)
    {
        int a = Vertex(bottomLeft, normal, new Vector2(0, 1));
        int b = Vertex(bottomRight, normal, new Vector2(1, 1));
        int c = Vertex(topRight, normal, new Vector2(1, 0));
        int d = Vertex(topLeft, normal, new Vector2(0, 0));
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh ToMesh(string name, Color32? color)
    {
        if (vertexCount != positions.Length || indexCount != indices.Length)
            throw new InvalidOperationException($"Mesh '{name}' was counted as {positions.Length} vertices and {indices.Length} indices but filled with {vertexCount} and {indexCount}.");
        Color32[]? colors = null;
        if (color is { } c)
        {
            colors = new Color32[vertexCount];
            Array.Fill(colors, c);
        }
        return new Mesh(name, positions, normals, uvs, indices, colors, BoundingBox.FromPoints(positions));
    }
}
