using System.Numerics;
using Shiftframe.Engine.Input;
using Shiftframe.Platform.Controls;

namespace Shiftframe.Platform.Tests.Controls;

public class TouchPadTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Drag_WritesSignedSpeed_ThatFadesWhenFingerStops(int direction)
    {
        using var host = ControlsFixture.Host();
        host.Input.SetAxis(InputState.HorizontalTouch, 0.1f, "gamepad");

        // 60 px over 6 frames at 60 Hz: 600 px/s, which reads 0.6 of the default full speed.
        Assert.True(host.Drag("Hud/Look", new Vector2(60 * direction, 0), release: false));

        Assert.Equal(0.6f * direction, host.Input.GetAxisSource(InputState.HorizontalTouch, TouchPad.Source), 2);
        Assert.Equal(0f, host.Input.GetAxisSource(InputState.VerticalTouch, TouchPad.Source), 3);

        host.Frame(); // the finger rests: the value starts to fade but keeps its sign
        float fading = host.Input.GetAxisSource(InputState.HorizontalTouch, TouchPad.Source) * direction;
        Assert.InRange(fading, 0.01f, 0.59f);
        host.Frames(30);
        Assert.Equal(0f, host.Input.GetAxisSource(InputState.HorizontalTouch, TouchPad.Source));

        Assert.True(host.Release("Hud/Look"));
        Assert.Equal(0.1f, host.Input.GetAxis(InputState.HorizontalTouch)); // the gamepad's value was never touched
    }

    [Fact]
    public void DragUp_ReadsPositiveVertical_AndLiftWritesZero()
    {
        using var host = ControlsFixture.Host();
        Assert.True(host.Drag("Hud/Look", new Vector2(0, -200), release: false)); // fast: clamped to 1
        Assert.Equal(1f, host.Input.GetAxis(InputState.VerticalTouch));

        Assert.True(host.Release("Hud/Look"));
        Assert.Equal(0f, host.Input.GetAxis(InputState.VerticalTouch));
    }
}
