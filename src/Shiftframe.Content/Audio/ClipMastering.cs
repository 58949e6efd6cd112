namespace Shiftframe.Content.Audio;

/// <summary>
/// The last stage of every recipe: a 20 Hz high-pass (no offset for a start or a stop to jump from),
/// gain to the category's loudness under a soft peak limit, then clean edges: a one-shot fades in and
/// out, a loop is turned to start on a zero crossing (it stays seamless, and its first sample is silence).
/// </summary>
internal static class ClipMastering
{
    public const float HighPassHz = 20f;

    private const int GainRounds = 12;
    private const float CloseEnoughDb = 0.05f;

    /// <summary>How far from a loop's written start its zero crossing is looked for, in seconds.</summary>
    private const float SearchSeconds = 0.02f;

    public static float[] Master(float[] raw, int rate, bool loops, float targetLufs)
    {
        var x = HighPassed(raw, rate, loops);
        float measured = LoudnessMeter.LoudestWindow(x, rate, loops);
        if (measured <= -69f) return x; // silence stays silence
        float gain = DbToGain(targetLufs - measured);
        float[] y = x;
        // The limiter takes some loudness back; a few rounds of correction land the gain on the target.
        for (int round = 0; round < GainRounds; round++)
        {
            y = Limited(x, gain, rate, loops);
            float error = targetLufs - LoudnessMeter.LoudestWindow(y, rate, loops);
            if (MathF.Abs(error) < CloseEnoughDb) break;
            gain *= DbToGain(error);
        }
        if (loops) return StartingOnAZeroCrossing(y, rate);
        SynthBuffer.FadeEdges(y, rate, 0.002f, 0.012f);
        return y;
    }

    /// <summary>
    /// The clip at <paramref name="gain"/> under the peak ceiling. Limiting lopsided peaks leaves an
    /// offset, so the high-pass runs again after it, and the few samples it lifts are scaled back under.
    /// </summary>
    private static float[] Limited(float[] x, float gain, int rate, bool loops)
    {
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = x[i] * gain;
        float ceiling = LoudnessTargets.PeakCeiling;
        PeakLimiter.Apply(y, rate, loops, ceiling);
        y = HighPassed(y, rate, loops);
        float peak = 0f;
        for (int i = 0; i < y.Length; i++) peak = MathF.Max(peak, MathF.Abs(y[i]));
        if (peak > ceiling)
            for (int i = 0; i < y.Length; i++) y[i] *= ceiling / peak;
        return y;
    }

    /// <summary>A second-order high-pass; a loop runs through it once first, so the seam carries the filter's state.</summary>
    private static float[] HighPassed(float[] x, int rate, bool loops)
    {
        var filter = Biquad.HighPass(HighPassHz, rate);
        if (loops)
            for (int i = 0; i < x.Length; i++) filter.Process(x[i]);
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = filter.Process(x[i]);
        return y;
    }

    /// <summary>
    /// The loop turned so it begins where it crosses zero most gently, looking only a few milliseconds
    /// either side of its written start, so a tune still starts on its first beat.
    /// </summary>
    private static float[] StartingOnAZeroCrossing(float[] x, int rate)
    {
        int n = x.Length;
        int reach = Math.Min(n / 2, (int)(SearchSeconds * rate));
        int best = 0;
        float bestSize = float.MaxValue;
        for (int k = -reach; k <= reach; k++)
        {
            int i = ((k % n) + n) % n;
            float before = x[(i + n - 1) % n], here = x[i];
            if ((before < 0f) == (here < 0f)) continue;
            float size = MathF.Abs(here) + MathF.Abs(before) + 1e-4f * MathF.Abs(k); // the nearest of equals
            if (size < bestSize)
            {
                bestSize = size;
                best = i;
            }
        }
        var turned = new float[n];
        Array.Copy(x, best, turned, 0, n - best);
        Array.Copy(x, 0, turned, n - best, best);
        return turned;
    }

    private static float DbToGain(float db) => MathF.Pow(10f, db / 20f);
}
