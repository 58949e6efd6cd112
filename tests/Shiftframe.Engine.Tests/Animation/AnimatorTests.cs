/*
 * Drives animators through whole controllers: transitions, triggers, damped floats, controller
 * swaps, layers, root motion and clip events. Each test builds its controller first, assigns it to
 * an Animator while the scene is being built, then sets parameters and steps the host. Most clips
 * hold or slide the "Arm" child along x, so a single number shows which state is playing and how
 * far a blend has come. Expected values rest on frames of 1/60 s.
 */
using System.Numerics;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Diagnostics;
using static Shiftframe.Engine.Tests.Animation.AnimationRig;

namespace Shiftframe.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Eps = 1e-3f;

    [Fact]
    public void BoolTransition_CrossFadesOverItsDuration_AndBackWhenCleared()
    {
        var c = new AnimatorController("Arm").AddBool("Up");
        var down = c.AddState("Down", ArmAt("down", 0f));
        var up = c.AddState("Up", ArmAt("up", 2f));
        down.AddTransition(up, duration: 0.5f).When("Up", AnimatorConditionMode.IsTrue);
        up.AddTransition(down, duration: 0f).When("Up", AnimatorConditionMode.IsFalse);
        Animator animator = null!;
        using var host = Host(robot => (animator = robot.AddComponent<Animator>()).Controller = c);

        host.Frames(10);
        Assert.Equal("Down", animator.CurrentStateName());
        Assert.Equal(0f, ArmX(host), Eps);

        animator.SetBool("Up", true);
        // The frame that takes the transition already reports the target state, but the fade is
        // still at zero: only the 15 frames after it count, giving 15/30 of the way from 0 to 2.
        host.Frame();
        Assert.Equal("Up", animator.CurrentStateName());
        Assert.True(animator.IsInTransition());
        host.Frames(15); // a quarter second: half way through the fade
        Assert.Equal(1f, ArmX(host), Eps);
        // 35 frames have now passed since the fade began, more than the 30 it lasts.
        host.Frames(20);
        Assert.False(animator.IsInTransition());
        Assert.Equal(2f, ArmX(host), Eps);

        animator.SetBool("Up", false);
        host.Frame();
        Assert.Equal("Down", animator.CurrentStateName());
        Assert.Equal(0f, ArmX(host), Eps); // no fade: at once
    }

    [Fact]
    public void AnyStateTrigger_FiresOnce_ThenExitTimeReturnsToIdle()
    {
        var c = new AnimatorController("Gun").AddTrigger("Fire").AddInt("Ammo", 3);
        var idle = c.AddState("Idle", ArmAt("idle", 0f));
        // The slide goes from 1 to 1, so the arm stands still; what matters is the length of 0.5
        // s, which is 30 frames.
        var fire = c.AddState("Fire", ArmSlide("recoil", 1f, 1f, 0.5f));
        c.BaseLayer.AddAnyStateTransition(fire, 0f)
            .When("Fire", AnimatorConditionMode.IsTrue)
            .When("Ammo", AnimatorConditionMode.Greater, 0);
        // Exit time is a share of the clip's length, so 1 leaves after a full play. There is no
        // other condition on this transition.
        fire.AddTransition(idle, 0f).ExitTime = 1f;
        Animator animator = null!;
        using var host = Host(robot => (animator = robot.AddComponent<Animator>()).Controller = c);

        animator.SetTrigger("Fire");
        host.Frame();
        Assert.Equal("Fire", animator.CurrentStateName());
        Assert.False(animator.GetBool("Fire")); // wrong type: a trigger is not read as a bool
        host.Frames(20); // the trigger was used up, so the any-state transition does not restart the state
        Assert.Equal("Fire", animator.CurrentStateName());
        // Twenty frames are about 0.67 of the clip. Restarting on each frame would keep this value
        // near zero.
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > 0.6f);
        // This brings the state past its 30 frames, so the exit time is reached.
        host.Frames(12);
        Assert.Equal("Idle", animator.CurrentStateName());

        // Both conditions must hold, and 0 is not greater than 0, so the trigger alone cannot fire
        // the transition.
        animator.SetInteger("Ammo", 0);
        animator.SetTrigger("Fire");
        host.Frames(5);
        Assert.Equal("Idle", animator.CurrentStateName()); // the int condition holds it back
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void DampedFloat_ApproachesCriticallyWithoutOvershoot_AtAnyFrameRate(float dt)
    {
        Animator animator = null!;
        using var host = Host(robot => (animator = robot.AddComponent<Animator>()).Controller = new AnimatorController("Walk").AddFloat("AxisY"));
        const float smooth = 0.15f;
        float omega = 2f / smooth;
        float previous = 0f;
        // No frames are stepped here: each SetFloat call advances the smoothing by the dt it is
        // given.
        for (float t = dt; t <= 1.5f; t += dt)
        {
            animator.SetFloat("AxisY", 1f, smooth, dt);
            float v = animator.GetFloat("AxisY");
            // The value must neither fall back nor pass the target, whatever the step size.
            Assert.True(v >= previous && v <= 1f, $"{v} after {previous} at {t} s");
            previous = v;
            // The half-step window picks the sample nearest 0.3 s. There omega * t is about 4, so
            // the curve gives 1 - 5 * e^-4, or about 0.91.
            if (MathF.Abs(t - 0.3f) < dt / 2f)
                Assert.Equal(1f - (1f + omega * t) * MathF.Exp(-omega * t), v, 0.02f); // the critically damped curve
        }
        // After 1.5 s omega * t is about 20, so what remains of the gap is far below the
        // tolerance.
        Assert.Equal(1f, previous, Eps);

        animator.SetFloat("AxisY", -1f);
        Assert.Equal(-1f, animator.GetFloat("AxisY")); // undamped: at once
    }

    [Fact]
    public void ControllerSwap_KeepsSharedParameters_AndStartsInNewDefaultState()
    {
        var ground = new AnimatorController("Ground").AddBool("PickUp").AddFloat("AxisX").AddInt("Mode");
        var walk = ground.AddState("Walk", ArmAt("walk", 1f));
        var carry = ground.AddState("Carry", ArmAt("carry", 2f));
        // "PickUp" matches the ground controller in name and type, while "AxisX" matches in name
        // only, so the two show what a swap carries over.
        var fly = new AnimatorController("Fly").AddBool("PickUp").AddInt("AxisX", 7);
        fly.AddState("Hover", ArmAt("hover", 3f));
        Animator animator = null!;
        using var host = Host(robot => (animator = robot.AddComponent<Animator>()).Controller = ground);
        animator.SetBool("PickUp", true);
        animator.SetFloat("AxisX", 0.5f);
        animator.SetInteger("Mode", 4);
        animator.Play("Carry");
        host.Frame();
        Assert.Equal(2f, ArmX(host), Eps);

        animator.Controller = fly;
        host.Frame();
        Assert.Equal("Hover", animator.CurrentStateName());
        Assert.Equal(3f, ArmX(host), Eps);
        Assert.True(animator.GetBool("PickUp"));
        Assert.Equal(7, animator.GetInteger("AxisX")); // same name, other type: the new default

        // The state is read with no frame in between, so the assignment itself must enter the
        // default state. It is "Walk" and not the "Carry" that was playing before the first swap.
        animator.Controller = ground;
        Assert.Equal("Walk", animator.CurrentStateName());
        Assert.True(animator.GetBool("PickUp"));
        Assert.Equal(0, animator.GetInteger("Mode")); // the fly controller had no "Mode"
        _ = walk; _ = carry;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 3f)]
    public void OverrideLayer_BlendsOnlyItsOwnTracks_ByWeight(float weight, float armX)
    {
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        // The hand's rotation is only in the base clip, so it shows whether the upper layer
        // disturbs tracks it does not have.
        var baseClip = ArmAt("base", 1f).AddRotationTrack("Arm/Hand", (0f, turned), (1f, turned));
        var c = new AnimatorController("Robot");
        c.AddState("Walk", baseClip);
        c.AddLayer("Aim", defaultWeight: 0f).AddState("Aim", ArmAt("aim", 3f));
        Animator animator = null!;
        using var host = Host(robot => (animator = robot.AddComponent<Animator>()).Controller = c);

        Assert.Equal(2, animator.LayerCount);
        // Layer 0 is the base and 1 is "Aim". The arm ends at 1 + (3 - 1) * weight, so a weight of
        // 0.5 gives 2.
        animator.SetLayerWeight(1, weight);
        host.Frames(3);
        Assert.Equal(armX, ArmX(host), Eps);
        Assert.Equal(weight, animator.GetLayerWeight(1));
        var hand = host.Get("Robot/Arm/Hand").Transform.LocalRotation;
        // The absolute value is needed because a quaternion and its negation are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(hand, turned)) > 0.9999f); // the aim layer has no hand track
    }

    [Fact]
    public void RootMotion_ReportsTheClipsMovementPerFrame_InsteadOfMovingTheRoot()
    {
        // Walks 3 units forward a second, looping: the seam must not jump back.
        var walk = new AnimationClip("walk", 1f, AnimationWrapMode.Loop).AddPositionTrack("", (0f, Vector3.Zero), (1f, new Vector3(0, 0, -3)));
        var c = new AnimatorController("Walker");
        c.AddState("Walk", walk);
        Animator animator = null!;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // facing −X
        using var host = Host(robot =>
        {
            robot.Transform.LocalRotation = heading;
            robot.Transform.LocalPosition = new Vector3(5, 0, 0);
            animator = robot.AddComponent<Animator>();
            animator.Controller = c;
            animator.ApplyRootMotion = true;
        });
        // One frame covers 3/60 = 0.05 units along the clip's -Z, which the heading turns to -X.
        // The delta is therefore expected in the space of the turned root, not in the clip's own.
        var expected = Vector3.Transform(new Vector3(0, 0, -3f / 60f), heading);
        var total = Vector3.Zero;
        for (int i = 0; i < 120; i++)
        {
            host.Frame();
            // Checking each frame catches the loop seam: simply subtracting the clip's positions
            // there would give a jump of nearly 3 units backwards.
            Assert.True(Vector3.Distance(expected, animator.DeltaPosition) < 1e-4f, $"frame {i}: {animator.DeltaPosition}");
            total += animator.DeltaPosition;
        }
        Assert.True(Vector3.Distance(new Vector3(-6f, 0, 0), total) < 1e-3f, total.ToString()); // two seconds, two loops
        // With root motion on, the movement is only reported, so the root keeps the place it was
        // given in the scene setup.
        Assert.Equal(new Vector3(5, 0, 0), host.Get("Robot").Transform.LocalPosition);

        animator.ApplyRootMotion = false;
        host.Frame();
        Assert.NotEqual(new Vector3(5, 0, 0), host.Get("Robot").Transform.LocalPosition); // now the track drives the root
    }

    [Fact]
    public void RootMotion_TurnOfAClip_IsReportedAsDeltaRotation()
    {
        var spin = new AnimationClip("spin", 1f, AnimationWrapMode.Loop)
            .AddRotationTrack("", (0f, Quaternion.Identity), (0.5f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)), (1f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)));
        var c = new AnimatorController("Spinner");
        c.AddState("Spin", spin);
        Animator animator = null!;
        int moves = 0;
        using var host = Host(robot =>
        {
            animator = robot.AddComponent<Animator>();
            animator.Controller = c;
            animator.ApplyRootMotion = true;
            animator.RootMotionEvaluated += _ => moves++;
        });
        host.Frames(10);
        // The angle comes from W = cos(angle / 2). Abs treats both signs of the quaternion alike,
        // and the clamp keeps rounding above 1 from making Acos return NaN.
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(animator.DeltaRotation.W), 0f, 1f));
        // A quarter turn a second is 1.5 degrees a frame.
        Assert.Equal(MathF.PI / 2f / 60f, angle, 1e-4f);
        Assert.Equal(Quaternion.Identity, host.Get("Robot").Transform.LocalRotation);
        Assert.Equal(10, moves);
    }

    [Fact]
    public void Event_AtHalfTime_FiresOncePerLoop_OnTheObjectsLiveBehaviours()
    {
        // The events are added out of time order, and both must still fire.
        var clip = ArmAt("walk", 0f).AddEvent(0.5f, "Step").AddEvent(0f, "Begin");
        var c = new AnimatorController("Walker");
        c.AddState("Walk", clip);
        EventLog log = null!, disabled = null!, child = null!;
        using var host = Host(robot =>
        {
            // The throwing handler is added ahead of the log, so the log's full counts show that
            // an exception in one behaviour does not keep the event from the next.
            robot.AddComponent<ThrowingEventHandler>();
            log = robot.AddComponent<EventLog>();
            disabled = robot.AddComponent<EventLog>();
            disabled.Enabled = false;
            child = robot.Find("Arm")!.AddComponent<EventLog>();
            robot.AddComponent<Animator>().Controller = c;
        });
        host.Frames(160); // 2.67 s: three loops begun, three half-way points passed
        Assert.Equal(3, log.Got.Count(e => e == "Step"));
        // "Begin" at time 0 fires at the very start as well as after each of the two wraps.
        Assert.Equal(3, log.Got.Count(e => e == "Begin"));
        Assert.Empty(disabled.Got);
        Assert.Empty(child.Got);
        Assert.True(Log.Contains("ThrowingEventHandler on 'Robot' threw in its animation event 'Step' hook"));
    }

    [Fact]
    public void BackwardsState_StartsAtTheEnd_AndPlaysTowardsTheStart()
    {
        var c = new AnimatorController("Transform");
        c.AddState("Reverse", ArmSlide("fold", 0f, 1f), speed: -1f);
        using var host = Host(robot => robot.AddComponent<Animator>().Controller = c);
        host.Frame();
        Assert.True(ArmX(host) > 0.95f);
        host.Frames(30);
        // 31 frames have run, and the first one already moved the clip: 1 - 31/60 is 0.5 - 1/60.
        Assert.Equal(0.5f - 1f / 60f, ArmX(host), Eps);
        // 91 frames are more than the 60 the clip lasts, so the arm must rest at the start without
        // wrapping.
        host.Frames(60);
        Assert.Equal(0f, ArmX(host), Eps);
    }

    [Fact]
    public void UnknownNames_AreLoggedOnce_AndNeverThrow()
    {
        Animator animator = null!;
        var c = new AnimatorController("Small").AddBool("Known");
        c.AddState("Idle", ArmAt("idle", 0f));
        using var host = Host(robot => (animator = robot.AddComponent<Animator>()).Controller = c);
        // Repeating the bad calls on three frames is what proves that each message is logged once,
        // even though "Missing" is used through two different setters.
        for (int i = 0; i < 3; i++)
        {
            animator.SetBool("Missing", true);
            animator.SetFloat("Missing", 1f, 0.1f, 0.02f);
            animator.Play("Nowhere");
            // Only layer 0 exists here, so an index out of range has to be ignored without an
            // exception.
            animator.SetLayerWeight(4, 1f);
            host.Frame();
        }
        Assert.False(animator.GetBool("Missing"));
        Assert.Equal("Idle", animator.CurrentStateName());
        Assert.Equal(1, Log.Count("Animator on 'Robot': controller 'Small' has no parameter 'Missing'."));
        Assert.Equal(1, Log.Count("Animator on 'Robot': controller 'Small' has no state 'Nowhere' in layer 0."));
    }
}
