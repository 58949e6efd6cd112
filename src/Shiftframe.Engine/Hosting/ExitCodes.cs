namespace Shiftframe.Engine.Hosting;

/// <summary>The program's exit codes.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The command line cannot be used (System.CommandLine's own code for parse errors).</summary>
    public const int Usage = 1;

    /// <summary>An input script has a malformed line, or a step named no object when its time came.</summary>
    public const int Script = 2;

    /// <summary>The window or its drawing could not be started.</summary>
    public const int Window = 3;

    /// <summary>A driven run (<c>--autoplay</c>) ended without winning: the level was lost or given up.</summary>
    public const int LevelLost = 4;
}
