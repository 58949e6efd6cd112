using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Missions;

/// <summary>What the mission volumes ask of whatever enters them.</summary>
public static class MissionBodies
{
    /// <summary>
    /// The object that owns the body behind <paramref name="other"/> (the robot, the jet or the car,
    /// not one of their child colliders), or the collider's own object when it has no body.
    /// </summary>
    public static SceneObject BodyOf(Collider other)
    {
        var body = other.AttachedBody;
        return body is not null ? body.SceneObject : other.SceneObject;
    }

    /// <summary>The entering body when it is the player's, else null.</summary>
    public static SceneObject? PlayerBody(Collider other)
    {
        var obj = BodyOf(other);
        return obj.CompareTag(GameTags.Player) ? obj : null;
    }

    /// <summary>
    /// Stops drawing the beacon of a rescue volume: by the scene's convention the volume's second
    /// child carries it. A volume without one has nothing to hide.
    /// </summary>
    public static void HideBeacon(SceneObject volume)
    {
        if (volume.ChildCount < 2) return;
        var renderer = volume.GetChild(1).GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = false;
    }
}
