using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Missions;

/// <summary>A volume that tells the scene, once, when the player's body first enters it (a hand-over at a drop).</summary>
public sealed class PlayerArrival : Behaviour
{
    private bool once;

    /// <summary>Raised at the first entry of the player's body.</summary>
    public event Action? Arrived;

    protected override void OnTriggerEnter(Collider other)
    {
        if (once || MissionBodies.PlayerBody(other) is null) return;
        once = true;
        Arrived?.Invoke();
    }
}
