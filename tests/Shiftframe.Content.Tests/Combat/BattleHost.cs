using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Player;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;
using Shiftframe.Platform.Characters;

namespace Shiftframe.Content.Tests.Combat;

/// <summary>
/// A level of the real "GamePlay" scene with its objective confirmed and its enemies placed, and a
/// scripted player that puts the robot where a fight should happen and holds the HUD's fire key.
/// </summary>
internal sealed class BattleHost : IDisposable
{
    public GamePlayHost G { get; }
    public List<SceneObject> Enemies { get; } = new();

    private BattleHost(int level)
    {
        G = GamePlayHost.Level(level);
        G.StartPlaying();
        // The row's content (the enemies) is out from 5 s; the controls from 12 s.
        G.Host.AdvanceSeconds(2.2);
        G.Host.Scene.FindAllWithTag(GameTags.Enemy, Enemies);
        var robot = G.Get(RigPaths.Robot);
        // Until the robot carries its own body, give enemy shots something to strike.
        if (robot.GetComponent<CapsuleCollider>() is null)
        {
            var capsule = robot.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.7f;
            capsule.Height = 3.2f;
            capsule.Center = new Vector3(0f, 1.6f, 0f);
        }
    }

    public static BattleHost Level(int level) => new(level);

    public HeroControllerExtension Health => G.Get(RigPaths.Robot).GetComponent<HeroControllerExtension>()!;

    public GamePlayManager Gp => GamePlayManager.instance;

    public SceneObject RobotObject => G.Get(RigPaths.Robot);

    public static CharacterDamage DamageOf(SceneObject enemy) => enemy.GetComponent<CharacterDamage>()!;

    public static NpcBrain BrainOf(SceneObject enemy) => enemy.GetComponent<NpcBrain>()!;

    /// <summary>
    /// Puts the robot <paramref name="distance"/> m from <paramref name="enemy"/> along <paramref name="direction"/>,
    /// facing it, with the crosshair's aim point on its chest (as a player aiming at it would).
    /// </summary>
    public void FaceFrom(SceneObject enemy, float distance, Vector3 direction)
    {
        var dir = Vector3.Normalize(new Vector3(direction.X, 0f, direction.Z));
        Place(enemy.Transform.Position + dir * distance, -dir);
        AimAt(enemy.GetChild(0).Transform.Position);
    }

    /// <summary>Holds the crosshair's aim point at <paramref name="point"/>.</summary>
    public void AimAt(Vector3 point)
    {
        var aim = G.Get("Combat/Target");
        aim.GetComponent<AimTargetMarker>()!.Enabled = false;
        aim.Transform.Position = point;
    }

    /// <summary>Puts the robot at <paramref name="position"/> facing <paramref name="forward"/> (ground plane).</summary>
    public void Place(Vector3 position, Vector3 forward)
    {
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-forward.X, -forward.Z));
        RobotObject.Transform.SetPositionAndRotation(position, yaw);
    }

    public void HoldFire(bool down) => G.Host.SetKey(Key.R, down);

    public int Kills => Gp.enemiesKilledSoFar;

    public void Dispose() => G.Dispose();
}
