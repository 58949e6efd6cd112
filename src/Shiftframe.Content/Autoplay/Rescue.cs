using Shiftframe.Engine;

namespace Shiftframe.Content.Autoplay;

/// <summary>
/// Rescues the level's person: goes to the pick-up volume, presses the pick-up button when it shows,
/// then carries the person to the destination volume once it lights up, and stays on it until the
/// level ends. A pick-up that shows again (a second victim) is taken the same way.
/// </summary>
public sealed class Rescue : BotStrategy
{
    private readonly GoToPoint go = new() { Arrive = 1.5f };
    private readonly JetRescue inTheJet = new();
    private float sinceChange = 99f;
    private bool pickedUp;
    private float sincePickUp;

    public override string Name => pickedUp ? "rescue: carry" : "rescue: pick up";

    // The person is carried in the robot's hands; a level played in the jet only passes through.

    public override bool Step(World world, BotView view, BotControls hands, float dt)
    {
        hands.Hold(world, null);
        if (BotView.Shown(view.PickUp))
        {
            hands.Stick(world, 0f, 0f);
            hands.Look(world, 0f, 0f);
            if (hands.Tap(view.PickUp)) { pickedUp = true; sincePickUp = 0f; }
            return false;
        }
        sinceChange += dt;
        if (view.InJet)
        {
            // Back to the robot when the form button offers it; a level that keeps it hidden is flown.
            if (BotView.Shown(view.ToRobot))
            {
                hands.Stick(world, 0f, 0f);
                if (sinceChange > 2f && hands.Tap(view.ToRobot)) sinceChange = 0f;
                return false;
            }
            return inTheJet.Step(world, view, hands, dt);
        }
        if (!view.InRobot) return false;
        sincePickUp += dt;
        // The pick-up takes a moment of animation; the destination shows once the victim was reached.
        var final = view.FinalSpot;
        if (pickedUp && BotView.Shown(final))
        {
            if (sincePickUp < 2f) { hands.Stick(world, 0f, 0f); hands.Look(world, 0f, 0f); return false; }
            go.Target = final!.Transform.Position;
        }
        else if (BotView.Shown(view.PickUpPoint)) go.Target = view.PickUpPoint!.Transform.Position;
        else { hands.Stick(world, 0f, 0f); hands.Look(world, 0f, 0f); return false; }
        go.Step(world, view, hands, dt);
        return false;
    }
}
