using System.Globalization;
using Shiftframe.Engine.Input;

namespace Shiftframe.Engine.Hosting.Scripting;

/// <summary>Writes steps in the format <see cref="InputScript"/> reads, one line each, flushed as it goes.</summary>
public sealed class ScriptWriter : IDisposable
{
    private readonly TextWriter output;
    private readonly bool ownsOutput;

    public ScriptWriter(TextWriter output, bool ownsOutput = false)
    {
        this.output = output;
        this.ownsOutput = ownsOutput;
    }

    /// <summary>Opens (replaces) a file and writes a header comment naming the seed the run needs.</summary>
    public static ScriptWriter Create(string path, int seed)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var writer = new ScriptWriter(new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" }, ownsOutput: true);
        writer.Comment($"Shiftframe input recording; replay with --seed {seed.ToString(CultureInfo.InvariantCulture)} --script FILE");
        return writer;
    }

    public void Comment(string text) => output.WriteLine("# " + text.Replace('\n', ' '));

    public void Write(in ScriptStep step)
    {
        var time = InputScript.Format(step.Time);
        switch (step.Verb)
        {
            case ScriptVerb.Click: output.WriteLine($"{time} click {step.Target}"); break;
            case ScriptVerb.Down: output.WriteLine($"{time} down {step.Target}"); break;
            case ScriptVerb.Up: output.WriteLine($"{time} up {step.Target}"); break;
            // Round-trip form, so a replay feeds the game exactly the value the session had.
            case ScriptVerb.Axis: output.WriteLine($"{time} axis {step.Target} {step.Value.ToString(CultureInfo.InvariantCulture)}"); break;
            case ScriptVerb.Key: output.WriteLine($"{time} key {step.Key} {(step.Down ? "down" : "up")}"); break;
            case ScriptVerb.Measure: output.WriteLine($"{time} measure"); break;
            case ScriptVerb.Quit: output.WriteLine($"{time} quit"); break;
        }
    }

    public void Flush() => output.Flush();

    public void Dispose()
    {
        output.Flush();
        if (ownsOutput) output.Dispose();
    }
}
