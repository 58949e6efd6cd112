using Shiftframe.Engine.Input;

namespace Shiftframe.Engine.UI;

/// <summary>The world's canvases, their layout against the 1280×720 reference, and pointer hit testing.</summary>
public sealed class UiSystem
{
    private readonly World world;

    internal UiSystem(World world) => this.world = world;

    internal void ProcessInput(InputState input)
    {
        _ = world;
        _ = input;
    }
}
