using System.Numerics;
using Shiftframe.Engine;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;

namespace Shiftframe.Autoplay;

/// <summary>
/// Fights in the air in the flying form: changes into it with the form button, chases the nearest
/// enemy in the sky (the stick turns and climbs) and holds the wing guns' fire button while the nose
/// is on it. Done when the sky has been clear for a while.
/// </summary>
public sealed class FlyJet : BotStrategy
{
    /// <summary>Degrees off the enemy within which the guns fire.</summary>
    public const float FireCone = 4f;

    /// <summary>Metres within which the guns fire.</summary>
    public const float FireRange = 380f;

    /// <summary>Metres within which the jet breaks off rather than ram the enemy.</summary>
    public const float BreakOff = 50f;

    /// <summary>Metres above the ground the jet keeps at least, clear of the roofs.</summary>
    public const float Floor = 45f;

    /// <summary>Metres a second of the wing guns' rounds, to lead a crossing enemy.</summary>
    public const float ShotSpeed = 420f;

    private SceneObject? target;
    private Vector3 lastTargetPosition, targetVelocity;
    private float quiet, sinceChange = 99f;

    /// <summary>False never fires (a run that lets the jet be shot down).</summary>
    public bool HoldFire { get; set; } = true;

    /// <summary>Seconds with no enemy in the sky after which the strategy is done.</summary>
    public float QuietFor { get; set; } = 3f;

    public override string Name => "fly the jet";

    /// <summary>The enemy being chased now, or null.</summary>
    public SceneObject? Target => target;

    public override bool Step(World world, BotView view, BotControls hands, float dt)
    {
        sinceChange += dt;
        var body = view.Body;
        if (body is null) return false;
        if (target is null || !target.ActiveInHierarchy || !target.CompareTag(GameTags.Enemy))
        {
            target = view.NearestAirEnemy(body.Transform.Position);
            if (target is not null) lastTargetPosition = target.Transform.Position;
            targetVelocity = Vector3.Zero;
        }
        if (target is null)
        {
            hands.Hold(world, null);
            quiet += dt;
            if (view.InJet) Cruise(world, view.Jet!, hands);
            return quiet >= QuietFor;
        }
        quiet = 0f;

        if (!view.InJet)
        {
            hands.Hold(world, null);
            hands.Stick(world, 0f, 0f);
            hands.Look(world, 0f, 0f);
            if (sinceChange > 2f && hands.Tap(view.ToFlyingForm)) sinceChange = 0f;
            return false;
        }

        var jet = view.Jet!.Transform;
        var seen = target.Transform.Position;
        if (dt > 0f) targetVelocity = Vector3.Lerp(targetVelocity, (seen - lastTargetPosition) / dt, 0.2f);
        lastTargetPosition = seen;
        float distance = Vector3.Distance(seen, jet.Position);
        // Aim where the enemy will be when the rounds get there.
        var to = seen + targetVelocity * (distance / ShotSpeed) - jet.Position;
        var forward = jet.Forward;
        float yawError = Steering.YawError(forward, to);
        float wantElevation = Steering.Elevation(to / MathF.Max(distance, 1e-3f));
        // Never dive into the roofs after a low enemy.
        if (jet.Position.Y < Floor) wantElevation = MathF.Max(wantElevation, 15f);
        float elevation = Steering.Elevation(forward);
        float turn = Steering.TurnToward(yawError, 20f);
        float climb = Math.Clamp((wantElevation - elevation) / 12f, -1f, 1f);
        if (distance < BreakOff)
        {
            // Pull up and away past it, and come round again.
            turn = yawError >= 0f ? 1f : -1f;
            climb = jet.Position.Y < Floor + 40f ? 1f : 0.3f;
        }
        hands.Stick(world, turn, climb);
        hands.Look(world, 0f, 0f);
        float offAxis = Vector3.Dot(Vector3.Normalize(to), forward);
        float cone = distance < 120f ? FireCone * 2f : FireCone;
        bool aimed = distance < FireRange && offAxis > MathF.Cos(cone * MathF.PI / 180f);
        hands.Hold(world, HoldFire && aimed ? view.JetFire : null);
        return false;
    }

    /// <summary>Circles gently above the roofs while the sky is empty.</summary>
    private static void Cruise(World world, SceneObject jet, BotControls hands)
    {
        var t = jet.Transform;
        float elevation = Steering.Elevation(t.Forward);
        float want = t.Position.Y < Floor + 20f ? 10f : 0f;
        hands.Stick(world, 0.3f, Math.Clamp((want - elevation) / 12f, -1f, 1f));
    }
}
