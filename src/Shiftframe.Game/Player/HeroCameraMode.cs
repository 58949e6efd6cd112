namespace Shiftframe.Game.Player;

/// <summary>How the follow camera frames the robot; keys 1, 2 and 3 pick one.</summary>
public enum HeroCameraMode
{
    /// <summary>From the robot's head.</summary>
    FirstPerson = 0,

    /// <summary>Circles the robot at a distance; the drag turns the view around it.</summary>
    Orbit = 1,

    /// <summary>Behind and over the shoulder, turning with the robot (the default).</summary>
    ThirdPerson = 2,
}
