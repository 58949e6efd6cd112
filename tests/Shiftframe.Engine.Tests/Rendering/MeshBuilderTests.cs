/*
 * Checks the geometry that the mesh builder produces and the rules a mesh enforces on its own
 * data. A table of primitive shapes drives one theory that tests size, normals, UVs and winding,
 * then passes the closed shapes to a helper that looks for holes and flipped triangles. The other
 * tests merge parts into one mesh or into size-limited chunks, and check index validation and
 * bounds refresh. Expected values are worked out from the part sizes and transforms.
 */
using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    // Segment counts are multiples of four so the round shapes reach their full radius on X and Z.
    private static readonly Dictionary<string, (Func<Mesh> Build, Vector3 Size, bool Closed)> PrimitiveCases = new()
    {
        ["box"] = (() => MeshBuilder.Box(new Vector3(2, 3, 4)), new Vector3(2, 3, 4), true),
        ["sphere"] = (() => MeshBuilder.Sphere(1.5f, 12, 8), new Vector3(3, 3, 3), true),
        ["cylinder"] = (() => MeshBuilder.Cylinder(0.5f, 2, 12), new Vector3(1, 2, 1), true),
        ["cone"] = (() => MeshBuilder.Cone(1, 3, 8), new Vector3(2, 3, 2), true),
        ["wedge"] = (() => MeshBuilder.Wedge(new Vector3(2, 1, 4)), new Vector3(2, 1, 4), true),
        ["plane"] = (() => MeshBuilder.Plane(new Vector2(6, 8), 3), new Vector3(6, 0, 8), false),
    };

    /// <summary>
    /// Passes just the names to the theory, which looks up the builder and expected values itself.
    /// A new entry in the table is therefore tested without further changes.
    /// </summary>
    public static TheoryData<string> Primitives => new(PrimitiveCases.Keys);

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_HasOutwardCounterClockwiseFacesAndCentredBounds(string kind)
    {
        var (build, size, closed) = PrimitiveCases[kind];
        var mesh = build();

        Assert.Equal(size.X, mesh.Bounds.Size.X, 3);
        Assert.Equal(size.Y, mesh.Bounds.Size.Y, 3);
        Assert.Equal(size.Z, mesh.Bounds.Size.Z, 3);
        Assert.True(Vector3.Distance(Vector3.Zero, mesh.Bounds.Center) < 1e-4f, $"{kind} is centred at {mesh.Bounds.Center}");
        Assert.True(mesh.TriangleCount > 0);
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
        foreach (var uv in mesh.Uvs) Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1, $"{kind} UV {uv}");

        // The closed shapes are convex, so the average of their vertices lies inside them and can
        // serve as the reference point for "outwards".
        var interior = Vector3.Zero;
        foreach (var p in mesh.Positions) interior += p;
        interior /= mesh.VertexCount;

        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[3 * t], b = mesh.Indices[3 * t + 1], c = mesh.Indices[3 * t + 2];
            var pa = mesh.Positions[a];
            var face = Vector3.Cross(mesh.Positions[b] - pa, mesh.Positions[c] - pa);
            // The cross product's length is twice the triangle's area. This check must come before
            // Normalize, which would turn a zero vector into NaN.
            Assert.True(face.Length() > 1e-6f, $"{kind} triangle {t} has no area");
            face = Vector3.Normalize(face);
            // Counter-clockwise seen from the front means the geometric normal agrees with the vertex normals.
            Assert.True(Vector3.Dot(face, mesh.Normals[a]) > 0.1f && Vector3.Dot(face, mesh.Normals[b]) > 0.1f && Vector3.Dot(face, mesh.Normals[c]) > 0.1f,
                $"{kind} triangle {t} winds against its normals");
            // For a convex solid, a face points outwards when its normal agrees with the direction
            // from the interior point to the face. The open plane has no inside, so it must face
            // up instead.
            var centroid = (pa + mesh.Positions[b] + mesh.Positions[c]) / 3f;
            if (closed) Assert.True(Vector3.Dot(face, centroid - interior) > 0, $"{kind} triangle {t} faces inwards");
            else Assert.True(face.Y > 0.99f, $"{kind} triangle {t} does not face up");
        }

        if (closed) AssertWatertightWithConsistentWinding(mesh);
    }

    /// <summary>Welding equal positions, every edge of a closed solid is walked once each way.</summary>
    private static void AssertWatertightWithConsistentWinding(Mesh mesh)
    {
        var ids = new Dictionary<(int, int, int), int>();
        // Gives equal positions one id. Vertices are duplicated where faces meet at a hard edge,
        // so mesh indices alone would make neighbouring faces look unconnected. Rounding to 1e-4
        // absorbs float noise: 0.5 becomes 5000.
        int Id(Vector3 p)
        {
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            // The count is read before the new key is stored, so ids run 0, 1, 2 and so on.
            if (!ids.TryGetValue(key, out int id)) ids[key] = id = ids.Count;
            return id;
        }
        var edges = new Dictionary<(int, int), int>();
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // The modulo closes the triangle: k = 2 gives the edge from corner 2 back to
                // corner 0.
                var edge = (Id(mesh.Positions[mesh.Indices[i + k]]), Id(mesh.Positions[mesh.Indices[i + (k + 1) % 3]]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            // Neighbours with matching winding walk their shared edge in opposite directions. The
            // same direction twice means a flipped or repeated triangle, and a missing reverse
            // means an open border.
            Assert.True(count == 1, $"{mesh.Name}: edge {from}->{to} is walked {count} times the same way");
            Assert.True(edges.ContainsKey((to, from)), $"{mesh.Name}: edge {from}->{to} has no twin (a hole)");
        }
    }

    [Fact]
    public void Combine_KeepsEveryVertexAndAppliesTransformsAndColours()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var tinted = MeshBuilder.Box(Vector3.One, new Color32(200, 100, 50));
        var red = new Color32(255, 0, 0);
        var half = new Color32(128, 128, 128, 255);
        // Matrices apply left to right, so the first box is scaled about the origin and then
        // moved: its right face goes from 0.5 to 1 to 11. The three parts cover a tint alone, a
        // tint over mesh colours, and no colour at all.
        var parts = new List<(Mesh, Matrix4x4, Color32?)>
        {
            (box, Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(10, 0, 0), red),
            (tinted, Matrix4x4.CreateTranslation(0, 5, 0), half),
            (box, Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, -3), null),
        };

        var merged = MeshBuilder.Combine(parts, "City");

        Assert.Equal(3 * box.VertexCount, merged.VertexCount);
        Assert.Equal(3 * box.TriangleCount, merged.TriangleCount);
        // Each limit comes from a particular part: X -0.5 from the two unscaled boxes, Y -1 from
        // the doubled box and Z -3.5 from the turned one.
        Assert.Equal(new Vector3(-0.5f, -1, -3.5f), merged.Bounds.Min);
        Assert.Equal(new Vector3(11, 5.5f, 1), merged.Bounds.Max);
        // Parts are laid out in list order, so vertex v of part k sits at k × n + v.
        int n = box.VertexCount;
        for (int v = 0; v < n; v++)
        {
            Assert.Equal(box.Positions[v] * 2 + new Vector3(10, 0, 0), merged.Positions[v]);
            Assert.Equal(red, merged.Colors![v]);
            // Channels multiply as fractions of 255: 200 × 128 / 255 is about 100.4, stored as
            // 100.
            Assert.Equal(new Color32(100, 50, 25), merged.Colors[n + v]); // the part's colour multiplies the mesh's own
            // A part with no colour of its own is filled with white once another part gives the
            // merged mesh a colour array.
            Assert.Equal(Color32.White, merged.Colors[2 * n + v]);
            var turned = Vector3.TransformNormal(box.Normals[v], Matrix4x4.CreateRotationY(MathF.PI / 2));
            Assert.True(Vector3.Distance(turned, merged.Normals[2 * n + v]) < 1e-5f);
            // The last index must point into the third part's vertices, which shows that indices
            // are shifted by the vertices before them.
            Assert.InRange(merged.Indices[merged.Indices.Length - 1], 2 * n, 3 * n - 1);
        }
    }

    [Fact]
    public void Combine_MirroredOrStretchedPart_StillFacesOutwards()
    {
        // A negative scale on one axis reverses winding, so Combine has to swap corners back.
        // Stretching Y by 3 also tilts the wedge's slope, whose normal goes wrong if it is
        // transformed like a position; a box would not reveal that.
        var mirror = Matrix4x4.CreateScale(-1, 3, 1) * Matrix4x4.CreateTranslation(4, 0, 0);
        var merged = MeshBuilder.Combine(new List<(Mesh, Matrix4x4, Color32?)> { (MeshBuilder.Wedge(new Vector3(1, 1, 2)), mirror, null) }, "Mirrored");

        var center = merged.Bounds.Center;
        for (int i = 0; i < merged.Indices.Length; i += 3)
        {
            var a = merged.Positions[merged.Indices[i]];
            var face = Vector3.Normalize(Vector3.Cross(merged.Positions[merged.Indices[i + 1]] - a, merged.Positions[merged.Indices[i + 2]] - a));
            Assert.True(Vector3.Dot(face, merged.Normals[merged.Indices[i]]) > 0.99f, "normals and winding disagree after the mirror");
            Assert.Equal(1f, merged.Normals[merged.Indices[i]].Length(), 4);
        }
        // With no colours in any part, the merged mesh has no colour array rather than a white
        // one.
        Assert.Null(merged.Colors);
        Assert.Equal(new Vector3(4, 0, 0), center);
    }

    [Fact]
    public void CombineInChunks_KeepsEachChunkUnderTheVertexLimit()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var parts = new List<(Mesh, Matrix4x4, Color32?)>();
        for (int i = 0; i < 100; i++) parts.Add((box, Matrix4x4.CreateTranslation(i * 2, 0, 0), null));

        // A box has 24 vertices, so 30 boxes exactly fill a chunk of 720. One hundred boxes give
        // three full chunks and a last one of 10 boxes, or 240 vertices.
        var chunks = MeshBuilder.CombineInChunks(parts, "Block", maxVerticesPerMesh: 24 * 30);

        Assert.Equal(new[] { 720, 720, 720, 240 }, chunks.Select(c => c.VertexCount));
        Assert.Equal(new[] { "Block 0", "Block 1", "Block 2", "Block 3" }, chunks.Select(c => c.Name));
        // The last box is centred at 99 × 2 = 198 and reaches 0.5 further.
        Assert.Equal(198.5f, chunks[^1].Bounds.Max.X);
    }

    [Fact]
    public void Mesh_RejectsIndicesOutsideItsVertices_AndRefreshesBoundsOnChange()
    {
        var p = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var n = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        var uv = new Vector2[3];
        // Three vertices allow indices 0 to 2, so 3 is rejected; the next case fails because two
        // indices do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", p, n, uv, new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", p, n, uv, new[] { 0, 1 }));

        var mesh = new Mesh("Tri", p, n, uv, new[] { 0, 1, 2 });
        mesh.Positions[1] = new Vector3(5, 0, 0);
        // Writing into the array gives the mesh no notice, so MarkChanged must follow the edit to
        // refresh the bounds and raise the version.
        mesh.MarkChanged();
        Assert.Equal(5f, mesh.Bounds.Max.X);
        Assert.Equal(1, mesh.Version);
    }
}
