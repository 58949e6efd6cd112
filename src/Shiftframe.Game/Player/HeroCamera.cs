using System.Numerics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Game.Settings;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Player;

/// <summary>
/// The robot's follow camera. It sits on the robot and places the gameplay camera behind it every frame,
/// after physics has moved the robot: over the right shoulder, turning with the robot, pitched by the
/// touch pad's up-down drag within [<see cref="minAngleY"/>, <see cref="maxAngleY"/>] degrees (positive
/// looks down), or by the mouse while its right button is held (inverted if the player asks). The camera
/// keys (1, 2 and 3 by default, rebindable) choose first-person, orbit and third-person framing; the
/// wheel moves the follow camera in and out. Rays from the robot to the camera pull the camera in front
/// of any wall, crown or awning in between.
/// </summary>
public sealed class HeroCamera : Behaviour
{
    /// <summary>Lowest pitch in degrees (negative looks up).</summary>
    public int minAngleY = 5;

    /// <summary>Highest pitch in degrees (positive looks down).</summary>
    public int maxAngleY = 5;

    /// <summary>The camera this component moves (the scene's "MainCamera").</summary>
    public SceneObject cameraObject = null!;

    public HeroCameraMode mode = HeroCameraMode.ThirdPerson;

    /// <summary>Distance behind the pivot in third-person framing, metres.</summary>
    public float distance = 7.5f;

    /// <summary>Distance in orbit framing, metres.</summary>
    public float orbitDistance = 11f;

    /// <summary>Height of the point the camera looks past, above the robot's feet, metres.</summary>
    public float pivotHeight = 3f;

    /// <summary>Sideways offset of the pivot to the robot's right, metres (0 centres the robot).</summary>
    public float shoulderOffset = 1.2f;

    /// <summary>Eye height in first-person framing, metres.</summary>
    public float eyeHeight = 3f;

    /// <summary>Pitch rate, degrees per second per unit of the up-down drag.</summary>
    public float pitchSpeed = 60f;

    /// <summary>Orbit rate, degrees per second per unit of the sideways drag (the robot does not turn meanwhile).</summary>
    public float orbitSpeed = 90f;

    /// <summary>How fast the view swings round behind a turning robot, per second (higher is stiffer).</summary>
    public float followSharpness = 12f;

    /// <summary>Layers that block the view (bit n = layer n).</summary>
    public int collisionLayers = 1 << GameLayers.Environment;

    /// <summary>Space kept between the camera and a wall it was pulled in front of, metres.</summary>
    public float collisionMargin = 0.4f;

    /// <summary>The trees' crowns and whatever else only the camera keeps out of; null for none.</summary>
    public ViewBlockers? viewBlockers;

    /// <summary>Half the width of the view the camera keeps clear round its line of sight, metres.</summary>
    public float collisionRadius = 0.35f;

    /// <summary>Closest the camera comes to the pivot unless something stands closer still, metres.</summary>
    public float minDistance = 1f;

    /// <summary>Degrees the view turns per window pixel of mouse travel while looking with the mouse.</summary>
    public float mouseDegreesPerPixel = 0.15f;

    /// <summary>Metres the follow camera moves in or out per notch of the wheel.</summary>
    public float zoomPerNotch = 0.75f;

    /// <summary>Closest and furthest the wheel brings the third-person camera, metres (orbit keeps the same share).</summary>
    public float minZoomDistance = 3f, maxZoomDistance = 14f;

    /// <summary>
    /// Metres round the line from the camera to the robot's middle within which leaves are seen through,
    /// so a robot flying into a crown stays in sight (the camera itself keeps out of crowns).
    /// </summary>
    public float seeThroughRadius = 2.5f;

    private float pitch;
    private Camera? view;
    private InputBinding firstPersonKey = null!, orbitKey = null!, behindKey = null!;
    private GameSettings settings = null!;
    private float yaw;
    /// <summary>The orbit's angle from behind the robot, degrees.</summary>
    private float orbitYaw;
    private bool placed;
    private PhysicsWorld physics = null!;

    /// <summary>The camera's pitch now, degrees (positive looks down).</summary>
    public float Pitch => pitch;

    protected override void OnCreated()
    {
        var world = SceneObject.Scene!.World!;
        physics = world.Physics;
        var scheme = ControlScheme.For(world);
        firstPersonKey = scheme[GameAction.CameraFirstPerson];
        orbitKey = scheme[GameAction.CameraOrbit];
        behindKey = scheme[GameAction.CameraBehind];
        settings = GameSettings.For(world);
        view = cameraObject.GetComponent<Camera>();
    }

    protected override void OnDeactivated()
    {
        // Another view owns the camera now; it must not cut leaves round where the robot last stood.
        if (view is not null) view.SeeThroughTarget = null;
    }

    protected override void OnActivated()
    {
        placed = false;
        pitch = Math.Clamp(pitch, Math.Min(minAngleY, maxAngleY), maxAngleY);
    }

    /// <summary>Sets the pitch at once (clamped on the next frame).</summary>
    public void SetPitch(float degrees) => pitch = degrees;

    protected override void OnFrame()
    {
        // Through the game's input, so a dialog in front holds the camera keys and the wheel too.
        if (GameInput.WentDown(firstPersonKey)) mode = HeroCameraMode.FirstPerson;
        else if (GameInput.WentDown(orbitKey)) { mode = HeroCameraMode.Orbit; orbitYaw = 0f; }
        else if (GameInput.WentDown(behindKey)) mode = HeroCameraMode.ThirdPerson;
        Zoom(GameInput.ScrollDelta);
        Follow(GameTime.DeltaTime);
    }

