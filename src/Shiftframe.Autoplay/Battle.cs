using Shiftframe.Engine;

namespace Shiftframe.Autoplay;

/// <summary>
/// The fight of a level with enemies on the ground and in the sky: enemy jets first, in the flying form
/// (a robot on foot is easy prey for them), then back to the robot for the enemies on foot.
/// </summary>
public sealed class Battle : BotStrategy
{
    private readonly Fight ground = new() { QuietFor = 0f };
    private readonly FlyJet air = new() { QuietFor = 0f };
    private float quiet, sinceChange = 99f;

    /// <summary>Seconds with no enemy anywhere after which the battle is over.</summary>
    public float QuietFor { get; set; } = 3f;

    public override string Name => air.Target is not null ? air.Name : ground.Name;

    public override bool Step(World world, BotView view, BotControls hands, float dt)
    {
        sinceChange += dt;
        var body = view.Body;
        if (body is null) return false;
        var position = body.Transform.Position;
        if (view.NearestAirEnemy(position) is not null)
        {
            quiet = 0f;
            air.Step(world, view, hands, dt);
            return false;
        }
        if (view.NearestEnemy(position, groundOnly: true) is null)
        {
            if (view.InJet) air.Step(world, view, hands, dt);
            quiet += dt;
            return quiet >= QuietFor;
        }
        quiet = 0f;
        if (view.InJet)
        {
            hands.Hold(world, null);
            hands.Stick(world, 0f, 0f);
            if (sinceChange > 2f && hands.Tap(view.ToRobot)) sinceChange = 0f;
            return false;
        }
        ground.Step(world, view, hands, dt);
        return false;
    }
}
