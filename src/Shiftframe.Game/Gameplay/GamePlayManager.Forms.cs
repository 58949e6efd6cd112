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
        robotButton.SetActive(false);
        flyingcarDeActiveButton.SetActive(false);
        gpUiManager.JetControlsHide();
        jetFlight.Speed = 0f;

        if (ActiveForm() == Form.GroundCar)
        {
            // The car unfolds into the robot where it stands; the car's other button goes with it.
            flyingcarActiveButton.SetActive(false);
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
        carButton.SetActive(true);
        flyingcarActiveButton.SetActive(true);
        convertedRobocarAnimator.SetBool("IsRevese", false);
    }

    // ---- robot to ground car --------------------------------------------------------------------

    public void ConvertToGroundcar()
    {
        carButton.SetActive(false);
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
        robotButton.SetActive(true);
        convertedRobocarAnimator.SetBool("IsForward", false);
    }

    // ---- robot (or ground car) to flying form ---------------------------------------------------

    public void FlyingCarActive()
    {
        flyingcarActiveButton.SetActive(false);
        carButton.SetActive(false);
        bool fromCar = ActiveForm() == Form.GroundCar;
        var source = fromCar ? groundCar.Transform : myPlayer.Transform;
        robotToJet.Transform.Position = source.Position + new Vector3(0f, FormDrop, 0f);
        robotToJet.Transform.EulerAngles = fromCar ? new Vector3(0f, source.EulerAngles.Y, 0f) : source.EulerAngles;
        gpUiManager.RobotControlsHide();
        jetFlight.Speed = 0f;
        boostSound.Play();
        robotToJet.SetActive(true);
        if (fromCar)
        {
            robotButton.SetActive(false);
            HideGroundCar();
        }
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
        flyingcarDeActiveButton.SetActive(true);
        robotButton.SetActive(true);
    }

    // ---- flying form to ground car --------------------------------------------------------------

    public void GroundCarActive()
    {
        flyingcarDeActiveButton.SetActive(false);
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
        flyingcarDeActiveButton.SetActive(false);
        convertedcar.SetActive(false);
        // The car lives under its parent, which a level that began as the robot never showed.
        groundcarParent.SetActive(true);
        groundCarCamera.SetActive(true);
        groundCar.SetActive(true);
        miniMapHandler.Target = groundCar;
        yield return Wait.ForSeconds(1f);
        gpUiManager.GroundCarControlsActive();
        yield return Wait.ForSeconds(3f);
        flyingcarActiveButton.SetActive(true);
        flyingcarDeActiveButton.SetActive(false);
        convertedFlyingcarAnimator.SetBool("IsRevesre", false);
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
