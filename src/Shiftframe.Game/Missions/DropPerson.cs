using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Missions;

/// <summary>A drop point on a rescue route; announces the first arrival of the player.</summary>
public sealed class DropPerson : Behaviour
{
    public delegate void DropThePerson();

    public static event DropThePerson? OnDropingPosition;

    /// <summary>This point's mark on the minimap.</summary>
    public SceneObject mapPoint = null!;

    private bool once;

    protected override void OnTriggerEnter(Collider other)
    {
        if (once || MissionBodies.PlayerBody(other) is null) return;
        once = true;
        MissionBodies.HideBeacon(SceneObject);
        mapPoint.SetActive(false);
        OnDropingPosition?.Invoke();
    }
}
