using System.Numerics;
using Shiftframe.Content.Audio;
using Shiftframe.Content.City;
using Shiftframe.Content.Combat;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;
using Shiftframe.Platform.Flight;
using Shiftframe.Platform.PostProcessing;
using Shiftframe.Platform.Vehicles;

namespace Shiftframe.Content.Player;

/// <summary>
/// The player's rig, one root whose children the scene switches: 0 the flying form with its camera
/// (flying-form levels), 1 the ground car with its camera, 2 the robot's wreck, 3 the holder of the
/// transformation models, 4 the robot (every other level). All start inactive but the holder.
/// </summary>
public static class CharacterRig
{
    public sealed class Parts
    {
        public required SceneObject Root { get; init; }
        public required SceneObject JetParent { get; init; }
        public required SceneObject Jet { get; init; }
        public required SceneObject JetCamera { get; init; }
        public required SceneObject GroundCarParent { get; init; }
        public required SceneObject RobotDeathScene { get; init; }
        public required SceneObject Robot { get; init; }
        public required FlightController JetFlight { get; init; }
        public required SceneObject BoostParticles { get; init; }
        public required SceneObject GroundCar { get; init; }
        public required VehicleController GroundCarDrive { get; init; }
        public required SceneObject GroundCarCamera { get; init; }
        public required TransformationModels.Parts Transformations { get; init; }
        public required AudioSource ConversionSound { get; init; }
        public required AudioSource BoostSound { get; init; }
        public required FormLooks Looks { get; init; }

        /// <summary>The robot's controller, follow camera, armour material and landing dust.</summary>
        public required RobotSetup.Parts RobotParts { get; init; }

        public RobotWeapons.Parts Weapons => RobotParts.Weapons;
    }

    /// <param name="start">Where the level places the player (the start marker's place in the world).</param>
    /// <param name="yawDegrees">The start marker's heading about +Y.</param>
    /// <param name="combat">The pools the robot's weapons spawn from.</param>
    public static Parts Build(Vector3 start, float yawDegrees, CombatEffects combat)
    {
        var material = new Material("Player", Color.White);
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var root = new SceneObject(RigPaths.Root);

        var looks = new FormLooks();
        var jetParent = new SceneObject(RigPaths.JetParentName, root, active: false);
        var jet = FlyingForm(jetParent, looks, start + new Vector3(0f, FormTuning.JetStartHeight, 0f), heading, out var flight, out var boost);
        var jetCam = new SceneObject(RigPaths.JetCameraName, jetParent, active: false);
        var jetCamera = jetCam.AddComponent<Camera>();
        jetCamera.FieldOfView = 62f;
        // Above the robot's camera, which stays live while the jet flies.
        jetCamera.Depth = 2f;
        jetCam.AddComponent<FlightCamera>().Target = jet.Transform;
        jetCam.AddComponent<PostProcessingProfile>().ChromaticAberration.Intensity = FormTuning.BoostAberration;
        jetCam.Transform.Position = start + Vector3.Transform(new Vector3(0f, 4.5f, 15f), heading);
        jetCam.Transform.LookAt(start + new Vector3(0f, 1.5f, 0f));

        // The car's own root is tagged, not its body: its body is no "Player" body (fail volumes and
        // pick-ups do not take the car), and the robot and the jet share the rig's top root.
        var carParent = new SceneObject(RigPaths.GroundCarParentName, root, active: false) { Tag = GameTags.PlayerCar };
        var car = GroundCar(carParent, looks, start, heading, out var drive);
        var carCam = new SceneObject(RigPaths.GroundCarCameraName, carParent);
        carCam.AddComponent<Camera>().Depth = 1f;
        carCam.AddComponent<VehicleCamera>().Target = car.Transform;
        carCam.Transform.Position = start + Vector3.Transform(new Vector3(0f, 3.5f, 10f), heading);
        carCam.Transform.LookAt(start + new Vector3(0f, 1f, 0f));

        var wreck = new SceneObject(RigPaths.RobotDeathSceneName, root, active: false);
        Renderer(wreck, RobotModel.BuildWreckMesh(), material);

        var holder = new SceneObject(RigPaths.TransformationsName, root);
        // Under the holder: the rig's own children keep the places the level start switches by index.
        var sounds = new SceneObject("FormSounds", holder);
        var conversionSound = sounds.AddComponent<AudioSource>();
        conversionSound.Clip = FormSounds.TransformationClip;
        var boostSound = new SceneObject("Boost", sounds).AddComponent<AudioSource>();
        boostSound.Clip = FormSounds.BoostClip;

        var robotParts = RobotSetup.Build(root, material, combat);
        looks.AdoptArmour(robotParts.Armour);
        var transformations = TransformationModels.Build(holder, looks, FormTuning.TimeToTransform);
        var robot = robotParts.Robot;
        robot.Transform.SetPositionAndRotation(start, heading);
        GroundShadow.Add(robot, GroundShadow.Robot);

        return new Parts
        {
            Root = root, JetParent = jetParent, Jet = jet, JetCamera = jetCam, GroundCarParent = carParent,
            RobotDeathScene = wreck, Robot = robot, RobotParts = robotParts, JetFlight = flight, BoostParticles = boost, GroundCar = car,
            GroundCarDrive = drive, GroundCarCamera = carCam, Transformations = transformations, ConversionSound = conversionSound,
            BoostSound = boostSound, Looks = looks,
        };
    }

