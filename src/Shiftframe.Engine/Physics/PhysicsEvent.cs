using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Shiftframe.Engine.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}

/// <summary>
/// A callback waiting to be sent after the Jitter step. Contact data is given from A's side: the normal
/// points from B towards A and the relative velocity is A's minus B's.
/// </summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

/// <summary>A contact that began inside the Jitter step, with the bodies' velocities before the solver took the impact out.</summary>
internal readonly record struct PendingContact(
    ColliderPair Pair, RigidBodyShape ShapeA, RigidBodyShape ShapeB,
    Vector3 PositionA, Vector3 VelocityA, Vector3 AngularVelocityA,
    Vector3 PositionB, Vector3 VelocityB, Vector3 AngularVelocityB);
