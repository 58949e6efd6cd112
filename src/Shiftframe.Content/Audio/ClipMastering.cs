namespace Shiftframe.Content.Audio;

/// <summary>
/// The last stage of every recipe: a 20 Hz high-pass (no offset for a start or a stop to jump from),
/// gain to the category's loudness under a soft peak limit, then clean edges: a one-shot fades in and
/// out, a loop is turned to start on a zero crossing (it stays seamless, and its first sample is silence).
/// The raw samples are worked in place and every round of the gain search reuses one set of buffers:
/// the music's rounds once made a fresh copy of each track at every step, some 200 MB of garbage at start.
/// </summary>
internal static class ClipMastering
{
    public const float HighPassHz = 20f;

    private const int GainRounds = 12;
    private const float CloseEnoughDb = 0.05f;

    /// <summary>How far from a loop's written start its zero crossing is looked for, in seconds.</summary>
    private const float SearchSeconds = 0.02f;

    /// <summary>Masters <paramref name="raw"/>; the array is filtered in place and may be the one returned.</summary>
    public static float[] Master(float[] raw, int rate, bool loops, float targetLufs)
    {
        var x = raw;
        HighPass(x, rate, loops);
        var meter = new LoudnessMeter.Scratch(rate);
        float measured = LoudnessMeter.LoudestWindow(x, rate, loops, meter);
        if (measured <= -69f) return x; // silence stays silence
        float gain = DbToGain(targetLufs - measured);
        var y = new float[x.Length];
        var limiter = new PeakLimiter.Scratch(x.Length, rate);
        // The limiter takes some loudness back; a few rounds of correction land the gain on the target.
        for (int round = 0; round < GainRounds; round++)
        {
            Limit(x, y, gain, rate, loops, limiter);
            float error = targetLufs - LoudnessMeter.LoudestWindow(y, rate, loops, meter);
            if (MathF.Abs(error) < CloseEnoughDb) break;
            gain *= DbToGain(error);
        }
        if (loops) TurnToAZeroCrossing(y, rate);
        else SynthBuffer.FadeEdges(y, rate, 0.002f, 0.012f);
        return y;
    }

    /// <summary>
    /// <paramref name="x"/> at <paramref name="gain"/> under the peak ceiling, into <paramref name="y"/>.
    /// Limiting lopsided peaks leaves an offset, so the high-pass runs again after it, and the few samples
    /// it lifts are scaled back under.
    /// </summary>
    private static void Limit(float[] x, float[] y, float gain, int rate, bool loops, PeakLimiter.Scratch limiter)
    {
        for (int i = 0; i < x.Length; i++) y[i] = x[i] * gain;
        float ceiling = LoudnessTargets.PeakCeiling;
        PeakLimiter.Apply(y, rate, loops, ceiling, limiter);
        HighPass(y, rate, loops);
        float peak = 0f;
        for (int i = 0; i < y.Length; i++) peak = MathF.Max(peak, MathF.Abs(y[i]));
        if (peak > ceiling)
            for (int i = 0; i < y.Length; i++) y[i] *= ceiling / peak;
    }

    /// <summary>A second-order high-pass, in place; a loop runs through it once first, so the seam carries the filter's state.</summary>
    private static void HighPass(float[] x, int rate, bool loops)
    {
        var filter = Biquad.HighPass(HighPassHz, rate);
        if (loops)
            for (int i = 0; i < x.Length; i++) filter.Process(x[i]);
        for (int i = 0; i < x.Length; i++) x[i] = filter.Process(x[i]);
    }

    /// <summary>
    /// The loop turned, in place, so it begins where it crosses zero most gently, looking only a few
    /// milliseconds either side of its written start, so a tune still starts on its first beat.
    /// </summary>
    private static void TurnToAZeroCrossing(float[] x, int rate)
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
        // A rotation by three reversals needs no second copy of the track.
        Array.Reverse(x, 0, best);
        Array.Reverse(x, best, n - best);
        Array.Reverse(x);
    }

    private static float DbToGain(float db) => MathF.Pow(10f, db / 20f);
}
