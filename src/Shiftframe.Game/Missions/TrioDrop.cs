using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Player;

namespace Shiftframe.Game.Missions;

/// <summary>
/// The trio level rescues two civilians one after the other: the first arrival at the hospital puts
/// the carried civilian down there and hands the route on to the second civilian, whom the same hands
/// then carry to the level's final spot. The level controller's table hears the drop and hands it
/// here, so the level's content subscribes to nothing itself.
/// </summary>
public sealed class TrioDrop : Behaviour
{
    public required TriosLevelHandler Trio { get; init; }
    public required HeroCtrl Robot { get; init; }
    public required PersonSwitchingHandler Switching { get; init; }
    /// <summary>The person in the robot's hands, shared by both carries.</summary>
    public required SceneObject Held { get; init; }
    /// <summary>The first civilian as they lie at the drop spot once put down.</summary>
    public required SceneObject Dropped { get; init; }

    private bool done;

    /// <summary>The robot reached the drop spot: put the first civilian down and send it for the second; once.</summary>
    public void PutDown()
    {
        if (done) return;
        done = true;
        Held.SetActive(false);
        Dropped.SetActive(true);
        // Empty hands again, so the pick-up control works a second time.
        if (Robot.isPersonInHand) Robot.GotoNormalMode();
        // The second carry lifts the second civilian off the street.
        Switching.level1LyingPerson = Trio.realCivilian2;
        Trio.ShowCriminals();
        Trio.ShowPickingPosition();
    }
}
