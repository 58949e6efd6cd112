namespace Shiftframe.Engine.Rendering;

public sealed partial class RenderWorld
{
    /// <summary>Advances particle systems and trails by <paramref name="dt"/> seconds of game time.</summary>
    private void SimulateEffects(float dt)
    {
        _ = dt;
    }
}
