using System.Numerics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.UI;
using Shiftframe.Platform.Controls;

namespace Shiftframe.Platform.Tests.Controls;

public class JoystickTests
{
    // The ring is 200 px across, so the radius is 100 reference px.
    [Theory]
    [InlineData(50, 0, 0f, 0.5f, 0f, 50, 0)]
    [InlineData(0, -100, 0f, 0f, 1f, 0, -100)]      // dragging up the screen is up on the axis
    [InlineData(300, 0, 0f, 1f, 0f, 100, 0)]        // the knob stops at the rim
    [InlineData(-60, 80, 0f, -0.6f, -0.8f, -60, 80)]
    [InlineData(5, 0, 0.1f, 0f, 0f, 5, 0)]          // inside the dead zone: the knob moves, the axis stays 0
    [InlineData(55, 0, 0.1f, 0.5f, 0f, 55, 0)]      // past it, rescaled to reach 1 at the rim
    public void Drag_WritesAxesFromKnobOffset_AndRecentresOnRelease(
        float dx, float dy, float deadZone, float horizontal, float vertical, float knobX, float knobY)
    {
        using var host = ControlsFixture.Host();
        var stick = host.Get("Hud/Stick").GetComponent<Joystick>()!;
        var knob = host.Get("Hud/Stick/Knob").GetComponent<RectTransform>()!;
        stick.DeadZone = deadZone;
        host.Input.SetAxis(InputState.Horizontal, -0.25f, "keyboard");

        Assert.True(host.Drag("Hud/Stick", new Vector2(dx, dy), release: false));

        Assert.Equal(horizontal, host.Input.GetAxisSource(InputState.Horizontal, Joystick.Source), 3);
        Assert.Equal(vertical, host.Input.GetAxisSource(InputState.Vertical, Joystick.Source), 3);
        Assert.Equal(knobX, knob.AnchoredPosition.X, 2);
        Assert.Equal(knobY, knob.AnchoredPosition.Y, 2);

        Assert.True(host.Release("Hud/Stick"));
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(0f, host.Input.GetAxisSource(InputState.Horizontal, Joystick.Source));
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
        Assert.Equal(-0.25f, host.Input.GetAxis(InputState.Horizontal)); // the keyboard's own value is untouched
    }

    [Fact]
    public void Release_FromCode_LiftsFinger_SoLaterMovesDoNothing()
    {
        using var host = ControlsFixture.Host();
        var stick = host.Get("Hud/Stick").GetComponent<Joystick>()!;
        Assert.True(host.Click("Hud/Stick")); // an earlier, ordinary lift on the same pointer
        Assert.True(host.Drag("Hud/Stick", new Vector2(80, 0), release: false));
        Assert.True(stick.IsHeld);

        stick.Release();
        Assert.Equal(0f, host.Input.GetAxis(InputState.Horizontal));
        host.Input.SetPointer(0, host.World.Ui.ReferenceToScreen(new Vector2(160 + 90, 560)), down: true);
        host.Frames(2);
        Assert.Equal(0f, host.Input.GetAxis(InputState.Horizontal)); // the same finger no longer steers
        Assert.False(host.Release("Hud/Stick"));
    }

    [Fact]
    public void HidingStick_WhileHeld_WritesZero()
    {
        using var host = ControlsFixture.Host();
        Assert.True(host.Drag("Hud/Stick", new Vector2(0, 90), release: false));
        Assert.True(host.Input.GetAxis(InputState.Vertical) < -0.8f);

        host.Get("Hud/Stick").SetActive(false);

        Assert.Equal(0f, host.Input.GetAxis(InputState.Vertical));
        Assert.Equal(Vector2.Zero, host.Get("Hud/Stick/Knob").GetComponent<RectTransform>()!.AnchoredPosition);
    }
}
