using Shiftframe.Autoplay;
using Shiftframe.Desktop.CommandLine;
using Shiftframe.Engine.Hosting;

namespace Shiftframe.Desktop.Hosting;

/// <summary><c>--autoplay</c>: the scripted player for the level <c>--start-level</c> names.</summary>
public static class AutoplayLaunch
{
    /// <summary>Seconds of unscaled time a window stays up after the level ends, so a watcher sees the outcome.</summary>
    public const double WindowLinger = 4;

    /// <summary>
    /// The player for this run: the scripted player of <c>--autoplay</c>; else, for a player at the
    /// window with nothing else at the controls (no script, no recording, no measured run), the attract
    /// mode's demo player; else none.
    /// </summary>
    public static IInputDriver? Create(LaunchOptions options)
    {
        if (!options.Autoplay || options.StartLevel is not { } level)
        {
            bool someoneElseDrives = options.Headless || options.ScriptPath is not null || options.RecordPath is not null
                                     || options.StatsPath is not null || options.Scene is not null;
            return someoneElseDrives ? null : new AttractDemoPlayer();
        }
        return new AutoPlayer(level)
        {
            // Headless there is nothing to watch: the run ends with the level. Given --seconds, that decides.
            QuitAfterEnd = options.Seconds is not null ? null : options.Headless ? 0 : WindowLinger,
        };
    }
}
