using Raylib_cs;
using Shiftframe.Engine.Input;

namespace Shiftframe.Desktop.Input;

/// <summary>The engine's keys and gamepad buttons as raylib's.</summary>
internal static class KeyMap
{
    /// <summary>Raylib key for each engine <see cref="Key"/>, indexed by the engine value (None maps to Null).</summary>
    public static readonly KeyboardKey[] Keys = BuildKeys();

    /// <summary>The engine key of a raylib key code; <see cref="Key.None"/> for keys the game does not know.</summary>
    public static Key ToKey(int raylibKey)
    {
        if (raylibKey <= 0) return Key.None;
        for (int k = 1; k < Keys.Length; k++) if ((int)Keys[k] == raylibKey) return (Key)k;
        return Key.None;
    }

    /// <summary>Raylib gamepad button for each engine <see cref="PadButton"/>, indexed by the engine value.</summary>
    public static readonly GamepadButton[] PadButtons =
    {
        GamepadButton.RightFaceDown,   // South
        GamepadButton.RightFaceRight,  // East
        GamepadButton.RightFaceLeft,   // West
        GamepadButton.RightFaceUp,     // North
        GamepadButton.LeftTrigger1,    // LeftBumper
        GamepadButton.RightTrigger1,   // RightBumper
        GamepadButton.LeftTrigger2,    // LeftTrigger
        GamepadButton.RightTrigger2,   // RightTrigger
        GamepadButton.MiddleLeft,      // Back
        GamepadButton.MiddleRight,     // Start
        GamepadButton.LeftThumb,       // LeftStick
        GamepadButton.RightThumb,      // RightStick
        GamepadButton.LeftFaceUp,      // DpadUp
        GamepadButton.LeftFaceDown,    // DpadDown
        GamepadButton.LeftFaceLeft,    // DpadLeft
        GamepadButton.LeftFaceRight,   // DpadRight
    };

    private static KeyboardKey[] BuildKeys()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        return map;
    }
}
