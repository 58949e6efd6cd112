using System.Numerics;
using Shiftframe.Engine;

namespace Shiftframe.Autoplay;

/// <summary>
/// Takes the robot to a point: turns with the touch pad until it faces it and walks with the stick;
/// takes to the air with the fly button when the point is far or high, steers there in flight (stick
/// sideways and forward, the camera's tilt for height) and lands near it with the fly button again.
/// </summary>
public sealed class GoToPoint : BotStrategy
{
    /// <summary>Flat metres beyond which the robot flies rather than walks.</summary>
    public const float FlyBeyond = 70f;

    /// <summary>Metres above the robot from which a point counts as high, so the robot flies up to it.</summary>
    public const float HighAbove = 4f;

    /// <summary>Metres above the ground the robot cruises at, over most roofs.</summary>
    public const float CruiseHeight = 32f;

    /// <summary>Metres above <see cref="CruiseHeight"/> a blocked flight climbs to at most.</summary>
    public const float MaxExtraHeight = 75f;

    /// <summary>Flat metres from the point at which a flight comes down.</summary>
    public const float LandWithin = 10f;

    private Vector3 target;
    private bool flying;
    private float sinceFlyTap = 99f;
    private float stuckTime;
    private float bestDistance = float.MaxValue;
    private readonly StreetRoute route = new();
    private Vector3 plannedFor = new(float.MaxValue);
    private float sincePlan;
    private float bestAirDistance = float.MaxValue, airStall, extraHeight;
    private Vector3 lastWalkPosition;
    private float walkStall, sideStepLeft, sideStepDirection = 1f;

    /// <summary>Where to go, in world space.</summary>
    public Vector3 Target { get => target; set => target = value; }

    /// <summary>Flat metres from the target that count as there. Default 3.</summary>
    public float Arrive { get; set; } = 3f;

    /// <summary>False keeps the robot on its feet (the fight walks between enemies).</summary>
    public bool MayFly { get; set; } = true;

    /// <summary>True while the bot believes the robot is in the air on its own request.</summary>
    public bool Flying => flying;

    public override string Name => "go to a point";

    public override bool Step(World world, BotView view, BotControls hands, float dt)
    {
        var robot = view.Robot;
        var camera = view.RobotCamera;
        if (robot is null || camera is null || !view.InRobot) return false;
        sinceFlyTap += dt;
        var position = robot.Transform.Position;
        var to = target - position;
        float flat = Steering.FlatDistance(target, position);

        // The stamina bar runs dry in the air and the robot comes down by itself.
        if (flying && view.Stamina <= 0.01f) flying = false;

        if (!flying)
        {
            if (flat <= Arrive && to.Y < HighAbove)
            {
                hands.Stick(world, 0f, 0f);
                hands.Look(world, 0f, 0f);
                return true;
            }
            bool wantAir = MayFly && (flat > FlyBeyond || to.Y > HighAbove || Stuck(flat, dt)) && view.Stamina > 0.6f;
            // Turning in the air is slow: face the way on the ground first.
            bool facing = MathF.Abs(Steering.YawError(robot.Transform.Forward, to)) < 20f;
            if (wantAir && facing && sinceFlyTap > 1f && hands.Tap(view.Fly))
            {
                flying = true;
                sinceFlyTap = 0f;
                stuckTime = 0f;
                bestDistance = float.MaxValue;
                bestAirDistance = float.MaxValue;
                airStall = extraHeight = 0f;
            }
            sincePlan += dt;
            if (sincePlan > 2f || Vector3.DistanceSquared(plannedFor, target) > 16f)
            {
                route.Plan(position, target);
                plannedFor = target;
                sincePlan = 0f;
            }
            Walk(world, robot, hands, wantAir && !facing ? to : route.Next(position, 3f) - position, position, dt);
            return false;
        }

        // Down onto it only from above (a rooftop is reached over its edge, not through its wall).
        if (flat <= LandWithin && position.Y >= target.Y - 0.5f && sinceFlyTap > 1f && position.Y - target.Y < 25f)
        {
            // Over the point: let go and come down on it.
            if (hands.Tap(view.Fly)) { flying = false; sinceFlyTap = 0f; }
            hands.Stick(world, 0f, 0f);
            return false;
        }
        // A tower in the way: no nearer for a while, so go higher.
        if (flat < bestAirDistance - 1f) { bestAirDistance = flat; airStall = 0f; }
        else if ((airStall += dt) > 1.5f && extraHeight < MaxExtraHeight) { extraHeight += 15f; airStall = 0f; }
        FlyTowards(world, robot, camera, hands, to, flat, position, CruiseHeight + extraHeight);
        return false;
    }

