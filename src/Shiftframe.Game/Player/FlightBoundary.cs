using System.Numerics;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Platform.Flight;

namespace Shiftframe.Game.Player;

/// <summary>
/// The edge of the world for the flying form. Past <see cref="warningRadius"/> from the city's centre
/// a warning shows; past <see cref="turnRadius"/> the form is turned back towards the city, the harder
/// the further out it is; at <see cref="limitRadius"/> it goes no further. The limit keeps the form
/// where the map still has the ground and the sea to show under it.
/// </summary>
public sealed class FlightBoundary : Behaviour
{
    /// <summary>The middle of the city; only its horizontal position counts.</summary>
    public Vector3 centre;

    /// <summary>Metres from <see cref="centre"/>: where the warning shows, where the turn back starts, and the limit.</summary>
    public float warningRadius = 280f, turnRadius = 300f, limitRadius = 350f;

    /// <summary>Degrees a second the form is turned back at the limit; a third of that where the turn starts.</summary>
    public float turnRate = 90f;

    /// <summary>The warning on the flying form's HUD.</summary>
    public SceneObject warning = null!;

    private FlightController? flight;
    private RigidBody? body;

    protected override void OnCreated()
    {
        flight = GetComponent<FlightController>();
        body = GetComponent<RigidBody>();
    }

    protected override void OnDeactivated() => warning.SetActive(false);

    protected override void OnPhysicsStep()
    {
        var p = Transform.Position;
        var away = new Vector2(p.X - centre.X, p.Z - centre.Z);
        float distance = away.Length();
        bool flying = flight is null || flight.IsFlying;
        bool warn = flying && distance > warningRadius;
        if (warning.ActiveSelf != warn) warning.SetActive(warn);
        if (!flying || distance <= turnRadius) return;

        float depth = Math.Clamp((distance - turnRadius) / MathF.Max(limitRadius - turnRadius, 1e-3f), 0f, 1f);
        var e = Euler.FromQuaternion(Transform.Rotation);
        // Forward is −Z turned by the yaw, so the way home (−away) has yaw atan2(away.X, away.Y).
        float home = MathF.Atan2(away.X, away.Y) * Euler.Rad2Deg;
        float off = DeltaDegrees(e.Y, home);
        float step = turnRate * (1f + 2f * depth) / 3f * GameTime.FixedDeltaTime;
        Transform.Rotation = Euler.ToQuaternion(e.X, e.Y + Math.Clamp(off, -step, step), 0f);
        if (distance > limitRadius)
        {
            var back = away * (limitRadius / distance);
            Transform.Position = new Vector3(centre.X + back.X, p.Y, centre.Z + back.Y);
        }
        // At the limit nothing carries the form further out, not even the step under way.
        if (body is not null && distance >= limitRadius - 1f)
        {
            var outward = new Vector3(away.X, 0f, away.Y) / distance;
            float speedOut = Vector3.Dot(body.Velocity, outward);
            if (speedOut > 0f) body.Velocity -= outward * speedOut;
        }
    }

    /// <summary>The turn, −180 to 180 degrees, that takes heading <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static float DeltaDegrees(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
