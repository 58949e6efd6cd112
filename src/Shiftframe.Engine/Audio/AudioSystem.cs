using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Engine.Audio;

/// <summary>
/// The world's audio sources and everything they play. Playback runs on real (unscaled) time, like
/// a phone game's audio: a game paused by a tiny time scale keeps its music going. The system keeps
/// its own clock of every voice, so headless runs know exactly what plays and for how long; the
/// backend only mirrors it. Voices are pooled per clip, and a steady frame allocates nothing. A full
/// mixer never throws: it steals the quietest (then oldest) one-shot, or drops the new sound.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    /// <summary>At most this many one-shots sound at once; a new one replaces the quietest, then the oldest.</summary>
    public const int MaxOneShotVoices = 64;

    /// <summary>The history keeps at least half this many of the latest play starts.</summary>
    public const int HistoryCapacity = 4096;

    private readonly Clock clock;
    private readonly List<AudioVoice> active = new();
    private readonly Dictionary<AudioClip, Stack<AudioVoice>> idleVoices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioVoice> allVoices = new();
    private readonly Dictionary<string, ClipPlayStats> stats = new(StringComparer.Ordinal);
    private readonly List<AudioPlayRecord> history = new();
    private readonly List<AudioSource> sources = new();
    private readonly float[] channelVolumes = { 1f, 1f, 1f };
    private float masterVolume = 1f;
    private bool muted;
    private bool disposed;
    private bool mixChanged;
    private int oneShotCount;

    internal AudioSystem(IAudioBackend backend, Clock clock)
    {
        Backend = backend;
        this.clock = clock;
    }

    public IAudioBackend Backend { get; }

    /// <summary>Multiplies every voice, 0 to 1 (default 1).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            float v = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            if (v == masterVolume) return;
            masterVolume = v;
            mixChanged = true;
        }
    }

    /// <summary>Silences the device while true; voices keep their place and their clock runs on.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            if (muted == value) return;
            muted = value;
            mixChanged = true;
        }
    }

    /// <summary>The volume every source on <paramref name="channel"/> is scaled by, 0 to 1 (default 1).</summary>
    public float ChannelVolume(AudioChannel channel) => channelVolumes[(int)channel];

    /// <summary>Sets a channel's volume; sounds playing on it follow at once. <see cref="AudioChannel.Direct"/> stays at 1.</summary>
    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        if (channel == AudioChannel.Direct) return;
        float v = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
        if (v == channelVolumes[(int)channel]) return;
        channelVolumes[(int)channel] = v;
        mixChanged = true;
    }

    /// <summary>True once the world that owned this system has gone; every call on it does nothing.</summary>
    public bool IsDisposed => disposed;

    /// <summary>Sounds dropped because the device had no room for another voice and none could be freed.</summary>
    public int DroppedSounds { get; private set; }

    /// <summary>Live, enabled audio sources, in no particular order.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>
    /// Every play start, oldest first (main plays and one-shots). Past <see cref="HistoryCapacity"/>
    /// the oldest half is dropped, so a long session does not grow without end.
    /// </summary>
    public IReadOnlyList<AudioPlayRecord> History => history;

    /// <summary>Voices sounding or paused right now.</summary>
    public int ActiveVoiceCount => active.Count;

    /// <summary>True while any voice of a clip named <paramref name="clipName"/> sounds (not paused).</summary>
    public bool IsPlaying(string clipName)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var v = active[i];
            if (!v.Paused && string.Equals(v.Clip.Name, clipName, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Real seconds that clips named <paramref name="clipName"/> have sounded so far, summed over all plays.</summary>
    public double PlayedSeconds(string clipName) => stats.TryGetValue(clipName, out var s) ? s.PlayedSeconds : 0;

    /// <summary>How many play starts of <paramref name="clipName"/> the history holds.</summary>
    public int CountPlays(string clipName)
    {
        int n = 0;
        for (int i = 0; i < history.Count; i++) if (string.Equals(history[i].Clip, clipName, StringComparison.Ordinal)) n++;
        return n;
    }

    public void ClearHistory() => history.Clear();

    // ---- used by AudioSource ---------------------------------------------------------------

    internal void Register(AudioSource s)
    {
        if (s.SourceSlot >= 0) return;
        s.SourceSlot = sources.Count;
        sources.Add(s);
    }

    internal void Unregister(AudioSource s)
    {
        int slot = s.SourceSlot;
        if (slot < 0) return;
        int last = sources.Count - 1;
        if (slot != last)
        {
            sources[slot] = sources[last];
            sources[slot].SourceSlot = slot;
        }
        sources.RemoveAt(last);
        s.SourceSlot = -1;
    }

    /// <summary>
    /// A voice for <paramref name="clip"/>: a pooled one, else a new one from the device. When the device
    /// is full, idle voices of other clips are freed first, then the quietest one-shot is stolen; null
    /// means there was no room at all and the sound is dropped.
    /// </summary>
    internal AudioVoice? AcquireVoice(AudioClip clip)
    {
        if (disposed) return null;
        if (idleVoices.TryGetValue(clip, out var pool) && pool.Count > 0) return pool.Pop();
        int id = Backend.CreateVoice(clip);
        if (id < 0 && FreeIdleVoices()) id = Backend.CreateVoice(clip);
        while (id < 0 && StealOneShot(destroy: true)) id = Backend.CreateVoice(clip);
        if (id < 0)
        {
            DroppedSounds++;
            if (DroppedSounds == 1 || DroppedSounds % 1000 == 0)
                Log.Warning($"The audio device has no room for another voice; '{clip.Name}' is not played ({DroppedSounds} sounds dropped so far).");
            return null;
        }
        if (!stats.TryGetValue(clip.Name, out var s)) stats[clip.Name] = s = new ClipPlayStats();
        var voice = new AudioVoice(this, id, clip, s);
        allVoices.Add(voice);
        return voice;
    }

    /// <summary>Gives every pooled, silent voice back to the device; true when there was any.</summary>
    private bool FreeIdleVoices()
    {
        bool any = false;
        foreach (var pool in idleVoices.Values)
            while (pool.Count > 0)
            {
                Destroy(pool.Pop());
                any = true;
            }
        return any;
    }

    private void Destroy(AudioVoice voice)
    {
        allVoices.Remove(voice);
        Backend.DestroyVoice(voice.Id);
    }

    /// <summary>Stops the voice if it sounds and puts it back in its clip's pool.</summary>
    internal void ReleaseVoice(AudioVoice voice)
    {
        if (disposed) return;
        Stop(voice);
        voice.Owner = null;
        if (!idleVoices.TryGetValue(voice.Clip, out var pool)) idleVoices[voice.Clip] = pool = new Stack<AudioVoice>(2);
        pool.Push(voice);
    }

    internal void Start(AudioVoice voice, AudioSource owner, float volume, float pitch, bool loop, bool oneShot)
    {
        if (disposed) return;
        if (oneShot && !voice.IsActive && oneShotCount >= MaxOneShotVoices) StealOneShot(destroy: false);
        voice.Owner = owner;
        voice.Channel = owner.Channel;
        voice.OneShot = oneShot;
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.Loop = loop;
        voice.Paused = false;
        voice.Position = 0;
        voice.StartFrame = clock.FrameCount;
        if (!voice.IsActive)
        {
            voice.ActiveSlot = active.Count;
            active.Add(voice);
            if (oneShot) oneShotCount++;
        }
        float heard = Mix(volume, voice.Channel);
        Backend.StartVoice(voice.Id, heard, pitch, loop);
        // Sized once, so recording a play never allocates in a running game.
        if (history.Capacity < HistoryCapacity) history.Capacity = HistoryCapacity;
        else if (history.Count >= HistoryCapacity) history.RemoveRange(0, HistoryCapacity / 2);
        history.Add(new AudioPlayRecord(voice.Clip.Name, owner.PathForHistory(), clock.Time, volume, pitch, oneShot, heard));
    }

    internal void Stop(AudioVoice voice)
    {
        if (disposed || !voice.IsActive) return;
        RemoveActive(voice);
        Backend.StopVoice(voice.Id);
    }

    internal void Pause(AudioVoice voice)
    {
        if (disposed || !voice.IsActive || voice.Paused) return;
        voice.Paused = true;
        Backend.PauseVoice(voice.Id);
    }

    internal void Resume(AudioVoice voice)
    {
        if (disposed || !voice.IsActive || !voice.Paused) return;
        voice.Paused = false;
        Backend.ResumeVoice(voice.Id);
    }

    internal void Set(AudioVoice voice, float volume, float pitch, bool loop)
    {
        if (disposed) return;
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.Loop = loop;
        if (voice.IsActive) Backend.SetVoice(voice.Id, Mix(volume, voice.Channel), pitch, loop);
    }

    /// <summary>Stops and pools every one-shot of <paramref name="owner"/>.</summary>
    internal void StopOneShotsOf(AudioSource owner)
    {
        if (disposed) return;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            if (i >= active.Count) continue;
            var v = active[i];
            if (v.OneShot && v.Owner == owner) ReleaseVoice(v);
        }
    }

    // ---- the frame ------------------------------------------------------------------------

    /// <summary>
    /// Advances every sounding voice by <paramref name="realDelta"/> real seconds times its pitch and
    /// ends the non-looping ones that ran out. <paramref name="gameDelta"/> is not used: audio keeps
    /// real time so that a paused game keeps its music.
    /// </summary>
    internal void Update(float gameDelta, float realDelta)
    {
        _ = gameDelta;
        if (disposed) return;
        if (mixChanged)
        {
            mixChanged = false;
            for (int i = 0; i < active.Count; i++)
            {
                var v = active[i];
                Backend.SetVoice(v.Id, Mix(v.Volume, v.Channel), v.Pitch, v.Loop);
            }
        }
        long frame = clock.FrameCount;
        double dt = realDelta;
        // Backwards, so a voice that ends (swapped out for the last one) never skips another.
        for (int i = active.Count - 1; i >= 0; i--)
        {
            if (i >= active.Count) continue;
            var v = active[i];
            if (v.Paused || v.StartFrame == frame) continue;
            double length = v.Clip.Length;
            double step = dt * v.Pitch;
            if (!v.Loop && v.Position + step >= length)
            {
                v.Stats.PlayedSeconds += v.Pitch > 0 ? (length - v.Position) / v.Pitch : dt;
                v.Position = length;
                Finish(v);
                continue;
            }
            v.Stats.PlayedSeconds += dt;
            v.Position += step;
            if (v.Position >= length && length > 0) v.Position %= length;
        }
        Backend.Update();
    }

    /// <summary>A clip ran out: a one-shot goes back to its pool, a main voice stays with its source for the next play.</summary>
    private void Finish(AudioVoice v)
    {
        Stop(v);
        if (v.OneShot) ReleaseVoice(v);
    }

    /// <summary>
    /// Ends the quietest sounding one-shot (the oldest of equals), and with <paramref name="destroy"/>
    /// gives its voice back to the device; false when no one-shot sounds.
    /// </summary>
    private bool StealOneShot(bool destroy)
    {
        AudioVoice? victim = null;
        for (int i = 0; i < active.Count; i++)
        {
            var v = active[i];
            if (!v.OneShot) continue;
            if (victim is null || v.Volume < victim.Volume || (v.Volume == victim.Volume && v.StartFrame < victim.StartFrame)) victim = v;
        }
        if (victim is null) return false;
        ReleaseVoice(victim);
        if (destroy && idleVoices.TryGetValue(victim.Clip, out var pool) && pool.Count > 0 && ReferenceEquals(pool.Peek(), victim))
            Destroy(pool.Pop());
        return true;
    }

    private void RemoveActive(AudioVoice v)
    {
        int slot = v.ActiveSlot;
        int last = active.Count - 1;
        if (slot != last)
        {
            active[slot] = active[last];
            active[slot].ActiveSlot = slot;
        }
        active.RemoveAt(last);
        v.ActiveSlot = -1;
        if (v.OneShot) oneShotCount--;
    }

    private float Mix(float volume, AudioChannel channel)
        => muted ? 0f : Math.Clamp(volume * masterVolume * channelVolumes[(int)channel], 0f, 1f);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (int i = 0; i < allVoices.Count; i++)
        {
            allVoices[i].ActiveSlot = -1; // nothing sounds once the device has gone
            Backend.DestroyVoice(allVoices[i].Id);
        }
        allVoices.Clear();
        active.Clear();
        idleVoices.Clear();
        Backend.Dispose();
    }
}
