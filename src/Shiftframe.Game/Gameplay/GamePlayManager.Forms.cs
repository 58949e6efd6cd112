using System.Collections;
using System.Numerics;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Engine.Timing;
using Shiftframe.Game.Hud;
using Shiftframe.Game.State;
using Shiftframe.Platform.Flight;
using Shiftframe.Platform.Minimap;
using Shiftframe.Platform.PostProcessing;
using Shiftframe.Platform.Vehicles;

namespace Shiftframe.Game.Gameplay;

/// <summary>
/// Form switching: the robot, the flying form and the ground car, each change shown through an
/// animated transformation model; the chosen robot's looks; the flying form's boost.
/// </summary>
public sealed partial class GamePlayManager
{
    /// <summary>Name of the child of a transformation model that carries its parts and travels while it plays.</summary>
    public const string TransformationRigName = "Rig";

    public SceneObject jetParent = null!;
    public SceneObject groundCar = null!;
    public SceneObject groundCarCamera = null!;
    public SceneObject groundcarParent = null!;

    /// <summary>Transformation models: robot to flying form, flying form to robot, robot to ground car, flying form to ground car.</summary>
    public SceneObject robotToJet = null!;
    public SceneObject JetToRobot = null!;
    public SceneObject transferRobo = null!;
    public SceneObject convertedcar = null!;

    public Animator convertedRobocarAnimator = null!;
    public Animator convertedFlyingcarAnimator = null!;

    public SceneObject robotButton = null!;
    public SceneObject carButton = null!;
    public SceneObject flyingcarActiveButton = null!;
    public SceneObject flyingcarDeActiveButton = null!;
    public SceneObject flyingConversionButtons = null!;
    public SceneObject robocarConversionButtons = null!;

    public AudioSource robotConversionSound = null!;
    public AudioSource boostSound = null!;
    public SceneObject boostParticles = null!;

    /// <summary>Seconds a transformation model plays before the new form takes over.</summary>
    public float timeToTransform = 2f;

    /// <summary>The flying form's speed while boosting, metres per second.</summary>
    public float boostSpeed = 150f;

    /// <summary>Layers a downward ray may land the robot on when it leaves the flying form.</summary>
    public int formGroundLayers = PhysicsWorld.AllLayers;

    public MinimapController miniMapHandler = null!;

    public Texture[] robotHatTexture = Array.Empty<Texture>();
    public Texture[] jetTextures = Array.Empty<Texture>();
    public Material robotHat = null!;
    public Material jetMaterial = null!;
    public Material carMaterial = null!;
    public Material wigsMaterial = null!;

    /// <summary>Forward speed of the flying form's flight model.</summary>
    private FlightController jetFlight = null!;

    private PostProcessingProfile? jetcamProfile;

    /// <summary>How far below the flying form the robot appears, and how far above the old form the car.</summary>
    private const float FormDrop = 10f;

    private enum Form { None, Robot, Flying, GroundCar }

    /// <summary>The changes of form a form button asks for.</summary>
    private enum FormSwitch { None, ToRobot, RobotToCar, ToFlying, FlyingToCar }

    /// <summary>True from a change's first step until its buttons are ready again: one change at a time.</summary>
    private bool switching;

    /// <summary>The last change asked for while another ran; it starts as soon as that one is over.</summary>
    private FormSwitch queuedSwitch;

    /// <summary>Looks up the forms' components and applies the chosen robot's looks; part of creation.</summary>
    private void CreateForms()
    {
        jetFlight = jet.GetRequiredComponent<FlightController>();
        jetcamProfile = jetcam.GetComponent<PostProcessingProfile>();
        SetTexture();
        SetCarMaterial();
        convertedRobocarAnimator = transferRobo.GetChild(0).GetRequiredComponent<Animator>();
        convertedFlyingcarAnimator = convertedcar.GetChild(0).GetRequiredComponent<Animator>();
        convertedRobocarAnimator.SetBool("IsForward", false);
        convertedRobocarAnimator.SetBool("IsRevese", false);
    }

