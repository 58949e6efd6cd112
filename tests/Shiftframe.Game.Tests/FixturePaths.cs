/*
 * Holds the fixture's scene names as compile-time constants, in two forms. A constant ending in
 * Name is the node's own name, used to create it under its parent; the one without that ending is
 * the full path from a root, joined with "/", used to look it up. Paths are built from the names
 * and from the parent's path, so renaming a node or the HUD root here carries through to the paths
 * below it.
 */
namespace Shiftframe.Game.Tests;

/// <summary>
/// The fixture level's names: a flat HUD of plain objects, the robot with its weapons and flames, and
/// the jet under its parent. <see cref="LevelFixture"/> builds its nodes from these and the tests read them.
/// </summary>
internal static class FixturePaths
{
    public const string Hud = "HUD";

    public const string RocketName = "Rocket", CooldownName = "Cooldown";
    /// <summary>
    /// Deeper nodes extend their parent's path: RocketCooldown becomes "HUD/Rocket/Cooldown".
    /// </summary>
    public const string Rocket = Hud + "/" + RocketName, RocketCooldown = Rocket + "/" + CooldownName;
    public const string JoystickName = "Joystick", TouchPadName = "TouchPad", FlyName = "Fly", ExtraName = "Extra";
    public const string Joystick = Hud + "/" + JoystickName, TouchPad = Hud + "/" + TouchPadName, Fly = Hud + "/" + FlyName, Extra = Hud + "/" + ExtraName;
    public const string PickUpName = "PickUp", PickUp = Hud + "/" + PickUpName;
    public const string ObjectiveName = "Objective", Objective = Hud + "/" + ObjectiveName;
    /// <summary>
    /// "Text" is too general a name to look up alone; the path "HUD/Objective/Text" ties it to its
    /// dialog.
    /// </summary>
    public const string ObjectiveTextName = "Text", ObjectiveText = Objective + "/" + ObjectiveTextName;
    public const string TutorialName = "Tutorial", Tutorial = Hud + "/" + TutorialName;
    /// <summary>
    /// Tutorial1 is a sibling of Tutorial directly under the HUD, not a child of it, so hiding one
    /// leaves the other as it is.
    /// </summary>
    public const string Tutorial1Name = "Tutorial1", Tutorial1 = Hud + "/" + Tutorial1Name;
    public const string LevelCompleteName = "LevelComplete", LevelComplete = Hud + "/" + LevelCompleteName;
    public const string PauseName = "Pause", Pause = Hud + "/" + PauseName;
    public const string LevelFailName = "LevelFail", LevelFail = Hud + "/" + LevelFailName;
    public const string RealLoadingName = "RealLoading", RealLoading = Hud + "/" + RealLoadingName;
    public const string DummyLoadingName = "DummyLoading", DummyLoading = Hud + "/" + DummyLoadingName;
    public const string JetMapName = "JetMap", JetMap = Hud + "/" + JetMapName;
    public const string ReviveOfferName = "ReviveOffer", ReviveOffer = Hud + "/" + ReviveOfferName;
    public const string CoinFieldName = "CoinField", CoinField = Hud + "/" + CoinFieldName;
    public const string GlowName = "Glow", Glow = Hud + "/" + GlowName;
    public const string TimeUpName = "TimeUp", TimeUp = Hud + "/" + TimeUpName;
    public const string RobotDestroyedName = "RobotDestroyed", RobotDestroyed = Hud + "/" + RobotDestroyedName;
    public const string JetControlsName = "JetControls", JetControls = Hud + "/" + JetControlsName;
    public const string RobotControlsName = "RobotControls", RobotControls = Hud + "/" + RobotControlsName;
    public const string GroundCarControlsName = "GroundCarControls", GroundCarControls = Hud + "/" + GroundCarControlsName;
    public const string LevelEndName = "LevelEnd", LevelEnd = Hud + "/" + LevelEndName;

    /// <summary>
    /// A root's name and path are the same string, so it needs no separate Name constant.
    /// </summary>
    public const string Robot = "Robot";
    public const string MiniGunName = "MiniGun", MiniGun2Name = "MiniGun2", RocketLauncherName = "RocketLauncher";
    public const string FlameLeftName = "FlameLeft", FlameRightName = "FlameRight", LandingDustName = "LandingDust";
    /// <summary>
    /// The weapons are children of the robot, as in "Robot/MiniGun", so they move and disappear
    /// with it.
    /// </summary>
    public const string MiniGun = Robot + "/" + MiniGunName, MiniGun2 = Robot + "/" + MiniGun2Name, RocketLauncher = Robot + "/" + RocketLauncherName;
    public const string FlameLeft = Robot + "/" + FlameLeftName, FlameRight = Robot + "/" + FlameRightName, LandingDust = Robot + "/" + LandingDustName;

    /// <summary>
    /// The jet has a parent of its own outside the robot, so it can stay active while the robot is
    /// hidden.
    /// </summary>
    public const string JetParent = "JetParent", JetName = "Jet", Jet = JetParent + "/" + JetName;
    public const string MainCamera = "MainCamera";
}
