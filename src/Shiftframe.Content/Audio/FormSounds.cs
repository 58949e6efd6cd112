using Shiftframe.Engine.Audio;

namespace Shiftframe.Content.Audio;

/// <summary>
/// The two sounds of the player's forms, kept beside the sound manager's library because only the
/// form switching plays them: the transformation (servos whirring, plates locking) and the boost
/// (an afterburner lighting). Built once per run and shared.
/// </summary>
public static class FormSounds
{
    private const int Rate = ClipLibrary.SampleRate;

    /// <summary>Both are the robot's own moves, made as loud as its take-off.</summary>
    public const SoundCategory Category = SoundCategory.Movement;

    private static readonly Lazy<AudioClip> TransformationLazy = new(() => Mastered("robotConversion", Transformation()));
    private static readonly Lazy<AudioClip> BoostLazy = new(() => Mastered("boost", Boost()));

    public static AudioClip TransformationClip => TransformationLazy.Value;

    public static AudioClip BoostClip => BoostLazy.Value;

    private static AudioClip Mastered(string name, float[] raw)
        => new(name, Rate, ClipMastering.Master(raw, Rate, loops: false, LoudnessTargets.Of(Category)));

    /// <summary>Servo whirs rising and falling under a run of metal clanks, ending in a heavy lock.</summary>
    private static float[] Transformation()
    {
        var b = new SynthBuffer(2.2f, Rate, wraps: false, seed: 71);
        for (int k = 0; k < 4; k++)
        {
            float t = k * 0.42f;
            Voices.Tone(b, t, 0.38f, 260f + k * 40f, 620f + k * 60f, Wave.Saw, 0.22f, attack: 0.02f, release: 0.08f, vibratoHz: 30f, vibratoDepth: 0.02f, lowPassHz: 1800f);
            Voices.NoiseBurst(b, t + 0.36f, 0.05f, 0.5f, 0.0005f, 0.02f, 6000f, 800f);
            Voices.Tone(b, t + 0.36f, 0.3f, 420f - k * 30f, 380f - k * 30f, Wave.Sine, 0.3f, attack: 0.001f, decay: 0.08f);
        }
        Voices.Tone(b, 1.75f, 0.4f, 110f, 55f, Wave.Sine, 0.7f, attack: 0.001f, decay: 0.12f);
        Voices.NoiseBurst(b, 1.75f, 0.1f, 0.6f, 0.0005f, 0.03f, 4000f, 300f);
        b.Normalise(0.9f);
        b.FadeEdges();
        return b.Data;
    }

    /// <summary>A roar swelling out of a pop, with a whine gliding up.</summary>
    private static float[] Boost()
    {
        var b = new SynthBuffer(1.6f, Rate, wraps: false, seed: 72);
        Voices.NoiseBurst(b, 0f, 1.5f, 0.7f, 0.08f, 0.7f, 2600f, 120f, release: 0.4f);
        Voices.NoiseBurst(b, 0f, 0.06f, 0.8f, 0.0005f, 0.02f, 5000f, 400f);
        Voices.Tone(b, 0f, 1.4f, 400f, 1500f, Wave.Saw, 0.16f, attack: 0.1f, release: 0.5f, lowPassHz: 2500f);
        Voices.Tone(b, 0f, 1.4f, 70f, 110f, Wave.Triangle, 0.3f, attack: 0.05f, release: 0.5f);
        b.Normalise(0.9f);
        b.FadeEdges();
        return b.Data;
    }
}
