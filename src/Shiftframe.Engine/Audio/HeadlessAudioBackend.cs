namespace Shiftframe.Engine.Audio;

/// <summary>Plays nothing; the audio system still tracks what plays and for how long.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public void Dispose() { }
}
