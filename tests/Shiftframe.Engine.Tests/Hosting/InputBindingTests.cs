/*
 * Feeds raw key and pad states into an InputState and asks which bindings answer. Raw changes are
 * set first and read after BeginFrame, so each test keeps that order. The last device is checked
 * as well, since it follows from the same input.
 */
using Shiftframe.Engine.Input;

namespace Shiftframe.Engine.Tests.Hosting;

/// <summary>The pad's second layer: a plain binding and a Back+ binding of one button never both answer.</summary>
public sealed class InputBindingTests
{
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void PadLayer_OnlyTheBindingOfTheHeldLayerGoesDown(bool modifierHeld, bool plainDown, bool layeredDown)
    {
        var input = new InputState();
        var plain = new InputBinding("PickUp", Key.U, PadButton.West);
        var layered = new InputBinding("Dance1", Key.H, PadButton.West, padWithModifier: true);
        // The modifier gets a frame of its own, so it is already held when West goes down.
        input.SetPadButton(InputBinding.PadModifier, modifierHeld);
        input.BeginFrame();
        input.SetPadButton(PadButton.West, true);
        input.BeginFrame();
        Assert.Equal(plainDown, input.WentDown(plain));
        Assert.Equal(layeredDown, input.WentDown(layered));
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
    }

    [Fact]
    public void Binding_FollowsARebindingAtOnce_AndAKeyMakesTheKeyboardTheLastDevice()
    {
        var input = new InputState();
        var fly = input.Bindings.GetOrAdd("Fly", Key.F, PadButton.LeftBumper);
        // The same name returns the same object even though the defaults differ, so its holders
        // share one binding.
        Assert.Same(fly, input.Bindings.GetOrAdd("Fly", Key.Q, null));
        fly.Key = Key.Y;
        input.SetKey(Key.Y, true);
        input.BeginFrame();
        Assert.True(input.WentDown(fly));
        Assert.True(input.IsHeld(fly));
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
    }
}
