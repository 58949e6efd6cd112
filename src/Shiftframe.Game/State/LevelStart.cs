using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Game.State;

/// <summary>
/// Starting a chosen level straight away (the program's <c>--start-level</c> and <c>--robot</c>): the
/// game's state is left exactly as robot selection's Select leaves it (the level, the robot, PlayLevel
/// set, no detour through the menus), so the next load of "GamePlay" starts that level.
/// </summary>
public static class LevelStart
{
    /// <summary>Robots are numbered 0 to 3 (robot selection shows four).</summary>
    public const int RobotCount = 4;

    /// <summary>Applies the choice; null leaves that part as it is. The caller has checked the numbers.</summary>
    public static void Apply(int? level, int? robot)
    {
        if (robot is { } r) GameConstants.currentRobot = r;
        if (level is not { } n) return;
        GameConstants.currentLevel = n;
        GameConstants.PlayLevel = true;
        GameConstants.TakeToSs = false;
        GameConstants.takeToMm = false;
        GameConstants.isWatchVideoLevel = false;
        Log.Info($"Starting level {n} with robot {GameConstants.currentRobot}.");
    }
}
