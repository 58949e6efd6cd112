namespace Shiftframe.Engine.Audio;

/// <summary>
/// Plays nothing, but keeps the state each voice was told to be in, so a test can check what the
/// device would be doing (how many clips were uploaded, which voices sound, at what volume).
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<VoiceState> voices = new();
    private readonly HashSet<AudioClip> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly int maxVoices;

    /// <summary>A silent device with room for <paramref name="maxVoices"/> voices at once (no limit by default), as a real one has.</summary>
    public HeadlessAudioBackend(int maxVoices = int.MaxValue) => this.maxVoices = Math.Max(1, maxVoices);

    private struct VoiceState
    {
        public bool Exists, Started, Paused, Loop;
        public float Volume, Pitch;
    }

    /// <summary>Clips whose samples would have been uploaded (once each).</summary>
    public int UploadCount => uploaded.Count;

    /// <summary>Voices made and not destroyed.</summary>
    public int VoiceCount { get; private set; }

    /// <summary>Voices started and neither paused nor stopped.</summary>
    public int SoundingVoiceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < voices.Count; i++) if (IsVoicePlaying(i)) n++;
            return n;
        }
    }

    public int CreateVoice(AudioClip clip)
    {
        if (VoiceCount >= maxVoices) return -1;
        uploaded.Add(clip);
        voices.Add(new VoiceState { Exists = true, Volume = 1, Pitch = 1 });
        VoiceCount++;
        return voices.Count - 1;
    }

    public void StartVoice(int voice, float volume, float pitch, bool loop)
    {
        ref var v = ref At(voice);
        v.Started = true;
        v.Paused = false;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Loop = loop;
    }

    public void SetVoice(int voice, float volume, float pitch, bool loop)
    {
        ref var v = ref At(voice);
        v.Volume = volume;
        v.Pitch = pitch;
        v.Loop = loop;
    }

    public void PauseVoice(int voice) => At(voice).Paused = true;

    public void ResumeVoice(int voice) => At(voice).Paused = false;

    public void StopVoice(int voice)
    {
        ref var v = ref At(voice);
        v.Started = false;
        v.Paused = false;
    }

    public bool IsVoicePlaying(int voice)
        => (uint)voice < (uint)voices.Count && voices[voice] is { Exists: true, Started: true, Paused: false };

    /// <summary>The volume the voice was last given (master volume and mute applied).</summary>
    public float VoiceVolume(int voice) => At(voice).Volume;

    public float VoicePitch(int voice) => At(voice).Pitch;

    public void DestroyVoice(int voice)
    {
        ref var v = ref At(voice);
        v = default;
        VoiceCount--;
    }

    public void Update() { }

    public void Dispose()
    {
        voices.Clear();
        uploaded.Clear();
        VoiceCount = 0;
    }

    private ref VoiceState At(int voice)
    {
        if ((uint)voice >= (uint)voices.Count || !voices[voice].Exists) throw new ArgumentOutOfRangeException(nameof(voice), voice, "No such voice.");
        return ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(voices)[voice];
    }
}
