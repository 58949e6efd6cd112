using System.Reflection;
using System.Runtime.InteropServices;

namespace Shiftframe.Engine.Diagnostics;

/// <summary>
/// The game's version, from the build (one number for every project), and a one-line description of
/// the system it runs on: what a crash report, the log and About show.
/// </summary>
public static class GameVersion
{
    /// <summary>The version number, such as "0.9.0".</summary>
    public static string Number { get; } = Read();

    /// <summary>"Shiftframe 0.9.0".</summary>
    public static string Title => "Shiftframe " + Number;

    /// <summary>The operating system, its architecture and the runtime, on one line.</summary>
    public static string System =>
        $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}";

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        string? text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(text)) text = assembly.GetName().Version?.ToString(3);
        if (string.IsNullOrWhiteSpace(text)) return "unknown";
        // A build that stamps its source revision appends it after a plus; the number is what players quote.
        int plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? text[..plus] : text;
    }
}
