namespace Shiftframe.Engine.Audio;

/// <summary>
/// Where sound goes: the window's audio device, or nowhere (headless). The engine thinks in voices: a
/// voice is one playback of one clip (a source's main sound, or one overlapping one-shot). The engine
/// keeps its own clock of every voice, decides when a clip has ended and stops the voice then, so a
/// backend only mirrors what it is told. All calls come from the main thread. Volumes are 0 to 1 with
/// the master volume and mute already applied; pitch is a playback-rate factor (1 = as recorded).
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>
    /// Makes a silent voice for <paramref name="clip"/> and returns its id (any int the backend likes).
    /// The backend uploads each clip's samples once and shares them between that clip's voices;
    /// the engine pools voices, so this is called rarely. A negative id means the device has no room
    /// for another voice: the engine then frees one of its own or drops the sound.
    /// </summary>
    int CreateVoice(AudioClip clip);

    /// <summary>Plays the voice from the start. A looping voice restarts itself at its end until stopped.</summary>
    void StartVoice(int voice, float volume, float pitch, bool loop);

    /// <summary>Changes a sounding or paused voice's volume, pitch and looping.</summary>
    void SetVoice(int voice, float volume, float pitch, bool loop);

    /// <summary>Holds the voice where it is; <see cref="ResumeVoice"/> goes on from there.</summary>
    void PauseVoice(int voice);

    void ResumeVoice(int voice);

    /// <summary>Silences the voice; it may be started again later.</summary>
    void StopVoice(int voice);

    /// <summary>Whether the device is sounding the voice (for diagnostics; the engine's own clock decides what counts as playing).</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Frees the voice for good; the id is not used again.</summary>
    void DestroyVoice(int voice);

    /// <summary>Once a frame, after the engine's changes: refill streams, restart loops.</summary>
    void Update();
}
