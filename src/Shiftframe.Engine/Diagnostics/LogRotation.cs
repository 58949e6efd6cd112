namespace Shiftframe.Engine.Diagnostics;

/// <summary>
/// Keeps the logs of the last few runs beside the new one: <c>shiftframe.log</c> becomes
/// <c>shiftframe.log.1</c>, that one <c>.2</c>, and so on; the oldest beyond <see cref="Keep"/> goes.
/// A run that crashed is usually reported after the player has started the game again, so its log
/// must survive that start.
/// </summary>
public static class LogRotation
{
    /// <summary>How many earlier runs' logs are kept.</summary>
    public const int Keep = 3;

    /// <summary>Moves <paramref name="path"/> and its older copies one place back; failures are reported, never thrown.</summary>
    public static void Rotate(string path, int keep = Keep)
    {
        try
        {
            if (!File.Exists(path)) return;
            string oldest = path + "." + keep;
            if (File.Exists(oldest)) File.Delete(oldest);
            for (int i = keep - 1; i >= 1; i--)
            {
                string from = path + "." + i;
                if (File.Exists(from)) File.Move(from, path + "." + (i + 1));
            }
            File.Move(path, path + ".1");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Losing an old log is better than not starting; the new log then starts over the old one.
            Console.Error.WriteLine($"[warn] Cannot keep the previous log {path}: {e.Message}");
        }
    }
}
