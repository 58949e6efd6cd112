/*
 * Builds a whole demo city in one call to Build, which runs the helper methods in a fixed order
 * and then adds the cameras, the sound and the HUD. One random source, seeded from the context, is
 * handed through the buildings, the trees and the traffic, so the same seed repeats the layout and
 * the order of the draws matters. The helpers share no other state: they agree on positions
 * through BlockCentre, Extent and the size constants. Scenery that stays put is marked static,
 * while cars are left to their own behaviour.
 */
using System.Numerics;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Samples;

/// <summary>
/// A level-sized city block: a grid of static buildings of varied height, colour and windows on
/// streets, lamp posts and trees, cars driving round the blocks, a smoking chimney, a drone with a
/// trail, a sun and an orbiting camera, and <see cref="SampleHud"/> on top.
/// </summary>
public static class SampleCityScene
{
    /// <summary>
    /// SampleCar centres its lanes with a literal 4, half of this count, so changing one means
    /// changing the other or the cars leave the streets.
    /// </summary>
    private const int Blocks = 8;          // blocks a side
    private const float BlockSize = 40f;    // metres, street to street
    private const float Street = 12f;

    public static void Build(Scene scene, SceneBuildContext context)
    {
        // Each helper carries on where the last one stopped drawing, so an extra draw in
        // BuildBuildings moves every tree and car that follows for the same seed.
        var random = new RandomSource(context.Seed);
        var env = scene.CreateRoot("Environment");
        BuildSun(env);
        BuildGround(env);
        BuildBuildings(env, random);
        BuildStreetFurniture(env, random);
        BuildTraffic(scene, random);
        BuildEffects(scene);

        var cameraRig = scene.CreateRoot("Camera");
        var camera = cameraRig.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 900f;
        cameraRig.AddComponent<SampleOrbit>();

        // A top-down camera drawing into a picture the HUD shows, as the game's minimap does.
        var minimapRig = scene.CreateRoot("Minimap camera");
        minimapRig.Transform.LocalPosition = new Vector3(0, 300f, 0);
        // A quarter turn back about X points the camera's forward, -Z, straight down from 300 m;
        // the far plane at 600 m lies well past the ground.
        minimapRig.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var minimap = minimapRig.AddComponent<Camera>();
        minimap.Orthographic = true;
        minimap.OrthographicSize = 70f;
        minimap.Far = 600f;
        minimap.ClearToSky = false;
        minimap.ClearColor = new Color(0.1f, 0.12f, 0.15f);
        minimap.TargetTexture = new RenderTexture(256, 256, "Minimap");

        var ambience = scene.CreateRoot("Ambience");
        var hum = ambience.AddComponent<AudioSource>();
        hum.Clip = SampleSounds.Hum();
        hum.Loop = true;
        hum.Volume = 0.5f;
        hum.PlayOnActivate = true;

        // Comes after the minimap camera because the HUD is given the texture that camera draws
        // into.
        SampleHud.Build(scene, minimap.TargetTexture);
        context.Report(1f);
    }

    /// <summary>
    /// Side of the whole grid in metres: 8 × (40 + 12) = 416. It sizes the ground and is also the
    /// length after which cars wrap.
    /// </summary>
    private static float Extent => Blocks * (BlockSize + Street);

    private static void BuildSun(SceneObject env)
    {
        var sun = env.CreateChild("Sun");
        // The negative pitch tips the sun's forward about 52 degrees below the horizon.
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.9f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.85f;
    }

    private static void BuildGround(SceneObject env)
    {
        var asphalt = new Material("Asphalt", new Color(0.26f, 0.27f, 0.29f));
        var ground = env.CreateChild("Ground");
        var r = ground.AddComponent<MeshRenderer>();
        // The extra 200 m leaves 100 m of asphalt beyond the grid on each side, 616 m across in
        // all.
        r.Mesh = MeshBuilder.Plane(new Vector2(Extent + 200f, Extent + 200f), 8, name: "Ground");
        r.Material = asphalt;
        r.IsStatic = true;

        var pavement = new Material("Pavement", new Color(0.62f, 0.6f, 0.56f));
        var slab = MeshBuilder.Box(new Vector3(BlockSize, 0.25f, BlockSize), name: "Block slab");
        for (int x = 0; x < Blocks; x++)
        for (int z = 0; z < Blocks; z++)
        {
            // The slab is 0.25 m thick and centred at 0.12 m, so its underside sinks 5 mm into the
            // ground and its top ends at 0.245 m, just under the 0.25 m where buildings and lamp
            // posts start.
            var o = env.CreateChild($"Block {x},{z}", BlockCentre(x, z) + new Vector3(0, 0.12f, 0));
            var mr = o.AddComponent<MeshRenderer>();
            mr.Mesh = slab;
            mr.Material = pavement;
            mr.IsStatic = true;
        }
    }

