/*
 * Turns the program's arguments into a LaunchOptions, or into one-line error messages when they
 * cannot be used. The constructor builds one root command whose options parse and range-check
 * their own values, then adds a validator for combinations that do not work together. Both entry
 * points parse with that root: one hands back the options or the error list, the other prints the
 * errors or runs a callback and returns its exit code. Options are built only from a parse without
 * errors, because reading a value that failed to parse throws.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Shiftframe.Desktop.CommandLine;

/// <summary>The program's options (System.CommandLine); <c>--help</c> lists them.</summary>
public sealed class LaunchCommandLine
{
    /// <summary>Exit code for a command line that cannot be used.</summary>
    public const int UsageError = 1;

    /// <summary>
    /// Each option object is also the key its value is read back with, in CheckCombinations and
    /// ToOptions. The nullable ones have no default, so null there means the option was not given.
    /// </summary>
    private readonly Option<string?> dataDir = new("--data-dir") { Description = "Folder for preferences, log and analytics (default $XDG_DATA_HOME/shiftframe or ~/.local/share/shiftframe)", HelpName = "DIR" };
    private readonly Option<int> seed = new("--seed") { Description = "Seed of the game's random numbers; a replay needs the recording's seed", HelpName = "N", DefaultValueFactory = _ => 1 };
    private readonly Option<int> width = new("--width") { Description = "Window width in pixels", HelpName = "W", DefaultValueFactory = _ => LaunchOptions.DefaultWidth };
    private readonly Option<int> height = new("--height") { Description = "Window height in pixels", HelpName = "H", DefaultValueFactory = _ => LaunchOptions.DefaultHeight };
    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start in borderless fullscreen for this run (F11 toggles)" };
    private readonly Option<bool> mute = new("--mute") { Description = "No sound" };
    /// <summary>
    /// Nullable so that level 0, a valid choice, stays distinct from no level at all; the
    /// --autoplay and --scene checks depend on that difference.
    /// </summary>
    private readonly Option<int?> startLevel = new("--start-level") { Description = "Start level N (zero-based) straight away, as robot selection's Select would", HelpName = "N" };
    private readonly Option<int?> robot = new("--robot") { Description = "Play with robot R (zero-based)", HelpName = "R" };
    private readonly Option<double?> seconds = new("--seconds") { Description = "Quit in an orderly way after S seconds of unscaled time", HelpName = "S" };
    private readonly Option<string?> screenshot = new("--screenshot") { Description = "Write a PNG of the last frame at quit", HelpName = "FILE" };
    private readonly Option<string?> stats = new("--stats") { Description = "Write frame-time percentiles, allocations, GC counts and peak memory as JSON at quit", HelpName = "FILE" };
    private readonly Option<bool> headless = new("--headless") { Description = "No window: run the scenes on the headless host as fast as possible, 1/60 s a frame" };
    private readonly Option<string?> script = new("--script") { Description = "Replay input steps from FILE (TIME VERB ARGS a line)", HelpName = "FILE" };
    private readonly Option<string?> record = new("--record") { Description = "Record this session's input steps to FILE", HelpName = "FILE" };
    private readonly Option<bool> autoplay = new("--autoplay") { Description = "The scripted player plays the --start-level through the on-screen controls; the run ends once the level is won (exit code 0) or lost (exit code 4); a run stopped before either (--seconds, a closed window) exits 5" };
    private readonly Option<string?> writeIcons = new("--write-icons") { Description = "Write the game's icon at every package size into DIR (a hicolor icon tree), then exit", HelpName = "DIR" };
    private readonly Option<string?> scene = new("--scene") { Description = "Start the registered scene NAME instead of the splash (development scenes)", HelpName = "NAME" };

    public LaunchCommandLine()
    {
        Root = new RootCommand("Shiftframe: command a transforming robot across a city of missions.")
        {
            dataDir, seed, width, height, fullscreen, mute, startLevel, robot, seconds, screenshot, stats, headless, script, record, scene, autoplay, writeIcons,
        };
        // The root command brings its own version option, so it is looked up among the options
        // here rather than declared as a field.
        foreach (var option in Root.Options)
            if (option is VersionOption version) version.Action = new PrintVersionAction();
        // Each value is read by a parser of ours that reports what is wrong with it as one line; the
        // library's own conversion throws from inside a validator when a number does not parse.
        seed.CustomParser = r => Whole(r, seed.Name, int.MinValue, int.MaxValue, "a whole number");
        // Both bounds are inclusive: 160 is accepted, while 159 gives "--width must be between 160
        // and 16384, not 159."
        width.CustomParser = r => Whole(r, width.Name, 160, 16384, "a width in pixels");
        height.CustomParser = r => Whole(r, height.Name, 120, 16384, "a height in pixels");
        // A maximum of int.MaxValue also selects the "or more" wording of the range message.
        // Whether the level exists is not checked here.
        startLevel.CustomParser = r => Whole(r, startLevel.Name, 0, int.MaxValue, "a level number, 0 or more");
        robot.CustomParser = r => Whole(r, robot.Name, 0, int.MaxValue, "a robot number, 0 or more");
        seconds.CustomParser = r => Seconds(r, seconds.Name);
        dataDir.CustomParser = r => Named(r, dataDir.Name, "a folder");
        screenshot.CustomParser = r => Named(r, screenshot.Name, "a file");
        stats.CustomParser = r => Named(r, stats.Name, "a file");
        script.CustomParser = r => Named(r, script.Name, "a file");
        record.CustomParser = r => Named(r, record.Name, "a file");
        scene.CustomParser = r => Named(r, scene.Name, "a scene");
        writeIcons.CustomParser = r => Named(r, writeIcons.Name, "a folder");
        // Every option that carries a value must get exactly one. The on/off switches are left
        // out, so they can still be given bare, as in --mute. A new option with a value belongs in
        // this list as well as in the root command.
        foreach (var option in new Option[] { dataDir, seed, width, height, startLevel, robot, seconds, screenshot, stats, script, record, scene, writeIcons })
            option.Arity = ArgumentArity.ExactlyOne;
        // Attached to the root command, so the check runs as part of parsing and its errors join
        // the others in the parse result, whichever entry point is used.
        Root.Validators.Add(r =>
        {
            try { CheckCombinations(r); }
            catch (InvalidOperationException)
            {
                // A value that did not parse has its own error already; the combinations can wait until it does.
            }
        });
    }

    /// <summary>
    /// The checks are independent, so one command line can collect several errors. For example,
    /// --headless --autoplay --script FILE without a level is told both that --start-level is
    /// missing and that two things drive the controls.
    /// </summary>
    private void CheckCombinations(CommandResult r)
    {
        if (r.GetValue(headless) && r.GetValue(screenshot) is not null) r.AddError("--screenshot needs a window; it cannot be used with --headless.");
        if (r.GetValue(autoplay) && r.GetValue(startLevel) is null) r.AddError("--autoplay plays one level: give --start-level N too.");
        if (r.GetValue(autoplay) && r.GetValue(script) is not null) r.AddError("--autoplay and --script both drive the controls; give one of them.");
        // A headless run has no window to close, so something else must end it. --write-icons also
        // passes, since it exits once the icons are written.
        if (r.GetValue(headless) && r.GetValue(seconds) is null && r.GetValue(script) is null && !r.GetValue(autoplay) && r.GetValue(writeIcons) is null)
            r.AddError("--headless runs as fast as it can: give --seconds S or a --script that quits (or --autoplay a level).");
        if (r.GetValue(scene) is not null && r.GetValue(startLevel) is not null) r.AddError("--scene and --start-level cannot be combined.");
        var s = r.GetValue(script);
        var rec = r.GetValue(record);
        // Full paths are compared so that different spellings of one file match: "run.txt" and
        // "./run.txt" resolve to the same path. The comparison is case-sensitive and does not
        // follow links.
        if (s is not null && rec is not null && Path.GetFullPath(s) == Path.GetFullPath(rec))
            r.AddError("--record would overwrite the --script it replays; give another file.");
    }

    public RootCommand Root { get; }

    /// <summary>Parses <paramref name="args"/>; null with <paramref name="errors"/> filled when they cannot be used.</summary>
    public LaunchOptions? TryParse(IReadOnlyList<string> args, out IReadOnlyList<string> errors)
    {
        // Only parses: no action is invoked, so nothing is printed and nothing runs.
        var result = Root.Parse(args);
        if (result.Errors.Count > 0)
        {
            var list = new List<string>(result.Errors.Count);
            foreach (var e in result.Errors) list.Add(e.Message);
            errors = list;
            return null;
        }
        errors = Array.Empty<string>();
        return ToOptions(result);
    }

    /// <summary>
    /// Parses and runs: prints help through System.CommandLine, or each error as one line (exit code
    /// <see cref="UsageError"/>), otherwise calls <paramref name="run"/> and returns its exit code.
    /// </summary>
    public int Invoke(IReadOnlyList<string> args, Func<LaunchOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        // Errors are handled before the library's invocation is reached, which keeps the output to
        // one line per error and the exit code at UsageError.
        var parsed = Root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            error ??= Console.Error;
            foreach (var e in parsed.Errors) error.WriteLine(e.Message);
            return UsageError;
        }
        // Must be set before the parse result is invoked below. It is the root's own action, so
        // --help and --version run theirs instead and the callback is not called. Root is shared,
        // so each call replaces the previous callback.
        Root.SetAction(result => run(ToOptions(result)));
        // A writer left null keeps the library's default output.
        var config = new InvocationConfiguration();
        if (output is not null) config.Output = output;
        if (error is not null) config.Error = error;
        return parsed.Invoke(config);
    }

    /// <summary>
    /// Call only with an error-free result. WindowSizeGiven is true when either dimension was
    /// typed, even if it equals the default: a result that comes from the default factory is marked
    /// Implicit, a typed one is not.
    /// </summary>
    private LaunchOptions ToOptions(ParseResult r) => new()
    {
        DataDirectory = r.GetValue(dataDir),
        Seed = r.GetValue(seed),
        Width = r.GetValue(width),
        Height = r.GetValue(height),
        Fullscreen = r.GetValue(fullscreen),
        WindowSizeGiven = r.GetResult(width) is { Implicit: false } || r.GetResult(height) is { Implicit: false },
        Mute = r.GetValue(mute),
        StartLevel = r.GetValue(startLevel),
        Robot = r.GetValue(robot),
        Seconds = r.GetValue(seconds),
        ScreenshotPath = r.GetValue(screenshot),
        StatsPath = r.GetValue(stats),
        Headless = r.GetValue(headless),
        ScriptPath = r.GetValue(script),
        RecordPath = r.GetValue(record),
        Scene = r.GetValue(scene),
        Autoplay = r.GetValue(autoplay),
        IconsFolder = r.GetValue(writeIcons),
    };

    /// <summary>
    /// Failure is signalled through AddError, not the return value: the 0 returned then is only a
    /// filler, since a result with errors never becomes options.
    /// </summary>
    private static int Whole(ArgumentResult r, string name, int min, int max, string what)
    {
        if (r.Tokens.Count != 1)
        {
            r.AddError($"{name} needs {what}.");
            return 0;
        }
        string text = r.Tokens[0].Value;
        // Accepts a sign and digits only, whatever the system's language: "-5" parses, while
        // "5.0", "1,000" and " 5" do not. A number too large for an int, such as 3000000000, fails
        // here too and gets the "not a whole number" kind of message rather than the range one.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
        {
            r.AddError($"{name} needs {what}, not '{text}'.");
            return 0;
        }
        if (v < min || v > max) r.AddError(max == int.MaxValue ? $"{name} must be {min} or more, not {v}." : $"{name} must be between {min} and {max}, not {v}.");
        return v;
    }

    private static double? Seconds(ArgumentResult r, string name)
    {
        string? text = r.Tokens.Count == 1 ? r.Tokens[0].Value : null;
        // The null test comes first, so a missing value skips parsing. The condition is written as
        // a negated "greater than zero and finite" so that NaN, which fails every comparison, is
        // refused along with 0, negatives and infinity. "0.5" and "1e2" are accepted, with a point
        // as the decimal separator in every locale.
        if (text is null || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s > 0 && double.IsFinite(s)))
        {
            r.AddError(text is null ? $"{name} needs a positive number of seconds." : $"{name} must be a positive number of seconds, not '{text}'.");
            return null;
        }
        return s;
    }

    // An empty name would quietly mean "the default" (the data folder) or fail only at quit (the figures).
    private static string? Named(ArgumentResult r, string name, string what)
    {
        string? text = r.Tokens.Count == 1 ? r.Tokens[0].Value : null;
        // Blank covers a name of spaces as well as an empty one; --stats "" gives "--stats needs a
        // file name." Other text is returned as typed, without trimming or looking at the disk.
        if (string.IsNullOrWhiteSpace(text))
        {
            r.AddError($"{name} needs {what} name.");
            return null;
        }
        return text;
    }
}
