using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Missions;

/// <summary>Keeps pushing a staged body along this object's forward direction (a car thrown by a blast).</summary>
public sealed class RandomForceScript : Behaviour
{
    /// <summary>Newtons of the push.</summary>
    public const float Force = 100f;

    public RigidBody rb = null!;

    // Pushed once per physics step rather than per drawn frame, so the throw is the same at any
    // display rate.
    protected override void OnPhysicsStep() => rb.AddForce(Transform.Forward * Force, ForceMode.Force);
}
