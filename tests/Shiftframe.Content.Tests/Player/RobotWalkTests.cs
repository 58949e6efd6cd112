using System.Numerics;
using Shiftframe.Engine.Input;
using Shiftframe.Game.Player;

namespace Shiftframe.Content.Tests.Player;

/// <summary>The robot on foot in level 0: root-motion walking, turning, the ground probe and the follow camera.</summary>
public sealed class RobotWalkTests
{
    [Fact]
    public void Robot_WalksForwardByRootMotion_AndTheCameraStaysBehind()
    {
        using var r = RobotHost.Playing();
        Assert.True(r.Ctrl.Grounded);
        var start = r.Position;
        var forward = r.Robot.Transform.Forward;
        r.Stick(0f, 1f);
        r.Seconds(2);
        var moved = r.Position - start;
        Assert.InRange(Vector3.Dot(moved, forward), 4f, 9f);
        Assert.Equal("Walk", r.Ctrl.a.CurrentStateName());
        var cam = r.Game.Get("MainCamera").Transform;
        Assert.True(Vector3.Dot(cam.Position - r.Position, forward) < -4f);
        Assert.True(Vector3.Dot(cam.Forward, forward) > 0.9f);
    }
}
