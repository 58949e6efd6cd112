using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Engine.Storage;
using Shiftframe.Engine.Timing;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Hud;

/// <summary>
/// The level's heads-up display: time, stamina and health bars, the kill counter, the control sets of
/// the three forms, the loading overlays and the level-end, pause and objective dialogs. Button presses
/// leave here as static events; <see cref="GamePlayManager"/> does the work.
/// </summary>
public sealed partial class GpUiManager : Behaviour
{
    public delegate void FlyPressed();
    public delegate void FirePressed(bool check);
    public delegate void EquipWeaponPressed();
    public delegate void RocketFirePressed();
    public delegate void PickUpPressed();
    public delegate void SwitchToRobotMode();
    public delegate void SwitchTojetMode();
    public delegate void FlyingCarMode();
    public delegate void GroundCarMode();
    public delegate void JetBoost();
    public delegate void JetBoostDeactive();
    public delegate void StopFlying();
    public delegate void LowHealthWarning();
    public delegate void HealthMaintained();
    public delegate void RobotDied();
    public delegate void JoyStickManager();
    public delegate void JetFirePressed(bool check);

    public bool isShootingLevel, isRescueLevel, isDualLevel;

    /// <summary>"Enemy"-tagged objects hidden by the last dialog that opened.</summary>
    public SceneObject[] gos = Array.Empty<SceneObject>();

    /// <summary>"close"-tagged objects hidden by the last dialog that opened.</summary>
    public SceneObject[] gos1 = Array.Empty<SceneObject>();

    /// <summary>Rocket button; its first child carries the cooldown overlay (a radial fill image).</summary>
    public Button rocketLauncherButton = null!;

    public SceneObject[] commonControls = Array.Empty<SceneObject>();
    public SceneObject[] rescueControls = Array.Empty<SceneObject>();
    public Image healthBarFiller = null!, timerFiller = null!, staminaFiller = null!;
    public Text criminalCount = null!;

    /// <summary>The kill counter's panel and its caption; the panel shows only while there is a target to count.</summary>
    public SceneObject killCounter = null!;
    public Text killCounterCaption = null!;
    public SceneObject objectiveDialogue = null!;
    public SceneObject levelCompleteDialogue = null!, pauseDialogue = null!, levelFailDialogue = null!;
    public SceneObject realLoading = null!, dummyLoading = null!;
    public SceneObject jetmap = null!;
    public SceneObject revive_dilog = null!;

    /// <summary>Stops the time and stamina bars; set from construction until the first <see cref="ShowControls"/>.</summary>
    public bool isGamePaused = true;

    public bool isFlying;
    public SceneObject coinField = null!, coinField2 = null!;
    public Text coinText = null!;

    /// <summary>Time-bar drain in fill units per second of game time; halved on every activation.</summary>
    public float timeDecreaseAmount;

    /// <summary>Stamina regain in fill units per second of game time while not flying.</summary>
    public float staminaIncreaseAmount;

    /// <summary>Stamina drain in fill units per second of game time while flying; halved on every activation.</summary>
    public float staminaDecreaseAmount;

    public SceneObject GlowImage = null!;
    public SceneObject[] reasonsOfLevelFail = Array.Empty<SceneObject>();
    public Image revive_filler = null!;
    public int levelNumber;

    public static GpUiManager instance = null!;

    public static event FlyPressed? OnFlyPressed;
    public static event FirePressed? OnFirePressed;
    public static event EquipWeaponPressed? OnEquipWeaponPressed;
    public static event RocketFirePressed? OnRocketFirePressed;
    public static event PickUpPressed? OnPickUpPressed;
    public static event SwitchToRobotMode? OnSwitchToRobotMode;
    public static event SwitchTojetMode? OnSwitchTojetMode;
    public static event FlyingCarMode? OnFlyingCarMode;
    public static event GroundCarMode? OnGroundCarMode;
    public static event JetBoost? OnBoost;
    public static event JetBoostDeactive? OnBoostDeactive;
    public static event StopFlying? StopRobotFlying;
    public static event LowHealthWarning? ShowWarning;
    public static event HealthMaintained? CancelWarning;
    public static event RobotDied? OnRobotDied;
#pragma warning disable CS0067 // declared for its subscriber; no HUD operation raises it
    public static event JoyStickManager? DisableJoyStick;

