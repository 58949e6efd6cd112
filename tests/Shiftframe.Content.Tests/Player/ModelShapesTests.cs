/*
 * Checks the geometry of the robot's and the city's meshes without running the game. The theory
 * takes each entry of Cases by name, builds its mesh, and compares triangle count, winding,
 * normals and outward direction. UnpairedEdges then finds the rims of holes, which must lie on the
 * plane the entry allows, or not exist at all for a closed solid. A separate fact checks that
 * cutting a face off a box leaves the rest, and the source mesh, as they were.
 */
using System.Numerics;
using Shiftframe.Content.City;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.Tests.Player;

/// <summary>
/// Expected counts follow from the shape: a six-sided tube has 6 × 2 = 12 triangles and opens at
/// half its 0.6 length, y = ±0.3. A box has 12 and loses 2 for each dropped face, so two faces
/// leave 8.
/// </summary>
public class ModelShapesTests
{
    /// <summary>
    /// Each shape, how many triangles it has, and the plane its open edges lie in (null for a closed solid):
    /// a face dropped must leave a hole only where that face was.
    /// </summary>
    private static readonly Dictionary<string, (Func<Mesh> Build, int Triangles, Func<Vector3, bool>? OnOpening)> Cases = new()
    {
        ["joint"] = (() => ModelShapes.Joint(0.2f), 48, null),
        ["hidden joint"] = (() => ModelShapes.HiddenJoint(0.2f), 24, null),
        ["dome"] = (() => ModelShapes.Dome(0.3f), 120, null),
        ["dot"] = (() => ModelShapes.Dot(0.05f), 24, null),
        ["tube"] = (() => ModelShapes.Tube(0.1f, 0.6f, 6), 12, p => MathF.Abs(MathF.Abs(p.Y) - 0.3f) < 1e-4f),
        ["cylinder without its top"] = (() => ModelShapes.Without(MeshBuilder.Cylinder(0.1f, 0.4f, 8), Vector3.UnitY), 24, p => MathF.Abs(p.Y - 0.2f) < 1e-4f),
        ["cone without its base"] = (() => ModelShapes.Without(MeshBuilder.Cone(0.2f, 0.5f, 6), -Vector3.UnitY), 6, p => MathF.Abs(p.Y + 0.25f) < 1e-4f),
        ["box without two faces"] = (() => ModelShapes.Without(MeshBuilder.Box(new Vector3(1, 2, 3)), -Vector3.UnitY, Vector3.UnitZ), 8,
            p => MathF.Abs(p.Y + 1f) < 1e-4f || MathF.Abs(p.Z - 1.5f) < 1e-4f),
        ["disc"] = (() => ModelShapes.Disc(0.3f, 6), 6, p => MathF.Abs(p.Y) < 1e-4f),
        ["bore face"] = (() => ModelShapes.Facing(MeshBuilder.Cylinder(0.1f, 0.2f, 8), -Vector3.UnitY), 8, p => MathF.Abs(p.Y + 0.1f) < 1e-4f),
        ["standing city box"] = (() => Shapes.Standing(Shapes.Box), 10, p => MathF.Abs(p.Y + 0.5f) < 1e-4f),
        ["standing city tank"] = (() => Shapes.Standing(Shapes.RoundCylinder), 36, p => MathF.Abs(p.Y + 0.5f) < 1e-4f),
    };

