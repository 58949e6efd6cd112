/*
 * Puts HeroCtrl through three situations that can upset its state: the robot hidden in the middle
 * of a fly request, a key held for one frame, and a long fall. Each test starts its own RobotHost,
 * already past the dialog with the robot settled, then changes input or the transform and advances
 * simulated time. The checks read the controller's state, an animator flag or the log, so an
 * advance has to come before them.
 */
using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Input;
using Shiftframe.Game.Player;

namespace Shiftframe.Content.Tests.Player;

/// <summary>Faults of the robot's controller that a player would meet, and their mends.</summary>
public sealed class RobotFaultTests
{
    [Fact]
    public void HidingTheRobot_RightAfterAFlyPress_LeavesTheFlyButtonWorking()
    {
        using var r = RobotHost.Playing();
        r.PressFly();
        Assert.True(r.Ctrl.doFly);
        // A form switch hides the robot inside the request's 0.1 s pulse.
        r.Robot.SetActive(false);
        r.Seconds(1);
        Assert.False(r.Game.Ui.isFlying);
        r.Robot.SetActive(true);
        r.Seconds(1.5);
        Assert.False(r.Ctrl.doFly);
        Assert.False(r.Ctrl.PlayerState());
        Assert.True(r.Ctrl.Grounded);

        r.PressFly();
        Assert.True(r.Ctrl.PlayerState());
        r.Seconds(1);
        r.PressFly();
        Assert.False(r.Ctrl.PlayerState());
        r.Seconds(0.5);
        Assert.False(r.Ctrl.doFly);
    }

    [Theory]
    [InlineData(1.0 / 144)]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 25)]
    public void OneFramePress_CountsOnce_AtAnyDisplayRate(double frameSeconds)
    {
        using var r = RobotHost.Playing();
        var world = r.Game.Host.World;
        var input = r.Game.Host.Input;
        for (int press = 1; press <= 2; press++)
        {
            input.SetKey(Key.V, true);
            // The key is down for exactly this step. At 144 Hz that is about 7 ms, less than one
            // 20 ms physics step; at 25 Hz it is 40 ms, enough for two. Both must still count as
            // one press.
            world.Step(frameSeconds);
            input.SetKey(Key.V, false);
            for (int i = 0; i < 8; i++) world.Step(frameSeconds);
            // V toggles sneaking: a press seen twice would leave it as it was.
            Assert.Equal(press == 1, r.Ctrl.a.GetBool(HeroCtrl.SneakParam));
        }
    }

    [Fact]
    public void DropFromHigh_LandsOnItsFeet_AndWalksOn()
    {
        using var r = RobotHost.Playing();
        r.Robot.Transform.Position = r.Position + new Vector3(0f, 30f, 0f);
        r.Seconds(0.2);
        Assert.False(r.Ctrl.Grounded);
        Assert.True(r.Game.Host.RunUntil(() => r.Ctrl.Grounded, 6));
        r.Seconds(1);
        // Exactly one entry a second after touchdown: a landing reported again on later steps
        // would fail here.
        Assert.Equal(1, Log.Count("ShakingCam"));
        Assert.Equal(BaseState.Base, r.Ctrl.baseState);
        var upright = Vector3.Dot(r.Robot.Transform.Up, Vector3.UnitY);
        Assert.True(upright > 0.999f);

        var start = r.Position;
        r.Stick(0f, 1f);
        r.Seconds(1.5);
        Assert.True(Vector3.Distance(start, r.Position) > 3f);
    }
}
