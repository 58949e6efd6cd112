using System.Numerics;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Game.Settings;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Player;

// Set-up, the per-step input and the order of the physics step.
public sealed partial class HeroCtrl
{
    // Indices into the press latch, in the order of LatchedActions (the keys are the defaults).
    private const int KeyW = 0, KeyS = 1, KeyA = 2, KeyD = 3, KeyQ = 4, KeyE = 5, KeyX = 6, KeyShift = 7;
    private const int KeyV = 8, KeyH = 9, KeyJ = 10, KeyK = 11, KeyL = 12, KeyP = 13, KeyG = 14, SlotJump = 15, SlotDodge = 16;

    private static readonly GameAction[] LatchedActions =
    {
        GameAction.MoveForward, GameAction.MoveBack, GameAction.MoveLeft, GameAction.MoveRight, GameAction.NextWeapon,
        GameAction.Climb, GameAction.Walk, GameAction.Sprint, GameAction.Sneak, GameAction.Dance1, GameAction.Dance2,
        GameAction.Dance3, GameAction.PullLever, GameAction.PushButton, GameAction.Throw, GameAction.Jump, GameAction.Dodge,
    };

    private KeyPressLatch presses = new();
    private Action<Animator>? rootMotionHandler;

    protected override void OnCreated()
    {
        hero = Transform;
        col = GetRequiredComponent<CapsuleCollider>();
        extension = GetRequiredComponent<HeroControllerExtension>();
        heroCamera = GetComponent<HeroCamera>();
        physics = SceneObject.Scene!.World!.Physics;
        var scheme = ControlScheme.For(SceneObject.Scene.World);
        var latched = new InputBinding[LatchedActions.Length];
        for (int i = 0; i < latched.Length; i++) latched[i] = scheme[LatchedActions[i]];
        presses = new KeyPressLatch(latched);
        rootMotionHandler = OnRootMotion;
        a.ApplyRootMotion = true;
        a.RootMotionEvaluated += rootMotionHandler;
    }

