/*
 * Drives the robot on foot. While the base state is Base and no climb takes over, each physics
 * step enters BaseStep, which runs the holster, dance and action requests, then take-off, and only
 * then jump, evade, walking and turning. Walking speed comes from OnRootMotion, which turns the
 * clips' displacement into a velocity on animation frames; the physics step writes the latest
 * value to the body. Once a weapon is drawn the state becomes Combat and CombatStep waits for the
 * request that puts it back.
 */
using System.Collections;
using System.Numerics;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Sequences;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Player;

// The base step: walking by root motion, turning, the air timer, jump, evade and the stock repertoire.
public sealed partial class HeroCtrl
{
    public const string AxisXParam = "AxisX", AxisYParam = "AxisY", GroundedParam = "Grounded", CanLandParam = "CanLand";
    public const string BalancingParam = "Balancing", JumpParam = "Jump", PickUpParam = "PickUp", SprintParam = "Sprint";
    public const string SneakParam = "Sneak", DanceParam = "Dance", RandomMParam = "RandomM", EvadeParam = "Evade";
    public const string PullParam = "Pull", PushParam = "Push", ThrowParam = "Throw";

    /// <summary>Evade dash: speed in m/s and length in seconds.</summary>
    private const float EvadeSpeed = 9f, EvadeSeconds = 0.3f;

    /// <summary>How long a lever, push or throw request holds its animation flag, seconds.</summary>
    private const float ActionFlagSeconds = 0.2f;

    /// <summary>
    /// Starting at -10 keeps a first tap near time zero from counting as the second of a pair: at
    /// 0.1 s the gap is 10.1 s, far over the 0.3 s window.
    /// </summary>
    private float lastTapFwd = -10f, lastTapBack = -10f, lastTapLeft = -10f, lastTapRight = -10f;
    private float evadeLeft;
    private Vector3 evadeVelocity;
    private bool sprinting, sneaking, dancing, canLand;
    private string? actionParam;
    private float actionLeft;

    /// <summary>Horizontal velocity the locomotion clips ask for, m/s, from the last animation frame.</summary>
    private Vector3 rootVelocity;

    private void BaseStep(float dt, float time)
    {
        st = a.GetCurrentStateInfo(0);
        // The non-short-circuit | makes all three run on every step. With || a weapon change would
        // skip the check that ends a dance and the countdown that clears an action flag.
        bool acted = HolsterStep() | DanceStep() | ActionStep(dt);
        // StopFlying sets isNotFlying, so its doFly pulse cannot cause a take-off here. TakeOff
        // sets isFlying, which limits a pulse to one attempt until StartFlying clears it again.
        if (!acted && doFly && !isFlying && !isNotFlying)
        {
            if (TakeOff()) return;
        }

        if (doSprint) sprinting = !sprinting;
        if (v <= 0.1f) sprinting = false;
        if (doSneak) sneaking = !sneaking;
        a.SetBool(SprintParam, sprinting);
        a.SetBool(SneakParam, sneaking);

        // TakeOff may have changed the state a moment ago. Going on would let the ground branch
        // below replace the take-off velocity.
        if (baseState == BaseState.Fly) return;

        if (doJumpDown && canJump && grounded && !IsJumping())
        {
            var vel = rb.Velocity;
            rb.Velocity = vel + hero.Up * jumpHeight;
            a.SetBool(JumpParam, true);
        }
        EvadeStep(time);

        if (grounded)
        {
            var vel = rb.Velocity;
            var step = evadeLeft > 0f ? evadeVelocity : rootVelocity;
            // Only the horizontal part is replaced; the vertical speed stays with gravity and the
            // jump.
            rb.Velocity = new Vector3(step.X, vel.Y, step.Z);
            // The ground probe can still hit just after a jump, so the flag stays until the upward
            // speed falls to 0.5 m/s; a fresh jump at 4 m/s keeps it.
            if (vel.Y <= 0.5f) a.SetBool(JumpParam, false);
            // The drag is a rate and is scaled by dt: full drag at rotSpeed 90 gives 45 degrees
            // per second. lookDegrees is already an angle for this step, so it is not.
            if (canRotate && !doLShift) Turn(dt * mX * rotSpeed * 0.5f + lookDegrees);
            a.SetBool(BalancingParam, groundHit.SceneObject is { } ground && ground.Layer == GameLayers.Balance);
            // groundTime serves both branches. In the air it clears CanLand at first and sets it
            // from 0.2 s on. A touchdown at 0.1 s therefore finds canLand false and counts on from
            // there to 0.4 s before allowing it; once canLand is true, ground contact resets the
            // timer for the next fall.
            if (canLand) groundTime = 0f;
            else
            {
                groundTime += dt;
                if (groundTime >= 0.4f) SetCanLand(true);
            }
        }
        else
        {
            if (canRotate) Turn(dt * mX * rotSpeed * 0.5f + lookDegrees);
            if (groundTime <= 0.3f)
            {
                groundTime += dt;
                SetCanLand(groundTime >= 0.2f);
            }
        }
        // Counted in the air too, so a dash that runs off an edge still ends its animation flag.
        if (evadeLeft > 0f)
        {
            evadeLeft -= dt;
            if (evadeLeft <= 0f) a.SetBool(EvadeParam, false);
        }
    }

