/*
 * Checks that control characters are turned into visible text in the stored log entries and on
 * standard error, where Write keeps line feeds and tabs while Escape replaces those too.
 */
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Engine.Tests.Logging;

public sealed class LogTests
{
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("clear\u001b[2Jscreen", "clear\\u001B[2Jscreen")]
    [InlineData("title\u001b]0;owned\u0007", "title\\u001B]0;owned\\u0007")]
    [InlineData("c1\u009bcsi", "c1\\u009Bcsi")]
    [InlineData("over\rwrite", "over\\rwrite")]
    [InlineData("stack\n   at frame\tcolumn", "stack\n   at frame\tcolumn")]
    public void Write_EscapesControlCharacters_ButKeepsTheLineBreaksOfMultiLineText(string text, string logged)
    {
        Log.ClearRecent();
        var stderr = new StringWriter();
        var previous = Console.Error;
        // Console.Error is shared by the whole process, so the finally block puts the old writer
        // back even if Warning throws.
        Console.SetError(stderr);
        try { Log.Warning(text); }
        finally { Console.SetError(previous); }

        // The newest entry is the last one in the list.
        Assert.Equal(logged, Log.Recent()[^1].Text);
        Assert.Contains(logged, stderr.ToString());
    }

    [Theory]
    [InlineData("key\nforged [info] line", "key\\nforged [info] line")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData(null, "")]
    public void Escape_LeavesNoControlCharacterAtAll(string? text, string escaped)
        => Assert.Equal(escaped, Log.Escape(text));
}
