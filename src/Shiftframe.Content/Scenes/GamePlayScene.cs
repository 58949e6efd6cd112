/*
 * Assembles the playable scene in one pass, with each builder's result feeding the ones after it.
 * The city comes first because its sites place the backdrop, the levels and the player; the player
 * rig, minimap and HUD follow, and enemies, missions and volumes are then attached to those
 * objects. GamePlayManager gets its references directly and through WireForms, which also wires
 * flight, driving and landing to the HUD. The menu faces are linked to one another next.
 * GameManager ends the chain, holding the roots it has to switch, so moving a step means checking
 * which earlier results it reads.
 */
using System.Numerics;
using Shiftframe.Content.Audio;
using Shiftframe.Content.City;
using Shiftframe.Content.Combat;
using Shiftframe.Content.Frontend;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Missions;
using Shiftframe.Content.Player;
using Shiftframe.Content.Traffic;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Frontend;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;
using Shiftframe.Platform.Characters;
using Shiftframe.Platform.Minimap;

namespace Shiftframe.Content.Scenes;

/// <summary>
/// The main scene "GamePlay": every object of its three faces (main menu, selection screen, level),
/// all inactive but the sound manager, the light, the menu backdrop and <see cref="GameManager"/>,
/// which switches on the face the game state asks for right after the load.
/// </summary>
public static class GamePlayScene
{
    public const string Name = SceneNames.GamePlay;

