using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.City;

/// <summary>
/// Unit-sized pieces the city is assembled from, placed by a matrix when merged. They are built once,
/// never edited, and only read by <see cref="MeshBuilder.Combine"/>, so every build (on any thread)
/// may share them. Low segment counts keep the merged chunks small.
/// </summary>
internal static class Shapes
{
    /// <summary>1 m cube centred at the origin.</summary>
    public static readonly Mesh Box = MeshBuilder.Box(Vector3.One, name: "UnitBox");

    /// <summary>1 m square in XZ facing +Y.</summary>
    public static readonly Mesh Quad = MeshBuilder.Plane(Vector2.One, 1, name: "UnitQuad");

    /// <summary>Diameter 1 m, height 1 m, centred; 8 sides.</summary>
    public static readonly Mesh Cylinder = MeshBuilder.Cylinder(0.5f, 1f, 8, name: "UnitCylinder");

    /// <summary>Diameter 1 m, height 1 m, centred; 12 sides, for round things seen close up.</summary>
    public static readonly Mesh RoundCylinder = MeshBuilder.Cylinder(0.5f, 1f, 12, name: "UnitRoundCylinder");

    /// <summary>Base diameter 1 m, height 1 m, centred; 6 sides and no base (it is only seen from the side or above), for pines.</summary>
    public static readonly Mesh Cone = OpenCone(6);

