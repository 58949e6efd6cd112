namespace Shiftframe.Engine.Input;

/// <summary>
/// Short labels of keys and pad buttons, as buttons and the controls page print them. Built once, so a
/// hint that follows the last device used never builds a string in a frame.
/// </summary>
public static class InputLabels
{
    private static readonly string[] Keys = BuildKeys();
    private static readonly string[] Pads =
    {
        "A", "B", "X", "Y", "LB", "RB", "LT", "RT", "Back", "Start", "LS", "RS", "D-Up", "D-Down", "D-Left", "D-Right",
    };
    private static readonly string[] ModifiedPads = BuildModified();

    /// <summary>The label of <paramref name="key"/>; "—" for none.</summary>
    public static string Key(Key key) => (uint)key < (uint)Keys.Length ? Keys[(int)key] : "?";

    /// <summary>The label of a pad binding; "—" for none.</summary>
    public static string Pad(PadButton? pad, bool withModifier)
    {
        if (pad is not { } p || (uint)p >= (uint)Pads.Length) return None;
        return withModifier ? ModifiedPads[(int)p] : Pads[(int)p];
    }

    /// <summary>The label of <paramref name="binding"/> for <paramref name="device"/>.</summary>
    public static string Of(InputBinding binding, InputDevice device)
        => device == InputDevice.Gamepad ? Pad(binding.Pad, binding.PadWithModifier) : Key(binding.Key);

    public const string None = "—";

    private static string[] BuildKeys()
    {
        var labels = new string[(int)Input.Key.Count];
        for (int i = 0; i < labels.Length; i++) labels[i] = ((Key)i).ToString();
        labels[(int)Input.Key.None] = None;
        for (int i = 0; i < 10; i++) labels[(int)Input.Key.Alpha0 + i] = ((char)('0' + i)).ToString();
        labels[(int)Input.Key.Escape] = "Esc";
        labels[(int)Input.Key.Backspace] = "Bksp";
        labels[(int)Input.Key.LeftShift] = "L-Shift";
        labels[(int)Input.Key.RightShift] = "R-Shift";
        labels[(int)Input.Key.LeftControl] = "L-Ctrl";
        labels[(int)Input.Key.RightControl] = "R-Ctrl";
        labels[(int)Input.Key.LeftAlt] = "L-Alt";
        labels[(int)Input.Key.RightAlt] = "R-Alt";
        labels[(int)Input.Key.Left] = "Left";
        labels[(int)Input.Key.Right] = "Right";
        labels[(int)Input.Key.Up] = "Up";
        labels[(int)Input.Key.Down] = "Down";
        return labels;
    }

    private static string[] BuildModified()
    {
        var labels = new string[Pads.Length];
        for (int i = 0; i < labels.Length; i++) labels[i] = Pads[(int)InputBinding.PadModifier] + "+" + Pads[i];
        return labels;
    }
}
