namespace Shiftframe.Content.Audio;

/// <summary>
/// A look-ahead peak limiter for a whole clip at once: the gain dips smoothly (over about 2 ms each side
/// of a peak) so no sample passes the ceiling, then recovers over tens of milliseconds, so transients
/// are tucked under rather than squared off. A loop is limited round its seam.
/// </summary>
internal static class PeakLimiter
{
    private const float HalfWindowSeconds = 0.002f;
    private const float ReleaseSeconds = 0.06f;

    /// <summary>Limits <paramref name="x"/> in place, working in <paramref name="scratch"/> (sized for its length), which a gain search keeps across its rounds.</summary>
    public static void Apply(float[] x, int rate, bool loops, float ceiling, Scratch scratch)
    {
        int n = x.Length;
        if (n == 0) return;
        if (scratch.Floor.Length != n) throw new ArgumentException("The limiter's buffers are sized for another clip.", nameof(scratch));
        bool any = false;
        for (int i = 0; i < n && !any; i++) any = Need(x[i], ceiling) < 1f;
        if (!any) return;
        int h = scratch.HalfWindow;
        // The smallest needed gain within h of each sample, then averaged over the same reach: every
        // average covering a peak holds only values at or under its need, so the peak lands at the ceiling.
        var floor = scratch.Floor;
        var gain = scratch.Gain;
        SlidingMinimumNeed(x, ceiling, floor, scratch.Deque, h, loops);
        SlidingMean(floor, gain, h, loops);
        // Recovery: the gain may fall at once but rises back only at the release rate.
        float recover = 1f - MathF.Exp(-1f / (ReleaseSeconds * rate));
        float g = 1f;
        int passes = loops ? 2 : 1;
        for (int p = 0; p < passes; p++)
            for (int i = 0; i < n; i++)
            {
                g += (1f - g) * recover;
                if (gain[i] < g) g = gain[i];
                gain[i] = g;
            }
        for (int i = 0; i < n; i++) x[i] *= MathF.Min(gain[i], Need(x[i], ceiling));
    }

    /// <summary>The gain sample <paramref name="x"/> needs to stay under the ceiling (1 when it already does).</summary>
    private static float Need(float x, float ceiling)
    {
        float a = MathF.Abs(x);
        return a > ceiling ? ceiling / a : 1f;
    }

    /// <summary>
    /// The smallest need within <paramref name="h"/> of each sample, by a monotonic queue of indices; the
    /// queue never holds more than a window, so <paramref name="deque"/> is a ring of one window's length.
    /// </summary>
    private static void SlidingMinimumNeed(float[] x, float ceiling, float[] result, int[] deque, int h, bool loops)
    {
        int n = x.Length;
        int ring = deque.Length;
        int head = 0, tail = 0;
        // Index k runs from −h to n − 1 + h over the (wrapped or edge-held) values.
        for (int k = -h; k < n + h; k++)
        {
            float value = NeedAt(x, k, loops, ceiling);
            while (tail > head && NeedAt(x, deque[(tail - 1) % ring], loops, ceiling) >= value) tail--;
            deque[tail++ % ring] = k;
            int centre = k - h;
            if (centre < 0) continue;
            while (deque[head % ring] < centre - h) head++;
            result[centre] = NeedAt(x, deque[head % ring], loops, ceiling);
        }
    }

    private static float NeedAt(float[] x, int k, bool loops, float ceiling)
    {
        int n = x.Length;
        if (loops) return Need(x[((k % n) + n) % n], ceiling);
        return k < 0 || k >= n ? 1f : Need(x[k], ceiling);
    }

    private static void SlidingMean(float[] v, float[] result, int h, bool loops)
    {
        int n = v.Length;
        double sum = 0;
        for (int k = -h; k <= h; k++) sum += At(v, k, loops);
        int width = 2 * h + 1;
        for (int i = 0; i < n; i++)
        {
            result[i] = (float)(sum / width);
            sum += At(v, i + h + 1, loops) - At(v, i - h, loops);
        }
    }

    private static float At(float[] v, int k, bool loops)
    {
        int n = v.Length;
        if (loops) return v[((k % n) + n) % n];
        return k < 0 || k >= n ? 1f : v[k];
    }

    /// <summary>The limiter's working buffers for one clip's length, kept across the gain search's rounds.</summary>
    internal sealed class Scratch
    {
        public Scratch(int length, int rate)
        {
            HalfWindow = Math.Max(1, (int)(HalfWindowSeconds * rate));
            Floor = new float[length];
            Gain = new float[length];
            Deque = new int[2 * HalfWindow + 2];
        }

        public int HalfWindow { get; }
        public float[] Floor { get; }
        public float[] Gain { get; }
        public int[] Deque { get; }
    }
}
