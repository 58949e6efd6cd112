using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Animation;

/// <summary>
/// A clip's tracks resolved to the transforms of one animated object, done once when the clip is bound
/// so that evaluation never searches the hierarchy. <see cref="Slots"/> index an animator's pose buffer.
/// </summary>
internal sealed class ClipBinding
{
    private ClipBinding(AnimationClip clip)
    {
        Clip = clip;
        Version = clip.Version;
        int n = clip.Tracks.Count;
        Targets = new Transform?[n];
        Slots = new int[n];
        Array.Fill(Slots, -1);
        RootPosition = clip.FindTrack("", TrackChannel.LocalPosition);
        RootRotation = clip.FindTrack("", TrackChannel.LocalRotation);
    }

    public AnimationClip Clip { get; }

    /// <summary>The clip version the binding was made from.</summary>
    public int Version { get; }

    /// <summary>Per track: the driven transform, or null when its path does not exist.</summary>
    public Transform?[] Targets { get; }

    /// <summary>Per track: the pose-buffer slot of an animator, or -1.</summary>
    public int[] Slots { get; }

    public TransformTrack? RootPosition { get; }
    public TransformTrack? RootRotation { get; }

    public bool HasRootMotion => RootPosition is not null || RootRotation is not null;

    public bool IsStale => Clip.Version != Version;

    /// <summary>
    /// Resolves every track path under <paramref name="root"/>. A missing path is logged once per
    /// <paramref name="warned"/> set (one per animated component) and its track is skipped.
    /// </summary>
    public static ClipBinding Bind(AnimationClip clip, SceneObject root, HashSet<string> warned, string ownerKind)
    {
        var binding = new ClipBinding(clip);
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            var target = path.Length == 0 ? root : root.Find(path);
            if (target is null)
            {
                if (warned.Add("path:" + clip.Name + ":" + path))
                    Log.Warning($"{ownerKind} on '{root.Path}': clip '{clip.Name}' animates '{path}', which does not exist; that track is skipped.");
                continue;
            }
            binding.Targets[i] = target.Transform;
        }
        return binding;
    }

    public static Vector4 Read(Transform t, TrackChannel channel)
    {
        switch (channel)
        {
            case TrackChannel.LocalPosition: return new Vector4(t.LocalPosition, 0f);
            case TrackChannel.LocalScale: return new Vector4(t.LocalScale, 0f);
            default:
                var q = t.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
        }
    }

    public static void Write(Transform t, TrackChannel channel, Vector4 v)
    {
        switch (channel)
        {
            case TrackChannel.LocalPosition: t.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TrackChannel.LocalScale: t.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            default: t.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W); break;
        }
    }

    /// <summary>From <paramref name="from"/> towards <paramref name="to"/> by <paramref name="t"/> (0..1), spherically for rotations.</summary>
    public static Vector4 Blend(TrackChannel channel, Vector4 from, Vector4 to, float t)
    {
        if (t >= 1f) return to;
        if (channel != TrackChannel.LocalRotation) return Vector4.Lerp(from, to, t);
        var q = Quaternion.Slerp(new Quaternion(from.X, from.Y, from.Z, from.W), new Quaternion(to.X, to.Y, to.Z, to.W), t);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }
}
