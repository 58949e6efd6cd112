using System.Numerics;
using Shiftframe.Content.Audio;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Player;

namespace Shiftframe.Content.Player;

/// <summary>
/// What the robot carries beside its body: its health component, a minigun on the outside of each
/// forearm and a rocket pod over the left shoulder (all hidden until a level hands out weapons), a
/// jet flame under each back thruster (hidden until it flies) and the metal impact sound.
/// Positions are in the robot's space: facing −Z, feet on y = 0 (see <see cref="RobotModel"/>).
/// </summary>
public static class RobotEquipment
{
    /// <summary>Health the scene gives the robot; its activation doubles it to 100.</summary>
    public const float StartingHealth = 50f, TotalHealth = 50f;

    public const string MiniGunName = "MiniGun", MiniGun2Name = "MiniGun2", RocketLauncherName = "RocketLauncher";
    public const string FlyParticlesName = "FlyParticles", MetalSoundName = "MetalSound";

    public static readonly Color Gunmetal = Color.FromHex("#8A939E");
    public static readonly Color Bore = Color.FromHex("#14171C");
    public static readonly Color Warning = Color.FromHex("#E4572E");

    /// <summary>Where each minigun sits: outside the forearm, level with the hand, a little forward.</summary>
    private static readonly Vector3 MiniGunMount = new(1.15f, 1.5f, -0.12f);

    /// <summary>Over the left shoulder, clear of the head.</summary>
    private static readonly Vector3 RocketPodMount = new(-0.8f, 3.0f, 0.1f);

    /// <summary>The mouths of the two back thrusters.</summary>
    private static readonly Vector3 ThrusterMouth = new(0.28f, 1.8f, 0.46f);

    public static HeroControllerExtension Attach(SceneObject robot, Material material)
    {
        var gunMesh = BuildMiniGunMesh();
        var miniGun = Part(robot, MiniGunName, gunMesh, material, MiniGunMount);
        var miniGun2 = Part(robot, MiniGun2Name, gunMesh, material, new Vector3(-MiniGunMount.X, MiniGunMount.Y, MiniGunMount.Z));
        var launcher = Part(robot, RocketLauncherName, BuildRocketPodMesh(), material, RocketPodMount);

        var flames = new SceneObject(FlyParticlesName, robot);
        var left = JetFlame(flames, "Left", new Vector3(-ThrusterMouth.X, ThrusterMouth.Y, ThrusterMouth.Z));
        var right = JetFlame(flames, "Right", ThrusterMouth);

        var sound = new SceneObject(MetalSoundName, robot).AddComponent<AudioSource>();
        sound.Clip = ClipLibrary.Shared.Get("metalSound");

        return robot.AddComponent(new HeroControllerExtension
        {
            healthLeft = StartingHealth,
            totalHealth = TotalHealth,
            miniGun = miniGun,
            miniGun2 = miniGun2,
            rocketLauncher = launcher,
            flyParticles = new[] { left, right },
            metalSound = sound,
        });
    }

