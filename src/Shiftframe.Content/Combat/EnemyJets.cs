using Shiftframe.Content.City;
using System.Numerics;
using Shiftframe.Content.Audio;
using Shiftframe.Content.Hud;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.State;
using Shiftframe.Platform.Flight;

namespace Shiftframe.Content.Combat;

/// <summary>
/// The air war's scene data: the pools of rounds, missiles, bursts and wrecks under one "AirWar"
/// object, the enemy jet template that hunts the player's forms, and the player's jet armed with wing
/// guns and hit points. Every tuning value of the fight in the air lives here.
/// </summary>
public static class EnemyJets
{
    public const string RootName = "AirWar";

    /// <summary>Hit points of the player's jet.</summary>
    public const float PlayerJetHP = 80f;

    /// <summary>Hit points an enemy jet is built with (the level's rule replaces them: 100 in the first level, 10 after).</summary>
    public const float EnemyJetHP = 10f;

    // Enemy flight
    public const float EnemySpeed = 34f, EnemyTurnRate = 65f, EnemyMinAltitude = 32f, EnemyMaxAltitude = 125f, EnemyClearance = 20f;

    /// <summary>The ground the planes turn home over; their turns carry them out to about the ring road.</summary>
    public const float CityHalfExtent = 170f;

    // Enemy guns and missiles
    public const float EnemyGunRange = 150f, EnemyShotSpread = 1.5f, EnemyGunDamage = 1f, EnemyShotSpeed = 220f, EnemyGunInterval = 0.15f;
    public const float EnemyMissileInterval = 7f, EnemyMissileDamage = 3f, EnemyMissileSpeed = 48f, EnemyMissileLifetime = 8f;

    // The player's wing guns
    public const float PlayerGunInterval = 0.08f, PlayerGunDamage = 2f, PlayerShotSpeed = 420f, PlayerGunRange = 420f;

    /// <summary>
    /// Metres from a jet's middle at which the robot's rocket goes off: wider than the hull by more
    /// than a rocket and a jet close in one physics step, so the fuse always beats the touch.
    /// </summary>
    public const float RocketFuseRadius = 7f;

    /// <summary>Kilograms of a wreck: heavy enough that the death spin reads as a tumble, not a blur.</summary>
    public const float WreckMass = 400f;

    public const int EnemyShotPool = 96, PlayerShotPool = 48, MissilePool = 16, ExplosionPool = 16, WreckPool = 10;

    /// <summary>Aim points above each form's origin: the robot's chest, the jet's middle, the car's roof.</summary>
    public static readonly Vector3 RobotAim = new(0f, 1.6f, 0f), JetAim = Vector3.Zero, CarAim = new(0f, 0.8f, 0f);

    public sealed class Parts
    {
        public required SceneObject Root { get; init; }
        public required Template EnemyJet { get; init; }
        public required ObjectPool EnemyShots { get; init; }
        public required ObjectPool PlayerShots { get; init; }
        public required ObjectPool Missiles { get; init; }
        public required ObjectPool Explosions { get; init; }
        public required ObjectPool Wrecks { get; init; }
        public required ObjectPool PlayerWrecks { get; init; }
    }

    /// <param name="targets">The player's forms in the order the planes prefer them (robot, jet, car).</param>
    /// <param name="aims">Aim offsets, one per target.</param>
    public static Parts Build(SceneObject[] targets, Vector3[] aims)
    {
        var root = new SceneObject(RootName);
        var clips = ClipLibrary.Shared;
        var enemyMesh = EnemyJetModel.BuildMesh();
        var hull = new Material("EnemyJet", Color.White);

        // Meshes and materials are built once and shared by every copy of a pool.
        var blast = clips.Get("blastSound");
        var fireball = MeshBuilder.Sphere(0.5f, 12, 8);
        var orange = Color.FromHex("#FF8A1F");
        var fireballMaterial = new Material("Fireball", orange) { Unlit = true, Emission = orange };
        var explosions = ObjectPool.Create(new Template("Explosion", () => Explosion(blast, fireball, fireballMaterial)), ExplosionPool, root);
        var streak = MeshBuilder.Box(new Vector3(0.14f, 0.14f, 3.2f));
        var red = Glow("EnemyShot", Color.FromHex("#FF4040"));
        var yellow = Glow("PlayerShot", Color.FromHex("#FFE066"));
        var enemyShots = ObjectPool.Create(new Template("EnemyShot", () => Shot("EnemyShot", streak, red)), EnemyShotPool, root);
        var playerShots = ObjectPool.Create(new Template("PlayerShot", () => Shot("PlayerShot", streak, yellow)), PlayerShotPool, root);
        var missileMesh = MissileMesh();
        var missiles = ObjectPool.Create(new Template("EnemyMissile", () => Missile(missileMesh, hull)), MissilePool, root);
        var wreckMesh = EnemyJetModel.BuildWreckMesh();
        var wrecks = ObjectPool.Create(new Template("EnemyJetWreck", () => Wreck("EnemyJetWreck", wreckMesh, hull, explosions)), WreckPool, root);
        var playerWreckMesh = Player.JetModel.BuildHull();
        var charred = new Material("PlayerJetWreck", Color.FromHex("#3A3A3A"));
        var playerWrecks = ObjectPool.Create(new Template("PlayerJetWreck", () => Wreck("PlayerJetWreck", playerWreckMesh, charred, explosions)), 1, root);

        var fire = clips.Get("enemyFireSound");
        var launch = clips.Get("rocketFireSound");
        var hit = clips.Get("metalSound");
        var blipMesh = MapView.BlipMesh();
        var blipMaterial = MapView.BlipMaterial(MapView.EnemyBlipColor);
        var jet = new Template("EnemyJet", () =>
        {
            var plane = EnemyJet(enemyMesh, hull, targets, aims, enemyShots, missiles, explosions, wrecks, fire, launch, hit);
            MapView.AddBlip(plane, blipMesh, blipMaterial, 2f);
            return plane;
        });
        root.AddComponent<FlightPoolWarmUp>();
        return new Parts
        {
            Root = root, EnemyJet = jet, EnemyShots = enemyShots, PlayerShots = playerShots, Missiles = missiles,
            Explosions = explosions, Wrecks = wrecks, PlayerWrecks = playerWrecks,
        };
    }

