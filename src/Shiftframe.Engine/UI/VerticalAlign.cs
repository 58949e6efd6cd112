namespace Shiftframe.Engine.UI;

/// <summary>Vertical placement of a <see cref="Text"/>'s block of lines in its rectangle.</summary>
public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
