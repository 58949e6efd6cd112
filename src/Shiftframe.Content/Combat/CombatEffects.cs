/*
 * Builds the objects a fight reuses, so that firing and hits take copies from pools. Build makes
 * one root, puts the layer collision rules on it, then fills each pool from a template whose
 * factory method assembles a single copy. Explosions are pooled before rockets because each rocket
 * carries a reference to the explosion pool. Shell and rocket meshes are kept in static fields and
 * shared by the copies, while the pools belong to the CombatEffects that Build returns.
 */
using System.Numerics;
using Shiftframe.Content.Audio;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Combat;

/// <summary>
/// The pools of everything a fight spawns (sparks, shells, rockets, explosions, enemies' hit sparks),
/// the crosshair's aim point tagged "Target" and the rocket's fallback mark, under one active root that
/// outlives the robot (its wreck must not take the sparks with it).
/// </summary>
public sealed class CombatEffects
{
    public const string RootName = "Combat";

    public required SceneObject Root { get; init; }
    public required ObjectPool Impacts { get; init; }
    public required ObjectPool Shells { get; init; }
    public required ObjectPool Rockets { get; init; }
    public required ObjectPool Explosions { get; init; }
    public required ObjectPool EnemyImpacts { get; init; }
    public required AimTargetMarker Aim { get; init; }

    public static readonly Color Spark = new(1f, 0.85f, 0.4f, 1f);
    public static readonly Color Brass = Color.FromHex("#C9A227");

    public static CombatEffects Build()
    {
        var root = new SceneObject(RootName);
        // Pairs listed here pass through each other. Rocket with RocketVolume and Rocket with
        // Enemy are left out on purpose, since those contacts must still happen; Rocket with
        // Player is in, so a rocket can leave the robot that fires it.
        root.AddComponent(new LayerCollisionRules
        {
            ignoredPairs = new[]
            {
                (GameLayers.Debris, GameLayers.Debris), (GameLayers.Debris, GameLayers.Enemy),
                (GameLayers.Debris, GameLayers.Rocket), (GameLayers.Rocket, GameLayers.Rocket),
                (GameLayers.Debris, GameLayers.RocketVolume), (GameLayers.Debris, GameLayers.Player),
                (GameLayers.Rocket, GameLayers.Player),
            },
        });
        var impacts = ObjectPool.Create(new Template("Impact", () => Sparks("Impact", Spark, 8, 0.3f, 5f)), CombatTuning.ImpactCopies, root);
        var enemyImpacts = ObjectPool.Create(new Template("EnemyImpact", () => Sparks("EnemyImpact", new Color(1f, 0.5f, 0.2f, 1f), 4, 0.2f, 4f)), CombatTuning.EnemyImpactCopies, root);
        var shells = ObjectPool.Create(new Template("Shell", Shell), CombatTuning.ShellCopies, root);
        var explosions = ObjectPool.Create(new Template("Explosion", Explosion), CombatTuning.ExplosionCopies, root);
        // The lambda hands the one explosion pool to every rocket, so all rockets in flight share
        // its ExplosionCopies.
        var rockets = ObjectPool.Create(new Template("Rocket", () => Rocket(explosions)), CombatTuning.RocketCopies, root);

        var target = new SceneObject("Target", root) { Tag = GameTags.Target };
        // Each shift sets one layer's bit and ~ flips the set, leaving every layer except these
        // three. Aiming therefore passes through shells, rockets and the robot's own body instead
        // of stopping on them.
        var aim = target.AddComponent(new AimTargetMarker { range = CombatTuning.AimRange, mask = ~((1 << GameLayers.Debris) | (1 << GameLayers.Rocket) | (1 << GameLayers.Player)) });
        var distraction = new SceneObject("RocketDistraction", root) { Tag = GameTags.RocketDistraction };
        // 400 m up, far beyond the 160 m aim range, so a rocket that steers for this mark climbs
        // away from the fight.
        distraction.Transform.LocalPosition = new Vector3(0f, 400f, 0f);

        return new CombatEffects
        {
            Root = root, Impacts = impacts, Shells = shells, Rockets = rockets, Explosions = explosions,
            EnemyImpacts = enemyImpacts, Aim = aim,
        };
    }

    /// <summary>A burst of hot sparks that fly out in every direction and fall.</summary>
    private static SceneObject Sparks(string name, Color color, int count, float life, float speed)
    {
        var obj = new SceneObject(name);
        // Nothing plays on activation: the burst is left to ImpactBurst below, which gets the same
        // count. The end colour is the start colour at zero alpha, so sparks fade out without
        // changing hue.
        new ParticleLook(0f, count, life, speed, 0.22f, 0.04f, 180f, color, color.WithAlpha(0f))
            .AddTo(obj, playOnActivate: false, gravity: new Vector3(0f, -9f, 0f));
        obj.AddComponent(new ImpactBurst { count = count });
        return obj;
    }

    /// <summary>
    /// Made by the first shell and kept for later ones, including those of another Build call. A
    /// change to either shows on every shell.
    /// </summary>
    private static Mesh? shellMesh;
    private static Material? shellMaterial;

