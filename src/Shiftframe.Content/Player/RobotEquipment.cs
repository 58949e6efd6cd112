using System.Numerics;
using Shiftframe.Content.Audio;
using Shiftframe.Content.Combat;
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
    /// <summary>Health the scene gives the robot, which no change of form raises.</summary>
    public const float StartingHealth = 100f, TotalHealth = 100f;

    public const string MiniGunName = RobotWeapons.MiniGunName, MiniGun2Name = RobotWeapons.MiniGun2Name, RocketLauncherName = RobotWeapons.RocketLauncherName;
    public const string FlyParticlesName = "FlyParticles", MetalSoundName = "MetalSound";

    /// <summary>The mouths of the two back thrusters.</summary>
    private static readonly Vector3 ThrusterMouth = new(0.28f, 1.8f, 0.46f);

    public static HeroControllerExtension Attach(SceneObject robot, Material material, RobotWeapons.Parts weapons)
    {
        var miniGun = weapons.MiniGun;
        var miniGun2 = weapons.MiniGun2;
        var launcher = weapons.RocketLauncher;

        var flames = new SceneObject(FlyParticlesName, robot);
        var left = JetFlame(flames, RigPaths.FlameLeftName, new Vector3(-ThrusterMouth.X, ThrusterMouth.Y, ThrusterMouth.Z));
        var right = JetFlame(flames, RigPaths.FlameRightName, ThrusterMouth);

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
