using System.Numerics;
using Shiftframe.Engine;

namespace Shiftframe.Autoplay;

/// <summary>
/// Flies out past the quay and comes down over open water, as a player who misjudges the landing
/// would, then keeps walking on. Aims between the piers and the cranes' booms, so nothing catches it.
/// </summary>
public sealed class IntoTheSea : BotStrategy
{
    /// <summary>Over the water west of the middle pier, clear of the crane booms and well off the quay's edge.</summary>
    public static readonly Vector3 Splash = new(-75f, 0f, 270f);

    private readonly GoToPoint go = new() { Target = Splash, Arrive = 4f };

    public override string Name => "into the sea";

    public override bool Step(World world, BotView view, BotControls hands, float dt)
    {
        hands.Hold(world, null);
        if (!go.Step(world, view, hands, dt)) return false;
        // Down and no ground under the feet: walk on, the way a player would try to get out.
        hands.Look(world, 0f, 0f);
        hands.Stick(world, 0f, 1f);
        return false;
    }
}
