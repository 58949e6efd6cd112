using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Game.Player;

/// <summary>
/// Moves the player's robot while it is in robot form: it walks by the root motion of its locomotion
/// clips, turns by the touch drag, takes off, flies with gravity off, lands and carries a person.
/// The game drives it through <see cref="StartFlying"/>, <see cref="StopFlying"/>,
/// <see cref="PickUpPerson"/>, <see cref="PlayerState"/> and the joystick; the rest of the repertoire
/// (jump, evade, sprint, sneak, dances, holsters) is reached from keys.
/// </summary>
/// <remarks>
/// Animator parameters the robot's controllers carry: floats "AxisX", "AxisY"; bools "Grounded",
/// "CanLand", "Balancing", "Jump", "PickUp", "Sprint", "Sneak", "Dance", "Evade", "Pull", "Push",
/// "Throw", "Sword", "Bow", "Rifle", "Pistol"; int "RandomM". A controller that lacks one is told once
/// in the log and otherwise ignored.
/// </remarks>
public sealed partial class HeroCtrl : Behaviour
{
    public delegate void FlyingStopped();

    /// <summary>Layers the ground probe hits (bit n = layer n). Default all.</summary>
    public int groundLayers = PhysicsWorld.AllLayers, wallRunLayers = PhysicsWorld.AllLayers;

    /// <summary>Turning by the touch drag allowed.</summary>
    public bool canRotate = true;

    /// <summary>Ground turning rate: degrees per second per unit of drag, halved.</summary>
    public float rotSpeed = 90f;

    /// <summary>Physics drag on the ground (the scene sets it).</summary>
    public float baseDrag;

    /// <summary>Playback speed given to the animator before the first frame.</summary>
    public float animSpeed = 1.2f;

    /// <summary>Factor on the root motion's displacement.</summary>
    public float moveSpeed = 1.5f;

    public bool canJump = true;

    /// <summary>Upward speed of a jump, m/s.</summary>
    public float jumpHeight = 4f;

    /// <summary>
    /// Length of the ground probe in metres, cast down from the collider's centre height: it must be
    /// longer than that height, or the robot is never grounded.
    /// </summary>
    public float groundedDistance = 1.5f;

    /// <summary>Damping time of "AxisX"/"AxisY", seconds.</summary>
    public float setFloatDampTime = 0.15f;

    public bool canEvade = true;

    /// <summary>Window of a double tap, seconds.</summary>
    public float doubleTapSpeed = 0.3f;

    public BaseState baseState = BaseState.Base;
    public WeaponState weaponState = WeaponState.None;
    public Weapons weapons = new();

    /// <summary>The robot's animation.</summary>
    public Animator a = null!;

    /// <summary>The robot's body.</summary>
    public RigidBody rb = null!;

    /// <summary>Joystick axes, −1 to 1: strafe and forward.</summary>
    public float h, v;

    /// <summary>Touch-drag axis, turning.</summary>
    public float mX;

    // One-step requests: on for the physics step that should react to them.
    public bool doAtk1Down, doAtk1, doAtk2Down, doAtk2;
    public bool doDodge, doFwd, doBack, doLeft, doRight, doNextWeapon, doCombat, doFly, doClimb, doWalk, doSprint, doSneak, doLShift;
    public bool doDance1, doDance2, doDance3, doPullLever, doPushButton, doThrow;

    /// <summary>The animation sets swapped between ground, flight and carrying.</summary>
    public AnimControllers animCtrl = new();

    public bool canSwim = true;
    public float swimSpeed = 2.5f;

    /// <summary>Turning rate in flight (degrees per second per unit of drag, × 5) and the swim tilt rate.</summary>
    public float diveRotSpeed = 1f;

    public float waterDrag = 1.4f;
    public float offsetToSurf = 1.6f;
    public System.Numerics.Vector3 liftVector;

    public bool canFly = true;

    /// <summary>Airborne flight speed, m/s.</summary>
    public float flySpeed = 7.5f;

    /// <summary>Rate of the flight body tilt.</summary>
    public float flyRotSpeed = 1f;

    /// <summary>Physics drag while flying.</summary>
    public float flyDrag = 1.4f;

    /// <summary>The bone the flight tilt turns (the robot's hips); only logged when missing.</summary>
    public Transform? rootBone;

    /// <summary>The robot carries a person.</summary>
    public bool isPersonInHand;

    /// <summary>A take-off or landing request completed, or found the robot already as asked.</summary>
    public static event FlyingStopped? RobotFlyingStopped;

    private bool grounded;
    private Transform hero = null!;
    private CapsuleCollider col = null!;
    private RaycastHit groundHit;
    private bool canNextWeapon = true, canDrawHolster = true;
    private bool doJumpDown;
    private AnimatorStateInfo st;
    private SceneObject cam = null!;
    private float curAngle;
    private Transform[] bones = [];
    private float groundTime;
    private bool isFlying, isNotFlying;
    private HeroControllerExtension extension = null!;
    private HeroCamera? heroCamera;
    private PhysicsWorld physics = null!;

    /// <summary>Last ground-probe result.</summary>
    public bool Grounded => grounded;

    /// <summary>The current flight body tilt in degrees (0 on the ground).</summary>
    public float FlightTilt => curAngle;

    /// <summary>True exactly when the robot is in its flying state.</summary>
    public bool PlayerState() => baseState == BaseState.Fly;

    internal static void RaiseFlyingStopped() => RobotFlyingStopped?.Invoke();
}
