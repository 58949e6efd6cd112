using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Combat;

/// <summary>How the robot's weapons find what they struck: enemies are tagged at their root, the collider may sit lower.</summary>
public static class CombatTargets
{
    /// <summary><paramref name="obj"/> or its nearest ancestor tagged "Enemy", or null.</summary>
    public static SceneObject? EnemyRoot(SceneObject? obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.CompareTag(GameTags.Enemy)) return o;
        return null;
    }

    /// <summary>
    /// Deals <paramref name="damage"/> as the player's attack to the hit points <paramref name="struck"/>
    /// belongs to: a character's, on the object or the nearest parent with one, or else anything else
    /// that takes damage there (a plane's). <paramref name="attacker"/> is who the character retaliates
    /// against. False when nothing there takes damage.
    /// </summary>
    public static bool DamageAsPlayer(SceneObject struck, float damage, SceneObject? attacker)
    {
        var character = struck.GetComponentInParent<CharacterDamage>();
        if (character is not null)
        {
            character.ApplyDamage(damage, Vector3.Zero, Vector3.Zero, attacker, true, false, null, 0f);
            return true;
        }
        var other = struck.GetComponentInParent<IDamageTaker>();
        other?.ApplyDamage(damage, attacker ?? struck);
        return other is not null;
    }
}
