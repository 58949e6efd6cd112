/*
 * Holds the HUD's node names and the slash-separated paths built from them, so builders and
 * lookups share the same strings. A constant ending in Name is usually one segment, and its
 * partner without the suffix is the full path from the root, parent path first. Changing a segment
 * therefore changes every path composed from it. The values are compile-time constants, so another
 * assembly that uses them must be rebuilt after a rename.
 */
namespace Shiftframe.Content.Hud;

/// <summary>
/// The HUD's names: every node the builders make and some other code reads, with its path from the
/// scene root composed from its parent's, so a rename here is the one edit. The builders name their
/// nodes from these; the scripted player, the desktop, the tests and the benchmarks find them by them.
/// </summary>
public static class HudPaths
{
    /// <summary>Name of the bars' and the sliders' fill child.</summary>
    public const string FillName = "Fill";

    /// <summary>
    /// First segment of every path here; the scene's HUD node must carry this name for the paths to
    /// resolve.
    /// </summary>
    public const string Root = "HUD";

    /// <summary>
    /// Shows the pattern used below: the segment "Status", then the path "HUD/Status".
    /// </summary>
    public const string StatusName = "Status", Status = Root + "/" + StatusName;
    /// <summary>Rows of the status panel; each row's bar is the row's name with <see cref="BarSuffix"/>.</summary>
    public const string TimeRow = "Time", StaminaRow = "Stamina", HealthRow = "Health";
    /// <summary>
    /// Appended to a row's name without a slash, so they form one segment: "Time" gives the node
    /// "TimeBar".
    /// </summary>
    public const string BarSuffix = "Bar", LabelSuffix = "Label";
    /// <summary>
    /// Composes to "HUD/Status/TimeBar/Fill"; the stamina and health paths differ just in the row.
    /// </summary>
    public const string TimeBarFill = Status + "/" + TimeRow + BarSuffix + "/" + FillName;
    public const string StaminaBarFill = Status + "/" + StaminaRow + BarSuffix + "/" + FillName;
    public const string HealthBarFill = Status + "/" + HealthRow + BarSuffix + "/" + FillName;

    public const string KillCounterName = "KillCounter", KillCounter = Root + "/" + KillCounterName;
    /// <summary>
    /// A child of the counter, so the path is "HUD/KillCounter/Count".
    /// </summary>
    public const string CountName = "Count", KillCount = KillCounter + "/" + CountName;
    public const string KillCaptionName = "Caption", KillCaption = KillCounter + "/" + KillCaptionName;

    public const string PauseButtonName = "PauseButton", PauseButton = Root + "/" + PauseButtonName;
    public const string JetMapName = "JetMap", JetMap = Root + "/" + JetMapName;

    // Children shared by the control sets.
    public const string JoystickName = "Joystick", TouchPadName = "TouchPad", FireName = "Fire";

    /// <summary>
    /// The control sets are separate parents, which lets them reuse child names such as "Fire"
    /// without their paths clashing.
    /// </summary>
    public const string RobotControlsName = "RobotControls", RobotControls = Root + "/" + RobotControlsName;
    /// <summary>
    /// CooldownName serves both the rocket's cooldown and the ring that WaitRing finds on a form
    /// button, so renaming it moves both.
    /// </summary>
    public const string RocketName = "Rocket", EquipName = "Equip", FlyName = "Fly", CooldownName = "Cooldown";
    public const string RobotJoystick = RobotControls + "/" + JoystickName;
    public const string RobotFire = RobotControls + "/" + FireName;
    public const string Rocket = RobotControls + "/" + RocketName;
    /// <summary>
    /// Built on the Rocket path, so it follows the button: "HUD/RobotControls/Rocket/Cooldown".
    /// </summary>
    public const string RocketCooldown = Rocket + "/" + CooldownName;
    public const string Equip = RobotControls + "/" + EquipName;
    public const string Fly = RobotControls + "/" + FlyName;
    public const string ClimbPromptName = "ClimbPrompt", ClimbPrompt = RobotControls + "/" + ClimbPromptName;

    public const string JetControlsName = "JetControls", JetControls = Root + "/" + JetControlsName;
    public const string BoostName = "Boost";
    /// <summary>
    /// Uses the same FireName as RobotFire; the parent makes it "HUD/JetControls/Fire".
    /// </summary>
    public const string JetFire = JetControls + "/" + FireName;
    public const string EdgeWarningName = "EdgeWarning", EdgeWarning = JetControls + "/" + EdgeWarningName;
    public const string JetBoost = JetControls + "/" + BoostName;

