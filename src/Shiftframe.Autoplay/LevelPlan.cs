using Shiftframe.Content.Levels;
using Shiftframe.Engine;

namespace Shiftframe.Autoplay;

/// <summary>
/// Picks the strategies for a level from what the level announces in its catalogue row (its kind,
/// kill target and pick-up) and from the goal: fight for shooting levels and the robot battle, fight
/// then rescue for dual levels, rescue for rescue levels; or one of the ways of losing.
/// </summary>
public sealed class LevelPlan : BotStrategy
{
    private readonly BotStrategy[] steps;
    private int current;

    public LevelPlan(int level, AutoplayGoal goal)
    {
        var row = LevelCatalogue.Rows[Math.Clamp(level, 0, LevelCatalogue.Rows.Count - 1)];
        steps = goal switch
        {
            AutoplayGoal.TimeUp => [new Idle()],
            AutoplayGoal.HealthLost => [new Fight { HoldFire = false, QuietFor = float.MaxValue }],
            AutoplayGoal.Fall => [new IntoTheSea()],
            AutoplayGoal.JetDestroyed => [new Fight { UntilJets = true }, new FlyJet { HoldFire = false, QuietFor = float.MaxValue }],
            _ => (row.Kinds & LevelKinds.Dual) != 0 ? [new Battle(), new Rescue()]
                : (row.Kinds & LevelKinds.Rescue) != 0 ? [new Rescue()]
                : [new Fight { QuietFor = float.MaxValue }],
        };
    }

    public override string Name => "level plan";

    /// <summary>The strategy being played now.</summary>
    public string Doing => steps[current].Name;

    public override bool Step(World world, BotView view, BotControls hands, float dt)
    {
        if (steps[current].Step(world, view, hands, dt) && current < steps.Length - 1) current++;
        return false;
    }
}
