using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Engine.Scenes;

/// <summary>
/// Runs the lifecycle hooks of components and keeps the per-hook lists that the frame loop walks.
/// Every hook call is guarded: an exception is logged with the object's path and the frame goes on.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, HookMask> HookCache = new();

    internal readonly ComponentList Frame = new(static c => ref c.FrameSlot);
    internal readonly ComponentList Late = new(static c => ref c.LateSlot);
    internal readonly ComponentList Physics = new(static c => ref c.PhysicsSlot);
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> startBatch = new();

    public void Awaken(Component c)
    {
        if (c.IsAwake || c.IsDiscarded) return;
        // Set before the hook runs, so a nested call cannot create the component twice and a hook
        // that throws is not retried.
        c.IsAwake = true;
        c.Hooks = HooksOf(c.GetType());
        try { c.OnCreated(); }
        catch (Exception e) { Report(c, "created", e); }
    }

    public void Activate(Component c)
    {
        if (c.IsActivated || c.IsDiscarded || !c.IsAwake) return;
        c.IsActivated = true;
        try { c.OnActivated(); }
        catch (Exception e) { Report(c, "activated", e); }
        // Disabling itself inside the hook has already run Deactivate, so going on would list a
        // component that is off.
        if (!c.IsActivated) return; // the hook turned it off again
        var hooks = c.Hooks;
        if ((hooks & HookMask.Frame) != 0) Frame.Add(c);
        if ((hooks & HookMask.LateFrame) != 0) Late.Add(c);
        if ((hooks & HookMask.PhysicsStep) != 0) Physics.Add(c);
        // StartQueued stays true while the component waits in pendingStarts, so switching it off
        // and on again before the starts run does not queue it twice.
        if (!c.HasStarted && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStarts.Add(c);
        }
    }

    public void Deactivate(Component c)
    {
        if (!c.IsActivated) return;
        c.IsActivated = false;
        Frame.Remove(c);
        Late.Remove(c);
        Physics.Remove(c);
        try { c.OnDeactivated(); }
        catch (Exception e) { Report(c, "deactivated", e); }
    }

    public void Discard(Component c)
    {
        if (c.IsDiscarded) return;
        if (c.IsActivated) Deactivate(c);
        // Set after Deactivate but before the hook, so OnDeactivated precedes OnDiscarded and an
        // attempt to re-enable the component from OnDiscarded is refused by Activate.
        c.IsDiscarded = true;
        try { c.OnDiscarded(); }
        catch (Exception e) { Report(c, "discarded", e); }
    }

    /// <summary>Runs the start hook of every component activated since the last call, in activation order.</summary>
    public void RunPendingStarts()
    {
        // Start hooks can activate further components; those land in pendingStarts, not in the
        // batch being walked, and the next pass starts them within this same call.
        while (pendingStarts.Count > 0)
        {
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            for (int i = 0; i < startBatch.Count; i++)
            {
                var c = startBatch[i];
                c.StartQueued = false;
                if (c.HasStarted || !c.IsActivated) continue; // re-queued on its next activation
                c.HasStarted = true;
                try { c.OnStarted(); }
                catch (Exception e) { Report(c, "started", e); }
            }
            startBatch.Clear();
        }
    }

    public void RunFrame()
    {
        // The count is fixed up front: a component added by a hook, or removed and added again,
        // sits at or beyond it and waits for the next walk.
        int count = Frame.Count;
        for (int i = 0; i < count; i++)
        {
            var c = Frame[i];
            if (c is null || !c.HasStarted) continue;
            try { c.OnFrame(); }
            catch (Exception e) { Report(c, "frame", e); }
        }
        Frame.Compact();
    }

    public void RunLateFrame()
    {
        int count = Late.Count;
        for (int i = 0; i < count; i++)
        {
            var c = Late[i];
            if (c is null || !c.HasStarted) continue;
            try { c.OnLateFrame(); }
            catch (Exception e) { Report(c, "late frame", e); }
        }
        Late.Compact();
    }

    public void RunPhysicsStep()
    {
        int count = Physics.Count;
        for (int i = 0; i < count; i++)
        {
            var c = Physics[i];
            if (c is null || !c.HasStarted) continue;
            try { c.OnPhysicsStep(); }
            catch (Exception e) { Report(c, "physics step", e); }
        }
        Physics.Compact();
    }

    internal static void Report(Component c, string hook, Exception e)
        => Log.Error($"{c.GetType().Name} on '{c.SceneObject?.Path}' threw in its {hook} hook: {e}");

    // The hooks are found by reflection once per type; the trimmer keeps every method of a component
    // type (see the annotation on Component), so a trimmed build finds the same overrides.
    private const DynamicallyAccessedMemberTypes HookMethods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static HookMask HooksOf([DynamicallyAccessedMembers(HookMethods)] Type type)
    {
        if (HookCache.TryGetValue(type, out var known)) return known;
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.OnFrame))) mask |= HookMask.Frame;
        if (Overrides(type, nameof(Component.OnLateFrame))) mask |= HookMask.LateFrame;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) mask |= HookMask.PhysicsStep;
        return HookCache.GetOrAdd(type, mask);
    }

    private static bool Overrides([DynamicallyAccessedMembers(HookMethods)] Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}

/// <summary>
/// An ordered list of components that tolerates removal while it is being walked: a removed slot
/// becomes null and the list is compacted after the walk. Each component remembers its slot.
/// </summary>
internal sealed class ComponentList
{
    /// <summary>
    /// Returns the slot field by reference, so one list class can read and write a different field
    /// of the component for each hook.
    /// </summary>
    internal delegate ref int SlotOf(Component c);

    private readonly SlotOf slotOf;
    private Component?[] items = new Component?[64];
    private bool hasHoles;

    public ComponentList(SlotOf slotOf) => this.slotOf = slotOf;

    public int Count { get; private set; }

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        ref int slot = ref slotOf(c);
        if (slot >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = c;
        slot = Count++;
    }

    public void Remove(Component c)
    {
        ref int slot = ref slotOf(c);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        hasHoles = true;
    }

    /// <summary>
    /// Closes holes in order and rewrites the slots: A, null, B, C becomes A, B, C with slots 0, 1,
    /// 2 and Count 3. Running it during a walk would shift unvisited components below the index and
    /// skip them.
    /// </summary>
    public void Compact()
    {
        if (!hasHoles) return;
        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            var c = items[read];
            if (c is null) continue;
            items[write] = c;
            slotOf(c) = write;
            write++;
        }
        Array.Clear(items, write, Count - write);
        Count = write;
        hasHoles = false;
    }
}
