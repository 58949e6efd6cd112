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

    public static void Apply(float[] x, int rate, bool loops, float ceiling)
    {
        int n = x.Length;
        if (n == 0) return;
        var needed = new float[n];
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Abs(x[i]);
            needed[i] = a > ceiling ? ceiling / a : 1f;
            any |= needed[i] < 1f;
        }
        if (!any) return;
        int h = Math.Max(1, (int)(HalfWindowSeconds * rate));
        // The smallest needed gain within h of each sample, then averaged over the same reach: every
        // average covering a peak holds only values at or under its need, so the peak lands at the ceiling.
        var floor = SlidingMinimum(needed, h, loops);
        var gain = SlidingMean(floor, h, loops);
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

    private static float[] SlidingMinimum(float[] v, int h, bool loops)
    {
        int n = v.Length;
        var result = new float[n];
        var deque = new int[2 * h + n + 2 * h + 1];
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
        return result;
    }

    private static float[] SlidingMean(float[] v, int h, bool loops)
    {
        int n = v.Length;
        var result = new float[n];
        double sum = 0;
        for (int k = -h; k <= h; k++) sum += At(v, k, loops);
        int width = 2 * h + 1;
        for (int i = 0; i < n; i++)
        {
            result[i] = (float)(sum / width);
            sum += At(v, i + h + 1, loops) - At(v, i - h, loops);
        }
        return result;
    }

    private static float At(float[] v, int k, bool loops)
    {
        int n = v.Length;
        if (loops) return v[((k % n) + n) % n];
        return k < 0 || k >= n ? 1f : v[k];
    }
}
