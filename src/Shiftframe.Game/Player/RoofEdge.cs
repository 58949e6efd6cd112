using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Player;

/// <summary>
/// The foot of a wall the robot can climb: while the robot stands in this volume, the climb key takes
/// it up to <see cref="landing"/> on the roof. The volume sits beside a box collider of its own, which
/// the scene leaves off until something arms it.
/// </summary>
public sealed class RoofEdge : Behaviour
{
    /// <summary>Where the robot's feet end up on the roof, a little in from the edge.</summary>
    public Vector3 landing;

    private BoxCollider? volume;

    /// <summary>True while the volume is armed and in the running scene.</summary>
    public bool Armed => volume is { Enabled: true } && SceneObject.ActiveInHierarchy;

    protected override void OnCreated() => volume = GetComponent<BoxCollider>();

    protected override void OnTriggerEnter(Collider other) => other.SceneObject.GetComponent<HeroCtrl>()?.EnterRoofEdge(this);

    protected override void OnTriggerExit(Collider other) => other.SceneObject.GetComponent<HeroCtrl>()?.LeaveRoofEdge(this);
}
