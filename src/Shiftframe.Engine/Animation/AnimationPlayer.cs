using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Animation;

/// <summary>
/// A simple player of named clips, one at a time and without blending (for props: gun barrels, doors,
/// spinning signs). Each clip has its own speed and wrap mode. Clips may fire events like an animator's.
/// Deactivating the object stops playback and leaves the pose where it was.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly List<Entry> entries = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly List<string> pendingEvents = new(4);
    private AnimationSystem? system;
    private Entry? current;
    private double time;
    private bool entered;
    internal int AnimationSlot = -1;

    private sealed class Entry(string name, AnimationClip clip)
    {
        public readonly string Name = name;
        public AnimationClip Clip = clip;
        public float Speed = 1f;
        public AnimationWrapMode WrapMode = clip.WrapMode;
        public ClipBinding? Binding;
    }

    /// <summary>Name of a clip to play from its start each time the player is activated; null plays nothing by itself.</summary>
    public string? PlayOnActivate { get; set; }

    /// <summary>True while a clip plays (a <see cref="AnimationWrapMode.Once"/> clip stops at its end).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The clip playing or last played, or null.</summary>
    public string? CurrentClipName => current?.Name;

    /// <summary>Normalised time of the current clip (unbounded for looping clips, 0..1 otherwise).</summary>
    public float NormalizedTime => (float)time;

    public int ClipCount => entries.Count;

    /// <summary>Adds <paramref name="clip"/> under <paramref name="name"/>, replacing a clip of that name; its wrap mode starts as the clip's own.</summary>
    public void AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var e = Find(name);
        if (e is null) entries.Add(new Entry(name, clip));
        else
        {
            e.Clip = clip;
            e.WrapMode = clip.WrapMode;
            e.Binding = null;
        }
    }

    /// <summary>Adds <paramref name="clip"/> under its own name.</summary>
    public void AddClip(AnimationClip clip) => AddClip(clip, clip.Name);

    public AnimationClip? GetClip(string name) => Find(name)?.Clip;

    /// <summary>
    /// Plays <paramref name="name"/>. A clip that is already playing carries on where it is; any other
    /// starts from its start (from its end at a negative speed) and replaces the one playing.
    /// False when there is no such clip.
    /// </summary>
    public bool Play(string name)
    {
        var e = Lookup(name);
        if (e is null) return false;
        if (IsPlaying && current == e) return true;
        Start(e);
        return true;
    }

    /// <summary>Stops whatever plays and rewinds it; the pose stays where it is.</summary>
    public void Stop()
    {
        IsPlaying = false;
        time = 0;
    }

    /// <summary>Stops <paramref name="name"/> if it is the clip playing.</summary>
    public void Stop(string name)
    {
        if (current is not null && current.Name == name) Stop();
    }

    public bool IsPlayingClip(string name) => IsPlaying && current is not null && current.Name == name;

    /// <summary>Playback rate of one clip (default 1; negative plays it backwards). Takes effect at once, also mid-play.</summary>
    public void SetSpeed(string name, float speed)
    {
        var e = Lookup(name);
        if (e is not null) e.Speed = float.IsFinite(speed) ? speed : 1f;
    }

    public float GetSpeed(string name) => Lookup(name)?.Speed ?? 0f;

    public void SetWrapMode(string name, AnimationWrapMode mode)
    {
        var e = Lookup(name);
        if (e is not null) e.WrapMode = mode;
    }

    public AnimationWrapMode GetWrapMode(string name) => Lookup(name)?.WrapMode ?? AnimationWrapMode.Once;

    protected internal override void OnActivated()
    {
        system = SceneObject.Scene!.World!.Animation;
        system.Add(this);
        // Children may have been added or renamed while dark.
        for (int i = 0; i < entries.Count; i++) entries[i].Binding = null;
        if (PlayOnActivate is { } name && Lookup(name) is { } e) Start(e);
    }

    protected internal override void OnDeactivated()
    {
        system?.Remove(this);
        system = null;
        IsPlaying = false;
    }

    internal void Evaluate(float dt)
    {
        var e = current;
        if (!IsPlaying || e is null) return;
        if (e.Binding is null || e.Binding.IsStale) e.Binding = ClipBinding.Bind(e.Clip, SceneObject, warned, "Animation player");

        var clip = e.Clip;
        bool loop = e.WrapMode == AnimationWrapMode.Loop;
        double previous = time;
        time += dt * e.Speed / clip.Length;
        bool finished = false;
        if (!loop)
        {
            // Past the end the pose holds; a Once clip then stops.
            if (time >= 1.0 && e.Speed >= 0f) { time = 1.0; finished = e.WrapMode == AnimationWrapMode.Once; }
            else if (time <= 0.0 && e.Speed < 0f) { time = 0.0; finished = e.WrapMode == AnimationWrapMode.Once; }
        }

        float local = ClipTime.LocalSeconds(time, clip.Length, loop);
        var tracks = clip.Tracks;
        var targets = e.Binding.Targets;
        for (int i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            if (t is not null) ClipBinding.Write(t, tracks[i].Channel, tracks[i].Sample(local));
        }

        if (time != previous)
        {
            var events = clip.Events;
            for (int k = 0; k < events.Count; k++)
            {
                int n = ClipTime.Crossings(events[k].NormalizedTime, previous, time, loop, entered);
                for (int j = 0; j < n; j++) pendingEvents.Add(events[k].Name);
            }
            entered = false;
        }
        if (finished) IsPlaying = false;

        if (pendingEvents.Count > 0)
        {
            for (int i = 0; i < pendingEvents.Count; i++) AnimationEventSender.Send(SceneObject, pendingEvents[i]);
            pendingEvents.Clear();
        }
    }

    private void Start(Entry e)
    {
        current = e;
        time = e.Speed < 0f ? 1.0 : 0.0;
        entered = true;
        IsPlaying = true;
    }

    private Entry? Find(string name)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Name == name) return entries[i];
        return null;
    }

    private Entry? Lookup(string name)
    {
        var e = Find(name);
        if (e is null && warned.Add(name))
            Log.Warning($"Animation player on '{SceneObject?.Path}' has no clip '{name}'.");
        return e;
    }
}
