using System.Numerics;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Platform.Flight;

/// <summary>
/// Flies an enemy plane: a dynamic body without gravity that hunts the player's live form, keeps above
/// the roofs beneath it and inside the city, banks into its turns, breaks away after a close pass so it
/// comes round again, and fires bursts from its guns and now and then a homing missile. Everything
/// counts in game seconds, so it flies the same at any display rate.
/// </summary>
public sealed partial class EnemyPlane : Behaviour
{
    private RigidBody? body;
    private PhysicsWorld? physics;
    private SceneObject? target;
    private Vector3 targetOffset, lastTargetPosition, targetVelocity;
    private float retargetIn, breakAwayLeft, gunCooldown, burstLeft, burstPauseLeft, missileCooldown, bank;
    private int nextMuzzle;
    private Vector3 approachOffset;
    private bool emergency;

    /// <summary>The player's forms, in order of preference; the first that is live and tagged "Player" is hunted.</summary>
    public SceneObject[] Targets { get; set; } = [];

    /// <summary>Height above each form's origin to aim at (the robot's chest), one per <see cref="Targets"/> entry; missing entries aim at the origin.</summary>
    public Vector3[] TargetOffsets { get; set; } = [];

    /// <summary>Metres a second. Default 36.</summary>
    public float Speed { get; set; } = 36f;

    /// <summary>Degrees a second the nose can turn. Default 55.</summary>
    public float TurnRate { get; set; } = 55f;

    /// <summary>Degrees of roll in a full-rate turn. Default 55.</summary>
    public float BankDegrees { get; set; } = 55f;

    /// <summary>Lowest height above the world's ground the plane flies at, in metres. Default 28.</summary>
    public float MinAltitude { get; set; } = 28f;

    /// <summary>Highest it climbs. Default 120.</summary>
    public float MaxAltitude { get; set; } = 120f;

    /// <summary>Metres it keeps above whatever lies under it (roofs). Default 16.</summary>
    public float Clearance { get; set; } = 16f;

    /// <summary>The city's ground rectangle it stays over: x and z minimum. Default (−190, −190).</summary>
    public Vector2 BoundsMin { get; set; } = new(-190f, -190f);

    /// <summary>x and z maximum. Default (190, 190).</summary>
    public Vector2 BoundsMax { get; set; } = new(190f, 190f);

    /// <summary>Seconds of flight ahead it looks for walls to turn away from. Default 2.2.</summary>
    public float LookAheadSeconds { get; set; } = 2.2f;

    /// <summary>Metres from wing tip to wing tip, for looking ahead past the wings. Default 7.</summary>
    public float WingSpan { get; set; } = 7f;

    /// <summary>Layers of the city it steers clear of and measures roofs against. Default layer 0.</summary>
    public int TerrainMask { get; set; } = 1;

    /// <summary>Metres from the target at which it breaks away and climbs (twice that once it has flown past). Default 45.</summary>
    public float BreakAwayDistance { get; set; } = 45f;

    /// <summary>Seconds a break-away lasts. Default 2.5.</summary>
    public float BreakAwaySeconds { get; set; } = 2.5f;

    /// <summary>Metres to the side of the target a plane aims for while still far off. Default 35.</summary>
    public float ApproachSpread { get; set; } = 35f;

    /// <summary>Damage it takes (and deals to what it rams) when it flies into something. Default 1000 and 20.</summary>
    public float CrashDamage { get; set; } = 1000f;

    public float RamDamage { get; set; } = 20f;

    /// <summary>The form being hunted now, or null.</summary>
    public SceneObject? CurrentTarget => target;

    /// <summary>Velocity in m/s, for guns that lead it.</summary>
    public Vector3 Velocity => body?.Velocity ?? Vector3.Zero;

    private static readonly List<EnemyPlane> LivePlanes = new();

    /// <summary>Where the roofs are measured: seconds of flight ahead, along the nose or along where it wants to go.</summary>
    /// <summary>
    /// Where the roofs are measured: seconds of flight ahead along the nose or along where it wants to
    /// go, and metres to the side (a wing tip passing a tower's corner must see it too).
    /// </summary>
    private static readonly (float seconds, bool alongWant, float side)[] FloorProbes =
    [
        (0f, false, 0f), (0.8f, false, 0f), (1.6f, false, 0f), (2.4f, false, 0f), (1.2f, true, 0f), (2.4f, true, 0f),
        (0f, false, -14f), (0f, false, 14f), (0.9f, false, -14f), (0.9f, false, 14f),
    ];

