using System.Numerics;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Combat;

/// <summary>
/// The robot's two miniguns and its rocket pod, all hidden until a level hands out weapons. A minigun
/// mount holds a pivot (the part that turns to its target, with the gun's behaviour) and the pivot a
/// model of parts: child 0 marks the end of its barrel line (the gun's range), then the
/// housing, the barrel cluster that slides out ("gun_open") and back ("gun_close") with its spinning
/// rotator and the rotator's blur disc, the muzzle with the tracer emitter, and the shell port.
/// Positions are in the robot's space: facing −Z, feet on y = 0.
/// </summary>
public static class RobotWeapons
{
    public sealed class Parts
    {
        public required SceneObject MiniGun { get; init; }
        public required SceneObject MiniGun2 { get; init; }
        public required SceneObject RocketLauncher { get; init; }
        public required MiniGun_FireScript_Handler Gun1Handler { get; init; }
        public required MiniGun_FireScript_Handler Gun2Handler { get; init; }
        public required LauncherMechanics_Handler Launcher { get; init; }
        public required AnimationPlayer Gun { get; init; }
        public required AnimationPlayer Gun1 { get; init; }
    }

    public const string MiniGunName = "MiniGun", MiniGun2Name = "MiniGun2", RocketLauncherName = "RocketLauncher";
    public const string PivotName = "Pivot", RangeEndName = "RangeEnd", RotatorName = "Rotator", BlurName = "Blur", MuzzleName = "Muzzle";

    public static readonly Color Gunmetal = Color.FromHex("#8A939E");
    public static readonly Color Bore = Color.FromHex("#14171C");
    public static readonly Color Warning = Color.FromHex("#E4572E");

    /// <summary>Where each minigun sits: outside the forearm, level with the hand, a little forward.</summary>
    private static readonly Vector3 MiniGunMount = new(1.15f, 1.5f, -0.12f);

    /// <summary>Over the left shoulder, clear of the head.</summary>
    private static readonly Vector3 RocketPodMount = new(-0.8f, 3.0f, 0.1f);

    private static readonly Vector3 AlongZ = new(90f, 0f, 0f);

    public static Parts Attach(SceneObject robot, Material material, CombatEffects combat)
    {
        var housing = BuildHousingMesh();
        var rotator = BuildRotatorMesh();
        var blur = MeshBuilder.Cylinder(0.115f, 0.5f, 10, new Color(0.75f, 0.78f, 0.82f, 0.45f).ToColor32(), "MiniGunBlur");
        var blurMaterial = new Material("MiniGunBlur", Color.White) { Transparent = true };
        var clips = BarrelClips();

        // Added before the guns' mounts, so the arms are lifted before the mounts take the forearms' pose.
        var arms = robot.AddComponent<ArmsAim>();
        var (gun1, h1, a1) = MiniGun(robot, MiniGunName, MiniGunMount, +1f, Player.RobotRig.ForearmR, housing, rotator, blur, material, blurMaterial, clips, combat);
        var (gun2, h2, a2) = MiniGun(robot, MiniGun2Name, new Vector3(-MiniGunMount.X, MiniGunMount.Y, MiniGunMount.Z), -1f, Player.RobotRig.ForearmL, housing, rotator, blur, material, blurMaterial, clips, combat);
        arms.shoulderR = robot.Get(Player.RobotRig.ShoulderR).Transform;
        arms.shoulderL = robot.Get(Player.RobotRig.ShoulderL).Transform;
        arms.gunR = h1;
        arms.gunL = h2;
        h1.gunOne = true;
        // Both mounts know both shell ports; each uses its own.
        h1.emptyShellSpawn_locationForGun2 = h2.emptyShellSpawn_locationForGun2;
        h2.emptyShellSpawn_location = h1.emptyShellSpawn_location;

        var pod = new SceneObject(RocketLauncherName, robot, active: false) { Tag = GameTags.Launcher };
        pod.Transform.LocalPosition = RocketPodMount;
        PartRenderer.Add(pod, BuildRocketPodMesh(), material);
        var spawn = new SceneObject("RocketSpawn", pod);
        spawn.Transform.LocalPosition = new Vector3(0f, 0f, -1.1f);
        var launcher = pod.AddComponent(new LauncherMechanics_Handler { rocketSpawn_Point = spawn, rocket = combat.Rockets });

        return new Parts
        {
            MiniGun = gun1, MiniGun2 = gun2, RocketLauncher = pod, Gun1Handler = h1, Gun2Handler = h2,
            Launcher = launcher, Gun = a1, Gun1 = a2,
        };
    }

