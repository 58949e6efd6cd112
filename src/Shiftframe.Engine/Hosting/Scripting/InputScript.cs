using System.Globalization;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Storage;

namespace Shiftframe.Engine.Hosting.Scripting;

/// <summary>
/// A parsed input script: one step a line, <c>TIME VERB ARGS</c>, TIME in seconds of unscaled time
/// since the program started, <c>#</c> starting a comment. Verbs: <c>click PATH</c>, <c>down PATH</c>,
/// <c>up PATH</c>, <c>axis NAME VALUE</c>, <c>key NAME down|up</c>, <c>measure</c> (the frame figures start here), <c>quit</c>. A path runs to the end of
/// the line, so object names may hold spaces. Steps must not go back in time.
/// </summary>
public sealed class InputScript
{
    private readonly ScriptStep[] steps;

    private InputScript(string source, ScriptStep[] steps)
    {
        Source = source;
        this.steps = steps;
    }

    /// <summary>Where the script came from, for messages ("run.txt").</summary>
    public string Source { get; }

    public IReadOnlyList<ScriptStep> Steps => steps;

    /// <summary>True when some step ends the program.</summary>
    public bool EndsWithQuit
    {
        get
        {
            for (int i = 0; i < steps.Length; i++) if (steps[i].Verb == ScriptVerb.Quit) return true;
            return false;
        }
    }

    /// <summary>Largest script read, in bytes: hours of recorded input, and no endless device.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>Reads a script file (a regular file only, at most <see cref="MaxFileBytes"/>); a malformed line throws with its line number.</summary>
    /// <exception cref="ScriptFormatException">A line cannot be read.</exception>
    /// <exception cref="IOException">The file cannot be read, is not a regular file or is too large.</exception>
    public static InputScript Load(string path)
        => Parse(RegularFile.ReadAllText(path, MaxFileBytes), System.IO.Path.GetFileName(path));

    /// <summary>Parses script text; a malformed line throws with its line number.</summary>
    /// <exception cref="ScriptFormatException">A line cannot be read.</exception>
    public static InputScript Parse(string text, string source = "script")
    {
        var list = new List<ScriptStep>();
        int lineNumber = 0;
        double previous = 0;
        int previousLine = 0;
        using var reader = new StringReader(text);
        for (string? raw = reader.ReadLine(); raw is not null; raw = reader.ReadLine())
        {
            lineNumber++;
            int hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var step = ParseLine(line, lineNumber, source);
            if (list.Count > 0 && step.Time < previous)
                throw new ScriptFormatException(source, lineNumber, $"time {Format(step.Time)} is earlier than the step on line {previousLine} ({Format(previous)}); steps must be in time order");
            previous = step.Time;
            previousLine = lineNumber;
            list.Add(step);
        }
        return new InputScript(source, list.ToArray());
    }

    private static ScriptStep ParseLine(string line, int n, string source)
    {
        var (timeText, rest) = NextWord(line);
        if (!double.TryParse(timeText, NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || !double.IsFinite(time))
            throw new ScriptFormatException(source, n, $"'{timeText}' is not a time in seconds (TIME VERB ARGS)");
        if (time < 0)
            throw new ScriptFormatException(source, n, $"time {timeText} is negative");

        var (verb, args) = NextWord(rest);
        if (verb.Length == 0)
            throw new ScriptFormatException(source, n, "a verb is missing after the time (click, down, up, axis, key, measure or quit)");

        switch (verb.ToLowerInvariant())
        {
            case "click":
                return ScriptStep.Click(time, RequirePath(args, "click", n, source), n);
            case "down":
                return ScriptStep.PointerDown(time, RequirePath(args, "down", n, source), n);
            case "up":
                return ScriptStep.PointerUp(time, RequirePath(args, "up", n, source), n);
            case "axis":
                {
                    var (name, valueRest) = NextWord(args);
                    var (valueText, extra) = NextWord(valueRest);
                    if (name.Length == 0 || valueText.Length == 0)
                        throw new ScriptFormatException(source, n, "axis needs a name and a value (axis NAME VALUE)");
                    if (extra.Length > 0)
                        throw new ScriptFormatException(source, n, $"unexpected '{extra}' after axis {name} {valueText}");
                    if (!float.TryParse(valueText, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
                        throw new ScriptFormatException(source, n, $"'{valueText}' is not a number for axis {name}");
                    if (value < -1f || value > 1f)
                        throw new ScriptFormatException(source, n, $"axis value {valueText} is outside -1..1");
                    return ScriptStep.Axis(time, name, value, n);
                }
            case "key":
                {
                    var (name, stateRest) = NextWord(args);
                    var (state, extra) = NextWord(stateRest);
                    if (name.Length == 0 || state.Length == 0)
                        throw new ScriptFormatException(source, n, "key needs a name and down or up (key NAME down|up)");
                    if (extra.Length > 0)
                        throw new ScriptFormatException(source, n, $"unexpected '{extra}' after key {name} {state}");
                    if (!TryParseKey(name, out var key))
                        throw new ScriptFormatException(source, n, $"'{name}' is not a key name (for example W, Space, Escape, Alpha1, LeftShift, F3)");
                    bool down = state.Equals("down", StringComparison.OrdinalIgnoreCase);
                    if (!down && !state.Equals("up", StringComparison.OrdinalIgnoreCase))
                        throw new ScriptFormatException(source, n, $"key {name} must be followed by down or up, not '{state}'");
                    return ScriptStep.KeyChange(time, key, down, n);
                }
            case "measure":
                if (args.Length > 0)
                    throw new ScriptFormatException(source, n, $"measure takes nothing, but '{args}' follows it");
                return ScriptStep.Measure(time, n);
            case "quit":
                if (args.Length > 0)
                    throw new ScriptFormatException(source, n, $"quit takes nothing, but '{args}' follows it");
                return ScriptStep.Quit(time, n);
            default:
                throw new ScriptFormatException(source, n, $"unknown verb '{verb}' (expected click, down, up, axis, key or quit)");
        }
    }

    /// <summary>A key by its engine name, ignoring case; numbers and the None/Count markers are not names.</summary>
    public static bool TryParseKey(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 0 || char.IsDigit(name[0]) || name[0] is '-' or '+') return false;
        if (!Enum.TryParse(name, ignoreCase: true, out Key parsed)) return false;
        if (parsed is Key.None or Key.Count || !Enum.IsDefined(parsed)) return false;
        key = parsed;
        return true;
    }

    private static string RequirePath(string args, string verb, int n, string source)
    {
        if (args.Length == 0) throw new ScriptFormatException(source, n, $"{verb} needs an object path ({verb} PATH)");
        return args;
    }

    private static (string Word, string Remainder) NextWord(string text)
    {
        int i = 0;
        while (i < text.Length && !char.IsWhiteSpace(text[i])) i++;
        return (text[..i], text[i..].Trim());
    }

    internal static string Format(double time) => time.ToString("0.####", CultureInfo.InvariantCulture);
}
