/*
 * Leaves the main menu idle until the demo starts, ends it with a key or lets it play out, and
 * checks that preferences, coins, records and analytics are as they were. An AttractDemoPlayer set
 * as the host's driver plays the demo through its Bot, while AttractMode holds static state that
 * tells whether one is running. Each test compares the preference file before and after, so it
 * works in a data folder of its own, and Dispose resets the static state for the next test.
 */
using Shiftframe.Autoplay;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Frontend;
using Shiftframe.Game.State;
using static Shiftframe.Content.Tests.Frontend.FrontEnd;

namespace Shiftframe.Content.Tests.Frontend;

/// <summary>The main menu left alone plays a demo, which any input ends and which leaves no trace.</summary>
public sealed class AttractModeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets a new folder and
    /// starts without saved preferences.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "shiftframe-attract-" + Guid.NewGuid().ToString("N"));
    private readonly AttractDemoPlayer player = new();

    /// <summary>
    /// Runs after the test's own host is closed. A folder that is missing or still in use raises an
    /// IOException, which is swallowed so that cleaning up cannot fail a test.
    /// </summary>
    public void Dispose()
    {
        player.Dispose();
        AttractMode.ResetToStartValues();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    private GamePlayHost IdleMenu()
    {
        var g = Menu(dataDirectory: data);
        // Set before the first frame, so the player follows the menu from its start. The caller
        // owns the returned host and disposes of it.
        g.Host.Driver = player;
        g.Host.Frame();
        return g;
    }

    private static string PreferencesOnDisk(GamePlayHost g)
    {
        // Writes out pending changes first, since a change held only in memory would be missing
        // from the text.
        g.Host.World.Preferences.Flush();
        return File.ReadAllText(g.Host.World.Preferences.Path);
    }

    [Fact]
    public void IdleMenu_PlaysADemoWithItsBanner_AndAKeyReturnsToTheMenu()
    {
        using var g = IdleMenu();
        var before = PreferencesOnDisk(g);
        int rateCount = PreferenceStore.GetInt(MyPrefs.RateIt, MyPrefs.RateItDefault);
        // Clears the log after the real menu start, so a start event found later could only come
        // from the return.
        Log.ClearRecent();

        // Idle time is counted in real seconds. One second before the limit there must be no demo
        // yet; the next wait allows 3 seconds for it to appear.
        g.Host.AdvanceRealSeconds(AttractMode.IdleSeconds - 1);
        Assert.False(AttractMode.IsRunning);
        Assert.True(g.Host.RunUntil(() => g.Shown(HudPaths.DemoBanner), 3));
        Assert.True(AttractMode.IsRunning);
        Assert.Equal("DEMO", g.TextOf(HudPaths.DemoBanner + "/Caption"));
        Assert.Equal(0, AttractMode.Level); // the only level open

        // The scripted player takes the controls: the objective is confirmed and the time bar runs.
        Assert.True(g.Host.RunUntil(() => player.Bot is { } bot && bot.Doing.Length > 0 && !g.Shown(HudPaths.Objective) && g.Ui is { isGamePaused: false }, 20));
        // Lets the demo play for a while, so there is something it could have left behind.
        g.Host.AdvanceSeconds(5);

        g.Tap(Key.Space);
        Assert.True(g.Host.RunUntil(() => g.Shown("MainMenu"), 2));
        g.Host.AdvanceSeconds(0.5); // the menu makes its start
        Assert.False(AttractMode.IsRunning);
        // The helper flushes once more, so a change the demo left pending would show up here.
        Assert.Equal(before, PreferencesOnDisk(g));
        Assert.False(Log.Contains("Analytics: User_Started_1"));
        // The menu the demo returns to is not a menu start of the player's: no count, no event.
        Assert.False(Log.Contains("Analytics: MainMenu_Scene_Start"));
        Assert.Equal(rateCount, PreferenceStore.GetInt(MyPrefs.RateIt, MyPrefs.RateItDefault));
        Assert.True(Log.Contains("Attract mode: the demo ends (input)."));

        // The store is the player's again: a change is saved.
        PreferenceStore.SetInt(MyPrefs.coins, 7);
        // The file is read after one frame without a flush, which shows that saving works by
        // itself again.
        g.Host.Frame();
        Assert.Contains("\"coins\":{\"int\":7}", File.ReadAllText(g.Host.World.Preferences.Path));
    }

    /// <summary>A demo played to its end pays no coins, opens no level, keeps no record, sends nothing and writes nothing.</summary>
    [Fact]
    public void DemoPlayedToTheEnd_ReturnsToTheMenu_AndLeavesNoTrace()
    {
        using var g = IdleMenu();
        var before = PreferencesOnDisk(g);
        // Taken after the flush in the line above it, so that write is not counted. For the same
        // reason the count is compared below before the file is read again.
        int writes = g.Host.World.Preferences.WriteCount;
        int coins = PreferenceStore.GetInt(MyPrefs.coins, 0);
        Log.ClearRecent();

        Assert.True(g.Host.RunUntil(() => AttractMode.IsRunning, AttractMode.IdleSeconds + 2));
        // The bot has a result only once its level is over, so a null result means it is still
        // playing.
        Assert.True(g.Host.RunUntil(() => player.Bot?.Result is not null, 400), "the demo did not end");
        Assert.True(player.Bot!.Result!.Value.Won, player.Bot.Result.Value.ToString());
        Assert.True(g.Shown(HudPaths.LevelComplete));
        Assert.True(g.Shown(HudPaths.DemoBanner));
        // The level-complete dialog stays up for LingerAfterEnd seconds before the menu returns;
        // two more are allowed for the change.
        Assert.True(g.Host.RunUntil(() => g.Shown("MainMenu"), (float)AttractDemoPlayer.LingerAfterEnd + 2));
        g.Host.AdvanceSeconds(0.5); // the menu makes its start
        Assert.False(AttractMode.IsRunning);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), g.TextOf("MainMenu/Coins/Count")); // not the demo's 50 more

        // Time all but stops when a level ends, so the return to the menu has to set the scale
        // back to 1.
        Assert.Equal(1f, g.Host.World.Clock.TimeScale);
        Assert.Equal(writes, g.Host.World.Preferences.WriteCount);
        Assert.Equal(before, PreferencesOnDisk(g));
        Assert.Equal(0, PreferenceStore.GetInt(MyPrefs.LevelsUnlocked, 0));
        Assert.Null(LevelRecords.Best(0));
        Assert.False(Log.Contains("Analytics: User_Completed_1"));
        Assert.False(Log.Contains("Analytics: MainMenu_Scene_Start"));
        Assert.False(GameConstants.PlayLevel);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("mouse")]
    [InlineData("stick")]
    [InlineData("wheel")]
    [InlineData("dialog")]
    public void MenuInUse_StartsNoDemo(string use)
    {
        using var g = IdleMenu();
        // Five seconds before the limit, so the ten after the input would reach it unless the
        // count starts again: with a limit of 30, 25 + 10 makes 35, but just 10 since the input.
        g.Host.AdvanceRealSeconds(AttractMode.IdleSeconds - 5);
        switch (use)
        {
            case "key": g.Tap(Key.Left); break;
            // The pointer only moves, with no button down; that alone must count as use.
            case "mouse": g.Host.Input.SetPointer(0, new System.Numerics.Vector2(300, 300), down: false); g.Host.Frame(); break;
            // The stick is pushed for one frame and then released, so the wait that follows tests
            // the restarted count and not an axis held over.
            case "stick": g.Host.Input.SetAxis(InputState.Horizontal, 0.8f, Engine.Hosting.InputFeed.GamepadSource); g.Host.Frame(); g.Host.Input.SetAxis(InputState.Horizontal, 0f, Engine.Hosting.InputFeed.GamepadSource); break;
            case "wheel": g.Host.Input.SetScroll(1f); g.Host.Frame(); break;
            case "dialog": g.Tap(ControlBindings.About.Key); break;
        }
        g.Host.AdvanceRealSeconds(10);
        Assert.False(AttractMode.IsRunning);
        Assert.True(g.Shown("MainMenu"));
    }
}