    /// <summary>
    /// Centres the grid on the origin at ground level; callers add their own height. Along one axis
    /// index 0 gives -182, 3 gives -26, 4 gives 26 and 7 gives 182, so with an even count a street,
    /// not a block, crosses the origin.
    /// </summary>
    private static Vector3 BlockCentre(int x, int z)
        => new((x - (Blocks - 1) * 0.5f) * (BlockSize + Street), 0f, (z - (Blocks - 1) * 0.5f) * (BlockSize + Street));

    private static void BuildBuildings(SceneObject env, RandomSource random)
    {
        var palette = new[]
        {
            new Color(0.86f, 0.82f, 0.74f), new Color(0.72f, 0.55f, 0.45f), new Color(0.55f, 0.62f, 0.7f),
            new Color(0.9f, 0.9f, 0.88f), new Color(0.62f, 0.66f, 0.58f), new Color(0.78f, 0.7f, 0.56f),
        };
        var facades = new Material[palette.Length];
        for (int i = 0; i < palette.Length; i++)
        {
            // The wall colour goes into the texture and the material stays white. The texture
            // seeds are the fixed values 1 to 6, so the facades look the same whatever the scene's
            // seed.
            var tex = Texture.WindowFacade(palette[i], new Color(0.2f, 0.26f, 0.34f), new Color(0.95f, 0.86f, 0.55f), columns: 4, floors: 8, litShare: 0.25f, seed: i + 1, name: $"Facade {i}");
            facades[i] = new Material($"Facade {i}", Color.White, tex);
        }
        var roof = new Material("Roof", new Color(0.35f, 0.36f, 0.38f));
        // One unit cube serves all the buildings; each takes its width, height and depth from its
        // transform's scale.
        var unit = MeshBuilder.Box(Vector3.One, name: "Building");
        var roofBox = MeshBuilder.Box(new Vector3(1f, 0.6f, 1f), name: "Roof box");

        for (int x = 0; x < Blocks; x++)
        for (int z = 0; z < Blocks; z++)
        {
            // With eight blocks this is block 4,4, centred at (26, 0, 26). BuildStreetFurniture
            // and BuildEffects use the same indices for the trees and the fountain, so the three
            // must move together.
            if (x == Blocks / 2 && z == Blocks / 2) continue; // a plaza in the middle
            var centre = BlockCentre(x, z);
            // Four to nine buildings a block, in a 3 × 3 grid of lots.
            for (int lx = 0; lx < 3; lx++)
            for (int lz = 0; lz < 3; lz++)
            {
                // Each lot is drawn on its own, so a block fills about seven of its nine lots on
                // average.
                if (random.Value() < 0.22f) continue;
                float lot = BlockSize / 3f;
                // A lot is about 13.3 m wide, giving sides of 8 to 12 m and at least 1.3 m between
                // neighbours.
                float w = lot * random.Range(0.6f, 0.9f), d = lot * random.Range(0.6f, 0.9f);
                // Most buildings are 8 to 20 m high; about one in seven gains a further 20 to 45 m
                // and stands out as a tower of 28 to 65 m.
                float h = random.Range(8f, 20f) + (random.Value() < 0.15f ? random.Range(20f, 45f) : 0f);
                // The cube is placed by its centre, so half the height is added to stand it on the
                // pavement: a height of 10 puts the centre at 5.25 and the top at 10.25.
                var pos = centre + new Vector3((lx - 1) * lot, 0.25f + h * 0.5f, (lz - 1) * lot);
                var b = env.CreateChild($"Building {x},{z},{lx}{lz}", pos);
                b.Transform.LocalScale = new Vector3(w, h, d);
                var mr = b.AddComponent<MeshRenderer>();
                mr.Mesh = unit;
                mr.Material = facades[random.Range(0, facades.Length)];
                mr.IsStatic = true;
                // Half of the roof box's 0.6 m thickness is added so that it rests on the top. It
                // hangs from the environment, not the building, whose scale would otherwise
                // stretch it.
                var top = env.CreateChild($"Roof {x},{z},{lx}{lz}", pos + new Vector3(0, h * 0.5f + 0.3f, 0));
                top.Transform.LocalScale = new Vector3(w * 0.4f, 1f, d * 0.4f);
                var tr = top.AddComponent<MeshRenderer>();
                tr.Mesh = roofBox;
                tr.Material = roof;
                tr.IsStatic = true;
            }
        }
    }

