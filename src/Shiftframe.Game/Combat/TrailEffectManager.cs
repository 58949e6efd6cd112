using System.Collections;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;

namespace Shiftframe.Game.Combat;

/// <summary>
/// Shortens a trail from its scene length to about 0.1 s in steps of 0.05 s every 0.1 s, then keeps it
/// hovering there, so a streak that appears long settles into a short flicker.
/// </summary>
public sealed class TrailEffectManager : Behaviour
{
    public const float Floor = 0.1f, StepSeconds = 0.05f, Interval = 0.1f;

    private TrailRenderer? trailRender;
    private bool isMoveUp;

    /// <summary>One wait for every step: the steps run for the trail's whole life.</summary>
    private static readonly Wait StepWait = Wait.ForSeconds(Interval);

    protected override void OnStarted()
    {
        trailRender = GetComponent<TrailRenderer>();
        if (trailRender is not null) StartSequence(Steps());
    }

    // Each step picks the next by the direction it left, as the shrinking and growing steps hand over
    // to each other; one loop does it without a new routine every tenth of a second.
    private IEnumerator Steps()
    {
        while (true)
        {
            var trail = trailRender!;
            if (!isMoveUp)
            {
                if (trail.Time > Floor) trail.Time -= StepSeconds;
                else isMoveUp = true;
            }
            else
            {
                if (trail.Time < Floor) trail.Time += StepSeconds;
                else isMoveUp = false;
            }
            yield return StepWait;
        }
    }
}
