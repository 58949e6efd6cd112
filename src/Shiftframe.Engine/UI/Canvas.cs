using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.UI;

/// <summary>
/// The root of a UI tree. Everything below it is laid out against the 1280×720 reference, scaled to
/// the window by the shorter fit (see <see cref="UiSystem.Scale"/>); the spare width or height widens
/// the canvas, so elements anchored to an edge stay on that edge at any aspect. A canvas lower in the
/// tree of another canvas is drawn and hit-tested as its own root, by its own sort order.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;
    private UiSystem? system;

    /// <summary>Canvases draw in ascending sort order; a higher one is on top and gets pointers first. Default 0.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            system?.MarkCanvasOrderChanged();
        }
    }

    /// <summary>The whole canvas in reference units: (0, 0) to the window size divided by the scale.</summary>
    public Rect Rect => system is not null ? system.CanvasRect(out _) : new Rect(0, 0, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);

    /// <summary>Order of registration, so canvases with equal sort order keep a stable order.</summary>
    internal long Sequence { get; set; }

    protected internal override void OnActivated()
    {
        system = SceneObject.Scene?.World?.Ui;
        system?.Register(this);
        Transform.MarkDirty(); // children now measure against this canvas
    }

    protected internal override void OnDeactivated()
    {
        system?.Unregister(this);
        system = null;
    }
}
