namespace Shiftframe.Engine.UI;

/// <summary>Horizontal placement of a <see cref="Text"/>'s lines in its rectangle.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
