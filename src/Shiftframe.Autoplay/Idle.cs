/*
 * Sends neutral input afresh on every step and keeps no state between steps.
 */
using Shiftframe.Engine;

namespace Shiftframe.Autoplay;

/// <summary>Stands still with the controls let go.</summary>
public sealed class Idle : BotStrategy
{
    public override string Name => "idle";

    public override bool Step(World world, BotView view, BotControls hands, float dt)
    {
        hands.Stick(world, 0f, 0f);
        hands.Look(world, 0f, 0f);
        hands.Hold(world, null);
        // Never reports done: true would let LevelPlan advance to any later strategy.
        return false;
    }
}
