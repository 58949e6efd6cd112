/*
 * Checks that StaticPatchBuilder merges static, opaque renderers into patches by material and
 * ground cell without losing or turning a face, and that StaticPatch skips a direction bucket only
 * when its faces look away from the viewer. Street builds a mixed scene and Faces walks the
 * patches' index ranges bucket by bucket, so a test can compare each world-space triangle with
 * what its patch claims. Further tests cover one cube with known planes, more vertices than 16-bit
 * indices can reach, and objects kilometres apart.
 */
using System.Numerics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Tests.Rendering;

public class StaticPatchBuilderTests
{
    private static readonly Material Concrete = new("concrete", Color.White);
    private static readonly Material Glass = new("glass", Color.White);

    /// <summary>A small street: blocks in several cells, one turned, one mirrored, a ball, a slab of ground across cells and two that are not merged.</summary>
    private static HeadlessHost Street(out List<MeshRenderer> renderers)
    {
        // A lambda can't capture an out parameter, so the renderers are gathered in a local list
        // and handed over at the end.
        var list = new List<MeshRenderer>();
        var host = EngineFixture.Host(scene =>
        {
            MeshRenderer Add(string name, Mesh mesh, Material material, Vector3 at, Quaternion turn, Vector3 scale, bool isStatic = true)
            {
                var o = scene.CreateRoot(name);
                o.Transform.LocalPosition = at;
                o.Transform.LocalRotation = turn;
                o.Transform.LocalScale = scale;
                var r = o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = isStatic });
                list.Add(r);
                return r;
            }
            Add("Block", MeshBuilder.Box(new Vector3(20, 30, 20)), Concrete, new Vector3(10, 15, -30), Quaternion.Identity, Vector3.One);
            // A quarter turn swaps the 10 by 30 footprint to 30 by 10 and leaves the walls along
            // the axes, so they still belong in the axis buckets.
            Add("Turned", MeshBuilder.Box(new Vector3(10, 12, 30)), Concrete, new Vector3(-70, 6, 20), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), Vector3.One);
            // A scale of −1 on one axis reverses the winding of each triangle, so the builder has
            // to swap it back or the faces would point inward.
            Add("Mirrored", MeshBuilder.Wedge(new Vector3(6, 4, 8)), Glass, new Vector3(120, 2, 5), Quaternion.Identity, new Vector3(-1, 1, 1));
            Add("Ball", MeshBuilder.Sphere(3f), Glass, new Vector3(30, 3, 60), Quaternion.Identity, Vector3.One);
            // Four quads a side over 300 m makes each 75 m wide, so these faces reach far past the
            // cell that holds their centre.
            Add("Ground", MeshBuilder.Plane(new Vector2(300, 300), 4), Concrete, Vector3.Zero, Quaternion.Identity, Vector3.One);
            // Left out of the merge because it is not static; the pane below is left out because
            // it is transparent.
            Add("Car", MeshBuilder.Box(Vector3.One), Concrete, new Vector3(5, 0.5f, 5), Quaternion.Identity, Vector3.One, isStatic: false);
            Add("Pane", MeshBuilder.Box(Vector3.One), new Material("window", Color.White) { Transparent = true }, new Vector3(6, 0.5f, 5), Quaternion.Identity, Vector3.One);
        });
        renderers = list;
        return host;
    }

    /// <summary>Every merged face as its three world corners, counter-clockwise from the front.</summary>
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, StaticPatch Patch, FaceBucket Bucket)> Faces(List<StaticPatch> patches)
    {
        foreach (var patch in patches)
        {
            var g = patch.Geometry!;
            // Patches can share one geometry, so the faces must be read through each patch's own
            // bucket ranges. Walking the whole index array would count a neighbour's faces too.
            for (int b = 0; b < StaticPatch.BucketCount; b++)
                for (int i = patch.Start((FaceBucket)b); i < patch.End((FaceBucket)b); i += 3)
                    yield return (g.Positions[g.Indices[i]], g.Positions[g.Indices[i + 1]], g.Positions[g.Indices[i + 2]], patch, (FaceBucket)b);
        }
    }

    /// <summary>
    /// Points to the side from which the corners run counter-clockwise. The corners must not lie on
    /// one line, or the result is NaN.
    /// </summary>
    private static Vector3 Normal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Normalize(Vector3.Cross(b - a, c - a));

    [Fact]
    public void EveryMergedFace_IsKeptOnce_FrontStillFront_InTheCellOfItsCentre()
    {
        using var host = Street(out var renderers);
        var patches = StaticPatchBuilder.Build(renderers);
        var merged = renderers.Where(StaticPatchBuilder.Merges).ToList();
        // Seven renderers less the car and the pane.
        Assert.Equal(5, merged.Count);
        Assert.Equal(merged.Sum(r => r.Mesh!.TriangleCount), patches.Sum(p => p.TriangleCount));
        Assert.Equal(patches.Sum(p => p.TriangleCount), Faces(patches).Count());

        // Each face's winding agrees with its own vertex normals, a mirrored member's too.
        foreach (var patch in patches)
        {
            var g = patch.Geometry!;
            for (int i = 0; i < g.Indices.Length; i += 3)
            {
                var n = Normal(g.Positions[g.Indices[i]], g.Positions[g.Indices[i + 1]], g.Positions[g.Indices[i + 2]]);
                // The limit of 0.5 allows up to 60° between the flat face and its vertex normal,
                // which leaves room for the ball's rounded normals but not for a reversed face.
                Assert.True(Vector3.Dot(n, g.Normals[g.Indices[i]]) > 0.5f, $"face {i / 3} of {g.Name} turned round");
            }
            Assert.True(g.VertexCount <= StaticPatchBuilder.MaxPatchVertices);
        }

        // One patch holds one material, and all its faces' centres lie in one cell of ground.
        foreach (var group in Faces(patches).GroupBy(f => f.Patch))
        {
            // Floor, unlike a plain cast, keeps the cells on either side of zero apart: −0.5 goes
            // to cell −1, not 0. Only the centre counts, since a face may stick out of its cell.
            var cells = group.Select(f => (f.A + f.B + f.C) / 3f)
                .Select(c => ((int)MathF.Floor(c.X / StaticPatchBuilder.CellSize), (int)MathF.Floor(c.Z / StaticPatchBuilder.CellSize))).Distinct();
            Assert.Single(cells);
        }
        // Patches share their material's pages, and each knows its own bounds and longest edge.
        Assert.True(patches.Select(p => p.Geometry).Distinct().Count() < patches.Count);
        foreach (var (a, b, c, patch, _) in Faces(patches))
        {
            foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c])
                Assert.True(patch.Bounds.Contains(corner), $"{corner} outside its patch");
            // LongestEdge has to be an upper bound, with a millimetre of slack for rounding.
            Assert.True(Vector3.Distance(a, b) <= patch.LongestEdge + 1e-3f);
        }
        Assert.Contains(patches, p => p.LongestEdge > 50f); // the ground's slabs
        Assert.Contains(patches, p => p.Material == Glass);
        Assert.DoesNotContain(patches, p => p.Material.Transparent);
    }

    [Fact]
    public void SkippedBuckets_HoldOnlyFacesTurnedFromTheEye_AndEveryFaceTowardItIsDrawn()
    {
        using var host = Street(out var renderers);
        var patches = StaticPatchBuilder.Build(renderers);
        // Some eyes sit at the limits: x = 20.005 is 5 mm in front of the block's east wall, x = 0
        // lies in the plane of its west wall, y = 0 is level with the ground and y = −5 is beneath
        // it.
        Vector3[] eyes =
        [
            new(0, 2, 0), new(10, 2, 10), new(25, 40, -30), new(-70, 6, 40), new(120, 1, 5), new(30, 3, 64),
            new(200, 80, 200), new(0, -5, 0), new(20.005f, 10, -30), new(-5, 0, 0),
        ];
        int skipped = 0, turnedAway = 0;
        foreach (var eye in eyes)
            foreach (var (a, b, c, patch, bucket) in Faces(patches))
            {
                // Positive when the eye is on the front side of the face's plane. An eye in the
                // plane sees the face edge-on, which counts as not facing.
                bool facesEye = Vector3.Dot(Normal(a, b, c), eye - a) > 1e-4f;
                if (patch.FacesAway(bucket, eye))
                {
                    // The test works one way only: a skipped face must look away, but a face that
                    // looks away may still be drawn, because a bucket is kept or skipped as a
                    // whole.
                    Assert.False(facesEye, $"a face of {bucket} toward {eye} was skipped");
                    skipped++;
                }
                // Other is left out of the count because its faces share no axis direction to be
                // skipped by.
                if (!facesEye && bucket != FaceBucket.Other) turnedAway++;
            }
        // Not a vacuous pass: most of the box faces that look away are not submitted.
        Assert.True(skipped > turnedAway / 2, $"{skipped} skipped of {turnedAway} box faces turned away");
    }

    /// <summary>
    /// With parallel rays only the direction matters, not the eye's position. A bucket is drawn
    /// when it faces against the view: looking along (0.6, −0.8, 0) shows the MinusX walls and
    /// hides the PlusX ones. Edge-on walls are skipped, and Other is drawn.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, FaceBucket.Up, true)]      // the map looks straight down: roofs and ground
    [InlineData(0f, -1f, 0f, FaceBucket.PlusX, false)]  // walls edge-on
    [InlineData(0f, -1f, 0f, FaceBucket.Down, false)]
    [InlineData(0.6f, -0.8f, 0f, FaceBucket.MinusX, true)]
    [InlineData(0.6f, -0.8f, 0f, FaceBucket.PlusX, false)]
    [InlineData(0f, 0f, -1f, FaceBucket.PlusZ, true)]
    [InlineData(0f, 0f, -1f, FaceBucket.Other, true)]
    public void OrthographicView_SkipsTheBucketsTurnedFromItsDirection(float x, float y, float z, FaceBucket bucket, bool drawn)
        => Assert.Equal(!drawn, StaticPatch.FacesAwayAlong(bucket, Vector3.Normalize(new Vector3(x, y, z))));

    [Fact]
    public void Box_FromItsEastSide_DrawsTheEastWall_NotTheWestWallOrFloor_AndTheRoofOnlyFromAbove()
    {
        // A 4 m cube standing on the ground in the middle of one cell.
        using var host = EngineFixture.Host(scene =>
        {
            var o = scene.CreateRoot("B");
            // The cube spans 22 to 26 in X and Z and 0 to 4 in Y; the eyes below are placed
            // against these planes.
            o.Transform.LocalPosition = new Vector3(24, 2, 24);
            o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(4, 4, 4)), Material = Concrete, IsStatic = true });
        });
        var patch = Assert.Single(StaticPatchBuilder.Build(host.World.Graphics.Renderers.ToList()));
        var east = new Vector3(34, 1, 24);
        Assert.False(patch.FacesAway(FaceBucket.PlusX, east));
        Assert.True(patch.FacesAway(FaceBucket.MinusX, east));
        // The eye is at height 1, below the roof's plane at 4. The next check raises it to 5 and
        // the roof is drawn.
        Assert.True(patch.FacesAway(FaceBucket.Up, east));
        Assert.False(patch.FacesAway(FaceBucket.Up, new Vector3(34, 5, 24)));
        Assert.True(patch.FacesAway(FaceBucket.Down, east));
        // The PlusZ wall stands at z = 26, so it is hidden from z = 14 and seen from z = 34.
        Assert.True(patch.FacesAway(FaceBucket.PlusZ, new Vector3(24, 1, 14)));
        Assert.False(patch.FacesAway(FaceBucket.PlusZ, new Vector3(24, 1, 34)));
        // An eye a hair behind a wall's plane no longer sees it; one in the plane still draws it.
        Assert.True(patch.FacesAway(FaceBucket.PlusX, new Vector3(25.9f, 1, 40)));
        Assert.False(patch.FacesAway(FaceBucket.PlusX, new Vector3(26f, 1, 40)));
        // Buckets from 1 on are the six axis directions, and each holds one box side: two
        // triangles, six indices.
        for (int b = 1; b < StaticPatch.BucketCount; b++) Assert.Equal(6, patch.End((FaceBucket)b) - patch.Start((FaceBucket)b));
        Assert.Equal(0, patch.End(FaceBucket.Other) - patch.Start(FaceBucket.Other));
    }

    [Fact]
    public void CellWithMoreVerticesThan16BitIndicesReach_SplitsIntoPatches_KeepingEveryFaceInItsBucket()
    {
        // 120 × 120 quads of 0.1 m: 57 600 vertices a sheet, two sheets in one cell.
        var sheet = MeshBuilder.Plane(new Vector2(12, 12), 120);
        // Each quad has four vertices of its own, so the two sheets make 115,200 together, more
        // than the 65,536 that a 16-bit index can tell apart. No single patch can hold both.
        using var host = EngineFixture.Host(scene =>
        {
            scene.CreateRoot("Floor").AddComponent(new MeshRenderer { Mesh = sheet, Material = Concrete, IsStatic = true });
            var upper = scene.CreateRoot("Ceiling");
            upper.Transform.LocalPosition = new Vector3(0, 5, 0);
            // Half a turn about X makes the same sheet face down, so one mesh fills both the Up
            // and the Down bucket.
            upper.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
            upper.AddComponent(new MeshRenderer { Mesh = sheet, Material = Concrete, IsStatic = true });
        });
        var patches = StaticPatchBuilder.Build(host.World.Graphics.Renderers.ToList());
        Assert.True(patches.Count >= 2);
        Assert.All(patches, p => Assert.True(p.Geometry!.VertexCount <= StaticPatchBuilder.MaxPatchVertices));
        Assert.Equal(sheet.TriangleCount * 2, patches.Sum(p => p.TriangleCount));
        var faces = Faces(patches).ToList();
        Assert.Equal(sheet.TriangleCount, faces.Count(f => f.Bucket == FaceBucket.Up));
        Assert.Equal(sheet.TriangleCount, faces.Count(f => f.Bucket == FaceBucket.Down));
        // Works the bucket out again from the world corners, so a face that landed in the wrong
        // range during a split would show.
        Assert.All(faces, f => Assert.Equal(f.Bucket, StaticPatchBuilder.BucketOf(f.A, f.B, f.C)));
        // Between the sheets every face looks at the eye; above both, the ceiling's underside looks away.
        foreach (var (eye, downSeen) in (ReadOnlySpan<(Vector3, bool)>)[(new(0, 2, 0), true), (new(0, 9, 0), false)])
            foreach (var p in patches)
            {
                // Both eyes are above the floor at height 0, so Up is kept each time. Only the eye
                // at 9 is behind the ceiling at 5, which faces down.
                Assert.False(p.FacesAway(FaceBucket.Up, eye));
                Assert.Equal(!downSeen, p.FacesAway(FaceBucket.Down, eye));
            }
    }

    [Fact]
    public void StaticThingsKilometresApart_GetLargerCells_AndKeepEveryFace()
    {
        using var host = EngineFixture.Host(scene =>
        {
            foreach (float x in (ReadOnlySpan<float>)[-50_000f, 0f, 50_000f])
            {
                var o = scene.CreateRoot("Far");
                // Using x for both axes sets the boxes on a diagonal 100 km long each way, so the
                // builder meets a huge, nearly empty area.
                o.Transform.LocalPosition = new Vector3(x, 1, x);
                o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(Vector3.One * 2), Material = Concrete, IsStatic = true });
            }
        });
        var patches = StaticPatchBuilder.Build(host.World.Graphics.Renderers.ToList());
        // The boxes are too far apart to share a cell, which gives at least 3 patches; four cells
        // for each box gives at most 12.
        Assert.InRange(patches.Count, 3, 12); // a box on a cell corner spreads over four
        // Three boxes of 12 triangles each, however they were split.
        Assert.Equal(36, patches.Sum(p => p.TriangleCount));
    }
}
