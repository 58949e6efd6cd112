namespace Shiftframe.Game.State;

/// <summary>The object tags the game's classes compare and the scene data sets, spelled as the game spells them.</summary>
public static class GameTags
{
    /// <summary>The player's body, which fail volumes and pick-up points look for.</summary>
    public const string Player = "Player";

    /// <summary>The ground car's own root, which the car hint looks for.</summary>
    public const string PlayerCar = "PlayerCar";

    /// <summary>Everything bullets strike (the game's own spelling).</summary>
    public const string Environment = "Envirenment";

    /// <summary>The landing zones where the jet may land and change form.</summary>
    public const string LandingZone = "conversion";

    /// <summary>The objects the dialogs hide while they are open and show again when play resumes.</summary>
    public const string Close = "close";

    /// <summary>Enemies, which the dialogs hide while they are open.</summary>
    public const string Enemy = "Enemy";

    /// <summary>The gameplay camera, which the robot steers and looks along in flight.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>The crosshairs.</summary>
    public const string CrossHair = "cross hair";

    /// <summary>Rockets in flight, which the rocket volumes swallow.</summary>
    public const string Rocket = "Rocket";

    /// <summary>The crosshair's aim point rockets steer to.</summary>
    public const string Target = "Target";

    /// <summary>The robot's rocket launcher, where rockets leave from.</summary>
    public const string Launcher = "Launcher";

    /// <summary>The mark a rocket flies to when nothing is aimed at.</summary>
    public const string RocketDistraction = "RocketDistraction";

    /// <summary>No tag: what a destroyed enemy becomes, so nothing hunts or counts it again.</summary>
    public const string Untagged = "Untagged";
}
