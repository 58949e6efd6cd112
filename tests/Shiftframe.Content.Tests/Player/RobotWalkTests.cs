/*
 * Drives the robot on foot through stick, touch and key input in level 0, and judges it by how far
 * it moved, which way it faces, its animation state and where the camera stands. The tests record
 * a position or heading first, apply input for a set time, then project the change onto the
 * recorded direction, so the result doesn't depend on how the level happens to place the robot.
 * Axes stay as set until they are changed, which is why drags are put back to zero.
 */
using System.Numerics;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Hosting;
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
        // Projected on the starting heading, so sideways drift doesn't count: 4 to 9 m in two
        // seconds is a walk of 2 to 4.5 m/s.
        Assert.InRange(Vector3.Dot(moved, forward), 4f, 9f);
        Assert.Equal("Walk", r.Ctrl.a.CurrentStateName());
        var cam = r.Game.Get(RigPaths.MainCamera).Transform;
        // Negative along the robot's heading means behind it, here by more than 4 m.
        Assert.True(Vector3.Dot(cam.Position - r.Position, forward) < -4f);
        Assert.True(Vector3.Dot(cam.Forward, forward) > 0.9f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void TouchDrag_TurnsTheRobot_AndTheCameraSwingsRoundBehindIt(float drag)
    {
        using var r = RobotHost.Playing();
        var before = r.Robot.Transform.Forward;
        r.Game.Host.SetAxis(InputState.HorizontalTouch, drag);
        r.Seconds(0.5);
        r.Game.Host.SetAxis(InputState.HorizontalTouch, 0f);
        r.Seconds(0.5);
        var after = r.Robot.Transform.Forward;
        // Angle between the two headings in degrees. The clamp keeps a dot product rounded past 1
        // from turning Acos into NaN.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, after), -1f, 1f)) * 180f / MathF.PI;
        // rotSpeed × 0.5 degrees a second for half a second.
        Assert.InRange(turned, r.Ctrl.rotSpeed * 0.25f * 0.9f, r.Ctrl.rotSpeed * 0.25f * 1.1f);
        // A drag to the right (positive) turns the robot to its right (clockwise seen from above).
        Assert.True(Vector3.Cross(before, after).Y * drag < 0f);
        var cam = r.Game.Get(RigPaths.MainCamera).Transform;
        // Within about 18° of the new heading, after half a second without drag for the camera to
        // come round.
        Assert.True(Vector3.Dot(cam.Forward, after) > 0.95f);
    }

    [Fact]
    public void FollowCamera_PullsInFrontOfAWallBehindTheRobot_AndTakesItsModesOnOneTwoThree()
    {
        using var r = RobotHost.Playing();
        var cam = r.Game.Get(RigPaths.MainCamera).Transform;
        var back = -r.Robot.Transform.Forward;
        float free = Vector3.Dot(cam.Position - r.Position, back);
        var wall = new Engine.Scenes.SceneObject("TestWall");
        wall.Transform.Position = r.Position - r.Robot.Transform.Forward * 4f + new Vector3(0f, 3f, 0f);
        // Turned like the robot, the wall shows it a broad face. Its centre is 4 m behind and it
        // is 0.5 m thick, so the near face stands at 4 − 0.25 = 3.75 m.
        wall.Transform.Rotation = r.Robot.Transform.Rotation;
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(12f, 8f, 0.5f);
        r.Game.Host.Scene.Add(wall);
        r.Seconds(0.2);
        float pulled = Vector3.Dot(cam.Position - r.Position, back);
        // Both halves are needed: more than 6 m without the wall shows that the camera stood
        // beyond it, and less than 3.75 m shows that it came in front.
        Assert.True(free > 6f && pulled < 4f - 0.25f, $"free {free}, pulled {pulled}");

        r.Game.Tap(Key.Alpha1);
        Assert.Equal(HeroCameraMode.FirstPerson, r.Camera.mode);
        Assert.InRange(cam.Position.Y - r.Position.Y, 2.5f, 3.5f);
        r.Game.Tap(Key.Alpha2);
        Assert.Equal(HeroCameraMode.Orbit, r.Camera.mode);
        // Orbiting looks round the robot without turning it.
        var heading = r.Robot.Transform.Forward;
        r.Game.Host.SetAxis(InputState.HorizontalTouch, 1f);
        r.Seconds(1);
        r.Game.Host.SetAxis(InputState.HorizontalTouch, 0f);
        Assert.True(Vector3.Dot(heading, r.Robot.Transform.Forward) > 0.9999f);
        // A dot product below 0.2 puts the view more than 78° off the heading, while the robot
        // itself has turned by less than 1°.
        Assert.True(Vector3.Dot(cam.Forward, heading) < 0.2f);
        r.Game.Tap(Key.Alpha3);
        Assert.Equal(HeroCameraMode.ThirdPerson, r.Camera.mode);
    }

    [Fact]
    public void SpaceKey_LiftsTheRobotOffTheGround_AndItComesDownGrounded()
    {
        using var r = RobotHost.Playing();
        float ground = r.Position.Y;
        // Through the feed, as the window passes its keys on: the game binds Space to its jump.
        var feed = new InputFeed(r.Game.Host.Input);
        feed.SetKey(Key.Space, true);
        // One frame between down and up lets the game see the key held.
        r.Frame();
        feed.SetKey(Key.Space, false);
        r.Seconds(0.3);
        Assert.True(r.Position.Y > ground + 0.5f);
        r.Seconds(2);
        Assert.True(r.Ctrl.Grounded);
        Assert.InRange(r.Position.Y, ground - 0.1f, ground + 0.1f);
    }

    [Theory]
    [InlineData(Key.H, "Dance1")]
    [InlineData(Key.J, "Dance2")]
    [InlineData(Key.K, "Dance3")]
    [InlineData(Key.L, "Pull")]
    [InlineData(Key.P, "Push")]
    [InlineData(Key.G, "Throw")]
    public void DanceAndActionKeys_PlayTheirMove_ThenTheStickWalksOn(Key key, string state)
    {
        using var r = RobotHost.Playing();
        r.Game.Tap(key);
        r.Seconds(0.5);
        Assert.Equal(state, r.Ctrl.a.CurrentStateName());
        r.Stick(0f, 1f);
        r.Seconds(1);
        Assert.Equal("Walk", r.Ctrl.a.CurrentStateName());
    }

    [Theory]
    [InlineData(Key.LeftShift, "Sprint", 1.5f)]
    [InlineData(Key.V, "Sneak", 0.4f)]
    public void SprintAndSneak_ChangeTheStride_AndTheSpeed(Key key, string state, float speedOverWalk)
    {
        using var r = RobotHost.Playing();
        r.Stick(0f, 1f);
        r.Seconds(1);
        var a = r.Position;
        // The walk is timed from its second second on, so the start from rest doesn't lower the
        // speed that sprint and sneak are compared with.
        r.Seconds(1);
        float walk = Vector3.Distance(a, r.Position);
        r.Game.Tap(key);
        r.Seconds(1);
        Assert.Equal(state, r.Ctrl.a.CurrentStateName());
        a = r.Position;
        r.Seconds(1);
        float other = Vector3.Distance(a, r.Position);
        // The ratio may lie from 0.8 to 1.35 times the expected one: 1.2 to about 2.03 for the
        // sprint, 0.32 to 0.54 for the sneak.
        Assert.InRange(other / walk, speedOverWalk * 0.8f, speedOverWalk * 1.35f);
    }

    [Fact]
    public void DoubleTap_DodgesThatWay()
    {
        using var r = RobotHost.Playing();
        var start = r.Position;
        var right = r.Robot.Transform.Right;
        r.Game.Tap(Key.D);
        r.Game.Tap(Key.D);
        // The second tap is answered in a physics step, so the state is read after one has surely
        // run.
        r.NextPhysicsStep();
        Assert.Equal("Evade", r.Ctrl.a.CurrentStateName());
        r.Seconds(1);
        // Measured along the robot's right as it was before the dodge, so a turn during the move
        // doesn't change the axis.
        Assert.InRange(Vector3.Dot(r.Position - start, right), 2f, 3.5f);
    }
}
