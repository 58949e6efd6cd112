using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Services;

/// <summary>
/// The one owner of music and sound effects, reached through <see cref="instance"/>. Keeps the player's
/// two volumes (stored as "musicValue" and "fxValue") and offers one operation per sound. Each source
/// is preconfigured in the scene data with its clip; nothing is created per sound. Its own sources
/// take their volume from it as each operation says; every other source in the scene (the boost, the
/// transformation, enemy guns, blasts) is on the world's effects channel, which follows the effects
/// volume at once.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>Set by the HUD when the robot dies or the level fails; silences enemy fire.</summary>
    public bool playerDied;

    /// <summary>Set by the HUD when the level ends; the minigun loop may stop but not start.</summary>
    public bool levelCompleted;

    /// <summary>The live sound manager: the newest one, replacing a holder whose scene was discarded.</summary>
    public static SoundManager instance = null!;

    /// <summary>Music volume, 0 to 1.</summary>
    public float musicValue;

    /// <summary>Effects volume, 0 to 1.</summary>
    public float soundValue;

    public AudioSource gp = null!, mm = null!, ss = null!;
    public AudioSource rocketFireSound = null!, miniGunFireSound = null!, blastSound = null!, enemyDieSound = null!, enemyFireSound = null!;
    public AudioSource buttonClickSound = null!, robotDeath = null!, ignitionFailure = null!, carEngine = null!, carCrash = null!;
    public AudioSource dialogueBox = null!, levelComplete = null!, levelFail = null!, ouch = null!, flyTakeOff = null!, flying = null!;
    public AudioSource coinSound = null!, stampSound = null!, warningBeep = null!, robotOff = null!, spark = null!;
    public AudioSource claimReward = null!, scrollSound = null!, metalSound = null!;

    /// <summary>The spread of a minigun burst's pitch: about a third of a semitone either way.</summary>
    public const float MiniGunPitchLow = 0.98f, MiniGunPitchHigh = 1.02f;

    /// <summary>True once the rocket sound has started; the HUD re-arms it when the rocket button is usable again.</summary>
    public bool playRocketSoundOnce;

    protected override void OnCreated()
    {
        if (SceneSingleton.IsVacant(instance)) instance = this;
        musicValue = StoredVolume(MyPrefs.musicValue, MyPrefs.MusicValueDefault);
        soundValue = StoredVolume(MyPrefs.fxValue, MyPrefs.FxValueDefault);
        ApplyChannelVolumes();
    }

    private void ApplyChannelVolumes()
    {
        if (SceneObject?.Scene?.World is not { } world) return;
        world.Audio.SetChannelVolume(AudioChannel.Effects, soundValue);
        world.Audio.SetChannelVolume(AudioChannel.Music, musicValue);
    }

    // ---- volumes -------------------------------------------------------------------------

    /// <summary>The music slider: stores the value and applies it to the main-menu music at once.</summary>
    public void musicValueChanged(float val)
    {
        musicValue = val;
        PreferenceStore.SetFloat(MyPrefs.musicValue, val);
        mm.Volume = val;
        ApplyChannelVolumes();
    }

    /// <summary>The effects slider: stores the value; effects use it the next time they play.</summary>
    public void soundValueChanged(float val)
    {
        soundValue = val;
        PreferenceStore.SetFloat(MyPrefs.fxValue, val);
        ApplyChannelVolumes();
    }

    // ---- music -----------------------------------------------------------------------------

    public void SetMainMenuMusic(bool check) => SwitchPaused(mm, check, musicValue);

    public void SetSelectionScreenMusic(bool check) => SwitchPaused(ss, check, musicValue);

    public void SetGp(bool check) => SwitchPaused(gp, check, musicValue);

    // ---- switched effects ------------------------------------------------------------------

    /// <summary>
    /// The minigun loop, called every frame by the gun. After the level has ended it may still stop
    /// (so a loop running at the end does not play on under the dialog) but it never starts. Each burst
    /// starts a shade higher or lower (from the game's seeded random numbers, so a replay sounds the same),
    /// so bursts do not all sound alike.
    /// </summary>
    public void SetMiniGunFiredSound(bool check)
    {
        if (check)
        {
            if (levelCompleted) return;
            miniGunFireSound.Volume = soundValue;
            if (miniGunFireSound.IsPlaying) return;
            miniGunFireSound.Pitch = Rng.Range(MiniGunPitchLow, MiniGunPitchHigh);
            miniGunFireSound.Play();
        }
        else if (miniGunFireSound.IsPlaying || miniGunFireSound.IsPaused) miniGunFireSound.Stop();
    }

    /// <summary>The rocket sound plays once until the HUD clears <see cref="playRocketSoundOnce"/>.</summary>
    public void SetRocketFiredSound(bool check)
    {
        if (check)
        {
            rocketFireSound.Volume = soundValue;
            if (playRocketSoundOnce) return;
            rocketFireSound.Play();
            playRocketSoundOnce = true;
        }
        else rocketFireSound.Stop();
    }

    /// <summary>Follows the music volume, so it is heard even with effects turned right down.</summary>
    public void PlayWarningBeepSound(bool check) => SwitchPaused(warningBeep, check, musicValue);

    /// <summary>Follows the music volume.</summary>
    public void PlaySparkSound(bool check) => SwitchPaused(spark, check, musicValue);

    /// <summary>Follows the music volume.</summary>
    public void PlayRobotOffSound(bool check) => SwitchPaused(robotOff, check, musicValue);

    public void SetIgnitionFailureSound(bool check) => SwitchPaused(ignitionFailure, check, soundValue);

    public void SetCarEngineSound(bool check) => SwitchPaused(carEngine, check, soundValue);

    // ---- one-shots -------------------------------------------------------------------------

    public void PlayEnemyDieSound() => Restart(enemyDieSound);
    public void PlayBlastSound() => Restart(blastSound);
    public void PlayStampSound() => Restart(stampSound);
    public void PlaycoinSound() => Restart(coinSound);
    public void PlayButtonClickSound() => Restart(buttonClickSound);
    public void PlayRobotDeathSound() => Restart(robotDeath);
    public void PlayCarCrashSound() => Restart(carCrash);
    public void PlayDialogueBoxSound() => Restart(dialogueBox);
    public void PlayLevelCompleteSound() => Restart(levelComplete);
    public void PlayLevelFailSound() => Restart(levelFail);
    public void PlayOuchSound() => Restart(ouch);
    public void PlayFlyTakeOffSound() => Restart(flyTakeOff);
    public void PlayClaimRewardSound() => Restart(claimReward);
    public void PlayScrollSound() => Restart(scrollSound);
    public void PlayMetalSound() => Restart(metalSound);

    /// <summary>
    /// One enemy shot: overlapping one-shots, so rapid fire does not cut itself off, at
    /// <see cref="soundValue"/> / 3 × 0.2 and a pitch from 0.86 to 1.0. Silent once the player died.
    /// </summary>
    public void PlayEnemyFireSound()
    {
        if (playerDied) return;
        enemyFireSound.Volume = soundValue / 3f;
        enemyFireSound.Pitch = Rng.Range(0.86f, 1.0f);
        if (enemyFireSound.Volume > 0f && enemyFireSound.Clip is { } clip) enemyFireSound.PlayOneShot(clip, 0.2f);
    }

    // ---- helpers ---------------------------------------------------------------------------

    /// <summary>
    /// On: the volume, then play, resuming a paused source where it was and leaving a playing one
    /// alone (callers switch music on again whenever the HUD reappears; it must not restart). Off: pause.
    /// </summary>
    private static void SwitchPaused(AudioSource source, bool check, float volume)
    {
        if (!check)
        {
            source.Pause();
            return;
        }
        source.Volume = volume;
        if (source.IsPaused) source.UnPause();
        else if (!source.IsPlaying) source.Play();
    }

    private void Restart(AudioSource source)
    {
        source.Volume = soundValue;
        source.Play();
    }

    private static float StoredVolume(string key, float fallback)
    {
        float v = PreferenceStore.GetFloat(key, fallback);
        if (float.IsNaN(v) || v < 0f || v > 1f)
        {
            Log.Warning($"SoundManager: stored \"{key}\" is {v}, outside 0 to 1; using {fallback}.");
            return fallback;
        }
        return v;
    }
}
