using System.Numerics;

namespace Shiftframe.Engine.Animation;

/// <summary>
/// Time arithmetic shared by animators and players. Playback time is normalised and unbounded: 2.25 on
/// a looping clip is a quarter into its third loop; on a clamped clip anything past 1 holds the end.
/// </summary>
internal static class ClipTime
{
    /// <summary>A long hitch may cross many loops; more than this many firings of one event per frame are dropped.</summary>
    public const int MaxCrossingsPerFrame = 8;

    /// <summary>Seconds into the clip for an unbounded normalised time.</summary>
    public static float LocalSeconds(double normalized, float length, bool loop)
    {
        double n = loop ? normalized - Math.Floor(normalized) : Math.Clamp(normalized, 0.0, 1.0);
        return (float)(n * length);
    }

    /// <summary>
    /// How often playback moving from <paramref name="from"/> to <paramref name="to"/> passes the clip
    /// moment <paramref name="mark"/> (0..1): once per loop on a looping clip, at most once otherwise.
    /// The end point counts; the start point counts only with <paramref name="includeStart"/> (the first
    /// advance after entering, so that a mark at the very start is not skipped).
    /// </summary>
    public static int Crossings(double mark, double from, double to, bool loop, bool includeStart)
    {
        if (to == from) return 0;
        int count;
        if (to > from)
        {
            if (!loop) return (includeStart ? from <= mark : from < mark) && mark <= to ? 1 : 0;
            double lo = from - mark, hi = to - mark;
            count = includeStart ? (int)(Math.Floor(hi) - Math.Ceiling(lo) + 1) : (int)(Math.Floor(hi) - Math.Floor(lo));
        }
        else
        {
            if (!loop) return (includeStart ? mark <= from : mark < from) && mark >= to ? 1 : 0;
            double lo = to - mark, hi = from - mark;
            count = includeStart ? (int)(Math.Floor(hi) - Math.Ceiling(lo) + 1) : (int)(Math.Ceiling(hi) - Math.Ceiling(lo));
        }
        return Math.Clamp(count, 0, MaxCrossingsPerFrame);
    }

    /// <summary>
    /// Motion of the clip's root between two normalised times: the displacement measured in the root's
    /// own frame at <paramref name="from"/>, and the turn relative to that frame. Loop seams are crossed
    /// piecewise, so a looping walk keeps walking instead of jumping back to the start.
    /// </summary>
    public static void RootMotion(ClipBinding binding, double from, double to, bool loop, out Vector3 displacement, out Quaternion turn)
    {
        displacement = Vector3.Zero;
        turn = Quaternion.Identity;
        if (from == to || !binding.HasRootMotion) return;
        float length = binding.Clip.Length;
        if (!loop)
        {
            Segment(binding, (float)(Math.Clamp(from, 0.0, 1.0) * length), (float)(Math.Clamp(to, 0.0, 1.0) * length), out displacement, out turn);
            return;
        }

        bool forward = to > from;
        double x = from;
        for (int guard = 0; x != to && guard <= MaxCrossingsPerFrame; guard++)
        {
            double loopStart = forward ? Math.Floor(x) : Math.Ceiling(x) - 1.0;
            double end = forward ? Math.Min(loopStart + 1.0, to) : Math.Max(loopStart, to);
            Segment(binding, (float)((x - loopStart) * length), (float)((end - loopStart) * length), out var d, out var q);
            displacement += Vector3.Transform(d, turn);
            turn = Quaternion.Normalize(turn * q);
            x = end;
        }
    }

    private static void Segment(ClipBinding binding, float a, float b, out Vector3 displacement, out Quaternion turn)
    {
        var pa = binding.RootPosition?.SampleVector(a) ?? Vector3.Zero;
        var pb = binding.RootPosition?.SampleVector(b) ?? Vector3.Zero;
        var ra = binding.RootRotation?.SampleRotation(a) ?? Quaternion.Identity;
        var rb = binding.RootRotation?.SampleRotation(b) ?? Quaternion.Identity;
        var inverse = Quaternion.Conjugate(ra);
        displacement = Vector3.Transform(pb - pa, inverse);
        turn = inverse * rb;
    }
}
