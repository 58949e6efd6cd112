using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Missions;

/// <summary>Arms another volume (a roof edge the robot may climb) as soon as a body enters this one.</summary>
public sealed class EdgeClimbTriggerActivate : Behaviour
{
    public BoxCollider triggerToActivate = null!;

    // Only something that moves arms the edge: the ground and the wall this volume rests against touch it from the start.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.AttachedBody is not null) triggerToActivate.Enabled = true;
    }
}
