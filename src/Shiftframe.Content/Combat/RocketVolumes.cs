using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Combat;

/// <summary>
/// The spheres round things a rocket should blow up: a fuel tank's swallows the rocket harmlessly, an
/// enemy's is the rocket's proximity fuse. Only rockets meet their layer.
/// </summary>
public static class RocketVolumes
{
    public const string Name = "RocketVolume";

    /// <summary>Puts a volume of <paramref name="radius"/> metres round <paramref name="localCentre"/> of <paramref name="owner"/>.</summary>
    public static SceneObject Add(SceneObject owner, Vector3 localCentre, float radius, bool isEnemy)
    {
        var volume = new SceneObject(Name, owner) { Layer = GameLayers.RocketVolume };
        volume.Transform.LocalPosition = localCentre;
        var sphere = volume.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        volume.AddComponent(new RocketDamage_AreaHandler { isEnemy = isEnemy });
        return volume;
    }
}
