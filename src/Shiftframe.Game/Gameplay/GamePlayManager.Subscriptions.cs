/*
 * Connects the static events raised by the level's other classes to the controller's own methods,
 * so publishers need no reference to it. OnActivated calls Subscribe and OnDeactivated calls
 * Unsubscribe, and the two lists must stay mirror images: same event, same handler. The events are
 * static and outlive a scene reload, so a row missing from the second list would keep a discarded
 * controller reachable and still reacting. Several events may share one handler, and some handlers
 * call into the HUD, which raises further events from this table before the first call returns.
 */
using Shiftframe.Game.Combat;
using Shiftframe.Game.Hud;
using Shiftframe.Game.Missions;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;
using Shiftframe.Platform.Flight;

namespace Shiftframe.Game.Gameplay;

/// <summary>
/// The game's one table of in-level events. Each class that publishes into a level adds its rows
/// here, subscribed while the controller's object is active and removed when it is deactivated.
/// </summary>
public sealed partial class GamePlayManager
{
    /// <summary>
    /// Every += adds another entry, even for a handler already attached. Run twice without
    /// Unsubscribe between, one enemy death would raise the kill count by 2.
    /// </summary>
    private void Subscribe()
    {
        // The handler only stores the marker. OnPickingPosition reads it later, so it must be
        // announced before the robot arrives for the robot to be moved there.
        LevelHandler.SetPickUpPosition += SetPickUpPosition;
        LevelHandler.SetLevelType += SetLevelType;
        LevelHandler.SetLevelObjectiveText += SetLevelObjectiveText;
        LevelHandler.SetStartPosition += SetStartPosition;
        // Sets the target but leaves the kills made so far: with 3 kills, a new target of 8 shows
        // "3/8".
        LevelHandler.SetEnemiesToKill += SetEnemiesToKill;
        LevelHandler.ShowWeaponary += ShowWeaponary;

        // The HUD raises this on each health update at or below 0.2; the isShowingWarning flag
        // lets only the first start the beep.
        GpUiManager.ShowWarning += ShowWarning;
        GpUiManager.CancelWarning += CancelWarning;
        // HealthLost pauses the HUD before raising this, so another update at zero health takes
        // the warning branch instead of starting a second death.
        GpUiManager.OnRobotDied += OnRobotDied;

        // The value goes back to the HUD's UpdateHealthBar, which picks one of the three events
        // above. With the HUD running, 0.15 raises ShowWarning, 0.5 CancelWarning and 0
        // OnRobotDied.
        HeroControllerExtension.NormalizedHealthLeft += NormalizedHealthLeft;
        HeroControllerExtension.HasPickedUpPerson += HasPickedUpPerson;

        ObjectiveDialogueHandler.ShowControls += ShowControls;
        PauseHandler.ShowGameControls += ShowControls;
        PauseHandler.OnRestartPressed += OnRestartPressed;
        // Next and restart run the same reload, and neither handler changes
        // GameConstants.currentLevel.
        LevelEndHandler.OnNextPressed += OnNextPressed;
        LevelEndHandler.OnRestartPressed += OnRestartPressed;

        // The robot: flight, landing and carrying.
        GpUiManager.OnFlyPressed += OnFlyPressed;
        // Raised when stamina runs out in flight; the HUD has already cleared its own isFlying by
        // then.
        GpUiManager.StopRobotFlying += StopRobotFlying;
        GpUiManager.OnPickUpPressed += OnPickUpPressed;
        HeroCtrl.RobotFlyingStopped += RobotFlyingStopped;
        HeroControllerExtension.OnLandingEffect += OnLandingEffect;

        // Form switching and boost.
        GpUiManager.OnSwitchToRobotMode += ConverToRobot;
        GpUiManager.OnSwitchTojetMode += ConvertToGroundcar;
        GpUiManager.OnFlyingCarMode += FlyingCarActive;
        GpUiManager.OnGroundCarMode += GroundCarActive;
        GpUiManager.OnBoost += BoostActive;
        GpUiManager.OnBoostDeactive += BoostDeActive;

        // Combat: weapons, enemies and their deaths.
        GpUiManager.OnFirePressed += OnFirePressed;
        GpUiManager.OnRocketFirePressed += OnRocketFirePressed;
        // A changed state starts the cooldown overlay, while a repeated one hides it and cancels
        // the pending fill.
        LauncherMechanics_Handler.SetRocketButton += SetRocketButton;
        NPCAttack.ConsumePlayerHealth += ConsumePlayerHealth;
        MiniGun_FireScript_Handler.GunBulletsFired += GunBulletsFired;
        HomingMissile_Launcher.RocketFired += RocketFired;
        // Enemy planes skip this event and reach the same method through the static EnemyDied, so
        // both kinds share one count.
        CharacterDamage.EnemyKilled += EnemyKilled;
        GpUiManager.OnEquipWeaponPressed += OnEquipWeaponPressed;
        MiniGun_FireScript_Handler.SetYAxis += SetYAxis;
        GpUiManager.OnJetFirePressed += OnJetFirePressed;
        FlightDamage.OnPlayerHit += PlayerHitFromAir;

        // Missions, tutorial and cutscenes.
        AccidentHandler.ShowLevelObjective += ShowLevelObjective;
        HiestHandler.ShowLevelObjective += ShowLevelObjective;
        petrolPumpBlastHandler.ShowLevelObjective += ShowLevelObjective;
        PersonHitHandler.ShowLevelObjective += ShowLevelObjective;
        AmbulanceHandler.ShowLevelObjective += ShowLevelObjective;
        RoofTopFireHandler.ShowLevelObjective += ShowLevelObjective;
        TriosLevelHandler.ShowLevelObjective += ShowLevelObjective;
        TriosLevelHandler.SetPickUpPosition += SetPickUpPosition;
        RobotBattleHandler.ShowLevelObjective += ShowLevelObjective;
        // Replaces the target for a new wave; on contract levels EnemyKilled has already put the
        // count back to 0 when the previous wave was cleared.
        RobotBattleHandler.SetEnemiesToKill += SetEnemiesToKill;
        PickUpHandler.OnPickingPosition += OnPickingPosition;
        DropPerson.OnDropingPosition += OnDropingPosition;
        // Can coincide with the delayed completion from EnemyKilled; the HUD's end-of-level flags
        // let just one through, so the 50 coins are paid once.
        FinalSpotHandler.LevelCompleteHandler += LevelCompleteHandler;
        // Goes to the empty TutuorialEnd, not to LevelCompleteHandler, so this event opens no
        // dialog and pays no coins.
        TutorialHandler.LevelCompleteHandler += TutuorialEnd;
        TutorialHandler.DisableJoyStick += DisableJoyStick;
    }

