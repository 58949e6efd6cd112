/*
 * Feeds argument arrays to the two entry points of LaunchCommandLine. TryParse gives back the
 * options, or null together with error messages. Invoke also takes a callback that stands for
 * running the game, plus an output and an error writer, and returns an exit code. The callbacks
 * here only set a flag and return 0, so the flag shows whether the game would have started.
 */
using Shiftframe.Desktop.CommandLine;

namespace Shiftframe.Desktop.Tests.CommandLine;

public class LaunchCommandLineTests
{
    [Fact]
    public void NoArguments_GiveTheDefaults()
    {
        var o = new LaunchCommandLine().TryParse(Array.Empty<string>(), out var errors);
        Assert.Empty(errors);
        // This compares two separate objects, so it relies on LaunchOptions having value equality.
        Assert.Equal(new LaunchOptions(), o);
        Assert.False(o!.FixedClock);
    }

    [Fact]
    public void EveryOption_IsRead()
    {
        var o = new LaunchCommandLine().TryParse(new[]
        {
            "--data-dir", "saves", "--seed", "42", "--width", "800", "--height", "600", "--fullscreen", "--mute",
            "--start-level", "3", "--robot", "2", "--seconds", "2.5", "--screenshot", "shot.png", "--stats", "s.json",
            "--script", "in.txt", "--record", "out.txt",
        }, out var errors);
        Assert.Empty(errors);
        // WindowSizeGiven has no switch of its own; giving a width and height turns it on. An
        // option added to the arguments above must be added here too, because the whole object is
        // compared.
        Assert.Equal(new LaunchOptions
        {
            DataDirectory = "saves", Seed = 42, Width = 800, Height = 600, WindowSizeGiven = true, Fullscreen = true, Mute = true, StartLevel = 3, Robot = 2,
            Seconds = 2.5, ScreenshotPath = "shot.png", StatsPath = "s.json", ScriptPath = "in.txt", RecordPath = "out.txt",
        }, o);
        // The expected options do not set FixedClock, so it gets its own check. Without arguments
        // it is false.
        Assert.True(o!.FixedClock);
    }

    [Fact]
    public void HeadlessAutoplay_NeedsNoSeconds_BecauseTheLevelEndsTheRun()
    {
        // A bare --headless is rejected in the cases below because nothing would end the run. Here
        // the autoplayed level does.
        var o = new LaunchCommandLine().TryParse(new[] { "--headless", "--autoplay", "--start-level", "5" }, out var errors);
        Assert.Empty(errors);
        Assert.True(o!.Autoplay);
        Assert.Equal(5, o.StartLevel);
        Assert.False(o.WindowSizeGiven); // the stored window size stands

    }

