using System.Diagnostics;
using Raylib_cs;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// Holds the window's frames to a cap: after each picture is shown, waits out what is left of the
/// cap's frame since the last one. The window shows its pictures itself (so the next frame's world
/// step runs while the rasteriser finishes the last picture), which leaves raylib's own pacing, part
/// of its end of drawing, unused. A frame that ran long is not made up for by short ones after it.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<double> seconds;
    private readonly Action<double> wait;
    private double lastShown = double.NaN;

    public FramePacer() : this(static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency, Raylib.WaitTime) { }

    /// <summary>With a clock in seconds and a way to wait a span of seconds (for tests).</summary>
    internal FramePacer(Func<double> seconds, Action<double> wait)
    {
        this.seconds = seconds;
        this.wait = wait;
    }

    /// <summary>Frames a second at most; 0 for no cap.</summary>
    public int Cap { get; set; }

    /// <summary>Right after a picture was shown: waits until the cap's frame since the last one is over.</summary>
    public void AfterShown()
    {
        double now = seconds();
        if (Cap > 0 && !double.IsNaN(lastShown))
        {
            double left = 1.0 / Cap - (now - lastShown);
            if (left > 0)
            {
                wait(left);
                now = seconds();
            }
        }
        lastShown = now;
    }
}
