using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Player;

namespace Shiftframe.Game.Gameplay;

// The robot: the fly button, the end of stamina, take-off and landing reports, the landing's dust and
// shake, and the pick-up button.
public sealed partial class GamePlayManager
{
    /// <summary>The robot's follow camera, taken from <see cref="myPlayer"/> on creation.</summary>
    public HeroCamera playerCamera = null!;

    /// <summary>The robot's character controller, taken from <see cref="myPlayer"/> on creation.</summary>
    public HeroCtrl playerController = null!;

    /// <summary>The robot's camera (the scene's "MainCamera").</summary>
    public SceneObject playerCam = null!;

    /// <summary>The camera-shake component of <see cref="playerCam"/>.</summary>
    public ShakeCamera camObj = null!;

    /// <summary>Landing dust, shown for half a second.</summary>
    public SceneObject dustParticles = null!;

    /// <summary>How hard a landing shakes the camera.</summary>
    private const float LandingShake = 0.2f;

    private const float DustSeconds = 0.5f;

    private Action hideDust = null!;

    /// <summary>Takes the robot's controller and camera parts; called on creation.</summary>
    private void TakeRobotParts()
    {
        camObj = playerCam.GetRequiredComponent<ShakeCamera>();
        playerController = myPlayer.GetRequiredComponent<HeroCtrl>();
        playerCamera = myPlayer.GetRequiredComponent<HeroCamera>();
    }

    /// <summary>Fly button: lands a flying robot, else takes off; the HUD learns the state at once and again when the request completes.</summary>
    public void OnFlyPressed()
    {
        if (playerController.PlayerState()) playerController.StopFlying();
        else playerController.StartFlying();
        SetFlying(playerController.PlayerState());
    }

    /// <summary>Stamina ran out.</summary>
    public void StopRobotFlying() => playerController.StopFlying();

    /// <summary>A take-off or landing completed.</summary>
    public void RobotFlyingStopped() => SetFlying(playerController.PlayerState());

    /// <summary>The robot's feet met the ground after a landing: dust for half a second and a short shake.</summary>
    public void OnLandingEffect()
    {
        Log.Debug("ShakingCam");
        dustParticles.SetActive(true);
        camObj.shakeIntensity = LandingShake;
        camObj.DoShake();
        Invoke(hideDust, DustSeconds);
    }

    private void HideDust() => dustParticles.SetActive(false);

    /// <summary>
    /// Pick-up button. The HUD hides the button as it is pressed; when the robot refuses (it flies or
    /// already carries someone) the button comes back, or the rescue could never be finished.
    /// </summary>
    public void OnPickUpPressed()
    {
        bool carriedBefore = playerController.isPersonInHand;
        playerController.PickUpPerson();
        if (playerController.isPersonInHand == carriedBefore) gpUiManager.ShowPickUpControl();
    }
}
