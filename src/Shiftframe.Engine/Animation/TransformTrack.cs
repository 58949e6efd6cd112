using System.Numerics;

namespace Shiftframe.Engine.Animation;

/// <summary>
/// Keyframes of one channel of one transform, addressed by a path of child names relative to the
/// animated object ("Arm/Hand"; the empty path is the animated object itself, the root).
/// Between keys the value is interpolated linearly (rotations spherically); before the first and after
/// the last key it holds.
/// </summary>
public sealed class TransformTrack
{
    // Vectors use xyz; rotations store the quaternion as xyzw, so one sampler serves every channel.
    private readonly float[] times;
    private readonly Vector4[] values;

    internal TransformTrack(string path, TrackChannel channel, float[] times, Vector4[] values)
    {
        Path = path;
        Channel = channel;
        this.times = times;
        this.values = values;
    }

    /// <summary>Child path relative to the animated object; empty for the object itself.</summary>
    public string Path { get; }

    public TrackChannel Channel { get; }

    /// <summary>True for a track on the animated object itself (the one root motion is read from).</summary>
    public bool IsRoot => Path.Length == 0;

    public int KeyCount => times.Length;

    /// <summary>Seconds of the last key.</summary>
    public float EndTime => times[^1];

    /// <summary>The position or scale at <paramref name="time"/> seconds.</summary>
    public Vector3 SampleVector(float time)
    {
        var v = Sample(time);
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>The rotation at <paramref name="time"/> seconds.</summary>
    public Quaternion SampleRotation(float time)
    {
        var v = Sample(time);
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }

    internal Vector4 Sample(float time)
    {
        int last = times.Length - 1;
        if (last == 0 || time <= times[0]) return values[0];
        if (time >= times[last]) return values[last];

        // First key after the time; keys are sorted and distinct.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        float t = (time - times[lo]) / (times[hi] - times[lo]);
        var a = values[lo];
        var b = values[hi];
        if (Channel != TrackChannel.LocalRotation) return Vector4.Lerp(a, b, t);
        var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), t);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    /// <summary>Sorts keys by time and keeps the last of keys that share a time.</summary>
    internal static TransformTrack Create(string path, TrackChannel channel, ReadOnlySpan<(float Time, Vector4 Value)> keys)
    {
        if (keys.Length == 0) throw new ArgumentException($"A {channel} track on '{path}' needs at least one key.", nameof(keys));
        var sorted = keys.ToArray();
        for (int i = 0; i < sorted.Length; i++)
        {
            if (!float.IsFinite(sorted[i].Time)) throw new ArgumentException($"Key {i} of the {channel} track on '{path}' has time {sorted[i].Time}.", nameof(keys));
        }
        // Insertion sort is stable, so of two keys at one time the later one given wins below.
        for (int i = 1; i < sorted.Length; i++)
        {
            var k = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j].Time > k.Time) { sorted[j + 1] = sorted[j]; j--; }
            sorted[j + 1] = k;
        }
        var times = new List<float>(sorted.Length);
        var values = new List<Vector4>(sorted.Length);
        for (int i = 0; i < sorted.Length; i++)
        {
            var v = sorted[i].Value;
            if (channel == TrackChannel.LocalRotation)
            {
                var q = Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
                v = new Vector4(q.X, q.Y, q.Z, q.W);
            }
            if (times.Count > 0 && times[^1] == sorted[i].Time) { values[^1] = v; continue; }
            times.Add(sorted[i].Time);
            values.Add(v);
        }
        return new TransformTrack(path, channel, times.ToArray(), values.ToArray());
    }

    /// <summary>"", ".", "/Arm/" and "Arm/" all name what they plainly mean.</summary>
    internal static string NormalisePath(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == ".") return "";
        return path.Trim('/');
    }
}
