using System.Runtime.InteropServices;

namespace Shiftframe.Desktop.Audio;

/// <summary>
/// A voice's gain ramp, run on the audio thread as a processor of its stream: every start, pause,
/// resume and stop glides over <see cref="Seconds"/> instead of jumping, so none of them clicks. The
/// main thread only sets where the gain should go and, once <see cref="IsSilent"/>, acts on the device.
/// Raylib hands a processor float frames of two interleaved channels at the device's rate.
/// </summary>
internal sealed unsafe class VoiceRamp
{
    /// <summary>Length of a full ramp, in seconds of sound.</summary>
    public const float Seconds = 0.008f;

    /// <summary>The rate raylib's device mixes at unless the system says otherwise.</summary>
    public const int DeviceRate = 48000;

    private const int Channels = 2;

    private readonly float step;
    private volatile float target;
    private volatile bool restart;
    private volatile bool silent = true;
    private float gain;

    public VoiceRamp(int deviceRate = DeviceRate)
    {
        step = 1f / (Seconds * deviceRate);
        Callback = Process;
        Pointer = Marshal.GetFunctionPointerForDelegate(Callback);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate void ProcessorCallback(void* buffer, uint frames);

    /// <summary>Kept here so the thunk the device calls lives as long as the voice.</summary>
    public ProcessorCallback Callback { get; }

    public nint Pointer { get; }

    /// <summary>True once the gain has reached nothing on its way to nothing: the device can be paused or stopped without a click.</summary>
    public bool IsSilent => target == 0f && silent;

    /// <summary>From nothing up to full, from the next samples the device reads (a fresh start).</summary>
    public void FadeInFromSilence()
    {
        silent = false;
        target = 1f;
        restart = true;
    }

    /// <summary>Glides from wherever the gain is to full (resume) or to nothing (pause, stop).</summary>
    public void GlideTo(float value)
    {
        if (value > 0f) silent = false;
        target = value;
    }

    /// <summary>The processor: scales the frames in place as the gain walks towards its target.</summary>
    public void Process(void* buffer, uint frames)
    {
        var f = (float*)buffer;
        if (restart)
        {
            restart = false;
            gain = 0f;
        }
        float to = target;
        if (gain == to)
        {
            if (to >= 1f) return;
            if (to <= 0f)
            {
                new Span<float>(f, (int)frames * Channels).Clear();
                silent = true;
                return;
            }
        }
        for (uint i = 0; i < frames; i++)
        {
            if (gain < to) gain = MathF.Min(to, gain + step);
            else if (gain > to) gain = MathF.Max(to, gain - step);
            f[i * Channels] *= gain;
            f[i * Channels + 1] *= gain;
        }
        if (to <= 0f && gain <= 0f) silent = true;
    }
}