    /// <summary>Before the first frame: the form buttons' timetable, and the map over the form the level starts in.</summary>
    private void StartForms()
    {
        StartSequence(ConversionButtonsHandler());
        miniMapHandler.Target = jet.ActiveInHierarchy ? jet : myPlayer;
    }

    /// <summary>The form shown now; none while a transformation plays.</summary>
    private Form ActiveForm()
    {
        if (groundCar.ActiveInHierarchy) return Form.GroundCar;
        if (jet.ActiveInHierarchy) return Form.Flying;
        if (myPlayer.ActiveInHierarchy) return Form.Robot;
        return Form.None;
    }

    // ---- flying form (or ground car) to robot ---------------------------------------------------

    public void ConverToRobot()
    {
        if (!Admit(FormSwitch.ToRobot)) return;
        robotButton.SetActive(false);
        flyingcarDeActiveButton.SetActive(false);
        gpUiManager.JetControlsHide();
        jetFlight.Speed = 0f;
        float wait = timeToTransform + 5f;
        ShowWaiting(carButton, wait);
        ShowWaiting(flyingcarActiveButton, wait);

        if (ActiveForm() == Form.GroundCar)
        {
            // The car unfolds into the robot where it stands.
            var model = transferRobo;
            model.Transform.SetPositionAndRotation(groundCar.Transform.Position, YawOnly(groundCar.Transform.EulerAngles.Y));
            HideGroundCar();
            model.SetActive(true);
            convertedRobocarAnimator.SetBool("IsRevese", true);
            robotConversionSound.Play();
            StartSequence(ActivateRobot(model, Vector3.Zero));
            return;
        }

        var from = jet.Transform.Position;
        JetToRobot.Transform.LocalPosition = jet.Transform.LocalPosition - new Vector3(0f, FormDrop, 0f);
        JetToRobot.Transform.LocalEulerAngles = new Vector3(0f, jet.Transform.LocalEulerAngles.Y, 0f);
        // Never inside the ground or a roof: a form low over a floor lands on it.
        if (SurfaceUnder(from, out float floor) && JetToRobot.Transform.Position.Y < floor)
        {
            var p = JetToRobot.Transform.Position;
            JetToRobot.Transform.Position = new Vector3(p.X, floor, p.Z);
        }
        jet.SetActive(false);
        JetToRobot.SetActive(true);
        robotConversionSound.Play();
        StartSequence(ActivateRobot(JetToRobot, new Vector3(0f, from.Y - JetToRobot.Transform.Position.Y, 0f)));
    }

    public IEnumerator ActivateRobot() => ActivateRobot(JetToRobot, Vector3.Zero);

    private IEnumerator ActivateRobot(SceneObject model, Vector3 startOffset)
    {
        yield return Transforming(model, startOffset, Vector3.Zero);
        myPlayer.Transform.LocalPosition = model.Transform.LocalPosition;
        myPlayer.Transform.LocalRotation = model.Transform.LocalRotation;
        model.SetActive(false);
        playerCam.SetActive(true);
        jetParent.SetActive(false);
        myPlayer.SetActive(true);
        groundCarCamera.SetActive(false);
        miniMapHandler.Target = myPlayer;
        gpUiManager.RobotControlsActive();
        yield return Wait.ForSeconds(5f);
        ShowReady(carButton);
        ShowReady(flyingcarActiveButton);
        convertedRobocarAnimator.SetBool("IsRevese", false);
        SwitchDone();
    }

    // ---- robot to ground car --------------------------------------------------------------------

    public void ConvertToGroundcar()
    {
        if (!Admit(FormSwitch.RobotToCar)) return;
        carButton.SetActive(false);
        float wait = timeToTransform + 5f;
        ShowWaiting(robotButton, wait);
        ShowWaiting(flyingcarActiveButton, wait);
        transferRobo.Transform.SetPositionAndRotation(myPlayer.Transform.Position, myPlayer.Transform.Rotation);
        gpUiManager.RobotControlsHide();
        jetFlight.Speed = 0f;
        transferRobo.SetActive(true);
        robotConversionSound.Play();
        playerCam.SetActive(false);
        myPlayer.SetActive(false);
        StartSequence(Activategroundedcar());
        convertedRobocarAnimator.SetBool("IsForward", true);
    }

