/*
 * Checks how window input reaches the game, in a headless host with an empty scene. Each test
 * feeds keys, pad buttons, an axis or a pointer through an InputFeed, runs a frame and then reads
 * host.Input, so every input assertion describes the state after a whole frame. The tests cover
 * letting go on lost focus, two sources holding one action, and keys bound to actions.
 */
using System.Numerics;
using Shiftframe.Desktop.Hosting;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Desktop.Tests.Hosting;

public class FocusPauseTests
{
    [Fact]
    public void LosingFocus_LetsGoOfEverythingHeld_AndRegainingItResumes()
    {
        using var host = new HeadlessHost(new SceneRegistry().Register("Empty", (_, _) => { }));
        host.Start("Empty");
        var feed = new InputFeed(host.Input);
        var focus = new FocusPause(feed, audio: null);
        // One input of each kind is held, a key, a key that also drives an action, an axis and a
        // pointer, so a kind that focus loss forgets to release shows up below.
        feed.SetKey(Key.W, true);
        feed.SetKey(Key.Escape, true);
        feed.SetAxis(InputState.Horizontal, 1f, InputFeed.KeyboardSource);
        feed.SetPointer(0, new Vector2(100, 100), true);
        host.Frame();
        Assert.True(host.Input.GetKey(Key.W));
        Assert.True(host.Input.GetAction(InputState.Back));

        // Update returns true only when the focus state changes, which is why the repeated call
        // further down expects false.
        Assert.True(focus.Update(focused: false));
        Assert.True(focus.IsPaused);
        host.Frame(); // the frame after focus returns sees nothing held
        Assert.False(host.Input.GetKey(Key.W));
        Assert.False(host.Input.GetAction(InputState.Back));
        Assert.Equal(0f, host.Input.GetAxis(InputState.Horizontal));
        Assert.False(host.Input.GetPointer(0).Down);

        Assert.False(focus.Update(focused: false)); // no change, nothing done twice
        Assert.True(focus.Update(focused: true));
        Assert.False(focus.IsPaused);
    }

    [Theory]
    [InlineData(PadButton.Back)]
    [InlineData(PadButton.Start)]
    public void GamepadBackAndStart_AreTheBackAction(PadButton button)
    {
        using var host = new HeadlessHost(new SceneRegistry().Register("Empty", (_, _) => { }));
        host.Start("Empty");
        var feed = new InputFeed(host.Input);
        feed.SetPadButton(button, true);
        feed.SetKey(Key.Escape, true);
        // An action stays down until its last holder lets go: with Escape and the pad button both
        // pressed, releasing Escape alone must not end Back.
        feed.SetKey(Key.Escape, false); // Escape let go while the pad button still holds Back
        host.Frame();
        Assert.True(host.Input.GetAction(InputState.Back));
        feed.SetPadButton(button, false);
        host.Frame();
        Assert.False(host.Input.GetAction(InputState.Back));
    }

    [Fact]
    public void BoundKey_PressesItsAction_DownForOneFrame()
    {
        using var host = new HeadlessHost(new SceneRegistry().Register("Empty", (_, _) => { }));
        host.Start("Empty");
        var feed = new InputFeed(host.Input);
        feed.SetKey(Key.Space, true);
        host.Frame();
        Assert.False(host.Input.GetAction(InputState.Jump)); // the engine binds no key of its own
        // The key is released before it is bound, so the press after binding is a new one and can
        // give a down edge.
        feed.SetKey(Key.Space, false);
        host.Frame();

        host.Input.BindKeyToAction(Key.Space, InputState.Jump);
        feed.SetKey(Key.Space, true);
        host.Frame();
        Assert.True(host.Input.GetActionDown(InputState.Jump));
        // A second frame with the key still held separates the two queries: GetAction stays true,
        // while GetActionDown was true only in the frame of the press.
        host.Frame();
        Assert.True(host.Input.GetAction(InputState.Jump));
        Assert.False(host.Input.GetActionDown(InputState.Jump));
        feed.SetKey(Key.Space, false);
        host.Frame();
        Assert.False(host.Input.GetAction(InputState.Jump));
    }
}