    /// <summary>
    /// Delegates compare by target and method, so naming the same method on the same object is
    /// enough to remove a row. Removing a handler that was not attached does nothing and raises no
    /// error, so a mismatched row goes unnoticed.
    /// </summary>
    private void Unsubscribe()
    {
        LevelHandler.SetPickUpPosition -= SetPickUpPosition;
        LevelHandler.SetLevelType -= SetLevelType;
        LevelHandler.SetLevelObjectiveText -= SetLevelObjectiveText;
        LevelHandler.SetStartPosition -= SetStartPosition;
        LevelHandler.SetEnemiesToKill -= SetEnemiesToKill;
        LevelHandler.ShowWeaponary -= ShowWeaponary;

        GpUiManager.ShowWarning -= ShowWarning;
        GpUiManager.CancelWarning -= CancelWarning;
        GpUiManager.OnRobotDied -= OnRobotDied;

        HeroControllerExtension.NormalizedHealthLeft -= NormalizedHealthLeft;
        HeroControllerExtension.HasPickedUpPerson -= HasPickedUpPerson;

        ObjectiveDialogueHandler.ShowControls -= ShowControls;
        PauseHandler.ShowGameControls -= ShowControls;
        PauseHandler.OnRestartPressed -= OnRestartPressed;
        LevelEndHandler.OnNextPressed -= OnNextPressed;
        LevelEndHandler.OnRestartPressed -= OnRestartPressed;

        // The robot: flight, landing and carrying.
        GpUiManager.OnFlyPressed -= OnFlyPressed;
        GpUiManager.StopRobotFlying -= StopRobotFlying;
        GpUiManager.OnPickUpPressed -= OnPickUpPressed;
        HeroCtrl.RobotFlyingStopped -= RobotFlyingStopped;
        HeroControllerExtension.OnLandingEffect -= OnLandingEffect;

        // Form switching and boost.
        GpUiManager.OnSwitchToRobotMode -= ConverToRobot;
        GpUiManager.OnSwitchTojetMode -= ConvertToGroundcar;
        GpUiManager.OnFlyingCarMode -= FlyingCarActive;
        GpUiManager.OnGroundCarMode -= GroundCarActive;
        GpUiManager.OnBoost -= BoostActive;
        GpUiManager.OnBoostDeactive -= BoostDeActive;

        // Combat: weapons, enemies and their deaths.
        GpUiManager.OnFirePressed -= OnFirePressed;
        GpUiManager.OnRocketFirePressed -= OnRocketFirePressed;
        LauncherMechanics_Handler.SetRocketButton -= SetRocketButton;
        NPCAttack.ConsumePlayerHealth -= ConsumePlayerHealth;
        MiniGun_FireScript_Handler.GunBulletsFired -= GunBulletsFired;
        HomingMissile_Launcher.RocketFired -= RocketFired;
        CharacterDamage.EnemyKilled -= EnemyKilled;
        GpUiManager.OnEquipWeaponPressed -= OnEquipWeaponPressed;
        MiniGun_FireScript_Handler.SetYAxis -= SetYAxis;
        GpUiManager.OnJetFirePressed -= OnJetFirePressed;
        FlightDamage.OnPlayerHit -= PlayerHitFromAir;

        // Missions, tutorial and cutscenes.
        AccidentHandler.ShowLevelObjective -= ShowLevelObjective;
        HiestHandler.ShowLevelObjective -= ShowLevelObjective;
        petrolPumpBlastHandler.ShowLevelObjective -= ShowLevelObjective;
        PersonHitHandler.ShowLevelObjective -= ShowLevelObjective;
        AmbulanceHandler.ShowLevelObjective -= ShowLevelObjective;
        RoofTopFireHandler.ShowLevelObjective -= ShowLevelObjective;
        TriosLevelHandler.ShowLevelObjective -= ShowLevelObjective;
        // A separate event from LevelHandler's of the same name, so it needs its own removal.
        TriosLevelHandler.SetPickUpPosition -= SetPickUpPosition;
        RobotBattleHandler.ShowLevelObjective -= ShowLevelObjective;
        RobotBattleHandler.SetEnemiesToKill -= SetEnemiesToKill;
        PickUpHandler.OnPickingPosition -= OnPickingPosition;
        DropPerson.OnDropingPosition -= OnDropingPosition;
        FinalSpotHandler.LevelCompleteHandler -= LevelCompleteHandler;
        // Must name TutuorialEnd, as in Subscribe; naming LevelCompleteHandler here would remove
        // nothing.
        TutorialHandler.LevelCompleteHandler -= TutuorialEnd;
        TutorialHandler.DisableJoyStick -= DisableJoyStick;
    }
}