    public const string GroundCarControlsName = "GroundCarControls", GroundCarControls = Root + "/" + GroundCarControlsName;

    public const string RescueControlsName = "RescueControls", RescueControls = Root + "/" + RescueControlsName;
    public const string PickUpName = "PickUp", PickUp = RescueControls + "/" + PickUpName;

    public const string FormButtonsName = "FormButtons", FormButtons = Root + "/" + FormButtonsName;
    /// <summary>
    /// Form buttons sit one level deeper, in a group for the form the player is in: robot forms
    /// here, flying forms below.
    /// </summary>
    public const string RobotFormsName = "RobotForms", RobotForms = FormButtons + "/" + RobotFormsName;
    public const string ToFlyingFormName = "ToFlyingForm", ToFlyingForm = RobotForms + "/" + ToFlyingFormName;
    public const string ToGroundCarName = "ToGroundCar", ToGroundCar = RobotForms + "/" + ToGroundCarName;
    public const string FlyingFormsName = "FlyingForms", FlyingForms = FormButtons + "/" + FlyingFormsName;
    /// <summary>
    /// Has its own name, unlike the shared control names, so it differs from ToGroundCar in the
    /// last segment as well as in the group.
    /// </summary>
    public const string FlyingToGroundCarName = "FlyingToGroundCar", FlyingToGroundCar = FlyingForms + "/" + FlyingToGroundCarName;
    public const string ToRobotName = "ToRobot", ToRobot = FlyingForms + "/" + ToRobotName;
    /// <summary>
    /// Sits directly on FormButtons, outside both groups, so switching a group does not touch it.
    /// </summary>
    public const string LandName = "Land", Land = FormButtons + "/" + LandName;

    /// <summary>The ring a form button shows while it waits for the next change of form to be allowed.</summary>
    public static string WaitRing(string formButton) => formButton + "/" + CooldownName;

    // Dialogs: each dialog's buttons sit on its panel.
    public const string DialogsName = "Dialogs", Dialogs = Root + "/" + DialogsName;
    /// <summary>
    /// The node between a modal dialog's backdrop and its contents; paths into such a dialog need
    /// this segment.
    /// </summary>
    public const string PanelName = "Panel";
    /// <summary>
    /// Several dialogs reuse these: "Restart" is on pause, level complete and level fail, so look a
    /// button up by its full path, not by its name.
    /// </summary>
    public const string OkName = "Ok", GotItName = "GotIt", ResumeName = "Resume", RestartName = "Restart", HomeName = "Home", NextName = "Next";
    public const string WatchVideoName = "WatchVideo";

    public const string ObjectiveName = "Objective", Objective = Dialogs + "/" + ObjectiveName;
    /// <summary>
    /// Composes to "HUD/Dialogs/Objective/Panel/Ok".
    /// </summary>
    public const string ObjectiveOk = Objective + "/" + PanelName + "/" + OkName;
    public const string ObjectiveTextName = "ObjectiveText", ObjectiveText = Objective + "/" + PanelName + "/" + ObjectiveTextName;

    public const string TutorialHintName = "TutorialHint", TutorialHint = Dialogs + "/" + TutorialHintName;
    /// <summary>
    /// Has no Panel segment, because a hint is itself the panel and its button is a direct child.
    /// </summary>
    public const string TutorialHintDone = TutorialHint + "/" + GotItName;
    /// <summary>
    /// The node is called "TutorialHint1", which differs from the constant's own name; search the
    /// scene for the value.
    /// </summary>
    public const string FlyingHintName = "TutorialHint1", FlyingHint = Dialogs + "/" + FlyingHintName;
    public const string FlyingHintDone = FlyingHint + "/" + GotItName;

    /// <summary>
    /// These are the buttons on the pause panel. They hold the same strings as the SettingsName and
    /// HelpName dialogs below, which is harmless because the parents differ.
    /// </summary>
    public const string PauseSettingsName = "Settings", PauseHelpName = "Help";
    public const string SettingsName = "Settings", ControlsName = "Controls", HelpName = "Help";
    public const string PauseName = "Pause", Pause = Dialogs + "/" + PauseName;
    /// <summary>
    /// These dialogs are siblings of Pause, not its children, so the paths run straight from
    /// Dialogs: "HUD/Dialogs/Settings".
    /// </summary>
    public const string LevelSettings = Dialogs + "/" + SettingsName, LevelControls = Dialogs + "/" + ControlsName, LevelHelp = Dialogs + "/" + HelpName;
    public const string PauseHome = Pause + "/" + PanelName + "/" + HomeName;

