/*
 * Feeds pad, key, mouse and wheel input to a playing robot and checks what comes of it. Each test
 * starts its own RobotHost, sends the input, lets game time pass, and then reads the animation
 * state, the position or the camera. TapPad covers both pad layers, by holding the modifier around
 * the tap or leaving it out.
 */
using System.Numerics;
using Shiftframe.Engine.Input;
using Shiftframe.Game.Player;
using Shiftframe.Game.Settings;

namespace Shiftframe.Content.Tests.Player;

/// <summary>The robot's moves on the pad, after a rebinding, and by mouse-look and the wheel.</summary>
public sealed class RobotBindingTests
{
    /// <summary>
    /// The modifier has to be down before the tap and up only after it, or the button would act in
    /// its plain meaning. The release runs in both cases and changes nothing if the modifier was
    /// not held.
    /// </summary>
    private static void TapPad(RobotHost r, PadButton button, bool withModifier)
    {
        if (withModifier) r.Game.Host.Input.SetPadButton(InputBinding.PadModifier, true);
        r.Game.TapPad(button);
        r.Game.Host.Input.SetPadButton(InputBinding.PadModifier, false);
    }

    [Theory]
    [InlineData(PadButton.West, "Dance1")]
    [InlineData(PadButton.North, "Dance2")]
    [InlineData(PadButton.East, "Dance3")]
    [InlineData(PadButton.LeftBumper, "Pull")]
    [InlineData(PadButton.RightBumper, "Push")]
    [InlineData(PadButton.RightTrigger, "Throw")]
    public void PadSecondLayer_PlaysTheRobotsMove(PadButton button, string state)
    {
        using var r = RobotHost.Playing();
        TapPad(r, button, withModifier: true);
        r.Seconds(0.5);
        Assert.Equal(state, r.Ctrl.a.CurrentStateName());
    }

    [Fact]
    public void PadA_Jumps_AndPadB_DodgesTheWayTheStickPoints()
    {
        using var r = RobotHost.Playing();
        float ground = r.Position.Y;
        TapPad(r, PadButton.South, withModifier: false);
        r.Seconds(0.3);
        Assert.True(r.Position.Y > ground + 0.5f);
        // Time to land again, so that the dodge starts from the ground and not out of the jump.
        r.Seconds(2);

        var start = r.Position;
        // Taken before the dodge, so that a turn during the move cannot shift the direction it is
        // measured in.
        var right = r.Robot.Transform.Right;
        r.Stick(1f, 0f);
        TapPad(r, PadButton.East, withModifier: false);
        // The stick stays over through the tap and one physics step, because the dodge takes its
        // direction from it.
        r.NextPhysicsStep();
        Assert.Equal("Evade", r.Ctrl.a.CurrentStateName());
        r.Stick(0f, 0f);
        r.Seconds(0.6);
        Assert.True(Vector3.Dot(r.Position - start, right) > 2f);
    }

    [Fact]
    public void PadSecondLayer_ChoosesTheCameraMode_AndThePlainButtonDoesNotAlsoFire()
    {
        using var r = RobotHost.Playing();
        // One counter serves both events: it must stay at 0 through the modified taps and reach
        // exactly 1 with the plain one.
        int changes = 0;
        Game.Hud.GpUiManager.SwitchTojetMode onJet = () => changes++;
        Game.Hud.GpUiManager.FlyingCarMode onFlyingCar = () => changes++;
        // The events belong to the type and outlive the test, so the handlers are kept in
        // variables and the same ones are removed in the finally block.
        Game.Hud.GpUiManager.OnSwitchTojetMode += onJet;
        Game.Hud.GpUiManager.OnFlyingCarMode += onFlyingCar;
        try
        {
            // D-pad up alone is the flying form's button; with Back held it is the first-person camera only.
            TapPad(r, PadButton.DpadUp, withModifier: true);
            Assert.Equal(HeroCameraMode.FirstPerson, r.Camera.mode);
            TapPad(r, PadButton.DpadRight, withModifier: true);
            Assert.Equal(HeroCameraMode.Orbit, r.Camera.mode);
            TapPad(r, PadButton.DpadDown, withModifier: true);
            Assert.Equal(HeroCameraMode.ThirdPerson, r.Camera.mode);
            Assert.Equal(0, changes);
            TapPad(r, PadButton.DpadUp, withModifier: false);
            // Also shows that the listeners work, without which the zero above would prove
            // nothing.
            Assert.Equal(1, changes);
        }
        finally
        {
            Game.Hud.GpUiManager.OnSwitchTojetMode -= onJet;
            Game.Hud.GpUiManager.OnFlyingCarMode -= onFlyingCar;
        }
    }

    [Fact]
    public void ReboundJump_AnswersTheNewKey_AndNoLongerTheOld()
    {
        using var r = RobotHost.Playing();
        float ground = r.Position.Y;
        Assert.True(ControlScheme.Current.RebindKey(GameAction.Jump, Key.N).Accepted);
        r.Game.Tap(Key.Space);
        r.Seconds(0.3);
        // The wait is the same 0.3 s in which a real jump rises more than 0.5 m, as the last check
        // shows.
        Assert.InRange(r.Position.Y, ground - 0.1f, ground + 0.1f);
        r.Game.Tap(Key.N);
        r.Seconds(0.3);
        Assert.True(r.Position.Y > ground + 0.5f);
    }

    [Fact]
    public void MouseLook_TurnsTheRobotByTheTravel_AndTheWheelBringsTheCameraIn()
    {
        using var r = RobotHost.Playing();
        var before = r.Robot.Transform.Forward;
        r.Game.Host.Input.SetLook(new Vector2(100f, 0f));
        r.Frame();
        // Cleared after a single frame, so that the 100 units of travel count once.
        r.Game.Host.Input.SetLook(Vector2.Zero);
        r.Seconds(0.2);
        var after = r.Robot.Transform.Forward;
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // hence the clamp. The angle has no sign, so the direction is checked apart.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, after), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 100f * HeroCtrl.MouseDegreesPerPixel - 0.5f, 100f * HeroCtrl.MouseDegreesPerPixel + 0.5f);
        Assert.True(Vector3.Cross(before, after).Y < 0f); // travel to the right turns it right

        float distance = r.Camera.distance;
        r.Game.Host.Input.SetScroll(2f);
        r.Frame();
        r.Game.Host.Input.SetScroll(0f);
        r.Frame();
        // Two notches for one frame bring the camera in by twice zoomPerNotch; the further frame
        // without scrolling must add nothing.
        Assert.Equal(distance - 2f * r.Camera.zoomPerNotch, r.Camera.distance, 3);
    }
}
