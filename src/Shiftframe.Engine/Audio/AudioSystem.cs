using Shiftframe.Engine.Timing;

namespace Shiftframe.Engine.Audio;

/// <summary>
/// The world's audio sources and everything they play. Playback runs on real (unscaled) time, like
/// a phone game's audio: a game paused by a tiny time scale keeps its music going. The system keeps
/// its own clock of every voice, so headless runs know exactly what plays and for how long; the
/// backend only mirrors it. Voices are pooled per clip, and a steady frame allocates nothing.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    /// <summary>At most this many one-shots sound at once; a new one replaces the oldest.</summary>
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
    private float masterVolume = 1f;
    private bool muted;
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

    internal AudioVoice AcquireVoice(AudioClip clip)
    {
        if (idleVoices.TryGetValue(clip, out var pool) && pool.Count > 0) return pool.Pop();
        if (!stats.TryGetValue(clip.Name, out var s)) stats[clip.Name] = s = new ClipPlayStats();
        var voice = new AudioVoice(Backend.CreateVoice(clip), clip, s);
        allVoices.Add(voice);
        return voice;
    }

    /// <summary>Stops the voice if it sounds and puts it back in its clip's pool.</summary>
    internal void ReleaseVoice(AudioVoice voice)
    {
        Stop(voice);
        voice.Owner = null;
        if (!idleVoices.TryGetValue(voice.Clip, out var pool)) idleVoices[voice.Clip] = pool = new Stack<AudioVoice>(2);
        pool.Push(voice);
    }

    internal void Start(AudioVoice voice, AudioSource owner, float volume, float pitch, bool loop, bool oneShot)
    {
        if (oneShot && !voice.IsActive && oneShotCount >= MaxOneShotVoices) StealOldestOneShot();
        voice.Owner = owner;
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
        Backend.StartVoice(voice.Id, Mix(volume), pitch, loop);
        // Sized once, so recording a play never allocates in a running game.
        if (history.Capacity < HistoryCapacity) history.Capacity = HistoryCapacity;
        else if (history.Count >= HistoryCapacity) history.RemoveRange(0, HistoryCapacity / 2);
        history.Add(new AudioPlayRecord(voice.Clip.Name, owner.PathForHistory(), clock.Time, volume, pitch, oneShot));
    }

    internal void Stop(AudioVoice voice)
    {
        if (!voice.IsActive) return;
        RemoveActive(voice);
        Backend.StopVoice(voice.Id);
    }

    internal void Pause(AudioVoice voice)
    {
        if (!voice.IsActive || voice.Paused) return;
        voice.Paused = true;
        Backend.PauseVoice(voice.Id);
    }

    internal void Resume(AudioVoice voice)
    {
        if (!voice.IsActive || !voice.Paused) return;
        voice.Paused = false;
        Backend.ResumeVoice(voice.Id);
    }

    internal void Set(AudioVoice voice, float volume, float pitch, bool loop)
    {
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.Loop = loop;
        if (voice.IsActive) Backend.SetVoice(voice.Id, Mix(volume), pitch, loop);
    }

    /// <summary>Stops and pools every one-shot of <paramref name="owner"/>.</summary>
    internal void StopOneShotsOf(AudioSource owner)
    {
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
        if (mixChanged)
        {
            mixChanged = false;
            for (int i = 0; i < active.Count; i++)
            {
                var v = active[i];
                Backend.SetVoice(v.Id, Mix(v.Volume), v.Pitch, v.Loop);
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

    private void StealOldestOneShot()
    {
        AudioVoice? oldest = null;
        for (int i = 0; i < active.Count; i++)
        {
            var v = active[i];
            if (v.OneShot && (oldest is null || v.StartFrame < oldest.StartFrame)) oldest = v;
        }
        if (oldest is not null) ReleaseVoice(oldest);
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

    private float Mix(float volume) => muted ? 0f : Math.Clamp(volume * masterVolume, 0f, 1f);

    public void Dispose()
    {
        for (int i = 0; i < allVoices.Count; i++) Backend.DestroyVoice(allVoices[i].Id);
        allVoices.Clear();
        active.Clear();
        idleVoices.Clear();
        Backend.Dispose();
    }
}
