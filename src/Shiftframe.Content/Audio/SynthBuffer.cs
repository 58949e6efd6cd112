namespace Shiftframe.Content.Audio;

/// <summary>
/// A mono sample buffer that sound recipes add voices into. A wrapping buffer folds anything past its
/// end back to its start, so a loop's tails ring on into its next pass and the seam cannot click.
/// </summary>
internal sealed class SynthBuffer
{
    public SynthBuffer(float seconds, int sampleRate, bool wraps, uint seed)
    {
        Rate = sampleRate;
        Wraps = wraps;
        Data = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        Noise = new NoiseSource(seed);
    }

    public float[] Data { get; }
    public int Rate { get; }
    public bool Wraps { get; }
    public int Length => Data.Length;
    public float Seconds => Data.Length / (float)Rate;

    /// <summary>This recipe's own noise, so every build of a clip is the same.</summary>
    public NoiseSource Noise;

    public int Index(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Adds <paramref name="value"/> at sample <paramref name="index"/>; past the end it wraps or is dropped.</summary>
    public void Add(int index, float value)
    {
        if (index < 0) return;
        if (index >= Data.Length)
        {
            if (!Wraps) return;
            index %= Data.Length;
        }
        Data[index] += value;
    }

    /// <summary>Scales the buffer so its loudest sample has magnitude <paramref name="peak"/>.</summary>
    public void Normalise(float peak) => Normalise(Data, peak);

    public static void Normalise(float[] d, float peak)
    {
        float max = 0f;
        for (int i = 0; i < d.Length; i++) max = MathF.Max(max, MathF.Abs(d[i]));
        if (max < 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < d.Length; i++) d[i] *= k;
    }

    /// <summary>Short fades at both ends of a one-shot, so starting and stopping it never clicks.</summary>
    public void FadeEdges(float inSeconds = 0.002f, float outSeconds = 0.012f) => FadeEdges(Data, Rate, inSeconds, outSeconds);

    public static void FadeEdges(float[] d, int rate, float inSeconds, float outSeconds)
    {
        int fadeIn = Math.Min(d.Length / 2, Math.Max(1, (int)MathF.Round(inSeconds * rate)));
        int fadeOut = Math.Min(d.Length / 2, Math.Max(1, (int)MathF.Round(outSeconds * rate)));
        for (int i = 0; i < fadeIn; i++) d[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) d[d.Length - 1 - i] *= i / (float)fadeOut;
    }

    /// <summary>Soft saturation: keeps stacked voices from clipping and gives engines some grit.</summary>
    public void Saturate(float drive)
    {
        var d = Data;
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < d.Length; i++) d[i] = MathF.Tanh(d[i] * drive) * norm;
    }
}

/// <summary>xorshift32 white noise from −1 to 1.</summary>
internal struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A value from 0 to 1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}

/// <summary>One-pole low-pass filter; the high-pass is the input minus it.</summary>
internal struct OnePole
{
    private float y;

    /// <summary>The smoothing coefficient for a cut-off in Hz; work it out once per sweep step, not per sample.</summary>
    public static float Coefficient(float cutoffHz, int rate) => 1f - MathF.Exp(-MathF.Tau * cutoffHz / rate);

    public float LowPass(float x, float coefficient)
    {
        y += coefficient * (x - y);
        return y;
    }

    public float HighPass(float x, float coefficient) => x - LowPass(x, coefficient);
}

/// <summary>Two-pole band-pass (constant peak gain), for vowel formants and metallic ringing.</summary>
internal struct Resonator
{
    private float b0, b2, a1, a2, x1, x2, y1, y2;

    public void Tune(float centreHz, float q, int rate)
    {
        float w = MathF.Tau * centreHz / rate;
        float alpha = MathF.Sin(w) / (2f * q);
        float a0 = 1f + alpha;
        b0 = alpha / a0;
        b2 = -alpha / a0;
        a1 = -2f * MathF.Cos(w) / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
