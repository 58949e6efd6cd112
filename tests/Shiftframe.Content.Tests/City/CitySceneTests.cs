/*
 * Builds the city on a headless host and compares the layout that the builder returns with what
 * the running world holds: colliders, occluders, landing triggers, merged meshes, light and sky.
 * Each test gets its own host from CityHost, which registers the builder, starts the scene and
 * runs one frame before handing over the layout. The tests then query the host's graphics, physics
 * and scene directly, and dispose the host at the end.
 */
using System.Numerics;
using Shiftframe.Content.City;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Tests.City;

/// <summary>The city as scene objects, running on the headless host.</summary>
public sealed class CitySceneTests
{
    /// <summary>
    /// A lambda cannot assign an out parameter, so the builder stores the layout in a captured
    /// local, which is read only after the scene has started and run a frame. The caller owns the
    /// host and must dispose it.
    /// </summary>
    private static HeadlessHost CityHost(out CityLayout layout)
    {
        CityLayout? built = null;
        var host = new HeadlessHost(new SceneRegistry().Register("City", (scene, context) => built = CityBuilder.Build(scene, context.Seed)), seed: CityFixture.Seed);
        host.Start("City");
        host.Frame();
        layout = built!;
        return host;
    }

    [Fact]
    public void CityColliders_AreTaggedBoxes_OnePerSolid_WithNothingDrawnOnThem()
    {
        using var host = CityHost(out var city);

        var colliders = host.Get(CityParts.PathOf(CityParts.Colliders));
        // Children are matched to solids by index, so the builder must create the colliders in the
        // order of the Solids list.
        Assert.Equal(city.Solids.Count, colliders.ChildCount);
        for (int i = 0; i < colliders.ChildCount; i++)
        {
            var o = colliders.GetChild(i);
            var feature = city.Solids[i];
            var box = o.GetComponent<BoxCollider>();
            Assert.NotNull(box);
            Assert.False(box.IsTrigger);
            Assert.Equal(GameTags.Environment, o.Tag);
            Assert.Equal(GameLayers.Environment, o.Layer);
            Assert.Null(o.GetComponent<MeshRenderer>());
            Assert.Equal(feature.Bounds.Center, o.Transform.Position);
            // Size is the full extent of the box, not half of it, and together with the centred
            // position it has to reproduce the solid's bounds exactly.
            Assert.Equal(feature.Bounds.Size, box.Size);
        }
    }

    [Fact]
    public void EveryBuilding_AndNothingElse_IsAnOccluderOfItsOwnBox_HidingARobotBehindIt()
    {
        using var host = CityHost(out var city);

        var buildings = new List<BoundingBox>();
        foreach (var f in city.Solids) if (f.Kind == CityFeatureKind.Building) buildings.Add(f.Bounds);
        var graphics = host.World.Graphics;
        // The equal count rules out occluders beyond the number of buildings, and the loop then
        // ties each one to a building by both corners, within 0.001.
        Assert.Equal(buildings.Count, graphics.Occluders.Count);
        for (int i = 0; i < graphics.Occluders.Count; i++)
        {
            var box = graphics.Occluders[i].WorldBox;
            Assert.Contains(buildings, b => Vector3.Distance(b.Min, box.Min) < 1e-3f && Vector3.Distance(b.Max, box.Max) < 1e-3f);
        }

        var grid = new OccluderGrid();
        // The grid answers from the occluders it takes in here, so the update has to come before
        // the Hides queries.
        grid.Update(graphics);
        // A robot in the lee of the first building, seen from the street on its other side.
        var b = buildings[0];
        // For a building from X 10 to 30 with its centre at Z 10, the eye is at X 36 and the
        // hidden box spans X 8 to 9, so the sight line crosses the whole building. The second box,
        // at X 32 to 33, is on the eye's own side and must stay visible.
        var eye = new Vector3(b.Max.X + 6f, 1.8f, b.Center.Z);
        var behind = new BoundingBox(new Vector3(b.Min.X - 2f, 0f, b.Center.Z - 0.5f), new Vector3(b.Min.X - 1f, 2.5f, b.Center.Z + 0.5f));
        var beside = new BoundingBox(new Vector3(b.Max.X + 2f, 0f, b.Max.Z + 2f), new Vector3(b.Max.X + 3f, 2.5f, b.Max.Z + 3f));
        Assert.True(grid.Hides(eye, behind));
        Assert.False(grid.Hides(eye, beside));
    }

    [Fact]
    public void LandingZones_AreConversionTriggers_OnTheirOwnLayer()
    {
        using var host = CityHost(out var city);

        var found = new List<SceneObject>();
        host.Scene.FindAllWithTag(GameTags.LandingZone, found);
        Assert.Equal(city.LandingZones.Count, found.Count);
        // A floor under the count, so that the check of each zone below cannot pass on an empty
        // list.
        Assert.True(found.Count >= 5);
        Assert.All(found, o =>
        {
            Assert.True(o.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.Equal(GameLayers.LandingZone, o.Layer);
        });
    }

    [Fact]
    public void City_ShowsFewMergedMeshes_AndStopsBulletsWithItsColliders()
    {
        using var host = CityHost(out var city);

        var renderers = host.World.Graphics.Renderers;
        // Plain, facade and leaf meshes in each of the nine chunks, the sea and the land beyond: a few dozen at most.
        Assert.InRange(renderers.Count, 4, 32);
        // Equal counts mean that the live scene draws nothing besides the renderers the layout
        // lists.
        Assert.Equal(city.Renderers.Count, renderers.Count);
        for (int i = 0; i < renderers.Count; i++)
        {
            Assert.True(renderers[i].IsStatic);
            // At least one triangle, and few enough vertices for 16-bit indices to address, which
            // caps how much can be merged into one mesh.
            Assert.InRange(renderers[i].Mesh!.VertexCount, 3, MeshBuilder.MaxVerticesFor16BitIndices);
        }
        // Proves the merging: with 10 renderers the city needs at least 31 solids, so solids
        // cannot each have a mesh of their own.
        Assert.True(city.Solids.Count > 3 * renderers.Count);

        // A shot straight down onto the hospital roof hits its collider, tagged for impacts.
        var (roof, _) = city.Site("hospital-roof");
        // Starts 30 above the roof, so the hit height compared below also shows that nothing lies
        // over the roof in that column.
        Assert.True(host.World.Physics.Raycast(roof + new Vector3(0, 30, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(GameTags.Environment, hit.SceneObject.Tag);
        Assert.Equal(roof.Y, hit.Point.Y, 2);
        // And a shot along a street meets nothing until it has crossed the city.
        Assert.False(host.World.Physics.Raycast(new Vector3(city.Site("ring-road").position.X, 1.5f, -150f), Vector3.UnitZ, out _, 300f));
    }

    [Fact]
    public void City_LightsAndSetsTheSky_WhenItGoesLive()
    {
        using var host = CityHost(out var city);

        Assert.Contains(city.Sun, host.World.Graphics.Lights);
        Assert.True(city.Sun.Direction.Y < -0.5f); // shining down
        var env = host.World.Graphics.Environment;
        // The layout's own atmosphere is the expected value, so a retuned sky or fog passes as
        // long as it reaches the live environment.
        Assert.Equal(city.Atmosphere.SkyTop, env.SkyTop);
        Assert.Equal(city.Atmosphere.FogEnd, env.FogEnd);
        Assert.True(env.HasFog);
    }
}
