using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Missions;
using Shiftframe.Content.Player;
using Shiftframe.Engine;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.State;

namespace Shiftframe.Autoplay;

/// <summary>
/// What the scripted player looks at: where its forms, the camera, the enemies and the rescue marks
/// are (transforms only), and what the HUD shows. Objects are looked up once per scene; the enemies
/// are counted again a few times a second.
/// </summary>
public sealed class BotView
{
    /// <summary>Seconds of game time between two counts of the enemies.</summary>
    public const float EnemyScanInterval = 0.25f;

    private readonly List<SceneObject> enemies = new(64);
    private float nextScan;
    private int loadCount = -1;

    public BotView(int level) => Level = level;

    public int Level { get; }

    public SceneObject? Robot { get; private set; }
    public SceneObject? Jet { get; private set; }
    public SceneObject? Car { get; private set; }
    public SceneObject? RobotCamera { get; private set; }
    public SceneObject? JetCamera { get; private set; }
    public SceneObject? Objective { get; private set; }
    public SceneObject? ObjectiveOk { get; private set; }
    public SceneObject? LevelComplete { get; private set; }
    public SceneObject? LevelFail { get; private set; }
    public SceneObject? Revive { get; private set; }
    public SceneObject? RobotFire { get; private set; }
    public SceneObject? Fly { get; private set; }
    public SceneObject? Rocket { get; private set; }
    private Button? rocketButton;

    /// <summary>True while the rocket button is shown and can be pressed (its cooldown is over).</summary>
    public bool RocketReady => rocketButton is { Interactable: true } && Shown(Rocket);
    public SceneObject? JetFire { get; private set; }
    public SceneObject? PickUp { get; private set; }
    public SceneObject? HintDone { get; private set; }
    public SceneObject? FlyingHintDone { get; private set; }
    public SceneObject? ToFlyingForm { get; private set; }
    public SceneObject? ToRobot { get; private set; }
    public SceneObject? Land { get; private set; }
    public SceneObject? Row { get; private set; }
    public SceneObject? PickUpPoint { get; private set; }
    public SceneObject? FinalSpot { get; private set; }
    /// <summary>Where a first rescue is put down before a second one (null on a level without).</summary>
    public SceneObject? DropSpot { get; private set; }
    /// <summary>The pick-up that a drop hands the route on to (null on a level without).</summary>
    public SceneObject? SecondPickUp { get; private set; }
    private Image? health, time, stamina;

    /// <summary>True once the level's objects are found in the running scene.</summary>
    public bool Ready => Robot is not null;

    /// <summary>Live enemies (tagged "Enemy" and shown), as last counted.</summary>
    public IReadOnlyList<SceneObject> Enemies => enemies;

    /// <summary>How many times every enemy on the field has been beaten (a wave of the robot battle, or a level's last enemy).</summary>
    public int WavesCleared { get; private set; }

    private bool seenSinceClear;
    private int emptyScans;

    public float Health => health?.FillAmount ?? 0f;
    public float TimeLeft => time?.FillAmount ?? 0f;
    public float Stamina => stamina?.FillAmount ?? 0f;

    /// <summary>The form the player has now: the first of robot, jet and car that is shown.</summary>
    public SceneObject? Body
        => Robot is { ActiveInHierarchy: true } ? Robot : Jet is { ActiveInHierarchy: true } ? Jet : Car is { ActiveInHierarchy: true } ? Car : null;

    public bool InRobot => Robot is { ActiveInHierarchy: true };
    public bool InJet => !InRobot && Jet is { ActiveInHierarchy: true };

    /// <summary>The camera the player looks through now.</summary>
    public SceneObject? Camera => InJet ? JetCamera : RobotCamera;

