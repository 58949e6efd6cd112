using System.Numerics;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Game.Player;

/// <summary>
/// Drives the cameras of the transformation models from their holder. The one that plays is framed
/// as its parts fold, wherever the model travels (a jet rising from the robot, a robot falling out of
/// the jet), inside the part of the screen the HUD leaves free, so no panel ever hides the change. It
/// works from the parts' bounds alone, so a reshaped model is framed as well as the old one. Sitting
/// on the holder, which is always live, it frames a model in the very frame the model appears.
/// </summary>
public sealed class TransformationCamera : Behaviour
{
    /// <summary>The transformation models; each has a camera among its children and its parts under <see cref="Gameplay.GamePlayManager.TransformationRigName"/>.</summary>
    public SceneObject[] models = [];

    /// <summary>Direction from the model to the camera in the model's own turn (its yaw only); normalised on use.</summary>
    public Vector3 viewFrom = new(0.3f, 0.4f, 1f);

    /// <summary>Shares of the screen the HUD covers: its top band, its bottom band and each side column.</summary>
    public float topMargin = 0.22f, bottomMargin = 0.06f, sideMargin = 0.2f;

    /// <summary>Width over height the framing is worked out for (the HUD's reference layout).</summary>
    public float aspect = 16f / 9f;

    /// <summary>How fast the camera catches up with the model, per second; the same at any frame rate.</summary>
    public float followRate = 10f;

    /// <summary>Metres the camera keeps at least from the model's centre.</summary>
    public float minimumDistance = 4f;

    /// <summary>Layers that stand between the camera and the model; the camera comes in front of them.</summary>
    public int obstacleLayers;

    /// <summary>Parts smaller than this across, in metres, are folded away and not framed.</summary>
    private const float FoldedAway = 0.2f;

    private List<MeshRenderer>[] parts = [];
    private Camera?[] cameras = [];
    private int framing = -1;
    private Vector3 centre;
    private float distance;
    private bool placed;

    protected override void OnCreated()
    {
        parts = new List<MeshRenderer>[models.Length];
        cameras = new Camera?[models.Length];
        for (int i = 0; i < models.Length; i++)
        {
            parts[i] = new List<MeshRenderer>();
            models[i].Find(Gameplay.GamePlayManager.TransformationRigName)?.GetComponentsInChildren(parts[i], includeInactive: true);
            cameras[i] = models[i].GetComponentInChildren<Camera>(includeInactive: true);
        }
    }

    protected override void OnLateFrame()
    {
        int live = -1;
        for (int i = 0; i < models.Length && live < 0; i++)
            if (models[i].ActiveInHierarchy && cameras[i] is not null) live = i;
        // A model that has just appeared is framed at once, not eased in from the last one's place.
        if (live != framing) placed = false;
        framing = live;
        if (live < 0 || !Measure(parts[live], out var c, out float radius)) return;
        var camera = cameras[live]!;
        float needed = MathF.Max(FitDistance(camera, radius), minimumDistance);
        if (!placed)
        {
            centre = c;
            distance = needed;
            placed = true;
        }
        else
        {
            float dt = GameTime.DeltaTime;
            float follow = 1f - MathF.Exp(-followRate * dt);
            centre = Vector3.Lerp(centre, c, follow);
            // Out quickly when the model grows (wings swinging out), in slowly when it shrinks.
            float rate = needed > distance ? followRate : followRate * 0.3f;
            distance += (needed - distance) * (1f - MathF.Exp(-rate * dt));
        }
        Place(camera, models[live].Transform);
    }

    /// <summary>The centre and the radius of the sphere round every part that shows.</summary>
    private static bool Measure(List<MeshRenderer> parts, out Vector3 c, out float radius)
    {
        bool any = false;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < parts.Count; i++)
        {
            var r = parts[i];
            if (!r.IsActiveAndEnabled) continue;
            var b = r.WorldBounds;
            var size = b.Max - b.Min;
            if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < FoldedAway) continue;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
            any = true;
        }
        c = (min + max) * 0.5f;
        radius = any ? (max - min).Length() * 0.5f : 0f;
        return any;
    }

    /// <summary>How far off a sphere of <paramref name="radius"/> fits inside the free part of the screen.</summary>
    private float FitDistance(Camera camera, float radius)
    {
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * Euler.Deg2Rad);
        float freeHalfHeight = 1f - topMargin - bottomMargin;
        float freeHalfWidth = 1f - 2f * sideMargin;
        // Tangent of the angle the sphere may take up round its centre, the tighter of the two ways.
        float k = MathF.Min(freeHalfHeight * tanHalf, freeHalfWidth * tanHalf * aspect);
        return radius * MathF.Sqrt(1f + 1f / (k * k));
    }

    private void Place(Camera camera, Transform holder)
    {
        var f = holder.Forward;
        float yaw = f.X * f.X + f.Z * f.Z > 1e-6f ? MathF.Atan2(-f.X, -f.Z) : 0f;
        var away = Vector3.Normalize(Vector3.Transform(viewFrom, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw)));
        float d = distance;
        if (obstacleLayers != 0 && SceneObject.Scene?.World is { } world
            && world.Physics.Raycast(centre, away, out var hit, d, obstacleLayers))
            d = MathF.Max(hit.Distance - 0.5f, 1f);
        var position = centre + away * d;
        // Aim above the centre so the model sits in the middle of the free band, below the top panels.
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * Euler.Deg2Rad);
        float bandMiddle = topMargin - bottomMargin;
        var look = centre + Vector3.UnitY * (bandMiddle * tanHalf * d);
        camera.Transform.SetPositionAndRotation(position, Euler.LookRotation(look - position, Vector3.UnitY));
    }
}
