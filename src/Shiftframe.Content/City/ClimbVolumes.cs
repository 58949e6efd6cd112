using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Missions;
using Shiftframe.Game.Player;

namespace Shiftframe.Content.City;

/// <summary>
/// The climbable roof edges as level volumes: for each, the ground in front of the wall arms the strip
/// at its foot, and the strip lets the robot climb while it stands there.
/// </summary>
public static class ClimbVolumes
{
    /// <summary>The holder's name under the level's environment.</summary>
    public const string Holder = "Climb volumes";

    /// <summary>Names of an edge's two volumes: its name with these after it.</summary>
    public const string ApproachSuffix = " approach", FootSuffix = " foot";

    /// <summary>Builds one approach and one foot volume per edge under <paramref name="environment"/>.</summary>
    public static SceneObject Build(SceneObject environment, IReadOnlyList<ClimbEdge> edges)
    {
        var holder = environment.CreateChild(Holder);
        for (int i = 0; i < edges.Count; i++)
        {
            var edge = edges[i];
            var foot = Volume(holder, edge.Name + FootSuffix, edge.Foot, edge.FootHeight);
            // Off until something comes near the wall: the scene's arming volume turns it on.
            foot.Enabled = false;
            foot.SceneObject.AddComponent<RoofEdge>().landing = edge.Landing;
            var approach = Volume(holder, edge.Name + ApproachSuffix, edge.Approach, edge.FootHeight);
            approach.SceneObject.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = foot;
        }
        return holder;
    }

    private static BoxCollider Volume(SceneObject holder, string name, Area area, float height)
    {
        var box = area.ToBox(0f, height);
        var obj = holder.CreateChild(name, box.Center);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = box.Size;
        collider.IsTrigger = true;
        return collider;
    }
}
