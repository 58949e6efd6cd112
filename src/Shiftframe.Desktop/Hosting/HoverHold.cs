using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Desktop.Hosting;

/// <summary>Holds its object still at one point, whatever its controller and gravity do: a staged pose for a development scene.</summary>
public sealed class HoverHold : Behaviour
{
    /// <summary>Where the object is held, world metres.</summary>
    public Vector3 Feet;

    private RigidBody? body;

    protected override void OnCreated() => body = SceneObject.GetComponent<RigidBody>();

    protected override void OnPhysicsStep() => Hold();

    protected override void OnFrame() => Hold();

    private void Hold()
    {
        Transform.Position = Feet;
        if (body is not null) body.Velocity = Vector3.Zero;
    }
}
