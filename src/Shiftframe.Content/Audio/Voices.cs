namespace Shiftframe.Content.Audio;

internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>A rounded square (saturated sine): square-ish colour with far less aliasing.</summary>
    SoftSquare,
}

/// <summary>The building blocks of every clip: tones, noise bursts, drums and bells added into a buffer.</summary>
internal static class Voices
{
    public static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    public static float Osc(Wave wave, float phase)
    {
        switch (wave)
        {
            case Wave.Sine: return MathF.Sin(MathF.Tau * phase);
            case Wave.Triangle: return 4f * MathF.Abs(phase - 0.5f) - 1f;
            case Wave.Square: return phase < 0.5f ? 1f : -1f;
            case Wave.Saw: return 2f * phase - 1f;
            default: return MathF.Tanh(3f * MathF.Sin(MathF.Tau * phase)) * 1.0049f;
        }
    }

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="duration"/> seconds, gliding
    /// exponentially from <paramref name="f0"/> to <paramref name="f1"/> Hz, with a linear attack, an
    /// exponential decay (time constant in seconds) and a linear release over its last seconds.
    /// </summary>
    public static void Tone(SynthBuffer b, float start, float duration, float f0, float f1, Wave wave, float amp,
        float attack = 0.005f, float decay = float.PositiveInfinity, float release = 0.02f,
        float vibratoHz = 0f, float vibratoDepth = 0f, float lowPassHz = 0f)
    {
        int rate = b.Rate;
        int first = b.Index(start);
        int count = Math.Max(1, b.Index(duration));
        // Glide and decay advance by a constant factor per sample: no powers or exponentials in the loop.
        float fStep = f1 == f0 ? 1f : MathF.Pow(f1 / f0, 1f / count);
        float f = f0;
        var env = new EnvelopeWalker(duration, attack, decay, release, rate);
        float lp = lowPassHz > 0f ? OnePole.Coefficient(lowPassHz, rate) : 0f;
        float vibStep = MathF.Tau * vibratoHz / rate;
        float phase = 0f;
        var filter = new OnePole();
        for (int i = 0; i < count; i++)
        {
            float fi = vibratoDepth > 0f ? f * (1f + vibratoDepth * MathF.Sin(vibStep * i)) : f;
            phase += fi / rate;
            phase -= MathF.Floor(phase);
            f *= fStep;
            float s = Osc(wave, phase);
            if (lowPassHz > 0f) s = filter.LowPass(s, lp);
            b.Add(first + i, s * env.Next() * amp);
        }
    }

    /// <summary>Noise band-limited between <paramref name="highPassHz"/> and <paramref name="lowPassHz"/>, shaped like a tone.</summary>
    public static void NoiseBurst(SynthBuffer b, float start, float duration, float amp, float attack, float decay,
        float lowPassHz, float highPassHz = 0f, float release = 0.01f)
    {
        int rate = b.Rate;
        int first = b.Index(start);
        int count = Math.Max(1, b.Index(duration));
        var env = new EnvelopeWalker(duration, attack, decay, release, rate);
        float lpa = OnePole.Coefficient(lowPassHz, rate);
        float hpa = highPassHz > 0f ? OnePole.Coefficient(highPassHz, rate) : 0f;
        var lp = new OnePole();
        var hp = new OnePole();
        for (int i = 0; i < count; i++)
        {
            float s = lp.LowPass(b.Noise.Next(), lpa);
            if (highPassHz > 0f) s = hp.HighPass(s, hpa);
            b.Add(first + i, s * env.Next() * amp);
        }
    }

