using System.CommandLine;
using System.CommandLine.Invocation;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Desktop.CommandLine;

/// <summary>
/// <c>--version</c>: the game's own version number. The library's default reads whichever assembly
/// started the process, which is the test host under tests rather than the game.
/// </summary>
public sealed class PrintVersionAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Number);
        return 0;
    }
}
