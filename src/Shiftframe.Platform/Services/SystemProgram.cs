namespace Shiftframe.Platform.Services;

/// <summary>
/// Finds a helper program of the system (fc-match, xdg-open) by its bare name. Starting a bare name
/// would look in the program's own folder and the working folder first, so a file of that name
/// dropped there would run instead; this looks only in PATH's absolute folders, and the caller starts
/// the program by the full path it returns.
/// </summary>
public static class SystemProgram
{
    /// <summary>The full path of <paramref name="name"/> on the process's PATH; null when it is not there.</summary>
    public static string? Find(string name) => Find(name, Environment.GetEnvironmentVariable("PATH"));

    /// <summary>
    /// The first executable regular file called <paramref name="name"/> in the absolute folders of
    /// <paramref name="searchPath"/> (empty and relative entries are skipped); null when there is none.
    /// </summary>
    public static string? Find(string name, string? searchPath)
    {
        if (string.IsNullOrEmpty(name) || name.IndexOfAny(['/', '\\']) >= 0 || name is "." or "..") return null;
        if (string.IsNullOrEmpty(searchPath)) return null;
        foreach (var folder in searchPath.Split(Path.PathSeparator))
        {
            if (folder.Length == 0 || !Path.IsPathFullyQualified(folder)) continue;
            string candidate = Path.Combine(folder, name);
            if (IsExecutableFile(candidate)) return candidate;
            if (OperatingSystem.IsWindows() && IsExecutableFile(candidate + ".exe")) return candidate + ".exe";
        }
        return null;
    }

    private static bool IsExecutableFile(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            if (OperatingSystem.IsWindows()) return true;
            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return (File.GetUnixFileMode(path) & anyExecute) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