    /// <summary>
    /// Only the names are handed to the theory; the test looks up the build function and the plane
    /// check by name.
    /// </summary>
    public static TheoryData<string> Shapes_ => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Shapes_))]
    public void Shape_FacesOutWithUnitNormalsAndOpensOnlyWhereAFaceWasDropped(string kind)
    {
        var (build, triangles, onOpening) = Cases[kind];
        var mesh = build();

        Assert.Equal(triangles, mesh.TriangleCount);
        // The centre of the bounds serves as an inside point, which works as long as each face of
        // the shape looks away from it.
        var interior = mesh.Bounds.Center;
        if (mesh.Bounds.Size.Y < 1e-4f) interior -= mesh.Normals[0]; // a flat face's inside is behind it
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[3 * t], b = mesh.Indices[3 * t + 1], c = mesh.Indices[3 * t + 2];
            var pa = mesh.Positions[a];
            // The cross product's length is twice the triangle's area. It is tested before
            // normalising, because a zero vector would turn into NaN.
            var face = Vector3.Cross(mesh.Positions[b] - pa, mesh.Positions[c] - pa);
            Assert.True(face.Length() > 1e-8f, $"{kind}: triangle {t} has no area");
            face = Vector3.Normalize(face);
            foreach (int v in (ReadOnlySpan<int>)[a, b, c])
            {
                Assert.Equal(1f, mesh.Normals[v].Length(), 3);
                // The limit is 0.1 and not close to 1, since smooth normals on round shapes lean
                // away from the flat face.
                Assert.True(Vector3.Dot(face, mesh.Normals[v]) > 0.1f, $"{kind}: triangle {t} winds against its normals");
            }
            var centroid = (pa + mesh.Positions[b] + mesh.Positions[c]) / 3f;
            // Winding that agrees with the normals could still be inside out as a whole; this
            // compares the face with the direction from the inside point.
            Assert.True(Vector3.Dot(face, centroid - interior) > 0f, $"{kind}: triangle {t} faces inwards");
        }

        foreach (var (from, to) in UnpairedEdges(mesh))
        {
            Assert.True(onOpening is not null, $"{kind}: a closed shape has a hole at {from}–{to}");
            // Both ends must lie on the opening, since an edge with one end there may run off
            // along a side wall.
            Assert.True(onOpening!(from) && onOpening(to), $"{kind}: an open edge {from}–{to} is not where a face was dropped");
        }
    }

    [Fact]
    public void Without_KeepsVertexColoursAndLeavesOtherFacesAsTheyWere()
    {
        var box = MeshBuilder.Box(Vector3.One, new Color32(10, 20, 30));

        var open = ModelShapes.Without(box, -Vector3.UnitY);

        Assert.Equal(20, open.VertexCount); // the underside's own four corners go with it
        Assert.All(open.Colors!, c => Assert.Equal(new Color32(10, 20, 30), c));
        // The lower bound stays although the underside is gone, because the side walls still reach
        // down to the same corners.
        Assert.Equal(box.Bounds.Min, open.Bounds.Min);
        Assert.Equal(box.Bounds.Max, open.Bounds.Max);
        Assert.Equal(12, box.TriangleCount); // the shared source is never edited
        Assert.Equal(24, box.VertexCount);
    }

    /// <summary>Welding equal positions, the edges walked one way with no twin walked back: the rims of the holes.</summary>
    private static List<(Vector3 From, Vector3 To)> UnpairedEdges(Mesh mesh)
    {
        // Edges are compared by position and not by vertex index: faces with corners of their own
        // share no indices, so each of their borders would look open.
        var ids = new Dictionary<(int, int, int), int>();
        var points = new List<Vector3>();
        int Id(Vector3 p)
        {
            // Rounds to steps of 0.0001, so 0.3 and 0.30001 both become 3000 and count as one
            // point.
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (!ids.TryGetValue(key, out int id))
            {
                // The count is read before the entry is added, so ids run from 0 and match the
                // point's index in points.
                ids[key] = id = ids.Count;
                points.Add(p);
            }
            return id;
        }
        var edges = new Dictionary<(int, int), int>();
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // The remainder closes the triangle: its edges are 0 to 1, 1 to 2 and 2 to 0.
                var edge = (Id(mesh.Positions[mesh.Indices[i + k]]), Id(mesh.Positions[mesh.Indices[i + (k + 1) % 3]]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        var open = new List<(Vector3, Vector3)>();
        foreach (var ((from, to), count) in edges)
        {
            // Two triangles walking an edge the same way mean a doubled face or a neighbour wound
            // the wrong way round.
            Assert.True(count == 1, $"{mesh.Name}: edge walked {count} times the same way");
            // Neighbours with matching winding walk their shared edge in opposite directions, so
            // an edge without its reverse borders a hole.
            if (!edges.ContainsKey((to, from))) open.Add((points[from], points[to]));
        }
        return open;
    }
}
