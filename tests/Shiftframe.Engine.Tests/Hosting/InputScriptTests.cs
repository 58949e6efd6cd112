/*
 * Checks the text format of input scripts: what each verb parses to, which lines are refused and
 * what a script may leave out. A good script is compared step by step, including the line each
 * step came from. A bad one must throw a ScriptFormatException carrying the line number and the
 * reason, so a mistake can be found in the file.
 */
using Shiftframe.Engine.Hosting.Scripting;
using Shiftframe.Engine.Input;

namespace Shiftframe.Engine.Tests.Hosting;

public class InputScriptTests
{
    [Fact]
    public void Parse_ReadsEveryVerb_WithCommentsAndBlankLines()
    {
        var script = InputScript.Parse("""
            # a run of the first level
            0.5 click Canvas/Main Menu/Play   # path with spaces, trailing comment

            1.25 down Pad/Fire
            1.25 axis Horizontal_Touch -0.75
            2 up Pad/Fire
            2.5 KEY escape DOWN
            3 key Alpha1 up
            4e0 quit
            """, "run.txt");

        Assert.Equal(
            new[]
            {
                ScriptStep.Click(0.5, "Canvas/Main Menu/Play", 2),
                ScriptStep.PointerDown(1.25, "Pad/Fire", 4),
                ScriptStep.Axis(1.25, "Horizontal_Touch", -0.75f, 5),
                ScriptStep.PointerUp(2, "Pad/Fire", 6),
                ScriptStep.KeyChange(2.5, Key.Escape, true, 7),
                ScriptStep.KeyChange(3, Key.Alpha1, false, 8),
                ScriptStep.Quit(4, 9),
            },
            script.Steps);
        Assert.True(script.EndsWithQuit);
    }

    [Theory]
    [InlineData("abc click X", 1, "'abc' is not a time")]
    [InlineData("-1 click X", 1, "negative")]
    [InlineData("NaN quit", 1, "not a time")]
    [InlineData("1", 1, "verb is missing")]
    [InlineData("1 jump", 1, "unknown verb 'jump'")]
    [InlineData("1 click", 1, "click needs an object path")]
    [InlineData("1 down   ", 1, "down needs an object path")]
    [InlineData("1 axis Horizontal", 1, "axis needs a name and a value")]
    [InlineData("1 axis Horizontal fast", 1, "'fast' is not a number")]
    [InlineData("1 axis Horizontal 1.5", 1, "outside -1..1")]
    [InlineData("1 axis Horizontal 0.5 extra", 1, "unexpected 'extra'")]
    [InlineData("1 key W", 1, "key needs a name and down or up")]
    [InlineData("1 key W pressed", 1, "must be followed by down or up")]
    [InlineData("1 key Banana down", 1, "'Banana' is not a key name")]
    [InlineData("1 key 5 down", 1, "'5' is not a key name")]
    [InlineData("1 key Count down", 1, "'Count' is not a key name")]
    [InlineData("1 quit now", 1, "quit takes nothing")]
    [InlineData("# header\n\n1 quit\n0.5 click X", 4, "earlier than the step on line 3")]
    public void Parse_RejectsMalformedLine_WithItsLineNumber(string text, int line, string reason)
    {
        var e = Assert.Throws<ScriptFormatException>(() => InputScript.Parse(text, "bad.txt"));
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason);
        Assert.StartsWith($"bad.txt:{line}: ", e.Message);
    }

    [Fact]
    public void Parse_AcceptsEmptyScript_AndStepsAtTheSameTime()
    {
        // A script without steps is valid, and so is one that does not end with quit.
        Assert.Empty(InputScript.Parse("# nothing\n   \n").Steps);
        Assert.Equal(2, InputScript.Parse("1 key W down\n1 key A down").Steps.Count);
        Assert.False(InputScript.Parse("1 key W down").EndsWithQuit);
    }
}
