namespace Shiftframe.Engine.UI;

/// <summary>
/// Common anchor layouts for <see cref="RectTransform.Anchor(AnchorPreset)"/>. The point presets pin
/// the element's matching point (its pivot) to the same point of the parent; the stretch presets make
/// the element follow the parent's extent along the named axis.
/// </summary>
public enum AnchorPreset
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    Center,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,

    /// <summary>Full width, pinned to the top edge.</summary>
    StretchTop,

    /// <summary>Full width, centred vertically.</summary>
    StretchMiddle,

    /// <summary>Full width, pinned to the bottom edge.</summary>
    StretchBottom,

    /// <summary>Full height, pinned to the left edge.</summary>
    StretchLeft,

    /// <summary>Full height, centred horizontally.</summary>
    StretchCenter,

    /// <summary>Full height, pinned to the right edge.</summary>
    StretchRight,

    /// <summary>Fills the parent.</summary>
    Stretch,
}
