/*
 * Checks how launch options are carried into the static GameConstants before the first scene
 * loads. GameLaunch.Apply returns whether the launch may go on and writes the reason for a refusal
 * to the given writer.
 */
using Shiftframe.Desktop.CommandLine;
using Shiftframe.Desktop.Hosting;
using Shiftframe.Game.State;

namespace Shiftframe.Desktop.Tests.Hosting;

public sealed class GameLaunchTests : IDisposable
{
    /// <summary>
    /// GameConstants is static and outlives a test, so it is reset both before and after each one.
    /// </summary>
    public GameLaunchTests() => GameConstants.ResetToStartValues();

    public void Dispose() => GameConstants.ResetToStartValues();

    [Fact]
    public void StartLevel_LeavesTheGameStateAsRobotSelectionsSelectDoes()
    {
        GameConstants.TakeToSs = true; // left over from an earlier load; a level start must not open the selection screen
        Assert.True(GameLaunch.Apply(new LaunchOptions { StartLevel = 5, Robot = 2 }, new StringWriter()));

        Assert.Equal(5, GameConstants.currentLevel);
        Assert.Equal(2, GameConstants.currentRobot);
        Assert.True(GameConstants.PlayLevel);
        Assert.False(GameConstants.TakeToSs);
        Assert.False(GameConstants.takeToMm);
        Assert.Equal(SceneCatalog.GamePlay, SceneCatalog.FirstScene(new LaunchOptions { StartLevel = 5 }));
    }

    [Fact]
    public void NoLevelChosen_LeavesTheGameStateAlone()
    {
        // Having no level to start is not an error, so Apply still returns true.
        Assert.True(GameLaunch.Apply(new LaunchOptions(), new StringWriter()));
        Assert.False(GameConstants.PlayLevel);
        Assert.Equal(0, GameConstants.currentLevel);
    }

    /// <summary>
    /// In the second case the level is valid and only the robot is not, yet PlayLevel must stay
    /// false: both have to be checked before anything is written.
    /// </summary>
    [Theory]
    [InlineData(99, null, "--start-level 99: there are levels 0 to")]
    [InlineData(0, 4, "--robot 4: there are robots 0 to 3")]
    public void LevelOrRobotThatDoesNotExist_IsRefused_AndChangesNothing(int level, int? robot, string message)
    {
        var error = new StringWriter();
        Assert.False(GameLaunch.Apply(new LaunchOptions { StartLevel = level, Robot = robot }, error));
        Assert.Contains(message, error.ToString());
        Assert.False(GameConstants.PlayLevel);
        Assert.Equal(0, GameConstants.currentRobot);
    }
}
