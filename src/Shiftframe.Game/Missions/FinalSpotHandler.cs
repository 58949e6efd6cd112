using System.Collections;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Game.Player;

namespace Shiftframe.Game.Missions;

/// <summary>Where a rescue ends: the first arrival of the player stops the robot and completes the level 2 s later.</summary>
public sealed class FinalSpotHandler : Behaviour
{
    public delegate void LevelComplete();

    public static event LevelComplete? LevelCompleteHandler;

    private bool once;

    protected override void OnTriggerEnter(Collider other)
    {
        if (once) return;
        var body = MissionBodies.PlayerBody(other);
        if (body is null) return;
        once = true;
        // The jet and the car count as the player too but have no robot controller: they simply
        // arrive, and the level completes all the same.
        var controller = body.GetComponent<HeroCtrl>();
        if (controller is not null) controller.Enabled = false;
        StartSequence(nameof(Complete), Complete());
    }

    private IEnumerator Complete()
    {
        yield return Wait.ForSeconds(2f);
        LevelCompleteHandler?.Invoke();
        MissionBodies.HideBeacon(SceneObject);
    }
}
