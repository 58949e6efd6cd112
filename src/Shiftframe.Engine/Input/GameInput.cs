namespace Shiftframe.Engine.Input;

/// <summary>
/// The running world's input, for game code. While a modal owner holds it (<see cref="InputState.IsCaptured"/>)
/// play reads nothing: axes are 0, keys, pad buttons and actions are up. Only the back key still reads,
/// since it is how a dialog is answered.
/// </summary>
public static class GameInput
{
    private static InputState State => World.Current.Input;

    public static float GetAxis(string axis)
    {
        var s = State;
        return s.IsCaptured ? 0f : s.GetAxis(axis);
    }

    public static bool GetKey(Key key)
    {
        var s = State;
        return !s.IsCaptured && s.GetKey(key);
    }

    public static bool GetKeyDown(Key key)
    {
        var s = State;
        return !s.IsCaptured && s.GetKeyDown(key);
    }

    public static bool GetKeyUp(Key key)
    {
        var s = State;
        return !s.IsCaptured && s.GetKeyUp(key);
    }

    public static bool GetButton(string action)
    {
        var s = State;
        return !s.IsCaptured && s.GetAction(action);
    }

    public static bool GetButtonDown(string action)
    {
        var s = State;
        return !s.IsCaptured && s.GetActionDown(action);
    }

    /// <summary>True in the frame a key or pad button of <paramref name="binding"/> went down; never while captured.</summary>
    public static bool WentDown(InputBinding binding)
    {
        var s = State;
        return !s.IsCaptured && s.WentDown(binding);
    }

    /// <summary>The mouse look of this frame in window pixels; none while captured.</summary>
    public static System.Numerics.Vector2 LookDelta
    {
        get
        {
            var s = State;
            return s.IsCaptured ? System.Numerics.Vector2.Zero : s.LookDelta;
        }
    }

    /// <summary>Wheel notches of this frame; none while captured.</summary>
    public static float ScrollDelta
    {
        get
        {
            var s = State;
            return s.IsCaptured ? 0f : s.ScrollDelta;
        }
    }

    /// <summary>True while the back key (Escape, or the gamepad's Back) is held, captured or not.</summary>
    public static bool BackKeyHeld => State.GetAction(InputState.Back);

    public static bool BackKeyDown => State.GetActionDown(InputState.Back);
}
