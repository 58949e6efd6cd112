using Shiftframe.Engine.Rendering;

namespace Shiftframe.Engine.UI;

/// <summary>
/// One thing to draw, in back-to-front order as <see cref="UiSystem.CollectDrawList"/> lists them;
/// the same order that hit testing walks from the other end.
/// </summary>
public readonly record struct UiDrawItem(
    UiDrawKind Kind,
    Graphic? Graphic,
    Button? Button,
    Canvas Canvas,
    Rect Rect,
    Rect ScreenRect,
    Color Color)
{
    /// <summary>The image, for <see cref="UiDrawKind.Image"/> items.</summary>
    public Image? Image => Graphic as Image;

    /// <summary>The label, for <see cref="UiDrawKind.Text"/> items.</summary>
    public Text? Text => Graphic as Text;
}
