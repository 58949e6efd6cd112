using System.Text.Json;
using Shiftframe.Engine;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Platform.Services;

/// <summary>
/// The game's analytics, kept locally: each event is appended as one JSON line to
/// <see cref="FileName"/> in the data directory, <c>{"name":…,"parameter":{"name":…,"value":…},"utc":…}</c>
/// (the parameter only when the event has one). The file is opened, appended and closed for every
/// event, so a crash never loses an event already logged. When the file cannot be written the service
/// is unavailable: the event is lost, one log line says so, and the game carries on.
/// </summary>
public sealed class AnalyticsService : IAnalyticsService
{
    /// <summary>Name of the event file in the data directory.</summary>
    public const string FileName = "analytics.jsonl";

    private static AnalyticsService? current;
    private readonly Func<DateTime> utcNow;
    private bool reportedUnavailable;

    /// <param name="path">The event file; its folder is created when missing.</param>
    /// <param name="utcNow">The clock stamped on each event; the system clock when null.</param>
    public AnalyticsService(string path, Func<DateTime>? utcNow = null)
    {
        Path = path;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The service writing into the running world's data directory.</summary>
    public static AnalyticsService Current
    {
        get
        {
            string path = System.IO.Path.Combine(World.Current.Options.DataDirectory, FileName);
            var service = current;
            if (service is null || service.Path != path)
            {
                service = new AnalyticsService(path);
                current = service;
            }
            return service;
        }
    }

    public string Path { get; }

    /// <summary>False after the last write failed; the next event tries again.</summary>
    public bool IsAvailable { get; private set; } = true;

    public void LogEvent(string name) => Append(name, null, null, 0, isInt: false);

    public void LogEvent(string name, string parameterName, int value) => Append(name, parameterName, null, value, isInt: true);

    public void LogEvent(string name, string parameterName, string value) => Append(name, parameterName, value, 0, isInt: false);

    private void Append(string name, string? parameterName, string? text, int number, bool isInt)
    {
        byte[] line = Encode(name, parameterName, text, number, isInt);
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(line);
            stream.Flush();
            if (!IsAvailable) Log.Info($"Analytics: {FileName} can be written again; events are recorded.");
            IsAvailable = true;
            reportedUnavailable = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            IsAvailable = false;
            if (!reportedUnavailable)
            {
                reportedUnavailable = true;
                Log.Warning($"Analytics: cannot write {Path} ({e.Message}); events are lost until it can be written.");
            }
        }
    }

    private byte[] Encode(string name, string? parameterName, string? text, int number, bool isInt)
    {
        var buffer = new MemoryStream(96);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            if (parameterName is not null)
            {
                json.WriteStartObject("parameter");
                json.WriteString("name", parameterName);
                if (isInt) json.WriteNumber("value", number);
                else json.WriteString("value", text);
                json.WriteEndObject();
            }
            json.WriteString("utc", utcNow().ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