    private static (SceneObject, MiniGun_FireScript_Handler, AnimationPlayer) MiniGun(SceneObject robot, string name, Vector3 at, float side, string forearm,
        Mesh housing, Mesh rotatorMesh, Mesh blurMesh, Material material, Material blurMaterial, (AnimationClip open, AnimationClip close) clips, CombatEffects combat)
    {
        var mount = new SceneObject(name, robot, active: false);
        mount.Transform.LocalPosition = at;
        // Rides the forearm (kept a child of the robot, so its path stays put): where the arm points, the gun goes.
        mount.AddComponent(new RigMount { bone = robot.Get(forearm).Transform, offset = at - Player.RobotRig.RestPosition(forearm) });
        // The mount rides the forearm; the pivot inside it turns the gun to its target.
        var pivot = new SceneObject(PivotName, mount);
        var end = new SceneObject(RangeEndName, pivot);
        end.Transform.LocalPosition = new Vector3(0f, 0f, -CombatTuning.MiniGunRange);

        PartRenderer.Add(new SceneObject(Player.RigPaths.HousingName, pivot), housing, material);
        var barrels = new SceneObject("Barrels", pivot);
        var rotator = new SceneObject(RotatorName, barrels);
        rotator.Transform.LocalPosition = new Vector3(0f, 0f, -0.32f);
        PartRenderer.Add(rotator, rotatorMesh, material);
        var blur = new SceneObject(BlurName, rotator);
        blur.Transform.LocalEulerAngles = AlongZ;
        PartRenderer.Add(blur, blurMesh, blurMaterial, castsShadow: false).Enabled = false;

        var muzzle = new SceneObject(MuzzleName, barrels);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, -0.64f);
        var tracerObj = new SceneObject("Tracer", muzzle);
        new ParticleLook(45f, 32, 0.6f, 110f, 0.2f, 0.12f, 0.6f, new Color(1f, 0.92f, 0.55f, 1f), new Color(1f, 0.6f, 0.2f, 0.6f))
            .AddTo(tracerObj, playOnActivate: false);
        var flashObj = new SceneObject("Flash", muzzle);
        var flash = new ParticleLook(40f, 8, 0.05f, 3f, 0.3f, 0.1f, 25f, new Color(1f, 0.85f, 0.4f, 1f), new Color(1f, 0.5f, 0.1f, 0f))
            .AddTo(flashObj, playOnActivate: false);

        var port = new SceneObject("ShellPort", pivot);
        port.Transform.LocalPosition = new Vector3(0.13f * side, 0.04f, 0.02f);
        port.Transform.LookAt(port.Transform.Position + new Vector3(side, 0.7f, 0.35f));

        var anim = pivot.AddComponent<AnimationPlayer>();
        anim.AddClip(clips.open);
        anim.AddClip(clips.close);

