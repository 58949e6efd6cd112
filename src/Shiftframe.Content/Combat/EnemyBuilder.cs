using System.Numerics;
using Shiftframe.Content.Audio;
using Shiftframe.Content.Hud;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.State;
using Shiftframe.Platform.Characters;

namespace Shiftframe.Content.Combat;

/// <summary>
/// Builds an enemy on foot of one kind: a single kinematic body (capsule) tagged "Enemy" with its
/// brain, legs, gun and hit points, child 0 its chest (where the robot's guns lock on), and the rig of
/// parts its animations swing.
/// </summary>
public static class EnemyBuilder
{
    public const string ChestName = "Chest", ModelName = "Model";

    /// <summary>Layers enemies see and shoot through to: everything solid but shells and rockets.</summary>
    public const int SightMask = ~((1 << GameLayers.Debris) | (1 << GameLayers.Rocket) | (1 << GameLayers.RocketVolume));

    /// <summary>Copies of a kind's wreck kept ready: the most of that kind any level places.</summary>
    public const int WreckCopies = 14;

    public sealed class Kit
    {
        public required EnemyKind Kind { get; init; }
        public required EnemyModels.Look Look { get; init; }
        public required AnimatorController Animations { get; init; }
        public required ObjectPool Wrecks { get; init; }
        public required ObjectPool Impacts { get; init; }
        public required Material Body { get; init; }
        public required Material Glow { get; init; }
        public required Mesh Flash { get; init; }
        public required Mesh TracerMesh { get; init; }

        /// <summary>
        /// The arm with its gun in its hand as one mesh: the gun never moves on the arm, and one draw
        /// instead of two per armed limb is most of what a crowd of enemies costs to draw.
        /// </summary>
        public required Mesh GunArm { get; init; }

        /// <summary>The enemy's mark on the map.</summary>
        public required Mesh BlipMesh { get; init; }
        public required Material BlipMaterial { get; init; }
    }

    /// <summary>Everything a kind's copies share, with its wreck pool under <paramref name="poolParent"/>.</summary>
    public static Kit CreateKit(EnemyKind kind, EnemyModels.Look look, CombatEffects combat, SceneObject poolParent)
    {
        var body = new Material(kind.Name, Color.White);
        var smokeMaterial = new Material("WreckSmoke", Color.White) { Transparent = true };
        var wrecks = ObjectPool.Create(new Template(kind.Name + "Wreck", () => Wreck(kind, look, body, smokeMaterial)), WreckCopies, poolParent);
        // A long robot battle leaves more wrecks than any street needs: the oldest one makes way.
        wrecks.RecycleOldest = true;
        return new Kit
        {
            Kind = kind, Look = look, Wrecks = wrecks, Impacts = combat.EnemyImpacts, Body = body,
            Animations = EnemyAnimations.Build(kind.Name, look.Stride, look.TwinGuns),
            Glow = new Material(kind.Name + "Flash", Color.White) { Unlit = true },
            Flash = EnemyModels.Flash(), TracerMesh = EnemyModels.Tracer(),
            GunArm = MeshBuilder.Combine(
                [(look.Arm, Matrix4x4.Identity, null), (look.Gun, Matrix4x4.CreateTranslation(0f, look.Hand, 0f), null)],
                kind.Name + "GunArm"),
            BlipMesh = MapView.BlipMesh(), BlipMaterial = MapView.BlipMaterial(MapView.EnemyBlipColor),
        };
    }

    public static Template Template(Kit kit) => new(kit.Kind.Name, () => Build(kit));