    /// <summary>The flying form's fire button pressed (true) or released (false).</summary>
    public static event JetFirePressed? OnJetFirePressed;
#pragma warning restore CS0067

    public SceneObject jetCanvas = null!, robotCanvas = null!, groundCarCanvas = null!;

    /// <summary>The crosshairs hidden when the objective dialog last opened.</summary>
    public SceneObject[] crossHairs = Array.Empty<SceneObject>();

    private readonly List<SceneObject> found = new();
    private Image rocketCooldown = null!;
    private Action delayedFill = null!;

    /// <summary>Name of the rocket overlay's fill-step chain, so a new delayed fill can stop it.</summary>
    private const string FillStepName = "RocketFillStep";

    protected override void OnCreated()
    {
        if (SceneSingleton.IsVacant(instance)) instance = this;
        rocketCooldown = rocketLauncherButton.SceneObject.GetChild(0).GetComponent<Image>()
            ?? throw new InvalidOperationException("The rocket button's first child must carry the cooldown overlay image.");
        delayedFill = DelayedFill;
    }

    protected override void OnActivated()
    {
        levelNumber = GameConstants.currentLevel;
        // Halved in place, so a second activation in one scene halves again; the scene data is tuned for it.
        timeDecreaseAmount /= 2f;
        staminaDecreaseAmount /= 2f;
        GameConstants.levelFailed = false;
        GameConstants.levelComplete = false;
        StartSequence(LevelStartOverlay());
        CustomAnalytics.logDesignEvent("User_Started_" + (levelNumber + 1));
    }

    protected override void OnStarted()
    {
        if (SceneSingleton.IsVacant(instance)) instance = this;
        PreferenceStore.SetInt(MyPrefs.revive, 0);
    }

    private IEnumerator LevelStartOverlay()
    {
        realLoading.SetActive(true);
        yield return Wait.ForSeconds(7f);
        realLoading.SetActive(false);
    }

    protected override void OnFrame()
    {
        float dt = GameTime.DeltaTime;
        if (!isGamePaused && levelNumber <= GameConstants.TotalLevels)
        {
            timerFiller.FillAmount -= timeDecreaseAmount * dt;
            if (timerFiller.FillAmount <= 0f)
            {
                timerFiller.FillAmount = 0f;
                isGamePaused = true;
                GameConstants.reasonOfFailure = 0;
                ReviveCountdownStep(dt);
            }
        }

        if (!isFlying)
        {
            if (isGamePaused) return;
            if (staminaFiller.FillAmount >= 0.99f) staminaFiller.FillAmount = 1f;
            else staminaFiller.FillAmount += staminaIncreaseAmount * dt;
        }
        else if (!isGamePaused)
        {
            staminaFiller.FillAmount -= staminaDecreaseAmount * dt;
            if (staminaFiller.FillAmount <= 0f)
            {
                staminaFiller.FillAmount = 0f;
                isFlying = false;
                StopRobotFlying?.Invoke();
            }
        }
    }

    private void ReviveCountdownStep(float dt)
    {
        if (PreferenceStore.GetInt(MyPrefs.revive, 0) == 0)
        {
            revive_dilog.SetActive(true);
            revive_filler.FillAmount += 0.2f * dt;
            // The rest of the HUD keeps running while the offer counts down.
            isGamePaused = false;
        }
        // The clamp makes the ring read exactly 1 once 5 s of game time have filled it.
        if (revive_filler.FillAmount == 1f)
        {
            revive_dilog.SetActive(false);
            ShowLevelFailDialogue();
            revive_filler.FillAmount = 0f;
            PreferenceStore.SetInt(MyPrefs.revive, 0);
        }
    }