    protected override void OnStarted()
    {
        a.Speed = animSpeed;
        if (rootBone is null)
            Log.Warning("Root Bone not assigned! -  Please assign your character's root bone to the Root Bone field");
        if (a.LayerCount > 1) a.SetLayerWeight(1, 1f);

        rb.Mass = 3f;
        rb.FreezeRotation = RotationConstraints.All;
        physics.IgnoreLayerCollision(GameLayers.Player, GameLayers.Balance);

        cam = SceneObject.Scene!.FindWithTag(GameTags.MainCamera) ?? SceneObject;
        var found = new List<Transform>();
        Collect(hero, found);
        bones = found.ToArray();
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = bones[i].SceneObject;
            var body = bone.GetComponent<RigidBody>();
            if (body is not null && !ReferenceEquals(body, rb)) body.IsKinematic = true;
            var collider = bone.GetComponent<Collider>();
            if (collider is not null && !ReferenceEquals(collider, col)) collider.IsTrigger = true;
        }
        liftVector = new Vector3(0f, 2f, 0f);
    }

    protected override void OnDeactivated()
    {
        // A request's pulse sequence stops with the robot; leaving its toggle behind would invert every
        // later request, so the hidden robot forgets its one-step requests and stands down from flight.
        ClearRequests();
        if (baseState == BaseState.Fly) Land();
        // A robot put away halfway up a wall comes back on the roof, not stuck in the air out of the physics.
        if (baseState == BaseState.Climb) EndClimb();
        roofEdge = null;
        climbPrompt?.SetActive(false);
    }

    protected override void OnDiscarded()
    {
        if (rootMotionHandler is not null) a.RootMotionEvaluated -= rootMotionHandler;
    }

    protected override void OnFrame()
    {
        presses.NoteFrame();
        // Mouse travel this frame waits for the next physics step, which turns the robot by it once.
        pendingLookDegrees += GameInput.LookDelta.X * MouseDegreesPerPixel;
    }

    /// <summary>Degrees the robot turns per window pixel of mouse travel while looking with the mouse.</summary>
    public const float MouseDegreesPerPixel = 0.15f;

    private float pendingLookDegrees;

    /// <summary>The mouse's turn for this physics step, degrees (positive to the right).</summary>
    private float lookDegrees;

    protected override void OnPhysicsStep()
    {
        float dt = GameTime.FixedDeltaTime;
        ReadInput();
        if (a is null) return;

        var up = hero.Up;
        var origin = hero.Position + up * col.Center.Y;
        grounded = physics.Raycast(origin, -up, out groundHit, groundedDistance, groundLayers);

        a.SetFloat(AxisYParam, v, setFloatDampTime, dt);
        a.SetFloat(AxisXParam, h, setFloatDampTime, dt);
        a.SetBool(GroundedParam, grounded);

        switch (baseState)
        {
            case BaseState.Fly:
                FlyStep(dt);
                break;
            case BaseState.Base:
                if (!ClimbRequest()) BaseStep(dt, GameTime.Time);
                break;
            case BaseState.Climb:
                ClimbStep(dt);
                break;
            case BaseState.Combat:
                CombatStep();
                if (grounded)
                {
                    var vel = rb.Velocity;
                    rb.Velocity = new Vector3(rootVelocity.X, vel.Y, rootVelocity.Z);
                }
                break;
        }
        ShowClimbPrompt();
    }

    protected override void OnLateFrame()
    {
        float dt = GameTime.DeltaTime;
        // Tilt multiplies its lean onto the root bone's current rotation, so the pose has to be
        // written afresh each frame or the leans would add up.
        if (baseState == BaseState.Fly && canFly) Tilt(flyRotSpeed, dt);
        else if (baseState == BaseState.Swim && canSwim) Tilt(diveRotSpeed, dt);
    }

    private void ReadInput()
    {
        doLShift = presses.Held(KeyShift);
        // In the follow camera's orbit framing the drag looks round the robot instead of turning it.
        bool lookingRound = heroCamera is { mode: HeroCameraMode.Orbit };
        mX = doLShift || lookingRound ? 0f : GameInput.GetAxis(InputState.HorizontalTouch);
        lookDegrees = doLShift || lookingRound ? 0f : pendingLookDegrees;
        pendingLookDegrees = 0f;
        h = GameInput.GetAxis(InputState.Horizontal);
        v = GameInput.GetAxis(InputState.Vertical);
        doJumpDown = presses.Take(presses.JumpSlot) | presses.Take(SlotJump);
        doDodge = presses.Take(SlotDodge);
        doFwd = presses.Take(KeyW);
        doBack = presses.Take(KeyS);
        doLeft = presses.Take(KeyA);
        doRight = presses.Take(KeyD);
        doNextWeapon = presses.Take(KeyQ);
        doClimb = presses.Take(KeyE);
        doWalk = presses.Take(KeyX);
        doSprint = presses.Take(KeyShift);
        doSneak = presses.Take(KeyV);
        doDance1 = presses.Take(KeyH);
        doDance2 = presses.Take(KeyJ);
        doDance3 = presses.Take(KeyK);
        doPullLever = presses.Take(KeyL);
        doPushButton = presses.Take(KeyP);
        doThrow = presses.Take(KeyG);
    }

    private void ClearRequests()
    {
        presses.Clear();
        doFly = doCombat = doJumpDown = false;
        doAtk1Down = doAtk1 = doAtk2Down = doAtk2 = false;
        doDodge = doFwd = doBack = doLeft = doRight = doNextWeapon = doClimb = doWalk = doSprint = doSneak = doLShift = false;
        doDance1 = doDance2 = doDance3 = doPullLever = doPushButton = doThrow = false;
        h = v = mX = lookDegrees = pendingLookDegrees = 0f;
        isFlying = false;
    }

    /// <summary>Back to walking at once: gravity on, flames off, the ground set.</summary>
    private void Land()
    {
        rb.UseGravity = true;
        rb.WakeUp();
        extension.SetFlyParticles(false);
        var set = isPersonInHand ? animCtrl.baseCWithPersonInHand ?? animCtrl.baseC : animCtrl.baseC ?? animCtrl.baseCWithPersonInHand;
        // With no ground set at all the state stays Fly and no event is raised, although gravity
        // is already on and the flames are off.
        if (set is null) return;
        rb.Drag = baseDrag;
        a.Controller = set;
        baseState = BaseState.Base;
        // Raised after the state has changed, so listeners already find the robot in Base.
        RaiseFlyingStopped();
    }

    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        var obj = t.SceneObject;
        for (int i = 0; i < obj.ChildCount; i++) Collect(obj.GetChild(i).Transform, into);
    }
}
