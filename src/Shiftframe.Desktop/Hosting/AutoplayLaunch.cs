using Shiftframe.Autoplay;
using Shiftframe.Desktop.CommandLine;

namespace Shiftframe.Desktop.Hosting;

/// <summary><c>--autoplay</c>: the scripted player for the level <c>--start-level</c> names.</summary>
public static class AutoplayLaunch
{
    /// <summary>Seconds of unscaled time a window stays up after the level ends, so a watcher sees the outcome.</summary>
    public const double WindowLinger = 4;

    /// <summary>The player for this run, or null when none was asked for.</summary>
    public static AutoPlayer? Create(LaunchOptions options)
    {
        if (!options.Autoplay || options.StartLevel is not { } level) return null;
        return new AutoPlayer(level)
        {
            // Headless there is nothing to watch: the run ends with the level. Given --seconds, that decides.
            QuitAfterEnd = options.Seconds is not null ? null : options.Headless ? 0 : WindowLinger,
        };
    }
}
