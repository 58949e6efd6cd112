using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Missions;

/// <summary>A marked point of the tutorial; the first arrival of the player moves the lesson on.</summary>
public sealed class TutorialWalkPoint : Behaviour
{
    public TutorialHandler tutorialHandler = null!;

    /// <summary>False for the walk target, true for the flight goal.</summary>
    public bool isLevelComplete;

    private bool once;

    protected override void OnTriggerEnter(Collider other)
    {
        if (once || MissionBodies.PlayerBody(other) is null) return;
        once = true;
        if (isLevelComplete) tutorialHandler.FinalPointReached();
        else tutorialHandler.JoyStickTutorialEnd();
    }
}
