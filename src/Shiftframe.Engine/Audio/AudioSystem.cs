using Shiftframe.Engine.Timing;

namespace Shiftframe.Engine.Audio;

/// <summary>The world's audio sources and their playback.</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Clock clock;

    internal AudioSystem(IAudioBackend backend, Clock clock)
    {
        Backend = backend;
        this.clock = clock;
    }

    public IAudioBackend Backend { get; }

    internal void Update(float gameDelta, float realDelta)
    {
        _ = clock;
        _ = gameDelta;
        _ = realDelta;
    }

    public void Dispose() => Backend.Dispose();
}