    /// <summary>Gives the player's jet its wing guns, hit points, a body the enemy's rounds can strike and the player's tag.</summary>
    public static void ArmPlayerJet(SceneObject jet, Parts air)
    {
        jet.Tag = GameTags.Player;
        if (jet.GetComponent<Collider>() is null)
        {
            var box = jet.AddComponent<BoxCollider>();
            box.Size = new Vector3(6f, 1.4f, 7f);
        }
        var left = new SceneObject("GunLeft", jet);
        left.Transform.LocalPosition = new Vector3(-1.6f, -0.1f, -1.2f);
        var right = new SceneObject("GunRight", jet);
        right.Transform.LocalPosition = new Vector3(1.6f, -0.1f, -1.2f);
        var sound = jet.AddComponent<AudioSource>();
        var guns = jet.AddComponent<FlightGuns>();
        guns.Shots = air.PlayerShots;
        guns.Muzzles = [left, right];
        guns.FireInterval = PlayerGunInterval;
        guns.Damage = PlayerGunDamage;
        guns.ShotSpeed = PlayerShotSpeed;
        guns.Range = PlayerGunRange;
        guns.Sound = sound;
        guns.ShotClip = ClipLibrary.Shared.Get("enemyFireSound");
        var hp = jet.AddComponent<DamageManager>();
        hp.HP = PlayerJetHP;
        hp.effectPool = air.PlayerWrecks;
        hp.hitSource = sound;
        hp.HitSound = [ClipLibrary.Shared.Get("metalSound")];
    }

    private static SceneObject EnemyJet(Mesh mesh, Material material, SceneObject[] targets, Vector3[] aims, ObjectPool shots,
        ObjectPool missiles, ObjectPool explosions, ObjectPool wrecks, AudioClip fire, AudioClip launch, AudioClip hit)
    {
        var obj = new SceneObject("EnemyJet") { Tag = GameTags.Enemy, Layer = GameLayers.EnemyPlane };
        GroundShadow.Add(obj, GroundShadow.EnemyJet);
        WingTrails.Add(obj, new Vector3(3.2f, -0.08f, 2.2f), new Color(1f, 0.85f, 0.8f, 0.45f));
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        var body = obj.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = 8f;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = EnemyJetModel.ColliderSize;
        RocketVolumes.Add(obj, Vector3.Zero, RocketFuseRadius, isEnemy: true);
        var left = new SceneObject("MuzzleLeft", obj);
        left.Transform.LocalPosition = EnemyJetModel.MuzzleLeft;
        var right = new SceneObject("MuzzleRight", obj);
        right.Transform.LocalPosition = EnemyJetModel.MuzzleRight;
        var sound = obj.AddComponent<AudioSource>();

        var plane = obj.AddComponent<EnemyPlane>();
        plane.Targets = targets;
        plane.TargetOffsets = aims;
        plane.Speed = EnemySpeed;
        plane.TurnRate = EnemyTurnRate;
        plane.MinAltitude = EnemyMinAltitude;
        plane.MaxAltitude = EnemyMaxAltitude;
        plane.Clearance = EnemyClearance;
        plane.BoundsMin = new Vector2(-CityHalfExtent, -CityHalfExtent);
        plane.BoundsMax = new Vector2(CityHalfExtent, CityHalfExtent);
        plane.TerrainMask = 1 << GameLayers.Environment;
        plane.Shots = shots;
        plane.Muzzles = [left, right];
        plane.GunRange = EnemyGunRange;
        plane.GunDamage = EnemyGunDamage;
        plane.GunInterval = EnemyGunInterval;
        plane.ShotSpeed = EnemyShotSpeed;
        plane.ShotSpread = EnemyShotSpread;
        plane.ShotMask = ~(1 << GameLayers.EnemyPlane);
        plane.Missiles = missiles;
        plane.Explosions = explosions;
        plane.MissileInterval = EnemyMissileInterval;
        plane.MissileDamage = EnemyMissileDamage;
        plane.MissileSpeed = EnemyMissileSpeed;
        plane.MissileLifetime = EnemyMissileLifetime;
        plane.WeaponSound = sound;
        plane.GunClip = fire;
        plane.MissileClip = launch;

        var hp = obj.AddComponent<DamageManager>();
        hp.HP = EnemyJetHP;
        hp.effectPool = wrecks;
        hp.hitSource = sound;
        hp.HitSound = [hit];
        return obj;
    }

