/*
 * Flies the robot in level 0 and checks what the player sees (flames, camera limits, dust)
 * together with the body and controller state behind it. A flight is requested by the button or
 * the F key and answered in a physics step, and a completion report follows through a static
 * event, which the nested Completions counter listens to. RobotHost supplies the settled robot and
 * the ways to advance time. Tests that start in the air first press fly and wait, so the take-off
 * is over before they measure.
 */
using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Input;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Player;

namespace Shiftframe.Content.Tests.Player;

/// <summary>The robot's flight in level 0: the request protocol, take-off, the fly step, the tilt and the landing.</summary>
public sealed class RobotFlightTests
{
    /// <summary>Counts the controller's completion reports while it lives.</summary>
    private sealed class Completions : IDisposable
    {
        public int Count;
        /// <summary>
        /// The delegate is kept because Dispose has to remove the same instance it added. The event
        /// is static and outlives the test, so a handler left on it would go on counting other
        /// tests' flights.
        /// </summary>
        private readonly HeroCtrl.FlyingStopped handler;

        public Completions()
        {
            handler = () => Count++;
            HeroCtrl.RobotFlyingStopped += handler;
        }

        public void Dispose() => HeroCtrl.RobotFlyingStopped -= handler;
    }

    /// <summary>
    /// Length of one 50 Hz step in seconds, used to work out the drag a velocity loses between
    /// being set and being read.
    /// </summary>
    private const float PhysicsStep = 0.02f;

    [Fact]
    public void FlyPress_OnTheGround_LiftsOffWithinAStep_AndCompletesAfterAPulse()
    {
        using var r = RobotHost.Playing();
        using var done = new Completions();
        Assert.True(r.Game.Host.Click(HudPaths.Fly));
        // A single frame may hold no physics step, and the lift-off happens in one, so this waits
        // for the step and not for the frame.
        r.NextPhysicsStep();
        Assert.False(r.Body.UseGravity);
        Assert.True(r.Body.Velocity.Y > 4f);
        Assert.True(r.Ctrl.PlayerState());
        Assert.Equal(r.Ctrl.animCtrl.fly, r.Ctrl.a.Controller);
        Assert.True(r.Game.Shown(RigPaths.FlameLeft));
        Assert.Equal(1, r.Game.Host.World.Audio.CountPlays("flyTakeOff"));
        // Lift-off and completion are separate moments: no report yet after the step, one within a
        // further 0.12 s, and still one two seconds later.
        Assert.Equal(0, done.Count);

        r.Seconds(0.12);
        Assert.Equal(1, done.Count);
        Assert.True(r.Game.Ui.isFlying);
        Assert.Equal(-50, r.Camera.minAngleY);
        Assert.Equal(60, r.Camera.maxAngleY);
        r.Seconds(2);
        Assert.Equal(1, done.Count);
        Assert.True(r.Position.Y > 2f);
    }

    [Fact]
    public void FlyPress_WhileFlying_LandsInTheNextStep_AndPinsTheCamera()
    {
        using var r = RobotHost.Playing();
        r.PressFly();
        r.Seconds(1);
        // Created a second after take-off, when that completion has already been reported, so the
        // count starts at zero for the landing.
        using var done = new Completions();

        r.PressFly();
        Assert.False(r.Ctrl.PlayerState());
        Assert.True(r.Body.UseGravity);
        Assert.Equal(r.Ctrl.baseDrag, r.Body.Drag);
        Assert.Equal(r.Ctrl.animCtrl.baseC, r.Ctrl.a.Controller);
        Assert.False(r.Game.Shown(RigPaths.FlameLeft));
        Assert.Equal(0, done.Count);
        r.Seconds(0.12);
        Assert.Equal(1, done.Count);
        Assert.False(r.Game.Ui.isFlying);
        Assert.Equal(5, r.Camera.minAngleY);
        Assert.Equal(5, r.Camera.maxAngleY);
        // Equal lower and upper limits leave the pitch a single value, 5°.
        Assert.Equal(5f, r.Camera.Pitch, 3);
    }

    [Fact]
    public void StopFlying_OnTheGround_CompletesAtOnce_AndChangesNoState()
    {
        using var r = RobotHost.Playing();
        using var done = new Completions();
        var position = r.Position;
        r.Ctrl.StopFlying();
        // Read before another frame runs, so the report has to come from inside the StopFlying
        // call itself.
        Assert.Equal(1, done.Count);
        Assert.False(r.Ctrl.doFly);
        Assert.Equal(BaseState.Base, r.Ctrl.baseState);
        r.Seconds(0.5);
        Assert.Equal(1, done.Count);
        Assert.True(r.Body.UseGravity);
        Assert.True(Vector3.Distance(position, r.Position) < 0.05f);
    }