    /// <summary>
    /// A steady hum over the whole buffer: <paramref name="harmonics"/> sines on <paramref name="baseHz"/>,
    /// falling off like a saw's. Pure sines stay continuous, so a loop holding whole cycles repeats exactly.
    /// </summary>
    public static void Hum(SynthBuffer b, float baseHz, int harmonics, float amp)
    {
        int n = b.Length;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)b.Rate;
            float s = 0f;
            for (int h = 1; h <= harmonics; h++) s += MathF.Sin(MathF.Tau * baseHz * h * t) / h;
            b.Add(i, s * amp);
        }
    }

    /// <summary>A drum kick: a sine falling from 150 to 45 Hz with a quick decay.</summary>
    public static void Kick(SynthBuffer b, float start, float amp)
    {
        Tone(b, start, 0.28f, 150f, 45f, Wave.Sine, amp, attack: 0.002f, decay: 0.09f, release: 0.03f);
        NoiseBurst(b, start, 0.02f, amp * 0.25f, 0.001f, 0.005f, 3000f);
    }

    /// <summary>A snare: a short tone body under a band of noise.</summary>
    public static void Snare(SynthBuffer b, float start, float amp)
    {
        Tone(b, start, 0.12f, 200f, 170f, Wave.Triangle, amp * 0.5f, attack: 0.001f, decay: 0.04f);
        NoiseBurst(b, start, 0.2f, amp, 0.001f, 0.05f, 7000f, 1200f, release: 0.04f);
    }

    /// <summary>A closed hi-hat: a tick of bright noise.</summary>
    public static void Hat(SynthBuffer b, float start, float amp)
        => NoiseBurst(b, start, 0.06f, amp, 0.001f, 0.015f, 9000f, 5000f, release: 0.02f);

    /// <summary>A bell or chime: a sine with quieter inharmonic partials that die away faster.</summary>
    public static void Bell(SynthBuffer b, float start, float freq, float amp, float decay)
    {
        float duration = decay * 5f;
        Tone(b, start, duration, freq, freq, Wave.Sine, amp, attack: 0.002f, decay: decay, release: 0.05f);
        Tone(b, start, duration, freq * 2.76f, freq * 2.76f, Wave.Sine, amp * 0.35f, attack: 0.002f, decay: decay * 0.45f, release: 0.05f);
        Tone(b, start, duration, freq * 5.4f, freq * 5.4f, Wave.Sine, amp * 0.15f, attack: 0.001f, decay: decay * 0.2f, release: 0.05f);
    }

    /// <summary>A soft mallet (marimba-like): a sine and its fourth harmonic, both decaying quickly.</summary>
    public static void Mallet(SynthBuffer b, float start, float freq, float amp, float duration)
    {
        Tone(b, start, duration, freq, freq, Wave.Sine, amp, attack: 0.003f, decay: 0.25f, release: 0.05f);
        Tone(b, start, duration * 0.5f, freq * 4f, freq * 4f, Wave.Sine, amp * 0.25f, attack: 0.001f, decay: 0.03f, release: 0.02f);
    }
}

/// <summary>
/// A tone envelope walked sample by sample: linear attack, exponential decay (one multiply a
/// sample), linear release over the last samples.
/// </summary>
internal struct EnvelopeWalker
{
    private readonly int attackSamples, releaseStart, releaseSamples, count;
    private readonly float decayFactor;
    private float decayed;
    private int i;

    public EnvelopeWalker(float duration, float attack, float decay, float release, int rate)
    {
        count = Math.Max(1, (int)MathF.Round(duration * rate));
        attackSamples = (int)(attack * rate);
        releaseSamples = Math.Max(0, (int)(release * rate));
        releaseStart = count - releaseSamples;
        decayFactor = float.IsPositiveInfinity(decay) ? 1f : MathF.Exp(-1f / (decay * rate));
        decayed = 1f;
        i = 0;
    }

    public float Next()
    {
        float env = decayed;
        if (i < attackSamples) env *= i / (float)attackSamples;
        if (i >= releaseStart && releaseSamples > 0) env *= MathF.Max(0f, (count - i) / (float)releaseSamples);
        decayed *= decayFactor;
        i++;
        return env;
    }
}
