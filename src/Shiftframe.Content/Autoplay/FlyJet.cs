using System.Numerics;
using Shiftframe.Engine;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Autoplay;

/// <summary>
/// Fights in the air in the flying form: changes into it with the form button, chases the nearest
/// enemy in the sky (the stick turns and climbs) and holds the wing guns' fire button while the nose
/// is on it. Done when the sky has been clear for a while.
/// </summary>
public sealed class FlyJet : BotStrategy
{
    /// <summary>Degrees off the enemy within which the guns fire.</summary>
    public const float FireCone = 7f;

    /// <summary>Metres within which the guns fire.</summary>
    public const float FireRange = 160f;

    /// <summary>Metres above the ground the jet keeps at least, clear of the roofs.</summary>
    public const float Floor = 45f;

    private SceneObject? target;
    private float quiet, sinceChange = 99f;

    /// <summary>False never fires (a run that lets the jet be shot down).</summary>
    public bool HoldFire { get; set; } = true;

    /// <summary>Seconds with no enemy in the sky after which the strategy is done.</summary>
    public float QuietFor { get; set; } = 3f;

    public override string Name => "fly the jet";

    public override bool Step(World world, BotView view, BotControls hands, float dt)
    {
        sinceChange += dt;
        var body = view.Body;
        if (body is null) return false;
        if (target is null || !target.ActiveInHierarchy || !target.CompareTag(GameTags.Enemy))
            target = view.NearestAirEnemy(body.Transform.Position);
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
        var to = target.Transform.Position - jet.Position;
        float distance = to.Length();
        var forward = jet.Forward;
        float yawError = Steering.YawError(forward, to);
        float wantElevation = MathF.Asin(Math.Clamp(to.Y / MathF.Max(distance, 1e-3f), -1f, 1f)) * (180f / MathF.PI);
        // Never dive into the roofs after a low enemy.
        if (jet.Position.Y < Floor) wantElevation = MathF.Max(wantElevation, 15f);
        float elevation = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * (180f / MathF.PI);
        float turn = Math.Clamp(-yawError / 20f, -1f, 1f);
        float climb = Math.Clamp((wantElevation - elevation) / 12f, -1f, 1f);
        hands.Stick(world, turn, climb);
        hands.Look(world, 0f, 0f);
        float offAxis = Vector3.Dot(Vector3.Normalize(to), forward);
        bool aimed = distance < FireRange && offAxis > MathF.Cos(FireCone * MathF.PI / 180f);
        hands.Hold(world, HoldFire && aimed ? view.JetFire : null);
        return false;
    }

    /// <summary>Circles gently above the roofs while the sky is empty.</summary>
    private static void Cruise(World world, SceneObject jet, BotControls hands)
    {
        var t = jet.Transform;
        float elevation = MathF.Asin(Math.Clamp(t.Forward.Y, -1f, 1f)) * (180f / MathF.PI);
        float want = t.Position.Y < Floor + 20f ? 10f : 0f;
        hands.Stick(world, 0.3f, Math.Clamp((want - elevation) / 12f, -1f, 1f));
    }
}
