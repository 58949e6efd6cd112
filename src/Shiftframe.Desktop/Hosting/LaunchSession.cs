using Shiftframe.Desktop.CommandLine;
using Shiftframe.Engine.Hosting;

namespace Shiftframe.Desktop.Hosting;

/// <summary>The part of the command line a run session (window or headless) acts on.</summary>
public static class LaunchSession
{
    public static SessionOptions ToSessionOptions(this LaunchOptions options) => new()
    {
        Seed = options.Seed,
        Seconds = options.Seconds,
        StatsPath = options.StatsPath,
        RecordPath = options.RecordPath,
        Driver = AutoplayLaunch.Create(options),
    };
}
