/*
 * Exercises SoundManager on a headless host: stored volumes, music and effects that are switched
 * on and off, effects that restart, overlapping enemy fire, and the flags that hold sounds back
 * after a level ends or the player dies. Load opens a "Menu" scene with one sound manager, and the
 * tests then call its operations and look at its sources or at the play history of the world's
 * audio system. The theories and the helpers at the end reach operations and fields by name
 * through reflection, so a renamed member shows up when the tests run and not when they compile.
 */
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Services;
using Shiftframe.Game.Tests.State;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Tests.Services;

public sealed class SoundManagerTests : GameTest
{
    /// <summary>
    /// Null until Load or the test itself assigns it, so Audio cannot be used before that.
    /// </summary>
    private HeadlessHost host = null!;

    /// <summary>
    /// Read afresh on each use because loading a scene replaces the instance; a stored reference
    /// would go on pointing at the old manager.
    /// </summary>
    private SoundManager Sound => SoundManager.instance;

    private AudioSystem Audio => host.World.Audio;

    [Fact]
    public void FreshInstall_PlaysMusicAt06_AndEffectsAt08()
    {
        Load();

        Sound.SetGp(true);
        Sound.PlayBlastSound();

        Assert.Equal((0.6f, 0.8f), (Sound.musicValue, Sound.soundValue));
        Assert.Equal(0.6f, Sound.gp.Volume);
        Assert.True(Audio.IsPlaying("gp"));
        Assert.Equal(0.8f, Last("blastSound").Volume);
    }

    /// <summary>
    /// The slider call sets the volume of mm itself. gp is already playing at 0.6 and keeps that
    /// until SetGp(true) runs again and applies the 0.25.
    /// </summary>
    [Fact]
    public void MusicSlider_MovesTheMenuMusicAtOnce_AndTheLevelMusicAtItsNextStart()
    {
        Load();
        Sound.SetMainMenuMusic(true);
        Sound.SetGp(true);

        Sound.musicValueChanged(0.25f);

        Assert.Equal(0.25f, Sound.mm.Volume);
        Assert.Equal(0.6f, Sound.gp.Volume);
        Sound.SetGp(false);
        Sound.SetGp(true);
        Assert.Equal(0.25f, Sound.gp.Volume);
        Assert.Equal(0.25f, PreferenceStore.GetFloat(MyPrefs.musicValue, 0f));
    }

