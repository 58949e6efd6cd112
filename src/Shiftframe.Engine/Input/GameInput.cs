namespace Shiftframe.Engine.Input;

/// <summary>The running world's input, for game code.</summary>
public static class GameInput
{
    private static InputState State => World.Current.Input;

    public static float GetAxis(string axis) => State.GetAxis(axis);
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool GetButton(string action) => State.GetAction(action);
    public static bool GetButtonDown(string action) => State.GetActionDown(action);

    /// <summary>True while the back key (Escape, or the gamepad's Back) is held.</summary>
    public static bool BackKeyHeld => State.GetAction(InputState.Back);

    public static bool BackKeyDown => State.GetActionDown(InputState.Back);
}
