using System.Runtime.InteropServices;
using Raylib_cs;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Desktop.Audio;

/// <summary>
/// The engine's voices on raylib's audio device. Each short clip's samples are uploaded once as a sound
/// and shared by its voices through sound aliases; a voice started looping streams the clip as music
/// instead, which loops without a gap. Long clips (the music tracks) are only ever streamed: uploaded
/// as a sound they would sit in the device's 48 kHz stereo float format, eight times their size. Every start, pause, resume and stop ramps the voice's gain over
/// a few milliseconds on the audio thread (<see cref="VoiceRamp"/>); a pause or stop reaches the device
/// once its ramp has gone silent, at most a frame later. When no device opens (no sound card, as on
/// CI), one log line says so and every call does nothing: the engine's own clock still tracks what plays.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, ClipData> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> looping = new();
    private readonly List<int> fading = new(64); // sized once: a fade never grows it in a steady frame
    private readonly List<int> held = new(64);
    private int nextVoice = 1;
    private bool suspended;

    private RaylibAudioBackend(bool deviceReady) => DeviceReady = deviceReady;

    /// <summary>True when sound reaches a device; false means silent.</summary>
    public bool DeviceReady { get; }

    /// <summary>Clips whose samples sit on the device as a sound (streamed clips never do).</summary>
    internal int UploadedSounds
    {
        get
        {
            int n = 0;
            foreach (var data in clips.Values) if (data.HasSound) n++;
            return n;
        }
    }

    /// <summary>Opens the default device; silent (with one log line) when there is none or <paramref name="mute"/> is set.</summary>
    public static RaylibAudioBackend Open(bool mute)
    {
        if (mute)
        {
            Log.Info("Sound is off (--mute).");
            return new RaylibAudioBackend(false);
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device could be opened; the game runs silently.");
            return new RaylibAudioBackend(false);
        }
        return new RaylibAudioBackend(true);
    }

    /// <summary>Clips at least this long (seconds) are streamed whether they loop or not.</summary>
    public const float StreamedFrom = 6f;

    public int CreateVoice(AudioClip clip)
    {
        int id = nextVoice++;
        if (!DeviceReady) return id;
        var data = DataOf(clip);
        var v = new Voice { Clip = clip, Ramp = new VoiceRamp(), Volume = 1, Pitch = 1, StreamOnly = data.StreamOnly };
        if (!v.StreamOnly && !OpenAlias(data, ref v)) return -1; // the device has no room for another voice
        data.Voices++;
        voices[id] = v;
        return id;
    }

    /// <summary>Gives the voice a sound alias of its clip, its ramp on it; false when the device has no room for one.</summary>
    private static bool OpenAlias(ClipData data, ref Voice v)
    {
        if (v.HasAlias) return true;
        if (!data.HasSound)
        {
            var samples = v.Clip.Samples;
            fixed (float* p = samples)
            {
                var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)v.Clip.SampleRate, SampleSize = 32, Channels = 1, Data = p };
                data.Sound = Raylib.LoadSoundFromWave(wave); // copies the samples into the device's format
            }
            data.HasSound = true;
        }
        var alias = Raylib.LoadSoundAlias(data.Sound);
        if (!Raylib.IsSoundValid(alias)) return false;
        Raylib.AttachAudioStreamProcessor(alias.Stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)v.Ramp.Pointer);
        v.Alias = alias;
        v.HasAlias = true;
        return true;
    }

    public void StartVoice(int voice, float volume, float pitch, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        v.Pitch = SafePitch(pitch);
        v.Loop = loop;
        v.Paused = false;
        bool audible = DeviceSounds(v) && !v.Ramp.IsSilent;
        v.Started = true;
        if (audible)
        {
            // Sounding: glide it out first and start it again from silence once it is (next frame).
            v.Ramp.GlideTo(0f);
            Await(voice, ref v, Pending.Restart);
        }
        else
        {
            v.Pending = Pending.None;
            Begin(voice, ref v);
        }
        voices[voice] = v;
    }

    /// <summary>Plays the voice from its start, fading in from silence.</summary>
    private void Begin(int voice, ref Voice v)
    {
        StopDevice(ref v);
        v.Ramp.FadeInFromSilence();
        if ((v.Loop || v.StreamOnly) && OpenMusic(ref v))
        {
            var m = v.Music;
            m.Looping = v.Loop;
            v.Music = m;
            Raylib.SetMusicVolume(v.Music, v.Volume);
            Raylib.SetMusicPitch(v.Music, v.Pitch);
            Raylib.PlayMusicStream(v.Music);
            if (!looping.Contains(voice)) looping.Add(voice); // a stream is fed every frame, looping or not
        }
        else if (OpenAlias(clips[v.Clip], ref v))
        {
            Raylib.SetSoundVolume(v.Alias, v.Volume);
            Raylib.SetSoundPitch(v.Alias, v.Pitch);
            Raylib.PlaySound(v.Alias);
            if (v.Loop && !looping.Contains(voice)) looping.Add(voice); // restarted by Update when it ends
        }
        if (suspended) PauseDevice(v);
    }

    private void Await(int voice, ref Voice v, Pending what)
    {
        v.Pending = what;
        v.PendingFrames = 0;
        if (!fading.Contains(voice)) fading.Add(voice);
    }

    public void SetVoice(int voice, float volume, float pitch, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        v.Pitch = SafePitch(pitch);
        v.Loop = loop;
        if (v.HasMusic)
        {
            Raylib.SetMusicVolume(v.Music, v.Volume);
            Raylib.SetMusicPitch(v.Music, v.Pitch);
            var m = v.Music;
            m.Looping = loop;
            v.Music = m;
        }
        else if (v.HasAlias)
        {
            Raylib.SetSoundVolume(v.Alias, v.Volume);
            Raylib.SetSoundPitch(v.Alias, v.Pitch);
        }
        if (loop && v.Started && !looping.Contains(voice)) looping.Add(voice);
        voices[voice] = v;
    }

    public void PauseVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Started) return;
        v.Paused = true;
        v.Ramp.GlideTo(0f);
        Await(voice, ref v, Pending.Pause);
        voices[voice] = v;
    }

    public void ResumeVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Started) return;
        v.Paused = false;
        if (v.Pending == Pending.Pause) v.Pending = Pending.None; // still fading out: glide back up where it is
        else if (!suspended) ResumeDevice(v);
        v.Ramp.GlideTo(1f);
        voices[voice] = v;
    }

    public void StopVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Started = false;
        v.Paused = false;
        looping.Remove(voice);
        v.Ramp.GlideTo(0f);
        Await(voice, ref v, Pending.Stop);
        voices[voice] = v;
    }

    public bool IsVoicePlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Started || v.Paused) return false;
        return DeviceSounds(v);
    }

    public void DestroyVoice(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        StopDevice(ref v);
        looping.Remove(voice);
        fading.Remove(voice);
        if (v.HasAlias)
        {
            Raylib.DetachAudioStreamProcessor(v.Alias.Stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)v.Ramp.Pointer);
            Raylib.UnloadSoundAlias(v.Alias);
        }
        if (clips.TryGetValue(v.Clip, out var data) && --data.Voices <= 0)
        {
            if (data.HasSound) Raylib.UnloadSound(data.Sound);
            if (data.Wav != null) NativeMemory.Free(data.Wav);
            clips.Remove(v.Clip);
        }
    }

    /// <summary>Keeps music streams fed and restarts looping sounds that reached their end.</summary>
    public void Update()
    {
        FinishFades();
        if (suspended) return;
        for (int i = 0; i < looping.Count; i++)
        {
            int id = looping[i];
            if (!voices.TryGetValue(id, out var v) || !v.Started || v.Paused) continue;
            if (v.HasMusic) Raylib.UpdateMusicStream(v.Music);
            else if (v.Loop && v.HasAlias && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
        }
    }

    /// <summary>Acts on the device for every voice whose ramp has gone silent (or that waited too long for it).</summary>
    private void FinishFades()
    {
        for (int i = fading.Count - 1; i >= 0; i--)
        {
            int id = fading[i];
            if (!voices.TryGetValue(id, out var v) || v.Pending == Pending.None)
            {
                fading.RemoveAt(i);
                continue;
            }
            // A device that stopped reading never reports silence; a few frames is long enough to wait.
            if (DeviceSounds(v) && !v.Ramp.IsSilent && ++v.PendingFrames < MaxFadeFrames)
            {
                voices[id] = v;
                continue;
            }
            var what = v.Pending;
            v.Pending = Pending.None;
            if (what == Pending.Pause) PauseDevice(v);
            else if (what == Pending.Stop) StopDevice(ref v);
            else Begin(id, ref v);
            voices[id] = v;
            fading.RemoveAt(i);
        }
    }

    /// <summary>
    /// Holds every voice (the window lost focus), each gliding out before the device pauses it;
    /// <see cref="ResumeAll"/> glides them back in where they were. <see cref="Update"/> must go on
    /// being called while held, so the fades reach the device.
    /// </summary>
    public void SuspendAll()
    {
        if (suspended) return;
        suspended = true;
        held.Clear();
        foreach (var (id, v) in voices) if (v.Started && !v.Paused && v.Pending == Pending.None) held.Add(id);
        foreach (int id in held)
        {
            var v = voices[id];
            v.Ramp.GlideTo(0f);
            Await(id, ref v, Pending.Pause);
            voices[id] = v;
        }
    }

    public void ResumeAll()
    {
        if (!suspended) return;
        suspended = false;
        held.Clear();
        foreach (var (id, v) in voices) if (v.Started && !v.Paused && v.Pending is Pending.None or Pending.Pause) held.Add(id);
        foreach (int id in held)
        {
            var v = voices[id];
            if (v.Pending == Pending.Pause) v.Pending = Pending.None; // still fading out: glide back up where it is
            else ResumeDevice(v);
            v.Ramp.GlideTo(1f);
            voices[id] = v;
        }
    }

    public void Dispose()
    {
        foreach (var id in new List<int>(voices.Keys)) DestroyVoice(id);
        if (DeviceReady) Raylib.CloseAudioDevice();
    }

    private ClipData DataOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var data)) return data;
        data = new ClipData { StreamOnly = clip.Length >= StreamedFrom };
        clips[clip] = data;
        return data;
    }

    /// <summary>Streams the clip as music for a seamless loop; false when the clip cannot be streamed (then a sound is restarted instead).</summary>
    private bool OpenMusic(ref Voice v)
    {
        if (v.HasMusic) return true;
        var data = clips[v.Clip];
        if (data.Wav == null)
        {
            data.WavBytes = WavEncoder.Encode(v.Clip, out data.Wav);
        }
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data.Wav, data.WavBytes);
        if (music.FrameCount == 0)
        {
            Log.Warning($"Clip '{v.Clip.Name}' cannot be streamed for looping; it restarts at its end instead.");
            return false;
        }
        music.Looping = true;
        Raylib.AttachAudioStreamProcessor(music.Stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)v.Ramp.Pointer);
        v.Music = music;
        v.HasMusic = true;
        return true;
    }

    /// <summary>Whether the device is reading the voice's samples now (a sound that ran out is not).</summary>
    private static bool DeviceSounds(in Voice v) =>
        v.HasMusic ? Raylib.IsMusicStreamPlaying(v.Music) : v.HasAlias && Raylib.IsSoundPlaying(v.Alias);

    private static void PauseDevice(in Voice v)
    {
        if (v.HasMusic) Raylib.PauseMusicStream(v.Music);
        else if (v.HasAlias) Raylib.PauseSound(v.Alias);
    }

    private static void ResumeDevice(in Voice v)
    {
        if (v.HasMusic) Raylib.ResumeMusicStream(v.Music);
        else if (v.HasAlias) Raylib.ResumeSound(v.Alias);
    }

    private static void StopDevice(ref Voice v)
    {
        if (v.HasAlias) Raylib.StopSound(v.Alias);
        if (v.HasMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.DetachAudioStreamProcessor(v.Music.Stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)v.Ramp.Pointer);
            Raylib.UnloadMusicStream(v.Music);
            v.Music = default;
            v.HasMusic = false;
        }
    }

    private static float SafePitch(float pitch) => float.IsFinite(pitch) && pitch > 0.01f ? pitch : 1f;

    private sealed class ClipData
    {
        public Sound Sound;
        public bool HasSound, StreamOnly;
        public int Voices;
        public void* Wav;
        public int WavBytes;
    }

    /// <summary>How many frames a pause or stop waits for its ramp before it acts anyway.</summary>
    private const int MaxFadeFrames = 4;

    /// <summary>What a voice does once its ramp has gone silent.</summary>
    private enum Pending
    {
        None,
        Pause,
        Stop,
        Restart,
    }

    private struct Voice
    {
        public AudioClip Clip;
        public VoiceRamp Ramp;
        public Pending Pending;
        public int PendingFrames;
        public Sound Alias;
        public Music Music;
        public bool HasMusic, HasAlias, StreamOnly, Started, Paused, Loop;
        public float Volume, Pitch;
    }
}
