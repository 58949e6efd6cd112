using System.Numerics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// A view of the scene from its object, looking along the object's forward axis (−Z). Listed in
/// <see cref="RenderWorld.Cameras"/> while live; the live one with the highest <see cref="Depth"/>
/// and no <see cref="TargetTexture"/> fills the window.
/// </summary>
public sealed class Camera : Component
{
    private RenderWorld? world;
    private float fieldOfView = 60f;
    private float seeThroughRadius = 2.5f;

    internal int RenderSlot = -1;

    /// <summary>Vertical field of view in degrees, 1 to 179 (default 60).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsNaN(value) ? 60f : Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Near clip distance in metres (default 0.3).</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Far clip distance in metres (default 1000).</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>Draw order: higher draws later, on top; the highest screen camera is the main one. Default 0.</summary>
    public float Depth { get; set; }

    /// <summary>Draw into this picture instead of the window (minimap, robot preview).</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// The layer no camera draws unless its <see cref="CullingMask"/> names it: what only a map camera
    /// shows (the map's own picture, its marks and blips), never the street view.
    /// </summary>
    public const int OffScreenLayer = 31;

    /// <summary>Every layer but <see cref="OffScreenLayer"/>.</summary>
    public const int DefaultCullingMask = ~(1 << OffScreenLayer);

    /// <summary>
    /// Layers this camera draws, one bit for each of <see cref="SceneObject.Layer"/> 0 to 31 (all but
    /// <see cref="OffScreenLayer"/> by default): a renderer, particle system or trail is drawn when the
    /// bit of its object's layer is set.
    /// </summary>
    public int CullingMask { get; set; } = DefaultCullingMask;

    /// <summary>
    /// A world point this camera keeps in sight through materials marked
    /// <see cref="Material.SeeThroughNearView"/> (the follow camera's player); null, the default, cuts nothing.
    /// </summary>
    public Vector3? SeeThroughTarget { get; set; }

    /// <summary>Metres round the line from the camera to <see cref="SeeThroughTarget"/> that are cut (default 2.5).</summary>
    public float SeeThroughRadius
    {
        get => seeThroughRadius;
        set => seeThroughRadius = float.IsNaN(value) ? 2.5f : Math.Max(0f, value);
    }

    /// <summary>Draws only static renderers: no particles, trails or anything that moves (a baked picture).</summary>
    public bool StaticOnly { get; set; }

    /// <summary>
    /// Draws into its <see cref="TargetTexture"/> only when asked (<see cref="Redraw"/>) rather than every
    /// frame: a picture of what never moves is drawn once and kept. A new camera is asked once.
    /// </summary>
    public bool DrawsOnDemand { get; set; }

    /// <summary>True while an on-demand camera owes a picture.</summary>
    public bool RedrawPending { get; private set; } = true;

    /// <summary>Asks an on-demand camera for one more picture, drawn with the next frame.</summary>
    public void Redraw() => RedrawPending = true;

    /// <summary>Told by the renderer once the picture it owed is drawn.</summary>
    public void MarkDrawn() => RedrawPending = false;

    /// <summary>True when this camera draws objects on <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The background when <see cref="ClearToSky"/> is false.</summary>
    public Color ClearColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Fill the background with the environment's sky (default true).</summary>
    public bool ClearToSky { get; set; } = true;

    public bool Orthographic { get; set; }

    /// <summary>Half the view height in metres when <see cref="Orthographic"/> (default 5).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>World to camera space (right-handed, looking down −Z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var position = t.Position;
            return Matrix4x4.CreateLookAt(position, position + t.Forward, t.Up);
        }
    }

    /// <summary>Camera to clip space for a picture of width / height = <paramref name="aspect"/>; depth runs 0 (near) to 1 (far).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float near = Math.Max(1e-4f, Near);
        float far = Math.Max(near * 1.001f, Far);
        if (!(aspect > 0)) aspect = 1f;
        return Orthographic
            ? Matrix4x4.CreateOrthographic(2f * OrthographicSize * aspect, 2f * OrthographicSize, near, far)
            : Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * (MathF.PI / 180f), aspect, near, far);
    }

    /// <summary>The picture's width over height: its target texture's, else <paramref name="windowAspect"/>.</summary>
    public float AspectFor(float windowAspect) => TargetTexture is { } t ? (float)t.Width / t.Height : windowAspect;

    /// <summary>What this camera can see, for culling.</summary>
    public Frustum GetFrustum(float aspect) => new(ViewMatrix * ProjectionMatrix(aspect));

    /// <summary>
    /// Where <paramref name="world"/> appears: x from 0 (left) to 1 (right), y from 0 (top) to 1
    /// (bottom) like the UI, z the distance in front of the camera in metres (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(aspect));
        float w = Orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-6f) w = 1e-6f;
        return new Vector3(0.5f + 0.5f * clip.X / w, 0.5f - 0.5f * clip.Y / w, -view.Z);
    }

    /// <summary>The ray from the camera through a viewport point (x 0..1 left to right, y 0..1 top to bottom).</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport, float aspect)
    {
        var t = Transform;
        float x = viewport.X * 2f - 1f, y = 1f - viewport.Y * 2f;
        if (!(aspect > 0)) aspect = 1f;
        if (Orthographic)
        {
            var origin = t.Position + t.Right * (x * OrthographicSize * aspect) + t.Up * (y * OrthographicSize);
            return (origin, t.Forward);
        }
        float tan = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        var dir = t.Forward + t.Right * (x * tan * aspect) + t.Up * (y * tan);
        return (t.Position, Vector3.Normalize(dir));
    }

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
