namespace Shiftframe.Game.State;

/// <summary>
/// The physics layers of the game's scene, one declaration each. The scene data puts objects on
/// them and the game's classes mask and pair them; the city stays on the default layer so every ray
/// and body meets it.
/// </summary>
public static class GameLayers
{
    /// <summary>Every solid city collider (the default layer).</summary>
    public const int Environment = 0;

    /// <summary>The robot's own body (its controller's layer).</summary>
    public const int Player = 8;

    /// <summary>Narrow ledges and beams the robot balances on; the robot's body passes through them.</summary>
    public const int Balance = 9;

    /// <summary>The landing-zone triggers.</summary>
    public const int LandingZone = 10;

    /// <summary>Bodies of enemies on foot.</summary>
    public const int Enemy = 11;

    /// <summary>Rockets in flight: they must not strike the robot that fires them.</summary>
    public const int Rocket = 12;

    /// <summary>Empty shells: they bounce off the city and nothing else.</summary>
    public const int Debris = 13;

    /// <summary>
    /// The traffic's cars (bodies and probes), shared with the trigger volumes that swallow rockets,
    /// which only rockets meet.
    /// </summary>
    public const int Traffic = 14, RocketVolume = 14;

    /// <summary>
    /// Enemy planes and their wrecks; their own rounds pass through it. Clear of the rockets' layer,
    /// which rockets and the crosshair pass through: a jet there was out of the rockets' reach.
    /// </summary>
    public const int EnemyPlane = 16;
}
