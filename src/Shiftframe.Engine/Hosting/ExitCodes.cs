namespace Shiftframe.Engine.Hosting;

/// <summary>
/// The program's own exit codes. A driver that plays the game (<see cref="IInputDriver.ExitCode"/>)
/// names what its play earns with codes from <see cref="FirstDriverCode"/> up, so the two never clash.
/// </summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The command line cannot be used (System.CommandLine's own code for parse errors).</summary>
    public const int Usage = 1;

    /// <summary>An input script has a malformed line, or a step named no object when its time came.</summary>
    public const int Script = 2;

    /// <summary>The window or its drawing could not be started.</summary>
    public const int Window = 3;

    /// <summary>
    /// An unhandled exception ended the run, after its crash report was written; sysexits' "internal
    /// software error", well clear of the drivers' codes.
    /// </summary>
    public const int Crashed = 70;

    /// <summary>The first code a driver may give its own meaning.</summary>
    public const int FirstDriverCode = 4;
}
