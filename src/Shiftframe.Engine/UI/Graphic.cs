using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.UI;

/// <summary>Something a canvas draws inside its object's <see cref="RectTransform"/>.</summary>
public abstract class Graphic : Component
{
    // Only the engine's own kinds: the window knows how to draw images and texts, nothing else.
    private protected Graphic() { }

    /// <summary>The graphic's own colour. Default white.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Multiplied with <see cref="Color"/> when drawn; a <see cref="Button"/> sets it to show normal,
    /// pressed and disabled states without touching the colour the scene gave. Default white.
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour the window draws: <see cref="Color"/> × <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>
    /// Whether pointers can hit this graphic. A hit target with no control above it (a panel) blocks
    /// pointers from whatever lies under it. Default true for images, false for texts.
    /// </summary>
    public bool RaycastTarget { get; set; } = true;
}
