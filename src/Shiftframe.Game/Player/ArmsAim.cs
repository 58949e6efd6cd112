using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;

namespace Shiftframe.Game.Player;

/// <summary>
/// While either minigun fires, the robot lifts both arms to shoulder height so the guns on its
/// forearms fire from where it aims, not from the hip; they come up and go down again over a fifth
/// of a second. Applied after animation, on top of whatever the clips do with the arms.
/// </summary>
public sealed class ArmsAim : Behaviour
{
    /// <summary>Degrees the arms swing forward at full lift: straight ahead.</summary>
    public const float RaiseDegrees = 88f;

    /// <summary>Share of the full lift gained or lost per second of game time.</summary>
    public const float RaiseRate = 5f;

    public Transform shoulderL = null!, shoulderR = null!;
    public MiniGun_FireScript_Handler gunL = null!, gunR = null!;

    /// <summary>0 with the arms where the clips put them, 1 fully raised.</summary>
    public float Lift { get; private set; }

    protected override void OnDeactivated() => Lift = 0f;

    protected override void OnLateFrame()
    {
        bool firing = (gunL.firing && gunL.SceneObject.ActiveInHierarchy) || (gunR.firing && gunR.SceneObject.ActiveInHierarchy);
        float step = RaiseRate * World.Clock.FrameDelta;
        Lift = firing ? MathF.Min(1f, Lift + step) : MathF.Max(0f, Lift - step);
        if (Lift <= 0f) return;
        // Eased, so the arms settle into the aim rather than stopping dead.
        float eased = Lift * Lift * (3f - 2f * Lift);
        var raise = Quaternion.CreateFromAxisAngle(Vector3.UnitX, RaiseDegrees * MathF.PI / 180f * eased);
        shoulderL.LocalRotation = raise * shoulderL.LocalRotation;
        shoulderR.LocalRotation = raise * shoulderR.LocalRotation;
    }
}
