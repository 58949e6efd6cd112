using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Platform.Flight;

/// <summary>
/// The one step every round and missile takes each frame: the stretch it covers is tested against the
/// colliders and against its intended target, and the nearer of the two is what it strikes, so a
/// target behind a wall is never hit through it.
/// </summary>
public static class FlightStrike
{
    /// <summary>
    /// Which of the two is struck, given how far along the stretch each is met (metres;
    /// <see cref="float.PositiveInfinity"/> when it is not met at all). A tie goes to the collider,
    /// which is the target's own body when the target is what stands there.
    /// </summary>
    public static StrikeOutcome Nearer(float obstacleDistance, float targetDistance)
    {
        if (float.IsPositiveInfinity(obstacleDistance) && float.IsPositiveInfinity(targetDistance)) return StrikeOutcome.Nothing;
        return targetDistance < obstacleDistance ? StrikeOutcome.Target : StrikeOutcome.Obstacle;
    }

    /// <summary>
    /// Tests the stretch of <paramref name="travel"/> metres from <paramref name="from"/> along the unit
    /// <paramref name="direction"/>. <paramref name="target"/> (may be null) counts when the stretch passes
    /// within <paramref name="targetRadius"/> metres of its point at <paramref name="targetOffset"/>; the
    /// shooter's own body is never struck. True with what is struck and <paramref name="point"/>, where the
    /// strike lands; false when the stretch meets nothing.
    /// </summary>
    public static bool Step(PhysicsWorld? physics, Vector3 from, Vector3 direction, float travel, int mask, SceneObject? shooter,
        SceneObject? target, Vector3 targetOffset, float targetRadius, [NotNullWhen(true)] out SceneObject? struck, out Vector3 point)
    {
        float obstacleDistance = float.PositiveInfinity, targetDistance = float.PositiveInfinity;
        var targetPoint = Vector3.Zero;
        if (!FlightMath.Strikes(physics, from, direction, travel, mask, shooter, out var hit)) hit = default;
        else obstacleDistance = hit.Distance;
        if (target is { IsLive: true })
        {
            targetPoint = target.Transform.Position + targetOffset;
            if (FlightMath.PassesWithin(from, direction, travel, targetPoint, targetRadius, out float along)) targetDistance = along;
        }

        switch (Nearer(obstacleDistance, targetDistance))
        {
            case StrikeOutcome.Obstacle:
                (struck, point) = (hit.SceneObject, hit.Point);
                return true;
            case StrikeOutcome.Target when target is not null:
                (struck, point) = (target, targetPoint);
                return true;
            default:
                (struck, point) = (null, from);
                return false;
        }
    }

    /// <summary>
    /// Takes a copy from <paramref name="pool"/> at <paramref name="origin"/> facing the unit
    /// <paramref name="heading"/>, back in the pool after <paramref name="seconds"/> at the latest.
    /// Null (and the copy handed straight back) when the pool's template lacks <typeparamref name="T"/>.
    /// </summary>
    public static T? Take<T>(ObjectPool pool, Vector3 origin, Vector3 heading, float seconds) where T : class
    {
        var obj = pool.Take(origin, Euler.LookRotation(heading, Vector3.UnitY), seconds);
        var projectile = obj.GetComponent<T>();
        if (projectile is not null) return projectile;
        Log.Error($"The pooled copy '{obj.Name}' has no {typeof(T).Name}; nothing is fired.");
        pool.Return(obj);
        return null;
    }
}
