namespace Shiftframe.Engine.Audio;

/// <summary>One playback of a clip as the engine tracks it: its place in real seconds of the clip, its mix, its owner.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioSystem system, int id, AudioClip clip, ClipPlayStats stats)
    {
        System = system;
        Id = id;
        Clip = clip;
        Stats = stats;
    }

    /// <summary>The system that made it; a voice is never played through another.</summary>
    public AudioSystem System { get; }

    /// <summary>The backend's id.</summary>
    public int Id { get; }

    public AudioClip Clip { get; }

    public ClipPlayStats Stats { get; }

    public AudioSource? Owner;
    public AudioChannel Channel;
    public bool OneShot;
    public bool Loop;
    public bool Paused;

    /// <summary>Volume before the master volume, 0 to 1.</summary>
    public float Volume;

    public float Pitch;

    /// <summary>Seconds into the clip.</summary>
    public double Position;

    /// <summary>The frame the voice started in; it does not advance in that frame, since it began at its end.</summary>
    public long StartFrame;

    /// <summary>Index in the system's sounding list; -1 while idle.</summary>
    public int ActiveSlot = -1;

    public bool IsActive => ActiveSlot >= 0;
}

/// <summary>Real seconds heard of every clip of one name, across all its plays.</summary>
internal sealed class ClipPlayStats
{
    public double PlayedSeconds;
}
