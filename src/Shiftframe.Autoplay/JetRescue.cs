using System.Numerics;
using Shiftframe.Engine;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Autoplay;

/// <summary>
/// The rescue of a level that starts in the flying form and offers no way back to the robot: the
/// jet flies through the pick-up volume (the person counts as reached), presses the pick-up button if
/// it shows, then flies through the destination. Low passes come in on a glide slope and go round
/// again when they miss.
/// </summary>
public sealed class JetRescue : BotStrategy
{
    /// <summary>Metres above the ground the jet crosses the city at.</summary>
    public const float CruiseHeight = 45f;

    /// <summary>Metres of height lost per metre flown on the final approach.</summary>
    public const float GlideSlope = 0.35f;

    /// <summary>Metres above a volume's floor the jet aims to pass at.</summary>
    public const float PassHeight = 2.5f;

    public override string Name => "rescue in the jet";

    public override bool Step(World world, BotView view, BotControls hands, float dt)
    {
        hands.Hold(world, null);
        hands.Look(world, 0f, 0f);
        if (BotView.Shown(view.PickUp)) hands.Tap(view.PickUp);
        if (!view.InJet)
        {
            hands.Stick(world, 0f, 0f);
            return false;
        }
        SceneObject? goal = BotView.Shown(view.FinalSpot) ? view.FinalSpot : BotView.Shown(view.PickUpPoint) ? view.PickUpPoint : null;
        if (goal is null)
        {
            hands.Stick(world, 0.3f, 0f);
            return false;
        }
        var jet = view.Jet!.Transform;
        // Pressed against a wall the jet stops dead: pull up and away for a moment.
        float moved = Vector3.Distance(jet.Position, lastPosition);
        lastPosition = jet.Position;
        stalled = dt > 0f && moved / dt < 2f ? stalled + dt : 0f;
        if (stalled > 0.5f) escape = 1.5f;
        if (escape > 0f)
        {
            escape -= dt;
            hands.Stick(world, 1f, 1f);
            return false;
        }
        Steer(world, jet, hands, goal.Transform.Position + new Vector3(0f, PassHeight, 0f));
        return false;
    }

    private Vector3 lastPosition;
    private float stalled, escape;

    private static void Steer(World world, Transform jet, BotControls hands, Vector3 aim)
    {
        var position = jet.Position;
        float flat = Steering.FlatDistance(aim, position);
        // Over the roofs while far, then down a slope that ends at the volume.
        float wantY = MathF.Min(MathF.Max(CruiseHeight, aim.Y + 10f), aim.Y + MathF.Max(0f, flat - 15f) * GlideSlope);
        var forward = jet.Forward;
        float yawError = Steering.YawError(forward, aim - position);
        float wantElevation = MathF.Atan2(wantY - position.Y, MathF.Max(flat, 12f)) * (180f / MathF.PI);
        // Turning round after a miss: level and a little up, well clear of the ground.
        if (MathF.Abs(yawError) > 60f) wantElevation = position.Y < 20f ? 20f : 0f;
        float elevation = Steering.Elevation(forward);
        hands.Stick(world, Steering.TurnToward(yawError, 20f), Math.Clamp((wantElevation - elevation) / 10f, -1f, 1f));
    }
}
