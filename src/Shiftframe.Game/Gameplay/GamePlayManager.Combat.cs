using System.Collections;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Engine.Timing;
using Shiftframe.Game.Combat;

namespace Shiftframe.Game.Gameplay;

/// <summary>The relay between the HUD's weapon buttons, the robot's weapons and the enemies they strike.</summary>
public sealed partial class GamePlayManager
{
    /// <summary>Whole damage of one minigun bullet: 3 to 7 (the upper bound is exclusive).</summary>
    public const int MinGunDamage = 3, MaxGunDamageExclusive = 8;

    public const float RocketDamage = 2000f;

    /// <summary>The rate at which a minigun's per-frame damage is meant; other rates scale it to the same damage a second.</summary>
    public const float ReferenceFrameRate = 60f;

    /// <summary>Speed of the barrel animations.</summary>
    public const float BarrelAnimationSpeed = 5f;

    public MiniGun_FireScript_Handler miniGunFireHandler = null!, miniGunFireHandler2 = null!;
    public LauncherMechanics_Handler rocketLauncherHandler = null!;

    /// <summary>Barrel animations of the two miniguns ("gun_open", "gun_close").</summary>
    public AnimationPlayer? Gun, Gun1;

    /// <summary>A minigun bullet reached <paramref name="enemy"/>: 3 to 7 damage from the robot.</summary>
    public void GunBulletsFired(SceneObject enemy)
    {
        // Damage lands once a frame per mount; at other rates than 60 it is scaled so a second of
        // fire does the same.
        float scale = GameTime.DeltaTime * ReferenceFrameRate;
        DamageEnemy(enemy, Rng.Range(MinGunDamage, MaxGunDamageExclusive) * scale);
    }

    /// <summary>A homing missile struck <paramref name="enemy"/>: the missile goes first, then 2000 damage.</summary>
    public void RocketFired(SceneObject enemy, HomingMissile_Launcher referenceObject)
    {
        referenceObject.DestroyRocket();
        DamageEnemy(enemy, RocketDamage);
    }

    private void DamageEnemy(SceneObject enemy, float damage) => CombatTargets.DamageAsPlayer(enemy, damage, myPlayer);

    public void OnFirePressed(bool check)
    {
        miniGunFireHandler.fireButton_State(check);
        miniGunFireHandler2.fireButton_State(check);
        // The barrels open on the press and close on the release, as the fire button is bound.
        PlayBarrels(check ? "gun_open" : "gun_close");
    }

    /// <summary>Opens both barrels, then fires.</summary>
    public void OnFireDown()
    {
        PlayBarrels("gun_open");
        miniGunFireHandler.fireButton_State(true);
        miniGunFireHandler2.fireButton_State(true);
    }

    /// <summary>Stops firing, then closes both barrels.</summary>
    public void OnFireUp()
    {
        miniGunFireHandler.fireButton_State(false);
        miniGunFireHandler2.fireButton_State(false);
        PlayBarrels("gun_close");
    }

    private void PlayBarrels(string clip)
    {
        Gun?.SetSpeed(clip, BarrelAnimationSpeed);
        Gun?.Play(clip);
        Gun1?.SetSpeed(clip, BarrelAnimationSpeed);
        Gun1?.Play(clip);
    }

    public void OnRocketFirePressed() => rocketLauncherHandler.rocketLauncher_Clicked();

    public void ConsumePlayerHealth(float damage) => playerControllerExtension.ApplyDamage(damage);

    /// <summary>Seconds the equip button holds the controller's combat input.</summary>
    public const float EquipPulseSeconds = 0.1f;

    /// <summary>The equip button: a short pulse of the robot controller's combat input.</summary>
    public void OnEquipWeaponPressed()
    {
        playerController.doCombat = !playerController.doCombat;
        StartSequence(EquipPulse());
    }

    private IEnumerator EquipPulse()
    {
        yield return Wait.ForSeconds(EquipPulseSeconds);
        playerController.doCombat = !playerController.doCombat;
    }

    /// <summary>Camera pitch limits for the follow camera.</summary>
    public void SetYAxis(int minY, int maxY)
    {
        playerCamera.minAngleY = minY;
        playerCamera.maxAngleY = maxY;
    }
}
