using Shiftframe.Platform.Services;

namespace Shiftframe.Game.Services;

/// <summary>Takes analytics events and sends them nowhere: where the game plays but is not being played (the attract mode's demo).</summary>
public sealed class SilentAnalytics : IAnalyticsService
{
    public static readonly SilentAnalytics Instance = new();

    public void LogEvent(string name) { }

    public void LogEvent(string name, string parameterName, int value) { }

    public void LogEvent(string name, string parameterName, string value) { }
}
