using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Player;

/// <summary>
/// Hand and holster models of the holster system; a weapon whose holster model is missing is skipped
/// when the robot cycles through them.
/// </summary>
public sealed class Weapons
{
    public SceneObject? sword_Hand, sword_Holster;
    public SceneObject? bow_Hand, bow_Holster, bow_Quiver;
    public SceneObject? rifle_Hand, rifle_Holster;
    public SceneObject? pistol_Hand, pistol_Holster;
}
