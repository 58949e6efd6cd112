/*
 * Connects the static events that the level's classes publish to this controller's own methods.
 * Activation calls Subscribe, which on first use has StaticEventTable look up each row's event and
 * handler by name and bind them to this instance, then adds the handlers. From then on, a raised
 * event runs the matching method in one of the class's partial files, which passes the work on to
 * the HUD, the level catalogue or the player's objects. Deactivation removes the same handlers,
 * and a later activation adds them again without another lookup.
 */
using Shiftframe.Game.Combat;
using Shiftframe.Game.Hud;
using Shiftframe.Game.Missions;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;
using Shiftframe.Platform.Flight;

namespace Shiftframe.Game.Gameplay;

/// <summary>
/// The game's one table of in-level events. Each class that publishes into a level adds its row
/// here, subscribed while the controller's object is active and removed when it is deactivated. One
/// row both adds and removes, so the two can never drift apart.
/// </summary>
public sealed partial class GamePlayManager
{
    /// <summary>
    /// Each row reads publisher, event, handler. The compiler checks through nameof only that the
    /// names exist; that the event is public and static and that the handler's signature fits is
    /// checked when the table is made, where one bad row throws and leaves every row unsubscribed.
    /// A handler is looked up by name alone, so an overload of it would make the lookup ambiguous
    /// and throw. Handlers may serve several events and need not share their names:
    /// TutorialHandler.LevelCompleteHandler goes to TutuorialEnd, which does nothing, while
    /// FinalSpotHandler's event of that name opens the level-complete dialog. A row entered twice
    /// would run its handler twice per event.
    /// </summary>
    private static readonly StaticEventRow[] EventRows =
    {
        new(typeof(LevelHandler), nameof(LevelHandler.SetPickUpPosition), nameof(SetPickUpPosition)),
        new(typeof(LevelHandler), nameof(LevelHandler.SetLevelType), nameof(SetLevelType)),
        new(typeof(LevelHandler), nameof(LevelHandler.SetLevelObjectiveText), nameof(SetLevelObjectiveText)),
        new(typeof(LevelHandler), nameof(LevelHandler.SetStartPosition), nameof(SetStartPosition)),
        new(typeof(LevelHandler), nameof(LevelHandler.SetEnemiesToKill), nameof(SetEnemiesToKill)),
        new(typeof(LevelHandler), nameof(LevelHandler.ShowWeaponary), nameof(ShowWeaponary)),

        new(typeof(GpUiManager), nameof(GpUiManager.ShowWarning), nameof(ShowWarning)),
        new(typeof(GpUiManager), nameof(GpUiManager.CancelWarning), nameof(CancelWarning)),
        new(typeof(GpUiManager), nameof(GpUiManager.OnRobotDied), nameof(OnRobotDied)),

        new(typeof(HeroControllerExtension), nameof(HeroControllerExtension.NormalizedHealthLeft), nameof(NormalizedHealthLeft)),
        new(typeof(HeroControllerExtension), nameof(HeroControllerExtension.HasPickedUpPerson), nameof(HasPickedUpPerson)),

        new(typeof(ObjectiveDialogueHandler), nameof(ObjectiveDialogueHandler.ShowControls), nameof(ShowControls)),
        new(typeof(PauseHandler), nameof(PauseHandler.ShowGameControls), nameof(ShowControls)),
        new(typeof(PauseHandler), nameof(PauseHandler.OnRestartPressed), nameof(OnRestartPressed)),
        new(typeof(LevelEndHandler), nameof(LevelEndHandler.OnNextPressed), nameof(OnNextPressed)),
        new(typeof(LevelEndHandler), nameof(LevelEndHandler.OnRestartPressed), nameof(OnRestartPressed)),

        // The robot: flight, landing and carrying.
        new(typeof(GpUiManager), nameof(GpUiManager.OnFlyPressed), nameof(OnFlyPressed)),
        new(typeof(GpUiManager), nameof(GpUiManager.StopRobotFlying), nameof(StopRobotFlying)),
        new(typeof(GpUiManager), nameof(GpUiManager.OnPickUpPressed), nameof(OnPickUpPressed)),
        new(typeof(HeroCtrl), nameof(HeroCtrl.RobotFlyingStopped), nameof(RobotFlyingStopped)),
        new(typeof(HeroControllerExtension), nameof(HeroControllerExtension.OnLandingEffect), nameof(OnLandingEffect)),

        // Form switching and boost.
        new(typeof(GpUiManager), nameof(GpUiManager.OnSwitchToRobotMode), nameof(ConverToRobot)),
        new(typeof(GpUiManager), nameof(GpUiManager.OnSwitchTojetMode), nameof(ConvertToGroundcar)),
        new(typeof(GpUiManager), nameof(GpUiManager.OnFlyingCarMode), nameof(FlyingCarActive)),
        new(typeof(GpUiManager), nameof(GpUiManager.OnGroundCarMode), nameof(GroundCarActive)),
        new(typeof(GpUiManager), nameof(GpUiManager.OnBoost), nameof(BoostActive)),
        new(typeof(GpUiManager), nameof(GpUiManager.OnBoostDeactive), nameof(BoostDeActive)),

        // Combat: weapons, enemies and their deaths.
        new(typeof(GpUiManager), nameof(GpUiManager.OnFirePressed), nameof(OnFirePressed)),
        new(typeof(GpUiManager), nameof(GpUiManager.OnRocketFirePressed), nameof(OnRocketFirePressed)),
        new(typeof(LauncherMechanics_Handler), nameof(LauncherMechanics_Handler.SetRocketButton), nameof(SetRocketButton)),
        new(typeof(NPCAttack), nameof(NPCAttack.ConsumePlayerHealth), nameof(ConsumePlayerHealth)),
        new(typeof(MiniGun_FireScript_Handler), nameof(MiniGun_FireScript_Handler.GunBulletsFired), nameof(GunBulletsFired)),
        new(typeof(HomingMissile_Launcher), nameof(HomingMissile_Launcher.RocketFired), nameof(RocketFired)),
        new(typeof(CharacterDamage), nameof(CharacterDamage.EnemyKilled), nameof(EnemyKilled)),
        new(typeof(GpUiManager), nameof(GpUiManager.OnEquipWeaponPressed), nameof(OnEquipWeaponPressed)),
        new(typeof(MiniGun_FireScript_Handler), nameof(MiniGun_FireScript_Handler.SetYAxis), nameof(SetYAxis)),
        new(typeof(GpUiManager), nameof(GpUiManager.OnJetFirePressed), nameof(OnJetFirePressed)),
        new(typeof(FlightDamage), nameof(FlightDamage.OnPlayerHit), nameof(PlayerHitFromAir)),

        // Missions, tutorial and cutscenes.
        new(typeof(AccidentHandler), nameof(AccidentHandler.ShowLevelObjective), nameof(ShowLevelObjective)),
        new(typeof(HiestHandler), nameof(HiestHandler.ShowLevelObjective), nameof(ShowLevelObjective)),
        new(typeof(petrolPumpBlastHandler), nameof(petrolPumpBlastHandler.ShowLevelObjective), nameof(ShowLevelObjective)),
        new(typeof(PersonHitHandler), nameof(PersonHitHandler.ShowLevelObjective), nameof(ShowLevelObjective)),
        new(typeof(AmbulanceHandler), nameof(AmbulanceHandler.ShowLevelObjective), nameof(ShowLevelObjective)),
        new(typeof(RoofTopFireHandler), nameof(RoofTopFireHandler.ShowLevelObjective), nameof(ShowLevelObjective)),
        new(typeof(TriosLevelHandler), nameof(TriosLevelHandler.ShowLevelObjective), nameof(ShowLevelObjective)),
        new(typeof(TriosLevelHandler), nameof(TriosLevelHandler.SetPickUpPosition), nameof(SetPickUpPosition)),
        new(typeof(RobotBattleHandler), nameof(RobotBattleHandler.ShowLevelObjective), nameof(ShowLevelObjective)),
        new(typeof(RobotBattleHandler), nameof(RobotBattleHandler.SetEnemiesToKill), nameof(SetEnemiesToKill)),
        new(typeof(PickUpHandler), nameof(PickUpHandler.OnPickingPosition), nameof(OnPickingPosition)),
        new(typeof(DropPerson), nameof(DropPerson.OnDropingPosition), nameof(OnDropingPosition)),
        new(typeof(FinalSpotHandler), nameof(FinalSpotHandler.LevelCompleteHandler), nameof(LevelCompleteHandler)),
        new(typeof(TutorialHandler), nameof(TutorialHandler.LevelCompleteHandler), nameof(TutuorialEnd)),
        new(typeof(TutorialHandler), nameof(TutorialHandler.DisableJoyStick), nameof(DisableJoyStick)),
    };

    /// <summary>
    /// Null until the first activation, then kept for this controller's lifetime, since its
    /// delegates are bound to this instance and cannot serve another. If making the table throws,
    /// the field stays null and no handler has been added, so the next activation tries the whole
    /// binding again.
    /// </summary>
    private StaticEventTable? events;

    // Bound on first use rather than on creation, so a creation stopped by a missing part still
    // leaves the controller answering its events.
    private void Subscribe() => (events ??= StaticEventTable.For(this, EventRows)).Subscribe();

    /// <summary>
    /// Does nothing when no table was ever made, and the table's own flag makes a repeated call
    /// harmless. Removal finds its handlers because the table passes the very delegates it added.
    /// It matters because static events outlive a reload of the scene: a controller left subscribed
    /// would stay reachable through them and go on answering beside its successor, so one
    /// EnemyKilled event would run on both.
    /// </summary>
    private void Unsubscribe() => events?.Unsubscribe();
}