    // ---- button handlers (bound by the scene data) ------------------------------------------

    public void flyButtonPressed() => OnFlyPressed?.Invoke();

    public void fireButtonPressed(bool check) => OnFirePressed?.Invoke(check);

    public void jetFireButtonPressed(bool check) => OnJetFirePressed?.Invoke(check);

    public void equipWeaponButtonPressed() => OnEquipWeaponPressed?.Invoke();

    public void rocketFireButtonPressed() => OnRocketFirePressed?.Invoke();

    /// <summary>Hides the pick-up control first, so a robot that refuses the pick-up can show it again.</summary>
    public void pickUpButtonPressed()
    {
        rescueControls[0].SetActive(false);
        OnPickUpPressed?.Invoke();
    }

    /// <summary>Shows the pick-up control again (a press that started no pick-up).</summary>
    public void ShowPickUpControl() => rescueControls[0].SetActive(true);

    public void SwitchRobotModePressed() => OnSwitchToRobotMode?.Invoke();

    public void SwitchJetModePressed() => OnSwitchTojetMode?.Invoke();

    public void FlyingCarPressed() => OnFlyingCarMode?.Invoke();

    public void GroundCarActivePressed() => OnGroundCarMode?.Invoke();

    public void JetBoostPressed() => OnBoost?.Invoke();

    public void JetBoostDactive() => OnBoostDeactive?.Invoke();

    // ---- operations other classes call ------------------------------------------------------

    /// <summary>1 shooting, 2 rescue, 3 dual; any other value changes nothing.</summary>
    public void SetLevelType(int type)
    {
        if (type == 3) isDualLevel = true;
        else if (type == 2) isRescueLevel = true;
        else if (type == 1) isShootingLevel = true;
    }

    /// <summary>Opens the objective dialog with <paramref name="objectiveText"/>; the crosshairs hide meanwhile. Does not pause.</summary>
    public void ShowObjectiveDialogue(string objectiveText)
    {
        crossHairs = HideActiveTagged(GameTags.CrossHair);
        objectiveDialogue.SetActive(true);
        objectiveDialogue.GetRequiredComponent<ObjectiveDialogueHandler>().SetObjectiveText(objectiveText);
    }

    /// <summary>A dialog closed: gameplay music on, the dialog hidden, the HUD running.</summary>
    public void ShowControls(SceneObject dialogueReference)
    {
        SoundManager.instance.SetGp(true);
        dialogueReference.SetActive(false);
        isGamePaused = false;
    }

    public void HideControls()
    {
        isGamePaused = true;
        SoundManager.instance.SetGp(false);
    }

    public void SetGamePaused(bool value) => isGamePaused = value;

    public void SetFlying(bool value) => isFlying = value;

    public void UpdateEnemyBar(string enemiesKilledSoFar) => criminalCount.Content = enemiesKilledSoFar;

    /// <summary>Shows or hides the kill counter: "0/0" on a rescue means nothing to a player.</summary>
    public void ShowKillCounter(bool shown)
    {
        if (killCounter.ActiveSelf != shown) killCounter.SetActive(shown);
    }

    /// <summary>What the counter counts: the targets, or the wave in a battle of waves.</summary>
    public void SetKillCounterCaption(string caption) => killCounterCaption.Content = caption;

    /// <summary>
    /// Shows the robot's health (a fraction of its maximum). The warning events go out on every call,
    /// not only when the 0.2 line is crossed; their subscriber keeps one warning at a time.
    /// </summary>
    public void UpdateHealthBar(float healthLeft)
    {
        float shown = healthLeft;
        if (healthLeft <= 0f && !isGamePaused)
        {
            SoundManager.instance.PlayRobotDeathSound();
            GameConstants.reasonOfFailure = 1;
            HealthLost();
            shown = 0f;
        }
        else if (healthLeft <= 0.2f)
        {
            GlowImage.SetActive(true);
            ShowWarning?.Invoke();
        }
        else
        {
            GlowImage.SetActive(false);
            CancelWarning?.Invoke();
        }
        healthBarFiller.FillAmount = shown;
    }

