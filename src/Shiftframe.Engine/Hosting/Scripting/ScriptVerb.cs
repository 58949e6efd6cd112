namespace Shiftframe.Engine.Hosting.Scripting;

/// <summary>What one line of an input script does.</summary>
public enum ScriptVerb
{
    /// <summary>Press and release the control at a path (down this frame, up the next).</summary>
    Click,

    /// <summary>Put a pointer down on the control at a path and keep it there.</summary>
    Down,

    /// <summary>Lift the pointer a <see cref="Down"/> put on the control at a path.</summary>
    Up,

    /// <summary>Set a named axis to a value until a later step changes it.</summary>
    Axis,

    /// <summary>Press or release a keyboard key.</summary>
    Key,

    /// <summary>Start the frame figures afresh: what ran before counts as warm-up.</summary>
    Measure,

    /// <summary>End the program in an orderly way.</summary>
    Quit,
}
