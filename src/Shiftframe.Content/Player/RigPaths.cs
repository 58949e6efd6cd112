namespace Shiftframe.Content.Player;

/// <summary>
/// The player rig's names: the character root and its forms, cameras, wreck and transformation
/// holder, with each path from the scene root composed from its parent's. <see cref="CharacterRig"/>
/// and <see cref="RobotSetup"/> name their nodes from these; everything else finds the forms by them.
/// </summary>
public static class RigPaths
{
    public const string Root = "Character";

    public const string RobotName = "Robot", Robot = Root + "/" + RobotName;
    public const string MiniGun = Robot + "/" + RobotEquipment.MiniGunName, MiniGun2 = Robot + "/" + RobotEquipment.MiniGun2Name;
    public const string RocketLauncher = Robot + "/" + RobotEquipment.RocketLauncherName;
    public const string HousingName = "Housing", MiniGunHousing = MiniGun + "/" + Combat.RobotWeapons.PivotName + "/" + HousingName;
    public const string FlameLeftName = "Left", FlameRightName = "Right";
    public const string FlyParticles = Robot + "/" + RobotEquipment.FlyParticlesName;
    public const string FlameLeft = FlyParticles + "/" + FlameLeftName, FlameRight = FlyParticles + "/" + FlameRightName;
    public const string LandingDust = Robot + "/" + RobotSetup.LandingDustName;

    public const string JetParentName = "JetParent", JetParent = Root + "/" + JetParentName;
    public const string JetName = "Jet", Jet = JetParent + "/" + JetName;
    public const string JetCameraName = "JetCamera", JetCamera = JetParent + "/" + JetCameraName;

    /// <summary>The jet's and the car's models, and the parts whose looks a test checks.</summary>
    public const string ModelName = "Model", WingsName = "Wings", BodyName = "Body";
    public const string JetModel = Jet + "/" + ModelName, JetWings = JetModel + "/" + WingsName, JetBoost = JetModel + "/" + JetEffects.BoostName;

    public const string GroundCarParentName = "GroundCarParent", GroundCarParent = Root + "/" + GroundCarParentName;
    public const string GroundCarName = "GroundCar", GroundCar = GroundCarParent + "/" + GroundCarName;
    public const string GroundCarCameraName = "GroundCarCamera", GroundCarCamera = GroundCarParent + "/" + GroundCarCameraName;
    public const string GroundCarBody = GroundCar + "/" + ModelName + "/" + BodyName;

    public const string RobotDeathSceneName = "RobotDeathScene", RobotDeathScene = Root + "/" + RobotDeathSceneName;

    public const string TransformationsName = "Transformations", Transformations = Root + "/" + TransformationsName;
    public const string TransferRobo = Transformations + "/" + TransformationModels.TransferRoboName;
    public const string RobotToJet = Transformations + "/" + TransformationModels.RobotToJetName;
    public const string JetToRobot = Transformations + "/" + TransformationModels.JetToRobotName;
    public const string ConvertedCar = Transformations + "/" + TransformationModels.ConvertedCarName;

    /// <summary>The level camera, a root of its own that follows the robot.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>Path of a child of the robot, such as the person it carries.</summary>
    public static string UnderRobot(string childName) => Robot + "/" + childName;
}
