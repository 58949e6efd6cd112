using System.Text;

namespace Shiftframe.Engine.Diagnostics;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>One diagnostic line.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, DateTime Utc);

/// <summary>
/// The game's diagnostic log: to stderr, to a file in the data directory once one is opened, and to a
/// bounded in-memory list that tests and the frame overlay read. Safe to call from any thread.
/// </summary>
public static class Log
{
    private const int Keep = 4000;
    private static readonly object Gate = new();
    private static readonly Queue<LogLine> RecentLines = new();
    private static StreamWriter? file;

    /// <summary>Lines at or above this level go to stderr; every line goes to the file and memory.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Raised for every line, on the writing thread.</summary>
    public static event Action<LogLine>? Written;

    public static void Debug(string text) => Write(LogLevel.Debug, text);
    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>
    /// Writes one line. Control characters other than line breaks and tabs are escaped, so text from a
    /// file (a stored key, a script) can never clear the terminal or retitle the window; pass such
    /// text through <see cref="Escape"/> too, so that it cannot start a line of its own either.
    /// </summary>
    public static void Write(LogLevel level, string text) => Write(level, text, toConsole: true);

    /// <summary>
    /// As <see cref="Write(LogLevel, string)"/>, to the file and memory only: for long detail (a crash's
    /// stack) that a player at a terminal is spared, with a short line of its own told to them instead.
    /// </summary>
    public static void Record(LogLevel level, string text) => Write(level, text, toConsole: false);

    private static void Write(LogLevel level, string text, bool toConsole)
    {
        var line = new LogLine(level, Sanitize(text ?? "", keepLineBreaks: true), DateTime.UtcNow);
        lock (Gate)
        {
            RecentLines.Enqueue(line);
            while (RecentLines.Count > Keep) RecentLines.Dequeue();
            if (toConsole && level >= ConsoleLevel) Console.Error.WriteLine(Format(line));
            if (file is not null)
            {
                try { file.WriteLine(Format(line)); }
                catch (IOException) { file = null; }
            }
        }
        Written?.Invoke(line);
    }

    /// <summary>
    /// Writes the log to <paramref name="path"/> from now on, starting with the game's version and
    /// system; the previous run's file is kept as <c>.1</c> (see <see cref="LogRotation"/>).
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            try
            {
                file?.Dispose();
                file = null;
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
                LogRotation.Rotate(path);
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
                file.WriteLine(Format(new LogLine(LogLevel.Info, $"{GameVersion.Title} on {GameVersion.System}", DateTime.UtcNow)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"[warn] Cannot open the log file {path}: {e.Message}; logging to stderr only.");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>A copy of the most recent lines, oldest first.</summary>
    public static List<LogLine> Recent()
    {
        lock (Gate) return new List<LogLine>(RecentLines);
    }

    /// <summary>The last <paramref name="count"/> lines (fewer if fewer were written), oldest first, as the file has them.</summary>
    public static List<string> LastFormatted(int count)
    {
        lock (Gate)
        {
            int skip = Math.Max(0, RecentLines.Count - count);
            var lines = new List<string>(RecentLines.Count - skip);
            foreach (var l in RecentLines)
            {
                if (skip > 0) { skip--; continue; }
                lines.Add(Format(l));
            }
            return lines;
        }
    }

    /// <summary>True when a recent line contains <paramref name="fragment"/>.</summary>
    public static bool Contains(string fragment)
    {
        lock (Gate)
        {
            foreach (var l in RecentLines) if (l.Text.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>How many recent lines equal <paramref name="text"/> exactly.</summary>
    public static int Count(string text)
    {
        int n = 0;
        lock (Gate)
        {
            foreach (var l in RecentLines) if (l.Text == text) n++;
        }
        return n;
    }

    public static void ClearRecent()
    {
        lock (Gate) RecentLines.Clear();
    }

    /// <summary>
    /// <paramref name="text"/> with every control character escaped (<c>\n</c>, <c>\r</c>, <c>\t</c>,
    /// else <c>\u001B</c> style): for values from outside the program placed inside a log line.
    /// </summary>
    public static string Escape(string? text) => text is null ? "" : Sanitize(text, keepLineBreaks: false);

    private static string Sanitize(string text, bool keepLineBreaks)
    {
        int first = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (NeedsEscape(text[i], keepLineBreaks))
            {
                first = i;
                break;
            }
        }
        if (first < 0) return text; // the common case allocates nothing
        var b = new StringBuilder(text.Length + 16);
        b.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c, keepLineBreaks)) b.Append(c);
            else if (c == '\n') b.Append("\\n");
            else if (c == '\r') b.Append("\\r");
            else if (c == '\t') b.Append("\\t");
            else b.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return b.ToString();
    }

    private static bool NeedsEscape(char c, bool keepLineBreaks)
        => char.IsControl(c) && !(keepLineBreaks && (c == '\n' || c == '\t'));

    private static string Format(LogLine l)
        => $"{l.Utc:HH:mm:ss.fff} [{l.Level switch { LogLevel.Debug => "debug", LogLevel.Info => "info", LogLevel.Warning => "warn", _ => "error" }}] {l.Text}";
}