    private static Material Glow(string name, Color colour) => new(name, colour) { Unlit = true, Emission = colour };

    private static SceneObject Shot(string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastsShadow = false;
        obj.AddComponent<FlightShot>();
        return obj;
    }

    private static Mesh MissileMesh()
    {
        var p = new Player.ModelParts();
        p.Add(MeshBuilder.Cylinder(0.16f, 1.6f, 8), Vector3.Zero, Color.FromHex("#D0D3D6"), new Vector3(90f, 0f, 0f));
        p.Add(MeshBuilder.Cone(0.16f, 0.4f, 8), new Vector3(0f, 0f, -1f), Color.FromHex("#D7263D"), new Vector3(-90f, 0f, 0f));
        return p.Build("EnemyMissile");
    }

    private static SceneObject Missile(Mesh mesh, Material material)
    {
        var obj = new SceneObject("EnemyMissile");
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        SmokeTrail(obj, new Vector3(0f, 0f, 0.9f), new Smoke(30f, 0.9f, 1f, 0.5f, 1.6f, Color.FromHex("#DDDDDD").WithAlpha(0.8f), Color.FromHex("#888888"), 32));
        obj.AddComponent<EnemyMissile>();
        return obj;
    }

    private static SceneObject Explosion(AudioClip blast, Mesh mesh, Material material)
    {
        var obj = new SceneObject("Explosion");
        var fireball = new SceneObject("Fireball", obj, active: false);
        var r = fireball.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastsShadow = false;
        var embers = obj.AddComponent<ParticleSystem>();
        embers.PlayOnActivate = false;
        embers.Rate = 0f;
        embers.Lifetime = 1.2f;
        embers.StartSpeed = 11f;
        embers.Spread = 180f;
        embers.StartSize = 0.7f;
        embers.EndSize = 0.1f;
        embers.StartColor = Color.FromHex("#FFD166");
        embers.EndColor = Color.FromHex("#5A1A0A").WithAlpha(0f);
        embers.Gravity = new Vector3(0f, -6f, 0f);
        embers.MaxParticles = 48;
        var sound = obj.AddComponent<AudioSource>();
        var e = obj.AddComponent<FlightExplosion>();
        e.Fireball = fireball;
        e.Embers = embers;
        e.Sound = sound;
        e.Clip = blast;
        return obj;
    }

    private static SceneObject Wreck(string name, Mesh mesh, Material material, ObjectPool explosions)
    {
        var obj = new SceneObject(name) { Layer = GameLayers.EnemyPlane };
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = WreckMass;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 1f, 5f);
        // Flames at the hulk that darken into smoke behind it.
        SmokeTrail(obj, Vector3.Zero, new Smoke(28f, 1.6f, 1.5f, 1f, 3f, Color.FromHex("#FF7A3D").WithAlpha(0.9f), Color.FromHex("#222222"), 64));
        var wreck = obj.AddComponent<EnemyWreck>();
        wreck.Explosions = explosions;
        return obj;
    }

    /// <summary>A trail of puffs: per second, seconds each lives, speed, sizes at birth and death, colours (the end one fades out), how many at most.</summary>
    private readonly record struct Smoke(float Rate, float Lifetime, float Speed, float StartSize, float EndSize, Color Start, Color End, int Max);

    private static void SmokeTrail(SceneObject parent, Vector3 at, Smoke smoke)
    {
        var obj = new SceneObject("Smoke", parent);
        obj.Transform.LocalPosition = at;
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Rate = smoke.Rate;
        ps.Lifetime = smoke.Lifetime;
        ps.StartSpeed = smoke.Speed;
        ps.StartSize = smoke.StartSize;
        ps.EndSize = smoke.EndSize;
        ps.StartColor = smoke.Start;
        ps.EndColor = smoke.End.WithAlpha(0f);
        ps.MaxParticles = smoke.Max;
    }
}