    /// <summary>
    /// The cases cover values out of range, such as a width of 50; input that cannot be read, such
    /// as a seed of "many" or an unknown option; and options that need or exclude each other, such
    /// as --autoplay without --start-level.
    /// </summary>
    [Theory]
    [InlineData("--width 50", "--width must be between")]
    [InlineData("--height 99999", "--height must be between")]
    [InlineData("--seconds 0", "--seconds must be a positive")]
    [InlineData("--seconds -3", "--seconds must be a positive")]
    [InlineData("--start-level -1", "--start-level must be 0 or more")]
    [InlineData("--robot -2", "--robot must be 0 or more")]
    [InlineData("--seed many", "many")]
    [InlineData("--headless --seconds 1 --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--headless", "give --seconds S or a --script")]
    [InlineData("--scene Sample.City --start-level 0", "cannot be combined")]
    [InlineData("--script same.txt --record same.txt", "would overwrite")]
    [InlineData("--no-such-option", "--no-such-option")]
    [InlineData("--autoplay", "give --start-level N too")]
    [InlineData("--autoplay --start-level 0 --script in.txt", "both drive the controls")]
    public void UnusableArguments_AreRejected(string args, string message)
    {
        // Splitting at spaces means no case here can hold an empty or blank value; the next theory
        // uses another separator for those.
        var o = new LaunchCommandLine().TryParse(args.Split(' '), out var errors);
        Assert.Null(o);
        // One matching error is enough, and the message is only a fragment, so the rest of the
        // wording may change.
        Assert.Contains(errors, e => e.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// .NET can parse NaN and Infinity as doubles, so those need refusing even when parsing
    /// succeeds. 2147483648 is one above the largest int, and 1e3 is not written as a plain
    /// integer.
    /// </summary>
    [Theory]
    [InlineData("--seconds|abc", "--seconds")]
    [InlineData("--seconds|NaN", "--seconds")]
    [InlineData("--seconds|Infinity", "--seconds")]
    [InlineData("--seconds", "--seconds")]
    [InlineData("--width|NaN", "--width")]
    [InlineData("--width|99999999999", "--width")]
    [InlineData("--height|1e3", "--height")]
    [InlineData("--start-level|2147483648", "--start-level")]
    [InlineData("--robot|abc", "--robot")]
    [InlineData("--seed|99999999999", "--seed")]
    [InlineData("--stats|", "--stats")]
    [InlineData("--script|", "--script")]
    [InlineData("--data-dir|", "--data-dir")]
    [InlineData("--data-dir|   ", "--data-dir")]
    [InlineData("--screenshot|", "--screenshot")]
    [InlineData("--record|", "--record")]
    public void UnparsableValues_GiveOneClearLineAndTheUsageCode_NeverAStackTrace(string args, string option)
    {
        // "--stats|" becomes the option followed by an empty string, and "--data-dir|   " keeps
        // its three spaces. "--seconds" has no separator, so it is an option with its value
        // missing.
        var split = args.Split('|');
        var o = new LaunchCommandLine().TryParse(split, out var errors);
        Assert.Null(o);
        Assert.Contains(errors, e => e.Contains(option, StringComparison.Ordinal));

        var output = new StringWriter();
        var error = new StringWriter();
        bool ran = false;
        // The same arguments go through the full entry point, to show that the rejection also sets
        // the exit code and stops the callback from running.
        int code = new LaunchCommandLine().Invoke(split, _ => { ran = true; return 0; }, output, error);
        Assert.Equal(LaunchCommandLine.UsageError, code);
        Assert.False(ran);
        Assert.Contains(option, error.ToString());
        // Each frame of a .NET stack trace normally starts with three spaces and "at". Both
        // writers are joined so that a trace in either one fails the test.
        Assert.DoesNotContain("   at ", error.ToString() + output.ToString());
        Assert.DoesNotContain("Exception", error.ToString() + output.ToString());
    }

    [Fact]
    public void Help_ListsEveryOption_AndRunsNothing()
    {
        var output = new StringWriter();
        bool ran = false;
        // Help must arrive on the output writer; the error writer's text is not looked at.
        int code = new LaunchCommandLine().Invoke(new[] { "--help" }, _ => { ran = true; return 0; }, output, new StringWriter());
        Assert.Equal(0, code);
        Assert.False(ran);
        foreach (var option in new[] { "--data-dir", "--seed", "--width", "--height", "--fullscreen", "--mute", "--start-level", "--robot", "--seconds", "--screenshot", "--stats", "--headless", "--script", "--record" })
            Assert.Contains(option, output.ToString());
    }

    [Fact]
    public void Version_PrintsTheGamesVersionNumber_AndRunsNothing()
    {
        var output = new StringWriter();
        bool ran = false;
        int code = new LaunchCommandLine().Invoke(new[] { "--version" }, _ => { ran = true; return 0; }, output, new StringWriter());
        Assert.Equal(0, code);
        Assert.False(ran);
        Assert.Equal(Shiftframe.Engine.Diagnostics.GameVersion.Number, output.ToString().Trim());
        // Exactly three numbers joined by dots: 1.2.3 passes, while 1.2 or 1.2.3-beta would not.
        Assert.Matches(@"^\d+\.\d+\.\d+$", output.ToString().Trim());
    }

    [Fact]
    public void BadArguments_ExitWithTheUsageCode_AndRunNothing()
    {
        bool ran = false;
        // A width of 1 is below the minimum, since 50 is already refused above.
        int code = new LaunchCommandLine().Invoke(new[] { "--width", "1" }, _ => { ran = true; return 0; }, new StringWriter(), new StringWriter());
        Assert.Equal(LaunchCommandLine.UsageError, code);
        Assert.False(ran);
    }
}
