using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Missions;

/// <summary>The pick-up point of a rescue: the first time the player arrives, the route moves on to the final spot.</summary>
public sealed class PickUpHandler : Behaviour
{
    public delegate void PickUpPerson();

    /// <summary>The player reached the person.</summary>
    public static event PickUpPerson? OnPickingPosition;

    /// <summary>Where the person is to be taken; shown once the person is reached.</summary>
    public SceneObject finalSpot = null!;

    /// <summary>This point's mark on the minimap.</summary>
    public SceneObject mapPoint = null!;

    private bool once;

    protected override void OnTriggerEnter(Collider other)
    {
        if (once || MissionBodies.PlayerBody(other) is null) return;
        once = true;
        finalSpot.SetActive(true);
        MissionBodies.HideBeacon(SceneObject);
        mapPoint.SetActive(false);
        OnPickingPosition?.Invoke();
    }
}
