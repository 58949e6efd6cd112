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
    /// The hit points that take damage for <paramref name="enemy"/>: a character's, on the object or
    /// the nearest parent with one, or else anything else that takes damage there (a plane's).
    /// </summary>
    public static bool TryFindDamage(SceneObject enemy, out CharacterDamage? character, out IDamageTaker? other)
    {
        character = enemy.GetComponentInParent<CharacterDamage>();
        other = character is null ? enemy.GetComponentInParent<IDamageTaker>() : null;
        return character is not null || other is not null;
    }
}
