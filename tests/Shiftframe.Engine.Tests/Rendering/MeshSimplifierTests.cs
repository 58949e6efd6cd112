/*
 * Checks that MeshSimplifier.Cluster, which merges a mesh's vertices by cubes of a grid, gives a
 * coarser mesh that can stand in for the detailed one, or null when there is nothing to gain. The
 * tests look at the triangle count, the winding, the colours, the distance from the surface and
 * the normals.
 */
using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Engine.Tests.Rendering;

public class MeshSimplifierTests
{
    [Fact]
    public void Sphere_BecomesTensOfOutwardFacingTriangles_CloseToItsSurface()
    {
        var sphere = MeshBuilder.Sphere(1f, 16, 12, new Color32(200, 40, 40, 255));
        var far = MeshSimplifier.Cluster(sphere, 4);

        Assert.NotNull(far);
        Assert.InRange(far!.TriangleCount, 8, sphere.TriangleCount / 2);
        // The sphere is 2 across and cut into 4 cubes a side, so a cube's edge is 0.5 and its
        // diagonal about 0.87. A merged vertex stays within its cube, so it can sink at most that
        // far below the surface.
        float cubeDiagonal = 2f / 4 * MathF.Sqrt(3f);
        for (int t = 0; t < far.Indices.Length; t += 3)
        {
            var a = far.Positions[far.Indices[t]];
            var b = far.Positions[far.Indices[t + 1]];
            var c = far.Positions[far.Indices[t + 2]];
            Assert.InRange(a.Length(), 1f - cubeDiagonal, 1f + 1e-4f);
            // Front faces still face out, so the culled back does not leave holes.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f);
            Assert.Equal(new Color32(200, 40, 40, 255), far.Colors![far.Indices[t]]);
        }
    }

    [Fact]
    public void BoxOrEmptyMesh_HasNoStandIn_BecauseNothingIsGained()
    {
        Assert.Null(MeshSimplifier.Cluster(MeshBuilder.Box(Vector3.One), 8));
        Assert.Null(MeshSimplifier.Cluster(new Mesh("empty", Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<Vector2>(), Array.Empty<int>()), 8));
    }

    [Fact]
    public void ThinPlate_KeepsBothFaces_SoItShowsFromEitherSide()
    {
        // A 2 m plate 1 cm thick: its two big faces fall in the same cubes but face opposite ways.
        var plate = MeshBuilder.Box(new Vector3(2f, 0.01f, 2f));
        // A bare box gives null, so the ball supplies enough triangles for a simplified mesh to be
        // worth making.
        var detailed = MeshBuilder.Combine(new[] { (plate, Matrix4x4.Identity, (Color32?)null), (MeshBuilder.Sphere(0.3f, 16, 12), Matrix4x4.CreateTranslation(0, 0.3f, 0), (Color32?)null) }, "plate and ball");
        var far = MeshSimplifier.Cluster(detailed, 4)!;
        bool up = false, down = false;
        for (int i = 0; i < far.Normals.Length; i++)
        {
            // If vertices with opposite normals were merged, one side of the plate would vanish or
            // the two normals would cancel out, and one flag would stay false.
            up |= far.Normals[i].Y > 0.9f;
            down |= far.Normals[i].Y < -0.9f;
        }
        Assert.True(up && down);
    }
}
