using System.Numerics;

namespace Shiftframe.Engine.Scenes;

/// <summary>
/// A node of the scene tree: name, tag, layer, activity, a transform and components.
/// An object is live (its components receive hooks) while it belongs to the running scene and is
/// active in the hierarchy. Components are created the first time their object goes live.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private SceneObject? parent;
    private bool activeSelf;
    private int layer;

    /// <summary>Creates an active, detached object. Attach it with <see cref="Scene.Add"/> or <see cref="SetParent"/>.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null, bool active = true)
    {
        Name = name;
        Transform = new Transform(this);
        activeSelf = active;
        ActiveInHierarchy = active;
        if (parent is not null) SetParent(parent, keepWorld: false);
    }

    public string Name { get; set; }

    /// <summary>A free-form tag ("Untagged" by default) that finds and filters objects.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and ray-cast layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, so physics can refilter.</summary>
    internal event Action<SceneObject>? LayerChanged;

    public Transform Transform { get; }

    public SceneObject? Parent => parent;

    /// <summary>The scene this object belongs to, or null while detached.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The scene whose root list holds this object, or null.</summary>
    internal Scene? RootOf;

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True while the object is active in the hierarchy of the running scene.</summary>
    public bool IsLive => ActiveInHierarchy && Scene is { IsRunning: true };

    /// <summary>True once the object has been removed or its scene unloaded; a discarded object never comes back.</summary>
    public bool IsDiscarded { get; private set; }

    public int ChildCount => children.Count;

    internal bool HasChildren => children.Count > 0;

    internal List<SceneObject> ChildList => children;

    internal List<Component> ComponentList => components;

    public SceneObject GetChild(int index) => children[index];

    /// <summary>Path from the scene root, names joined by '/'.</summary>
    public string Path
    {
        get
        {
            if (parent is null) return Name;
            return parent.Path + "/" + Name;
        }
    }

    public override string ToString() => Path;

    // ---- activity -------------------------------------------------------------------------

    /// <summary>
    /// Activates or deactivates the object. Going live runs the creation and activation hooks of the
    /// whole newly live subtree inside this call; going dark runs the deactivation hooks.
    /// </summary>
    public void SetActive(bool value)
    {
        if (IsDiscarded || activeSelf == value) return;
        bool wasLive = IsLive;
        activeSelf = value;
        UpdateHierarchyFlags();
        Reconcile(wasLive);
    }

    /// <summary>Recomputes <see cref="ActiveInHierarchy"/> for this subtree without running hooks.</summary>
    internal void UpdateHierarchyFlags()
    {
        ActiveInHierarchy = activeSelf && (parent is null || parent.ActiveInHierarchy);
        for (int i = 0; i < children.Count; i++) children[i].UpdateHierarchyFlags();
    }

    private void Reconcile(bool wasLive)
    {
        bool nowLive = IsLive;
        if (nowLive && !wasLive) GoLive();
        else if (!nowLive && wasLive) GoDark();
    }

    /// <summary>Creates and activates every component of the live part of this subtree, parents first.</summary>
    internal void GoLive()
    {
        var world = Scene!.World!;
        for (int i = 0; i < components.Count; i++)
        {
            if (!IsLive) return; // a hook deactivated us again
            world.Lifecycle.Awaken(components[i]);
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (!IsLive) return;
            var c = components[i];
            if (c.Enabled) world.Lifecycle.Activate(c);
        }
        for (int i = 0; i < children.Count; i++)
        {
            if (!IsLive) return;
            var child = children[i];
            if (child.IsLive) child.GoLive();
        }
    }

    /// <summary>Deactivates every activated component of this subtree and stops the sequences it owns.</summary>
    internal void GoDark()
    {
        for (int i = 0; i < children.Count; i++) children[i].GoDark();
        var world = Scene?.World;
        if (world is null) return;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActivated) world.Lifecycle.Deactivate(c);
        }
        world.Sequences.StopAllOwnedBy(this);
    }

    // ---- hierarchy ------------------------------------------------------------------------

    /// <summary>Moves this object under <paramref name="newParent"/> (null: to the scene root).</summary>
    public void SetParent(SceneObject? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant.");

        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var oldScene = Scene;
        bool wasLive = IsLive;

        if (parent is not null) parent.children.Remove(this);
        else oldScene?.RemoveRoot(this);

        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            if (newParent.Scene != Scene) AssignScene(newParent.Scene);
        }
        else oldScene?.AddRoot(this);

        Transform.MarkDirty();
        if (keepWorld)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }
        UpdateHierarchyFlags();
        Reconcile(wasLive);
    }

    internal void AssignScene(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < children.Count; i++) children[i].AssignScene(scene);
    }

    /// <summary>Finds a descendant by a path of child names joined by '/', or null.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            if (segment.Length > 0)
            {
                SceneObject? next = null;
                var list = current.children;
                for (int i = 0; i < list.Count; i++)
                {
                    if (segment.SequenceEqual(list[i].Name)) { next = list[i]; break; }
                }
                if (next is null) return null;
                current = next;
            }
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>
    /// The descendant at <paramref name="path"/>, for builders that wire objects together: a missing
    /// object is a mistake in the scene data, so it fails the build instead of leaving a gap.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No object at the path.</exception>
    public SceneObject Get(string path)
        => Find(path) ?? throw new KeyNotFoundException($"No object at '{path}' under '{Path}'.");

    /// <summary>The first descendant (depth first) with this name, or null.</summary>
    public SceneObject? FindDeep(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Fills <paramref name="result"/> with this object and every descendant, depth first.</summary>
    public void GetDescendantsAndSelf(List<SceneObject> result)
    {
        result.Add(this);
        for (int i = 0; i < children.Count; i++) children[i].GetDescendantsAndSelf(result);
    }

    // ---- components -----------------------------------------------------------------------

    /// <summary>Adds a new component; on a live object it is created and activated at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds an already constructed component (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (c.SceneObject is not null) throw new InvalidOperationException("A component belongs to one object only.");
        if (IsDiscarded) throw new InvalidOperationException($"'{Name}' is discarded.");
        c.SceneObject = this;
        components.Add(c);
        if (IsLive)
        {
            var world = Scene!.World!;
            world.Lifecycle.Awaken(c);
            if (IsLive && c.Enabled) world.Lifecycle.Activate(c);
        }
    }

    /// <summary>The component of type <typeparamref name="T"/>; a builder's way of saying it must be there.</summary>
    /// <exception cref="InvalidOperationException">The object has none.</exception>
    public T GetRequiredComponent<T>() where T : class
        => GetComponent<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    /// <summary>Fills <paramref name="result"/> with every component of type T on this object.</summary>
    public void GetComponents<T>(List<T> result) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) result.Add(t);
    }

    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    /// <summary>The first T on this object or a descendant, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> result, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(result);
        for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(result, includeInactive);
    }

    /// <summary>The first T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    // ---- convenience ----------------------------------------------------------------------

    /// <summary>Creates an active child with the given name.</summary>
    public SceneObject CreateChild(string name, bool active = true)
    {
        var child = new SceneObject(name, this, active);
        return child;
    }

    public SceneObject CreateChild(string name, Vector3 localPosition, bool active = true)
    {
        var child = new SceneObject(name, this, active);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Runs the discard hooks of the subtree and detaches it. Used by removal and scene unload.</summary>
    internal void Discard(World? world)
    {
        if (IsDiscarded) return;
        if (IsLive) GoDark();
        ActiveInHierarchy = false;
        for (int i = children.Count - 1; i >= 0; i--) children[i].Discard(world);
        IsDiscarded = true;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsAwake && world is not null) world.Lifecycle.Discard(c);
        }
        world?.Sequences.StopAllOwnedBy(this);
    }

    internal void DetachAfterDiscard()
    {
        if (parent is not null) { parent.children.Remove(this); parent = null; }
        else Scene?.RemoveRoot(this);
    }
}