    private void SetCanLand(bool value)
    {
        canLand = value;
        a.SetBool(CanLandParam, value);
    }

    private bool IsJumping() => st.Name is "Jump" or "Land" or "LedgeJump" || (a.GetBool(JumpParam) && !grounded);

    /// <summary>Turns about the robot's up axis; positive degrees turn it to its right (a drag to the right).</summary>
    private void Turn(float degrees)
    {
        if (degrees == 0f) return;
        // The new turn is multiplied on the left because hero.Up is a world-space axis.
        hero.Rotation = Quaternion.CreateFromAxisAngle(hero.Up, -degrees * (MathF.PI / 180f)) * hero.Rotation;
    }

    /// <summary>A second tap of a direction key within <see cref="doubleTapSpeed"/> dashes that way.</summary>
    private void EvadeStep(float time)
    {
        if (!canEvade || !grounded || evadeLeft > 0f) return;
        var dir = Vector3.Zero;
        // A direction without a double tap keeps the earlier result; if several complete in one
        // step, the last one checked wins.
        if (doFwd) dir = DoubleTap(ref lastTapFwd, time) ? hero.Forward : dir;
        if (doBack) dir = DoubleTap(ref lastTapBack, time) ? -hero.Forward : dir;
        if (doLeft) dir = DoubleTap(ref lastTapLeft, time) ? -hero.Right : dir;
        if (doRight) dir = DoubleTap(ref lastTapRight, time) ? hero.Right : dir;
        // The pad's dodge button (or a dodge key) dashes the way the stick points, backwards when it rests.
        if (doDodge) dir = DodgeDirection();
        if (dir == Vector3.Zero) return;
        evadeVelocity = dir * EvadeSpeed;
        evadeLeft = EvadeSeconds;
        a.SetBool(EvadeParam, true);
    }

    private Vector3 DodgeDirection()
    {
        // Past this check one axis is at least 0.3, so the vector normalized below is never zero
        // and a half-pushed stick dashes at full speed.
        if (MathF.Abs(h) < 0.3f && MathF.Abs(v) < 0.3f) return -hero.Forward;
        var dir = hero.Forward * v + hero.Right * h;
        return Vector3.Normalize(dir);
    }

    private bool DoubleTap(ref float lastTap, float time)
    {
        bool isDouble = time - lastTap <= doubleTapSpeed;
        // Forgetting the tap after a pair stops a third from chaining: taps at 5.0 and 5.2 s dash,
        // and one at 5.3 s starts a new pair.
        lastTap = isDouble ? -10f : time;
        return isDouble;
    }

    /// <summary>Q cycles the holster; a combat request draws the chosen weapon or puts it back.</summary>
    private bool HolsterStep()
    {
        bool acted = false;
        if (doNextWeapon && canNextWeapon)
        {
            acted = true;
            weaponState = NextWeapon(weaponState);
            canNextWeapon = false;
            StartSequence(NextWeaponCooldown());
        }
        // Runs after the cycling above, so both requests in one step draw the newly chosen weapon.
        if (doCombat && canDrawHolster && weaponState != WeaponState.None)
        {
            acted = true;
            canDrawHolster = false;
            Draw(weaponState, true);
            a.SetBool(WeaponParam(weaponState), true);
            baseState = BaseState.Combat;
        }
        return acted;
    }

    /// <summary>In combat a further combat request puts the weapon back and returns to walking.</summary>
    private void CombatStep()
    {
        // canDrawHolster is false exactly while a weapon is out, so there is nothing to put back
        // when it is true.
        if (!doCombat || canDrawHolster) return;
        Draw(weaponState, false);
        a.SetBool(WeaponParam(weaponState), false);
        canDrawHolster = true;
        baseState = BaseState.Base;
    }