    public IEnumerator Activategroundedcar()
    {
        // The folded car hops up to where the car is dropped in.
        yield return Transforming(transferRobo, Vector3.Zero, new Vector3(0f, FormDrop, 0f), 0.6f);
        groundCar.Transform.LocalPosition = transferRobo.Transform.LocalPosition + new Vector3(0f, FormDrop, 0f);
        groundCar.Transform.LocalRotation = transferRobo.Transform.LocalRotation;
        groundcarParent.SetActive(true);
        transferRobo.SetActive(false);
        groundCar.SetActive(true);
        groundCarCamera.SetActive(true);
        miniMapHandler.Target = groundCar;
        gpUiManager.GroundCarControlsActive();
        yield return Wait.ForSeconds(5f);
        ShowReady(robotButton);
        ShowReady(flyingcarActiveButton);
        convertedRobocarAnimator.SetBool("IsForward", false);
        SwitchDone();
    }

    // ---- robot (or ground car) to flying form ---------------------------------------------------

    public void FlyingCarActive()
    {
        if (!Admit(FormSwitch.ToFlying)) return;
        flyingcarActiveButton.SetActive(false);
        carButton.SetActive(false);
        bool fromCar = ActiveForm() == Form.GroundCar;
        float wait = timeToTransform + 2f;
        ShowWaiting(flyingcarDeActiveButton, wait);
        ShowWaiting(robotButton, wait);
        var source = fromCar ? groundCar.Transform : myPlayer.Transform;
        robotToJet.Transform.Position = source.Position + new Vector3(0f, FormDrop, 0f);
        robotToJet.Transform.EulerAngles = fromCar ? new Vector3(0f, source.EulerAngles.Y, 0f) : source.EulerAngles;
        gpUiManager.RobotControlsHide();
        jetFlight.Speed = 0f;
        boostSound.Play();
        robotToJet.SetActive(true);
        if (fromCar) HideGroundCar();
        else myPlayer.SetActive(false);
        StartSequence(ActivateFlyingcar());
    }

    public IEnumerator ActivateFlyingcar()
    {
        jet.Transform.Position = robotToJet.Transform.Position;
        jet.Transform.EulerAngles = robotToJet.Transform.EulerAngles;
        groundCarCamera.SetActive(false);
        // The robot folds where it stood, then rises to where the jet takes off.
        yield return Transforming(robotToJet, new Vector3(0f, -FormDrop, 0f), Vector3.Zero, 0.4f);
        jetParent.SetActive(true);
        jetcam.SetActive(true);
        jet.SetActive(true);
        miniMapHandler.Target = jet;
        robotToJet.SetActive(false);
        yield return Wait.ForSeconds(1f);
        gpUiManager.JetControlsActive();
        yield return Wait.ForSeconds(1f);
        ShowReady(flyingcarDeActiveButton);
        ShowReady(robotButton);
        SwitchDone();
    }

    // ---- flying form to ground car --------------------------------------------------------------

    public void GroundCarActive()
    {
        if (!Admit(FormSwitch.FlyingToCar)) return;
        flyingcarDeActiveButton.SetActive(false);
        float wait = timeToTransform + 4f;
        ShowWaiting(flyingcarActiveButton, wait);
        ShowWaiting(robotButton, wait);
        gpUiManager.JetControlsHide();
        jetFlight.Speed = 0f;
        robotConversionSound.Play();
        convertedcar.Transform.SetPositionAndRotation(jet.Transform.Position, jet.Transform.Rotation);
        convertedcar.SetActive(true);
        jet.SetActive(false);
        StartSequence(groundcarpos());
        convertedFlyingcarAnimator.SetBool("IsRevesre", true);
    }

