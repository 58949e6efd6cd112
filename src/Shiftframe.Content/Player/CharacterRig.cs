using System.Numerics;
using Shiftframe.Content.Combat;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;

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

        /// <summary>The robot's controller, follow camera, armour material and landing dust.</summary>
        public required RobotSetup.Parts RobotParts { get; init; }

        public RobotWeapons.Parts Weapons => RobotParts.Weapons;
    }

    /// <summary>Tag of the player's body, which fail volumes and pick-up points look for.</summary>
    public const string PlayerTag = GameTags.Player;

    /// <param name="start">Where the level places the player (the start marker's place in the world).</param>
    /// <param name="yawDegrees">The start marker's heading about +Y.</param>
    /// <param name="combat">The pools the robot's weapons spawn from.</param>
    public static Parts Build(Vector3 start, float yawDegrees, CombatEffects combat)
    {
        var material = new Material("Player", Color.White);
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var root = new SceneObject("Character");

        var jetParent = new SceneObject("JetParent", root, active: false);
        var jet = new SceneObject("Jet", jetParent);
        Renderer(jet, JetModel.BuildMesh(), material);
        jet.Transform.SetPositionAndRotation(start + new Vector3(0f, 1.2f, 0f), heading);
        var jetCam = new SceneObject("JetCamera", jetParent, active: false);
        jetCam.AddComponent<Camera>().FieldOfView = 62f;
        jetCam.Transform.Position = start + Vector3.Transform(new Vector3(0f, 4.5f, 15f), heading);
        jetCam.Transform.LookAt(start + new Vector3(0f, 1.5f, 0f));

        var carParent = new SceneObject("GroundCarParent", root, active: false);
        var car = new SceneObject("GroundCar", carParent);
        Renderer(car, GroundCarModel.BuildMesh(), material);
        car.Transform.SetPositionAndRotation(start, heading);
        var carCam = new SceneObject("GroundCarCamera", carParent);
        carCam.AddComponent<Camera>();
        carCam.Transform.Position = start + Vector3.Transform(new Vector3(0f, 3.5f, 10f), heading);
        carCam.Transform.LookAt(start + new Vector3(0f, 1f, 0f));

        var wreck = new SceneObject("RobotDeathScene", root, active: false);
        Renderer(wreck, RobotModel.BuildWreckMesh(), material);

        new SceneObject("Transformations", root);

        var robotParts = RobotSetup.Build(root, material, combat);
        var robot = robotParts.Robot;
        robot.Transform.SetPositionAndRotation(start, heading);

        return new Parts
        {
            Root = root, JetParent = jetParent, Jet = jet, JetCamera = jetCam, GroundCarParent = carParent,
            RobotDeathScene = wreck, Robot = robot, RobotParts = robotParts,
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
        var cam = new SceneObject("MainCamera", active: false);
        cam.AddComponent<Camera>().FieldOfView = 55f;
        cam.Transform.Position = start + Vector3.Transform(new Vector3(2.0f, 3.6f, 8.2f), heading);
        cam.Transform.LookAt(start + Vector3.Transform(new Vector3(1.2f, 2.3f, -12f), heading));
        return cam;
    }

    private static void Renderer(SceneObject obj, Mesh mesh, Material material)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
