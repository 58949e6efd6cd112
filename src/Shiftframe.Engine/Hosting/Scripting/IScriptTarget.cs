using Shiftframe.Engine.Input;

namespace Shiftframe.Engine.Hosting.Scripting;

/// <summary>What a <see cref="ScriptRunner"/> acts on: the running world's input, seen through object paths.</summary>
public interface IScriptTarget
{
    /// <summary>How many pointers the script may hold at once (pointer ids 0 to this − 1).</summary>
    int PointerCount { get; }

    /// <summary>True when an object exists at <paramref name="path"/> in the running scene.</summary>
    bool Exists(string path);

    /// <summary>
    /// Puts pointer <paramref name="pointer"/> down at the centre of the control at <paramref name="path"/>,
    /// for the real hit test to decide who gets it. False when no object exists at the path.
    /// </summary>
    /// <exception cref="ControlPathException">The object has no rect, so no pointer can reach it.</exception>
    bool PointerDown(int pointer, string path);

    /// <summary>Lifts pointer <paramref name="pointer"/> where it is.</summary>
    void PointerUp(int pointer);

    void SetAxis(string name, float value);

    void SetKey(Key key, bool down);

    /// <summary>Starts the run's frame figures afresh (nothing happens when none are kept).</summary>
    void RestartMeasure();

    /// <summary>Asks the program to end in an orderly way.</summary>
    void Quit();
}