    /// <summary>Enemy planes flying now, in every running scene.</summary>
    public static int LiveCount => LivePlanes.Count;

    public static EnemyPlane GetLive(int index) => LivePlanes[index];

    protected override void OnCreated()
    {
        body = GetComponent<RigidBody>();
        physics = SceneObject.Scene?.World?.Physics;
        // Planes of one side fly through each other rather than knock each other out of the sky.
        physics?.IgnoreLayerCollision(SceneObject.Layer, SceneObject.Layer);
    }

    protected override void OnActivated()
    {
        if (body is not null)
        {
            body.UseGravity = false;
            body.Velocity = Transform.Forward * Speed;
        }
        retargetIn = 0f;
        breakAwayLeft = 0f;
        gunCooldown = GunInterval;
        burstLeft = BurstSeconds;
        burstPauseLeft = 0f;
        // Not all at once from a wave that arrives together.
        missileCooldown = MissileInterval * (0.5f + 0.5f * Rng.Value);
        target = null;
        // Each plane comes in on a line of its own, so a wave does not fly in single file.
        var side = Rng.InsideUnitCircle * ApproachSpread;
        approachOffset = new Vector3(side.X, 0f, side.Y);
        LivePlanes.Add(this);
    }

    protected override void OnDeactivated() => LivePlanes.Remove(this);

    protected override void OnPhysicsStep()
    {
        float dt = GameTime.FixedDeltaTime;
        var position = Transform.Position;
        var forward = Transform.Forward;
        TrackTarget(dt);

        Vector3 want;
        Vector3 toTarget = default;
        float distance = float.PositiveInfinity;
        if (target is not null)
        {
            var aim = target.Transform.Position + targetOffset;
            toTarget = aim - position;
            distance = toTarget.Length();
            // Far off, head for a point beside the target; close in, for the target itself.
            float spread = Math.Clamp((distance - 60f) / 120f, 0f, 1f);
            if (spread > 0f)
            {
                toTarget += approachOffset * spread;
                distance = toTarget.Length();
            }
            // Too close, or past the target and still near: fly on and come round for another run
            // rather than circling over its head where the guns cannot bear.
            bool overshot = distance < BreakAwayDistance * 2f && Vector3.Dot(forward, toTarget) < 0.3f * distance;
            if (breakAwayLeft <= 0f && (distance < BreakAwayDistance || overshot)) breakAwayLeft = BreakAwaySeconds;
        }
        if (breakAwayLeft > 0f)
        {
            breakAwayLeft -= dt;
            want = new Vector3(forward.X, 0.3f, forward.Z);
        }
        else if (target is not null && distance > 1e-3f) want = toTarget / distance;
        else want = Vector3.Transform(new Vector3(forward.X, 0f, forward.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));

        emergency = false;
        want = KeepClear(position, forward, want);
        var heading = FlightMath.RotateTowards(forward, want, TurnRate * (emergency ? 2f : 1f) * dt);

        // Roll into the turn: the sideways swing of the nose this step against the fastest possible.
        float yawRate = Vector3.Cross(forward, heading).Y / MathF.Max(1e-4f, TurnRate * Euler.Deg2Rad * dt);
        bank += (Math.Clamp(yawRate, -1f, 1f) * BankDegrees - bank) * MathF.Min(1f, dt * 3f);
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(heading, bank * Euler.Deg2Rad));
        var rotation = Euler.LookRotation(heading, up);

        if (body is not null)
        {
            body.Velocity = heading * Speed;
            body.AngularVelocity = Vector3.Zero;
            body.MoveRotation(rotation);
        }
        else Transform.SetPositionAndRotation(position + heading * (Speed * dt), rotation);

