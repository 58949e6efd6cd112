using System.Numerics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Rendering;

/// <summary>A light shining along its object's forward axis; listed in <see cref="RenderWorld.Lights"/> while live.</summary>
public sealed class Light : Component
{
    private RenderWorld? world;

    internal int RenderSlot = -1;

    public LightKind Kind { get; set; } = LightKind.Directional;

    /// <summary>Default white.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/>; 0 is off, 1 (default) is full, above 1 over-brightens.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space: the object's forward axis.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnActivated()
    {
        world = SceneObject.Scene?.World?.Graphics;
        world?.Register(this);
    }

    protected internal override void OnDeactivated()
    {
        world?.Unregister(this);
        world = null;
    }
}
