using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Physics;

/// <summary>Base of every collider shape.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps (enter, stay, exit) and never pushes.</summary>
    public bool IsTrigger { get; set; }
}
