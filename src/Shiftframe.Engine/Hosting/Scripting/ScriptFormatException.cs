namespace Shiftframe.Engine.Hosting.Scripting;

/// <summary>A line of an input script that cannot be read; the program stops before its first frame.</summary>
public sealed class ScriptFormatException : Exception
{
    public ScriptFormatException(string source, int line, string reason)
        : base($"{source}:{line}: {reason}")
    {
        Source = source;
        Line = line;
        Reason = reason;
    }

    /// <summary>The file name (or "script") the line came from.</summary>
    public new string Source { get; }

    /// <summary>One-based line number.</summary>
    public int Line { get; }

    /// <summary>What is wrong with the line, without the location.</summary>
    public string Reason { get; }
}
