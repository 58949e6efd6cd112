using Shiftframe.Engine.Hosting;

namespace Shiftframe.Autoplay;

/// <summary>What a run driven by the scripted player (<c>--autoplay</c>) tells its caller, beside the program's own codes.</summary>
public static class AutoplayExitCodes
{
    /// <summary>The level was lost or given up.</summary>
    public const int LevelLost = ExitCodes.FirstDriverCode;

    /// <summary>The run stopped (<c>--seconds</c>, a closed window) while the level was neither won nor lost.</summary>
    public const int LevelNotFinished = ExitCodes.FirstDriverCode + 1;
}
