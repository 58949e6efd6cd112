using System.Numerics;

namespace Shiftframe.Engine.UI;

/// <summary>
/// One pointer event for an <see cref="IPointerHandler"/>. Positions are in canvas reference units
/// (y-down) unless named Screen, which are window pixels.
/// </summary>
public readonly record struct PointerEvent(
    int PointerId,
    Vector2 Position,
    Vector2 Delta,
    Vector2 PressPosition,
    Vector2 ScreenPosition,
    Vector2 ScreenDelta,
    bool Cancelled)
{
    /// <summary>On a down or an up: the handler is the one a hit at this position reaches (nothing covers it). False on drags.</summary>
    public bool IsOverTarget { get; init; }
}
