namespace Shiftframe.Engine.Scenes;

/// <summary>
/// A set of root objects loaded together. A scene is built detached (no hooks run), then started: its
/// active objects go live at once. Unloading discards every object.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    public Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>The world that runs this scene, once it has started.</summary>
    public World? World { get; internal set; }

    /// <summary>True from start until unload.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>True once the scene has been unloaded; its objects are discarded.</summary>
    public bool IsDiscarded { get; private set; }

    public int RootCount => roots.Count;

    public SceneObject GetRoot(int index) => roots[index];

    /// <summary>Adds a root object (and its subtree) to the scene; on a running scene it goes live at once if active.</summary>
    public SceneObject Add(SceneObject obj)
    {
        if (obj.Parent is not null) obj.SetParent(null, keepWorld: true);
        if (obj.Scene == this) return obj;
        obj.Scene?.RemoveRoot(obj);
        obj.AssignScene(this);
        AddRoot(obj);
        obj.UpdateHierarchyFlags();
        if (obj.IsLive) obj.GoLive();
        return obj;
    }

    /// <summary>Creates an active root object.</summary>
    public SceneObject CreateRoot(string name, bool active = true) => Add(new SceneObject(name, null, active));

    // Each root remembers its scene, so adding is O(1): a scan of the roots made a 10,000-root build quadratic.
    internal void AddRoot(SceneObject obj)
    {
        if (obj.RootOf == this) return;
        obj.RootOf = this;
        roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (obj.RootOf != this) return;
        obj.RootOf = null;
        roots.Remove(obj);
    }

    /// <summary>Finds an object by its path from the scene root ("Menu/Canvas/Pause").</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (!rootName.SequenceEqual(r.Name)) continue;
            if (slash < 0) return r;
            var found = r.Find(path.Substring(slash + 1));
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindWithTag(roots[i], tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every active object with this tag to <paramref name="result"/>, depth first; returns how many.</summary>
    public int FindAllWithTag(string tag, List<SceneObject> result)
    {
        int before = result.Count;
        for (int i = 0; i < roots.Count; i++) CollectWithTag(roots[i], tag, result);
        return result.Count - before;
    }

    private static SceneObject? FindWithTag(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.CompareTag(tag)) return o;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var found = FindWithTag(o.GetChild(i), tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectWithTag(SceneObject o, string tag, List<SceneObject> result)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.CompareTag(tag)) result.Add(o);
        for (int i = 0; i < o.ChildCount; i++) CollectWithTag(o.GetChild(i), tag, result);
    }

    internal void Start(World world)
    {
        World = world;
        IsRunning = true;
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            r.UpdateHierarchyFlags();
            if (r.IsLive) r.GoLive();
        }
    }

    internal void Unload()
    {
        if (IsDiscarded) return;
        var world = World;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count) roots[i].Discard(world);
        }
        IsRunning = false;
        IsDiscarded = true;
        for (int i = 0; i < roots.Count; i++) roots[i].RootOf = null;
        roots.Clear();
    }
}