    /// <summary>
    /// The level camera, over the robot's right shoulder at its start place: the robot stands low and
    /// left of the middle, so the crosshair at the centre of the screen looks down the street, not at
    /// the robot's back.
    /// </summary>
    public static SceneObject BuildLevelCamera(Vector3 start, float yawDegrees)
    {
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var cam = new SceneObject(RigPaths.MainCamera, active: false);
        cam.AddComponent<Camera>().FieldOfView = 55f;
        cam.Transform.Position = start + Vector3.Transform(new Vector3(2.0f, 3.6f, 8.2f), heading);
        cam.Transform.LookAt(start + Vector3.Transform(new Vector3(1.2f, 2.3f, -12f), heading));
        return cam;
    }

    /// <summary>
    /// The flying form: a gravity-free dynamic body flown by its flight model, its banked model, an
    /// exhaust that always burns, and the boost flame shown only while boosting.
    /// </summary>
    private static SceneObject FlyingForm(SceneObject parent, FormLooks looks, Vector3 position, Quaternion heading, out FlightController flight, out SceneObject boost)
    {
        var jet = new SceneObject(RigPaths.JetName, parent);
        jet.Transform.SetPositionAndRotation(position, heading);
        var body = jet.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = 3f;
        body.FreezeRotation = RotationConstraints.All;
        var hull = jet.AddComponent<BoxCollider>();
        hull.Size = new Vector3(3.2f, 1.4f, 6.6f);
        var model = JetModel.Build(jet, looks);
        GroundShadow.Add(jet, GroundShadow.Jet);
        WingTrails.Add(model, new Vector3(3.25f, 0f, 1.6f), new Color(1f, 1f, 1f, 0.55f));
        flight = jet.AddComponent<FlightController>();
        flight.Model = model.Transform;
        flight.CruiseSpeed = FormTuning.CruiseSpeed;
        flight.Speed = FormTuning.CruiseSpeed;
        flight.GroundClearance = FormTuning.JetGroundClearance;
        JetEffects.Exhaust(model);
        boost = JetEffects.Boost(model, looks);
        return jet;
    }

    /// <summary>The ground car: a dynamic body that cannot tip over, driven by its controller, with rolling wheels.</summary>
    private static SceneObject GroundCar(SceneObject parent, FormLooks looks, Vector3 position, Quaternion heading, out VehicleController drive)
    {
        var car = new SceneObject(RigPaths.GroundCarName, parent);
        car.Transform.SetPositionAndRotation(position, heading);
        var body = car.AddComponent<RigidBody>();
        body.Mass = 4f;
        body.FreezeRotation = RotationConstraints.X | RotationConstraints.Z;
        // A capsule along the car rides over kerbs a box would catch on.
        var hull = car.AddComponent<CapsuleCollider>();
        hull.Direction = 2;
        hull.Radius = 0.55f;
        hull.Height = 4.3f;
        hull.Center = new Vector3(0f, 0.55f, 0f);
        var wheels = GroundCarModel.Build(car, looks);
        GroundShadow.Add(car, GroundShadow.Car);
        drive = car.AddComponent<VehicleController>();
        drive.FrontWheels = new[] { wheels[0], wheels[1] };
        drive.RearWheels = new[] { wheels[2], wheels[3] };
        drive.WheelRadius = GroundCarModel.WheelRadius;
        drive.MaxSpeed = FormTuning.CarTopSpeed;
        return car;
    }

    private static void Renderer(SceneObject obj, Mesh mesh, Material material)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
