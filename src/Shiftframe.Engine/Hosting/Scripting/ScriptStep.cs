using Shiftframe.Engine.Input;

namespace Shiftframe.Engine.Hosting.Scripting;

/// <summary>
/// One step of an input script: at <see cref="Time"/> seconds of unscaled time since the program
/// started, do <see cref="Verb"/>. Which of the other fields mean something depends on the verb.
/// </summary>
/// <param name="Time">Seconds of unscaled time since the program started, ≥ 0.</param>
/// <param name="Verb">What the step does.</param>
/// <param name="Target">The object path (click, down, up) or the axis name (axis); empty otherwise.</param>
/// <param name="Value">The axis value, −1 to 1 (axis only).</param>
/// <param name="Key">The key (key only).</param>
/// <param name="Down">Key goes down (true) or up (false) (key only).</param>
/// <param name="Line">One-based line of the script file the step came from (0 for steps made in code).</param>
public readonly record struct ScriptStep(double Time, ScriptVerb Verb, string Target, float Value, Key Key, bool Down, int Line)
{
    public static ScriptStep Click(double time, string path, int line = 0) => new(time, ScriptVerb.Click, path, 0f, Key.None, false, line);
    public static ScriptStep PointerDown(double time, string path, int line = 0) => new(time, ScriptVerb.Down, path, 0f, Key.None, true, line);
    public static ScriptStep PointerUp(double time, string path, int line = 0) => new(time, ScriptVerb.Up, path, 0f, Key.None, false, line);
    public static ScriptStep Axis(double time, string name, float value, int line = 0) => new(time, ScriptVerb.Axis, name, value, Key.None, false, line);
    public static ScriptStep KeyChange(double time, Key key, bool down, int line = 0) => new(time, ScriptVerb.Key, "", 0f, key, down, line);
    public static ScriptStep Measure(double time, int line = 0) => new(time, ScriptVerb.Measure, "", 0f, Key.None, false, line);
    public static ScriptStep Quit(double time, int line = 0) => new(time, ScriptVerb.Quit, "", 0f, Key.None, false, line);
}