    [Fact]
    public void StoredVolumes_AreReadByTheNextSoundManager()
    {
        Load();
        // Kept so that the test can prove a new manager was made; the volumes it then reports must
        // come from the store and not from surviving fields.
        var first = Sound;
        Sound.musicValueChanged(0.3f);
        Sound.soundValueChanged(0.45f);

        host.World.Scenes.Load("Menu");
        host.Frame();

        Assert.NotSame(first, Sound);
        Assert.Equal((0.3f, 0.45f), (Sound.musicValue, Sound.soundValue));
        Sound.PlayButtonClickSound();
        Assert.Equal(0.45f, Last("buttonClickSound").Volume);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.5f)]
    [InlineData(7f)]
    public void OddStoredVolume_IsLoggedAndTheDefaultUsed(float stored)
    {
        // The volume has to be stored before a sound manager exists, so the host opens on "Empty"
        // first.
        host = Host(Scenes(), "Empty");
        PreferenceStore.SetFloat(MyPrefs.fxValue, stored);
        host.World.Scenes.Load("Menu");
        host.Frame();

        // A bad value is replaced by the default and not clamped: 7 does not become 1, and -0.5
        // does not become 0.
        Assert.Equal(0.8f, Sound.soundValue);
        Assert.True(Log.Contains("stored \"fxValue\""));
    }

    /// <summary>
    /// The last column tells which slider a sound obeys. With music at 0.7 and effects at 0,
    /// warningBeep plays at 0.7, while carEngine plays at volume 0 and still counts as playing.
    /// </summary>
    [Theory]
    [InlineData("SetMainMenuMusic", "mm", true)]
    [InlineData("SetSelectionScreenMusic", "ss", true)]
    [InlineData("SetGp", "gp", true)]
    [InlineData("PlayWarningBeepSound", "warningBeep", true)]
    [InlineData("PlaySparkSound", "spark", true)]
    [InlineData("PlayRobotOffSound", "robotOff", true)]
    [InlineData("SetIgnitionFailureSound", "ignitionFailure", false)]
    [InlineData("SetCarEngineSound", "carEngine", false)]
    public void SwitchedSounds_PlayAtTheirVolume_AndPauseWhenSwitchedOff(string operation, string clip, bool followsMusic)
    {
        Load();
        Sound.musicValueChanged(0.7f);
        Sound.soundValueChanged(0f); // the effects slider right down: the beep must still be heard
        var source = Source(clip);

        Switch(operation, true);
        Assert.Equal(followsMusic ? 0.7f : 0f, source.Volume);
        Assert.True(Audio.IsPlaying(clip));

        Switch(operation, false);
        // Switching off pauses the source and so keeps its position, which lets music go on from
        // where it was.
        Assert.True(source.IsPaused);
        Assert.False(Audio.IsPlaying(clip));
    }

    [Fact]
    public void Music_SwitchedOnAgain_GoesOnWhereItWas()
    {
        Load();
        Sound.SetGp(true);
        host.AdvanceRealSeconds(1);

        // Switching on what is already playing must not restart it, so the position stays near 1
        // s. The half second spent switched off does not move it either.
        Sound.SetGp(true);
        Assert.InRange(Sound.gp.Time, 0.95f, 1.05f);
        Sound.SetGp(false);
        host.AdvanceRealSeconds(0.5);
        Sound.SetGp(true);

        Assert.InRange(Sound.gp.Time, 0.95f, 1.05f);
        // Resuming after a pause is not recorded as a new play.
        Assert.Equal(1, Audio.CountPlays("gp"));
    }

    [Fact]
    public void MiniGunLoop_StartsOnce_AndAfterTheLevelEndsMayStopButNotStart()
    {
        Load();
        Sound.SetMiniGunFiredSound(true);
        // The loop is already running, so the repeated call does not start it again and the count
        // stays at 1.
        Sound.SetMiniGunFiredSound(true);
        Assert.Equal(1, Audio.CountPlays("miniGunFireSound"));
        Assert.Equal(0.8f, Sound.miniGunFireSound.Volume);

        // From here on only switching off has an effect. If that were blocked as well, a gun
        // firing when the level ended would go on sounding.
        Sound.levelCompleted = true;
        Sound.SetMiniGunFiredSound(false);
        Assert.False(Audio.IsPlaying("miniGunFireSound"));

        Sound.SetMiniGunFiredSound(true);
        // A frame is run so that a start put off until the next update would be noticed too.
        host.Frame();
        Assert.False(Audio.IsPlaying("miniGunFireSound"));
        Assert.Equal(1, Audio.CountPlays("miniGunFireSound"));
    }

    /// <summary>
    /// playRocketSoundOnce works as a latch: while it is true, SetRocketFiredSound(true) plays
    /// nothing. Switching off stops the sound but leaves the latch true, so the play count goes 1,
    /// 1, and reaches 2 only after the flag is set to false.
    /// </summary>
    [Fact]
    public void RocketSound_PlaysOnceUntilRearmed()
    {
        Load();
        Sound.SetRocketFiredSound(true);
        Sound.SetRocketFiredSound(true);
        Assert.Equal(1, Audio.CountPlays("rocketFireSound"));

        Sound.SetRocketFiredSound(false);
        Assert.False(Audio.IsPlaying("rocketFireSound"));
        Assert.True(Sound.playRocketSoundOnce);
        Sound.SetRocketFiredSound(true);
        Assert.Equal(1, Audio.CountPlays("rocketFireSound"));

        Sound.playRocketSoundOnce = false; // the HUD re-arms it
        Sound.SetRocketFiredSound(true);
        Assert.Equal(2, Audio.CountPlays("rocketFireSound"));
    }

    [Theory]
    [InlineData("PlayEnemyDieSound", "enemyDieSound")]
    [InlineData("PlayBlastSound", "blastSound")]
    [InlineData("PlayStampSound", "stampSound")]
    [InlineData("PlaycoinSound", "coinSound")]
    [InlineData("PlayButtonClickSound", "buttonClickSound")]
    [InlineData("PlayRobotDeathSound", "robotDeath")]
    [InlineData("PlayCarCrashSound", "carCrash")]
    [InlineData("PlayDialogueBoxSound", "dialogueBox")]
    [InlineData("PlayLevelCompleteSound", "levelComplete")]
    [InlineData("PlayLevelFailSound", "levelFail")]
    [InlineData("PlayOuchSound", "ouch")]
    [InlineData("PlayFlyTakeOffSound", "flyTakeOff")]
    [InlineData("PlayClaimRewardSound", "claimReward")]
    [InlineData("PlayScrollSound", "scrollSound")]
    [InlineData("PlayMetalSound", "metalSound")]
    public void OneShots_RestartTheirOwnSource_AtTheEffectsVolume(string operation, string clip)
    {
        Load();
        Sound.soundValueChanged(0.35f);

        // Invoked with no arguments, so each operation listed above has to be public and without
        // parameters.
        typeof(SoundManager).GetMethod(operation)!.Invoke(Sound, null);
        // Half a second passes so that a restart can be seen: the source must be back near 0 after
        // the second call instead of near 0.5.
        host.AdvanceRealSeconds(0.5);
        typeof(SoundManager).GetMethod(operation)!.Invoke(Sound, null);

        var plays = Audio.History.Where(r => r.Clip == clip).ToList();
        Assert.Equal(2, plays.Count);
        // OneShot is false because the effect plays on its own source, so a second call cuts off
        // the first instead of overlapping it.
        Assert.All(plays, r => Assert.Equal(("SoundManager/" + clip, 0.35f, false), (r.SourcePath, r.Volume, r.OneShot)));
        Assert.InRange(Source(clip).Time, 0f, 0.05f);
    }

    [Fact]
    public void EnemyFire_OverlapsQuietly_WithPitchesFrom086To1()
    {
        Load();

        // All calls come before a frame runs, and each must still leave its own record, since a
        // new shot may not cut off the one before.
        for (int i = 0; i < 60; i++) Sound.PlayEnemyFireSound();
        host.Frame();

        var shots = Audio.History.Where(r => r.Clip == "enemyFireSound").ToList();
        Assert.Equal(60, shots.Count);
        Assert.All(shots, r =>
        {
            Assert.True(r.OneShot);
            // 0.8 / 3 * 0.2 is about 0.053, far below the 0.8 of the other effects, which keeps
            // many overlapping shots from drowning them.
            Assert.Equal(0.8f / 3f * 0.2f, r.Volume, precision: 5);
            Assert.InRange(r.Pitch, 0.86f, 1.0f);
        });
        // The pitch varies from shot to shot, so the test asks only for more than 30 different
        // values among 60 and for no exact one.
        Assert.True(shots.Select(r => r.Pitch).Distinct().Count() > 30);
        Assert.True(Audio.IsPlaying("enemyFireSound"));
    }

    [Fact]
    public void EnemyFire_IsSkipped_AtZeroEffectsVolume_AndAfterThePlayerDied()
    {
        Load();
        // At volume zero no play is recorded, but the source's own volume is still brought down to
        // 0.
        Sound.soundValueChanged(0f);
        Sound.PlayEnemyFireSound();
        Assert.Equal(0f, Sound.enemyFireSound.Volume);

        // The volume is raised again so that only playerDied can account for the second skipped
        // shot.
        Sound.soundValueChanged(0.8f);
        Sound.playerDied = true;
        Sound.PlayEnemyFireSound();

        Assert.Equal(0, Audio.CountPlays("enemyFireSound"));
    }

    private void Load()
    {
        host = Host(Scenes(), "Menu");
        host.Frame();
    }

    private static SceneRegistry Scenes() => new SceneRegistry()
        .Register("Empty", (_, _) => { })
        .Register("Menu", (scene, _) => scene.Add(SoundManagerObject()));

    /// <summary>
    /// GetField without binding flags finds public fields only; another name gives null and the
    /// call fails here.
    /// </summary>
    private AudioSource Source(string field) => (AudioSource)typeof(SoundManager).GetField(field)!.GetValue(Sound)!;

    [Fact]
    public void LoopingSources_AreAllSoundManagerSources_AndEveryHeldOperationLoops()
    {
        // Guards the names in SoundLoops against drifting from the fields of SoundManager. The
        // null-conditional access turns a missing field into a failed assertion that compares with
        // null.
        foreach (var name in SoundLoops.Sources)
            Assert.Equal(typeof(AudioSource), typeof(SoundManager).GetField(name)?.FieldType);
        // Held effects are switched on and off; a one-shot there would fall silent while still "on".
        foreach (var held in new[] { "miniGunFireSound", "warningBeep", "spark", "ignitionFailure", "carEngine", "flying" })
            Assert.True(SoundLoops.Loops(held), held);
    }

    private void Switch(string operation, bool on) => typeof(SoundManager).GetMethod(operation)!.Invoke(Sound, new object[] { on });

    /// <summary>
    /// Takes the latest play of the clip, and throws if it has not been played.
    /// </summary>
    private AudioPlayRecord Last(string clip) => Audio.History.Last(r => r.Clip == clip);
}
