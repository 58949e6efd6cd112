using Shiftframe.Desktop.CommandLine;
using Shiftframe.Desktop.Hosting;
using Shiftframe.Engine.Hosting;

namespace Shiftframe.Desktop;

/// <summary>The program's entry: read the command line, then run the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var startup = StartupClock.Begin();
        return new LaunchCommandLine().Invoke(args, options => DesktopProgram.Run(options, startup));
    }
}
