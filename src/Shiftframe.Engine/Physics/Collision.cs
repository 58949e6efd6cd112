using System.Numerics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Physics;

/// <summary>
/// A solid contact that began this physics step, seen from the collider receiving the callback. Sent once
/// per collider pair until the two part again; triggers never send it.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>World point of the contact, in metres (midway between the two touching surfaces).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit world normal at the contact, pointing from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; }

    /// <summary>
    /// The receiver's velocity minus the other's at the contact point, in m/s, taken just before the impact
    /// was resolved: a ball landing on the ground reads about (0, −v, 0).
    /// </summary>
    public Vector3 RelativeVelocity { get; }
}