    private static void BuildStreetFurniture(SceneObject env, RandomSource random)
    {
        var metal = new Material("Lamp post", new Color(0.2f, 0.22f, 0.25f));
        var lamp = new Material("Lamp", new Color(1f, 0.95f, 0.8f)) { Emission = new Color(0.6f, 0.55f, 0.4f) };
        var trunk = new Material("Trunk", new Color(0.4f, 0.28f, 0.18f));
        var leaves = new Material("Leaves", new Color(0.3f, 0.55f, 0.28f));
        var pole = MeshBuilder.Cylinder(0.12f, 5f, 8, name: "Pole");
        var bulb = MeshBuilder.Sphere(0.35f, 8, 6, name: "Bulb");
        var stem = MeshBuilder.Cylinder(0.2f, 2.4f, 8, name: "Stem");
        var crown = MeshBuilder.Cone(1.6f, 3.6f, 10, name: "Crown");

        for (int x = 0; x < Blocks; x++)
        for (int z = 0; z < Blocks; z++)
        {
            var c = BlockCentre(x, z);
            // Lamp posts stand 1 m in from the slab's edge, 19 m from the block's centre.
            float e = BlockSize * 0.5f - 1f;
            for (int k = 0; k < 4; k++)
            {
                // The parity of k picks the X side and its upper half the Z side, so 0 to 3 visit
                // (-,-), (+,-), (-,+) and (+,+).
                var corner = c + new Vector3(k % 2 == 0 ? -e : e, 0.25f, k < 2 ? -e : e);
                Add(env, "Lamp post", corner + new Vector3(0, 2.5f, 0), pole, metal);
                Add(env, "Lamp", corner + new Vector3(0, 5.1f, 0), bulb, lamp);
            }
            if (x == Blocks / 2 && z == Blocks / 2)
            {
                for (int t = 0; t < 12; t++)
                {
                    // Sixteen metres either way keeps the trunks on the slab, which reaches 20 m
                    // from its centre. These are the only random draws in this method.
                    var p = c + new Vector3(random.Range(-16f, 16f), 0.25f, random.Range(-16f, 16f));
                    Add(env, "Tree", p + new Vector3(0, 1.2f, 0), stem, trunk);
                    Add(env, "Crown", p + new Vector3(0, 4f, 0), crown, leaves);
                }
            }
        }
    }

    /// <summary>
    /// Meshes and materials are passed in so that repeated props share them instead of each making
    /// its own.
    /// </summary>
    private static void Add(SceneObject parent, string name, Vector3 position, Mesh mesh, Material material)
    {
        var o = parent.CreateChild(name, position);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = true;
    }

