using Shiftframe.Content.Levels;
using Shiftframe.Desktop.CommandLine;
using Shiftframe.Game.State;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// <c>--start-level</c> and <c>--robot</c> checked against the level catalogue and the robot list, then
/// handed to the game's <see cref="LevelStart"/>, so the first load of "GamePlay" starts that level.
/// </summary>
public static class GameLaunch
{
    /// <summary>Robots are numbered 0 to 3 (robot selection shows four).</summary>
    public const int RobotCount = LevelStart.RobotCount;

    /// <summary>Checks the choice against the catalogue and applies it; false (with a message) when it names no level or robot.</summary>
    public static bool Apply(LaunchOptions options, TextWriter error)
    {
        if (options.StartLevel is { } level && level >= LevelCatalogue.Rows.Count)
        {
            error.WriteLine($"--start-level {level}: there are levels 0 to {LevelCatalogue.Rows.Count - 1}.");
            return false;
        }
        if (options.Robot is { } robot && robot >= RobotCount)
        {
            error.WriteLine($"--robot {robot}: there are robots 0 to {RobotCount - 1}.");
            return false;
        }
        LevelStart.Apply(options.StartLevel, options.Robot);
        return true;
    }
}
