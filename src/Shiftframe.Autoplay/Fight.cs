using System.Numerics;
using Shiftframe.Engine;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Autoplay;

/// <summary>
/// Fights on foot: goes towards the nearest live enemy, and once it is within range faces it and holds
/// the fire button, edging in and out so as not to stand still under fire. Done when no enemy is left
/// (or the caller's own test says so).
/// </summary>
public sealed class Fight : BotStrategy
{
    /// <summary>Metres within which the robot stops closing in and shoots.</summary>
    public const float FireRange = 30f;

    /// <summary>Degrees off the enemy within which the robot fires.</summary>
    public const float FireCone = 8f;

    private readonly GoToPoint approach = new() { Arrive = FireRange * 0.8f };
    private SceneObject? target;
    private float clock;

    /// <summary>False never fires (a run that lets the enemies wear the robot down); default true.</summary>
    public bool HoldFire { get; set; } = true;

    /// <summary>Seconds with no live enemy after which the fight counts as over.</summary>
    public float QuietFor { get; set; } = 3f;

    /// <summary>True lets the robot fly to enemies far away (default false: on foot it can shoot on arrival).</summary>
    public bool MayFly { get; set; }

    private float quiet;

    /// <summary>True ends the fight as soon as an enemy shows in the sky (to meet it in the flying form).</summary>
    public bool UntilJets { get; set; }

    public override string Name => "fight";

    private const int CityMask = 1 << Game.State.GameLayers.Environment;

    private static bool LineOfFireBlocked(World world, Vector3 robot, Vector3 enemy)
    {
        var chest = new Vector3(0f, 1.6f, 0f);
        return world.Physics.Linecast(robot + chest, enemy + chest, out _, CityMask);
    }

    /// <summary>The enemy being fought now, or null.</summary>
    public SceneObject? Target => target;

    public override bool Step(World world, BotView view, BotControls hands, float dt)
    {
        clock += dt;
        var robot = view.Robot;
        if (robot is null || !view.InRobot) return false;
        var position = robot.Transform.Position;
        if (UntilJets && view.NearestAirEnemy(position) is not null)
        {
            hands.Hold(world, null);
            return true;
        }
        if (target is null || !target.ActiveInHierarchy || !target.CompareTag(Game.State.GameTags.Enemy))
            target = view.NearestEnemy(position, groundOnly: true);
        if (target is null)
        {
            hands.Hold(world, null);
            hands.Stick(world, 0f, 0f);
            hands.Look(world, 0f, 0f);
            quiet += dt;
            return quiet >= QuietFor;
        }
        quiet = 0f;

        var to = target.Transform.Position - position;
        float distance = Steering.FlatDistance(target.Transform.Position, position);
        if (distance > FireRange || approach.Flying)
        {
            hands.Hold(world, null);
            approach.Target = target.Transform.Position;
            approach.MayFly = MayFly && distance > GoToPoint.FlyBeyond;
            approach.Step(world, view, hands, dt);
            return false;
        }

        float error = Steering.YawError(robot.Transform.Forward, to);
        hands.Look(world, Steering.TurnToward(error, 20f), 0f);
        // A step in and out every couple of seconds keeps the robot from being a standing target; a
        // post or a bench between the guns and the enemy takes a firm step aside.
        float weave = MathF.Sin(clock * 1.7f) * (LineOfFireBlocked(world, position, target.Transform.Position) ? 1f : 0.35f);
        float close = distance > FireRange * 0.8f ? 0.3f : distance < FireRange * 0.5f ? -0.3f : 0f;
        hands.Stick(world, weave, MathF.Abs(error) < 30f ? close : 0f);
        bool aimed = MathF.Abs(error) < FireCone;
        hands.Hold(world, HoldFire && aimed ? view.RobotFire : null);
        // The launcher's button is live only when a rocket is ready.
        if (HoldFire && aimed && view.RocketReady) hands.Tap(view.Rocket);
        return false;
    }
}
