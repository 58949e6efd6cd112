using System.Numerics;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Platform.Minimap;

/// <summary>
/// Keeps the minimap's top-down camera over the followed target, turned with the target's heading so
/// "up" on the map is the way the player faces. Setting another target moves the map at once.
/// </summary>
public sealed class MinimapController : Behaviour
{
    private SceneObject? target;

    /// <summary>What the map follows; nothing moves while it is null.</summary>
    public SceneObject? Target
    {
        get => target;
        set
        {
            target = value;
            if (value is not null && SceneObject is not null) Follow();
        }
    }

    /// <summary>Metres above the target. Default 200.</summary>
    public float Height { get; set; } = 200f;

    /// <summary>Turn the map with the target's heading (default true); false keeps north up.</summary>
    public bool RotateWithTarget { get; set; } = true;

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (target is null) return;
        var t = target.Transform;
        Transform.Position = t.Position + new Vector3(0f, Height, 0f);
        float yaw = 0f;
        if (RotateWithTarget)
        {
            var f = t.Forward;
            if (f.X * f.X + f.Z * f.Z > 1e-6f) yaw = MathF.Atan2(-f.X, -f.Z);
        }
        // Looking straight down; the camera's up (its top edge) points along the target's heading.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
    }
}