    private WeaponState NextWeapon(WeaponState from)
    {
        // Tries the following values in order, wrapping at 5: from 3 it checks 4, 0, 1, 2 and
        // finally 3 itself. Weapons without a holster object are skipped, while None is accepted
        // as a stop in the cycle.
        for (int i = 1; i <= 5; i++)
        {
            var next = (WeaponState)(((int)from + i) % 5);
            if (next == WeaponState.None || HolsterOf(next) is not null) return next;
        }
        return WeaponState.None;
    }

    private IEnumerator NextWeaponCooldown()
    {
        yield return Wait.ForSeconds(0.3f);
        canNextWeapon = true;
    }

    /// <summary>Puts a drawn hand weapon back in its holster (at take-off).</summary>
    private IEnumerator JustHolster()
    {
        if (!canDrawHolster)
        {
            Draw(weaponState, false);
            a.SetBool(WeaponParam(weaponState), false);
            canDrawHolster = true;
        }
        yield break;
    }

    private void Draw(WeaponState weapon, bool inHand)
    {
        HandOf(weapon)?.SetActive(inHand);
        HolsterOf(weapon)?.SetActive(!inHand);
    }

    private Engine.Scenes.SceneObject? HolsterOf(WeaponState w) => w switch
    {
        WeaponState.Sword => weapons.sword_Holster,
        WeaponState.Bow => weapons.bow_Holster,
        WeaponState.Rifle => weapons.rifle_Holster,
        WeaponState.Pistol => weapons.pistol_Holster,
        _ => null,
    };

    private Engine.Scenes.SceneObject? HandOf(WeaponState w) => w switch
    {
        WeaponState.Sword => weapons.sword_Hand,
        WeaponState.Bow => weapons.bow_Hand,
        WeaponState.Rifle => weapons.rifle_Hand,
        WeaponState.Pistol => weapons.pistol_Hand,
        _ => null,
    };

    private static string WeaponParam(WeaponState w) => w switch
    {
        WeaponState.Sword => "Sword",
        WeaponState.Bow => "Bow",
        WeaponState.Rifle => "Rifle",
        _ => "Pistol",
    };

    /// <summary>H, J and K dance until the stick moves.</summary>
    private bool DanceStep()
    {
        int dance = doDance1 ? 1 : doDance2 ? 2 : doDance3 ? 3 : 0;
        if (dance != 0 && grounded)
        {
            dancing = true;
            a.SetInteger(RandomMParam, dance);
            a.SetBool(DanceParam, true);
            return true;
        }
        // Ending a dance returns false, so it does not hold up a take-off in the same step.
        if (dancing && (h != 0f || v != 0f))
        {
            dancing = false;
            a.SetBool(DanceParam, false);
        }
        return false;
    }

    /// <summary>L, P and G pull a lever, push a button and throw.</summary>
    private bool ActionStep(float dt)
    {
        if (actionParam is not null)
        {
            actionLeft -= dt;
            if (actionLeft <= 0f)
            {
                a.SetBool(actionParam, false);
                actionParam = null;
            }
        }
        string? wanted = doPullLever ? PullParam : doPushButton ? PushParam : doThrow ? ThrowParam : null;
        if (wanted is null || !grounded) return false;
        // Clears the previous flag first, so one action is on at a time; repeating the same
        // request restarts its 0.2 s.
        if (actionParam is not null) a.SetBool(actionParam, false);
        actionParam = wanted;
        actionLeft = ActionFlagSeconds;
        a.SetBool(wanted, true);
        return true;
    }

    private void OnRootMotion(Animator animator)
    {
        float dt = Engine.Timing.GameTime.DeltaTime;
        // A zero frame time would divide by zero below. Clearing the velocity also keeps an old
        // walking speed from being applied when the robot returns to the ground state.
        if (baseState is not (BaseState.Base or BaseState.Combat) || !(dt > 0f))
        {
            rootVelocity = Vector3.Zero;
            return;
        }
        var d = animator.DeltaPosition * moveSpeed;
        // Displacement over frame time gives speed: 0.02 m in 0.02 s, times moveSpeed 1.5, is 1.5
        // m/s. The clip's vertical motion is dropped.
        rootVelocity = new Vector3(d.X / dt, 0f, d.Z / dt);
        var turn = animator.DeltaRotation;
        // Multiplied on the right, since the clip's turn is relative to the robot's own axes.
        if (turn != Quaternion.Identity) hero.Rotation *= turn;
    }
}
