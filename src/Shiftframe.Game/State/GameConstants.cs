namespace Shiftframe.Game.State;

/// <summary>
/// The game state that lives for the whole run of the application and survives every reload of
/// "GamePlay": which face the next load shows, the level and robot the player picked, and the flags
/// of the running level. Nothing here is stored; quitting loses it all.
/// </summary>
public static class GameConstants
{
    /// <summary>Zero-based index of the level chosen or being played; above <see cref="TotalLevels"/> it is a contract level.</summary>
    public static int currentLevel;

    /// <summary>Index of the last story level: story levels run from 0 to 11.</summary>
    public static readonly int TotalLevels = 11;

    /// <summary>The next load of "GamePlay" starts the level <see cref="currentLevel"/>.</summary>
    public static bool PlayLevel;

    /// <summary>The next load of "GamePlay" opens the selection screen.</summary>
    public static bool TakeToSs;

    /// <summary>The chosen level was opened by watching a rewarded video.</summary>
    public static bool isWatchVideoLevel;

    /// <summary>The next load of "GamePlay" opens the main menu even if <see cref="PlayLevel"/> is set.</summary>
    public static bool takeToMm;

    /// <summary>The main menu has been shown at least once in this run.</summary>
    public static bool gameJustStarted;

    /// <summary>The running level has been completed.</summary>
    public static bool levelComplete;

    /// <summary>The running level has failed.</summary>
    public static bool levelFailed;

    /// <summary>Index 0 to 3 of the robot the player selected.</summary>
    public static int currentRobot;

    /// <summary>Why the level failed: 0 = time ran out, 1 = health lost.</summary>
    public static int reasonOfFailure;

    /// <summary>The low-health warning is running.</summary>
    public static bool isShowingWarning;

    /// <summary>Start of this run in packed date form (daily reward).</summary>
    public static long gameStartTime;

    /// <summary>Time counted by the daily reward.</summary>
    public static TimeSpan difference;

    /// <summary><see cref="gameStartTime"/> has been taken in this run.</summary>
    public static bool adjustTimer;

    /// <summary>Level failures in this run.</summary>
    public static int levelFailCount;

    /// <summary>The instant up to which the daily reward has counted <see cref="difference"/>, so no stretch is counted twice.</summary>
    public static DateTimeOffset DailyRewardCountedUntil;

    /// <summary>
    /// Test support only: puts every field back to its application-start value, so that each test
    /// begins like a fresh run of the game. The game itself never calls this.
    /// </summary>
    public static void ResetToStartValues()
    {
        CoinWallet.ResetToStartValues();
        Frontend.AttractMode.ResetToStartValues();
        UnlockedLevels.ResetToStartValues();
        currentLevel = 0;
        PlayLevel = false;
        TakeToSs = false;
        isWatchVideoLevel = false;
        takeToMm = false;
        gameJustStarted = false;
        levelComplete = false;
        levelFailed = false;
        currentRobot = 0;
        reasonOfFailure = 0;
        isShowingWarning = false;
        gameStartTime = 0;
        difference = TimeSpan.Zero;
        adjustTimer = false;
        levelFailCount = 0;
        DailyRewardCountedUntil = default;
    }
}
