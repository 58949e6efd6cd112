using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Game.Services;

/// <summary>
/// The game's one door to analytics. Names are sent as given with every space turned into "_";
/// the facade adds no prefix and no time. Logging never fails towards the game: an error of the
/// service is caught and written to the log.
/// </summary>
public static class CustomAnalytics
{
    /// <summary>Cached consent value; -1 until first read. Values of 2 or more are kept for the run.</summary>
    public static int ConsentValue = -1;

    /// <summary>The service events go to; the local <see cref="AnalyticsService"/> of the running world when null.</summary>
    public static IAnalyticsService? Service { get; set; }

    // The attract mode's demo is not play: nothing of it is sent.
    private static IAnalyticsService Target => Frontend.AttractMode.IsRunning ? SilentAnalytics.Instance : Service ?? AnalyticsService.Current;

    public static void logDesignEvent(string eventName) => SendNamed(Underscored(eventName));

    public static void logLevelStarted(string level, string levelNo) => SendNamed("level_started_" + Underscored(level) + "_" + levelNo);

    /// <summary>As <see cref="logLevelStarted(string, string)"/>; the world is not part of the name.</summary>
    public static void logLevelStarted(string world, string level, string levelNo) => logLevelStarted(level, levelNo);

    public static void logLevelFailed(string level, string levelNo) => SendNamed("level_failed_" + Underscored(level) + "_" + levelNo);

    public static void logLevelFailed(string world, string level, string levelNo) => logLevelFailed(level, levelNo);

    public static void logLevelCompleted(string level, string levelNo) => SendNamed("level_completed_" + Underscored(level) + "_" + levelNo);

    public static void logLevelCompleted(string world, string level, string levelNo) => logLevelCompleted(level, levelNo);

    public static void spent_virtual_currency(string currency, int amount)
    {
        try { Target.LogEvent("spend_virtual_currency", currency, amount); }
        catch (Exception e) { ReportError(e); }
    }

    public static void earn_virtual_currency(string currency, int amount)
    {
        try { Target.LogEvent("earn_virtual_currency", currency, amount); }
        catch (Exception e) { ReportError(e); }
    }

    public static void upgrade_item(string name, string details)
    {
        try { Target.LogEvent("item_updrade", name, details); }
        catch (Exception e) { ReportError(e); }
    }

    /// <summary>Reads the stored "ConsentValue" (default 0) while the cache is below 2; then keeps the cache.</summary>
    public static int getConsentValue()
    {
        if (ConsentValue < 2) ConsentValue = PreferenceStore.GetInt(MyPrefs.ConsentValue, 0);
        return ConsentValue;
    }

    /// <summary>Test support only: forgets the consent cache and any substituted service, as at application start.</summary>
    public static void ResetToStartValues()
    {
        ConsentValue = -1;
        Service = null;
    }

    private static string Underscored(string name) => name.Replace(' ', '_');

    private static void SendNamed(string name)
    {
        if (Frontend.AttractMode.IsRunning) return;
        Log.Info("Analytics: " + name);
        try { Target.LogEvent(name); }
        catch (Exception e) { ReportError(e); }
    }

    private static void ReportError(Exception e) => Log.Warning("Analytics: Error in Analytics: " + e.Message);
}
