using Shiftframe.Desktop.Audio;
using Shiftframe.Engine.Audio;

namespace Shiftframe.Desktop.Tests.Audio;

/// <summary>
/// The backend on raylib's real device. CI points ALSA at a null device, so the mixer runs for real;
/// on a machine where no device opens the backend must stay silent and harmless instead. A null device
/// takes samples faster than they would play, so nothing here asks whether a short sound is still
/// sounding.
/// </summary>
public sealed class RaylibAudioBackendTests
{
    private static AudioClip Tone(string name, float seconds)
    {
        const int rate = 22050;
        var samples = new float[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * 0.05f);
        return new AudioClip(name, rate, samples);
    }

    [Fact]
    public void LongClips_PlayAsStreams_WithNoSoundUpload_AndShortOnesShareOneUpload()
    {
        using var backend = RaylibAudioBackend.Open(mute: false);
        var music = Tone("music", RaylibAudioBackend.StreamedFrom + 2);
        var shot = Tone("shot", 0.5f);
        int song = backend.CreateVoice(music);
        backend.StartVoice(song, 0.5f, 1f, loop: false);
        backend.Update();
        if (!backend.DeviceReady)
        {
            Assert.False(backend.IsVoicePlaying(song));
            Assert.Equal(0, backend.UploadedSounds);
            return;
        }
        Assert.True(backend.IsVoicePlaying(song), "the long clip plays once, streamed");
        Assert.Equal(0, backend.UploadedSounds);

        int first = backend.CreateVoice(shot), second = backend.CreateVoice(shot);
        Assert.True(first > 0 && second > 0, $"voices {first} and {second}");
        backend.StartVoice(first, 0.5f, 1f, loop: false);
        Assert.Equal(1, backend.UploadedSounds); // the shot's, shared by both of its voices

        backend.StopVoice(song);
        for (int i = 0; i < 8; i++) backend.Update();
        Assert.False(backend.IsVoicePlaying(song));
        backend.StartVoice(song, 0.5f, 1f, loop: true);
        backend.Update();
        Assert.True(backend.IsVoicePlaying(song), "and plays again, looping");
        Assert.Equal(1, backend.UploadedSounds);

        // Losing focus glides it out and then holds it; focus back glides it in where it stood.
        backend.SuspendAll();
        Assert.True(backend.IsVoicePlaying(song), "it fades before the device holds it");
        for (int i = 0; i < 8; i++) backend.Update();
        Assert.False(backend.IsVoicePlaying(song));
        backend.ResumeAll();
        Assert.True(backend.IsVoicePlaying(song));
    }
}