    public static SceneObject Build(Kit kit)
    {
        var kind = kit.Kind;
        var look = kit.Look;
        var root = new SceneObject(kind.Name) { Tag = GameTags.Enemy, Layer = GameLayers.Enemy };
        var chest = new SceneObject(ChestName, root);
        chest.Transform.LocalPosition = new Vector3(0f, kind.ChestHeight, 0f);

        var model = new SceneObject(ModelName, root);
        var torso = Part(model, "Torso", kit.Look.Torso, kit.Body, new Vector3(0f, look.Waist, 0f));
        Part(torso, "Head", look.Head, kit.Body, new Vector3(0f, look.Neck, 0f));
        var armL = Part(torso, "ArmL", look.TwinGuns ? kit.GunArm : look.Arm, kit.Body, new Vector3(-look.Shoulder.X, look.Shoulder.Y, look.Shoulder.Z));
        var armR = Part(torso, "ArmR", kit.GunArm, kit.Body, look.Shoulder);
        Part(model, "LegL", look.Leg, kit.Body, new Vector3(-look.Hip.X, look.Hip.Y, look.Hip.Z));
        Part(model, "LegR", look.Leg, kit.Body, look.Hip);

        var (flash, tracer) = Gun(kit, armR);
        MeshRenderer? flash2 = null;
        SceneObject? tracer2 = null;
        if (look.TwinGuns) (flash2, tracer2) = Gun(kit, armL);
        var bulletsTarget = new SceneObject("BulletsTarget", root);
        MapView.AddBlip(root, kit.BlipMesh, kit.BlipMaterial, kind.Height + 1f);

        var rb = root.AddComponent<RigidBody>();
        rb.Kind = BodyKind.Kinematic;
        rb.UseGravity = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = kind.Radius;
        capsule.Height = kind.Height;
        capsule.Center = new Vector3(0f, kind.Height / 2f, 0f);

        var animator = root.AddComponent<Animator>();
        animator.Controller = kit.Animations;
        var voice = root.AddComponent<AudioSource>();
        voice.Clip = ClipLibrary.Shared.Get("enemyDieSound");

        var agent = root.AddComponent(new NavAgent { Speed = kind.RunSpeed, TurnSpeed = 300f, StoppingDistance = 0.6f, ObstacleMask = 1 << GameLayers.Environment });
        root.AddComponent(new NpcBrain
        {
            EyeHeight = kind.EyeHeight,
            PlayerChestHeight = EnemyKind.PlayerChestHeight,
            TargetEyeHeight = EnemyKind.PlayerChestHeight,
            SearchMask = SightMask,
            FactionNum = kind.Faction,
            SightRange = kind.SightRange,
            FieldOfView = EnemyKind.FieldOfView,
            AttackRange = kind.AttackRange,
            VocalSource = voice,
            Agent = agent,
        });
        root.AddComponent(new CharacterDamage
        {
            hitPoints = kind.HitPoints,
            deadReplacement = kit.Wrecks,
            dieSound = ClipLibrary.Shared.Get("blastSound"),
        });
        root.AddComponent(new NPCAttack
        {
            fireRate = kind.FireRate,
            damage = kind.Damage,
            burstShots = kind.BurstShots,
            randomShots = kind.RandomShots,
            inaccuracy = kind.Inaccuracy,
            muzzleFlash = flash,
            muzzleFlash2 = flash2,
            BulletTracer = tracer,
            BulletTracer2 = tracer2,
            bulletstarget = bulletsTarget,
            impactPool = kit.Impacts,
        });

        return root;
    }

    private static (MeshRenderer flash, SceneObject tracer) Gun(Kit kit, SceneObject arm)
    {
        // The gun's shape is drawn by the arm's mesh; its object keeps the muzzle where the gun ends.
        var gun = new SceneObject("Gun", arm);
        gun.Transform.LocalPosition = new Vector3(0f, kit.Look.Hand, 0f);
        var muzzle = new SceneObject("Muzzle", gun);
        muzzle.Transform.LocalPosition = new Vector3(0f, kit.Look.Muzzle, 0f);
        var flashObj = new SceneObject("Flash", muzzle);
        var flash = PartRenderer.Add(flashObj, kit.Flash, kit.Glow, castsShadow: false);
        flash.Enabled = false;
        var tracer = new SceneObject("Tracer", muzzle, active: false);
        PartRenderer.Add(tracer, kit.TracerMesh, kit.Glow, castsShadow: false);
        return (flash, tracer);
    }

    private static SceneObject Wreck(EnemyKind kind, EnemyModels.Look look, Material body, Material smokeMaterial)
    {
        var obj = new SceneObject(kind.Name + "Wreck");
        PartRenderer.Add(obj, look.Wreck, body);
        var smokeObj = new SceneObject("Smoke", obj, active: false);
        smokeObj.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        smokeObj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        new ParticleLook(6f, 48, 4f, 1.4f, 0.5f, kind.Height, 14f, new Color(0.18f, 0.17f, 0.16f, 0.75f), new Color(0.45f, 0.45f, 0.45f, 0f))
            .AddTo(smokeObj, material: smokeMaterial);
        return obj;
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        PartRenderer.Add(obj, mesh, material);
        return obj;
    }
}
