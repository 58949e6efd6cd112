using System.Collections;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;

namespace Shiftframe.Game.State;

/// <summary>
/// Sits on the level root. Each activation picks the catalogue row of
/// <see cref="GameConstants.currentLevel"/> and announces it on a fixed timetable of game time:
/// kind, pick-up marker and kill target at 2 s; weapons and the row's content one frame after 5 s;
/// the start marker one frame later; the objective at 10 s.
/// </summary>
public sealed class LevelHandler : Behaviour
{
    public delegate void LevelType(int type);
    public delegate void PickingUpPosition(SceneObject pickPoint);
    public delegate void EnemiesToKill(int enemyToKill);
    public delegate void RobotWeapons();
    public delegate void StartPosition(SceneObject startPoint);
    public delegate void LevelObjectiveText(string text);

    /// <summary>The kind of the level: 1 shooting, 2 rescue, 3 dual; once per kind flag of the row.</summary>
    public static event LevelType? SetLevelType;

    /// <summary>Where the person to be rescued waits (rescue and dual story levels).</summary>
    public static event PickingUpPosition? SetPickUpPosition;

    /// <summary>The kill target (shooting and dual story levels).</summary>
    public static event EnemiesToKill? SetEnemiesToKill;

    /// <summary>The robot's weapons are to be shown (shooting and dual levels).</summary>
    public static event RobotWeapons? ShowWeaponary;

    /// <summary>Place the player at this marker.</summary>
    public static event StartPosition? SetStartPosition;

    /// <summary>Show this objective.</summary>
    public static event LevelObjectiveText? SetLevelObjectiveText;

    public LevelModel? levelModel;
    public int currentLevel;
    public bool isShootingLevel, isRescueLevel, isDualLevel;
    public string objectiveText = "";
    public SceneObject? startPosition;
    public SceneObject? pickUpPosition;
    public int criminalsToKill;
    public int RobotsToKill;

    private Action? setObjectiveText;
    private bool objectiveAnnounced;

    protected override void OnActivated()
    {
        currentLevel = GameConstants.currentLevel;
        if (currentLevel > GameConstants.TotalLevels)
            Log.Info($"LevelHandler: level {currentLevel} is a contract level.");

        levelModel = RowModel();
        if (levelModel is null) return;
        startPosition = levelModel.startPosition;
        isShootingLevel = levelModel.isShootingLevel;
        isRescueLevel = levelModel.isRescueLevel;
        isDualLevel = levelModel.isDualLevel;
        objectiveText = levelModel.objectiveText;
        objectiveAnnounced = false;

        StartSequence(nameof(AddDelay), AddDelay());
        setObjectiveText ??= SetObjectiveText;
        Invoke(setObjectiveText, 10f);
        StartSequence(nameof(StartGamePlay), StartGamePlay());
    }

    /// <summary>
    /// Announces the row's objective text, once a play: by itself 10 s after activation, or earlier when
    /// the level's opening asks for it. The opening and the timetable both ask, and a mission may ask
    /// again as its cut scene ends; a player who has pressed OK does not want the same dialog back.
    /// </summary>
    public void SetObjectiveText()
    {
        if (objectiveAnnounced)
        {
            Log.Debug("LevelHandler: the objective was already shown this play.");
            return;
        }
        objectiveAnnounced = true;
        SetLevelObjectiveText?.Invoke(objectiveText);
    }

    /// <summary>Announces the pick-up marker (rescue, dual) and then the kill target (shooting, dual).</summary>
    public void SetPickingPosition()
    {
        var row = levelModel!;
        if (isRescueLevel)
        {
            pickUpPosition = row.pickingPosition;
            if (pickUpPosition is not null) SetPickUpPosition?.Invoke(pickUpPosition);
        }
        else if (isShootingLevel || isDualLevel)
        {
            criminalsToKill = row.criminalCount;
            RobotsToKill = row.RobotCount;
            if (isDualLevel)
            {
                pickUpPosition = row.pickingPosition;
                if (pickUpPosition is not null) SetPickUpPosition?.Invoke(pickUpPosition);
            }
            SetEnemiesToKill?.Invoke(criminalsToKill);
        }
    }

    /// <summary>Places the player at the row's start marker.</summary>
    public void SpawnAtStartPosition()
    {
        if (startPosition is not null) SetStartPosition?.Invoke(startPosition);
    }

    private IEnumerator AddDelay()
    {
        yield return Wait.ForSeconds(2f);
        if (SetLevelType is not null)
        {
            // Each flag on its own: a row with two flags announces two kinds, in this order.
            if (isShootingLevel) SetLevelType?.Invoke(1);
            if (isRescueLevel) SetLevelType?.Invoke(2);
            if (isDualLevel) SetLevelType?.Invoke(3);
        }
        // Contract levels take their targets from their mission handlers, not from the catalogue.
        if (currentLevel <= GameConstants.TotalLevels) SetPickingPosition();
    }

    private IEnumerator StartGamePlay()
    {
        yield return Wait.ForSeconds(5f);
        StartSequence(nameof(SetGame), SetGame());
    }

    private IEnumerator SetGame()
    {
        Log.Debug("SetGame");
        yield return Wait.ForSeconds(0f);
        if (isShootingLevel || isDualLevel) ShowWeaponary?.Invoke();
        levelModel = RowModel();
        if (levelModel is null) yield break;
        levelModel.SceneObject.SetActive(true);
        StartSequence(nameof(spawn), spawn());
    }

    private IEnumerator spawn()
    {
        yield return Wait.ForSeconds(0f);
        SpawnAtStartPosition();
    }

    /// <summary>The row of <paramref name="level"/> under the level root, or null when there is none.</summary>
    public static LevelModel? Row(SceneObject root, int level)
        => level < 0 || level >= root.ChildCount ? null : root.GetChild(level).GetComponent<LevelModel>();

    private LevelModel? RowModel()
    {
        var root = SceneObject;
        if (currentLevel < 0 || currentLevel >= root.ChildCount)
        {
            Log.Error($"LevelHandler: the level root '{root.Path}' has no row for level {currentLevel} ({root.ChildCount} rows); the level is not announced.");
            return null;
        }
        var row = root.GetChild(currentLevel);
        var model = row.GetComponent<LevelModel>();
        if (model is null) Log.Error($"LevelHandler: row '{row.Path}' has no LevelModel; the level is not announced.");
        return model;
    }
}
