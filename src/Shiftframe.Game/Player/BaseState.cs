namespace Shiftframe.Game.Player;

/// <summary>What the robot's controller is doing with its body.</summary>
public enum BaseState
{
    Base = 0,
    Climb = 1,
    Swim = 2,
    Fly = 3,
    Combat = 4,
    PhysX = 5,
}