    public IEnumerator groundcarpos()
    {
        groundCar.Transform.Position = convertedcar.Transform.Position + new Vector3(0f, FormDrop, 0f);
        groundCar.Transform.Rotation = convertedcar.Transform.Rotation;
        jetcam.SetActive(false);
        yield return Transforming(convertedcar, Vector3.Zero, new Vector3(0f, FormDrop, 0f), 0.5f);
        convertedcar.SetActive(false);
        // The car lives under its parent, which a level that began as the robot never showed.
        groundcarParent.SetActive(true);
        groundCarCamera.SetActive(true);
        groundCar.SetActive(true);
        miniMapHandler.Target = groundCar;
        yield return Wait.ForSeconds(1f);
        gpUiManager.GroundCarControlsActive();
        yield return Wait.ForSeconds(3f);
        ShowReady(flyingcarActiveButton);
        ShowReady(robotButton);
        convertedFlyingcarAnimator.SetBool("IsRevesre", false);
        SwitchDone();
    }

    // ---- form buttons, looks, boost -------------------------------------------------------------

    /// <summary>12 s into a level: the flying-form levels lose the flying form's buttons, the others get the robot's.</summary>
    public IEnumerator ConversionButtonsHandler()
    {
        yield return Wait.ForSeconds(12f);
        if (levelHandler.levelModel?.startsInFlyingForm == true)
        {
            flyingConversionButtons.SetActive(false);
            playerCam.SetActive(false);
        }
        else
        {
            playerCam.SetActive(true);
            robocarConversionButtons.SetActive(true);
        }
    }

    /// <summary>The chosen robot's textures on the robot and the flying form (shared materials).</summary>
    public void SetTexture()
    {
        int robot = GameConstants.currentRobot;
        if ((uint)robot < (uint)robotHatTexture.Length) robotHat.MainTexture = robotHatTexture[robot];
        else Log.Warning($"No robot texture for robot {robot}; the robot keeps its look.");
        if ((uint)robot < (uint)jetTextures.Length) jetMaterial.MainTexture = jetTextures[robot];
        else Log.Warning($"No flying-form texture for robot {robot}; the flying form keeps its look.");
    }

    /// <summary>The chosen robot's colour on the ground car and the wings.</summary>
    public void SetCarMaterial()
    {
        if (RobotColour(GameConstants.currentRobot, GameConstants.currentLevel) is not { } colour) return;
        carMaterial.Color = colour;
        wigsMaterial.Color = colour;
    }

    /// <summary>The appearance table's colour of a robot in a level; null for robots past the table.</summary>
    public static Color? RobotColour(int robot, int level) => robot switch
    {
        0 => level <= 2 && level >= 0 ? new Color(1f, 235f / 255f, 4f / 255f, 1f) : new Color(1f, 0f, 0f, 1f),
        1 => new Color(1f, 0f, 1f, 1f),
        2 => new Color(0f, 1f, 0f, 1f),
        3 => new Color(0f, 0f, 1f, 1f),
        _ => null,
    };

    public void BoostActive()
    {
        if (jetcamProfile is not null) jetcamProfile.ChromaticAberration.Enabled = true;
        boostParticles.SetActive(true);
        boostSound.Play();
        jetFlight.Speed = boostSpeed;
    }

    public void BoostDeActive()
    {
        boostParticles.SetActive(false);
        if (jetcamProfile is not null) jetcamProfile.ChromaticAberration.Enabled = false;
        jetFlight.Speed = jetFlight.CruiseSpeed;
    }

    /// <summary>The flying form's end camera, for scene data that wants it: a slow-motion look from its tenth child.</summary>
    public IEnumerator JetEndCamActive()
    {
        if (jet.ChildCount > 9) jet.GetChild(9).SetActive(true);
        jetcam.SetActive(false);
        gpUiManager.JetControlsHide();
        yield return Wait.ForSeconds(0.2f);
        GameTime.Scale = 0.6f;
        yield return Wait.ForSeconds(2f);
        GameTime.Scale = 1f;
    }

