using System.Collections;
using System.Globalization;
using Shiftframe.Engine;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Game.Hud;
using Shiftframe.Game.Missions;
using Shiftframe.Game.Player;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Gameplay;

/// <summary>
/// The controller of a running level. The level's classes never call each other: they publish static
/// events, this class subscribes to them while its object is active and does the work through the
/// HUD, the level catalogue and the player's objects.
/// </summary>
public sealed partial class GamePlayManager : Behaviour
{
    public static GamePlayManager instance = null!;

    /// <summary>The robot's health and pick-up component, taken from <see cref="myPlayer"/> on creation.</summary>
    public HeroControllerExtension playerControllerExtension = null!;

    /// <summary>The robot.</summary>
    public SceneObject myPlayer = null!;

    public GpUiManager gpUiManager = null!;
    public LevelHandler levelHandler = null!;

    /// <summary>The announced pick-up marker.</summary>
    public SceneObject? pickingUpPosition;

    /// <summary>The kill target; 0 until announced.</summary>
    public int totalEnemiesToKill;

    public int enemiesKilledSoFar;

    /// <summary>Waves announced so far in a contract level.</summary>
    private int wave;

    /// <summary>1 shooting, 2 rescue, 3 dual; 0 until announced.</summary>
    public int currentLevelType;

    /// <summary>The flying form (jet or flying car).</summary>
    public SceneObject jet = null!;

    /// <summary>The flying form's camera.</summary>
    public SceneObject jetcam = null!;

    /// <summary>An environment object hidden while a level runs (the menus' backdrop).</summary>
    public SceneObject dummyEnv = null!;

    /// <summary>The minimap, shown at start.</summary>
    public SceneObject map = null!;

    /// <summary>The robot's death effect.</summary>
    public SceneObject robotDeathScene = null!;

    /// <summary>The dual level's jet wave has been started (by this level's controller: cleared at its creation).</summary>
    public static bool spawnerActive;

    private Action levelComplete = null!;
    private Action warningBeepOff = null!;

    protected override void OnCreated()
    {
        dummyEnv.SetActive(false);
        if (SceneSingleton.IsVacant(instance)) instance = this;
        // Each level runs its own jet wave; a flag left set by an earlier dual level of this run
        // would complete a later one at its second kill without ever sending the jets.
        spawnerActive = false;
        levelComplete = LevelCompleteHandler;
        warningBeepOff = WarningBeepOff;
        hideDust = HideDust;
        // The other objects' parts last: a missing one stops the creation with its name in the log,
        // and the controller's own state is already whole.
        playerControllerExtension = myPlayer.GetRequiredComponent<HeroControllerExtension>();
        TakeRobotParts();
        CreateForms();
    }

    protected override void OnActivated() => Subscribe();

    protected override void OnDeactivated() => Unsubscribe();

    protected override void OnStarted()
    {
        SoundManager.instance.SetGp(true);
        StartSequence(UpdateEnemyBar(10f));
        map.SetActive(true);
        StartForms();
    }

    // ---- level progress ---------------------------------------------------------------------

    public void SetLevelType(int type)
    {
        currentLevelType = type;
        gpUiManager.SetLevelType(type);
    }

    public void SetPickUpPosition(SceneObject pickPoint) => pickingUpPosition = pickPoint;

    public void SetStartPosition(SceneObject startPoint)
    {
        if (GameConstants.currentLevel == 1)
        {
            // Level 1 starts in the flying form.
            jet.Transform.Position = startPoint.Transform.Position;
            jet.Transform.Rotation = startPoint.Transform.Rotation;
        }
        else
        {
            myPlayer.Transform.Position = startPoint.Transform.LocalPosition;
            myPlayer.Transform.Rotation = startPoint.Transform.LocalRotation;
        }
    }

    public void SetEnemiesToKill(int enemyCount)
    {
        totalEnemiesToKill = enemyCount;
        // A contract level has no catalogue target: a count it is given is a wave's, and its kills do
        // not complete it, so the counter says which wave they belong to.
        if (GameConstants.currentLevel > GameConstants.TotalLevels && enemyCount > 0)
        {
            wave++;
            gpUiManager.SetKillCounterCaption(WaveCaption(wave));
        }
        StartSequence(UpdateEnemyBar(0f));
    }

    /// <summary>
    /// Shows "kills/target" after <paramref name="wait"/> s of game time, unless the count has passed the
    /// target; with no target (a rescue) the counter is hidden.
    /// </summary>
    public IEnumerator UpdateEnemyBar(float wait)
    {
        yield return Wait.ForSeconds(wait);
        gpUiManager.ShowKillCounter(totalEnemiesToKill > 0);
        if (totalEnemiesToKill >= enemiesKilledSoFar)
            gpUiManager.UpdateEnemyBar(KillCounterText(enemiesKilledSoFar, totalEnemiesToKill));
    }

    /// <summary>The counter's caption for wave <paramref name="number"/> (from 1).</summary>
    public static string WaveCaption(int number) => "WAVE " + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>A kill target no fight reaches: the kills are counted, but they never complete the level.</summary>
    public const int EndlessFight = int.MaxValue;

