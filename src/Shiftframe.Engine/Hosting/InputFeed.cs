using System.Numerics;
using Shiftframe.Engine.Input;

namespace Shiftframe.Engine.Hosting;

/// <summary>
/// The one way the window and scripts write input into the world: keys, gamepad buttons, pointers and
/// axes go to <see cref="InputState"/>, the back action follows Escape and the gamepad's Back and
/// Start, a key the game bound to an action (<see cref="InputState.BindKeyToAction"/>) presses it, and
/// pointer presses are reported to an observer (the recorder) before the frame takes them.
/// </summary>
public sealed class InputFeed
{
    /// <summary>Axis source name of the keyboard.</summary>
    public const string KeyboardSource = "keyboard";

    /// <summary>Axis source name of the gamepad.</summary>
    public const string GamepadSource = InputState.GamepadSourceName;

    /// <summary>Axis source name of replayed scripts.</summary>
    public const string ScriptSource = "script";

    private readonly InputState input;
    private readonly bool[] pointerDown = new bool[InputState.MaxPointers];
    private readonly Vector2[] pointerPosition = new Vector2[InputState.MaxPointers];
    private bool escapeDown, padBackDown, padStartDown;

    public InputFeed(InputState input) => this.input = input;

    public InputState Input => input;

    /// <summary>Told of every pointer press and release; null for none.</summary>
    public IPointerObserver? Observer { get; set; }

    public void SetWindowSize(Vector2 size) => input.WindowSize = size;

    public void SetKey(Key key, bool down)
    {
        input.SetKey(key, down);
        if (key == Key.Escape)
        {
            escapeDown = down;
            UpdateBack();
        }
        else if (input.ActionOfKey(key) is { } action) input.SetAction(action, down);
    }

    public void SetPadButton(PadButton button, bool down)
    {
        input.SetPadButton(button, down);
        if (button == PadButton.Back) { padBackDown = down; UpdateBack(); }
        else if (button == PadButton.Start) { padStartDown = down; UpdateBack(); }
    }

    public void SetAxis(string axis, float value, string source) => input.SetAxis(axis, value, source);

    public void SetPointer(int pointer, Vector2 windowPosition, bool down)
    {
        if ((uint)pointer >= (uint)pointerDown.Length) return;
        bool was = pointerDown[pointer];
        pointerDown[pointer] = down;
        pointerPosition[pointer] = windowPosition;
        input.SetPointer(pointer, windowPosition, down);
        if (down && !was) Observer?.PointerWentDown(pointer, windowPosition);
        else if (!down && was) Observer?.PointerWentUp(pointer);
    }

    public bool IsPointerDown(int pointer) => pointerDown[pointer];

    public Vector2 PointerPosition(int pointer) => pointerPosition[pointer];

    /// <summary>Lets go of everything (the window lost focus): keys, buttons, pointers, axes, the back action.</summary>
    public void ReleaseAll()
    {
        for (int p = 0; p < pointerDown.Length; p++)
            if (pointerDown[p]) SetPointer(p, pointerPosition[p], false);
        escapeDown = padBackDown = padStartDown = false;
        input.ReleaseAll();
    }

    private void UpdateBack() => input.SetAction(InputState.Back, escapeDown || padBackDown || padStartDown);
}
