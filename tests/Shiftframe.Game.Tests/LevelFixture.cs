/*
 * Assembles a level scene in code and runs it on a headless host, giving tests direct access to
 * the HUD, controller, sound manager and robot. Start chooses the rows and calls the constructor,
 * which resets static state, sets the level, registers the scenes, loads the first one and
 * activates its parts through StartLevel. BuildLevel creates the scene's objects and wires the
 * controller to them, taking the HUD from BuildHud and the rows from BuildLevels. Several
 * accessors read static instances, so dispose one fixture before starting the next.
 */
using System.Numerics;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Hud;
using Shiftframe.Game.Player;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Game.Tests;

/// <summary>
/// A small level scene of the game's own classes, without the real layout: a sound manager, a HUD
/// with plain objects for its references, a level root with fixture rows and the gameplay controller.
/// Each test starts from application-start values; disposing unloads the scene so no static event
/// keeps a subscriber from it.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public const string SceneName = "Level";
    public const string GamePlayName = SceneNames.GamePlay;

    /// <summary>The robot's scene health and maximum.</summary>
    public const float RobotHealth = 100f;

    /// <summary>Configured drains; the HUD halves them on activation.</summary>
    public const float TimeDrain = 0.2f, StaminaDrain = 0.2f, StaminaRegain = 0.5f;

    public HeadlessHost Host { get; }
    /// <summary>
    /// Read from the static on each access instead of being cached, so a test that reloads the
    /// scene does not keep hold of the old HUD.
    /// </summary>
    public GpUiManager Ui => GpUiManager.instance;
    public GamePlayManager Gp => GamePlayManager.instance;
    public SoundManager Sound => SoundManager.instance;
    public HeroControllerExtension Robot => Host.Get(FixturePaths.Robot).GetComponent<HeroControllerExtension>()!;
    /// <summary>
    /// Counts builds of the gameplay scene alone. The constructor loads SceneName, so this stays 0
    /// until something loads GamePlayName.
    /// </summary>
    public int GamePlayLoads { get; private set; }

    private readonly bool withController;
    private readonly Row[] rows;

    private LevelFixture(int level, bool withController, Row[] rows)
    {
        // Both fields must be set before the host starts: building the scene reads the rows, and
        // StartLevel reads the controller flag.
        this.withController = withController;
        this.rows = rows;
        // Statics outlive a scene, so values from an earlier test are cleared first. The level is
        // assigned after the reset so that the reset cannot overwrite it.
        GameConstants.ResetToStartValues();
        AdService.ResetToStartValues();
        GameConstants.currentLevel = level;
        Log.ClearRecent();
        // Both level names share one builder and differ only in the counter. "Empty" has no
        // objects and is what Dispose loads to drop the level.
        var scenes = new SceneRegistry()
            .Register(SceneName, (s, _) => BuildLevel(s))
            .Register(GamePlayName, (s, _) => { GamePlayLoads++; BuildLevel(s); })
            .Register("Empty", (_, _) => { });
        Host = new HeadlessHost(scenes);
        Host.Start(SceneName);
        // The builder leaves the rows, HUD and controller inactive, and this call activates them.
        // A later load of GamePlayName builds them inactive again without passing through here, so
        // the test has to call StartLevel itself.
        StartLevel();
    }

    /// <summary>A level <paramref name="level"/> with the given rows (default: one shooting row of 8 per index).</summary>
    public static LevelFixture Start(int level = 0, bool withController = true, params Row[] rows)
    {
        if (rows.Length == 0)
        {
            // At least 18 rows, so levels 0 to 17 exist whichever one is asked for; level 20 would
            // give 21. Rows passed by the caller are used as they are and must reach the chosen
            // level.
            rows = new Row[Math.Max(level + 1, 18)];
            for (int i = 0; i < rows.Length; i++) rows[i] = new Row(Shooting: true, Target: 8);
        }
        return new LevelFixture(level, withController, rows);
    }

    /// <summary>Activates the level's parts in the start-up order of a robot level.</summary>
    public void StartLevel()
    {
        // Rows come first, then the HUD, then the controller, whose fields point at components on
        // both. Without a controller its object still exists in the scene but stays inactive.
        Host.Get(LevelRowsFixture.RootName).SetActive(true);
        Host.Get(FixturePaths.Hud).SetActive(true);
        if (withController) Host.Get("GamePlayManager").SetActive(true);
    }

    public SceneObject Get(string path) => Host.Get(path);

    /// <summary>
    /// Takes the ancestors into account: a dialog whose own flag is on still counts as hidden while
    /// the HUD above it is inactive.
    /// </summary>
    public bool Shown(string path) => Host.Get(path).ActiveInHierarchy;

    /// <summary>Closes the objective dialog as the player would, starting the time bar.</summary>
    public void ConfirmObjective() => Host.Get(FixturePaths.Objective).GetComponent<ObjectiveDialogueHandler>()!.OkButtonClicked();

    /// <summary>Starts the HUD's clocks directly, for fixtures without a controller to relay the OK.</summary>
    public void ConfirmObjectiveWithoutController() => Ui.ShowControls(Host.Get(FixturePaths.Objective));

    public static int LogCount(string line) => Log.Count(line);

    private void BuildLevel(Scene scene)
    {
        scene.Add(State.GameTest.SoundManagerObject());
        var hud = BuildHud();
        var levels = BuildLevels();
        scene.Add(levels);
        scene.Add(hud);
        // Created inactive so that the references below are filled in before StartLevel activates
        // it.
        var gp = new SceneObject("GamePlayManager", active: false);
        var player = new SceneObject(FixturePaths.Robot) { Tag = GameTags.Player };
        AddRobotHealth(player);
        var jetParent = new SceneObject(FixturePaths.JetParent);
        var jet = new SceneObject(FixturePaths.JetName, jetParent);
        var jetcam = new SceneObject("JetCamera", jetParent, active: false);
        var wreck = new SceneObject("RobotDeathScene", active: false);
        var dummy = new SceneObject("DummyEnvironment");
        var map = new SceneObject("Minimap", active: false);
        var cam = new SceneObject(FixturePaths.MainCamera) { Tag = GameTags.MainCamera };
        cam.AddComponent(new ShakeCamera { shakePosition = true, shakeRotation = true });
        var dust = new SceneObject(FixturePaths.LandingDustName, player, active: false);
        // Only roots are added here. The landing dust comes in as a child of the player, and the
        // jet and its camera as children of jetParent.
        scene.Add(cam);
        scene.Add(player);
        scene.Add(jetParent);
        scene.Add(wreck);
        scene.Add(dummy);
        scene.Add(map);
        var manager = gp.AddComponent<GamePlayManager>();
        manager.myPlayer = player;
        manager.jet = jet;
        manager.jetcam = jetcam;
        manager.robotDeathScene = wreck;
        manager.dummyEnv = dummy;
        manager.map = map;
        manager.playerCam = cam;
        manager.dustParticles = dust;
        // Neither lookup can return null, because both builders attach the component before they
        // return the object.
        manager.gpUiManager = hud.GetComponent<GpUiManager>()!;
        manager.levelHandler = levels.GetComponent<LevelHandler>()!;
        scene.Add(gp);
    }

    /// <summary>The robot's health component with hidden weapons, two hidden flames and the impact sound.</summary>
    private static void AddRobotHealth(SceneObject robot)
    {
        var sound = new SceneObject("MetalSound", robot).AddComponent<AudioSource>();
        sound.Clip = new AudioClip("metalSound", 8000, new float[4000]);
        // Passed in as a filled instance, so health and weapon references are already set when the
        // component is attached.
        robot.AddComponent(new HeroControllerExtension
        {
            healthLeft = RobotHealth,
            totalHealth = RobotHealth,
            miniGun = new SceneObject(FixturePaths.MiniGunName, robot, active: false),
            miniGun2 = new SceneObject(FixturePaths.MiniGun2Name, robot, active: false),
            rocketLauncher = new SceneObject(FixturePaths.RocketLauncherName, robot, active: false),
            flyParticles = new[] { new SceneObject(FixturePaths.FlameLeftName, robot, active: false), new SceneObject(FixturePaths.FlameRightName, robot, active: false) },
            metalSound = sound,
        });
    }

    private SceneObject BuildLevels() => LevelRowsFixture.Build(rows);

    private static SceneObject BuildHud()
    {
        var hud = new SceneObject(FixturePaths.Hud, active: false);
        // Children are hidden unless asked otherwise. As the HUD root is inactive too, even the
        // active ones show only after StartLevel.
        SceneObject Child(string name, bool active = false) => new(name, hud, active);
        // Bars start full by default, so a drain can be read as a drop of FillAmount from 1.
        Image Fill(string name, float amount = 1f)
        {
            var img = Child(name, true).AddComponent<Image>();
            img.Fill = FillMethod.Horizontal;
            img.FillAmount = amount;
            return img;
        }

        var ui = new GpUiManager
        {
            timeDecreaseAmount = TimeDrain, staminaDecreaseAmount = StaminaDrain, staminaIncreaseAmount = StaminaRegain,
        };
        var rocket = Child(FixturePaths.RocketName, true);
        var rocketButton = rocket.AddComponent<Button>();
        // The overlay starts hidden beneath a visible button, so a test can tell that disabling
        // the button is what shows it.
        new SceneObject(FixturePaths.CooldownName, rocket, active: false).AddComponent<Image>().Fill = FillMethod.Radial360;
        ui.rocketLauncherButton = rocketButton;
        ui.commonControls = new[] { Child(FixturePaths.JoystickName), Child(FixturePaths.TouchPadName), Child(FixturePaths.FlyName), Child(FixturePaths.ExtraName) };
        ui.rescueControls = new[] { Child(FixturePaths.PickUpName, true) };
        ui.healthBarFiller = Fill("HealthBar");
        ui.timerFiller = Fill("TimeBar");
        ui.staminaFiller = Fill("StaminaBar");
        ui.criminalCount = Child("KillCounter", true).AddComponent<Text>();
        // The counter object is the one carrying the count text, so hiding it hides the number as
        // well; the caption is a separate object.
        ui.killCounter = ui.criminalCount.SceneObject;
        ui.killCounterCaption = Child("KillCaption", true).AddComponent<Text>();

        var objective = Child(FixturePaths.ObjectiveName);
        var handler = objective.AddComponent<ObjectiveDialogueHandler>();
        handler.objectiveTextField = new SceneObject(FixturePaths.ObjectiveTextName, objective).AddComponent<Text>();
        handler.tutorial = Child(FixturePaths.TutorialName);
        handler.tutorial1 = Child(FixturePaths.Tutorial1Name);
        // The same array as the HUD's, not a copy: the dialog and the HUD act on the same four
        // controls.
        handler.commoncontrols = ui.commonControls;
        ui.objectiveDialogue = objective;

        ui.levelCompleteDialogue = Child(FixturePaths.LevelCompleteName);
        var pause = Child(FixturePaths.PauseName);
        ui.pauseDialogue = pause;
        ui.levelFailDialogue = Child(FixturePaths.LevelFailName);
        ui.realLoading = Child(FixturePaths.RealLoadingName);
        ui.dummyLoading = Child(FixturePaths.DummyLoadingName);
        ui.jetmap = Child(FixturePaths.JetMapName, true);
        // The pause handler shares the HUD's map object, so a change made by either is visible
        // through both.
        pause.AddComponent<PauseHandler>().jetmap = ui.jetmap;
        ui.revive_dilog = Child(FixturePaths.ReviveOfferName);
        ui.revive_filler = new SceneObject("Ring", ui.revive_dilog).AddComponent<Image>();
        // The revive ring starts empty, unlike the health, time and stamina bars.
        ui.revive_filler.FillAmount = 0f;
        ui.coinField = Child(FixturePaths.CoinFieldName);
        ui.coinField2 = Child("CoinField2");
        ui.coinText = Child("CoinText", true).AddComponent<Text>();
        ui.GlowImage = Child(FixturePaths.GlowName);
        ui.reasonsOfLevelFail = new[] { Child(FixturePaths.TimeUpName), Child(FixturePaths.RobotDestroyedName) };
        ui.jetCanvas = Child(FixturePaths.JetControlsName);
        ui.robotCanvas = Child(FixturePaths.RobotControlsName);
        ui.groundCarCanvas = Child(FixturePaths.GroundCarControlsName);

        var levelEnd = Child(FixturePaths.LevelEndName, true).AddComponent<LevelEndHandler>();
        // The level end works on the HUD's own dialogs and time bar, so tests can observe its
        // effects through Ui.
        levelEnd.revive_dilog = ui.revive_dilog;
        levelEnd.levelFailDialogue = ui.levelFailDialogue;
        levelEnd.timeFiller = ui.timerFiller;
        // Attached last, so the component joins the HUD object with its references already set.
        hud.AddComponent(ui);
        return hud;
    }

    public void Dispose()
    {
        // Unloading discards every object, so the controller unsubscribes and no static points here.
        Host.World.Scenes.Load("Empty");
        // Runs one frame after the load request, while the host still exists to carry it out.
        Host.Frame();
        // Restores normal speed in case the test left the clock stopped or slowed. It goes through
        // the host's world, so it has to come before the host is disposed.
        GameTime_Reset();
        Host.Dispose();
    }

    private void GameTime_Reset() => Host.World.Clock.TimeScale = 1f;
}
