using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.State;

/// <summary>
/// One row of the level catalogue, on child i of the level root for level i. Every field comes from
/// the scene data; no code writes them. A row is meant to set exactly one kind flag.
/// </summary>
public sealed class LevelModel : Behaviour
{
    /// <summary>Kind 1: destroy <see cref="criminalCount"/> enemies.</summary>
    public bool isShootingLevel;

    /// <summary>Kind 2: carry a person from the pick-up marker to a drop point.</summary>
    public bool isRescueLevel;

    /// <summary>The objective shown in the objective dialog.</summary>
    public string objectiveText = "";

    /// <summary>Marker where the player is placed when the level's content is shown.</summary>
    public SceneObject? startPosition;

    /// <summary>Marker where the person to be rescued waits (rescue and dual levels).</summary>
    public SceneObject? pickingPosition;

    /// <summary>Enemies to destroy (shooting and dual levels).</summary>
    public int criminalCount;

    /// <summary>A second count carried into the level state; no rule uses it.</summary>
    public int RobotCount;

    /// <summary>Kind 3: a kill target and a pick-up marker, with a second wave of enemy jets.</summary>
    public bool isDualLevel;

    /// <summary>The object of the level's enemy-jet spawner, inactive until the dual level's second wave.</summary>
    public SceneObject? enemySpawner;

    /// <summary>The player starts this level in the flying form (the jet), not on the robot's feet.</summary>
    public bool startsInFlyingForm;
}
