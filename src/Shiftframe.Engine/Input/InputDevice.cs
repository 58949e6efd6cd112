namespace Shiftframe.Engine.Input;

/// <summary>The kind of device the player last used, so on-screen hints can name its buttons.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}
