using System.Numerics;

namespace Shiftframe.Engine.Input;

/// <summary>
/// Tells whether a person at the window did anything in a frame: a key or pad button held, a pad
/// stick pushed, the mouse moved, clicked, dragged to look or its wheel turned. Input a driver writes through its own axis source and
/// its own pointers (the scripted player's) is not a person's, so it never counts.
/// </summary>
public sealed class DeviceActivity
{
    /// <summary>Pixels the mouse must move to count; a table knock or sensor noise does not.</summary>
    public const float MouseSlack = 3f;

    /// <summary>How far a stick must lean to count, so a resting stick's drift does not.</summary>
    public const float StickSlack = 0.25f;

    private Vector2 lastMouse;
    private bool seenMouse;

    /// <summary>Forgets the mouse's place, so the next frame only learns it.</summary>
    public void Reset() => seenMouse = false;

    /// <summary>True when the person acted in the frame <paramref name="input"/> holds.</summary>
    public bool Update(InputState input)
    {
        bool acted = false;
        for (int k = 1; k < (int)Key.Count && !acted; k++) acted = input.GetKey((Key)k);
        for (int b = 0; b < (int)PadButton.Count && !acted; b++) acted = input.GetPadButton((PadButton)b);
        if (!acted) acted = input.GetAction(InputState.Back);
        if (!acted)
        {
            acted = MathF.Abs(input.GetAxisSource(InputState.Horizontal, Hosting.InputFeed.GamepadSource)) > StickSlack
                    || MathF.Abs(input.GetAxisSource(InputState.Vertical, Hosting.InputFeed.GamepadSource)) > StickSlack
                    || MathF.Abs(input.GetAxisSource(InputState.HorizontalTouch, Hosting.InputFeed.GamepadSource)) > StickSlack
                    || MathF.Abs(input.GetAxisSource(InputState.VerticalTouch, Hosting.InputFeed.GamepadSource)) > StickSlack;
        }
        // The wheel and a right-button drag (mouse-look) are a person too.
        if (input.ScrollDelta != 0f || input.LookDelta != Vector2.Zero) acted = true;
        // Pointer 0 is the mouse; drivers put their fingers down elsewhere.
        var mouse = input.GetPointer(0);
        if (mouse.Down) acted = true;
        if (seenMouse && Vector2.Distance(mouse.Position, lastMouse) > MouseSlack) acted = true;
        lastMouse = mouse.Position;
        seenMouse = true;
        return acted;
    }
}
