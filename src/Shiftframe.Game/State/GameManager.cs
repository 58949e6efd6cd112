using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Game.Frontend;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Services;

namespace Shiftframe.Game.State;

/// <summary>
/// Chooses, right after each load of "GamePlay", which face the scene shows (selection screen, main
/// menu or a level) from the static game state, and brings a level's parts to life in the order that
/// lets the controller subscribe long before the catalogue's first announcement.
/// </summary>
public sealed class GameManager : Behaviour
{
    public SceneObject mainMenu = null!;

    /// <summary>The objects that make up the selection screen, activated in array order.</summary>
    public SceneObject[] ssDetails = Array.Empty<SceneObject>();

    /// <summary>The level root with <see cref="LevelHandler"/>.</summary>
    public SceneObject levelHandler = null!;

    public SceneObject gpManager = null!;
    public SceneObject gpUiManager = null!;
    public SceneObject Environment = null!;

    /// <summary>The player's rig: child 0 is used in flying-form levels, child 4 in all others.</summary>
    public SceneObject character = null!;

    public SceneObject npcManager = null!;
    public SceneObject mainCam = null!;
    public SceneObject robotControls = null!;
    public SceneObject jetControls = null!;
    public SceneObject convertToJetButton = null!;
    public SceneObject ConsentObject = null!;

    /// <summary>The daily award dialog, opened on the main menu when the daily reward has an award waiting.</summary>
    public SceneObject dailyAwardDialogue = null!;

    private ClaimReward? showAward;

    /// <summary>Game seconds after load until the flying form's controls appear.</summary>
    public const float FlyingFormOpeningSeconds = 10f;

    /// <summary>Game seconds after load until the robot's controls appear.</summary>
    public const float RobotOpeningSeconds = 12f;

    /// <summary>Whether the running level's catalogue row starts the player in the flying form.</summary>
    private bool IsFlyingFormLevel() => LevelHandler.Row(levelHandler, GameConstants.currentLevel)?.startsInFlyingForm == true;

    protected override void OnCreated()
    {
        // The player's controls and settings are read (and repaired) before any face needs them.
        var world = SceneObject.Scene!.World!;
        Settings.ControlScheme.For(world);
        Settings.GameSettings.For(world);
        if (GameConstants.TakeToSs) OpenSelectionScreen();
        else if (!GameConstants.PlayLevel || GameConstants.takeToMm) OpenMainMenu();
        else StartLevel();
    }

    private void OpenSelectionScreen()
    {
        CustomAnalytics.logDesignEvent("Back_To_Selection_Screen");
        GameConstants.PlayLevel = false;
        SoundManager.instance.SetSelectionScreenMusic(true);
        GameConstants.TakeToSs = false;
        GameConstants.takeToMm = false;
        for (int i = 0; i < ssDetails.Length; i++) ssDetails[i].SetActive(true);
    }

    private void OpenMainMenu()
    {
        ConsentObject.SetActive(true);
        GameConstants.gameJustStarted = true;
        GameConstants.takeToMm = false;
        mainMenu.SetActive(true);
        showAward ??= ShowDailyAward;
        DailyRewardManager.OnClaimReward -= showAward;
        DailyRewardManager.OnClaimReward += showAward;
    }

    protected override void OnDeactivated()
    {
        if (showAward is not null) DailyRewardManager.OnClaimReward -= showAward;
    }

    private void ShowDailyAward() => dailyAwardDialogue.SetActive(true);

    private void StartLevel()
    {
        // A Home request from the running level must lead to the main menu.
        GameConstants.PlayLevel = false;
        Environment.SetActive(true);
        levelHandler.SetActive(true);
        if (IsFlyingFormLevel())
        {
            mainCam.SetActive(false);
            gpUiManager.SetActive(true);
            npcManager.SetActive(true);
            gpManager.SetActive(true);
            character.GetChild(0).SetActive(true);
            StartSequence(FlyingFormOpening());
        }
        else
        {
            mainCam.SetActive(true);
            npcManager.SetActive(true);
            gpUiManager.SetActive(true);
            gpManager.SetActive(true);
            character.GetChild(4).SetActive(true);
            StartSequence(RobotOpening());
        }
    }

    private IEnumerator FlyingFormOpening()
    {
        yield return Wait.ForSeconds(FlyingFormOpeningSeconds);
        convertToJetButton.SetActive(false);
        robotControls.SetActive(false);
        GamePlayManager.instance.jetcam.SetActive(true);
        jetControls.SetActive(true);
    }

    private IEnumerator RobotOpening()
    {
        yield return Wait.ForSeconds(RobotOpeningSeconds);
        convertToJetButton.SetActive(true);
        robotControls.SetActive(true);
        jetControls.SetActive(false);
    }
}
