using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;

namespace Shiftframe.Content.City;

/// <summary>
/// The soft spot under everything that moves (the robot, its forms, enemies, cars), so nothing looks
/// as if it floats: radii in metres, about half the thing's footprint across.
/// </summary>
public static class GroundShadow
{
    public const float Robot = 1.3f, Jet = 3.2f, Car = 2.1f, Van = 2.6f, EnemyOnFoot = 1.1f, EnemyJet = 3f, Person = 0.6f;

    /// <summary>Only the city takes the spot: bodies of the robot, cars and enemies never do.</summary>
    private const int Ground = 1 << GameLayers.Environment;

    public static BlobShadow Add(SceneObject owner, float radius, float darkness = 0.45f)
    {
        var s = owner.AddComponent<BlobShadow>();
        s.Radius = radius;
        s.Darkness = darkness;
        s.GroundMask = Ground;
        return s;
    }
}
