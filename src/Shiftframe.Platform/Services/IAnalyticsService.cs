namespace Shiftframe.Platform.Services;

/// <summary>Where analytics events go: a name and at most one named parameter.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name);

    void LogEvent(string name, string parameterName, int value);

    void LogEvent(string name, string parameterName, string value);
}
