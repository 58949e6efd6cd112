using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Combat;

/// <summary>
/// On the aim point rockets steer to (tagged "Target"): after every frame's camera move it sits where
/// the ray through the middle of the screen first strikes something solid, or at the ray's range.
/// </summary>
public sealed class AimTargetMarker : Behaviour
{
    /// <summary>The camera whose centre is the crosshair; the first active one of these is used.</summary>
    public SceneObject[] cameras = [];

    /// <summary>Metres the aim reaches.</summary>
    public float range = 150f;

    /// <summary>Layers the aim can rest on (not the player's own).</summary>
    public int mask = PhysicsWorld.AllLayers;

    protected override void OnLateFrame()
    {
        SceneObject? cam = null;
        for (int i = 0; i < cameras.Length; i++)
            if (cameras[i].ActiveInHierarchy)
            {
                cam = cameras[i];
                break;
            }
        if (cam is null) return;
        var origin = cam.Transform.Position;
        var forward = cam.Transform.Forward;
        var world = SceneObject.Scene?.World;
        if (world is not null && world.Physics.Raycast(origin, forward, out var hit, range, mask)) Transform.Position = hit.Point;
        else Transform.Position = origin + forward * range;
    }
}
