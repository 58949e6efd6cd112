using System.Numerics;

namespace Shiftframe.Engine.Input;

/// <summary>
/// Named axes and actions, keys, gamepad buttons and pointers. Backends and tests write the wanted
/// state at any time; it takes effect at the start of the next frame, so "went down this frame" is
/// the same for every reader of that frame.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string HorizontalTouch = "Horizontal_Touch";
    public const string VerticalTouch = "Vertical_Touch";
    public const string Jump = "Jump";
    public const string Back = "Back";

    /// <summary>How many pointers (mouse plus touch contacts) are tracked.</summary>
    public const int MaxPointers = 4;

    private readonly Dictionary<string, AxisSources> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ActionState> actions = new(StringComparer.Ordinal);
    private readonly bool[] keysWanted = new bool[(int)Key.Count];
    private readonly bool[] keysNow = new bool[(int)Key.Count];
    private readonly bool[] keysBefore = new bool[(int)Key.Count];
    private readonly string?[] keyActions = new string?[(int)Key.Count];
    private readonly bool[] padWanted = new bool[(int)PadButton.Count];
    private readonly bool[] padNow = new bool[(int)PadButton.Count];
    private readonly bool[] padBefore = new bool[(int)PadButton.Count];
    private readonly PointerState[] pointersWanted = new PointerState[MaxPointers];
    private readonly PointerState[] pointersNow = new PointerState[MaxPointers];
    private readonly PointerState[] pointersBefore = new PointerState[MaxPointers];

    private Vector2 lookWanted, lookNow;
    private float scrollWanted, scrollNow;

    /// <summary>The named bindings of the game's actions (key and pad button each).</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>
    /// The device the player used last: a key, a click or the mouse look makes it the keyboard and
    /// mouse, a pad button or a stick pushed past half way the gamepad. Updated at the start of a frame.
    /// </summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Raised whenever a key goes down in a frame (after the frame's input is taken), for recorders.</summary>
    public event Action<Key>? KeyWentDown;

    // ---- capture by a modal owner --------------------------------------------------------

    private readonly List<object> captors = new();

    /// <summary>
    /// True while a modal owner (a dialog in front of play) holds the game's input: <see cref="GameInput"/>
    /// then reads every axis as 0 and every key, pad button and action other than back as up. The UI and
    /// its shortcuts read this state directly, so the dialog's own controls keep working.
    /// </summary>
    public bool IsCaptured => captors.Count > 0;

    /// <summary>Takes the game's input for <paramref name="owner"/>; a second capture by the same owner changes nothing.</summary>
    public void Capture(object owner)
    {
        if (!captors.Contains(owner)) captors.Add(owner);
    }

    /// <summary>Gives back what <paramref name="owner"/> took; the input is free once every owner has.</summary>
    public void Release(object owner) => captors.Remove(owner);

    // ---- axes -----------------------------------------------------------------------------

    /// <summary>
    /// Sets one source's contribution to a named axis, −1 to 1. The axis reads the contribution of
    /// largest magnitude, so keyboard, gamepad and on-screen controls never fight.
    /// </summary>
    public void SetAxis(string axis, float value, string source = "direct")
    {
        if (!axes.TryGetValue(axis, out var sources))
        {
            sources = new AxisSources();
            axes[axis] = sources;
        }
        sources.Set(source, Math.Clamp(float.IsNaN(value) ? 0f : value, -1f, 1f));
    }

    public float GetAxis(string axis) => axes.TryGetValue(axis, out var s) ? s.Value : 0f;

    /// <summary>One source's own contribution, for recorders.</summary>
    public float GetAxisSource(string axis, string source) => axes.TryGetValue(axis, out var s) ? s.Get(source) : 0f;

    // ---- actions --------------------------------------------------------------------------

    public void SetAction(string action, bool down)
    {
        if (!actions.TryGetValue(action, out var a))
        {
            a = new ActionState();
            actions[action] = a;
        }
        a.Wanted = down;
    }

    public bool GetAction(string action) => actions.TryGetValue(action, out var a) && a.Now;

    public bool GetActionDown(string action) => actions.TryGetValue(action, out var a) && a.Now && !a.Before;

    public bool GetActionUp(string action) => actions.TryGetValue(action, out var a) && !a.Now && a.Before;

    // ---- keys and pads --------------------------------------------------------------------

    public void SetKey(Key key, bool down) => keysWanted[(int)key] = down;

    /// <summary>
    /// Makes <paramref name="key"/> also press <paramref name="action"/> when it comes through the input
    /// feed; the game says which of its actions a key stands for. Binding a key again replaces its action.
    /// </summary>
    public void BindKeyToAction(Key key, string action) => keyActions[(int)key] = action;

    /// <summary>The action bound to <paramref name="key"/>, or null for none.</summary>
    public string? ActionOfKey(Key key) => keyActions[(int)key];

    public bool GetKey(Key key) => keysNow[(int)key];

    public bool GetKeyDown(Key key) => keysNow[(int)key] && !keysBefore[(int)key];

    public bool GetKeyUp(Key key) => !keysNow[(int)key] && keysBefore[(int)key];

    public void SetPadButton(PadButton button, bool down) => padWanted[(int)button] = down;

    public bool GetPadButton(PadButton button) => padNow[(int)button];

    public bool GetPadButtonDown(PadButton button) => padNow[(int)button] && !padBefore[(int)button];

    /// <summary>True while any gamepad is connected; set by the backend.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>True while <paramref name="binding"/>'s key or pad button is held (see <see cref="InputBinding"/> for the modifier).</summary>
    public bool IsHeld(InputBinding binding)
        => (binding.Key != Key.None && keysNow[(int)binding.Key]) || PadMatches(binding, padNow);

    /// <summary>True in the frame <paramref name="binding"/>'s key or pad button went down.</summary>
    public bool WentDown(InputBinding binding)
    {
        if (binding.Key != Key.None && keysNow[(int)binding.Key] && !keysBefore[(int)binding.Key]) return true;
        return binding.Pad is { } p && padNow[(int)p] && !padBefore[(int)p] && PadMatches(binding, padNow);
    }

    private static bool PadMatches(InputBinding binding, bool[] pads)
    {
        if (binding.Pad is not { } p || !pads[(int)p]) return false;
        if (p == InputBinding.PadModifier) return true;
        return binding.PadWithModifier == pads[(int)InputBinding.PadModifier];
    }

    // ---- mouse look and wheel ----------------------------------------------------------------

    /// <summary>Sets the mouse travel, in window pixels, to read as looking round in the next frame (zero for none).</summary>
    public void SetLook(Vector2 pixels) => lookWanted = float.IsFinite(pixels.X) && float.IsFinite(pixels.Y) ? pixels : Vector2.Zero;

    /// <summary>Mouse travel this frame while the look button was held, window pixels (+X right, +Y down).</summary>
    public Vector2 LookDelta => lookNow;

    /// <summary>Sets the wheel's travel, in notches (positive away from the player), for the next frame.</summary>
    public void SetScroll(float notches) => scrollWanted = float.IsFinite(notches) ? notches : 0f;

    /// <summary>Wheel travel this frame, notches (positive away from the player).</summary>
    public float ScrollDelta => scrollNow;

    // ---- pointers -------------------------------------------------------------------------

    /// <summary>Sets pointer <paramref name="id"/> (0 is the mouse) at a window position in pixels.</summary>
    public void SetPointer(int id, Vector2 windowPosition, bool down)
        => pointersWanted[id] = new PointerState(windowPosition, down);

    public PointerState GetPointer(int id) => pointersNow[id];

    public bool PointerWentDown(int id) => pointersNow[id].Down && !pointersBefore[id].Down;

    public bool PointerWentUp(int id) => !pointersNow[id].Down && pointersBefore[id].Down;

    /// <summary>Window size in pixels, set by the backend (the headless host uses 1280×720).</summary>
    public Vector2 WindowSize { get; set; } = new(1280, 720);

    internal void BeginFrame()
    {
        Array.Copy(keysNow, keysBefore, keysNow.Length);
        Array.Copy(keysWanted, keysNow, keysNow.Length);
        Array.Copy(padNow, padBefore, padNow.Length);
        Array.Copy(padWanted, padNow, padNow.Length);
        Array.Copy(pointersNow, pointersBefore, pointersNow.Length);
        Array.Copy(pointersWanted, pointersNow, pointersNow.Length);
        foreach (var a in actions.Values)
        {
            a.Before = a.Now;
            a.Now = a.Wanted;
        }
        lookNow = lookWanted;
        scrollNow = scrollWanted;
        NoteDevice();
        if (KeyWentDown is { } handler)
        {
            for (int i = 1; i < keysNow.Length; i++)
                if (keysNow[i] && !keysBefore[i]) handler((Key)i);
        }
    }

    /// <summary>Stick travel that counts as using the gamepad.</summary>
    private const float StickUse = 0.5f;

    private void NoteDevice()
    {
        for (int i = 0; i < padNow.Length; i++)
        {
            if (padNow[i] && !padBefore[i]) { LastDevice = InputDevice.Gamepad; return; }
        }
        for (int i = 1; i < keysNow.Length; i++)
        {
            if (keysNow[i] && !keysBefore[i]) { LastDevice = InputDevice.KeyboardMouse; return; }
        }
        for (int i = 0; i < pointersNow.Length; i++)
        {
            if (pointersNow[i].Down && !pointersBefore[i].Down) { LastDevice = InputDevice.KeyboardMouse; return; }
        }
        if (lookNow != Vector2.Zero || scrollNow != 0f) { LastDevice = InputDevice.KeyboardMouse; return; }
        foreach (var s in axes.Values)
        {
            if (MathF.Abs(s.Get(GamepadSourceName)) > StickUse) { LastDevice = InputDevice.Gamepad; return; }
        }
    }

    /// <summary>The axis source the gamepad writes (the host's feed uses the same name).</summary>
    public const string GamepadSourceName = "gamepad";

    /// <summary>Releases everything: keys, buttons, pointers and every axis source (as when the window loses focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(keysWanted);
        Array.Clear(padWanted);
        for (int i = 0; i < pointersWanted.Length; i++) pointersWanted[i] = new PointerState(pointersWanted[i].Position, false);
        foreach (var a in actions.Values) a.Wanted = false;
        foreach (var s in axes.Values) s.Clear();
        lookWanted = Vector2.Zero;
        scrollWanted = 0f;
    }

    private sealed class ActionState
    {
        public bool Wanted, Now, Before;
    }

    private sealed class AxisSources
    {
        private string[] names = new string[4];
        private float[] values = new float[4];
        private int count;

        public float Value { get; private set; }

        public void Set(string source, float value)
        {
            int i = IndexOf(source);
            if (i < 0)
            {
                if (count == names.Length)
                {
                    Array.Resize(ref names, count * 2);
                    Array.Resize(ref values, count * 2);
                }
                names[count] = source;
                i = count++;
            }
            values[i] = value;
            float best = 0f;
            for (int k = 0; k < count; k++) if (MathF.Abs(values[k]) > MathF.Abs(best)) best = values[k];
            Value = best;
        }

        public float Get(string source)
        {
            int i = IndexOf(source);
            return i < 0 ? 0f : values[i];
        }

        public void Clear()
        {
            Array.Clear(values, 0, count);
            Value = 0f;
        }

        private int IndexOf(string source)
        {
            for (int k = 0; k < count; k++) if (string.Equals(names[k], source, StringComparison.Ordinal)) return k;
            return -1;
        }
    }
}

/// <summary>A pointer's window position in pixels and whether it is pressed.</summary>
public readonly record struct PointerState(Vector2 Position, bool Down);
