using System.Numerics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Physics;

/// <summary>Where a ray met a collider. A default value (no hit) has null references.</summary>
public struct RaycastHit
{
    /// <summary>World point where the ray entered the collider.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>World surface normal at <see cref="Point"/>, unit length, facing back along the ray.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Metres from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; internal set; }

    public Collider Collider { get; internal set; }

    /// <summary>The object of <see cref="Collider"/>.</summary>
    public SceneObject SceneObject { get; internal set; }

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public RigidBody? Body { get; internal set; }

    public readonly Transform Transform => SceneObject.Transform;
}
