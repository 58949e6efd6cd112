using System.Numerics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Game.Frontend;

/// <summary>
/// Drag-to-turn: after everything has moved, the touch-drag axis turns the object about the vertical,
/// without bound and without smoothing. Its world rotation is a pure yaw of minus <see cref="angleH"/>.
/// </summary>
#pragma warning disable IDE1006, CS8981 // a given class name, as the scene data has always called it
public sealed class screenRotation : Behaviour
{
    /// <summary>Degrees per second at full deflection. Default 40.</summary>
    public float horizontalAimingSpeed = 40f;

    /// <summary>Accumulated turn in degrees.</summary>
    public float angleH;

    /// <summary>The last clamped axis value, −1 to 1.</summary>
    public float horizontalMovementValue;

    protected override void OnLateFrame()
    {
        horizontalMovementValue = Math.Clamp(GameInput.GetAxis(InputState.HorizontalTouch), -1f, 1f);
        angleH += horizontalMovementValue * horizontalAimingSpeed * GameTime.DeltaTime;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angleH * (MathF.PI / 180f));
    }
}
