namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// Claims a new file under the first free name of a series (a screenshot, a crash report): a name is
/// taken by creating the file only if it does not exist yet, so no file is ever replaced, not even
/// one another copy of the game makes at the same moment, and no link is written through.
/// </summary>
public static class NewFile
{
    /// <summary>
    /// Creates the first of <paramref name="nameFor"/>(1), (2), … up to <paramref name="maxAttempts"/>
    /// that is free in <paramref name="folder"/>; null when every name is taken. IO failures other than a
    /// taken name are the caller's to report.
    /// </summary>
    public static FileStream? CreateFirstFree(string folder, Func<int, string> nameFor, int maxAttempts, out string path)
    {
        for (int attempt = 1; attempt <= maxAttempts; attempt++)
        {
            path = Path.Combine(folder, nameFor(attempt));
            try { return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
            catch (IOException) when (Path.Exists(path) || IsLink(path)) { } // taken: try the next name
        }
        path = "";
        return null;
    }

    // A link that points nowhere does not "exist", but the name is still taken and is never written through.
    private static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget is not null; }
        catch (IOException) { return false; }
    }
}