        var handler = pivot.AddComponent(new MiniGun_FireScript_Handler
        {
            miniGun_FrontSideRotator = rotator,
            bulletTracer = tracerObj,
            muzzleFlash = flash,
            emptyshells = combat.Shells,
            fireParticle = combat.Impacts,
            startPosition = muzzle,
            ParentNode = pivot,
            aimPoint = combat.Aim.SceneObject,
            owner = robot,
            rotatorSpeed = CombatTuning.BarrelSpin,
        });
        if (side > 0f) handler.emptyShellSpawn_location = port;
        else handler.emptyShellSpawn_locationForGun2 = port;
        return (mount, handler, anim);
    }

    /// <summary>The barrel cluster slides forward as the gun spins up and back when it stops.</summary>
    private static (AnimationClip, AnimationClip) BarrelClips()
    {
        var home = Vector3.Zero;
        var out_ = new Vector3(0f, 0f, -0.1f);
        var open = new AnimationClip("gun_open", 0.5f).AddPositionTrack("Barrels", (0f, home), (0.5f, out_));
        var close = new AnimationClip("gun_close", 0.5f).AddPositionTrack("Barrels", (0f, out_), (0.5f, home));
        return (open, close);
    }

    /// <summary>Motor, grip and housing ring at the back of the gun; the barrels are the rotator's.</summary>
    public static Mesh BuildHousingMesh()
    {
        var p = new ModelParts();
        p.Add(MeshBuilder.Box(new Vector3(0.14f, 0.16f, 0.3f)), new Vector3(-0.1f, 0f, 0.05f), RobotModel.Frame);
        // Each drum's front end is buried in the one ahead of it.
        p.Add(ModelShapes.Without(MeshBuilder.Cylinder(0.11f, 0.2f, 8), -Vector3.UnitY), new Vector3(0f, 0f, 0.2f), RobotModel.Joint, AlongZ);
        p.Add(ModelShapes.Without(MeshBuilder.Cylinder(0.125f, 0.16f, 8), -Vector3.UnitY), new Vector3(0f, 0f, 0.04f), RobotModel.Frame, AlongZ);
        p.Add(MeshBuilder.Cylinder(0.13f, 0.03f, 8), new Vector3(0f, 0f, -0.05f), Warning, AlongZ);
        p.Add(MeshBuilder.Box(new Vector3(0.05f, 0.07f, 0.12f)), new Vector3(0.12f, 0.03f, 0.02f), Bore);
        p.Add(MeshBuilder.Box(new Vector3(0.05f, 0.07f, 0.12f)), new Vector3(-0.12f, 0.03f, 0.02f), Bore);
        return p.Build("MiniGunHousing");
    }

    /// <summary>Six barrels round a bore with the front clamp and muzzle ring, centred on the rotator's axis.</summary>
    public static Mesh BuildRotatorMesh()
    {
        var p = new ModelParts();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            // The back ends sit inside the housing; only the muzzles are ever seen end on.
            p.Add(ModelShapes.Without(MeshBuilder.Cylinder(0.026f, 0.56f, 5), Vector3.UnitY), new Vector3(MathF.Cos(a) * 0.07f, MathF.Sin(a) * 0.07f, -0.02f), Gunmetal, AlongZ);
        }
        p.Add(ModelShapes.Tube(0.06f, 0.5f, 6), Vector3.Zero, Bore, AlongZ);
        p.Add(MeshBuilder.Cylinder(0.115f, 0.05f, 8), new Vector3(0f, 0f, -0.18f), RobotModel.Joint, AlongZ);
        p.Add(MeshBuilder.Box(new Vector3(0.03f, 0.25f, 0.04f)), new Vector3(0f, 0f, -0.18f), Warning);
        p.Add(MeshBuilder.Cylinder(0.1f, 0.03f, 8), new Vector3(0f, 0f, -0.28f), Gunmetal, AlongZ);
        return p.Build("MiniGunRotator");
    }

    /// <summary>A four-tube rocket pod on a short pylon, tubes running through it and opening towards −Z.</summary>
    public static Mesh BuildRocketPodMesh()
    {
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
            // The rim's back and the bore's sides are inside the front plate and the rim: only the dark
            // bore face shows in the rim, just proud of it.
            p.Add(ModelShapes.Without(MeshBuilder.Cylinder(0.075f, 0.05f, 8), Vector3.UnitY), mouth, Gunmetal, AlongZ);
            p.Add(ModelShapes.Disc(0.055f, 8), mouth - new Vector3(0f, 0f, 0.026f), Bore, -AlongZ);
            // The exhaust end of the same tube, seen from behind the robot; its front is in the back plate.
            p.Add(ModelShapes.Without(MeshBuilder.Cylinder(0.06f, 0.04f, 8), -Vector3.UnitY), new Vector3(x, y, 0.36f), Bore, AlongZ);
        }
        p.Add(ModelShapes.Dot(0.035f), new Vector3(-0.16f, 0.23f, 0.2f), RobotModel.Glow);
        return p.Build("RocketPod");
    }
}