    public static bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };

    /// <summary>Looks the objects up again after a scene load, and counts the enemies when due.</summary>
    public void Refresh(World world)
    {
        var scene = world.Scenes.Current;
        if (world.Scenes.LoadCount != loadCount)
        {
            loadCount = world.Scenes.LoadCount;
            Find(scene);
            nextScan = 0f;
            WavesCleared = emptyScans = 0;
            seenSinceClear = false;
        }
        float now = (float)world.Clock.Time;
        if (now < nextScan) return;
        nextScan = now + EnemyScanInterval;
        // The mission builds its rescue volumes when the level starts, after the scene is loaded.
        if (Row is not null && (PickUpPoint is null || FinalSpot is null))
        {
            PickUpPoint ??= Row.Find(RescueRoute.PickUpName);
            FinalSpot ??= Row.Find(RescueRoute.DestinationName);
            DropSpot ??= Row.Find(RescueRoute.DropName);
            SecondPickUp ??= Row.FindDeep(RescueRoute.SecondPickUpName);
        }
        enemies.Clear();
        scene.FindAllWithTag(GameTags.Enemy, enemies);
        // Dialogs and menus borrow the tag for what they hide; only bodies in the world count.
        for (int i = enemies.Count - 1; i >= 0; i--)
            if (enemies[i].GetComponent<RectTransform>() is not null) enemies.RemoveAt(i);
        // A field empty on two counts running is a cleared wave, not one enemy between two hiding places.
        int live = LiveEnemies;
        if (live > 0) { seenSinceClear = true; emptyScans = 0; }
        else if (seenSinceClear && ++emptyScans >= 2) { WavesCleared++; seenSinceClear = false; }
    }

    private void Find(Scene scene)
    {
        Robot = scene.Find(RigPaths.Robot);
        Jet = scene.Find(RigPaths.Jet);
        Car = scene.Find(RigPaths.GroundCar);
        RobotCamera = scene.Find(RigPaths.MainCamera);
        JetCamera = scene.Find(RigPaths.JetCamera);
        Objective = scene.Find(HudPaths.Objective);
        ObjectiveOk = scene.Find(HudPaths.ObjectiveOk);
        LevelComplete = scene.Find(HudPaths.LevelComplete);
        LevelFail = scene.Find(HudPaths.LevelFail);
        Revive = scene.Find(HudPaths.ReviveOffer);
        RobotFire = scene.Find(HudPaths.RobotFire);
        Fly = scene.Find(HudPaths.Fly);
        Rocket = scene.Find(HudPaths.Rocket);
        rocketButton = Rocket?.GetComponent<Button>();
        JetFire = scene.Find(HudPaths.JetFire);
        PickUp = scene.Find(HudPaths.PickUp);
        HintDone = scene.Find(HudPaths.TutorialHintDone);
        FlyingHintDone = scene.Find(HudPaths.FlyingHintDone);
        ToFlyingForm = scene.Find(HudPaths.ToFlyingForm);
        ToRobot = scene.Find(HudPaths.ToRobot);
        Land = scene.Find(HudPaths.Land);
        Row = scene.Find(LevelCatalogue.RootName + "/Level" + Level);
        PickUpPoint = FinalSpot = DropSpot = SecondPickUp = null;
        health = scene.Find(HudPaths.HealthBarFill)?.GetComponent<Image>();
        time = scene.Find(HudPaths.TimeBarFill)?.GetComponent<Image>();
        stamina = scene.Find(HudPaths.StaminaBarFill)?.GetComponent<Image>();
    }

    /// <summary>The nearest live enemy to <paramref name="from"/>, or null; <paramref name="groundOnly"/> leaves out the sky.</summary>
    public SceneObject? NearestEnemy(Vector3 from, bool groundOnly = false) => Nearest(from, groundOnly ? -1 : 0);

    /// <summary>The nearest live enemy in the sky (above <see cref="GroundEnemyHeight"/>), or null.</summary>
    public SceneObject? NearestAirEnemy(Vector3 from) => Nearest(from, 1);

    /// <summary>Where: −1 on the ground only, 1 in the sky only, 0 anywhere.</summary>
    private SceneObject? Nearest(Vector3 from, int where)
    {
        SceneObject? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!e.ActiveInHierarchy || !e.CompareTag(GameTags.Enemy)) continue;
            var p = e.Transform.Position;
            if ((where < 0 && p.Y > GroundEnemyHeight) || (where > 0 && p.Y <= GroundEnemyHeight)) continue;
            float d = Vector3.DistanceSquared(p, from);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }

    /// <summary>Metres above which an enemy counts as airborne (a jet).</summary>
    public const float GroundEnemyHeight = 12f;

    /// <summary>How many enemies are alive now.</summary>
    public int LiveEnemies
    {
        get
        {
            int n = 0;
            for (int i = 0; i < enemies.Count; i++)
                if (enemies[i].ActiveInHierarchy && enemies[i].CompareTag(GameTags.Enemy)) n++;
            return n;
        }
    }
}
