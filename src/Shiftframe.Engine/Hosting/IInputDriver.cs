namespace Shiftframe.Engine.Hosting;

/// <summary>
/// Something that plays the game through its controls, as a player at the window would: once a frame,
/// before the world steps, it writes its input (its own axis source, pointers, keys) into the world's
/// input state. Keyboard and gamepad keep working beside it, because every source keeps its own share.
/// </summary>
public interface IInputDriver
{
    /// <summary>Writes this frame's input. Runs on the world's thread, before the frame takes its input.</summary>
    void BeforeFrame(World world);

    /// <summary>
    /// The exit code the driver's play earns (a lost level is not a success for a caller checking the
    /// run), or null to leave it to the session.
    /// </summary>
    int? ExitCode => null;
}
