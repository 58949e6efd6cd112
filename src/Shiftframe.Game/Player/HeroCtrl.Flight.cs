using System.Collections;
using System.Numerics;
using Shiftframe.Engine.Sequences;
using Shiftframe.Game.Services;

namespace Shiftframe.Game.Player;

// The flight request protocol, take-off, the fly step and the body tilt.
public sealed partial class HeroCtrl
{
    /// <summary>Camera pitch limits in flight (degrees, positive looks down).</summary>
    private const int FlyMinAngleY = -50, FlyMaxAngleY = 60;

    /// <summary>On the ground the camera's pitch is pinned.</summary>
    private const int GroundAngleY = 5;

    /// <summary>How long a request holds <see cref="doFly"/> on, game seconds.</summary>
    private const float RequestPulse = 0.1f;

    /// <summary>Upward speed at take-off, m/s.</summary>
    private const float TakeOffSpeed = 5f;

    /// <summary>Steering on the ground while flying this long makes the robot hop back up, seconds.</summary>
    private const float GroundHopAfter = 0.6f;

    /// <summary>The hop's upward speed per second spent on the ground.</summary>
    private const float GroundHopSpeed = 22f;

    /// <summary>Degrees of rounding the tilt's 150° line allows.</summary>
    private const float AngleSlack = 0.01f;

    /// <summary>
    /// Asks for a take-off: the request holds <see cref="doFly"/> on for 0.1 s and repeats until the
    /// robot flies, then completes with <see cref="RobotFlyingStopped"/>.
    /// </summary>
    public void StartFlying()
    {
        extension.SetFlyParticles(true);
        SetCameraLimits(FlyMinAngleY, FlyMaxAngleY);
        isFlying = false;
        isNotFlying = false;
        if (baseState == BaseState.Fly)
        {
            RaiseFlyingStopped();
            return;
        }
        doFly = !doFly;
        StartSequence(nameof(IsFlyStarted), IsFlyStarted());
    }

    /// <summary>Asks for a landing, the mirror image of <see cref="StartFlying"/>.</summary>
    public void StopFlying()
    {
        extension.SetFlyParticles(false);
        SetCameraLimits(GroundAngleY, GroundAngleY);
        isFlying = false;
        isNotFlying = true;
        if (baseState != BaseState.Fly)
        {
            RaiseFlyingStopped();
            return;
        }
        doFly = !doFly;
        StartSequence(nameof(IsFlyStopped), IsFlyStopped());
    }

    private IEnumerator IsFlyStarted()
    {
        yield return Wait.ForSeconds(RequestPulse);
        doFly = !doFly;
        StartFlying();
    }

    private IEnumerator IsFlyStopped()
    {
        yield return Wait.ForSeconds(RequestPulse);
        doFly = !doFly;
        StopFlying();
    }

    private void SetCameraLimits(int min, int max)
    {
        if (heroCamera is null) return;
        heroCamera.minAngleY = min;
        heroCamera.maxAngleY = max;
    }

    /// <summary>Leaves the ground; true when the rest of the base step is to be skipped.</summary>
    private bool TakeOff()
    {
        isFlying = true;
        if (!canFly) return true;
        rb.UseGravity = false;
        a.SetBool(JumpParam, true);
        rb.Velocity = new Vector3(0f, TakeOffSpeed, 0f);
        SoundManager.instance.PlayFlyTakeOffSound();
        var set = isPersonInHand ? animCtrl.flyWithPersonInHand ?? animCtrl.fly : animCtrl.fly ?? animCtrl.flyWithPersonInHand;
        if (set is not null)
        {
            a.Controller = set;
            StartSequence(JustHolster());
            baseState = BaseState.Fly;
        }
        return false;
    }

    private void FlyStep(float dt)
    {
        rb.Drag = flyDrag;
        Turn(mX * dt * diveRotSpeed * 5f + lookDegrees);

        if (doFly && !isFlying)
        {
            rb.UseGravity = true;
            // A robot that hovered still long enough has gone to sleep; gravity alone would not wake it.
            rb.WakeUp();
            extension.SetFlyParticles(false);
            var set = isPersonInHand ? animCtrl.baseCWithPersonInHand ?? animCtrl.baseC : animCtrl.baseC ?? animCtrl.baseCWithPersonInHand;
            if (set is not null)
            {
                rb.Drag = baseDrag;
                a.Controller = set;
                baseState = BaseState.Base;
            }
        }

        if (h == 0f && v == 0f) return;
        // Looking up or down makes the robot climb or dive.
        var wanted = hero.Right * h + cam.Transform.Forward * v;
        if (!grounded)
        {
            if (wanted.LengthSquared() > 1e-8f) rb.Velocity = Vector3.Normalize(wanted) * flySpeed;
        }
        else
        {
            groundTime += dt;
            if (groundTime > GroundHopAfter)
            {
                rb.Velocity = Vector3.UnitY * (GroundHopSpeed * groundTime);
                groundTime = 0f;
            }
        }
    }

    /// <summary>
    /// The angle the body leans forward for a camera pitch: the angle between the camera's forward axis
    /// and the robot's up axis less 90 (so level flight is upright), 140 once the camera looks 60° or
    /// more down, and none on the ground.
    /// </summary>
    public static float TiltTarget(float alphaDegrees, bool onGround)
    {
        if (onGround) return 0f;
        // The camera's pitch stops at 60° down, where the angle comes out a hair under 150.
        return alphaDegrees < 150f - AngleSlack ? alphaDegrees - 90f : 140f;
    }

    private void Tilt(float rate, float dt)
    {
        var forward = cam.Transform.Forward;
        var up = hero.Up;
        float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(up)), -1f, 1f);
        float alpha = MathF.Acos(cos) * (180f / MathF.PI);
        float target = TiltTarget(alpha, grounded);
        curAngle += (target - curAngle) * Math.Clamp(dt * rate, 0f, 1f);
        // Small and upward tilts are not shown.
        if (curAngle > 5f && rootBone is not null)
            rootBone.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, -curAngle * (MathF.PI / 180f));
    }
}
