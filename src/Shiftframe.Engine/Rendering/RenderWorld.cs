namespace Shiftframe.Engine.Rendering;

/// <summary>What the window draws: live renderers, cameras, lights, particles and trails.</summary>
public sealed class RenderWorld
{
    internal void Simulate(float dt)
    {
        _ = dt;
    }
}