    /// <summary>A six-barrel rotary gun along −Z: motor at the back, housing, barrels and muzzle ring.</summary>
    public static Mesh BuildMiniGunMesh()
    {
        var alongZ = new Vector3(90f, 0f, 0f);
        var p = new ModelParts();
        p.Add(MeshBuilder.Box(new Vector3(0.14f, 0.16f, 0.3f)), new Vector3(-0.1f, 0f, 0.05f), RobotModel.Frame);
        p.Add(MeshBuilder.Cylinder(0.11f, 0.2f, 12), new Vector3(0f, 0f, 0.2f), RobotModel.Joint, alongZ);
        p.Add(MeshBuilder.Cylinder(0.125f, 0.16f, 12), new Vector3(0f, 0f, 0.04f), RobotModel.Frame, alongZ);
        p.Add(MeshBuilder.Cylinder(0.13f, 0.03f, 12), new Vector3(0f, 0f, -0.05f), Warning, alongZ);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            var offset = new Vector3(MathF.Cos(a) * 0.07f, MathF.Sin(a) * 0.07f, -0.34f);
            p.Add(MeshBuilder.Cylinder(0.026f, 0.56f, 6), offset, Gunmetal, alongZ);
        }
        p.Add(MeshBuilder.Cylinder(0.06f, 0.5f, 8), new Vector3(0f, 0f, -0.32f), Bore, alongZ);
        p.Add(MeshBuilder.Cylinder(0.115f, 0.05f, 12), new Vector3(0f, 0f, -0.5f), RobotModel.Joint, alongZ);
        p.Add(MeshBuilder.Cylinder(0.1f, 0.03f, 12), new Vector3(0f, 0f, -0.6f), Gunmetal, alongZ);
        return p.Build("MiniGun");
    }

    /// <summary>A four-tube rocket pod on a short pylon, tubes running through it and opening towards −Z.</summary>
    public static Mesh BuildRocketPodMesh()
    {
        var alongZ = new Vector3(90f, 0f, 0f);
        var p = new ModelParts();
        p.Add(MeshBuilder.Box(new Vector3(0.16f, 0.22f, 0.22f)), new Vector3(0.02f, -0.26f, 0.05f), RobotModel.Frame);
        p.Add(MeshBuilder.Box(new Vector3(0.44f, 0.34f, 0.66f)), Vector3.Zero, RobotModel.Joint);
        p.Add(MeshBuilder.Box(new Vector3(0.46f, 0.05f, 0.5f)), new Vector3(0f, 0.19f, 0.02f), RobotModel.Armour);
        p.Add(MeshBuilder.Box(new Vector3(0.02f, 0.1f, 0.5f)), new Vector3(0.23f, 0f, 0f), Warning);
        p.Add(MeshBuilder.Box(new Vector3(0.48f, 0.06f, 0.7f)), new Vector3(0f, -0.17f, 0f), RobotModel.Frame);
        p.Add(MeshBuilder.Box(new Vector3(0.48f, 0.38f, 0.05f)), new Vector3(0f, 0f, -0.34f), RobotModel.Frame);
        p.Add(MeshBuilder.Box(new Vector3(0.48f, 0.38f, 0.05f)), new Vector3(0f, 0f, 0.34f), RobotModel.Frame);
        for (int row = 0; row < 2; row++)
        for (int col = 0; col < 2; col++)
        {
            float x = col == 0 ? -0.11f : 0.11f, y = row == 0 ? -0.08f : 0.08f;
            var mouth = new Vector3(x, y, -0.36f);
            p.Add(MeshBuilder.Cylinder(0.075f, 0.05f, 10), mouth, Gunmetal, alongZ);
            p.Add(MeshBuilder.Cylinder(0.055f, 0.052f, 10), mouth, Bore, alongZ);
            p.Add(MeshBuilder.Cone(0.04f, 0.06f, 8), mouth + new Vector3(0f, 0f, 0.01f), Warning, alongZ);
            // The exhaust end of the same tube, seen from behind the robot.
            p.Add(MeshBuilder.Cylinder(0.06f, 0.04f, 10), new Vector3(x, y, 0.36f), Bore, alongZ);
        }
        p.Add(MeshBuilder.Sphere(0.035f, 8, 6), new Vector3(-0.16f, 0.23f, 0.2f), RobotModel.Glow);
        return p.Build("RocketPod");
    }

    private static SceneObject Part(SceneObject robot, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var obj = new SceneObject(name, robot, active: false);
        obj.Transform.LocalPosition = localPosition;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return obj;
    }

    /// <summary>A short, hot flame pointing down out of a thruster; it rides with the robot rather than trailing.</summary>
    private static SceneObject JetFlame(SceneObject parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name, parent, active: false);
        obj.Transform.LocalPosition = localPosition;
        // Forward is −Z; turning it about X by −90° points the emitter down.
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var flame = obj.AddComponent<ParticleSystem>();
        flame.WorldSpace = false;
        flame.Rate = 70f;
        flame.Lifetime = 0.3f;
        flame.StartSpeed = 5f;
        flame.StartSize = 0.26f;
        flame.EndSize = 0.04f;
        flame.Spread = 7f;
        flame.MaxParticles = 32;
        flame.StartColor = new Color(1f, 0.9f, 0.55f, 0.95f);
        flame.EndColor = new Color(1f, 0.32f, 0.06f, 0f);
        return obj;
    }
}
