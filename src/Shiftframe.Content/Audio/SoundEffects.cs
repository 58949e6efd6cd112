namespace Shiftframe.Content.Audio;

/// <summary>
/// The recipes of the game's sound effects. Each returns its samples at <see cref="ClipLibrary.SampleRate"/>;
/// the loops come out seamless (wrapped or cross-faded) and the one-shots fade in and out at their edges.
/// </summary>
internal static class SoundEffects
{
    private const int Rate = ClipLibrary.SampleRate;

    private static SynthBuffer OneShot(float seconds, uint seed) => new(seconds, Rate, wraps: false, seed);

    private static SynthBuffer Loop(float seconds, uint seed) => new(seconds, Rate, wraps: true, seed);

    /// <summary>A buffer for a continuous loop: rendered a cross-fade longer than the loop, see <see cref="Seamless"/>.</summary>
    private static SynthBuffer Continuous(float seconds, uint seed) => new(seconds + SeamSeconds, Rate, wraps: false, seed);

    private const float SeamSeconds = 0.04f;

    private static float[] Finish(SynthBuffer b, float peak = 0.9f)
    {
        b.Normalise(peak);
        if (!b.Wraps) b.FadeEdges();
        return b.Data;
    }

    /// <summary>
    /// Closes a continuous loop: the stretch rendered past the loop's end is blended into its start, so
    /// sample 0 carries straight on from the last sample and the seam cannot click.
    /// </summary>
    private static float[] Seamless(SynthBuffer b, float loopSeconds, float peak)
    {
        var d = b.Data;
        int length = (int)MathF.Round(loopSeconds * Rate);
        int fade = d.Length - length;
        var loop = new float[length];
        Array.Copy(d, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            loop[i] = d[i] * w + d[length + i] * (1f - w);
        }
        SynthBuffer.Normalise(loop, peak);
        return loop;
    }

