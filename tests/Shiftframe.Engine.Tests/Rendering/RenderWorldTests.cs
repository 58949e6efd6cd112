/*
 * Checks what the render world lists, orders and versions as renderers and cameras come, go or
 * change, along with camera projection and generated textures. Scene tests create objects in a
 * headless host, change them and read the graphics world back, often with no frame in between, so
 * they depend on changes showing at once. The texture test needs no host and compares pixels
 * directly.
 */
using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void SharedMaterial_ChangeIsSeenByEveryRenderer_AndOnlyLiveEnabledRenderersAreListed()
    {
        var jet = new Material("Jet", Color.White);
        var box = MeshBuilder.Box(Vector3.One);
        SceneObject? wing = null;
        MeshRenderer? tail = null;
        using var host = EngineFixture.Host(scene =>
        {
            wing = scene.CreateRoot("Wing");
            wing.AddComponent(new MeshRenderer { Mesh = box, Material = jet });
            tail = scene.CreateRoot("Tail").AddComponent(new MeshRenderer { Mesh = box, Material = jet });
            // Inactive from the start, so it must not be counted among the two renderers below.
            scene.CreateRoot("Hidden", active: false).AddComponent(new MeshRenderer { Mesh = box, Material = jet });
        });
        host.Frame();
        // Fetched once and read again after each change, so the test relies on it being a live
        // view and not a snapshot.
        var renderers = host.World.Graphics.Renderers;
        Assert.Equal(2, renderers.Count);

        int before = jet.Version;
        jet.Color = Color.Red;
        Assert.True(jet.Version > before);
        foreach (var r in renderers) Assert.Equal(Color.Red, r.Material!.Color);

        // Disabling the component and deactivating its object are separate ways off the list, and
        // undoing each one brings its renderer back.
        tail!.Enabled = false;
        Assert.Equal(new[] { "Wing" }, renderers.Select(r => r.Name));
        wing!.SetActive(false);
        Assert.Empty(renderers);
        wing.SetActive(true);
        tail.Enabled = true;
        Assert.Equal(2, renderers.Count);
    }

    [Fact]
    public void StaticRenderers_BumpStaticVersion_WhenTheyComeGoOrChange()
    {
        MeshRenderer? building = null;
        using var host = EngineFixture.Host(scene =>
            building = scene.CreateRoot("Block").AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(Vector3.One), IsStatic = true }));
        var graphics = host.World.Graphics;
        // Already above zero because the static renderer joined while the scene was built. The
        // test compares versions only by order, so one change may raise the number by more than
        // one.
        int v0 = graphics.StaticVersion;
        building!.Material = new Material("Concrete", Color.Gray);
        int v1 = graphics.StaticVersion;
        building.SceneObject.SetActive(false);
        int v2 = graphics.StaticVersion;
        Assert.True(v0 > 0 && v1 > v0 && v2 > v1);
    }

    [Fact]
    public void WorldBounds_FollowTheTransform()
    {
        MeshRenderer? r = null;
        using var host = EngineFixture.Host(scene =>
        {
            var parent = scene.CreateRoot("Parent");
            // The crate is a child, so its bounds have to include the parent's move as well as its
            // own scale.
            r = parent.CreateChild("Crate").AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(2, 2, 2)) });
        });
        Assert.Equal(new BoundingBox(-Vector3.One, Vector3.One), r!.WorldBounds);
        r.SceneObject.Parent!.Transform.LocalPosition = new Vector3(10, 0, 0);
        r.Transform.LocalScale = new Vector3(1, 3, 1);
        // The half size is 1. The parent's move puts X at 9 to 11, and the local scale of 3
        // stretches Y to -3 to 3. No frame has run since the changes.
        Assert.Equal(new BoundingBox(new Vector3(9, -3, -1), new Vector3(11, 3, 1)), r.WorldBounds);
    }

    [Fact]
    public void MainCamera_IsTheDeepestLiveScreenCamera()
    {
        Camera? world = null, minimap = null, cutscene = null;
        using var host = EngineFixture.Host(scene =>
        {
            world = scene.CreateRoot("WorldCam").AddComponent(new Camera { Depth = 0 });
            minimap = scene.CreateRoot("MinimapCam").AddComponent(new Camera { Depth = 10, TargetTexture = new RenderTexture(256, 256, "Minimap") });
            cutscene = scene.CreateRoot("CutsceneCam").AddComponent(new Camera { Depth = 2 });
            scene.CreateRoot("Off", active: false).AddComponent(new Camera { Depth = 50 });
        });
        var graphics = host.World.Graphics;
        // Depth 10 loses because that camera draws to a texture, and depth 50 loses because its
        // object is inactive, which leaves depth 2 as the highest on screen.
        Assert.Same(cutscene, graphics.MainCamera);

        var order = new List<Camera>();
        graphics.GetDrawOrder(order);
        // The texture camera is drawn first despite its greater depth. Screen cameras follow by
        // rising depth, so the main camera is drawn last.
        Assert.Equal(new[] { "MinimapCam", "WorldCam", "CutsceneCam" }, order.Select(c => c.Name));

        cutscene!.SceneObject.SetActive(false);
        Assert.Same(world, graphics.MainCamera);
        world!.Enabled = false;
        Assert.Null(graphics.MainCamera); // the minimap camera never fills the window
        // Without a target texture the minimap camera draws to the screen and becomes eligible.
        minimap!.TargetTexture = null;
        Assert.Same(minimap, graphics.MainCamera);
    }

    [Fact]
    public void Camera_ProjectsAndCullsWhatIsInFront()
    {
        Camera? cam = null;
        using var host = EngineFixture.Host(scene =>
        {
            // At 90° and aspect 1, the view reaches as far up and sideways as it is deep. A point
            // 5 ahead, 5 right and 5 above the camera therefore lands exactly on the corner.
            cam = scene.CreateRoot("Cam").AddComponent(new Camera { FieldOfView = 90 });
            cam.Transform.LocalPosition = new Vector3(0, 2, 0);
        });
        var ahead = cam!.WorldToViewportPoint(new Vector3(0, 2, -10), 1f);
        // X and Y are fractions of the view and Z is the distance ahead. The next check shows Y
        // running downwards, with 0 at the top.
        Assert.Equal(new Vector3(0.5f, 0.5f, 10), ahead);
        var upRight = cam.WorldToViewportPoint(new Vector3(5, 7, -5), 1f); // 45° right and up: the corner
        Assert.Equal(1f, upRight.X, 4);
        Assert.Equal(0f, upRight.Y, 4);

        // The reverse mapping: the centre of the view gives a ray from the camera's position along
        // its forward axis, -Z.
        var (origin, dir) = cam.ViewportPointToRay(new Vector2(0.5f, 0.5f), 1f);
        Assert.Equal(new Vector3(0, 2, 0), origin);
        Assert.Equal(-Vector3.UnitZ, dir);

        // The rejected boxes are behind the camera, beyond the far plane, and off to the side. At
        // 50 ahead the half width is 50 × 16 / 9, about 89, well short of 200.
        var frustum = cam.GetFrustum(16f / 9f);
        Assert.True(frustum.Intersects(BoundingBox.FromCenterExtents(new Vector3(0, 2, -50), Vector3.One)));
        Assert.False(frustum.Intersects(BoundingBox.FromCenterExtents(new Vector3(0, 2, 50), Vector3.One)));
        Assert.False(frustum.Intersects(BoundingBox.FromCenterExtents(new Vector3(0, 2, -2000), Vector3.One)));
        Assert.False(frustum.Intersects(BoundingBox.FromCenterExtents(new Vector3(200, 2, -50), Vector3.One)));
    }

    [Fact]
    public void ProceduralTextures_AreRepeatableAndSized()
    {
        var a = Texture.WindowFacade(Color.Gray, Color.Black, Color.Yellow, columns: 6, floors: 10, litShare: 0.5f, seed: 7);
        var b = Texture.WindowFacade(Color.Gray, Color.Black, Color.Yellow, columns: 6, floors: 10, litShare: 0.5f, seed: 7);
        var c = Texture.WindowFacade(Color.Gray, Color.Black, Color.Yellow, columns: 6, floors: 10, litShare: 0.5f, seed: 8);
        // Compares the arrays by content: the same seed must repeat the pixels exactly, and a
        // different seed must change them.
        Assert.Equal(a.Pixels, b.Pixels);
        Assert.NotEqual(a.Pixels, c.Pixels);
        // Six columns give 96 pixels and ten floors give 160, so each window cell is 16 × 16.
        Assert.Equal((96, 160), (a.Width, a.Height));

        // The image is 8 × 8. Pixel 4 starts the second cell, which is black, and (7, 7) lies in
        // the diagonal cell, which is white again.
        var checker = Texture.Checker(Color.White, Color.Black, cells: 2, cellPixels: 4);
        Assert.Equal(Color32.White, checker.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 0), checker.GetPixel(4, 0));
        Assert.Equal(Color32.White, checker.GetPixel(7, 7));

        var sky = Texture.VerticalGradient(Color.Blue, Color.White, height: 3);
        Assert.Equal(new Color32(0, 0, 255), sky.GetPixel(0, 0));
        Assert.Equal(Color32.White, sky.GetPixel(0, 2));
        // A 2 × 2 texture at four bytes a pixel needs 16 bytes, so 15 is refused.
        Assert.Throws<ArgumentException>(() => new Texture(2, 2, new byte[15], "Short"));
    }
}
