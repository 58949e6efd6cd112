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
        if (scratch.Needed.Length != n) throw new ArgumentException("The limiter's buffers are sized for another clip.", nameof(scratch));
        var needed = scratch.Needed;
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Abs(x[i]);
            needed[i] = a > ceiling ? ceiling / a : 1f;
            any |= needed[i] < 1f;
        }
        if (!any) return;
        int h = scratch.HalfWindow;
        // The smallest needed gain within h of each sample, then averaged over the same reach: every
        // average covering a peak holds only values at or under its need, so the peak lands at the ceiling.
        var floor = scratch.Floor;
        var gain = scratch.Gain;
        SlidingMinimum(needed, floor, scratch.Deque, h, loops);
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
        for (int i = 0; i < n; i++) x[i] *= MathF.Min(gain[i], needed[i]);
    }

    private static void SlidingMinimum(float[] v, float[] result, int[] deque, int h, bool loops)
    {
        int n = v.Length;
        int head = 0, tail = 0;
        // Index k runs from −h to n − 1 + h over the (wrapped or edge-held) values.
        for (int k = -h; k < n + h; k++)
        {
            float value = At(v, k, loops);
            while (tail > head && At(v, deque[tail - 1], loops) >= value) tail--;
            deque[tail++] = k;
            int centre = k - h;
            if (centre < 0) continue;
            while (deque[head] < centre - h) head++;
            result[centre] = At(v, deque[head], loops);
        }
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
            Needed = new float[length];
            Floor = new float[length];
            Gain = new float[length];
            Deque = new int[2 * HalfWindow + length + 2 * HalfWindow + 1];
        }

        public int HalfWindow { get; }
        public float[] Needed { get; }
        public float[] Floor { get; }
        public float[] Gain { get; }
        public int[] Deque { get; }
    }
}
