/*
 * Exercises an audio source on a headless host, from overlapping one-shots and looping to pausing,
 * pitch, deactivation and volume. Speaker builds the scene, runs one frame and hands over the
 * source, so a test begins with the object already live. The tests then move real time forward and
 * compare up to three views of one sound: the source's own state, the mixer's counts and history,
 * and the voices of the headless device. Expected times are clip lengths set against the real
 * seconds advanced.
 */
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The buffer holds 1000 samples for each second, so a 0.05 s clip has 50. The samples stay
    /// zero, because the tests look at timing and bookkeeping and not at the waveform.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, new float[(int)(seconds * 1000)]);

    /// <summary>
    /// The setUp callback runs while the scene is being built, before the frame below, so settings
    /// such as PlayOnActivate are in place by then. The source passes through a local because a
    /// lambda cannot capture an out parameter.
    /// </summary>
    private static HeadlessHost Speaker(out AudioSource source, Action<AudioSource>? setUp = null)
    {
        AudioSource? s = null;
        var host = EngineFixture.Host(scene =>
        {
            s = scene.CreateRoot("Level").CreateChild("Speaker").AddComponent<AudioSource>();
            setUp?.Invoke(s);
        });
        host.Frame();
        source = s!;
        return host;
    }

    /// <summary>
    /// The cast throws if the world's audio runs on another kind of backend, so these tests depend
    /// on the fixture's host using the headless one.
    /// </summary>
    private static HeadlessAudioBackend Device(HeadlessHost host) => (HeadlessAudioBackend)host.World.Audio.Backend;

    [Fact]
    public void OneShots_OverlapAndEndOnTheirOwn_WithoutTouchingThePlayState()
    {
        using var host = Speaker(out var source, s => s.Volume = 0.5f);
        var audio = host.World.Audio;
        var shot = Clip("Shot", 0.5f);

        source.PlayOneShot(shot, 0.2f);
        host.AdvanceRealSeconds(0.25);
        source.PlayOneShot(shot, 0.2f);
        host.Frames(1);
        Assert.Equal(2, audio.ActiveVoiceCount);
        Assert.Equal(2, Device(host).SoundingVoiceCount);
        Assert.True(audio.IsPlaying("Shot"));
        Assert.False(source.IsPlaying);

        host.AdvanceRealSeconds(0.35); // the first has run out, the second has not
        // The first shot is now about 0.62 s old and the second about 0.37 s, against a length of
        // 0.5 s.
        Assert.Equal(1, audio.ActiveVoiceCount);
        Assert.True(audio.IsPlaying("Shot"));
        host.AdvanceRealSeconds(0.3);
        Assert.False(audio.IsPlaying("Shot"));
        // Overlapping plays are added up: two shots of 0.5 s count as 1.0 s, although they sounded
        // together for part of it.
        Assert.Equal(1.0, audio.PlayedSeconds("Shot"), 3);
        Assert.Equal(0, Device(host).SoundingVoiceCount);

        Assert.Equal(2, audio.History.Count);
        // The 0.1 is the source's volume of 0.5 times the shot's own 0.2. GameTime is copied from
        // the record under test, so the comparison covers the other values and leaves the time
        // open.
        Assert.All(audio.History, r => Assert.Equal(new AudioPlayRecord("Shot", "Level/Speaker", r.GameTime, 0.1f, 1f, true, 0.1f), r));
        // Both plays pass the same clip object, which the device needs to receive just once.
        Assert.Equal(1, Device(host).UploadCount);
    }

    [Theory]
    [InlineData(false, false, 0f, 1.0)]
    [InlineData(true, true, 0.5f, 1.5)]
    public void MainClip_LoopsOrEndsByItself(bool loop, bool playingAfter, float timeAfter, double heard)
    {
        using var host = Speaker(out var source, s => { s.Clip = Clip("Music", 1f); s.Loop = loop; });
        source.Play();
        host.AdvanceRealSeconds(0.9);
        Assert.True(source.IsPlaying);

        // In total 1.5 s pass on a 1 s clip. Looping, it wraps to 0.5 and has been heard for 1.5
        // s; otherwise it stops at its end, Time returns to 0 and 1.0 s was heard.
        host.AdvanceRealSeconds(0.6);
        Assert.Equal(playingAfter, source.IsPlaying);
        Assert.Equal(playingAfter, host.World.Audio.IsPlaying("Music"));
        Assert.Equal(timeAfter, source.Time, 2);
        Assert.Equal(heard, host.World.Audio.PlayedSeconds("Music"), 2);
    }

    [Fact]
    public void PauseAndUnPause_HoldThePlaceAndGoOnFromIt()
    {
        using var host = Speaker(out var source, s => s.Clip = Clip("Beep", 1f));
        source.Play();
        host.AdvanceRealSeconds(0.25);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.False(host.World.Audio.IsPlaying("Beep"));

        host.AdvanceRealSeconds(2);
        // Two real seconds went by, yet the place stays at 0.25 and the device has no voice
        // sounding for it.
        Assert.Equal(0.25f, source.Time, 3);
        Assert.Equal(0, Device(host).SoundingVoiceCount);

        source.UnPause();
        host.AdvanceRealSeconds(0.5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, source.Time, 3);
        // From 0.75 another 0.3 s runs past the 1 s end, so the clip finishes by itself and is
        // neither playing nor paused.
        host.AdvanceRealSeconds(0.3);
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Equal(1.0, host.World.Audio.PlayedSeconds("Beep"), 3);
        Assert.Single(host.World.Audio.History); // unpausing is not a new play
    }

    [Fact]
    public void Pitch_SpeedsUpPlayback_AndReachesTheDevice()
    {
        using var host = Speaker(out var source, s => s.Clip = Clip("Engine", 1f));
        source.Play();
        host.AdvanceRealSeconds(0.25);
        source.Pitch = 2f;
        // No frame runs between setting the pitch and this check, so the change has to reach the
        // voice immediately.
        Assert.Equal(2f, Device(host).VoicePitch(0));
        host.AdvanceRealSeconds(0.25);
        // A quarter second at normal speed plus a quarter at double speed: 0.25 + 0.25 × 2 = 0.75.
        // The 0.25 left in the clip then takes 0.125 real seconds, which the next 0.15 covers.
        Assert.Equal(0.75f, source.Time, 3);
        host.AdvanceRealSeconds(0.15);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.25 + 0.25 + 0.125, host.World.Audio.PlayedSeconds("Engine"), 3); // real seconds heard, not clip seconds
    }

    [Fact]
    public void Audio_KeepsRealTime_WhenTheGameIsPausedByTimeScale()
    {
        using var host = Speaker(out var source, s => s.Clip = Clip("Menu", 2f));
        source.Play();
        // At this scale one real second adds about 0.00001 s of game time, far below the 0.001
        // allowed at the end.
        host.World.Clock.TimeScale = 0.00001f;
        double gameTime = host.World.Clock.Time;
        host.AdvanceRealSeconds(1);
        Assert.Equal(1f, source.Time, 2);
        Assert.True(host.World.Clock.Time - gameTime < 0.001);
    }

    [Fact]
    public void GoingDark_StopsEverything_AndPlayOnActivateStartsAgain()
    {
        using var host = Speaker(out var source, s => { s.Clip = Clip("Siren", 1f); s.Loop = true; s.PlayOnActivate = true; });
        source.PlayOneShot(Clip("Horn", 1f));
        Assert.True(source.IsPlaying);
        Assert.Equal(2, Device(host).SoundingVoiceCount);

        // The parent is switched off, not the speaker itself, so the source must react to being
        // inactive through its hierarchy.
        source.SceneObject.Parent!.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.World.Audio.ActiveVoiceCount);
        Assert.Equal(0, Device(host).SoundingVoiceCount);
        Assert.Empty(host.World.Audio.Sources);
        source.Play();
        Assert.False(source.IsPlaying); // an inactive source stays silent
        Assert.True(Diagnostics.Log.Contains("cannot play while it is inactive"));

        source.SceneObject.Parent.SetActive(true);
        Assert.True(source.IsPlaying);
        // The first Siren comes from the initial activation and the last from the reactivation.
        // The refused Play leaves no record, and the interrupted Horn is not started again.
        Assert.Equal(new[] { "Siren", "Horn", "Siren" }, host.World.Audio.History.Select(r => r.Clip));
    }

    [Fact]
    public void MasterVolumeAndMute_ReachTheDevice_AndVoicesAreReused()
    {
        using var host = Speaker(out var source, s => { s.Clip = Clip("Theme", 10f); s.Volume = 0.8f; });
        var audio = host.World.Audio;
        var device = Device(host);
        source.Play();
        audio.MasterVolume = 0.5f;
        host.Frame();
        // The device is given the source's volume times the master volume: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, device.VoiceVolume(0), 4);
        audio.Muted = true;
        host.Frame();
        Assert.Equal(0f, device.VoiceVolume(0));
        Assert.True(source.IsPlaying); // muted sound keeps its place
        audio.Muted = false;
        host.Frame();
        Assert.Equal(0.4f, device.VoiceVolume(0), 4);

        var click = Clip("Click", 0.05f);
        for (int i = 0; i < 50; i++)
        {
            source.PlayOneShot(click);
            // Six frames last 0.1 s, longer than the 0.05 s click, so its voice is free before the
            // next one. Fifty rounds take 5 s, and the 10 s theme holds its own voice throughout.
            host.Frames(6);
        }
        Assert.Equal(2, device.VoiceCount); // the theme's voice and one reused click voice
        Assert.Equal(2, device.UploadCount);
    }
}
