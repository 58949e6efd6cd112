/*
 * Checks the names and values CustomAnalytics sends, what it logs, and how it treats failures and
 * the stored consent value. Most tests read a RecordingAnalytics that the constructor puts in
 * place of the real service; one swaps in FailingAnalytics, and another sets the service to null
 * to reach the local event file. Each test first creates a host through GameTest, whose data
 * folder also holds the preferences and that file.
 */
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;
using Shiftframe.Game.Tests.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Game.Tests.Services;

public sealed class CustomAnalyticsTests : GameTest
{
    private readonly RecordingAnalytics service = new();

    /// <summary>
    /// Runs after GameTest's constructor, which resets CustomAnalytics. In the other order the
    /// reset could discard the substitute.
    /// </summary>
    public CustomAnalyticsTests() => CustomAnalytics.Service = service;

    /// <summary>
    /// Each space is replaced one for one, with no trimming or merging: two leading spaces become
    /// two underscores and the trailing one becomes one.
    /// </summary>
    [Theory]
    [InlineData("User_Started_3", "User_Started_3")]
    [InlineData("Back To Selection Screen", "Back_To_Selection_Screen")]
    [InlineData("  two  spaces ", "__two__spaces_")]
    public void DesignEvent_ReplacesSpacesWithUnderscores_AndLogsTheName(string given, string sent)
    {
        Host(_ => { });

        CustomAnalytics.logDesignEvent(given);

        Assert.Equal(new[] { sent }, service.Events);
        Assert.Equal(1, Log.Count("Analytics: " + sent));
    }

    /// <summary>
    /// Each event has an overload with a world name in front. "City" is dropped, so both overloads
    /// send the same name, and both write their own log line.
    /// </summary>
    [Fact]
    public void LevelEvents_JoinPrefixLevelAndNumber_WithoutTheWorld()
    {
        Host(_ => { });

        CustomAnalytics.logLevelStarted("Harbour Raid", "8");
        CustomAnalytics.logLevelStarted("City", "Harbour Raid", "8");
        CustomAnalytics.logLevelFailed("Bank", "3");
        CustomAnalytics.logLevelFailed("City", "Bank", "3");
        CustomAnalytics.logLevelCompleted("Final Attack", "12");
        CustomAnalytics.logLevelCompleted("City", "Final Attack", "12");

        Assert.Equal(new[]
        {
            "level_started_Harbour_Raid_8", "level_started_Harbour_Raid_8", "level_failed_Bank_3", "level_failed_Bank_3",
            "level_completed_Final_Attack_12", "level_completed_Final_Attack_12",
        }, service.Events);
        Assert.Equal(2, Log.Count("Analytics: level_failed_Bank_3"));
    }

    [Fact]
    public void ParameterEvents_CarryOneNamedValue_AndWriteNoAnalyticsLine()
    {
        Host(_ => { });

        CustomAnalytics.spent_virtual_currency("coins", 300);
        CustomAnalytics.earn_virtual_currency("coins", 50);
        CustomAnalytics.upgrade_item("robot2", "armour level 3");

        // The recorder quotes string values and leaves numbers bare, which shows the overload
        // used. Spaces in a parameter value are kept, unlike those in a design event's name.
        Assert.Equal(new[] { "spend_virtual_currency coins=300", "earn_virtual_currency coins=50", "item_updrade robot2='armour level 3'" }, service.Events);
        Assert.DoesNotContain(Log.Recent(), l => l.Text.StartsWith("Analytics: ", StringComparison.Ordinal));
    }

    [Fact]
    public void ServiceErrors_AreCaughtAndLogged_ForEveryKindOfEvent()
    {
        Host(_ => { });
        CustomAnalytics.Service = new FailingAnalytics();

        // The four calls reach all three LogEvent overloads, each of which throws a different
        // exception type, so catching just one type would not pass.
        CustomAnalytics.logDesignEvent("User_On_Pause_Screen");
        CustomAnalytics.logLevelCompleted("Bank", "4");
        CustomAnalytics.earn_virtual_currency("coins", 50);
        CustomAnalytics.upgrade_item("robot1", "paint");

        Assert.Equal(4, Log.Count("Analytics: Error in Analytics: collector is down"));
        // The event's own line is logged even though the service threw.
        Assert.Equal(1, Log.Count("Analytics: User_On_Pause_Screen"));
    }

    [Fact]
    public void ConsentValue_IsReadAgainWhileBelowTwo_ThenKept()
    {
        Host(_ => { });

        // The field starts at -1, meaning nothing has been read yet. Stored values 0 and 1 are
        // read afresh on each call; once 2 has been read it is kept, so the later 0 in the store
        // is ignored.
        Assert.Equal(-1, CustomAnalytics.ConsentValue);
        Assert.Equal(0, CustomAnalytics.getConsentValue());
        PreferenceStore.SetInt(MyPrefs.ConsentValue, 1);
        Assert.Equal(1, CustomAnalytics.getConsentValue());
        PreferenceStore.SetInt(MyPrefs.ConsentValue, 2);
        Assert.Equal(2, CustomAnalytics.getConsentValue());
        PreferenceStore.SetInt(MyPrefs.ConsentValue, 0);
        Assert.Equal(2, CustomAnalytics.getConsentValue());
    }

    [Fact]
    public void Events_ReachTheLocalEventFile_WhenNoServiceIsSubstituted()
    {
        var host = Host(_ => { });
        CustomAnalytics.Service = null;

        CustomAnalytics.logDesignEvent("MainMenu Scene Start");

        // Events go to a file in the host's data folder, one line for one event, under the name
        // with its spaces already replaced.
        var lines = File.ReadAllLines(Path.Combine(host.DataDirectory, AnalyticsService.FileName));
        Assert.Single(lines);
        Assert.Contains("\"name\":\"MainMenu_Scene_Start\"", lines[0]);
    }

    private sealed class RecordingAnalytics : IAnalyticsService
    {
        /// <summary>
        /// Holds one formatted string per event in call order, so a test can compare the whole
        /// sequence at once.
        /// </summary>
        public readonly List<string> Events = new();
        public void LogEvent(string name) => Events.Add(name);
        public void LogEvent(string name, string parameterName, int value) => Events.Add($"{name} {parameterName}={value}");
        public void LogEvent(string name, string parameterName, string value) => Events.Add($"{name} {parameterName}='{value}'");
    }

    private sealed class FailingAnalytics : IAnalyticsService
    {
        public void LogEvent(string name) => throw new InvalidOperationException("collector is down");
        public void LogEvent(string name, string parameterName, int value) => throw new IOException("collector is down");
        public void LogEvent(string name, string parameterName, string value) => throw new TimeoutException("collector is down");
    }
}
