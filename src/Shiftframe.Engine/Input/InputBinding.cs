namespace Shiftframe.Engine.Input;

/// <summary>
/// One named action's key and gamepad button, shared by everything that reads the action, so a
/// rebinding reaches every reader at once. A pad binding may ask for <see cref="PadModifier"/> to be
/// held with its button (written "Back+A"): that doubles the pad's sixteen buttons, and a plain binding
/// of the same button does not answer while the modifier is held, so the two never both fire.
/// </summary>
public sealed class InputBinding
{
    /// <summary>The pad button that turns a plain pad binding into its second layer.</summary>
    public const PadButton PadModifier = PadButton.Back;

    public InputBinding(string name, Key key, PadButton? pad, bool padWithModifier = false)
    {
        Name = name;
        Key = key;
        Pad = pad;
        PadWithModifier = padWithModifier && pad != PadModifier;
    }

    /// <summary>The action's name, as stored and as the bindings registry knows it.</summary>
    public string Name { get; }

    /// <summary>The keyboard key; <see cref="Input.Key.None"/> for none.</summary>
    public Key Key { get; set; }

    /// <summary>The gamepad button; null for none.</summary>
    public PadButton? Pad { get; set; }

    /// <summary>True when <see cref="Pad"/> answers only while <see cref="PadModifier"/> is held.</summary>
    public bool PadWithModifier { get; set; }

    /// <summary>True when the pad part is the same as <paramref name="other"/>'s (both none counts as no clash).</summary>
    public bool SamePad(InputBinding other)
        => Pad is { } p && other.Pad == p && PadWithModifier == other.PadWithModifier;

    /// <summary>Copies the key and pad of <paramref name="other"/>.</summary>
    public void CopyFrom(InputBinding other)
    {
        Key = other.Key;
        Pad = other.Pad;
        PadWithModifier = other.PadWithModifier;
    }
}
