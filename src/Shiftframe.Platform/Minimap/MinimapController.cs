using System.Numerics;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Platform.Minimap;

/// <summary>
/// Keeps the minimap's top-down camera over the followed target, turned with the target's heading so
/// "up" on the map is the way the player faces. Setting another target moves the map at once. A
/// <see cref="Marker"/> (the player's arrow) is kept between the camera and the target, turned with the
/// target's heading only, so it points up the map whichever way the target banks or pitches.
/// With <see cref="RedrawsPerSecond"/> set, the camera on the controller's object is switched on only
/// for the frames a new picture is due (that many a second of real time, and at once when the target
/// changes); in between the map panel keeps showing the last one, so a fast machine does not redraw a
/// small map every one of its frames.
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
            sinceRedraw = float.PositiveInfinity;
            if (value is not null && SceneObject is not null) Follow();
        }
    }

    /// <summary>Metres above the target. Default 200.</summary>
    public float Height { get; set; } = 200f;

    /// <summary>What marks the target on the map, placed <see cref="MarkerDepth"/> below the camera; null for none.</summary>
    public SceneObject? Marker { get; set; }

    /// <summary>Metres the marker lies below the camera, above anything else the map shows. Default 40.</summary>
    public float MarkerDepth { get; set; } = 40f;

    /// <summary>Turn the map with the target's heading (default true); false keeps north up.</summary>
    public bool RotateWithTarget { get; set; } = true;

    /// <summary>
    /// Pictures a second of real time the map's camera draws; 0 (the default) leaves the camera on every
    /// frame. Thirty keeps the map's scroll smooth on a panel this small.
    /// </summary>
    public float RedrawsPerSecond { get; set; }

    private float sinceRedraw = float.PositiveInfinity;
    private Camera? camera;

    protected override void OnLateFrame()
    {
        Follow();
        AskForPicture();
    }

    private void AskForPicture()
    {
        if (RedrawsPerSecond <= 0f) return;
        camera ??= SceneObject.GetComponent<Camera>();
        if (camera is null) return;
        sinceRedraw += GameTime.UnscaledDeltaTime;
        float interval = 1f / RedrawsPerSecond;
        // Some slack, so 60 frames a second land on every second one rather than now and then the third.
        bool due = sinceRedraw >= interval * 0.95f;
        if (due) sinceRedraw = sinceRedraw >= 2f * interval ? 0f : MathF.Max(0f, sinceRedraw - interval);
        camera.Enabled = due;
    }

    private void Follow()
    {
        if (target is null) return;
        var t = target.Transform;
        Transform.Position = t.Position + new Vector3(0f, Height, 0f);
        float yaw = 0f;
        var f = t.Forward;
        if (f.X * f.X + f.Z * f.Z > 1e-6f) yaw = MathF.Atan2(-f.X, -f.Z);
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        // Looking straight down; the camera's up (its top edge) points along the target's heading.
        var mapUp = RotateWithTarget ? heading : Quaternion.Identity;
        Transform.Rotation = mapUp * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        Marker?.Transform.SetPositionAndRotation(t.Position + new Vector3(0f, Height - MarkerDepth, 0f), heading);
    }
}
