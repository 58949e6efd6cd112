using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Missions;
using Shiftframe.Game.Player;

namespace Shiftframe.Content.Missions;

/// <summary>
/// The trio level rescues two civilians one after the other: the first arrival at the hospital puts
/// the carried civilian down there and hands the route on to the second civilian, whom the same hands
/// then carry to the level's final spot.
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

    // Subscribed only while the level row is live, so another level's drop never reaches this one.
    protected override void OnActivated() => DropPerson.OnDropingPosition += PutDown;
    protected override void OnDeactivated() => DropPerson.OnDropingPosition -= PutDown;

    private void PutDown()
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