    // ---- one change at a time --------------------------------------------------------------------

    /// <summary>
    /// Whether <paramref name="request"/> may start now. While another change runs it is kept for when
    /// that one ends (the last such press wins); a change the form shown cannot make is refused. Two
    /// presses in one frame therefore make one change, then perhaps the other, never both at once.
    /// </summary>
    private bool Admit(FormSwitch request)
    {
        if (switching)
        {
            queuedSwitch = request;
            return false;
        }
        var form = ActiveForm();
        bool fits = request switch
        {
            FormSwitch.ToRobot => form is Form.Flying or Form.GroundCar,
            FormSwitch.RobotToCar => form == Form.Robot,
            FormSwitch.ToFlying => form is Form.Robot or Form.GroundCar,
            FormSwitch.FlyingToCar => form == Form.Flying,
            _ => false,
        };
        if (!fits)
        {
            Log.Debug($"Form change {request} refused: the {form} form cannot make it.");
            return false;
        }
        switching = true;
        return true;
    }

    /// <summary>The running change is over: the kept press, if any, starts its change now.</summary>
    private void SwitchDone()
    {
        switching = false;
        var next = queuedSwitch;
        queuedSwitch = FormSwitch.None;
        switch (next)
        {
            case FormSwitch.ToRobot: ConverToRobot(); break;
            case FormSwitch.RobotToCar: ConvertToGroundcar(); break;
            case FormSwitch.ToFlying: FlyingCarActive(); break;
            case FormSwitch.FlyingToCar: GroundCarActive(); break;
        }
    }

    /// <summary>Shows a form button waiting out <paramref name="seconds"/> of game time before its change is allowed.</summary>
    private static void ShowWaiting(SceneObject button, float seconds)
    {
        button.SetActive(true);
        button.GetComponent<FormButtonWait>()?.Begin(seconds);
    }

    private static void ShowReady(SceneObject button)
    {
        button.SetActive(true);
        button.GetComponent<FormButtonWait>()?.End();
    }

    // ---- helpers --------------------------------------------------------------------------------

    private void HideGroundCar()
    {
        groundCar.SetActive(false);
        groundCarCamera.SetActive(false);
        gpUiManager.GroundCarControlsHide();
    }

    /// <summary>
    /// Plays a transformation model for <see cref="timeToTransform"/> seconds of game time while its rig
    /// (its child <see cref="TransformationRigName"/>) travels from <paramref name="from"/> to <paramref name="to"/>, so the model starts
    /// where the old form was and ends where the new one appears. The travel waits for the first
    /// <paramref name="holdShare"/> of the time, so the folding is seen where it begins.
    /// </summary>
    private IEnumerator Transforming(SceneObject model, Vector3 from, Vector3 to, float holdShare = 0f)
    {
        var rig = model.Find(TransformationRigName)?.Transform;
        float elapsed = 0f;
        while (true)
        {
            if (rig is not null)
            {
                float u = timeToTransform > 0f ? Math.Clamp((elapsed / timeToTransform - holdShare) / (1f - holdShare), 0f, 1f) : 1f;
                u = u * u * (3f - 2f * u);
                rig.LocalPosition = Vector3.Lerp(from, to, u);
            }
            if (elapsed >= timeToTransform) break;
            yield return Wait.NextFrame;
            elapsed += GameTime.DeltaTime;
        }
        if (rig is not null) rig.LocalPosition = Vector3.Zero;
    }

    private bool SurfaceUnder(Vector3 point, out float height)
    {
        height = 0f;
        if (SceneObject.Scene?.World is not { } world) return false;
        if (!world.Physics.Raycast(point, -Vector3.UnitY, out var hit, 1000f, formGroundLayers)) return false;
        height = hit.Point.Y;
        return true;
    }

    private static Quaternion YawOnly(float yawDegrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
}
