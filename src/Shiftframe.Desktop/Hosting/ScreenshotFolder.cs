using System.Globalization;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// Where F12 puts the player's screenshots: the <c>screenshots</c> folder of the data folder, one file a
/// press, named after the local time it was taken (<c>shiftframe-2026-12-24_18-05-09.png</c>, then
/// <c>…-2.png</c>, <c>…-3.png</c> for more in the same second). A name is claimed by creating the file
/// only if it does not exist yet, so a screenshot never replaces any file, not even one made by
/// another copy of the game at the same moment.
/// </summary>
public sealed class ScreenshotFolder
{
    /// <summary>Names tried for one second before giving up (nobody takes this many a second).</summary>
    public const int MaxNamesPerSecond = 1000;

    public const string FolderName = "screenshots";

    public ScreenshotFolder(string dataDirectory) => Folder = Path.Combine(dataDirectory, FolderName);

    /// <summary>The folder the pictures go to.</summary>
    public string Folder { get; }

    /// <summary>The <paramref name="attempt"/>-th name (from 1) for a picture taken at <paramref name="time"/>.</summary>
    public static string NameFor(DateTime time, int attempt)
    {
        string stamp = time.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        return attempt <= 1 ? $"shiftframe-{stamp}.png" : $"shiftframe-{stamp}-{attempt}.png";
    }

    /// <summary>
    /// Writes <paramref name="png"/> under the first free name for <paramref name="time"/> and logs where;
    /// returns the path, or null (logged) when the folder cannot be made or written.
    /// </summary>
    public string? Save(ReadOnlySpan<byte> png, DateTime time, int width, int height)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var file = NewFile.CreateFirstFree(Folder, attempt => NameFor(time, attempt), MaxNamesPerSecond, out string path);
            if (file is not null)
            {
                try
                {
                    using (file)
                    {
                        file.Write(png);
                        file.Flush(flushToDisk: true);
                    }
                }
                catch (IOException)
                {
                    // A half-written picture (a full disk) is our own file: take it away again.
                    File.Delete(path);
                    throw;
                }
                Log.Info($"Screenshot saved to {path} ({width}×{height}).");
                return path;
            }
            Log.Error($"No free screenshot name left for {time:yyyy-MM-dd HH:mm:ss} in {Folder}; nothing was saved.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be saved in {Folder}: {e.Message}");
        }
        return null;
    }
}
