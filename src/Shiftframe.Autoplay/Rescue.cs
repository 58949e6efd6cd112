using Shiftframe.Engine;

namespace Shiftframe.Autoplay;

/// <summary>
/// Rescues the level's person: goes to the pick-up volume, presses the pick-up button when it shows,
/// then carries the person to the destination volume once it lights up, and stays on it until the
/// level ends. A pick-up that shows again (a second victim) is taken the same way; a level that
/// first puts the person down at a drop spot shows a second pick-up next, which leads to the destination.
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
        // A level with a drop shows its second pick-up only once the first person is put down, and
        // its final spot only once the second is lifted.
        var final = view.FinalSpot;
        var carryTo = pickedUp && BotView.Shown(final) ? final
            : BotView.Shown(view.SecondPickUp) ? null
            : pickedUp && BotView.Shown(view.DropSpot) ? view.DropSpot : null;
        if (carryTo is not null)
        {
            if (sincePickUp < 2f) { hands.Stick(world, 0f, 0f); hands.Look(world, 0f, 0f); return false; }
            go.Target = carryTo.Transform.Position;
        }
        else if (BotView.Shown(view.SecondPickUp)) go.Target = view.SecondPickUp!.Transform.Position;
        else if (BotView.Shown(view.PickUpPoint)) go.Target = view.PickUpPoint!.Transform.Position;
        else { hands.Stick(world, 0f, 0f); hands.Look(world, 0f, 0f); return false; }
        go.Step(world, view, hands, dt);
        return false;
    }
}