    /// <summary>3 kills of a target of 8 read "3/8"; in an <see cref="EndlessFight"/> the kills alone, "3".</summary>
    public static string KillCounterText(int kills, int target)
        => target == EndlessFight
            ? kills.ToString(CultureInfo.InvariantCulture)
            : kills.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);

    /// <summary>An enemy plane of the flight model was destroyed: it counts like an enemy robot.</summary>
    public static void EnemyDied() => instance.EnemyKilled();

    public void EnemyKilled()
    {
        enemiesKilledSoFar++;
        if (GameConstants.currentLevel <= GameConstants.TotalLevels)
        {
            StartSequence(UpdateEnemyBar(0f));
            if (currentLevelType == 3 && enemiesKilledSoFar == 2)
            {
                if (spawnerActive) Invoke(levelComplete, 1.5f);
                else
                {
                    levelHandler.levelModel?.enemySpawner?.SetActive(true);
                    StartSequence(FlyingJetObjective());
                    spawnerActive = true;
                }
            }
            if (totalEnemiesToKill == enemiesKilledSoFar) Invoke(levelComplete, 1.5f);
        }
        else if (totalEnemiesToKill == enemiesKilledSoFar)
        {
            // A contract level's wave is cleared: the count starts over and the robot is repaired,
            // less in the robot battle (17), whose waves come back to back.
            enemiesKilledSoFar = 0;
            playerControllerExtension.AddHealth(10f);
            if (GameConstants.currentLevel != 17) playerControllerExtension.AddHealth(10f);
        }
    }

    public IEnumerator FlyingJetObjective()
    {
        yield return Wait.ForSeconds(3f);
        gpUiManager.ShowObjectiveDialogue("now you have to fight with air jet");
    }

    /// <summary>The level's objective is met; the dialog's own guard makes a second call do nothing.</summary>
    public void LevelCompleteHandler() => gpUiManager.ShowLevelCompleteDialogue();

    /// <summary>The tutorial ended; nothing to do.</summary>
    public void TutuorialEnd() { }

    /// <summary>
    /// A drop on the way hands the carry on to the next person (the trio level's two civilians);
    /// delivery itself is judged by the mission's final spot. Only the running row is searched, so
    /// another level's drop never reaches this one.
    /// </summary>
    public void OnDropingPosition() => levelHandler.levelModel?.SceneObject.GetComponentInChildren<TrioDrop>()?.PutDown();

    public void SetLevelObjectiveText(string text) => gpUiManager.ShowObjectiveDialogue(text);

    /// <summary>Asks the catalogue to announce its objective again (after a mission's cut scene).</summary>
    public void ShowLevelObjective() => levelHandler.SetObjectiveText();

    public void ShowControls(SceneObject dialogueReference) => gpUiManager.ShowControls(dialogueReference);

    public void HasPickedUpPerson() => gpUiManager.HasPickedUp();

    public void NormalizedHealthLeft(float value) => gpUiManager.UpdateHealthBar(value);

    public void ShowWeaponary() => playerControllerExtension.ShowWeaponary();

    public void SetRocketButton(bool check) => gpUiManager.setRocketLauncherButton(check);

    public void OnNextPressed() => ReloadGamePlay();

    public void OnRestartPressed() => ReloadGamePlay();

    private void ReloadGamePlay()
    {
        gpUiManager.ShowLoading();
        Application.LoadScene(SceneNames.GamePlay);
    }

    public void SetGamePaused(bool value) => gpUiManager.SetGamePaused(value);

    public void SetFlying(bool value) => gpUiManager.SetFlying(value);

    // ---- low health and death ----------------------------------------------------------------

    /// <summary>Health at or below 0.2: one warning at a time, its beep for 10 s.</summary>
    public void ShowWarning()
    {
        if (GameConstants.isShowingWarning) return;
        GameConstants.isShowingWarning = true;
        SoundManager.instance.PlayWarningBeepSound(true);
        Invoke(warningBeepOff, 10f);
    }

    /// <summary>Health above 0.2 again. A pending beep-off still runs.</summary>
    public void CancelWarning()
    {
        GameConstants.isShowingWarning = false;
        SoundManager.instance.PlayWarningBeepSound(false);
        SetTexture();
    }

    private void WarningBeepOff() => SoundManager.instance.PlayWarningBeepSound(false);

    /// <summary>Health reached 0: the death effect replaces the robot, sparks for 3 s, the fail dialog 1 s later.</summary>
    public void OnRobotDied()
    {
        robotDeathScene.Transform.Position = myPlayer.Transform.Position;
        robotDeathScene.Transform.Rotation = myPlayer.Transform.Rotation;
        myPlayer.SetActive(false);
        robotDeathScene.SetActive(true);
        StartSequence(DeathSequence());
    }

    private IEnumerator DeathSequence()
    {
        SoundManager.instance.PlaySparkSound(true);
        yield return Wait.ForSeconds(3f);
        SoundManager.instance.PlaySparkSound(false);
        yield return Wait.ForSeconds(1f);
        gpUiManager.ShowLevelFailDialogue();
    }
}
