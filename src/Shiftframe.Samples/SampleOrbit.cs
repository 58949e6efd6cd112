/*
 * Keeps two angles between frames and turns them into a camera position on a sphere of radius 150
 * around a point 6 above the origin.
 */
using System.Numerics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Samples;

/// <summary>Circles the camera over the city; the touch axes (arrow keys, right stick) turn and tilt it.</summary>
public sealed class SampleOrbit : Behaviour
{
    private float yaw = 0.6f;
    private float pitch = 0.42f;

    protected override void OnFrame()
    {
        float dt = GameTime.UnscaledDeltaTime;
        yaw += (0.06f + GameInput.GetAxis(InputState.HorizontalTouch) * 1.2f) * dt;
        // Staying below a quarter turn (about 1.57) keeps the camera from looking straight down;
        // the lower limit keeps it about 24 up.
        pitch = Math.Clamp(pitch + GameInput.GetAxis(InputState.VerticalTouch) * 0.8f * dt, 0.12f, 1.2f);
        const float distance = 150f;
        var target = new Vector3(0, 6f, 0);
        var offset = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)) * distance;
        Transform.LocalPosition = target + offset;
        Transform.LookAt(target);
    }
}
