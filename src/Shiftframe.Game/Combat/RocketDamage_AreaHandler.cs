using System.Collections;
using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Combat;

/// <summary>
/// A trigger volume around something rockets can reach. A rocket flying in is swallowed with a blast;
/// when the volume belongs to an enemy, the enemy takes <see cref="AreaDamage"/> as well.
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
        if (isEnemy)
        {
            var damage = SceneObject.GetComponentInParent<CharacterDamage>();
            damage?.ApplyDamage(AreaDamage, Vector3.Zero, Vector3.Zero, SceneObject, true, false, null, 0f);
        }
        StartSequence(DestroyMissile(rocketNode));
    }

    private static IEnumerator DestroyMissile(SceneObject rocket)
    {
        var missile = rocket.GetComponent<HomingMissile_Launcher>();
        if (missile is not null && missile.HasExploded) yield break;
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