    private static SceneObject Shell()
    {
        shellMesh ??= MeshBuilder.Cylinder(0.025f, 0.09f, 6, Brass.ToColor32(), "Shell");
        shellMaterial ??= new Material("Shell", Color.White);
        // The Debris layer is what ties a shell to the ignored pairs set in Build; on another
        // layer it would knock against enemies, rockets and the robot.
        var obj = new SceneObject("Shell") { Layer = GameLayers.Debris };
        PartRenderer.Add(obj, shellMesh, shellMaterial, castsShadow: false);
        var body = obj.AddComponent<RigidBody>();
        body.Mass = 0.6f;
        body.AngularDrag = 0.5f;
        // A box round the cylinder: 0.05 is twice its 0.025 radius and 0.09 its height.
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.09f, 0.05f);
        obj.AddComponent<ShellRemover_Handler>();
        return obj;
    }

    private static SceneObject Explosion()
    {
        var obj = new SceneObject("Explosion");
        new ParticleLook(0f, 40, 0.7f, 9f, 1.6f, 0.3f, 180f, new Color(1f, 0.78f, 0.3f, 1f), new Color(0.9f, 0.2f, 0.05f, 0f))
            .AddTo(obj, playOnActivate: false);
        var smokeObj = new SceneObject("Smoke", obj);
        // A quarter turn about X swings -Z, the forward direction here, to +Y, so the smoke's
        // 50-degree spread rises while the fire flies out all round.
        smokeObj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // Smoke starts at 0.8 alpha and thins to zero, which needs a transparent material. It
        // lives 2.6 s against the fire's 0.7 s, so it lingers after the flash.
        new ParticleLook(0f, 24, 2.6f, 3f, 1.2f, 3.5f, 50f, new Color(0.25f, 0.23f, 0.22f, 0.8f), new Color(0.4f, 0.4f, 0.4f, 0f))
            .AddTo(smokeObj, playOnActivate: false, material: new Material("Smoke", Color.White) { Transparent = true });
        obj.AddComponent(new ImpactBurst { count = 40 });
        return obj;
    }

    private static Mesh? rocketMesh;

    /// <summary>
    /// The rocket points along -Z, and the model, exhaust and flight all rely on that. The mesh is
    /// shared, but each copy gets its own material.
    /// </summary>
    private static SceneObject Rocket(ObjectPool explosions)
    {
        rocketMesh ??= RocketMesh();
        var obj = new SceneObject("Rocket") { Tag = GameTags.Rocket, Layer = GameLayers.Rocket };
        PartRenderer.Add(obj, rocketMesh, new Material("Rocket", Color.White));
        var exhaust = new SceneObject("Exhaust", obj);
        exhaust.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
        // Half a turn about Y points the exhaust to +Z, backwards, from 0.4, just behind the fins'
        // end at 0.33.
        exhaust.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        new ParticleLook(80f, 80, 0.9f, 2f, 0.35f, 1.1f, 8f, new Color(1f, 0.8f, 0.45f, 0.9f), new Color(0.55f, 0.55f, 0.55f, 0f)).AddTo(exhaust);
        var body = obj.AddComponent<RigidBody>();
        // Without gravity or rotation from contacts, the flight is left to HomingMissile_Launcher.
        body.UseGravity = false;
        body.Mass = 2f;
        body.FreezeRotation = RotationConstraints.All;
        // Centred on the body, it covers the fins' 0.17 m reach but not the nose, which extends to
        // 0.52 m ahead.
        obj.AddComponent<SphereCollider>().Radius = 0.22f;
        var blast = obj.AddComponent<AudioSource>();
        blast.Clip = ClipLibrary.Shared.Get("blastSound");
        obj.AddComponent(new HomingMissile_Launcher
        {
            explosion = explosions,
            velocity = CombatTuning.RocketVelocity,
            lifetime = CombatTuning.RocketLifetime,
        });
        return obj;
    }

    private static Mesh RocketMesh()
    {
        // Cylinders are built along Y; 90 degrees about X lays this one along Z, from -0.3 to 0.3.
        var alongZ = new Vector3(90f, 0f, 0f);
        var p = new ModelParts();
        p.Add(MeshBuilder.Cylinder(0.09f, 0.6f, 10), Vector3.Zero, Color.FromHex("#D8DEE9"), alongZ);
        // Turned the other way so the tip faces -Z. At 0.22 long and centred on -0.41 it spans
        // -0.52 to -0.30, so its base meets the body's front end.
        p.Add(MeshBuilder.Cone(0.09f, 0.22f, 10), new Vector3(0f, 0f, -0.41f), Color.FromHex("#E4572E"), new Vector3(-90f, 0f, 0f));
        var fin = Color.FromHex("#2E3440");
        // Two crossed plates make four fins: 0.34 across a 0.18 body leaves 0.08 showing on each
        // side.
        p.Add(MeshBuilder.Box(new Vector3(0.02f, 0.34f, 0.14f)), new Vector3(0f, 0f, 0.26f), fin);
        p.Add(MeshBuilder.Box(new Vector3(0.34f, 0.02f, 0.14f)), new Vector3(0f, 0f, 0.26f), fin);
        return p.Build("Rocket");
    }
}
