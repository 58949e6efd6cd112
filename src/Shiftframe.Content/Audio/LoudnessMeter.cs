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
        => LoudestWindow(samples, sampleRate, loops, new Scratch(sampleRate));

    /// <summary>The same, with buffers of one window's length that a caller measuring many times keeps.</summary>
    internal static float LoudestWindow(float[] samples, int sampleRate, bool loops, Scratch scratch)
    {
        int n = samples.Length;
        if (n == 0) return -70f;
        int window = scratch.Window;
        // K-weighted as it goes; a loop runs through the filters once first, so its seam carries their state.
        var shelf = Biquad.KWeightingShelf(sampleRate);
        var highPass = Biquad.KWeightingHighPass(sampleRate);
        if (loops)
            for (int i = 0; i < n; i++) highPass.Process(shelf.Process(samples[i]));
        // Squares summed along the clip (twice round for a loop, so a window may straddle the seam); a
        // ring keeps the running sums of the last window, and the weighted start the loop comes back to.
        int span = loops ? n + Math.Min(window, n) : n;
        var sums = scratch.Sums;
        var head = scratch.Head;
        int ring = sums.Length;
        double sum = 0, best = 0;
        sums[0] = 0;
        for (int i = 0; i < span; i++)
        {
            double x;
            if (i < n)
            {
                x = highPass.Process(shelf.Process(samples[i]));
                if (i < head.Length) head[i] = (float)x;
            }
            else x = head[i - n];
            sum += x * x;
            int end = i + 1;
            sums[end % ring] = sum;
            if (end >= window) best = Math.Max(best, sum - sums[(end - window) % ring]);
        }
        if (span <= window) best = sum;
        double meanSquare = best / window;
        return meanSquare <= 1e-7 ? -70f : (float)(-0.691 + 10 * Math.Log10(meanSquare));
    }

    /// <summary>The meter's working buffers: one window of running sums and of the weighted start.</summary>
    internal sealed class Scratch
    {
        public Scratch(int sampleRate)
        {
            Window = Math.Max(1, (int)MathF.Round(WindowSeconds * sampleRate));
            Sums = new double[Window + 1];
            Head = new float[Window];
        }

        public int Window { get; }
        public double[] Sums { get; }
        public float[] Head { get; }
    }
}
