using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// A soft dark spot on the ground under an object, so it reads as standing on the street rather than
/// floating above it: the window draws every live one as a single flat quad, all in one batch. The
/// ground is found by a ray straight down from a little above the object's origin, cast again only
/// once the object has moved <see cref="RecastDistance"/> across the ground or up or down; the spot
/// shrinks and fades as the object rises and is gone at <see cref="FadeHeight"/>.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>How far above the object's origin the ray starts, in metres, so a body standing on its origin still finds the ground under it.</summary>
    public const float CastLift = 0.5f;

    /// <summary>Lift of the drawn spot off the ground along its normal, in metres: enough to stay clear of the ground in the depth test.</summary>
    public const float SurfaceLift = 0.06f;

    private RenderWorld? world;
    private Vector3 castFrom;
    private bool cast;
    private float radius = 1f, darkness = 0.45f, fadeHeight = 24f;

    internal int RenderSlot = -1;

    /// <summary>Radius of the spot in metres while the object touches the ground (default 1).</summary>
    public float Radius { get => radius; set => radius = float.IsFinite(value) ? MathF.Max(0f, value) : 1f; }

    /// <summary>Opacity of the spot's centre while the object touches the ground, 0 to 1 (default 0.45).</summary>
    public float Darkness { get => darkness; set => darkness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0.45f; }

    /// <summary>Height above the ground in metres at which the spot has faded away (default 24, at least 0.1).</summary>
    public float FadeHeight { get => fadeHeight; set => fadeHeight = float.IsFinite(value) ? MathF.Max(0.1f, value) : 24f; }

    /// <summary>Metres the object may move before the ground under it is looked for again (default 0.35).</summary>
    public float RecastDistance { get; set; } = 0.35f;

    /// <summary>Layers the ground is on (default all).</summary>
    public int GroundMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Whether there is ground close enough below to draw the spot on.</summary>
    public bool HasGround { get; private set; }

    /// <summary>World point of the spot's centre, just above the ground.</summary>
    public Vector3 Centre { get; private set; }

    /// <summary>World normal of the ground under the object.</summary>
    public Vector3 Normal { get; private set; } = Vector3.UnitY;

    /// <summary>Opacity of the spot's centre this frame, 0 to 1.</summary>
    public float Opacity { get; private set; }

    /// <summary>Radius of the spot this frame, in metres.</summary>
    public float CurrentRadius { get; private set; }

    protected internal override void OnActivated()
    {
        world = SceneObject.Scene?.World?.Graphics;
        world?.Register(this);
        cast = false;
    }

    protected internal override void OnDeactivated()
    {
        world?.Unregister(this);
        world = null;
        HasGround = false;
    }

    protected internal override void OnLateFrame()
    {
        var from = Transform.Position + new Vector3(0f, CastLift, 0f);
        if (!cast || Vector3.DistanceSquared(from, castFrom) > RecastDistance * RecastDistance)
        {
            cast = true;
            castFrom = from;
            HasGround = World.Physics.Raycast(from, -Vector3.UnitY, out var hit, FadeHeight + CastLift, GroundMask);
            if (HasGround)
            {
                Normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
                Centre = hit.Point + Normal * SurfaceLift;
            }
        }
        if (!HasGround) return;
        // Between casts the spot keeps to the ground under the object as it slides along.
        var ground = new Vector3(from.X, Centre.Y, from.Z);
        Centre = ground;
        float height = MathF.Max(0f, from.Y - CastLift - Centre.Y);
        float rise = Math.Clamp(height / FadeHeight, 0f, 1f);
        Opacity = darkness * (1f - rise) * (1f - rise);
        CurrentRadius = radius * (1f + 0.6f * rise);
    }
}