    public void HealthLost()
    {
        SoundManager.instance.PlayWarningBeepSound(false);
        GameConstants.isShowingWarning = false;
        SoundManager.instance.playerDied = true;
        HideControls();
        rescueControls[0].SetActive(false);
        OnRobotDied?.Invoke();
    }

    public void HasPickedUp()
    {
        for (int i = 0; i < 3 && i < commonControls.Length; i++) commonControls[i].SetActive(true);
    }

    /// <summary>The robot reached the pick-up point; nothing on the HUD changes.</summary>
    /// <summary>The robot reached the person: the pick-up control is the way to take hold of them.</summary>
    public void ManagePickUp() => ShowPickUpControl();

    public void JetControlsActive() => jetCanvas.SetActive(true);
    public void JetControlsHide() => jetCanvas.SetActive(false);
    public void RobotControlsActive() => robotCanvas.SetActive(true);
    public void RobotControlsHide() => robotCanvas.SetActive(false);
    public void GroundCarControlsActive() => groundCarCanvas.SetActive(true);
    public void GroundCarControlsHide() => groundCarCanvas.SetActive(false);

    /// <summary>The scene is about to reload for a next level or restart.</summary>
    public void ShowLoading()
    {
        SoundManager.instance.SetGp(false);
        dummyLoading.SetActive(true);
    }

    // ---- rocket button and its cooldown overlay ---------------------------------------------

    /// <summary>Relays the launcher's ready state; a change of state starts the cooldown overlay.</summary>
    public void setRocketLauncherButton(bool check)
    {
        if (rocketLauncherButton.Interactable != check)
        {
            Invoke(delayedFill, 1f);
            rocketCooldown.SceneObject.SetActive(true);
            rocketCooldown.FillAmount = 0f;
        }
        else
        {
            rocketCooldown.SceneObject.SetActive(false);
            CancelInvoke(delayedFill);
        }
        rocketLauncherButton.Interactable = check;
        if (check) SoundManager.instance.playRocketSoundOnce = false;
    }

    private void DelayedFill()
    {
        if (rocketCooldown.FillAmount > 0f) StopSequence(FillStepName);
        StartSequence(FillStepName, FillStep(0.1f));
    }

    private IEnumerator FillStep(float increment)
    {
        yield return Wait.ForSeconds(1f);
        if (rocketLauncherButton.Interactable) yield break;
        if (rocketCooldown.FillAmount != 1f)
        {
            rocketCooldown.FillAmount += increment;
            StartSequence(FillStepName, FillStep(increment));
        }
        else
        {
            rocketCooldown.FillAmount = 1f;
            rocketCooldown.SceneObject.SetActive(false);
        }
    }

    // ---- hidden sets ------------------------------------------------------------------------

    /// <summary>Hides every active object tagged <paramref name="tag"/> and returns them.</summary>
    private SceneObject[] HideActiveTagged(string tag)
    {
        found.Clear();
        Engine.Application.FindAllWithTag(tag, found);
        var hidden = found.ToArray();
        for (int i = 0; i < hidden.Length; i++) hidden[i].SetActive(false);
        found.Clear();
        return hidden;
    }

    private void HideEnemiesAndClosers()
    {
        gos = HideActiveTagged(GameTags.Enemy);
        gos1 = HideActiveTagged(GameTags.Close);
    }

    /// <summary>Shows again everything the last dialog hid.</summary>
    public void active()
    {
        for (int i = 0; i < gos.Length; i++) gos[i].SetActive(true);
        for (int i = 0; i < gos1.Length; i++) gos1[i].SetActive(true);
    }
}
