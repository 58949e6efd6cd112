using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Game.Gameplay;

/// <summary>What the missions and the tutorial ask of the level controller.</summary>
public sealed partial class GamePlayManager
{
    /// <summary>
    /// The robot reached the pick-up point: offer the pick-up control and stand the robot where the
    /// person waits. Contract levels announce no pick-up marker; the robot then stays where it is.
    /// </summary>
    public void OnPickingPosition()
    {
        gpUiManager.ManagePickUp();
        if (pickingUpPosition is null)
        {
            Log.Info("OnPickingPosition: no pick-up position was announced; the robot stays where it is.");
        }
        else
        {
            var spot = pickingUpPosition.Transform;
            myPlayer.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        }
        SetFlying(playerController.PlayerState());
    }

    /// <summary>A lesson step freezes the robot: its movement inputs drop to nothing.</summary>
    public void DisableJoyStick()
    {
        playerController.h = 0f;
        playerController.v = 0f;
    }
}
