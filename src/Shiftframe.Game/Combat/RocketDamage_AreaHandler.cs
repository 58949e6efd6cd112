using System.Collections;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Combat;

/// <summary>
/// A trigger volume around something rockets can reach. Around a thing that is no enemy (a fuel tank)
/// a rocket flying in is swallowed with a blast and hurts nothing. Around an enemy the volume is a
/// proximity fuse: the enemy takes <see cref="AreaDamage"/> on whatever hit points it has (a
/// character's, else a plane's), and the rocket goes off there as though it had struck the enemy, so
/// flying close adds to a hit and never takes from it. Spent rockets set nothing off.
/// </summary>
public sealed class RocketDamage_AreaHandler : Behaviour
{
    public const float AreaDamage = 200f;
    public const float RemoveSeconds = 1f;

    public bool isEnemy;

    protected override void OnTriggerEnter(Collider other)
    {
        var rocketNode = other.AttachedBody?.SceneObject ?? other.SceneObject;
        if (!rocketNode.CompareTag(GameTags.Rocket)) return;
        var missile = rocketNode.GetComponent<HomingMissile_Launcher>();
        // A rocket that already went off lies hidden where it burst until it is taken away; a plane
        // sweeping over that spot must not find a warhead in it.
        if (missile is not null && !missile.IsFlying) return;
        if (isEnemy)
        {
            CombatTargets.DamageAsPlayer(SceneObject, AreaDamage, SceneObject);
            if (missile is not null)
            {
                missile.Detonate(CombatTargets.EnemyRoot(SceneObject));
                return;
            }
        }
        StartSequence(DestroyMissile(rocketNode, missile));
    }

    private static IEnumerator DestroyMissile(SceneObject rocket, HomingMissile_Launcher? missile)
    {
        SoundManager.instance.PlayBlastSound();
        if (missile is not null)
        {
            // The rocket keeps its own removal, so its pool gets it back.
            missile.Absorb(RemoveSeconds);
            yield break;
        }
        yield return Wait.ForSeconds(RemoveSeconds);
        rocket.SetActive(false);
    }
}