    private static void BuildTraffic(Scene scene, RandomSource random)
    {
        var traffic = scene.CreateRoot("Traffic");
        var body = MeshBuilder.Box(new Vector3(1.9f, 1.1f, 4.2f), name: "Car body");
        var cabin = MeshBuilder.Box(new Vector3(1.7f, 0.8f, 2.2f), new Color32(40, 50, 60), name: "Car cabin");
        var glass = new Material("Car glass", Color.White);
        var colours = new[] { Color.FromHex("#C8342B"), Color.FromHex("#2D6CC0"), Color.FromHex("#E8C547"), Color.FromHex("#EEEEEE"), Color.FromHex("#2E2E33") };
        var paints = new Material[colours.Length];
        for (int i = 0; i < paints.Length; i++) paints[i] = new Material($"Paint {i}", colours[i]);

        for (int i = 0; i < 48; i++)
        {
            var car = traffic.CreateChild($"Car {i}");
            // Neither the body nor the cabin is marked static, because SampleCar rewrites the
            // car's transform every frame.
            var r = car.AddComponent<MeshRenderer>();
            r.Mesh = body;
            r.Material = paints[i % paints.Length];
            // The cabin's underside is at 0.5 m and the body's top at 0.55 m, so they overlap
            // slightly and show no gap.
            var top = car.CreateChild("Cabin", new Vector3(0, 0.9f, -0.2f));
            var tr = top.AddComponent<MeshRenderer>();
            tr.Mesh = cabin;
            tr.Material = glass;
            var drive = car.AddComponent<SampleCar>();
            // Nine streets border eight blocks, so lanes run from 0 to 8, the outermost at -208
            // and 208 m.
            drive.Lane = random.Range(0, Blocks + 1);
            drive.AlongX = i % 2 == 0;
            // The sign carries the direction: SampleCar reads it for the side of the street and
            // the way the car faces.
            drive.Speed = random.Range(8f, 16f) * (random.Value() < 0.5f ? -1f : 1f);
            drive.Offset = random.Range(0f, Extent);
            // The city's own length and pitch replace SampleCar's defaults, so cars wrap at the
            // grid's edge and stay between the blocks.
            drive.Extent = Extent;
            drive.BlockPitch = BlockSize + Street;
        }
    }

    private static void BuildEffects(Scene scene)
    {
        var effects = scene.CreateRoot("Effects");
        var smoke = effects.CreateChild("Chimney smoke", BlockCentre(2, 5) + new Vector3(0, 28f, 0));
        smoke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f); // forward points up
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.Rate = 40f;
        ps.Lifetime = 4f;
        ps.StartSpeed = 2.5f;
        ps.StartSize = 1.5f;
        ps.EndSize = 6f;
        ps.Spread = 20f;
        // At 40 a second living 4 seconds about 160 puffs are alive at once, so this cap leaves
        // room; raising the rate or lifetime needs a higher one.
        ps.MaxParticles = 220;
        ps.StartColor = new Color(0.75f, 0.75f, 0.78f, 0.75f);
        ps.EndColor = new Color(0.8f, 0.8f, 0.82f, 0f);
        // Used as a drift, not a fall: it pushes the smoke along +X and slightly upwards.
        ps.Gravity = new Vector3(1.2f, 0.3f, 0f);

        var fountain = effects.CreateChild("Fountain", BlockCentre(Blocks / 2, Blocks / 2) + new Vector3(0, 0.6f, 0));
        fountain.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var water = fountain.AddComponent<ParticleSystem>();
        water.Rate = 120f;
        // A drop sent straight up at 9 m/s peaks about 4.1 m up after 0.9 s and expires on its way
        // down, still some 1.8 m above the nozzle.
        water.Lifetime = 1.6f;
        water.StartSpeed = 9f;
        water.StartSize = 0.35f;
        water.EndSize = 0.15f;
        water.Spread = 10f;
        water.MaxParticles = 260;
        water.StartColor = new Color(0.75f, 0.88f, 1f, 0.9f);
        water.EndColor = new Color(0.85f, 0.95f, 1f, 0.1f);
        water.Gravity = new Vector3(0, -9.81f, 0);

        var drone = effects.CreateChild("Drone");
        var dr = drone.AddComponent<MeshRenderer>();
        dr.Mesh = MeshBuilder.Sphere(0.8f, 12, 8, name: "Drone");
        dr.Material = new Material("Drone", new Color(0.95f, 0.5f, 0.15f)) { Emission = new Color(0.3f, 0.12f, 0f) };
        var trail = drone.AddComponent<TrailRenderer>();
        trail.Time = 2.5f;
        trail.StartWidth = 1.2f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 0.75f, 0.3f, 0.9f);
        trail.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        drone.AddComponent<SampleDrone>();
    }
}