    public static void Build(Scene scene, SceneBuildContext context)
    {
        // The level is read once per build, and two forms of it are used. The clamped row only
        // picks the start site: with 10 rows, level 12 starts at row 9 and level -1 at row 0. The
        // HUD and the missions get the unclamped number. The catalogue needs at least one row, as
        // Math.Clamp throws when its upper bound falls below its lower one.
        int level = GameConstants.currentLevel;
        int row = Math.Clamp(level, 0, LevelCatalogue.Rows.Count - 1);

        scene.Add(SoundManagerObject.Build());
        context.Report(0.1f);

        // The city's look (buildings, sky, sun) stays on for every face, so the menus stand in it;
        // what a level plays against (colliders, landing zones) is the environment a level switches on.
        var city = CityBuilder.Build(scene, context.Seed);
        // The parts moved in below go dark with this inactive parent and come back when it is
        // activated. Keeping their world placement leaves them lined up with the buildings, which
        // stay under the city root.
        var environment = scene.Add(new SceneObject("Environment", active: false));
        foreach (var part in LevelOnlyCityParts)
            city.Root.Get(part).SetParent(environment, keepWorld: true);
        var (plaza, plazaYaw) = city.Site(CitySites.Plaza);
        var backdrop = MenuBackdrop.Build(plaza, plazaYaw);
        scene.Add(backdrop.Root);
        context.Report(0.6f);

        var levels = scene.Add(LevelCatalogue.Build(city.Site));
        var (start, yaw) = city.Site(LevelCatalogue.Rows[row].StartSite);

        // Built ahead of the rig, which takes the effects as an argument; the aim gets its camera
        // further down, once the level camera exists.
        var combat = CombatEffects.Build();
        scene.Add(combat.Root);
        var rig = CharacterRig.Build(start, yaw, combat);
        scene.Add(rig.Root);
        var mainCam = scene.Add(CharacterRig.BuildLevelCamera(start, yaw));
        RobotSetup.AttachCamera(rig.RobotParts, mainCam);
        rig.RobotParts.Camera.viewBlockers = city.ViewBlockers;
        combat.Aim.cameras = new[] { mainCam };
        // Both guns get the same shake component, so shots from either one move the same level
        // camera.
        rig.Weapons.Gun1Handler.cam = rig.Weapons.Gun2Handler.cam = mainCam.GetComponent<ShakeCamera>();

        var map = MapView.Build(start, city.Root.Transform.Position);
        // The ring uses the same centre and radius as the FlightBoundary warning set in WireForms,
        // so the line on the map matches the distance at which the jet is warned. Change the two
        // together.
        MapView.AddEdgeRing(map, city.Root.Transform.Position, FormTuning.EdgeWarning);
        scene.Add(map.Root);
        // Enemies' registry and traffic both hang from this inactive object, so they start and
        // stop with it when GameManager switches it.
        var npcs = scene.Add(new SceneObject("NpcManager", active: false));
        LevelEnemies.Attach(levels, rig.Robot, combat, npcs.AddComponent<NpcRegistry>());
        TrafficBuilder.Build(npcs, city.TrafficLanes, context.Seed);
        // The two lists run in the same order: robot, jet, car. A form added to one needs its aim
        // point at the same index in the other.
        var air = EnemyJets.Build(
            [rig.Robot, rig.Jet, rig.GroundCar],
            [EnemyJets.RobotAim, EnemyJets.JetAim, EnemyJets.CarAim]);
        scene.Add(air.Root);
        EnemyJets.ArmPlayerJet(rig.Jet, air);
        JetWaves.Arm(levels, air.EnemyJet, city.Site);

        var hud = HudBuilder.Build(level, map.Picture);
        scene.Add(hud.Root);
        // Volumes go under the environment, so they exist for the player only while a level has it
        // switched on.
        FallVolumes.Build(environment, hud.Ui);
        ClimbVolumes.Build(environment, city.ClimbEdges);
        rig.Robot.GetRequiredComponent<HeroCtrl>().climbPrompt = hud.RobotControls.Find(HudPaths.ClimbPromptName);
        MissionContent.Build(new MissionSetting { Levels = levels, Level = level, Site = city.Site, Rig = rig, Hud = hud, Combat = combat, Npcs = npcs });

        // Stays inactive while its references are filled in here and by WireForms, and joins the
        // scene only after both are done.
        var gpObject = new SceneObject("GamePlayManager", active: false);
        var gp = gpObject.AddComponent<GamePlayManager>();
        gp.myPlayer = rig.Robot;
        gp.playerCam = mainCam;
        gp.dustParticles = rig.RobotParts.LandingDust;
        gp.jet = rig.Jet;
        gp.jetcam = rig.JetCamera;
        gp.robotDeathScene = rig.RobotDeathScene;
        gp.miniGunFireHandler = rig.Weapons.Gun1Handler;
        gp.miniGunFireHandler2 = rig.Weapons.Gun2Handler;
        gp.rocketLauncherHandler = rig.Weapons.Launcher;
        gp.Gun = rig.Weapons.Gun;
        gp.Gun1 = rig.Weapons.Gun1;
        gp.gpUiManager = hud.Ui;
        gp.levelHandler = levels.GetRequiredComponent<LevelHandler>();
        gp.dummyEnv = backdrop.Root;
        gp.map = map.Root;
        WireForms(gp, rig, hud, mainCam, map.Follow, city.Root.Transform.Position);
        scene.Add(gpObject);
        context.Report(0.8f);

        var mainMenu = MainMenuFace.Build(backdrop);
        scene.Add(mainMenu.Root);
        var (robotStage, robotStageYaw) = city.Site(RobotSelectionFace.StageSite);
        var robotSelection = RobotSelectionFace.Build(scene, robotStage + RobotSelectionFace.StageOffset, robotStageYaw + RobotSelectionFace.StageYawOffset);
        var levelSelection = LevelSelectionFace.Build(scene, plaza);
        // Each selection screen points to the other, so both have to be built before either link
        // can be set.
        levelSelection.robotSelection = robotSelection.SceneObject;
        robotSelection.levelSelection = levelSelection.SceneObject;
        mainMenu.Handler.levelSelection = levelSelection.SceneObject;
        // The holder goes to GameManager, while its first child, the dialogue itself, goes to the
        // menu. Putting another child in front of it would break both menu links.
        var consent = scene.Add(ConsentDialog.Build());
        // The consent question answers the back key itself (No); it is not a request to quit.
        mainMenu.Handler.modalDialogues = [.. mainMenu.Handler.modalDialogues, consent.GetChild(0)];
        mainMenu.Root.GetRequiredComponent<MainMenuLive>().consentQuestion = consent.GetChild(0);

        // Live on every face, so the daily reward counts every load and its quit step always runs.
        var dailyReward = new SceneObject("DailyReward");
        dailyReward.AddComponent<DailyRewardManager>().mainMenu = mainMenu.Root;
        scene.Add(dailyReward);

        var managerObject = new SceneObject("GameManager");
        // Every reference is set in the initializer, before the component is attached to its
        // object.
        var manager = new GameManager
        {
            mainMenu = mainMenu.Root,
            ssDetails = new[] { levelSelection.SceneObject },
            levelHandler = levels,
            gpManager = gpObject,
            gpUiManager = hud.Root,
            Environment = environment,
            character = rig.Root,
            npcManager = npcs,
            mainCam = mainCam,
            robotControls = hud.RobotControls,
            jetControls = hud.JetControls,
            convertToJetButton = hud.ConvertToJetButton,
            ConsentObject = consent,
            dailyAwardDialogue = mainMenu.DailyAward,
        };
        managerObject.AddComponent(manager);
        // Last, so every object it switches on is already in the scene.
        scene.Add(managerObject);
        context.Report(1f);
    }

