using Shiftframe.Engine;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Timing;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Frontend;

/// <summary>
/// The attract mode: a main menu left alone for <see cref="IdleSeconds"/> asks for a demo, and the
/// scripted player, when this run has one, plays an unlocked level with a "DEMO" banner until any
/// input or the level's end returns to the menu. The demo leaves no trace: the preference store is
/// sandboxed (no progress, coins or records reach the save), analytics are not sent, and the game
/// state the menu relies on is put back.
/// </summary>
public static class AttractMode
{
    /// <summary>Seconds of unscaled time the main menu must be left alone before a demo.</summary>
    public const float IdleSeconds = 60f;

    public delegate void DemoRequest(int level);

    /// <summary>Raised when the idle menu asks for a demo of <c>level</c>; the scripted player answers with <see cref="Begin"/>.</summary>
    public static event DemoRequest? OnDemoRequested;

    /// <summary>True while a demo plays, and until the menu it returns to has settled.</summary>
    public static bool IsRunning { get; private set; }

    /// <summary>The level the demo plays.</summary>
    public static int Level { get; private set; }

    private static int savedLevel, savedRobot, savedFailCount;
    private static bool savedWatchVideo;

    /// <summary>Asks for a demo of a random unlocked story level; false when no one in this run can play one.</summary>
    public static bool Request()
    {
        if (IsRunning || OnDemoRequested is null) return false;
        int unlocked = Math.Min(UnlockedLevels.Highest, GameConstants.TotalLevels);
        OnDemoRequested.Invoke(Engine.Randomness.Rng.Range(0, unlocked + 1));
        return true;
    }

    /// <summary>Starts the demo of <paramref name="level"/>: sandboxes the store and loads the level with the first robot.</summary>
    public static void Begin(int level)
    {
        if (IsRunning) return;
        IsRunning = true;
        Level = level;
        World.Current.Preferences.BeginSandbox();
        savedLevel = GameConstants.currentLevel;
        savedRobot = GameConstants.currentRobot;
        savedFailCount = GameConstants.levelFailCount;
        savedWatchVideo = GameConstants.isWatchVideoLevel;
        GameConstants.currentLevel = level;
        GameConstants.currentRobot = 0;
        GameConstants.isWatchVideoLevel = false;
        GameConstants.TakeToSs = false;
        GameConstants.takeToMm = false;
        GameConstants.PlayLevel = true;
        Log.Info($"Attract mode: a demo of level {level + 1}.");
        Application.LoadScene(SceneNames.GamePlay);
    }

    /// <summary>True from the demo's end until the menu it returns to has made its start (see <see cref="Settle"/>).</summary>
    public static bool IsReturning { get; private set; }

    /// <summary>
    /// Ends the demo: the menu's game state is put back and the main menu loads. The sandbox and the
    /// silence last through that menu's start (its rating count, its daily-reward step, its analytics),
    /// which the demo caused and not the player, until <see cref="Settle"/>.
    /// </summary>
    public static void End(string why)
    {
        if (!IsRunning || IsReturning) return;
        IsReturning = true;
        GameConstants.currentLevel = savedLevel;
        GameConstants.currentRobot = savedRobot;
        GameConstants.levelFailCount = savedFailCount;
        GameConstants.isWatchVideoLevel = savedWatchVideo;
        GameConstants.levelComplete = false;
        GameConstants.levelFailed = false;
        GameConstants.isShowingWarning = false;
        GameConstants.PlayLevel = false;
        GameConstants.TakeToSs = false;
        GameConstants.takeToMm = false;
        // A level's end slows time to a crawl; the menu runs at full speed.
        GameTime.Scale = 1f;
        // The menu starts from the player's own values (its coins, its counts), in a fresh sandbox.
        World.Current.Preferences.EndSandbox();
        World.Current.Preferences.BeginSandbox();
        Log.Info($"Attract mode: the demo ends ({why}).");
        Application.LoadScene(SceneNames.GamePlay);
    }

    /// <summary>Once the menu is back and started: every stored change of the demo forgotten, analytics on again.</summary>
    public static void Settle()
    {
        if (!IsReturning) return;
        IsReturning = false;
        IsRunning = false;
        World.Current.Preferences.EndSandbox();
    }

    /// <summary>Test support only: no demo running (a listener stays until it unsubscribes itself).</summary>
    public static void ResetToStartValues()
    {
        IsRunning = false;
        IsReturning = false;
    }
}
