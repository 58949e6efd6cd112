namespace Shiftframe.Engine.UI;

/// <summary>
/// A component on a UI object (one with a <see cref="RectTransform"/>) that takes pointers. When a
/// pointer goes down on the topmost hit target, the nearest handler on that object or above it
/// captures the pointer: it gets the down, a drag every frame the pointer stays down (also when it has
/// not moved, so a handler can tell that the finger stopped), and the up, wherever the pointer is by then.
/// </summary>
public interface IPointerHandler
{
    /// <summary>
    /// False makes the handler see-through for new pointers: a hit falls through to what lies under it.
    /// A captured pointer is cancelled (an up with <see cref="PointerEvent.Cancelled"/>) when it turns false.
    /// </summary>
    bool AcceptsPointer => true;

    void OnPointerDown(PointerEvent e);

    void OnPointerDrag(PointerEvent e);

    void OnPointerUp(PointerEvent e);
}
