namespace Shiftframe.Content.Combat;

/// <summary>
/// Physics layers of the fight, clear of the city's (0, 10), the robot's own (8, 9), the traffic's (14,
/// shared with the rocket volumes, which only rockets meet) and the enemy planes' (16).
/// </summary>
public static class CombatLayers
{
    /// <summary>Bodies of enemies on foot.</summary>
    public const int Enemy = 11;

    /// <summary>Rockets in flight: they must not strike the robot that fires them.</summary>
    public const int Rocket = 12;

    /// <summary>Empty shells: they bounce off the city and nothing else.</summary>
    public const int Debris = 13;

    /// <summary>Trigger volumes that swallow rockets.</summary>
    public const int RocketVolume = 14;

    /// <summary>The robot's own body (its controller's layer).</summary>
    public const int Player = Shiftframe.Content.Player.RobotSetup.PlayerLayer;

    public const string EnemyTag = "Enemy", RocketTag = "Rocket", TargetTag = "Target";
    public const string LauncherTag = "Launcher", RocketDistractionTag = "RocketDistraction";
}
