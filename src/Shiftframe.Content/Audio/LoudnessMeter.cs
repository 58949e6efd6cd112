namespace Shiftframe.Content.Audio;

/// <summary>
/// Loudness as a listener hears it: K-weighted (the broadcast loudness filters: a high shelf for the
/// head, a high-pass for the ear's deafness to rumble) mean square over the loudest 400 ms, in LUFS.
/// Peak-normalised clips with different crest factors sound nothing alike; this is what mixes them.
/// </summary>
public static class LoudnessMeter
{
    /// <summary>Length of the measuring window in seconds.</summary>
    public const float WindowSeconds = 0.4f;

    /// <summary>
    /// The loudest 400 ms window of <paramref name="samples"/> in LUFS (−70 for silence). A clip shorter
    /// than the window is measured as if silence followed it; a loop is measured round its seam, as it plays.
    /// </summary>
    public static float LoudestWindow(float[] samples, int sampleRate, bool loops)
    {
        int n = samples.Length;
        if (n == 0) return -70f;
        int window = Math.Max(1, (int)MathF.Round(WindowSeconds * sampleRate));
        var weighted = KWeighted(samples, sampleRate, loops);
        // Squares summed along the clip (twice round for a loop, so a window may straddle the seam).
        int span = loops ? n + Math.Min(window, n) : n;
        var sums = new double[span + 1];
        for (int i = 0; i < span; i++)
        {
            double x = weighted[i % n];
            sums[i + 1] = sums[i] + x * x;
        }
        double best = 0;
        if (span <= window) best = sums[span];
        else
            for (int end = window; end <= span; end++)
                best = Math.Max(best, sums[end] - sums[end - window]);
        double meanSquare = best / window;
        return meanSquare <= 1e-7 ? -70f : (float)(-0.691 + 10 * Math.Log10(meanSquare));
    }

    /// <summary>The K-weighted signal; a loop runs through the filters once first, so its seam carries the filters' state.</summary>
    private static float[] KWeighted(float[] x, int rate, bool loops)
    {
        var shelf = Biquad.KWeightingShelf(rate);
        var highPass = Biquad.KWeightingHighPass(rate);
        if (loops)
            for (int i = 0; i < x.Length; i++) highPass.Process(shelf.Process(x[i]));
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = highPass.Process(shelf.Process(x[i]));
        return y;
    }
}
