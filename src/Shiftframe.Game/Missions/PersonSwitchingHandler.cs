using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Missions;

/// <summary>
/// Swaps a level's lying person for the one held in the robot's hand once the robot has picked them
/// up. The scene names each person by the level it was first modelled for, so the level index and
/// the number in the name do not match.
/// </summary>
public sealed class PersonSwitchingHandler : Behaviour
{
    public SceneObject level1LyingPerson = null!, level1PersonInHand = null!;
    public SceneObject level2LyingPerson = null!, level2PersonInHand = null!;
    public SceneObject level3LyingPerson = null!, level3PersonInHand = null!;
    public SceneObject level4LyingPerson = null!, level4PersonInHand = null!;
    public SceneObject level5LyingPerson = null!, level5PersonInHand = null!;
    public SceneObject level6LyingPerson = null!, level6PersonInHand = null!;
    public SceneObject level8LyingPerson = null!, level8PersonInHand = null!;
    public SceneObject level9LyingPerson = null!, level9PersonInHand = null!;
    public SceneObject level13LyingPerson = null!, level13PersonInHand = null!;
    public SceneObject level14LyingPerson1 = null!, level14LyingPerson2 = null!, level14PersonInHand = null!;
    public SceneObject level15LyingPerson1 = null!, level15LyingPerson2 = null!, level15PersonInHand = null!;
    public SceneObject level16LyingPerson1 = null!, level16LyingPerson2 = null!, level16PersonInHand = null!;

    /// <summary>
    /// The hostages of the dual levels, named by their level index: they came after the scene's
    /// table, which left them lying while the robot's arms stayed empty.
    /// </summary>
    public SceneObject dualLevel5LyingPerson = null!, dualLevel5PersonInHand = null!;
    public SceneObject dualLevel10LyingPerson = null!, dualLevel10PersonInHand = null!;

    private int currentLevel;

    public void SwitchPersons()
    {
        currentLevel = GameConstants.currentLevel;
        switch (currentLevel)
        {
            case 1: Swap(level2LyingPerson, level2PersonInHand); break;
            case 2: Swap(level5LyingPerson, level5PersonInHand); break;
            case 4: Swap(level3LyingPerson, level3PersonInHand); break;
            case 5: Swap(dualLevel5LyingPerson, dualLevel5PersonInHand); break;
            case 6: Swap(level4LyingPerson, level4PersonInHand); break;
            case 7: Swap(level6LyingPerson, level6PersonInHand); break;
            case 9: Swap(level1LyingPerson, level1PersonInHand); break;
            case 10: Swap(dualLevel10LyingPerson, dualLevel10PersonInHand); break;
            case 11: Swap(level8LyingPerson, level8PersonInHand); break;
            case 12: Swap(level9LyingPerson, level9PersonInHand); break;
            case 13: Swap(level13LyingPerson, level13PersonInHand); break;
            case 14: Swap(level14LyingPerson1, level14PersonInHand, level14LyingPerson2); break;
            case 15: Swap(level15LyingPerson1, level15PersonInHand, level15LyingPerson2); break;
            case 16: Swap(level16LyingPerson1, level16PersonInHand, level16LyingPerson2); break;
        }
    }

    public void HidePersonInHand() => level14PersonInHand.SetActive(false);

    /// <summary>
    /// Sitting on the robot, the switch hears the pick-up clip: the moment its hands close on the
    /// person is the moment the person leaves the street.
    /// </summary>
    protected override void OnAnimationEvent(string eventName)
    {
        if (eventName == HeroControllerExtension.PickedUpEvent) SwitchPersons();
    }

    private static void Swap(SceneObject lying, SceneObject inHand, SceneObject? secondLying = null)
    {
        lying.SetActive(false);
        secondLying?.SetActive(false);
        inHand.SetActive(true);
    }
}