    [Fact]
    public void FlyingLevel_WithTheStickForward_GoesAtFlySpeedAlongTheView_AndCoastsDownByDrag()
    {
        using var r = RobotHost.Playing();
        r.PressFly();
        r.Seconds(1.5);
        r.Stick(0f, 1f);
        r.Seconds(1);
        var cam = r.Game.Get(RigPaths.MainCamera).Transform;
        var velocity = r.Body.Velocity;
        // Set before the step, then damped by one step of drag.
        Assert.InRange(velocity.Length(), r.Ctrl.flySpeed * MathF.Exp(-r.Ctrl.flyDrag * PhysicsStep) - 0.01f, r.Ctrl.flySpeed);
        // A dot product above 0.99 keeps the flight direction within about 8° of the camera's
        // view.
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), cam.Forward) > 0.99f);

        r.Stick(0f, 0f);
        r.Seconds(1);
        // The same exponential decay as in the bound above, taken over one second instead of one
        // 0.02 s step, with 15 % allowed either way.
        float expected = r.Ctrl.flySpeed * MathF.Exp(-r.Ctrl.flyDrag * 1f);
        Assert.InRange(r.Body.Velocity.Length(), expected * 0.85f, expected * 1.15f);
        Assert.True(r.Ctrl.PlayerState());
    }

    [Fact]
    public void FlyingOnTheGround_SteeringForMoreThanSixTenths_HopsUpOnce()
    {
        using var r = RobotHost.Playing();
        r.PressFly();
        r.Seconds(0.3);
        // Looking well down while flying ahead drives the robot into the ground.
        r.Camera.SetPitch(55f);
        r.Stick(0f, 1f);
        float fastestUp = 0f;
        // Runs for at most 240 frames, about 4 s, and stops at the first frame that rises at 13 or
        // faster.
        for (int i = 0; i < 240 && fastestUp < 13f; i++)
        {
            r.Frame();
            fastestUp = MathF.Max(fastestUp, r.Body.Velocity.Y);
        }
        Assert.True(fastestUp >= 13.2f, $"fastest climb {fastestUp}");
    }

    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(30f, 30f)]
    [InlineData(45f, 45f)]
    [InlineData(59f, 59f)]
    [InlineData(60f, 140f)]
    [InlineData(-40f, 0f)]
    public void FlightTilt_HeadsForTheCameraPitch_And140OnceItLooksSixtyDown(float pitch, float shown)
    {
        using var r = RobotHost.Playing();
        r.PressFly();
        r.Seconds(0.5);
        r.Camera.maxAngleY = 60;
        r.Camera.SetPitch(pitch);
        r.Seconds(6);
        Assert.False(r.Ctrl.Grounded);
        // A shown value of 0 means that no lean is visible, and the tilt is then compared with the
        // pitch itself. For (5, 0) the tilt must be near 5 and the hips nearly upright; for (60,
        // 140) both must be near 140.
        float target = shown == 0f ? pitch : shown;
        Assert.InRange(r.Ctrl.FlightTilt, target - 1.5f, target + 1.5f);
        // The hips lean forward by the tilt on top of the flight pose (only past 5°).
        var hips = r.Robot.Find(RobotRig.Hips)!.Transform;
        // Angle between the hips' up and the robot's up. Rounding can push the dot product just
        // past 1, where Acos gives NaN, hence the clamp. Acos has no sign, so this measures how
        // far the hips lean and not which way.
        float lean = MathF.Acos(Math.Clamp(Vector3.Dot(hips.Up, r.Robot.Transform.Up), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(lean, shown - 6f, shown + 6f);
    }

    [Fact]
    public void FullStamina_RunsOutAfterAboutTwentySeconds_AndTheRobotLandsWithDustAndAShake()
    {
        using var r = RobotHost.Playing();
        r.PressFly();
        Assert.True(r.Ctrl.PlayerState());
        Assert.True(r.Game.Host.RunUntil(() => !r.Ctrl.PlayerState(), 25));
        // The moment flying stops, which comes before touchdown: the shake entry is still missing
        // from the log here and has to appear within three seconds.
        double landedAt = r.Game.Host.Time;
        Assert.True(Log.Count("ShakingCam") == 0);
        Assert.True(r.Game.Host.RunUntil(() => Log.Count("ShakingCam") == 1, 5));
        Assert.Equal(LogLevel.Debug, Log.Recent().Find(l => l.Text == "ShakingCam").Level);
        Assert.True(r.Game.Shown(RigPaths.LandingDust));
        Assert.True(r.Game.Get(RigPaths.MainCamera).GetComponent<ShakeCamera>()!.isShakeRunning);
        Assert.True(r.Game.Host.Time - landedAt < 3);
        r.Seconds(0.6);
        Assert.False(r.Game.Shown(RigPaths.LandingDust));
        Assert.False(r.Game.Ui.isFlying);
        Assert.True(r.Ctrl.Grounded);
    }

    [Fact]
    public void Stamina_DrainsForTwentySecondsOfFlight()
    {
        using var r = RobotHost.Playing();
        double start = r.Game.Host.Time;
        r.PressFly();
        Assert.True(r.Game.Host.RunUntil(() => !r.Ctrl.PlayerState(), 25));
        // Timed from before the key press, so the band also takes in the frames that PressFly
        // itself runs.
        Assert.InRange(r.Game.Host.Time - start, 19.5, 20.6);
    }
}