    /// <summary>The wheel: away from the player brings the follow camera in, towards takes it out.</summary>
    private void Zoom(float notches)
    {
        if (notches == 0f || mode == HeroCameraMode.FirstPerson) return;
        float share = orbitDistance / distance;
        distance = Math.Clamp(distance - notches * zoomPerNotch, minZoomDistance, maxZoomDistance);
        orbitDistance = distance * share;
    }

    /// <summary>Places the camera for this frame.</summary>
    public void Follow(float dt)
    {
        pitch -= GameInput.GetAxis(InputState.VerticalTouch) * pitchSpeed * dt;
        // Mouse travel is a distance, not a rate: it turns the view the same whatever the frame time.
        var look = GameInput.LookDelta;
        pitch += look.Y * mouseDegreesPerPixel * (settings.InvertLook ? -1f : 1f);
        pitch = Math.Clamp(pitch, Math.Min(minAngleY, maxAngleY), maxAngleY);

        var robot = Transform;
        float robotYaw = YawOf(robot.Forward);
        if (!placed) yaw = robotYaw;
        else
        {
            float k = 1f - MathF.Exp(-followSharpness * dt);
            yaw += DeltaAngle(yaw, robotYaw) * k;
        }
        if (mode == HeroCameraMode.Orbit)
            orbitYaw -= GameInput.GetAxis(InputState.HorizontalTouch) * orbitSpeed * dt + look.X * mouseDegreesPerPixel;
        placed = true;

        // The orbit is kept relative to the robot's heading, so it circles with a turning robot.
        float viewYaw = mode == HeroCameraMode.Orbit ? robotYaw + orbitYaw : mode == HeroCameraMode.FirstPerson ? robotYaw : yaw;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, viewYaw * Deg)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch * Deg);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var feet = robot.Position;

        Vector3 position;
        if (mode == HeroCameraMode.FirstPerson)
        {
            // Just in front of the visor, so the head does not fill the view.
            position = feet + Vector3.UnitY * eyeHeight + forward * 0.45f;
        }
        else
        {
            var pivot = feet + Vector3.UnitY * pivotHeight;
            if (mode == HeroCameraMode.ThirdPerson) pivot = Shoulder(pivot, right);
            float want = mode == HeroCameraMode.Orbit ? orbitDistance : distance;
            position = pivot - forward * Reach(pivot, forward, right, want);
        }
        cameraObject.Transform.SetPositionAndRotation(position, rotation);
        if (view is not null)
        {
            // From the visor nothing of the robot is in view, so nothing needs cutting for it.
            view.SeeThroughTarget = mode == HeroCameraMode.FirstPerson ? null : feet + Vector3.UnitY * (pivotHeight * 0.5f);
            view.SeeThroughRadius = seeThroughRadius;
        }
    }

    /// <summary>The shoulder pivot, moved in towards the robot's head when a wall or a trunk stands beside it.</summary>
    private Vector3 Shoulder(Vector3 head, Vector3 right)
    {
        float offset = shoulderOffset;
        if (Blocked(head, right, shoulderOffset + collisionMargin, out float side))
            offset = MathF.Max(0f, side - collisionMargin);
        return head + right * offset;
    }

    /// <summary>
    /// How far behind the pivot the camera may sit. One thin ray slips past a tree crown or an awning
    /// beside it that still fills the view, so five are cast: along the view line and round it at
    /// <see cref="collisionRadius"/>, the size of the camera's near view.
    /// </summary>
    private float Reach(Vector3 pivot, Vector3 forward, Vector3 right, float want)
    {
        var up = Vector3.Cross(right, forward);
        float reach = want;
        for (int i = 0; i < RayOffsets.Length; i++)
        {
            var (x, y) = RayOffsets[i];
            var origin = pivot + (right * x + up * y) * collisionRadius;
            if (Blocked(origin, -forward, want + collisionMargin, out float hit))
            {
                // Closer than the usual nearest only when something is that close: in front of it, the
                // camera looks over the robot's shoulder; kept at the usual nearest, it would sit inside it.
                float clear = hit - collisionMargin;
                reach = MathF.Min(reach, clear >= minDistance ? clear : MathF.Max(MinReach, MathF.Min(minDistance, hit * 0.5f)));
            }
        }
        return reach;
    }

    private bool Blocked(Vector3 origin, Vector3 direction, float length, out float distance)
    {
        distance = length;
        if (physics.Raycast(origin, direction, out var hit, length, collisionLayers)) distance = hit.Distance;
        if (viewBlockers is not null && viewBlockers.Raycast(origin, direction, distance, out float crown)) distance = crown;
        return distance < length;
    }

    /// <summary>The nearest the camera ever comes to the pivot, metres.</summary>
    private const float MinReach = 0.1f;

    private static readonly (float X, float Y)[] RayOffsets = [(0f, 0f), (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f)];

    private const float Deg = MathF.PI / 180f;

    /// <summary>Heading of a direction about +Y in degrees, 0 along −Z, positive turning left.</summary>
    private static float YawOf(Vector3 forward) => MathF.Atan2(-forward.X, -forward.Z) / Deg;

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
