namespace Shiftframe.Engine.Audio;

/// <summary>Where sound goes: the window's audio device, or nowhere (headless).</summary>
public interface IAudioBackend : IDisposable
{
}
