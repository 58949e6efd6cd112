using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Physics;

/// <summary>
/// Base of every collider shape. A collider belongs to the nearest live <see cref="RigidBody"/> on its
/// object or an ancestor and moves with it; with no body it is static and follows its transform when game
/// code moves it. Sizes are in the object's local units and scale with its world (lossy) scale.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;
    private bool isTrigger;

    /// <summary>Stable number for hashing pairs and ordering them the same way every run.</summary>
    internal readonly int Id = Interlocked.Increment(ref nextId);

    /// <summary>The Jitter shapes currently built for this collider (one, or a triangle each for a mesh).</summary>
    internal readonly List<RigidBodyShape> Shapes = new(1);

    /// <summary>The body carrying the shapes, or null while not in the simulation.</summary>
    internal PhysicsBody? Home;

    /// <summary>The physics world this collider is registered with while live.</summary>
    internal PhysicsWorld? Registry;

    internal bool ShapesDirty = true;
    internal bool Queued;
    internal ShapeFrame BuiltFrame;
    internal int RecordedVersion;
    internal int QueryStamp;

    /// <summary>Live Jitter contacts this collider is part of; a purge on removal is skipped when zero.</summary>
    internal int ContactCount;

    /// <summary>A trigger reports overlaps (enter, stay, exit) and never pushes. Default false.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // Rebuilding drops any contact the solid shape still had, so a new trigger never pushes.
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with (on its object or an ancestor), or null when static.</summary>
    public RigidBody? AttachedBody => StaticOnly ? null : Home is { } home ? home.Component : PhysicsWorld.NearestLiveBody(this);

    /// <summary>
    /// World-space box around the collider, in metres: from the simulated pose while it is in the physics
    /// world, else from its transform.
    /// </summary>
    public BoundingBox Bounds
    {
        get
        {
            if (StaticOnly || Home is null || Shapes.Count == 0 || Shapes[0].RigidBody is not { } body) return BoundsFromTransform();
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            var bounds = BoundingBox.Empty;
            for (int i = 0; i < Shapes.Count; i++)
            {
                Shapes[i].CalculateBoundingBox(orientation, position, out var box);
                bounds = bounds.Encapsulate(new BoundingBox(box.Min, box.Max));
            }
            return bounds;
        }
    }

    /// <summary>World bounds worked out from the transform and the collider's own sizes.</summary>
    private protected abstract BoundingBox BoundsFromTransform();

    /// <summary>True when this collider only ever becomes a static body, whatever bodies sit above it.</summary>
    internal virtual bool StaticOnly => false;

    protected internal sealed override void OnActivated() => SceneObject.Scene?.World?.Physics.AddCollider(this);

    protected internal sealed override void OnDeactivated() => Registry?.RemoveCollider(this);

    /// <summary>True when the collider's source data changed behind its back (a mesh edited in place).</summary>
    internal virtual bool SourceChanged => false;

    /// <summary>Call after any change to the shape's dimensions; it is rebuilt before the next step or query.</summary>
    private protected void ShapeChanged()
    {
        ShapesDirty = true;
        Registry?.QueueCollider(this);
    }

    /// <summary>Builds the Jitter shapes for this collider placed at <paramref name="frame"/> of its body.</summary>
    internal abstract void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> output);
}
