using System.Numerics;
using Raylib_cs;
using Shiftframe.Desktop.Hosting;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Input;
using Shiftframe.Game.Settings;

namespace Shiftframe.Desktop.Input;

/// <summary>
/// Reads the window's devices once a frame into the engine's input: every key; the player's move keys
/// (W A S D by default) as the joystick axes and the turn and look keys (the arrows) as the touch-pad
/// axes (keyboard source); mouse travel while the right button is held as looking round, and the wheel;
/// the left mouse button as touch
/// pointer 0, so every on-screen control works with the mouse; the first gamepad's left stick as the
/// joystick, right stick as the touch pad and its buttons as pad buttons (gamepad source). Escape and
/// the pad's Back and Start are the back action (through <see cref="InputFeed"/>).
/// </summary>
public sealed class RaylibInput
{
    /// <summary>Stick travel ignored around the centre (worn sticks rest off it).</summary>
    public const float StickDeadZone = 0.18f;

    private const int MaxGamepads = 4;
    private bool gamepadWasConnected;
    private readonly KeyPressQueue presses = new();
    private readonly InputBinding forward, back, left, right, turnLeft, turnRight, lookUp, lookDown;

    public RaylibInput(ControlScheme scheme)
    {
        forward = scheme[GameAction.MoveForward];
        back = scheme[GameAction.MoveBack];
        left = scheme[GameAction.MoveLeft];
        right = scheme[GameAction.MoveRight];
        turnLeft = scheme[GameAction.TurnLeft];
        turnRight = scheme[GameAction.TurnRight];
        lookUp = scheme[GameAction.LookUp];
        lookDown = scheme[GameAction.LookDown];
    }

    /// <summary>F12 as the player really presses it (Raylib's own state of it is held down on purpose).</summary>
    public CaptureKeyGuard CaptureKey { get; } = new();

    public void Poll(InputFeed feed)
    {
        // The queue holds every press since the last poll, even one already released again; it is read
        // once, here, for the capture key and for every other key alike.
        bool capturePressed = false;
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code == (int)KeyboardKey.F12) capturePressed = true;
            presses.Pressed(KeyMap.ToKey(code));
        }
        CaptureKey.Poll(capturePressed);
        var keys = KeyMap.Keys;
        for (int k = 1; k < keys.Length; k++) feed.SetKey((Key)k, presses.Show((Key)k, Raylib.IsKeyDown(keys[k])));
        feed.SetKey(Key.F12, CaptureKey.IsDown);

        feed.SetAxis(InputState.Horizontal, Pair(right, left), InputFeed.KeyboardSource);
        feed.SetAxis(InputState.Vertical, Pair(forward, back), InputFeed.KeyboardSource);
        feed.SetAxis(InputState.HorizontalTouch, Pair(turnRight, turnLeft), InputFeed.KeyboardSource);
        feed.SetAxis(InputState.VerticalTouch, Pair(lookUp, lookDown), InputFeed.KeyboardSource);

        feed.SetPointer(0, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        feed.Input.SetLook(Raylib.IsMouseButtonDown(MouseButton.Right) ? Raylib.GetMouseDelta() : Vector2.Zero);
        feed.Input.SetScroll(Raylib.GetMouseWheelMove());

        PollGamepad(feed);
    }

    private void PollGamepad(InputFeed feed)
    {
        int pad = -1;
        for (int i = 0; i < MaxGamepads; i++)
        {
            if (Raylib.IsGamepadAvailable(i)) { pad = i; break; }
        }
        bool connected = pad >= 0;
        feed.Input.GamepadConnected = connected;
        if (!connected)
        {
            if (gamepadWasConnected) ReleasePad(feed);
            gamepadWasConnected = false;
            return;
        }
        gamepadWasConnected = true;

        var left = Stick(pad, GamepadAxis.LeftX, GamepadAxis.LeftY);
        var right = Stick(pad, GamepadAxis.RightX, GamepadAxis.RightY);
        // Raylib's stick Y grows downwards; the game's axes grow up and forward.
        feed.SetAxis(InputState.Horizontal, left.X, InputFeed.GamepadSource);
        feed.SetAxis(InputState.Vertical, -left.Y, InputFeed.GamepadSource);
        feed.SetAxis(InputState.HorizontalTouch, right.X, InputFeed.GamepadSource);
        feed.SetAxis(InputState.VerticalTouch, -right.Y, InputFeed.GamepadSource);

        var buttons = KeyMap.PadButtons;
        for (int b = 0; b < buttons.Length; b++) feed.SetPadButton((PadButton)b, Raylib.IsGamepadButtonDown(pad, buttons[b]));
    }

    private static void ReleasePad(InputFeed feed)
    {
        feed.SetAxis(InputState.Horizontal, 0, InputFeed.GamepadSource);
        feed.SetAxis(InputState.Vertical, 0, InputFeed.GamepadSource);
        feed.SetAxis(InputState.HorizontalTouch, 0, InputFeed.GamepadSource);
        feed.SetAxis(InputState.VerticalTouch, 0, InputFeed.GamepadSource);
        for (int b = 0; b < (int)PadButton.Count; b++) feed.SetPadButton((PadButton)b, false);
    }

    /// <summary>A stick with a radial dead zone, rescaled so just past the zone reads near 0 and full tilt 1.</summary>
    private static Vector2 Stick(int pad, GamepadAxis x, GamepadAxis y)
    {
        var v = new Vector2(Raylib.GetGamepadAxisMovement(pad, x), Raylib.GetGamepadAxisMovement(pad, y));
        float length = v.Length();
        if (length <= StickDeadZone || float.IsNaN(length)) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return v / length * scaled;
    }

    private static float Pair(InputBinding positive, InputBinding negative) => (Down(positive) ? 1f : 0f) - (Down(negative) ? 1f : 0f);

    private static bool Down(InputBinding binding) => binding.Key != Key.None && Raylib.IsKeyDown(KeyMap.Keys[(int)binding.Key]);
}
