using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Engine.Storage;

/// <summary>Where the game keeps its per-user files (preferences, log).</summary>
public static class DataDirectory
{
    /// <summary>The folder's name under the user's data home.</summary>
    public const string FolderName = "shiftframe";

    /// <summary>
    /// <paramref name="overridePath"/> (the --data-dir option) when given, else
    /// <c>$XDG_DATA_HOME/shiftframe</c>, else <c>~/.local/share/shiftframe</c>; always a full path.
    /// A relative XDG_DATA_HOME is ignored, as the XDG rules ask.
    /// </summary>
    public static string Resolve(string? overridePath)
        => Resolve(overridePath, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overridePath, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return System.IO.Path.GetFullPath(overridePath);
        if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)) return System.IO.Path.Combine(xdgDataHome, FolderName);
        if (string.IsNullOrEmpty(home))
        {
            string fallback = System.IO.Path.Combine(System.IO.Path.GetTempPath(), FolderName);
            Log.Warning($"No home folder is known; keeping the game's files in {fallback}.");
            return fallback;
        }
        return System.IO.Path.Combine(home, ".local", "share", FolderName);
    }
}
