/*
 * Guards the fixed names and starting values that the game state rests on: preference keys with
 * their defaults, the key for each robot number, and the static fields of GameConstants. The
 * default tests look a key up in the tables of MyPrefs and read it from a store that does not hold
 * it yet, so the table's value is what comes back. The reset test first moves the fields away from
 * their starting values and then expects them back.
 */
using Shiftframe.Engine.Storage;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Tests.State;

public sealed class GameStateTests : GameTest
{
    /// <summary>
    /// RateIt is the only key in this list that starts at 1.
    /// </summary>
    [Theory]
    [InlineData("LevelsUnlocked", 0)]
    [InlineData("coins", 0)]
    [InlineData("robot1", 0)]
    [InlineData("robot2", 0)]
    [InlineData("robot3", 0)]
    [InlineData("RobotSelectionFirstTime", 0)]
    [InlineData("playingForTheFirstTime", 0)]
    [InlineData("revive", 0)]
    [InlineData("welcomeBonus", 0)]
    [InlineData("RateUs", 0)]
    [InlineData("RateIt", 1)]
    [InlineData("okTutorial", 0)]
    [InlineData("okTutorial1", 0)]
    [InlineData("ConsentAccepted", 0)]
    public void IntKey_ReadsItsDefault_OnFreshInstall(string key, int expected)
    {
        Host(_ => { });
        int index = FindIndex(MyPrefs.IntDefaults, key);
        Assert.True(index >= 0, $"'{key}' is missing from the key table.");
        // Without this check, a value already in the store could hide a wrong default in the
        // table.
        Assert.False(PreferenceStore.HasKey(key));
        Assert.Equal(expected, PreferenceStore.GetInt(key, MyPrefs.IntDefaults[index].Value));
    }

    [Theory]
    [InlineData("musicValue", 0.6f)]
    [InlineData("fxValue", 0.8f)]
    public void FloatKey_ReadsItsDefault_OnFreshInstall(string key, float expected)
    {
        Host(_ => { });
        int index = FindIndex(MyPrefs.FloatDefaults, key);
        Assert.True(index >= 0, $"'{key}' is missing from the key table.");
        Assert.False(PreferenceStore.HasKey(key));
        // The float is compared exactly, so the table has to hold the same literal as the test
        // data.
        Assert.Equal(expected, PreferenceStore.GetFloat(key, MyPrefs.FloatDefaults[index].Value));
    }

    [Fact]
    public void SharedKeys_AreTheirOwnNames_IncludingTheOddSpellings()
    {
        // Saved values are found by these strings, so a corrected spelling such as "difference"
        // would no longer find what was stored under "differnce".
        Assert.Equal(
            new[] { "musicValue", "fxValue", "LevelsUnlocked", "coins", "RobotSelectionFirstTime", "playingForTheFirstTime", "robot1", "robot2", "robot3", "robot4", "differnce", "sysString" },
            new[] { MyPrefs.musicValue, MyPrefs.fxValue, MyPrefs.LevelsUnlocked, MyPrefs.coins, MyPrefs.RobotSelectionFirstTime, MyPrefs.playingForTheFirstTime, MyPrefs.robot1, MyPrefs.robot2, MyPrefs.robot3, MyPrefs.robot4, MyPrefs.differnce, MyPrefs.sysString });
        // RobotKey answers for 1 to 3 and gives null on either side, even for 4, although
        // MyPrefs.robot4 exists.
        Assert.Equal(new string?[] { null, "robot1", "robot2", "robot3", null }, new[] { MyPrefs.RobotKey(0), MyPrefs.RobotKey(1), MyPrefs.RobotKey(2), MyPrefs.RobotKey(3), MyPrefs.RobotKey(4) });
    }

    [Fact]
    public void GameConstants_ReturnToFreshRunValues_WhenReset()
    {
        // Each field set here gets a value other than its starting one; otherwise the checks below
        // would pass without a reset. A field newly added to the reset needs a line here and one
        // in the checks.
        GameConstants.currentLevel = 14;
        GameConstants.PlayLevel = GameConstants.TakeToSs = GameConstants.takeToMm = GameConstants.isWatchVideoLevel = true;
        GameConstants.gameJustStarted = GameConstants.levelComplete = GameConstants.levelFailed = GameConstants.isShowingWarning = GameConstants.adjustTimer = true;
        GameConstants.currentRobot = 3;
        GameConstants.reasonOfFailure = 1;
        GameConstants.gameStartTime = 42;
        GameConstants.difference = TimeSpan.FromHours(3);
        GameConstants.levelFailCount = 7;

        GameConstants.ResetToStartValues();

        // TotalLevels is not changed above; it is compared to show that the reset leaves it at 11.
        Assert.Equal((0, 11, 0, 0, 0L, TimeSpan.Zero, 0), (GameConstants.currentLevel, GameConstants.TotalLevels, GameConstants.currentRobot,
            GameConstants.reasonOfFailure, GameConstants.gameStartTime, GameConstants.difference, GameConstants.levelFailCount));
        Assert.False(GameConstants.PlayLevel || GameConstants.TakeToSs || GameConstants.takeToMm || GameConstants.isWatchVideoLevel
            || GameConstants.gameJustStarted || GameConstants.levelComplete || GameConstants.levelFailed || GameConstants.isShowingWarning || GameConstants.adjustTimer);
    }

    /// <summary>
    /// Returns the first exact, case-sensitive match or -1, so callers check the index before using
    /// it on the table.
    /// </summary>
    private static int FindIndex<T>(IReadOnlyList<KeyValuePair<string, T>> table, string key)
    {
        for (int i = 0; i < table.Count; i++)
            if (table[i].Key == key) return i;
        return -1;
    }
}
