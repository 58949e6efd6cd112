using Shiftframe.Content.Levels;
using Shiftframe.Desktop.CommandLine;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Game.State;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// <c>--start-level</c> and <c>--robot</c> applied to the game's static state exactly as robot
/// selection's Select leaves it (the level, the robot, PlayLevel set), so the first load of
/// "GamePlay" starts that level straight away.
/// </summary>
public static class GameLaunch
{
    /// <summary>Robots are numbered 0 to 3 (robot selection shows four).</summary>
    public const int RobotCount = 4;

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
        if (options.Robot is { } r) GameConstants.currentRobot = r;
        if (options.StartLevel is { } n)
        {
            GameConstants.currentLevel = n;
            GameConstants.PlayLevel = true;
            GameConstants.TakeToSs = false;
            GameConstants.takeToMm = false;
            GameConstants.isWatchVideoLevel = false;
            Log.Info($"Starting level {n} with robot {GameConstants.currentRobot}.");
        }
        return true;
    }
}
