using Shiftframe.Platform.Flight;

namespace Shiftframe.Game.Gameplay;

/// <summary>The air war: the flying form's guns and what enemy planes' fire costs the robot.</summary>
public sealed partial class GamePlayManager
{
    private FlightGuns? jetGuns;

    /// <summary>The flying form's fire button: its wing guns fire while it is held.</summary>
    public void OnJetFirePressed(bool check)
    {
        jetGuns ??= jet.GetComponentInChildren<FlightGuns>(includeInactive: true);
        jetGuns?.SetTriggerHeld(check && jet.IsLive);
    }

    /// <summary>An enemy plane's round or missile struck the robot: it costs health like any enemy shot.</summary>
    public void PlayerHitFromAir(float damage)
    {
        if (myPlayer.IsLive) playerControllerExtension.ApplyDamage(damage);
    }
}
