namespace Shiftframe.Engine.Hosting.Scripting;

/// <summary>A step that could not be carried out when its time came (its path names no object); the run stops.</summary>
public sealed class ScriptRunException : Exception
{
    public ScriptRunException(string source, int line, string reason)
        : base($"{source}:{line}: {reason}")
    {
        Line = line;
        Reason = reason;
    }

    /// <summary>One-based line number of the failing step.</summary>
    public int Line { get; }

    public string Reason { get; }
}
