using System.Numerics;
using Shiftframe.Content.Audio;
using Shiftframe.Content.Combat;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;
using Shiftframe.Platform.Characters;

namespace Shiftframe.Content.Tests.Combat;

/// <summary>
/// Open flat ground with the sound manager, a stand-in robot (tagged "Player", health and a body) at
/// the origin and one real enemy of a kind, for the rules that need distances the city has no room for.
/// </summary>
internal sealed class CombatArena : IDisposable
{
    public HeadlessHost Host { get; }
    /// <summary>
    /// Null until Build has run, which happens while the constructor starts the scene, so callers
    /// of Start find it set.
    /// </summary>
    public SceneObject Player { get; private set; } = null!;
    public SceneObject Enemy { get; private set; } = null!;
    public CombatEffects Effects { get; private set; } = null!;

    private CombatArena(EnemyKind kind, Vector3 enemyAt, Action<SceneObject>? adjust, bool robotHealth)
    {
        // The constants are static and outlast a test, so they are reset before anything in the
        // scene can read them.
        GameConstants.ResetToStartValues();
        var scenes = new SceneRegistry().Register("Arena", (s, _) => Build(s, kind, enemyAt, adjust, robotHealth)).Register("Empty", (_, _) => { });
        Host = new HeadlessHost(scenes);
        Host.Start("Arena");
        Host.Frame();
    }

    /// <param name="robotHealth">False: the player's form is one without the robot's health (the jet, the car).</param>
    public static CombatArena Start(EnemyKind kind, Vector3 enemyAt, Action<SceneObject>? adjust = null, bool robotHealth = true) => new(kind, enemyAt, adjust, robotHealth);

    public NpcBrain Brain => Enemy.GetComponent<NpcBrain>()!;
    public NPCAttack Attack => Enemy.GetComponent<NPCAttack>()!;
    public CharacterDamage Damage => Enemy.GetComponent<CharacterDamage>()!;

    private void Build(Scene scene, EnemyKind kind, Vector3 enemyAt, Action<SceneObject>? adjust, bool robotHealth)
    {
        scene.Add(SoundManagerObject.Build());
        var ground = scene.Add(new SceneObject("Ground") { Tag = GameTags.Environment });
        // The box is 1 m thick, so a centre at -0.5 puts its top at height 0, where the robot's
        // capsule (centre 1.6, height 3.2) has its foot.
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);

        Effects = CombatEffects.Build();
        scene.Add(Effects.Root);

        Player = scene.Add(new SceneObject("Robot") { Tag = GameTags.Player });
        var capsule = Player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.7f;
        capsule.Height = 3.2f;
        capsule.Center = new Vector3(0f, 1.6f, 0f);
        var metal = new SceneObject("Metal", Player).AddComponent<AudioSource>();
        metal.Clip = ClipLibrary.Shared.Get("metalSound");
        // The weapon fields all point at the robot itself, which gives the component objects to
        // refer to without building real guns.
        if (robotHealth) Player.AddComponent(new HeroControllerExtension { healthLeft = 50f, totalHealth = 50f, metalSound = metal, miniGun = Player, miniGun2 = Player, rocketLauncher = Player });

        var look = kind == EnemyKind.Criminal ? EnemyModels.Criminal() : EnemyModels.EnemyRobot();
        var kit = EnemyBuilder.CreateKit(kind, look, Effects, Effects.Root);
        Enemy = EnemyBuilder.Build(kit);
        // Facing the robot at the origin.
        Enemy.Transform.LocalPosition = enemyAt;
        // With forward along -Z, an enemy at (0, 0, 30) needs no turn, and one at (30, 0, 0) gets
        // 90 degrees and looks along -X. Both face the origin.
        Enemy.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(enemyAt.X, enemyAt.Z));
        var brain = Enemy.GetComponent<NpcBrain>()!;
        brain.PlayerObject = Player;
        // Runs after the enemy is complete but before it joins the scene, so a test's changes are
        // in place for its first frame.
        adjust?.Invoke(Enemy);
        scene.Add(Enemy);
    }

    /// <summary>
    /// Loads the empty scene and runs a frame, so the arena is left while the host can still
    /// update.
    /// </summary>
    public void Dispose()
    {
        Host.World.Scenes.Load("Empty");
        Host.Frame();
        Host.Dispose();
    }
}
