namespace Shiftframe.Engine.UI;

/// <summary>What a <see cref="UiDrawItem"/> asks the window to draw.</summary>
public enum UiDrawKind
{
    /// <summary>An <see cref="UI.Image"/>: colour, texture, fill, corners, outline.</summary>
    Image,

    /// <summary>A <see cref="UI.Text"/> label.</summary>
    Text,

    /// <summary>A button's <see cref="Button.KeyHint"/>: a small badge with the key's name, in the item's rect.</summary>
    KeyHint,
}