    private void Walk(World world, Engine.Scenes.SceneObject robot, BotControls hands, Vector3 to, Vector3 position, float dt)
    {
        float error = Steering.YawError(robot.Transform.Forward, to);
        float turn = Steering.TurnToward(error, 25f);
        float ahead = MathF.Abs(error) < 40f ? 1f : MathF.Abs(error) < 90f ? 0.4f : 0f;
        hands.Look(world, turn, 0f);
        // A step aside is a step aside only: with the stick also forward the walk wins and the robot stays put.
        float side = SideStep(position, ahead, dt);
        hands.Stick(world, side, side != 0f ? 0f : ahead);
    }

    /// <summary>
    /// A lamp post, a bench or a stall on the way stops a robot walking straight at it: when walking
    /// has gained nothing for a second, step sideways a while, each time the other way, as a player would.
    /// </summary>
    private float SideStep(Vector3 position, float ahead, float dt)
    {
        if (sideStepLeft > 0f)
        {
            sideStepLeft -= dt;
            return sideStepDirection;
        }
        if (ahead < 0.5f || Vector3.DistanceSquared(position, lastWalkPosition) > 0.25f)
        {
            lastWalkPosition = position;
            walkStall = 0f;
            return 0f;
        }
        if ((walkStall += dt) < 1f) return 0f;
        walkStall = 0f;
        sideStepDirection = -sideStepDirection;
        sideStepLeft = 1.2f;
        return sideStepDirection;
    }

    private static void FlyTowards(World world, Engine.Scenes.SceneObject robot, Engine.Scenes.SceneObject camera, BotControls hands, Vector3 to, float flat, Vector3 position, float cruise)
    {
        // In the air the stick moves along the robot's right and the camera's forward, so any flat
        // direction is reachable without turning; height comes from where the camera looks.
        var right = Steering.Flat(robot.Transform.Right);
        var forward = Steering.Flat(camera.Transform.Forward);
        var dir = flat > 0.01f ? Steering.Flat(to) / flat : Vector3.Zero;
        float h = right.LengthSquared() > 0f ? Vector3.Dot(dir, Vector3.Normalize(right)) : 0f;
        float v = forward.LengthSquared() > 0f ? Vector3.Dot(dir, Vector3.Normalize(forward)) : 0f;

        // Over the roofs until the point is right below, then straight down onto it.
        float wantY = flat > LandWithin * 1.5f ? MathF.Max(cruise, position.Y + to.Y + 8f) : position.Y + to.Y + 4f;
        float climb = Math.Clamp((wantY - position.Y) / 15f, -1f, 1f);
        // Backing along the camera's forward turns its tilt upside down.
        float wantPitch = -climb * 55f * (v < -0.1f ? -1f : 1f);
        var camForward = camera.Transform.Forward;
        float pitch = -Steering.Elevation(camForward);
        float look = Math.Clamp((pitch - wantPitch) / 20f, -1f, 1f);

        // Keep facing the way, so the camera's forward is the way too.
        float error = Steering.YawError(robot.Transform.Forward, to);
        float turn = Steering.TurnToward(error, 25f);
        float speed = MathF.Max(MathF.Abs(h), MathF.Abs(v));
        if (speed < 0.2f && MathF.Abs(climb) > 0.1f) v = 0.3f;
        hands.Stick(world, h, v);
        hands.Look(world, turn, look);
    }

    /// <summary>True when walking has brought the robot no nearer for a few seconds (a wall, a fence, a yard with no gate).</summary>
    private bool Stuck(float flat, float dt)
    {
        if (flat < bestDistance - 1.5f)
        {
            bestDistance = flat;
            stuckTime = 0f;
        }
        else stuckTime += dt;
        return stuckTime > 4f;
    }
}
