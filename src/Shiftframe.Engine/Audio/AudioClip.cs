namespace Shiftframe.Engine.Audio;

/// <summary>A mono sound as samples from −1 to 1, given at once or still being made on a worker.</summary>
public sealed class AudioClip
{
    private float[]? samples;
    private readonly Task<float[]>? pending;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples;
    }

    /// <summary>
    /// A clip whose samples a worker is still making (long music, say), so a scene can be built before
    /// they are ready; the first read of <see cref="Samples"/> waits for them.
    /// </summary>
    public AudioClip(string name, int sampleRate, Task<float[]> pendingSamples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        Name = name;
        SampleRate = sampleRate;
        pending = pendingSamples;
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples; waits for a worker that is still making them.</summary>
    public float[] Samples => samples ??= pending!.GetAwaiter().GetResult();

    /// <summary>True once the samples can be read without waiting.</summary>
    public bool IsReady => samples is not null || pending!.IsCompletedSuccessfully;

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
