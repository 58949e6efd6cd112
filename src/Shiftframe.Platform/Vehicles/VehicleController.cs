using System.Numerics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Platform.Motion;

namespace Shiftframe.Platform.Vehicles;

/// <summary>
/// The ground car's controller: a dynamic body under gravity that the stick drives (up and down
/// throttle and reverse, left and right steer). Its tyres grip only while a ray finds the ground under
/// it, so the car falls, lands and hits the city as a body does; it never tips over, and its wheels
/// roll with the speed and the front ones turn with the steering.
/// </summary>
public sealed class VehicleController : Behaviour
{
    private RigidBody? body;
    private float steer, wheelAngle;
    private bool grounded;

    /// <summary>Top speed forwards, metres per second. Default 22.</summary>
    public float MaxSpeed { get; set; } = 22f;

    /// <summary>Top speed in reverse, metres per second. Default 8.</summary>
    public float MaxReverseSpeed { get; set; } = 8f;

    /// <summary>Metres per second gained per second at full throttle. Default 14.</summary>
    public float Acceleration { get; set; } = 14f;

    /// <summary>Metres per second lost per second with the stick released. Default 6.</summary>
    public float Coast { get; set; } = 6f;

    /// <summary>Turning rate at full lock and full speed, degrees per second. Default 80.</summary>
    public float SteerRate { get; set; } = 80f;

    /// <summary>Front wheels' angle at full lock, degrees. Default 28.</summary>
    public float MaxWheelAngle { get; set; } = 28f;

    /// <summary>Share of sideways slip the tyres take out per second. Default 10.</summary>
    public float Grip { get; set; } = 10f;

    /// <summary>Tyre radius, metres, for the rolling wheels. Default 0.4.</summary>
    public float WheelRadius { get; set; } = 0.4f;

    /// <summary>Length of the ground probe from the body's origin, metres. Default 0.8.</summary>
    public float GroundProbe { get; set; } = 0.8f;

    /// <summary>Height above the body's origin the probe starts at, metres. Default 0.5.</summary>
    public float ProbeHeight { get; set; } = 0.5f;

    /// <summary>Wheels that steer and roll (their local X is the axle).</summary>
    public Transform[] FrontWheels { get; set; } = Array.Empty<Transform>();

    /// <summary>Wheels that only roll.</summary>
    public Transform[] RearWheels { get; set; } = Array.Empty<Transform>();

    /// <summary>The car's control set: it only answers the stick while that is shown.</summary>
    public SceneObject? Controls { get; set; }

    /// <summary>True when the last probe found ground under the car.</summary>
    public bool Grounded => grounded;

    /// <summary>Signed speed along the car's nose, metres per second.</summary>
    public float ForwardSpeed { get; private set; }

    protected override void OnCreated() => body = GetComponent<RigidBody>();

    protected override void OnActivated()
    {
        steer = 0f;
        ForwardSpeed = 0f;
        // Upright, whatever the heading it was given.
        var e = Euler.FromQuaternion(Transform.Rotation);
        Transform.Rotation = Euler.ToQuaternion(0f, e.Y, 0f);
        if (body is not null) body.Velocity = Vector3.Zero;
    }

    protected override void OnPhysicsStep()
    {
        if (body is null) return;
        float dt = GameTime.FixedDeltaTime;
        bool driven = Controls is null || Controls.ActiveInHierarchy;
        float throttle = driven ? Math.Clamp(GameInput.GetAxis(InputState.Vertical), -1f, 1f) : 0f;
        float steerInput = driven ? Math.Clamp(GameInput.GetAxis(InputState.Horizontal), -1f, 1f) : 0f;
        steer += (steerInput - steer) * Math.Clamp(8f * dt, 0f, 1f);

        grounded = SceneObject.Scene?.World is { } world
            && world.Physics.Raycast(Transform.Position + Vector3.UnitY * ProbeHeight, -Vector3.UnitY, out _, ProbeHeight + GroundProbe);

        var forward = Transform.Forward;
        forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var v = body.Velocity;
        float along = Vector3.Dot(v, forward);
        float side = Vector3.Dot(v, right);

        if (grounded)
        {
            float wanted = throttle >= 0f ? throttle * MaxSpeed : throttle * MaxReverseSpeed;
            float rate = throttle != 0f ? Acceleration : Coast;
            // Braking against the motion bites harder than the motor.
            if (throttle != 0f && MathF.Sign(throttle) != MathF.Sign(along) && MathF.Abs(along) > 0.5f) rate *= 2f;
            along = Approach.Towards(along, wanted, rate * dt);
            side -= side * Math.Clamp(Grip * dt, 0f, 1f);
            float turning = steer * SteerRate * Math.Clamp(along / 6f, -1f, 1f);
            body.AngularVelocity = new Vector3(0f, -turning * Euler.Deg2Rad, 0f);
            body.Velocity = forward * along + right * side + Vector3.UnitY * v.Y;
        }
        ForwardSpeed = along;
    }

    protected override void OnLateFrame()
    {
        wheelAngle += ForwardSpeed / MathF.Max(0.05f, WheelRadius) * GameTime.DeltaTime;
        if (wheelAngle > MathF.Tau) wheelAngle -= MathF.Tau;
        else if (wheelAngle < -MathF.Tau) wheelAngle += MathF.Tau;
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -wheelAngle);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -steer * MaxWheelAngle * Euler.Deg2Rad);
        for (int i = 0; i < FrontWheels.Length; i++) FrontWheels[i].LocalRotation = roll * turn;
        for (int i = 0; i < RearWheels.Length; i++) RearWheels[i].LocalRotation = roll;
    }
}
