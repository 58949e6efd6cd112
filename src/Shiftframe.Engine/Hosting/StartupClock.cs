using System.Diagnostics;

namespace Shiftframe.Engine.Hosting;

/// <summary>Time since the process started, for the start-to-first-frame figure.</summary>
public sealed class StartupClock
{
    private readonly DateTime processStartUtc;

    private StartupClock(DateTime processStartUtc) => this.processStartUtc = processStartUtc;

    /// <summary>Takes the process's own start time (the runtime's start-up included), or now when the system will not say.</summary>
    public static StartupClock Begin()
    {
        DateTime start;
        try { start = Process.GetCurrentProcess().StartTime.ToUniversalTime(); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { start = DateTime.UtcNow; }
        return new StartupClock(start);
    }

    /// <summary>Milliseconds since the process started.</summary>
    public double ElapsedMs => (DateTime.UtcNow - processStartUtc).TotalMilliseconds;

    /// <summary>Set once by the host when the first frame is done (drawn, in a window).</summary>
    public double? FirstFrameMs { get; private set; }

    public void MarkFirstFrame() => FirstFrameMs ??= ElapsedMs;
}