    /// <summary>Diameter 1 m, a faceted ball for tree crowns.</summary>
    public static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 6, 4, name: "UnitBall");

    /// <summary>Diameter 1 m, height 1 m, centred; 5 sides and no caps, for trunks whose ends are hidden in the ground and the crown.</summary>
    public static readonly Mesh Trunk = OpenCylinder(5);

    // The same pieces without their undersides, for those standing on the ground: no camera goes below it.
    private static readonly Mesh StandingBox = Player.ModelShapes.Without(Box, -Vector3.UnitY);
    private static readonly Mesh StandingCylinder = Player.ModelShapes.Without(Cylinder, -Vector3.UnitY);
    private static readonly Mesh StandingRoundCylinder = Player.ModelShapes.Without(RoundCylinder, -Vector3.UnitY);

    /// <summary>
    /// <paramref name="piece"/> without its underside when it has a variant without one: for a piece
    /// placed upright with its base on the ground or below it.
    /// </summary>
    public static Mesh Standing(Mesh piece)
        => ReferenceEquals(piece, Box) ? StandingBox
        : ReferenceEquals(piece, Cylinder) ? StandingCylinder
        : ReferenceEquals(piece, RoundCylinder) ? StandingRoundCylinder
        : piece;

    /// <summary>1 m ramp: full height at −Z, none at +Z.</summary>
    public static readonly Mesh Wedge = MeshBuilder.Wedge(Vector3.One, name: "UnitWedge");

    /// <summary>A gable roof of 1 m: base at y 0 over x, z in [−0.5, 0.5], ridge along X at y 1.</summary>
    public static readonly Mesh Gable = BuildGable();

    /// <summary>A matrix that stretches a unit piece to fill the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Matrix4x4 Fill(Vector3 min, Vector3 max)
        => Matrix4x4.CreateScale(max - min) * Matrix4x4.CreateTranslation((min + max) * 0.5f);

    public static Matrix4x4 Fill(in BoundingBox box) => Fill(box.Min, box.Max);

    /// <summary>Scale, then a turn of <paramref name="yawDegrees"/> about +Y, then a move to <paramref name="centre"/>.</summary>
    public static Matrix4x4 Place(Vector3 size, float yawDegrees, Vector3 centre)
        => Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre);

    /// <summary>
    /// The four walls of a building, textured with a repeating window facade: one texture tile is
    /// <paramref name="columnsPerTile"/> columns by <paramref name="floorsPerTile"/> floors. The UV
    /// offsets shift which windows are lit, so neighbours sharing the texture do not look alike.
    /// </summary>
    public static Mesh FacadeWalls(Area a, float y0, float y1, float columnWidth, float floorHeight, int columnsPerTile, int floorsPerTile, Vector2 uvOffset, string name)
    {
        var positions = new Vector3[16];
        var normals = new Vector3[16];
        var uvs = new Vector2[16];
        var indices = new int[24];
        float floors = MathF.Max(1f, MathF.Round((y1 - y0) / floorHeight));
        float vTop = uvOffset.Y, vBottom = vTop + floors / floorsPerTile;
        int face = 0;
        // Outward normal and the viewer's right (Y × normal) for each side.
        Wall(new Vector3(a.CenterX, 0, a.MinZ), -Vector3.UnitZ, a.Width);
        Wall(new Vector3(a.MaxX, 0, a.CenterZ), Vector3.UnitX, a.Depth);
        Wall(new Vector3(a.CenterX, 0, a.MaxZ), Vector3.UnitZ, a.Width);
        Wall(new Vector3(a.MinX, 0, a.CenterZ), -Vector3.UnitX, a.Depth);
        return new Mesh(name, positions, normals, uvs, indices);

        void Wall(Vector3 centre, Vector3 normal, float width)
        {
            var right = Vector3.Cross(Vector3.UnitY, normal) * (width * 0.5f);
            float columns = MathF.Max(1f, MathF.Round(width / columnWidth));
            float u0 = uvOffset.X + face * 0.25f, u1 = u0 + columns / columnsPerTile;
            int v = face * 4;
            positions[v] = centre - right + new Vector3(0, y0, 0);
            positions[v + 1] = centre + right + new Vector3(0, y0, 0);
            positions[v + 2] = centre + right + new Vector3(0, y1, 0);
            positions[v + 3] = centre - right + new Vector3(0, y1, 0);
            uvs[v] = new Vector2(u0, vBottom);
            uvs[v + 1] = new Vector2(u1, vBottom);
            uvs[v + 2] = new Vector2(u1, vTop);
            uvs[v + 3] = new Vector2(u0, vTop);
            for (int i = 0; i < 4; i++) normals[v + i] = normal;
            int k = face * 6;
            indices[k] = v; indices[k + 1] = v + 1; indices[k + 2] = v + 2;
            indices[k + 3] = v; indices[k + 4] = v + 2; indices[k + 5] = v + 3;
            face++;
        }
    }

    /// <summary>The sides of a cylinder of diameter 1 m and height 1 m, flat-shaded.</summary>
    private static Mesh OpenCylinder(int segments)
    {
        var p = new Vector3[segments * 4];
        var n = new Vector3[segments * 4];
        var idx = new int[segments * 6];
        for (int s = 0; s < segments; s++)
        {
            var a = Around(s, segments) * 0.5f;
            var b = Around(s + 1, segments) * 0.5f;
            var normal = Vector3.Normalize(a + b);
            int v = s * 4;
            p[v] = a - new Vector3(0, 0.5f, 0);
            p[v + 1] = b - new Vector3(0, 0.5f, 0);
            p[v + 2] = b + new Vector3(0, 0.5f, 0);
            p[v + 3] = a + new Vector3(0, 0.5f, 0);
            for (int k = 0; k < 4; k++) n[v + k] = normal;
            int i = s * 6;
            idx[i] = v; idx[i + 1] = v + 1; idx[i + 2] = v + 2;
            idx[i + 3] = v; idx[i + 4] = v + 2; idx[i + 5] = v + 3;
        }
        return new Mesh("UnitTrunk", p, n, new Vector2[p.Length], idx);
    }

    /// <summary>The sloped side of a cone of base diameter 1 m and height 1 m, centred, flat-shaded.</summary>
    private static Mesh OpenCone(int segments)
    {
        var p = new Vector3[segments * 3];
        var n = new Vector3[segments * 3];
        var idx = new int[segments * 3];
        var apex = new Vector3(0, 0.5f, 0);
        for (int s = 0; s < segments; s++)
        {
            var a = Around(s, segments) * 0.5f - new Vector3(0, 0.5f, 0);
            var b = Around(s + 1, segments) * 0.5f - new Vector3(0, 0.5f, 0);
            var normal = Vector3.Normalize(Vector3.Cross(b - a, apex - a));
            int v = s * 3;
            p[v] = a; p[v + 1] = b; p[v + 2] = apex;
            n[v] = n[v + 1] = n[v + 2] = normal;
            idx[v] = v; idx[v + 1] = v + 1; idx[v + 2] = v + 2;
        }
        return new Mesh("UnitCone", p, n, new Vector2[p.Length], idx);
    }

    /// <summary>Unit direction in XZ at step <paramref name="s"/>, turning from +X towards −Z (counter-clockwise seen from above).</summary>
    private static Vector3 Around(int s, int segments)
    {
        float phi = MathF.Tau * s / segments;
        return new Vector3(MathF.Cos(phi), 0, -MathF.Sin(phi));
    }

    private static Mesh BuildGable()
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var idx = new List<int>();
        var slopeNorth = Vector3.Normalize(new Vector3(0, 0.5f, -1f));
        var slopeSouth = Vector3.Normalize(new Vector3(0, 0.5f, 1f));
        // North slope, seen from the north: right is −X.
        Face(new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f), new(-0.5f, 1, 0), new(0.5f, 1, 0), slopeNorth);
        Face(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 1, 0), new(-0.5f, 1, 0), slopeSouth);
        Triangle(new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(0.5f, 1, 0), Vector3.UnitX);
        Triangle(new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(-0.5f, 1, 0), -Vector3.UnitX);
        return new Mesh("UnitGable", p.ToArray(), n.ToArray(), new Vector2[p.Count], idx.ToArray());

        void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            int s = p.Count;
            p.AddRange([a, b, c, d]);
            n.AddRange([normal, normal, normal, normal]);
            idx.AddRange([s, s + 1, s + 2, s, s + 2, s + 3]);
        }

        void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
        {
            int s = p.Count;
            p.AddRange([a, b, c]);
            n.AddRange([normal, normal, normal]);
            idx.AddRange([s, s + 1, s + 2]);
        }
    }
}
