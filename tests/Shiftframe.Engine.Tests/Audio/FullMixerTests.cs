/*
 * Puts several sources on one headless audio device to check how voices are shared out, what a
 * closed world answers and how channel volumes reach the device. Band builds a scene with the
 * requested number of speakers and returns their sources in creation order, so an index names the
 * same speaker all through a test. Calls that must not fail run inside Record.Exception, which
 * turns a throw into a value to assert on. The log text then shows that a refused call was
 * reported.
 */
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Tests.Audio;

/// <summary>A mixer that runs out of room, or outlives its world, steals or drops a sound and never throws.</summary>
public sealed class FullMixerTests
{
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, new float[(int)(seconds * 1000)]);

    /// <summary>
    /// A null device leaves the choice to the host; the channel test casts the result, so it relies
    /// on that default being headless. The list is filled while the scene is built, so it is handed
    /// out after Start and one frame.
    /// </summary>
    private static HeadlessHost Band(IAudioBackend? device, int speakers, out List<AudioSource> sources)
    {
        var made = new List<AudioSource>();
        var scenes = new SceneRegistry().Register("Band", (scene, _) =>
        {
            var root = scene.CreateRoot("Band");
            for (int i = 0; i < speakers; i++) made.Add(root.CreateChild("Speaker" + i).AddComponent<AudioSource>());
        });
        var host = new HeadlessHost(scenes, audio: device);
        host.Start("Band");
        host.Frame();
        sources = made;
        return host;
    }

    [Fact]
    public void Sources_NeverThrow_AfterTheirWorldHasClosed()
    {
        // There is no using here, because the host has to be disposed halfway through the test.
        var host = Band(null, 1, out var sources);
        var source = sources[0];
        source.Clip = Clip("Theme", 5f);
        source.Play();
        host.Frames(2);
        host.Dispose();

        // A stale holder (a static instance of a finished run) still reaching its sources.
        var ex = Record.Exception(() =>
        {
            source.Play();
            source.PlayOneShot(Clip("Shot", 0.2f));
            source.Pause();
            source.UnPause();
            source.Volume = 0.3f;
            source.Stop();
        });

        Assert.Null(ex);
        Assert.False(source.IsPlaying);
        Assert.True(Log.Contains("its world has closed"));
    }

    [Fact]
    public void AFullDevice_StealsTheQuietestOneShot_ThenDropsWhatHasNoRoom()
    {
        using var host = Band(new HeadlessAudioBackend(maxVoices: 4), 6, out var sources);
        var audio = host.World.Audio;
        for (int i = 0; i < 3; i++)
        {
            // The volumes become 0.2, 0.3 and 0.4, which makes Shot0 the quietest. With the theme
            // below, the device's four voices are taken.
            sources[i].Volume = 0.2f + 0.1f * i;
            sources[i].PlayOneShot(Clip("Shot" + i, 5f)); // three different clips: three voices
        }
        sources[3].Clip = Clip("Theme", 5f);
        sources[3].Play();
        host.Frame();
        Assert.Equal(4, audio.ActiveVoiceCount);

        // A fifth clip: the quietest shot (Shot0) gives up its voice.
        sources[4].Clip = Clip("Alarm", 5f);
        var ex = Record.Exception(() => sources[4].Play());
        Assert.Null(ex);
        Assert.True(sources[4].IsPlaying);
        Assert.False(audio.IsPlaying("Shot0"));
        Assert.True(audio.IsPlaying("Shot1") && audio.IsPlaying("Shot2"));

        // Every voice now a main sound or a louder shot until none is left to steal: a main sound is never cut.
        sources[0].PlayOneShot(Clip("Shot3", 5f));
        sources[0].PlayOneShot(Clip("Shot4", 5f));
        sources[5].Clip = Clip("Siren", 5f);
        sources[1].Clip = Clip("Horn", 5f);
        sources[1].Play();
        sources[2].Clip = Clip("Bell", 5f);
        // Theme and Alarm hold two of the four voices, and Horn and Bell take the other two. Siren
        // must come last, when no one-shot is left to give way.
        ex = Record.Exception(() => { sources[2].Play(); sources[5].Play(); });

        Assert.Null(ex);
        Assert.True(sources[3].IsPlaying && sources[4].IsPlaying && sources[1].IsPlaying && sources[2].IsPlaying);
        Assert.False(sources[5].IsPlaying);
        // This is a lower bound, so the test does not fix what becomes of Shot3 and Shot4.
        Assert.True(audio.DroppedSounds >= 1);
        Assert.True(Log.Contains("no room for another voice"));
        Assert.True(((HeadlessAudioBackend)audio.Backend).VoiceCount <= 4);
    }

    [Fact]
    public void Channels_ScaleWhatTheDeviceIsGiven_AtOnce_AndDirectSourcesIgnoreThem()
    {
        using var host = Band(null, 2, out var sources);
        var audio = host.World.Audio;
        var device = (HeadlessAudioBackend)audio.Backend;
        sources[0].Clip = Clip("Engine", 5f);
        sources[0].Volume = 0.5f;
        sources[1].Clip = Clip("Theme", 5f);
        sources[1].Channel = AudioChannel.Direct;
        sources[0].Play();
        sources[1].Play();

        audio.SetChannelVolume(AudioChannel.Effects, 0.4f);
        host.Frame();

        // The first source never sets a channel, yet the Effects volume applies to it: 0.5 × 0.4 =
        // 0.2.
        Assert.Equal(0.2f, device.VoiceVolume(0), 4);
        Assert.Equal(1f, device.VoiceVolume(1), 4);
        sources[0].PlayOneShot(Clip("Shot", 0.5f), 0.5f);
        // Three factors multiply: source 0.5, shot 0.5 and channel 0.4 give 0.1, recorded without
        // waiting for a frame.
        Assert.Equal(0.1f, audio.History[^1].Heard, 4);
    }
}
