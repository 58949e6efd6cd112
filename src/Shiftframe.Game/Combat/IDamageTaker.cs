using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Combat;

/// <summary>
/// Anything other than a character on foot that the robot's weapons can hurt, such as a plane's hit
/// points: the same damage a <see cref="CharacterDamage"/> would take, and who dealt it.
/// </summary>
public interface IDamageTaker
{
    void ApplyDamage(float damage, SceneObject killer);
}
