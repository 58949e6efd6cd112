using System.Diagnostics.CodeAnalysis;
using Shiftframe.Engine.Physics;

namespace Shiftframe.Engine.Scenes;

// Every method of a component type survives trimming: the lifecycle looks its hooks up by reflection.
/// <summary>
/// Anything attached to a scene object. The engine calls the protected hooks at fixed moments of the
/// frame (see <see cref="World"/>); a component only overrides the hooks it needs.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component sits on; set when it is added.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>
    /// The world that runs this component's scene. An object not yet in a started scene has none of its
    /// own and uses the calling thread's <see cref="Engine.World.Current"/> (which a worker thread does not have).
    /// </summary>
    public World World => SceneObject?.Scene?.World ?? World.Current;

    /// <summary>
    /// A disabled component keeps its state but gets no activation, frame or physics hooks; enabling it
    /// on a live object activates it at once.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            var world = SceneObject?.Scene?.World;
            if (world is null || !SceneObject!.IsLive) return;
            if (value)
            {
                world.Lifecycle.Awaken(this);
                world.Lifecycle.Activate(this);
            }
            else if (IsActivated) world.Lifecycle.Deactivate(this);
        }
    }

    /// <summary>True when enabled and its object is live.</summary>
    public bool IsActiveAndEnabled => IsActivated;

    internal bool IsAwake { get; set; }
    internal bool IsActivated { get; set; }
    internal bool HasStarted { get; set; }
    internal bool StartQueued { get; set; }
    internal bool IsDiscarded { get; set; }

    /// <summary>Slots of this component in the world's per-hook lists; -1 when absent.</summary>
    internal int FrameSlot = -1, LateSlot = -1, PhysicsSlot = -1;

    internal HookMask Hooks;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>A sibling component that must be there.</summary>
    /// <exception cref="InvalidOperationException">The object has none.</exception>
    public T GetRequiredComponent<T>() where T : class => SceneObject.GetRequiredComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>The first time the object goes live (even while this component is disabled).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Each time the component becomes enabled on a live object.</summary>
    protected internal virtual void OnActivated() { }

    /// <summary>Each time the component stops being enabled on a live object.</summary>
    protected internal virtual void OnDeactivated() { }

    /// <summary>Once, before the component's first frame hook.</summary>
    protected internal virtual void OnStarted() { }

    /// <summary>Every frame, with <see cref="Timing.GameTime.DeltaTime"/> in scaled seconds.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Every frame after animation has been evaluated.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Every fixed physics step (0.02 s of game time), before the physics world steps.</summary>
    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>An animation event at a normalised time of a playing clip.</summary>
    protected internal virtual void OnAnimationEvent(string eventName) { }

    /// <summary>The program is quitting in an orderly way.</summary>
    protected internal virtual void OnQuit() { }

    /// <summary>The object was removed or its scene unloaded. Called once, only if the component was created.</summary>
    protected internal virtual void OnDiscarded() { }
}

[Flags]
internal enum HookMask
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    PhysicsStep = 4,
    Started = 8,
}