    public const string LevelCompleteName = "LevelComplete", LevelComplete = Dialogs + "/" + LevelCompleteName;
    public const string LevelCompleteRestart = LevelComplete + "/" + PanelName + "/" + RestartName;
    public const string CoinFieldName = "CoinField", CoinField2Name = "CoinField2", CoinTotalName = "CoinTotal";
    public const string LevelCompleteCoinField = LevelComplete + "/" + PanelName + "/" + CoinFieldName;
    /// <summary>
    /// The node with the amount; the fixed "total" caption under it is a separate node without a
    /// constant here.
    /// </summary>
    public const string LevelCompleteCoinTotal = LevelComplete + "/" + PanelName + "/" + CoinTotalName;
    /// <summary>The run's line and the record's line ("NEW RECORD" or the best so far) on the dialog a level ends with.</summary>
    public const string RecordResultName = "RecordResult", RecordLineName = "RecordLine";
    /// <summary>
    /// Level complete and level fail each have this line under the same name; LevelFailResult is
    /// the other path.
    /// </summary>
    public const string LevelCompleteResult = LevelComplete + "/" + PanelName + "/" + RecordResultName;
    public const string LevelCompleteRecord = LevelComplete + "/" + PanelName + "/" + RecordLineName;

    /// <summary>The attract mode's "DEMO" banner, on the overlays canvas.</summary>
    public const string DemoBannerName = "DemoBanner", DemoBanner = Overlays + "/" + DemoBannerName;

    public const string LevelFailName = "LevelFail", LevelFail = Dialogs + "/" + LevelFailName;
    public const string LevelFailRestart = LevelFail + "/" + PanelName + "/" + RestartName;
    /// <summary>The failure reasons' stamps on the level-fail panel, in the order of the game's failure reasons.</summary>
    public const string TimeUpName = "TimeUp", RobotDestroyedName = "RobotDestroyed", FellIntoTheSeaName = "FellIntoTheSea";
    /// <summary>
    /// The three stamp paths must match the names HudDialogs gives its stamps, all direct children
    /// of the fail panel.
    /// </summary>
    public const string TimeUpStamp = LevelFail + "/" + PanelName + "/" + TimeUpName;
    public const string RobotDestroyedStamp = LevelFail + "/" + PanelName + "/" + RobotDestroyedName;
    public const string FellIntoTheSeaStamp = LevelFail + "/" + PanelName + "/" + FellIntoTheSeaName;
    public const string LevelFailResult = LevelFail + "/" + PanelName + "/" + RecordResultName;
    public const string LevelFailRecord = LevelFail + "/" + PanelName + "/" + RecordLineName;

    public const string ReviveOfferName = "ReviveOffer", ReviveOffer = Dialogs + "/" + ReviveOfferName;
    public const string RingBackName = "RingBack", RingName = "Ring";
    /// <summary>
    /// The ring is nested in its backing, giving "HUD/Dialogs/ReviveOffer/RingBack/Ring".
    /// </summary>
    public const string ReviveRing = ReviveOffer + "/" + RingBackName + "/" + RingName;
    /// <summary>
    /// Attached to the offer itself, with no Panel segment between.
    /// </summary>
    public const string ReviveWatchVideo = ReviveOffer + "/" + WatchVideoName;

    /// <summary>
    /// DemoBanner above already uses this path; constants may refer to later ones, so the order of
    /// declaration does not matter.
    /// </summary>
    public const string OverlaysName = "Overlays", Overlays = Root + "/" + OverlaysName;
    public const string RealLoadingName = "RealLoading", RealLoading = Overlays + "/" + RealLoadingName;
    /// <summary>
    /// LevelObjectiveName has the same value as the objective dialog's name, but lies under the
    /// loading screen, so the paths stay distinct.
    /// </summary>
    public const string LevelNameName = "LevelName", LevelObjectiveName = "Objective", LevelStartBarName = "Progress";
    /// <summary>
    /// LevelStartName is a full path in spite of its ending; the segment is LevelNameName.
    /// </summary>
    public const string LevelStartName = RealLoading + "/" + LevelNameName, LevelStartObjective = RealLoading + "/" + LevelObjectiveName;
    /// <summary>
    /// Reuses FillName, as the status bars do: "HUD/Overlays/RealLoading/Progress/Fill".
    /// </summary>
    public const string LevelStartBarFill = RealLoading + "/" + LevelStartBarName + "/" + FillName;
    public const string DummyLoadingName = "DummyLoading", DummyLoading = Overlays + "/" + DummyLoadingName;
}
