using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Platform.Minimap;

namespace Shiftframe.Content.Hud;

/// <summary>
/// The HUD's map. The city is drawn once from above into a large picture when the level starts, and the
/// map camera then draws only that picture (one flat sheet under the whole world), the mission marks,
/// a blip over each enemy and the player's arrow, all on the layer the street cameras never draw.
/// Drawing the city and forty enemies' parts a second time every frame cost more than the street view.
/// </summary>
public static class MapView
{
    /// <summary>Pixel size of the map camera's picture, which the HUD's map panel shows.</summary>
    public const int Width = 464, Height = 320;

    /// <summary>Half the side of the square of the world the baked picture covers, in metres, round the city's centre.</summary>
    public const float BakeHalfExtent = 512f;

    /// <summary>Pixels along each side of the baked picture: 2 a metre, a little more than the map shows.</summary>
    public const int BakeSize = 2048;

    /// <summary>Height of the sheet that shows the baked picture: under everything the map draws over it.</summary>
    public const float SheetHeight = -50f;

    /// <summary>Half the side of the sheet: the whole world; past the picture its edge colours carry on.</summary>
    public const float SheetHalfExtent = 1500f;

    /// <summary>Metres the map camera keeps above what it follows, and half the height of its view.</summary>
    public const float CameraHeight = 200f, ViewHalfHeight = 90f;

    /// <summary>Metres from the followed form to the farthest corner the map shows, whichever way it is turned.</summary>
    public static float ShownRadius => ViewHalfHeight * MathF.Sqrt(1f + (Width / (float)Height) * (Width / (float)Height));

    /// <summary>
    /// Pictures a second the map camera draws: every third frame at 60, a step of about a pixel on the
    /// panel for a car at full speed; a machine drawing 200 frames a second no longer draws the map in each.
    /// </summary>
    public const float RedrawsPerSecond = 20f;

    /// <summary>Side of an enemy's blip, in metres (a few pixels on the panel).</summary>
    public const float BlipSize = 6f;

    public static readonly Color EnemyBlipColor = Color.FromHex("#FF3B30");
    public static readonly Color PlayerArrowColor = Color.FromHex("#FFE14D");

    /// <summary>The picture of the city, baked when the level starts; the map camera that shows it with the marks; the arrow.</summary>
    public sealed class Parts
    {
        public required SceneObject Root { get; init; }
        public required Camera Bake { get; init; }
        public required Camera MapCamera { get; init; }
        public required MinimapController Follow { get; init; }
        public required SceneObject Sheet { get; init; }
        public required RenderTexture Picture { get; init; }
    }

    /// <summary>The map's objects, over <paramref name="start"/> until the controller is given its target.</summary>
    public static Parts Build(Vector3 start, Vector3 cityCentre)
    {
        var root = new SceneObject("Minimap", active: false);
        var picture = new RenderTexture(Width, Height, "Minimap");
        var baked = new RenderTexture(BakeSize, BakeSize, "MapBake");

        var bakeObj = new SceneObject("Bake", root);
        var bake = bakeObj.AddComponent<Camera>();
        bake.Orthographic = true;
        bake.OrthographicSize = BakeHalfExtent;
        bake.TargetTexture = baked;
        bake.StaticOnly = true;
        bake.DrawsOnDemand = true;
        bake.Far = 600f;
        // Before the map camera, so its first picture already shows the city.
        bake.Depth = -10f;
        bakeObj.Transform.SetPositionAndRotation(cityCentre + new Vector3(0f, CameraHeight, 0f), LookingDown);

        var sheet = new SceneObject("Sheet", root) { Layer = Camera.OffScreenLayer };
        var sr = sheet.AddComponent<MeshRenderer>();
        sr.Mesh = SheetMesh(cityCentre);
        sr.Material = new Material("MapSheet", Color.White) { Unlit = true, PictureTexture = baked };
        sr.CastsShadow = false;

        var camObj = new SceneObject("Camera", root);
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = ViewHalfHeight;
        cam.TargetTexture = picture;
        cam.CullingMask = 1 << Camera.OffScreenLayer;
        cam.ClearToSky = false;
        // Deep enough to reach the sheet under the world from a jet at any height it climbs to.
        cam.Far = 2000f;
        camObj.Transform.SetPositionAndRotation(start + new Vector3(0f, CameraHeight, 0f), LookingDown);
        var follow = camObj.AddComponent<MinimapController>();
        follow.Height = CameraHeight;
        follow.RedrawsPerSecond = RedrawsPerSecond;
        follow.Marker = Arrow(root);

        return new Parts { Root = root, Bake = bake, MapCamera = cam, Follow = follow, Sheet = sheet, Picture = picture };
    }

    /// <summary>
    /// A blip that marks <paramref name="owner"/> on the map: a flat square just over it, on the map's own
    /// layer, so it moves and vanishes with its owner. The mesh and material are shared by a kind's copies.
    /// </summary>
    public static SceneObject AddBlip(SceneObject owner, Mesh mesh, Material material, float height = 3f)
    {
        var blip = new SceneObject("MapBlip", owner) { Layer = Camera.OffScreenLayer };
        blip.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var r = blip.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastsShadow = false;
        return blip;
    }

