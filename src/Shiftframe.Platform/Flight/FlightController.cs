using System.Numerics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Platform.Motion;

namespace Shiftframe.Platform.Flight;

/// <summary>
/// The flight model of the player's flying form: it always flies forward at <see cref="Speed"/>, the
/// stick and the touch pad turn and climb it, it banks into turns and levels out by itself. It sits on
/// a dynamic body without gravity, so the city stops it; a probe along the flight path slides it along
/// what it would hit, so even the boost cannot tunnel through a wall between two physics steps.
/// </summary>
public sealed class FlightController : Behaviour
{
    private RigidBody? body;
    private float yaw, pitch, bank, currentSpeed;
    private Quaternion written;
    private bool controlsWereShown;

    /// <summary>The forward speed the form flies at, metres per second; the game writes it (0 at a form change, boost, landing zones).</summary>
    public float Speed { get; set; }

    /// <summary>The speed the form returns to when its controls come back after a form change. Default 20.</summary>
    public float CruiseSpeed { get; set; } = 20f;

    /// <summary>How fast the flown speed follows <see cref="Speed"/>, metres per second per second. Default 90.</summary>
    public float Acceleration { get; set; } = 90f;

    /// <summary>Turning rate at full stick, degrees per second. Default 75.</summary>
    public float TurnRate { get; set; } = 75f;

    /// <summary>Climb and dive rate at full stick, degrees per second. Default 55.</summary>
    public float PitchRate { get; set; } = 55f;

    /// <summary>Steepest climb or dive, degrees. Default 55.</summary>
    public float MaxPitch { get; set; } = 55f;

    /// <summary>Rate at which the nose returns to level without pitch input, degrees per second. Default 20.</summary>
    public float LevelOffRate { get; set; } = 20f;

    /// <summary>Bank angle at full turn, degrees. Default 40.</summary>
    public float MaxBank { get; set; } = 40f;

    /// <summary>How quickly the bank follows the turn (per second). Default 4.</summary>
    public float BankResponse { get; set; } = 4f;

    /// <summary>Touch-pad axes count this much of a full stick. Default 0.6.</summary>
    public float TouchPadWeight { get; set; } = 0.6f;

    /// <summary>Clearance the path probe keeps from walls and the ground, metres. Default 2.</summary>
    public float ProbeRadius { get; set; } = 2f;

    /// <summary>Height the form keeps off the ground by itself unless the player dives, metres; 0 turns it off. Default 0.</summary>
    public float GroundClearance { get; set; }

    /// <summary>The form's control set: the form holds still while it is hidden (level opening, dialogs, form changes).</summary>
    public SceneObject? Controls { get; set; }

    /// <summary>The visual model, banked into turns; the body itself never rolls.</summary>
    public Transform? Model { get; set; }

    /// <summary>The speed actually flown now, metres per second.</summary>
    public float CurrentSpeed => currentSpeed;

    /// <summary>Degrees of the current bank (negative: right wing down).</summary>
    public float Bank => bank;

    /// <summary>True while the controls are shown and the form flies.</summary>
    public bool IsFlying => Controls is null || Controls.ActiveInHierarchy;

    protected override void OnCreated() => body = GetComponent<RigidBody>();

    protected override void OnActivated()
    {
        TakeHeading();
        pitch = 0f;
        bank = 0f;
        currentSpeed = 0f;
        controlsWereShown = false;
        written = Transform.Rotation = Heading();
        if (body is not null) body.Velocity = Vector3.Zero;
    }

    /// <summary>Heading and climb from the transform, so a turn given from outside (a level's start, a form change) is kept.</summary>
    private void TakeHeading()
    {
        var e = Euler.FromQuaternion(Transform.Rotation);
        yaw = e.Y;
        pitch = e.X > 180f ? e.X - 360f : e.X;
        pitch = Math.Clamp(pitch, -MaxPitch, MaxPitch);
    }

    protected override void OnPhysicsStep()
    {
        float dt = GameTime.FixedDeltaTime;
        if (MathF.Abs(Quaternion.Dot(Transform.Rotation, written)) < 0.99999f) TakeHeading();
        bool shown = IsFlying;
        // A form change sets the speed to 0 before it hides the controls; the form never hangs still
        // once it is back under the player's hands.
        if (shown && !controlsWereShown && Speed <= 0f) Speed = CruiseSpeed;
        controlsWereShown = shown;
        if (!shown)
        {
            currentSpeed = 0f;
            if (body is not null) body.Velocity = Vector3.Zero;
            return;
        }

        float turn = Math.Clamp(GameInput.GetAxis(InputState.Horizontal) + GameInput.GetAxis(InputState.HorizontalTouch) * TouchPadWeight, -1f, 1f);
        float climb = Math.Clamp(GameInput.GetAxis(InputState.Vertical) + GameInput.GetAxis(InputState.VerticalTouch) * TouchPadWeight, -1f, 1f);

        yaw -= turn * TurnRate * dt;
        if (climb >= 0f && TooLow()) pitch = Approach.Towards(pitch, MaxPitch * 0.3f, PitchRate * dt);
        else if (climb != 0f) pitch += climb * PitchRate * dt;
        else pitch = Approach.Towards(pitch, 0f, LevelOffRate * dt);
        pitch = Math.Clamp(pitch, -MaxPitch, MaxPitch);
        float targetBank = -turn * MaxBank;
        bank += (targetBank - bank) * Math.Clamp(BankResponse * dt, 0f, 1f);

        float target = MathF.Max(0f, Speed);
        currentSpeed = Approach.Towards(currentSpeed, target, Acceleration * dt);

        var rotation = Heading();
        written = Transform.Rotation = rotation;
        if (Model is not null) Model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, bank * Euler.Deg2Rad);

        var velocity = Vector3.Transform(-Vector3.UnitZ, rotation) * currentSpeed;
        velocity = SlideAlongObstacles(velocity, dt);
        if (body is not null) body.Velocity = velocity;
        else Transform.Position += velocity * dt;
    }

    private bool TooLow()
        => GroundClearance > 0f && SceneObject.Scene?.World is { } world
           && world.Physics.Raycast(Transform.Position, -Vector3.UnitY, out _, GroundClearance);

    private Quaternion Heading() => Euler.ToQuaternion(pitch, yaw, 0f);

    /// <summary>Takes out the part of the velocity that would carry the form into what lies ahead.</summary>
    private Vector3 SlideAlongObstacles(Vector3 velocity, float dt)
    {
        float speed = velocity.Length();
        if (speed < 1e-3f || SceneObject.Scene?.World is not { } world) return velocity;
        var direction = velocity / speed;
        if (!world.Physics.Raycast(Transform.Position, direction, out var hit, speed * dt + ProbeRadius)) return velocity;
        var n = hit.Normal;
        float into = Vector3.Dot(velocity, n);
        if (into >= 0f) return velocity;
        velocity -= n * into;
        // Skimming the ground or a roof lifts the nose instead of scraping along it.
        if (n.Y > 0.6f && pitch < 0f) pitch = 0f;
        return velocity;
    }
}
