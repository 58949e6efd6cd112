using Shiftframe.Desktop.Audio;

namespace Shiftframe.Desktop.Tests.Audio;

/// <summary>The gain ramp the device runs on every voice: starts, pauses, resumes and stops glide, never jump.</summary>
public sealed unsafe class VoiceRampTests
{
    private const int Frames = 480; // 10 ms at the device's rate, as raylib hands them

    /// <summary>Runs <paramref name="buffers"/> device buffers of full-scale signal through the ramp; the left channel's gains, in order.</summary>
    private static List<float> Run(VoiceRamp ramp, int buffers)
    {
        var gains = new List<float>();
        var buffer = new float[Frames * 2];
        for (int b = 0; b < buffers; b++)
        {
            Array.Fill(buffer, 1f);
            fixed (float* p = buffer) ramp.Process(p, Frames);
            for (int i = 0; i < Frames; i++)
            {
                Assert.Equal(buffer[2 * i], buffer[2 * i + 1]);
                gains.Add(buffer[2 * i]);
            }
        }
        return gains;
    }

    private static void AssertGlides(List<float> gains, float from, float to)
    {
        float step = 1f / (VoiceRamp.Seconds * VoiceRamp.DeviceRate);
        Assert.InRange(MathF.Abs(gains[0] - from), 0f, step * 1.01f);
        for (int i = 1; i < gains.Count; i++) Assert.InRange(MathF.Abs(gains[i] - gains[i - 1]), 0f, step * 1.01f);
        int reached = gains.FindIndex(g => g == to);
        // 5 to 10 ms of sound from one end to the other.
        Assert.InRange(reached * 1000f / VoiceRamp.DeviceRate, 5f * MathF.Abs(to - from), 10f);
    }

    [Fact]
    public void AStart_FadesInFromSilence_AndAStop_FadesOutToSilence()
    {
        var ramp = new VoiceRamp();
        ramp.FadeInFromSilence();
        var up = Run(ramp, 2);
        AssertGlides(up, 0f, 1f);
        Assert.False(ramp.IsSilent);

        ramp.GlideTo(0f);
        var down = Run(ramp, 2);
        AssertGlides(down, 1f, 0f);
        Assert.True(ramp.IsSilent);
        Assert.All(Run(ramp, 1), g => Assert.Equal(0f, g)); // held silent until the device stops it
    }

    [Fact]
    public void AResumeDuringAPause_GlidesBackFromWhereTheGainIs()
    {
        var ramp = new VoiceRamp();
        ramp.FadeInFromSilence();
        Run(ramp, 2);
        ramp.GlideTo(0f);
        var gains = new List<float>();
        var buffer = new float[100 * 2];
        Array.Fill(buffer, 1f);
        fixed (float* p = buffer) ramp.Process(p, 100); // part of the way down
        float halfway = buffer[198];
        ramp.GlideTo(1f);

        var back = Run(ramp, 1);
        Assert.InRange(back[0] - halfway, 0f, 0.01f);
        Assert.False(ramp.IsSilent);
        Assert.Equal(1f, back[^1]);
    }
}
