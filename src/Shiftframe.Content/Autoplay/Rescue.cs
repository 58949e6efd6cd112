using Shiftframe.Engine;

namespace Shiftframe.Content.Autoplay;

/// <summary>
/// Rescues the level's person: goes to the pick-up volume, presses the pick-up button when it shows,
/// then carries the person to the destination volume once it lights up.
/// </summary>
public sealed class Rescue : BotStrategy
{
    private readonly GoToPoint go = new() { Arrive = 1.5f };
    private bool pickedUp;
    private float sincePickUp;

    public override string Name => pickedUp ? "rescue: carry" : "rescue: pick up";

    public override bool Step(World world, BotView view, BotControls hands, float dt)
    {
        if (!view.InRobot)
        {
            // Only the robot can lift a person: back to it from the flying form.
            hands.Stick(world, 0f, 0f);
            hands.Tap(view.ToRobot);
            return false;
        }
        if (!pickedUp)
        {
            if (BotView.Shown(view.PickUp))
            {
                hands.Stick(world, 0f, 0f);
                hands.Look(world, 0f, 0f);
                if (hands.Tap(view.PickUp)) pickedUp = true;
                return false;
            }
            var point = view.PickUpPoint;
            if (!BotView.Shown(point)) { hands.Stick(world, 0f, 0f); return false; }
            go.Target = point!.Transform.Position;
            go.Step(world, view, hands, dt);
            return false;
        }

        // The pick-up takes a moment of animation; the destination shows once the victim was reached.
        sincePickUp += dt;
        var final = view.FinalSpot;
        if (sincePickUp < 2f || !BotView.Shown(final)) { hands.Stick(world, 0f, 0f); hands.Look(world, 0f, 0f); return false; }
        go.Target = final!.Transform.Position;
        return go.Step(world, view, hands, dt);
    }
}
