using System.Numerics;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Engine.Animation;

/// <summary>
/// Keyframed motion of an object and its children, with named events. Build a clip completely before
/// playing it; later changes are picked up (bindings are rebuilt), but that costs an allocation.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Shortest length a clip plays for, so normalised time never divides by zero.</summary>
    public const float MinLength = 0.001f;

    private readonly List<TransformTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();
    private float length;

    /// <param name="name">Shown in logs and used as the default name in an <see cref="AnimationPlayer"/>.</param>
    /// <param name="length">Seconds; 0 means "up to the last key".</param>
    /// <param name="wrapMode">What happens at the end (default <see cref="AnimationWrapMode.Once"/>).</param>
    public AnimationClip(string name, float length = 0f, AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end, at least <see cref="MinLength"/>. Setting 0 uses the last key's time.</summary>
    public float Length
    {
        get
        {
            if (length > 0f) return length;
            float end = 0f;
            for (int i = 0; i < tracks.Count; i++) end = MathF.Max(end, tracks[i].EndTime);
            return MathF.Max(end, MinLength);
        }
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                Log.Warning($"Animation clip '{Name}': length {value} is not allowed; using the last key's time.");
                value = 0f;
            }
            length = value;
        }
    }

    public AnimationWrapMode WrapMode { get; set; }

    public bool IsLooping => WrapMode == AnimationWrapMode.Loop;

    public IReadOnlyList<TransformTrack> Tracks => tracks;

    /// <summary>Events sorted by normalised time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Bumped by every structural change, so bindings can tell they are stale.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds (or replaces) the local-position track of the child at <paramref name="path"/>; key times in seconds.</summary>
    public AnimationClip AddPositionTrack(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys)
        => AddVectorTrack(path, TrackChannel.LocalPosition, keys);

    /// <summary>Adds (or replaces) the local-scale track of the child at <paramref name="path"/>; key times in seconds.</summary>
    public AnimationClip AddScaleTrack(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys)
        => AddVectorTrack(path, TrackChannel.LocalScale, keys);

    /// <summary>Adds (or replaces) the local-rotation track of the child at <paramref name="path"/>; key times in seconds.</summary>
    public AnimationClip AddRotationTrack(string path, params ReadOnlySpan<(float Time, Quaternion Value)> keys)
    {
        var packed = new (float, Vector4)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var q = keys[i].Value;
            packed[i] = (keys[i].Time, new Vector4(q.X, q.Y, q.Z, q.W));
        }
        return Add(TransformTrack.Create(TransformTrack.NormalisePath(path), TrackChannel.LocalRotation, packed));
    }

    /// <summary>
    /// Adds an event at <paramref name="normalizedTime"/> (0 to 1 of the clip's length); values outside are
    /// clamped with a warning.
    /// </summary>
    public AnimationClip AddEvent(float normalizedTime, string name)
    {
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
        {
            float clamped = float.IsNaN(normalizedTime) ? 0f : Math.Clamp(normalizedTime, 0f, 1f);
            Log.Warning($"Animation clip '{Name}': event '{name}' at {normalizedTime} is outside 0..1; placed at {clamped}.");
            normalizedTime = clamped;
        }
        int at = events.Count;
        while (at > 0 && events[at - 1].NormalizedTime > normalizedTime) at--;
        events.Insert(at, new AnimationEvent(normalizedTime, name));
        Version++;
        return this;
    }

    /// <summary>The track of <paramref name="channel"/> on <paramref name="path"/>, or null.</summary>
    public TransformTrack? FindTrack(string path, TrackChannel channel)
    {
        path = TransformTrack.NormalisePath(path);
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            if (t.Channel == channel && t.Path == path) return t;
        }
        return null;
    }

    public override string ToString() => Name;

    private AnimationClip AddVectorTrack(string path, TrackChannel channel, ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        var packed = new (float, Vector4)[keys.Length];
        for (int i = 0; i < keys.Length; i++) packed[i] = (keys[i].Time, new Vector4(keys[i].Value, 0f));
        return Add(TransformTrack.Create(TransformTrack.NormalisePath(path), channel, packed));
    }

    private AnimationClip Add(TransformTrack track)
    {
        // Two tracks on one channel would both write it; the newer one replaces the older.
        for (int i = 0; i < tracks.Count; i++)
        {
            if (tracks[i].Channel == track.Channel && tracks[i].Path == track.Path)
            {
                tracks[i] = track;
                Version++;
                return this;
            }
        }
        tracks.Add(track);
        Version++;
        return this;
    }
}