    /// <summary>Ignition pop, then a roaring whoosh that opens up and fades as the rocket leaves.</summary>
    public static float[] RocketFire()
    {
        // Long enough for the roar to die away to nothing, not to be cut off at the buffer's end.
        var b = OneShot(2.2f, 11);
        Voices.NoiseBurst(b, 0f, 0.08f, 0.8f, 0.001f, 0.02f, 5000f, 300f);
        int n = b.Length;
        var lp = new OnePole();
        float a = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            if ((i & 31) == 0)
            {
                // The roar brightens as thrust builds, then darkens as it flies away.
                float cutoff = t < 0.25f ? 600f + 9600f * t : 3000f * MathF.Exp(-(t - 0.25f) * 1.6f) + 400f;
                a = OnePole.Coefficient(cutoff, Rate);
            }
            float env = MathF.Min(1f, t / 0.06f) * (t < 0.3f ? 1f : MathF.Exp(-(t - 0.3f) * 2.2f));
            b.Add(i, lp.LowPass(b.Noise.Next(), a) * env * 1.4f);
        }
        Voices.Tone(b, 0f, 1.2f, 70f, 45f, Wave.Saw, 0.35f, attack: 0.05f, decay: 0.5f, lowPassHz: 300f);
        return Finish(b);
    }

    /// <summary>
    /// A rotary gun: twenty cracks a second over the barrels' rattle and a motor hum. The loop holds 24
    /// shots, each a little different in timing, weight and ring (from the recipe's own seeded noise),
    /// so held fire does not repeat one shot like a machine.
    /// </summary>
    public static float[] MiniGunFire()
    {
        const int shots = 24;
        const float period = 0.05f;
        var b = Loop(shots * period, 12);
        var vary = new NoiseSource(121);
        for (int s = 0; s < shots; s++)
        {
            float t = s * period + 0.002f * vary.Next();
            float accent = ((s & 1) == 0 ? 1f : 0.86f) * (1f + 0.12f * vary.Next());
            float ring = 1f + 0.06f * vary.Next();
            Voices.NoiseBurst(b, t, 0.04f, 0.9f * accent, 0.0005f, 0.008f, 6500f * ring, 900f);
            Voices.NoiseBurst(b, t, 0.06f, 0.6f * accent, 0.001f, 0.028f, 1400f * ring, 120f);
            Voices.Tone(b, t, 0.05f, 150f * ring, 72f * ring, Wave.Sine, 0.55f * accent, attack: 0.001f, decay: 0.02f);
        }
        // The barrels' rattle: a bed of dull noise that fills the gaps between the cracks.
        int n = b.Length;
        var lp = new OnePole();
        float lpa = OnePole.Coefficient(900f, Rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float rotor = 0.6f + 0.4f * MathF.Sin(MathF.Tau * 20f * t);
            b.Add(i, lp.LowPass(b.Noise.Next(), lpa) * 0.35f * rotor);
        }
        // Motor hum of the spinning barrels: whole cycles of 50 Hz in the loop, so it repeats exactly.
        Voices.Hum(b, 50f, 4, 0.1f);
        b.Saturate(1.8f);
        return Finish(b);
    }

    /// <summary>An explosion: a sharp crack, a long rumble that darkens, a deep thump underneath.</summary>
    public static float[] Blast()
    {
        var b = OneShot(1.8f, 13);
        Voices.NoiseBurst(b, 0f, 0.1f, 0.9f, 0.0005f, 0.02f, 9000f, 1500f);
        int n = b.Length;
        var lp = new OnePole();
        var lp2 = new OnePole();
        float a = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            if ((i & 31) == 0) a = OnePole.Coefficient(200f + 3800f * MathF.Exp(-t * 3f), Rate);
            float env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / 0.45f);
            b.Add(i, lp2.LowPass(lp.LowPass(b.Noise.Next(), a), a) * env * 1.6f);
        }
        Voices.Tone(b, 0f, 1.2f, 80f, 28f, Wave.Sine, 0.8f, attack: 0.002f, decay: 0.3f);
        b.Saturate(1.5f);
        return Finish(b);
    }

    /// <summary>A robot going down: a falling electronic zap and a crunch of metal.</summary>
    public static float[] EnemyDie()
    {
        var b = OneShot(0.8f, 14);
        Voices.Tone(b, 0f, 0.55f, 900f, 110f, Wave.SoftSquare, 0.5f, attack: 0.002f, decay: 0.25f, lowPassHz: 2500f);
        Voices.NoiseBurst(b, 0.02f, 0.4f, 0.7f, 0.002f, 0.09f, 2200f, 200f);
        Voices.Tone(b, 0.05f, 0.5f, 310f, 300f, Wave.Sine, 0.2f, attack: 0.001f, decay: 0.12f);
        Voices.Tone(b, 0.05f, 0.5f, 855f, 850f, Wave.Sine, 0.12f, attack: 0.001f, decay: 0.08f);
        return Finish(b);
    }

    /// <summary>
    /// A single rifle shot, built to carry at the quiet gain enemy fire plays at: a crack squeezed flat by
    /// saturation, then some 150 ms of body (dull noise and a falling thump) that the ear reads as a shot.
    /// </summary>
    public static float[] EnemyFire()
    {
        var b = OneShot(0.32f, 15);
        Voices.NoiseBurst(b, 0f, 0.025f, 1f, 0.0003f, 0.005f, 9000f, 1500f);
        Voices.NoiseBurst(b, 0f, 0.22f, 1.1f, 0.002f, 0.09f, 2400f, 150f, release: 0.06f);
        Voices.Tone(b, 0f, 0.2f, 190f, 80f, Wave.Sine, 0.7f, attack: 0.001f, decay: 0.07f, release: 0.05f);
        b.Saturate(3.5f);
        return Finish(b);
    }

    /// <summary>A crisp UI click.</summary>
    public static float[] ButtonClick()
    {
        var b = OneShot(0.06f, 16);
        Voices.Tone(b, 0f, 0.05f, 1700f, 1500f, Wave.Sine, 0.8f, attack: 0.0005f, decay: 0.008f, release: 0.01f);
        Voices.NoiseBurst(b, 0f, 0.01f, 0.4f, 0.0002f, 0.002f, 9000f, 3000f);
        return Finish(b, 0.8f);
    }

    /// <summary>The player's robot dying: a power-down sweep through crackling sparks, then a heavy thud.</summary>
    public static float[] RobotDeath()
    {
        var b = OneShot(2.3f, 17); // room for the thud to die away
        Voices.Tone(b, 0f, 1.5f, 440f, 40f, Wave.Saw, 0.45f, attack: 0.01f, release: 0.2f, lowPassHz: 1800f);
        Voices.Tone(b, 0f, 1.5f, 443f, 41f, Wave.Saw, 0.3f, attack: 0.01f, release: 0.2f, lowPassHz: 1800f);
        var rnd = new NoiseSource(171);
        for (int k = 0; k < 28; k++)
        {
            float t = rnd.Unit() * 1.2f;
            Voices.NoiseBurst(b, t, 0.03f, 0.5f * (1.2f - t), 0.0003f, 0.004f, 8000f, 2500f);
        }
        Voices.Tone(b, 1.45f, 0.4f, 90f, 40f, Wave.Sine, 0.9f, attack: 0.002f, decay: 0.1f);
        Voices.NoiseBurst(b, 1.45f, 0.3f, 0.5f, 0.001f, 0.06f, 900f);
        return Finish(b);
    }

    /// <summary>A starter motor cranking an engine that will not catch: six labouring turns a second.</summary>
    public static float[] IgnitionFailure()
    {
        var b = Continuous(1f, 18);
        int n = b.Length;
        float phase = 0f;
        var lp = new OnePole();
        float lpa = OnePole.Coefficient(700f, Rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // The starter's whirr slows on each compression stroke.
            float stroke = 0.5f - 0.5f * MathF.Cos(MathF.Tau * 6f * t);
            phase += (95f + 25f * stroke) / Rate;
            phase -= MathF.Floor(phase);
            float buzz = lp.LowPass(Voices.Osc(Wave.Saw, phase), lpa);
            b.Add(i, buzz * (0.35f + 0.65f * stroke * stroke));
        }
        for (int k = 0; k < 6; k++) Voices.NoiseBurst(b, k / 6f + 0.05f, 0.05f, 0.25f, 0.001f, 0.01f, 3000f, 500f);
        return Seamless(b, 1f, 0.8f);
    }

    /// <summary>An idling petrol engine: firing pulses over a low harmonic growl.</summary>
    public static float[] CarEngine()
    {
        var b = Continuous(1f, 19);
        int n = b.Length;
        var lp = new OnePole();
        float lpa = OnePole.Coefficient(500f, Rate);
        var nlp = new OnePole();
        float nlpa = OnePole.Coefficient(300f, Rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Quarter-cycle offsets keep the saws' resets off the loop point.
            float growl = Voices.Osc(Wave.Saw, (32f * t + 0.25f) % 1f) + 0.5f * Voices.Osc(Wave.Saw, (64f * t + 0.25f) % 1f);
            float pulse = MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * 16f * t), 3f);
            float s = lp.LowPass(growl, lpa) * (0.4f + 0.6f * pulse) + nlp.LowPass(b.Noise.Next(), nlpa) * 0.4f * pulse;
            b.Add(i, s);
        }
        b.Saturate(1.3f);
        return Seamless(b, 1f, 0.8f);
    }

    /// <summary>A crash: a burst of impact noise, two metal clangs and falling glass.</summary>
    public static float[] CarCrash()
    {
        var b = OneShot(2.3f, 20); // the clangs ring for 1.75 s past the second hit
        Voices.NoiseBurst(b, 0f, 0.9f, 1f, 0.001f, 0.18f, 3000f, 80f);
        Voices.Tone(b, 0f, 0.6f, 90f, 45f, Wave.Sine, 0.8f, attack: 0.001f, decay: 0.12f);
        Clang(b, 0.0f, 420f, 0.5f, 0.35f);
        Clang(b, 0.16f, 610f, 0.4f, 0.3f);
        var rnd = new NoiseSource(201);
        for (int k = 0; k < 16; k++)
        {
            float t = 0.12f + rnd.Unit() * 0.9f;
            float f = 3000f + rnd.Unit() * 3500f;
            Voices.Tone(b, t, 0.12f, f, f, Wave.Sine, 0.15f, attack: 0.0005f, decay: 0.025f);
        }
        return Finish(b);
    }

    /// <summary>A soft two-note pop as a dialog opens.</summary>
    public static float[] DialogueBox()
    {
        var b = OneShot(0.32f, 21);
        Voices.Tone(b, 0f, 0.1f, 620f, 680f, Wave.Sine, 0.6f, attack: 0.004f, decay: 0.05f);
        Voices.Tone(b, 0.08f, 0.22f, 930f, 990f, Wave.Sine, 0.7f, attack: 0.004f, decay: 0.07f);
        Voices.Tone(b, 0.08f, 0.22f, 1980f, 1980f, Wave.Sine, 0.12f, attack: 0.002f, decay: 0.03f);
        return Finish(b, 0.7f);
    }

    /// <summary>A short victory fanfare: a rising major arpeggio into a held chord with a bell on top.</summary>
    public static float[] LevelComplete()
    {
        var b = OneShot(1.9f, 22);
        int[] arpeggio = { 72, 76, 79 };
        for (int k = 0; k < arpeggio.Length; k++)
            Voices.Tone(b, k * 0.12f, 0.16f, Voices.Hz(arpeggio[k]), Voices.Hz(arpeggio[k]), Wave.SoftSquare, 0.35f, attack: 0.005f, release: 0.04f, lowPassHz: 3500f);
        int[] chord = { 72, 76, 79, 84 };
        for (int k = 0; k < chord.Length; k++)
            Voices.Tone(b, 0.36f, 1.4f, Voices.Hz(chord[k]), Voices.Hz(chord[k]), Wave.SoftSquare, 0.22f, attack: 0.01f, decay: 0.9f, release: 0.3f, vibratoHz: 5.5f, vibratoDepth: 0.004f, lowPassHz: 3000f);
        Voices.Tone(b, 0.36f, 1.4f, Voices.Hz(48), Voices.Hz(48), Wave.Triangle, 0.35f, attack: 0.01f, decay: 0.8f, release: 0.3f);
        Voices.Bell(b, 0.36f, Voices.Hz(96), 0.2f, 0.3f);
        return Finish(b);
    }

    /// <summary>The sad trombone: four falling notes, the last one wobbling away.</summary>
    public static float[] LevelFail()
    {
        var b = OneShot(1.9f, 23);
        int[] notes = { 67, 66, 65 };
        for (int k = 0; k < notes.Length; k++)
            Voices.Tone(b, k * 0.32f, 0.3f, Voices.Hz(notes[k]), Voices.Hz(notes[k]) * 0.99f, Wave.Saw, 0.4f, attack: 0.02f, release: 0.06f, lowPassHz: 1200f);
        Voices.Tone(b, 0.96f, 0.9f, Voices.Hz(64), Voices.Hz(63), Wave.Saw, 0.45f, attack: 0.02f, decay: 0.6f, release: 0.2f, vibratoHz: 6f, vibratoDepth: 0.02f, lowPassHz: 1000f);
        return Finish(b);
    }

    /// <summary>A short pained "ow": a voice falling in pitch while its vowel closes from "a" to "u".</summary>
    public static float[] Ouch()
    {
        var b = OneShot(0.45f, 24);
        int n = b.Length;
        var f1 = new Resonator();
        var f2 = new Resonator();
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            if ((i & 15) == 0)
            {
                f1.Tune(800f - 420f * u, 6f, Rate);
                f2.Tune(1250f - 450f * u, 8f, Rate);
            }
            float pitch = 330f * MathF.Pow(200f / 330f, u);
            phase += pitch / Rate;
            phase -= MathF.Floor(phase);
            float glottal = Voices.Osc(Wave.Saw, phase) + 0.03f * b.Noise.Next();
            float voice = f1.Process(glottal) + 0.6f * f2.Process(glottal);
            float env = MathF.Min(1f, u / 0.06f) * (u < 0.5f ? 1f : MathF.Max(0f, (1f - u) / 0.5f));
            b.Add(i, voice * env);
        }
        return Finish(b, 0.8f);
    }

    /// <summary>Take-off: a rising jet whoosh and turbine tone that swells and settles.</summary>
    public static float[] FlyTakeOff()
    {
        var b = OneShot(1.5f, 25);
        int n = b.Length;
        var band = new Resonator();
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            if ((i & 31) == 0) band.Tune(300f + 2400f * u, 1.2f, Rate);
            float env = MathF.Min(1f, u / 0.5f) * (u < 0.75f ? 1f : (1f - u) / 0.25f);
            b.Add(i, band.Process(b.Noise.Next()) * env * 1.2f);
        }
        Voices.Tone(b, 0f, 1.4f, 220f, 900f, Wave.Saw, 0.2f, attack: 0.3f, release: 0.4f, lowPassHz: 1500f);
        return Finish(b);
    }

    /// <summary>Steady flight: jet roar with a turbine whine and a low rumble.</summary>
    public static float[] Flying()
    {
        var b = Continuous(1f, 26);
        int n = b.Length;
        var lp = new OnePole();
        var lp2 = new OnePole();
        float a = OnePole.Coefficient(1100f, Rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float roar = lp2.LowPass(lp.LowPass(b.Noise.Next(), a), a) * 2.2f;
            float whine = MathF.Sin(MathF.Tau * (1800f * t + 3f * MathF.Sin(MathF.Tau * 4f * t) / MathF.Tau)) * 0.08f;
            float rumble = MathF.Sin(MathF.Tau * 55f * t) * 0.15f;
            b.Add(i, roar + whine + rumble);
        }
        return Seamless(b, 1f, 0.8f);
    }

    /// <summary>A coin chime: a quick high note and a brighter ringing one (the classic pick-up "ding").</summary>
    public static float[] Coin()
    {
        var b = OneShot(0.7f, 27);
        Voices.Tone(b, 0f, 0.09f, Voices.Hz(83), Voices.Hz(83), Wave.SoftSquare, 0.3f, attack: 0.001f, release: 0.01f, lowPassHz: 5000f);
        Voices.Bell(b, 0.08f, Voices.Hz(88), 0.45f, 0.12f);
        Voices.Tone(b, 0.08f, 0.5f, Voices.Hz(88), Voices.Hz(88), Wave.SoftSquare, 0.2f, attack: 0.001f, decay: 0.12f, lowPassHz: 5000f);
        return Finish(b, 0.8f);
    }

    /// <summary>A rubber stamp landing on paper: a dull thud and a slap.</summary>
    public static float[] Stamp()
    {
        var b = OneShot(0.35f, 28);
        Voices.Tone(b, 0f, 0.25f, 110f, 50f, Wave.Sine, 0.9f, attack: 0.001f, decay: 0.05f);
        Voices.NoiseBurst(b, 0f, 0.12f, 0.6f, 0.0005f, 0.025f, 900f);
        Voices.NoiseBurst(b, 0f, 0.03f, 0.3f, 0.0003f, 0.006f, 6000f, 1500f);
        return Finish(b);
    }

    /// <summary>An alarm: a 880 Hz beep twice a second; the silent gap makes the loop seam.</summary>
    public static float[] WarningBeep()
    {
        var b = Loop(0.5f, 29);
        Voices.Tone(b, 0.01f, 0.18f, 880f, 880f, Wave.SoftSquare, 0.6f, attack: 0.004f, release: 0.01f, lowPassHz: 4000f);
        return Finish(b, 0.7f);
    }

    /// <summary>A machine powering down: a whine falling away, then the relay's clunk.</summary>
    public static float[] RobotOff()
    {
        var b = OneShot(1.2f, 30);
        Voices.Tone(b, 0f, 0.95f, 1200f, 70f, Wave.Sine, 0.6f, attack: 0.005f, release: 0.2f);
        Voices.Tone(b, 0f, 0.95f, 600f, 35f, Wave.Triangle, 0.3f, attack: 0.005f, release: 0.2f);
        Voices.Tone(b, 0.95f, 0.2f, 160f, 80f, Wave.Sine, 0.6f, attack: 0.001f, decay: 0.04f);
        Voices.NoiseBurst(b, 0.95f, 0.05f, 0.4f, 0.0005f, 0.01f, 2500f);
        return Finish(b);
    }

    /// <summary>Electric sparks: an uneven crackle over a mains buzz.</summary>
    public static float[] Spark()
    {
        var b = Loop(1f, 31);
        // Mains buzz: whole cycles of 100 Hz in the loop, so it repeats exactly.
        Voices.Hum(b, 100f, 5, 0.06f);
        var rnd = new NoiseSource(311);
        for (int k = 0; k < 40; k++)
        {
            float t = rnd.Unit();
            float amp = 0.3f + 0.7f * rnd.Unit();
            Voices.NoiseBurst(b, t, 0.02f, amp, 0.0002f, 0.003f, 9000f, 2000f, release: 0.003f);
            if (k % 4 == 0) Voices.NoiseBurst(b, t, 0.08f, amp * 0.4f, 0.001f, 0.02f, 5000f, 1000f);
        }
        return Finish(b, 0.8f);
    }

    /// <summary>A reward: sparkling rising bells and a warm chord.</summary>
    public static float[] ClaimReward()
    {
        var b = OneShot(1.3f, 32);
        int[] notes = { 84, 88, 91, 96 };
        for (int k = 0; k < notes.Length; k++) Voices.Bell(b, k * 0.07f, Voices.Hz(notes[k]), 0.35f, 0.18f);
        int[] chord = { 60, 64, 67, 72 };
        for (int k = 0; k < chord.Length; k++)
            Voices.Tone(b, 0.28f, 1f, Voices.Hz(chord[k]), Voices.Hz(chord[k]), Wave.Triangle, 0.18f, attack: 0.02f, decay: 0.5f, release: 0.2f);
        Voices.NoiseBurst(b, 0.1f, 0.8f, 0.06f, 0.1f, 0.3f, 12000f, 7000f, release: 0.2f);
        return Finish(b);
    }

    /// <summary>A ratchet of ticks, as a list scrolls by.</summary>
    public static float[] Scroll()
    {
        var b = OneShot(0.6f, 33);
        for (int k = 0; k < 10; k++)
        {
            float t = k * 0.055f;
            Voices.NoiseBurst(b, t, 0.012f, 0.6f, 0.0002f, 0.002f, 9000f, 2500f, release: 0.003f);
            Voices.Tone(b, t, 0.02f, 2200f, 2000f, Wave.Sine, 0.3f, attack: 0.0003f, decay: 0.004f);
        }
        return Finish(b, 0.7f);
    }

    /// <summary>A struck steel plate: inharmonic partials ringing down at their own rates.</summary>
    public static float[] Metal()
    {
        // The clang's lowest partial rings for 2.5 s; the buffer holds all of it.
        var b = OneShot(2.6f, 34);
        Clang(b, 0f, 310f, 0.7f, 0.5f);
        Voices.NoiseBurst(b, 0f, 0.02f, 0.5f, 0.0002f, 0.004f, 8000f, 1500f);
        return Finish(b);
    }

    private static void Clang(SynthBuffer b, float start, float f, float amp, float decay)
    {
        float[] partials = { 1f, 2.76f, 5.40f, 8.93f, 13.34f };
        for (int k = 0; k < partials.Length; k++)
        {
            float pf = f * partials[k];
            if (pf > Rate * 0.45f) break;
            Voices.Tone(b, start, decay * 5f, pf, pf, Wave.Sine, amp / (1f + k * 0.7f), attack: 0.0005f, decay: decay / (1f + k * 0.5f), release: 0.05f);
        }
    }
}
