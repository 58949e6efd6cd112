using System.Numerics;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// Procedural primitives in metres, centred at the origin unless noted, with unit normals, UVs and
/// counter-clockwise front faces. Angles run from +X towards −Z, so a texture reads left to right
/// when seen from outside. An optional colour fills the vertex colours.
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>A box of <paramref name="size"/> metres: 6 flat faces, 24 vertices, each face's UVs covering 0 to 1.</summary>
    public static Mesh Box(Vector3 size, Color32? color = null, string name = "Box")
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var h = size * 0.5f;
        var w = new MeshWriter(24, 36);
        BoxFace(w, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        BoxFace(w, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        BoxFace(w, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        BoxFace(w, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        BoxFace(w, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        BoxFace(w, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        return w.ToMesh(name, color);
    }

    // right × up = normal, so the corners below run counter-clockwise seen from outside.
    private static void BoxFace(MeshWriter w, Vector3 normal, Vector3 right, Vector3 up, Vector3 half)
        => w.Quad((normal - right - up) * half, (normal + right - up) * half, (normal + right + up) * half, (normal - right + up) * half, normal);

    /// <summary>
    /// A UV sphere: <paramref name="segments"/> (≥ 3) around, <paramref name="rings"/> (≥ 2) from pole
    /// to pole; v = 0 at the north pole (+Y).
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 12, Color32? color = null, string name = "Sphere")
    {
        RequirePositive(radius, nameof(radius));
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A sphere needs at least 3 segments.");
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), rings, "A sphere needs at least 2 rings.");
        int columns = segments + 1;
        var w = new MeshWriter((rings + 1) * columns, segments * (2 * rings - 2) * 3);
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            float sinT = MathF.Sin(theta), cosT = MathF.Cos(theta);
            if (r == 0) { sinT = 0; cosT = 1; }
            if (r == rings) { sinT = 0; cosT = -1; }
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(sinT * MathF.Cos(phi), cosT, -sinT * MathF.Sin(phi));
                w.Vertex(n * radius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int topLeft = r * columns + s, bottomLeft = topLeft + columns;
                int bottomRight = bottomLeft + 1, topRight = topLeft + 1;
                // The pole rows collapse to a point: keep only the triangle with area.
                if (r != 0) w.Triangle(topLeft, bottomLeft, topRight);
                if (r != rings - 1) w.Triangle(topRight, bottomLeft, bottomRight);
            }
        }
        return w.ToMesh(name, color);
    }

    /// <summary>An upright cylinder, <paramref name="height"/> metres along Y, centred; smooth sides and flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, Color32? color = null, string name = "Cylinder")
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments);
        float top = height * 0.5f, bottom = -top;
        var w = new MeshWriter(2 * (segments + 1) + 2 * (segments + 2), segments * 6 + segments * 6);
        for (int s = 0; s <= segments; s++)
        {
            var n = Around(s, segments);
            float u = (float)s / segments;
            w.Vertex(new Vector3(n.X * radius, top, n.Z * radius), n, new Vector2(u, 0));
            w.Vertex(new Vector3(n.X * radius, bottom, n.Z * radius), n, new Vector2(u, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int topLeft = 2 * s, bottomLeft = topLeft + 1, topRight = topLeft + 2, bottomRight = topLeft + 3;
            w.Triangle(topLeft, bottomLeft, bottomRight);
            w.Triangle(topLeft, bottomRight, topRight);
        }
        Cap(w, radius, top, segments, Vector3.UnitY);
        Cap(w, radius, bottom, segments, -Vector3.UnitY);
        return w.ToMesh(name, color);
    }

    /// <summary>An upright cone, base at −<paramref name="height"/>/2 and apex at +<paramref name="height"/>/2; smooth sides, flat base.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, Color32? color = null, string name = "Cone")
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments);
        float top = height * 0.5f, bottom = -top;
        float slope = radius / height;
        var w = new MeshWriter((segments + 1) + segments + (segments + 2), segments * 3 + segments * 3);
        for (int s = 0; s <= segments; s++)
        {
            var a = Around(s, segments);
            var n = Vector3.Normalize(new Vector3(a.X, slope, a.Z));
            w.Vertex(new Vector3(a.X * radius, bottom, a.Z * radius), n, new Vector2((float)s / segments, 1));
        }
        // One apex per segment, with the normal of the segment's middle, so the tip shades smoothly.
        for (int s = 0; s < segments; s++)
        {
            var a = Around(s + 0.5f, segments);
            var n = Vector3.Normalize(new Vector3(a.X, slope, a.Z));
            int apex = w.Vertex(new Vector3(0, top, 0), n, new Vector2((s + 0.5f) / segments, 0));
            w.Triangle(apex, s, s + 1);
        }
        Cap(w, radius, bottom, segments, -Vector3.UnitY);
        return w.ToMesh(name, color);
    }

    /// <summary>A ramp of <paramref name="size"/> metres: full height at −Z, sloping to zero at +Z; flat faces.</summary>
    public static Mesh Wedge(Vector3 size, Color32? color = null, string name = "Wedge")
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        float x = size.X * 0.5f, y = size.Y * 0.5f, z = size.Z * 0.5f;
        var w = new MeshWriter(4 * 3 + 3 * 2, 6 * 3 + 3 * 2);
        // Bottom, back and slope are quads; the two sides are triangles.
        w.Quad(new(-x, -y, -z), new(x, -y, -z), new(x, -y, z), new(-x, -y, z), -Vector3.UnitY);
        w.Quad(new(x, -y, -z), new(-x, -y, -z), new(-x, y, -z), new(x, y, -z), -Vector3.UnitZ);
        w.Quad(new(-x, -y, z), new(x, -y, z), new(x, y, -z), new(-x, y, -z), Vector3.Normalize(new Vector3(0, size.Z, size.Y)));
        var right = Vector3.UnitX;
        w.Triangle(w.Vertex(new(x, -y, z), right, new(0, 1)), w.Vertex(new(x, -y, -z), right, new(1, 1)), w.Vertex(new(x, y, -z), right, new(1, 0)));
        var left = -Vector3.UnitX;
        w.Triangle(w.Vertex(new(-x, -y, -z), left, new(0, 1)), w.Vertex(new(-x, -y, z), left, new(1, 1)), w.Vertex(new(-x, y, -z), left, new(0, 0)));
        return w.ToMesh(name, color);
    }

    /// <summary>
    /// A flat grid of <paramref name="size"/> metres in XZ at y = 0, facing +Y, split into
    /// <paramref name="subdivisions"/> (≥ 1) cells a side; v = 0 along its −Z edge.
    /// </summary>
    public static Mesh Plane(Vector2 size, int subdivisions = 1, Color32? color = null, string name = "Plane")
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        if (subdivisions < 1) throw new ArgumentOutOfRangeException(nameof(subdivisions), subdivisions, "A plane needs at least 1 subdivision.");
        int n = subdivisions, row = n + 1;
        var w = new MeshWriter(row * row, n * n * 6);
        for (int j = 0; j <= n; j++)
        {
            for (int i = 0; i <= n; i++)
            {
                float u = (float)i / n, v = (float)j / n;
                w.Vertex(new Vector3((u - 0.5f) * size.X, 0, (v - 0.5f) * size.Y), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                int topLeft = j * row + i, topRight = topLeft + 1, bottomLeft = topLeft + row, bottomRight = bottomLeft + 1;
                w.Triangle(bottomLeft, bottomRight, topRight);
                w.Triangle(bottomLeft, topRight, topLeft);
            }
        }
        return w.ToMesh(name, color);
    }

    /// <summary>The unit direction in XZ at step <paramref name="s"/> of <paramref name="segments"/>, from +X towards −Z.</summary>
    private static Vector3 Around(float s, int segments)
    {
        float phi = 2f * MathF.PI * s / segments;
        return new Vector3(MathF.Cos(phi), 0, -MathF.Sin(phi));
    }

    /// <summary>A flat disc at height <paramref name="y"/> facing up or down.</summary>
    private static void Cap(MeshWriter w, float radius, float y, int segments, Vector3 normal)
    {
        int center = w.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            var a = Around(s, segments);
            w.Vertex(new Vector3(a.X * radius, y, a.Z * radius), normal, new Vector2(0.5f + 0.5f * a.X, 0.5f + 0.5f * a.Z));
        }
        bool up = normal.Y > 0;
        for (int s = 0; s < segments; s++)
        {
            int a = center + 1 + s, b = a + 1;
            if (up) w.Triangle(center, a, b);
            else w.Triangle(center, b, a);
        }
    }

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(name, value, "Sizes must be positive and finite.");
    }

    private static void RequireSegments(int segments)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "Round shapes need at least 3 segments.");
    }
}