    /// <summary>The form switching's objects, the flight and car controls, the landing button and the looks.</summary>
    private static void WireForms(GamePlayManager gp, CharacterRig.Parts rig, HudBuilder.Parts hud, SceneObject robotCamera, MinimapController minimap, Vector3 cityCentre)
    {
        var forms = hud.FormButtons;
        // PlayerPositionSwitching below gets the same two robot and jet models as GamePlayManager,
        // so a replaced model has to reach both.
        var models = rig.Transformations;
        gp.jetParent = rig.JetParent;
        gp.groundCar = rig.GroundCar;
        gp.groundCarCamera = rig.GroundCarCamera;
        gp.groundcarParent = rig.GroundCarParent;
        gp.robotToJet = models.RobotToJet;
        gp.JetToRobot = models.JetToRobot;
        gp.transferRobo = models.TransferRobo;
        gp.convertedcar = models.ConvertedCar;
        gp.robotButton = forms.ToRobot.SceneObject;
        gp.carButton = forms.ToGroundCar.SceneObject;
        gp.flyingcarActiveButton = forms.ToFlyingForm.SceneObject;
        gp.flyingcarDeActiveButton = forms.FlyingToGroundCar.SceneObject;
        gp.flyingConversionButtons = forms.FlyingForms;
        gp.robocarConversionButtons = forms.RobotForms;
        gp.robotConversionSound = rig.ConversionSound;
        gp.boostSound = rig.BoostSound;
        gp.boostParticles = rig.BoostParticles;
        // The folding clips are baked to the seconds passed to TransformationModels.Build;
        // changing this field alone does not bake them again.
        gp.timeToTransform = FormTuning.TimeToTransform;
        gp.boostSpeed = FormTuning.BoostSpeed;
        // Shifting turns the layer's index into a one-bit mask: index 3 would give 8. Passing the
        // bare index would select the wrong layers.
        gp.formGroundLayers = 1 << GameLayers.Environment;
        gp.miniMapHandler = minimap;
        gp.robotHatTexture = rig.Looks.RobotHatTextures;
        gp.jetTextures = rig.Looks.JetTextures;
        gp.robotHat = rig.Looks.RobotHat;
        gp.jetMaterial = rig.Looks.Jet;
        gp.carMaterial = rig.Looks.Car;
        gp.wigsMaterial = rig.Looks.Wings;

        rig.JetFlight.Controls = hud.JetControls;
        rig.GroundCarDrive.Controls = hud.GroundCarControls;
        // The HUD's jet controls must contain the named warning object, since the null-forgiving
        // mark checks nothing at run time.
        rig.Jet.AddComponent(new FlightBoundary
        {
            centre = cityCentre,
            warningRadius = FormTuning.EdgeWarning,
            turnRadius = FormTuning.EdgeTurn,
            limitRadius = FormTuning.EdgeLimit,
            warning = hud.JetControls.Find(HudPaths.EdgeWarningName)!,
        });
        var landing = rig.Jet.AddComponent<JetToRobotConversionTriger>();
        landing.jetFlightController = rig.JetFlight;
        landing.groundcarbutton = forms.Land.SceneObject;
        landing.landingSpeed = FormTuning.LandingSpeed;
        landing.cruiseSpeed = FormTuning.CruiseSpeed;

        var swap = rig.Root.AddComponent<PlayerPositionSwitching>();
        swap.robot = rig.Robot;
        swap.jet = rig.Jet;
        swap.jetcam = rig.JetCamera;
        swap.robotcam = robotCamera;
        swap.robotToJet = models.RobotToJet;
        swap.jetToRobot = models.JetToRobot;
    }

    /// <summary>Children of the city root that only a running level needs.</summary>
    private static readonly string[] LevelOnlyCityParts = { CityParts.Colliders, CityParts.LandingZones };
}
