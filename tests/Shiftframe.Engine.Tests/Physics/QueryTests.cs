/*
 * Checks the physics world's ray, line and all-hits queries against small scenes run in headless
 * hosts. Most tests build their scene with Row and query from the origin along +X, so an expected
 * distance is a box centre minus its half size of 0.5. The later tests change colliders between
 * queries, and the last one swaps the row for a triangle ground that is raycast, landed on and
 * then edited in place. Each test builds and disposes its own host, so no scene state passes
 * between them.
 */
using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using static Shiftframe.Engine.Tests.Physics.PhysicsFixture;

namespace Shiftframe.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Unit boxes at x = 5, 10 and 15 (the first on layer 3), a trigger at x = 2, and a dynamic ball at x = 20.</summary>
    private static void Row(Scene scene)
    {
        StaticBox(scene, "Near", new Vector3(5f, 0f, 0f), Vector3.One).Layer = 3;
        StaticBox(scene, "Middle", new Vector3(10f, 0f, 0f), Vector3.One);
        StaticBox(scene, "Far", new Vector3(15f, 0f, 0f), Vector3.One);
        StaticBox(scene, "Zone", new Vector3(2f, 0f, 0f), Vector3.One).GetComponent<BoxCollider>()!.IsTrigger = true;
        var ball = Ball(scene, "Ball", new Vector3(20f, 0f, 0f));
        ball.GetComponent<RigidBody>()!.UseGravity = false;
    }

    [Fact]
    public void Raycast_ReportsTheFirstHit_WithPointNormalDistanceAndOwners()
    {
        using var host = EngineFixture.Host(Row);
        var physics = host.World.Physics;

        // Near spans 4.5 to 5.5 on X. The distance comes back in world units as 4.5, not as 1.5
        // multiples of the length-3 direction.
        Assert.True(physics.Raycast(Vector3.Zero, new Vector3(3f, 0f, 0f), out var hit)); // direction need not be unit length
        Assert.Equal("Near", hit.SceneObject.Name);
        Assert.Same(hit.SceneObject.GetComponent<BoxCollider>(), hit.Collider);
        // A hit on a collider without a rigid body still succeeds; Body is simply null, so callers
        // must check it before use.
        Assert.Null(hit.Body);
        AssertNear(new Vector3(4.5f, 0f, 0f), hit.Point, 1e-3f);
        AssertNear(-Vector3.UnitX, hit.Normal, 1e-3f);
        Assert.Equal(4.5f, hit.Distance, 3);

        // Drops a ray from 5 above the ball's centre. The 4.5 expected below is that height less a
        // radius of 0.5.
        Assert.True(physics.Raycast(new Vector3(20f, 5f, 0f), -Vector3.UnitY, out hit));
        Assert.Same(host.Get("Ball").GetComponent<RigidBody>(), hit.Body);
        Assert.Equal(4.5f, hit.Distance, 2);
    }

    [Fact]
    public void RaycastAll_ListsEveryColliderOnce_NearestFirst()
    {
        using var host = EngineFixture.Host(Row);
        var results = new List<RaycastHit> { default }; // stale entries are cleared
        int count = host.World.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, results, 100f);

        // Zone also lies on this ray but is a trigger, and triggers are left out by default, so
        // four of the five colliders count.
        Assert.Equal(4, count);
        Assert.Equal(new[] { "Near", "Middle", "Far", "Ball" }, results.ConvertAll(h => h.SceneObject.Name));
        Assert.Equal(new[] { 4.5f, 9.5f, 14.5f, 19.5f }, results.ConvertAll(h => MathF.Round(h.Distance, 3)));

        // Reuses the filled list with a shorter reach: the faces at 4.5 and 9.5 are within 12,
        // while Far starts at 14.5.
        Assert.Equal(2, host.World.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, results, 12f));
    }

    /// <summary>
    /// Bit n of the mask admits layer n, and a masked-out collider lets the ray pass on to the next
    /// one. With triggers on, Zone wins because its face at 1.5 comes before Near's at 4.5. A zero
    /// mask admits nothing, triggers or not.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, false, 100f, "Near")]
    [InlineData(~(1 << 3), false, 100f, "Middle")]   // layer 3 masked out
    [InlineData(1 << 3, false, 100f, "Near")]
    [InlineData(PhysicsWorld.AllLayers, true, 100f, "Zone")] // triggers only when asked
    [InlineData(PhysicsWorld.AllLayers, false, 4f, null)]    // nothing within 4 m
    [InlineData(0, true, 100f, null)]
    public void Raycast_HonoursLayerMaskTriggersAndDistance(int mask, bool triggers, float maxDistance, string? expected)
    {
        using var host = EngineFixture.Host(Row);
        bool found = host.World.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, maxDistance, mask, triggers);
        Assert.Equal(expected is not null, found);
        if (expected is not null) Assert.Equal(expected, hit.SceneObject.Name);
    }

    [Fact]
    public void LinecastAndRaycast_SkipColliders_TheyStartInsideOrFallShortOf()
    {
        using var host = EngineFixture.Host(Row);
        var physics = host.World.Physics;
        // The segment stops 0.5 short of Near. It does cross Zone, so a false result also shows
        // that Linecast ignores triggers by default.
        Assert.False(physics.Linecast(Vector3.Zero, new Vector3(4f, 0f, 0f), out _));
        Assert.True(physics.Linecast(Vector3.Zero, new Vector3(7f, 0f, 0f), out var hit));
        Assert.Equal("Near", hit.SceneObject.Name);

        // From inside Near (a shooter inside its own collider) the ray finds what lies beyond.
        Assert.True(physics.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitX, out hit));
        Assert.Equal("Middle", hit.SceneObject.Name);
        // A zero direction gives no hit instead of an exception.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Queries_FollowAddedMovedAndRemovedColliders()
    {
        using var host = EngineFixture.Host(Row);
        var physics = host.World.Physics;
        var wall = host.Scene.CreateRoot("Wall");
        wall.Transform.LocalPosition = new Vector3(3.5f, 0f, 0f);
        wall.AddComponent<BoxCollider>();
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit)); // same frame it was added
        Assert.Equal("Wall", hit.SceneObject.Name);

        // The move takes the wall off the ray. No frame runs before the next query, so
        // SyncTransforms has to carry the new position into physics first.
        wall.Transform.Position = new Vector3(3.5f, 10f, 0f);
        physics.SyncTransforms();
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal("Near", hit.SceneObject.Name);

        // The frame after Destroy lets the removal complete before the ray is cast again.
        host.World.Destroy(host.Get("Near"));
        host.Frame();
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal("Middle", hit.SceneObject.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // bare arrays instead of a Mesh
    public void MeshCollider_StopsBallsAndRays_OnItsFrontFaces(bool fromMesh)
    {
        SceneObject? ball = null;
        MeshCollider? collider = null;
        var plane = MeshBuilder.Plane(new Vector2(5f, 5f));
        using var host = EngineFixture.Host(scene =>
        {
            var ground = scene.CreateRoot("Ground");
            ground.Transform.LocalScale = new Vector3(2f, 1f, 2f); // a 10 × 10 plane
            collider = ground.AddComponent<MeshCollider>();
            // Both branches feed the same triangles. In the second, the collider must go on
            // reading the array it was given, because the test later edits plane.Positions in
            // place.
            if (fromMesh) collider.Mesh = plane;
            else collider.SetTriangles(plane.Positions, plane.Indices);
            ball = Ball(scene, "Ball", new Vector3(3f, 2f, -1f));
        });
        var physics = host.World.Physics;
        // X = -4.5 is over the ground only if the transform's scale reaches the triangles:
        // unscaled, the plane would end at 2.5.
        Assert.True(physics.Raycast(new Vector3(-4.5f, 3f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Ground", hit.SceneObject.Name);
        AssertNear(Vector3.UnitY, hit.Normal, 1e-3f);
        Assert.Equal(3f, hit.Distance, 3);
        Assert.False(physics.Raycast(new Vector3(0f, -3f, 0f), Vector3.UnitY, out _)); // the back face lets rays through
        Assert.False(physics.Raycast(new Vector3(5.5f, 3f, 0f), -Vector3.UnitY, out _));
        AssertNear(new Vector3(5f, 0f, 5f), collider!.Bounds.Max, 1e-3f);

        host.AdvanceSeconds(2);
        // The ball rests with its centre one radius, 0.5, above the ground; the tolerance leaves
        // room for solver settling.
        AssertNear(new Vector3(3f, 0.5f, -1f), ball!.Transform.Position, 0.03f);

        // Raise the ground by a metre in place; the collider follows once told.
        for (int i = 0; i < plane.Positions.Length; i++) plane.Positions[i].Y += 1f;
        // The notice goes to whoever holds the data: the mesh when there is one, otherwise the
        // collider. After a frame the ray from height 3 meets the ground at height 1, hence
        // distance 2.
        if (fromMesh) plane.MarkChanged();
        else collider.MarkChanged();
        host.Frame();
        Assert.True(physics.Raycast(new Vector3(-4.5f, 3f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal(2f, hit.Distance, 3);
    }
}
