using Shiftframe.Engine.Audio;

namespace Shiftframe.Samples;

/// <summary>Two synthesised clips for the sample city: a soft traffic hum to loop and a short blip for buttons.</summary>
public static class SampleSounds
{
    private const int Rate = 22050;

    public static AudioClip Hum()
    {
        var samples = new float[Rate * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            // Whole cycles of each partial fit the clip, so the loop has no seam.
            samples[i] = 0.12f * MathF.Sin(2 * MathF.PI * 55f * t) + 0.06f * MathF.Sin(2 * MathF.PI * 110f * t) + 0.03f * MathF.Sin(2 * MathF.PI * 0.5f * t);
        }
        return new AudioClip("Sample hum", Rate, samples);
    }

    public static AudioClip Blip()
    {
        var samples = new float[Rate / 8];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float fade = 1f - i / (float)samples.Length;
            samples[i] = 0.4f * fade * fade * MathF.Sin(2 * MathF.PI * (880f - 2400f * t) * t);
        }
        return new AudioClip("Sample blip", Rate, samples);
    }
}
