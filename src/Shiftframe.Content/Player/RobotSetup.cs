using System.Numerics;
using Shiftframe.Content.Combat;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Player;

/// <summary>
/// The player's robot as the level plays it: the rig, its equipment, a capsule body on the robot's
/// own layer, the animator with the four animation sets, the controller and its follow camera, and
/// the landing dust. Every tuning value of the robot's movement lives here.
/// </summary>
public static class RobotSetup
{
    /// <summary>Capsule of the body: as tall as the robot's head, centred half-way up.</summary>
    public const float CapsuleRadius = 0.6f, CapsuleHeight = 3.2f;

    /// <summary>The ground probe reaches this far below the feet.</summary>
    public const float ProbeBelowFeet = 0.3f;

    public const string LandingDustName = "LandingDust";

    public sealed class Parts
    {
        public required SceneObject Robot { get; init; }
        public required HeroCtrl Controller { get; init; }
        public required HeroCamera Camera { get; init; }

        /// <summary>
        /// The armour's material, shared by every armour plate of the robot: the robot's colour. The
        /// appearance table recolours it (its <see cref="Material.Color"/>) or gives it a texture
        /// (<see cref="Material.MainTexture"/>); frame, joints and glows keep their own colours.
        /// </summary>
        public required Material Armour { get; init; }

        public required SceneObject LandingDust { get; init; }

        public required RobotWeapons.Parts Weapons { get; init; }
    }

    /// <param name="combat">The pools the robot's weapons spawn from.</param>
    public static Parts Build(SceneObject parent, Material detail, CombatEffects combat)
    {
        var armour = new Material("RobotArmour", RobotModel.Armour);
        // The chosen robot's build: the level is built for the robot robot selection picked.
        var rig = RobotRig.Build(RigPaths.RobotName, parent, detail, armour, active: false, RobotBuilds.Of(GameConstants.currentRobot));
        var robot = rig.Root;
        robot.Tag = GameTags.Player;
        robot.Layer = GameLayers.Player;

        var capsule = robot.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);
        var body = robot.AddComponent<RigidBody>();
        body.Drag = 0f;

        var animator = robot.AddComponent<Animator>();
        var sets = RobotAnimation.Build();
        animator.Controller = sets.baseC;

        var weapons = RobotWeapons.Attach(robot, detail, combat);
        RobotEquipment.Attach(robot, detail, weapons);
        MountOnBones(robot);

        var controller = robot.AddComponent(new HeroCtrl
        {
            a = animator,
            rb = body,
            animCtrl = sets,
            rootBone = rig.RootBone,
            groundLayers = PhysicsWorld.AllLayers & ~(1 << GameLayers.Player),
            groundedDistance = capsule.Center.Y + ProbeBelowFeet,
            baseDrag = 0f,
            // A full drag of the touch pad (or a held arrow key) turns about 120° a second on foot and
            // 100° a second in the air.
            rotSpeed = 240f,
            diveRotSpeed = 20f,
            moveSpeed = 1.5f,
            animSpeed = 1.2f,
            flySpeed = 7.5f,
            flyDrag = 1.4f,
            flyRotSpeed = 2.5f,
        });
        var camera = robot.AddComponent(new HeroCamera { minAngleY = 5, maxAngleY = 5 });

        var dust = LandingDust(robot);
        return new Parts { Robot = robot, Controller = controller, Camera = camera, Armour = armour, LandingDust = dust, Weapons = weapons };
    }

    /// <summary>The gameplay camera the robot's follow camera moves and shakes.</summary>
    public static void AttachCamera(Parts robot, SceneObject camera)
    {
        robot.Camera.cameraObject = camera;
        camera.Tag = GameTags.MainCamera;
        camera.AddComponent(new ShakeCamera { shakePosition = true, shakeRotation = true });
    }

    /// <summary>The flames ride the torso and the guns the forearms, so they lean and swing with the body.</summary>
    private static void MountOnBones(SceneObject robot)
    {
        Mount(robot, RobotEquipment.FlyParticlesName, RobotRig.Torso);
        Mount(robot, RobotEquipment.RocketLauncherName, RobotRig.Torso);
        Mount(robot, RobotEquipment.MiniGunName, RobotRig.ForearmR);
        Mount(robot, RobotEquipment.MiniGun2Name, RobotRig.ForearmL);
    }

    private static void Mount(SceneObject robot, string part, string bone)
    {
        var obj = robot.Find(part);
        var b = robot.Find(bone);
        if (obj is null || b is null) return;
        obj.AddComponent(new RigMount
        {
            bone = b.Transform,
            offset = obj.Transform.LocalPosition - RobotRig.RestPosition(bone),
            turn = obj.Transform.LocalRotation,
        });
    }

    /// <summary>A puff of dust round the feet, shown for a moment at each landing.</summary>
    private static SceneObject LandingDust(SceneObject robot)
    {
        var obj = new SceneObject(LandingDustName, robot, active: false);
        obj.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var dust = obj.AddComponent<ParticleSystem>();
        dust.WorldSpace = true;
        // Thrown out low and wide, then sinking back, so the puff rings the feet instead of rising behind the robot.
        dust.Rate = 260f;
        dust.Lifetime = 0.5f;
        dust.StartSpeed = 7f;
        dust.StartSize = 0.9f;
        dust.EndSize = 2.2f;
        dust.Spread = 88f;
        dust.MaxParticles = 140;
        dust.Gravity = new Vector3(0f, -9f, 0f);
        dust.StartColor = new Color(0.58f, 0.52f, 0.44f, 0.9f);
        dust.EndColor = new Color(0.5f, 0.47f, 0.42f, 0f);
        return obj;
    }
}