        if (target is not null) UseWeapons(dt, position, heading, toTarget, distance);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Something solid in the way: the plane does not survive it, and what it hit feels it.
        FlightDamage.Apply(collision.SceneObject, RamDamage, SceneObject, hurtsPlayer: true);
        FlightDamage.Apply(SceneObject, CrashDamage, collision.SceneObject, hurtsPlayer: false);
    }

    /// <summary>Turns <paramref name="want"/> so the plane stays over the city, under its ceiling and above the roofs.</summary>
    private Vector3 KeepClear(Vector3 position, Vector3 forward, Vector3 want)
    {
        // The floor is the highest roof under the plane and under where it will be over the next two
        // seconds or so, measured from above the tallest tower, so a point already inside a building
        // still reads its roof; the plane climbs before a tower rather than at it.
        float floor = MinAltitude;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var lead = new Vector3(want.X, 0f, want.Z);
        var sideways = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(new Vector3(-flat.Z, 0f, flat.X)) : Vector3.UnitX;
        for (int i = 0; i < FloorProbes.Length; i++)
        {
            var (seconds, alongWant, side) = FloorProbes[i];
            var probe = position + (alongWant ? lead : flat) * (Speed * seconds) + sideways * side;
            probe.Y = MaxAltitude + 40f;
            if (physics is not null && physics.Raycast(probe, -Vector3.UnitY, out var below, MaxAltitude + 90f, TerrainMask))
                floor = MathF.Max(floor, below.Point.Y + Clearance);
        }
        float look = Speed * LookAheadSeconds;
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY) + new Vector3(1e-4f, 0f, 0f));
        for (int side = -1; side <= 1; side++)
        {
            // From the nose and both wing tips.
            var from = position + right * (WingSpan * 0.5f * side);
            if (physics is null || !physics.Raycast(from, forward, out var ahead, look, TerrainMask)) continue;
            // A wall ahead: turn away from it and climb; pitching up alone does not clear a tower in time.
            var away = new Vector3(ahead.Normal.X, 0f, ahead.Normal.Z);
            want = away + flat * 0.3f + Vector3.UnitY * 0.8f;
            // Close to it: a hard pull, as a pilot would sooner black out than fly into a wall.
            if (ahead.Distance < Speed * 1.2f) emergency = true;
            break;
        }

        // Dive no steeper than the plane can pull out of above its floor, with the time a full-rate
        // pull-up takes at this speed.
        float height = position.Y - floor;
        if (height <= 0f)
        {
            want = new Vector3(want.X * 0.5f, MathF.Max(want.Y, 1.2f), want.Z * 0.5f);
            if (height < -Clearance * 0.5f) emergency = true;
        }
        else
        {
            float pullOut = Speed * (90f / MathF.Max(1f, TurnRate));
            float steepest = Math.Clamp(height / pullOut, 0f, 0.8f);
            var level = new Vector2(want.X, want.Z).Length();
            if (want.Y < 0f && -want.Y > steepest * MathF.Max(level, 1e-3f))
                want.Y = -steepest * MathF.Max(level, 0.2f);
        }
        if (position.Y > MaxAltitude) want.Y = MathF.Min(want.Y, -0.3f);

        // Outside the city: head back towards its middle.
        // Heading home starts a turning circle inside the edge, so the turn itself stays over the city.
        float radius = Speed * Euler.Rad2Deg / MathF.Max(1f, TurnRate);
        var min = BoundsMin + new Vector2(radius);
        var max = BoundsMax - new Vector2(radius);
        if (position.X < min.X || position.X > max.X || position.Z < min.Y || position.Z > max.Y)
        {
            var centre = new Vector3((min.X + max.X) * 0.5f, position.Y, (min.Y + max.Y) * 0.5f);
            var home = Vector3.Normalize(centre - position);
            want = new Vector3(home.X, want.Y, home.Z);
        }
        return want.LengthSquared() > 1e-8f ? Vector3.Normalize(want) : forward;
    }

    private void TrackTarget(float dt)
    {
        retargetIn -= dt;
        if (target is not null && (!target.IsLive || !target.CompareTag(FlightDamage.PlayerTag))) retargetIn = 0f;
        if (retargetIn <= 0f)
        {
            retargetIn = 0.5f;
            var previous = target;
            target = null;
            for (int i = 0; i < Targets.Length; i++)
            {
                var t = Targets[i];
                if (t is not null && t.IsLive && t.CompareTag(FlightDamage.PlayerTag))
                {
                    target = t;
                    targetOffset = i < TargetOffsets.Length ? TargetOffsets[i] : Vector3.Zero;
                    break;
                }
            }
            if (target != previous && target is not null)
            {
                lastTargetPosition = target.Transform.Position;
                targetVelocity = Vector3.Zero;
            }
        }
        if (target is null) return;
        var now = target.Transform.Position;
        targetVelocity = Vector3.Lerp(targetVelocity, (now - lastTargetPosition) / dt, 0.2f);
        lastTargetPosition = now;
    }
}
