using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Input;

namespace Shiftframe.Content.Tests.Measured;

/// <summary>What the first level costs the managed heap once it is running: nothing a frame.</summary>
public sealed class SteadyFrameTests
{
    [Fact]
    public void LevelZero_AllocatesNothing_InSteadyFramesOfPlay()
    {
        using var g = GamePlayHost.Level(0);
        g.StartPlaying();
        // The player walks and turns, so the robot, its camera, the minimap and the HUD all move.
        g.Host.SetAxis(InputState.Vertical, 1f);
        g.Host.SetAxis(InputState.HorizontalTouch, 0.3f);
        g.Host.AdvanceSeconds(4); // warm: first frames of every behaviour, lists grown, waits cached
        Assert.Null(FrameAllocations.Run(g.Host, 300));
    }
}
