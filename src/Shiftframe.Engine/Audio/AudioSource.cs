using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Audio;

/// <summary>
/// Plays a clip from its object: one main sound (play, pause, stop, loop) plus any number of
/// overlapping one-shots. Plays only while live; going dark stops everything it plays. Positions
/// run on real seconds, times <see cref="Pitch"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private AudioVoice? voice;
    private AudioSystem? system;
    private string? historyPath;
    private string? historyName;
    private SceneObject? historyParent;

    internal int SourceSlot = -1;

    /// <summary>The main sound; changing it stops what the source was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            clip = value;
            if (voice is not null)
            {
                if (voice.System == system) system!.ReleaseVoice(voice);
                voice = null;
            }
        }
    }

    /// <summary>0 to 1 (default 1); applies at once to the main sound, to one-shots when they start.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            PushMix();
        }
    }

    /// <summary>Playback rate, ≥ 0 (default 1; 2 plays twice as fast and an octave up). Applies at once to the main sound.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Max(0f, value);
            PushMix();
        }
    }

    /// <summary>Start again at the end instead of stopping (default false).</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            PushMix();
        }
    }

    /// <summary>Which player volume scales this source (default <see cref="AudioChannel.Effects"/>); applies from its next play.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>Play the clip each time the source goes live (default false).</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>True while the main sound plays: false when paused, stopped or finished.</summary>
    public bool IsPlaying => voice is { IsActive: true, Paused: false };

    public bool IsPaused => voice is { IsActive: true, Paused: true };

    /// <summary>Seconds into the main clip; 0 when stopped or finished.</summary>
    public float Time => voice is { IsActive: true } v ? (float)v.Position : 0f;

    /// <summary>Plays the clip from its start (restarting it if it plays).</summary>
    public void Play()
    {
        if (!CanPlay(clip, "play")) return;
        if (voice is not null && (voice.Clip != clip || voice.System != system))
        {
            if (voice.System == system) system!.ReleaseVoice(voice);
            voice = null;
        }
        voice ??= system!.AcquireVoice(clip!);
        if (voice is null) return; // the device is full: dropped, and logged by the system
        system!.Start(voice, this, volume, pitch, loop, oneShot: false);
    }

    /// <summary>Holds the main sound where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (voice is not null && voice.System == system) system.Pause(voice);
    }

    public void UnPause()
    {
        if (voice is not null && voice.System == system) system.Resume(voice);
    }

    /// <summary>Stops the main sound (back to the start) and every one-shot of this source.</summary>
    public void Stop()
    {
        if (system is null) return;
        if (voice is not null && voice.System == system) system.Stop(voice);
        system.StopOneShotsOf(this);
    }

    /// <summary>
    /// Plays <paramref name="oneShotClip"/> once on top of whatever sounds, at this source's volume times
    /// <paramref name="volumeScale"/> (≥ 0) and its current pitch; earlier one-shots keep sounding and
    /// the main sound's state does not change.
    /// </summary>
    public void PlayOneShot(AudioClip oneShotClip, float volumeScale = 1f)
    {
        if (!CanPlay(oneShotClip, "play a one-shot")) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        var v = system!.AcquireVoice(oneShotClip);
        if (v is not null) system.Start(v, this, volume * scale, pitch, loop: false, oneShot: true);
    }

    private bool CanPlay(AudioClip? c, string what)
    {
        if (!IsActivated || system is null)
        {
            Log.Warning($"Audio source '{SceneObject?.Path}' cannot {what} while it is inactive.");
            return false;
        }
        if (system.IsDisposed)
        {
            Log.Warning($"Audio source '{SceneObject?.Path}' cannot {what}: its world has closed.");
            return false;
        }
        if (c is null)
        {
            Log.Warning($"Audio source '{SceneObject.Path}' has no clip to {what}.");
            return false;
        }
        if (c.Samples.Length == 0)
        {
            Log.Warning($"Audio clip '{c.Name}' on '{SceneObject.Path}' is empty; nothing to {what}.");
            return false;
        }
        return true;
    }

    private void PushMix()
    {
        if (voice is { IsActive: true } && voice.System == system) system!.Set(voice, volume, pitch, loop);
    }

    /// <summary>The object's path, cached while its name and parent stay the same.</summary>
    internal string PathForHistory()
    {
        var o = SceneObject;
        if (historyPath is null || !ReferenceEquals(historyName, o.Name) || historyParent != o.Parent)
        {
            historyPath = o.Path;
            historyName = o.Name;
            historyParent = o.Parent;
        }
        return historyPath;
    }

    protected internal override void OnActivated()
    {
        system = SceneObject.Scene?.World?.Audio;
        if (system is null) return;
        system.Register(this);
        if (PlayOnActivate && clip is not null) Play();
    }

    protected internal override void OnDeactivated()
    {
        if (system is null) return;
        Stop();
        system.Unregister(this);
    }

    protected internal override void OnDiscarded()
    {
        if (voice is not null && voice.System == system) system!.ReleaseVoice(voice);
        voice = null;
        system = null;
    }
}