    public static Mesh BlipMesh() => MeshBuilder.Plane(new Vector2(BlipSize, BlipSize), name: "MapBlip");

    public static Material BlipMaterial(Color color) => new("MapBlip", color) { Unlit = true, Emission = color };

    /// <summary>
    /// The world's edge on the map: a ring of <paramref name="radius"/> round <paramref name="centre"/>,
    /// just over the baked picture and under the marks, so a player sees the line the jet is turned back at.
    /// </summary>
    public static SceneObject AddEdgeRing(Parts map, Vector3 centre, float radius)
    {
        var ring = new SceneObject(EdgeRingName, map.Root) { Layer = Camera.OffScreenLayer };
        ring.Transform.Position = new Vector3(centre.X, SheetHeight + 1f, centre.Z);
        var r = ring.AddComponent<MeshRenderer>();
        r.Mesh = RingMesh(radius, EdgeRingWidth, 96);
        r.Material = new Material("MapEdge", EdgeRingColor) { Unlit = true, Emission = EdgeRingColor };
        r.CastsShadow = false;
        return ring;
    }

    public const string EdgeRingName = "EdgeRing";

    /// <summary>Width of the edge's ring on the map, metres (a few pixels on the panel).</summary>
    public const float EdgeRingWidth = 3f;

    public static readonly Color EdgeRingColor = Color.FromHex("#FF5A4E");

    /// <summary>A flat ring facing up, <paramref name="width"/> wide inside <paramref name="radius"/>.</summary>
    private static Mesh RingMesh(float radius, float width, int segments)
    {
        var positions = new Vector3[segments * 2];
        var normals = new Vector3[segments * 2];
        var uvs = new Vector2[segments * 2];
        var indices = new int[segments * 6];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            positions[2 * i] = d * radius;
            positions[2 * i + 1] = d * (radius - width);
            normals[2 * i] = normals[2 * i + 1] = Vector3.UnitY;
            int j = (i + 1) % segments;
            // Counter-clockwise seen from above.
            indices[6 * i] = 2 * i; indices[6 * i + 1] = 2 * i + 1; indices[6 * i + 2] = 2 * j;
            indices[6 * i + 3] = 2 * j; indices[6 * i + 4] = 2 * i + 1; indices[6 * i + 5] = 2 * j + 1;
        }
        return new Mesh("MapEdge", positions, normals, uvs, indices);
    }

    private static Quaternion LookingDown => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>
    /// The player's arrow: a flat head pointing along −Z (forward) with a dark rim, so it reads on the
    /// bright streets as on the grass.
    /// </summary>
    private static SceneObject Arrow(SceneObject parent)
    {
        var arrow = new SceneObject("PlayerArrow", parent) { Layer = Camera.OffScreenLayer };
        var rim = new SceneObject("Rim", arrow) { Layer = Camera.OffScreenLayer };
        rim.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var rr = rim.AddComponent<MeshRenderer>();
        rr.Mesh = ArrowMesh(24f, "MapArrowRim");
        rr.Material = new Material("MapArrowRim", Color.FromHex("#1B1D24")) { Unlit = true };
        var r = arrow.AddComponent<MeshRenderer>();
        r.Mesh = ArrowMesh(18f, "MapArrow");
        r.Material = new Material("MapArrow", PlayerArrowColor) { Unlit = true, Emission = PlayerArrowColor };
        return arrow;
    }

    /// <summary>An arrow head of length <paramref name="size"/>, flat, facing up, its point towards −Z.</summary>
    private static Mesh ArrowMesh(float size, string name)
    {
        float h = size / 2f;
        var positions = new[]
        {
            new Vector3(0f, 0f, -h), new Vector3(h * 0.8f, 0f, h), new Vector3(0f, 0f, h * 0.45f), new Vector3(-h * 0.8f, 0f, h),
        };
        var normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var uvs = new Vector2[4];
        // Counter-clockwise seen from above.
        return new Mesh(name, positions, normals, uvs, [0, 2, 1, 0, 3, 2]);
    }

    /// <summary>
    /// The sheet: the bake camera's view laid back on the ground plane. The picture's top row is the
    /// bake's −Z edge and its first column the −X edge; past the covered square the coordinates run on
    /// and the picture's clamped edge fills the rest of the world.
    /// </summary>
    private static Mesh SheetMesh(Vector3 centre)
    {
        float e = SheetHalfExtent, b = BakeHalfExtent;
        var corners = new[] { new Vector2(-e, -e), new Vector2(e, -e), new Vector2(e, e), new Vector2(-e, e) };
        var positions = new Vector3[4];
        var normals = new Vector3[4];
        var uvs = new Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            var c = corners[i];
            positions[i] = new Vector3(centre.X + c.X, SheetHeight, centre.Z + c.Y);
            normals[i] = Vector3.UnitY;
            // Render targets are stored bottom row first: the picture's top (−Z) is v = 1.
            uvs[i] = new Vector2((c.X + b) / (2f * b), (b - c.Y) / (2f * b));
        }
        return new Mesh("MapSheet", positions, normals, uvs, [0, 3, 2, 0, 2, 1]);
    }
}
