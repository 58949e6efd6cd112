namespace Shiftframe.Engine.Rendering;

/// <summary>What the window draws: live renderers, cameras, lights, particles and trails.</summary>
public sealed partial class RenderWorld
{
    private int frames;

    /// <summary>Frames drawn-ready so far (bumped once per world frame).</summary>
    public int SimulatedFrames => frames;

    internal void Simulate(float dt)
    {
        frames++;
        SimulateEffects(dt);
    }
}
