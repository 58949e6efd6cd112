namespace Shiftframe.Game.Settings;

/// <summary>Where an action answers. Two actions may share a key or pad button only when they never answer at the same time.</summary>
[Flags]
public enum ControlContext
{
    None = 0,
    /// <summary>In a level, in the robot form (on foot or flying).</summary>
    Robot = 1,
    /// <summary>In a level, in the flying form.</summary>
    Jet = 2,
    /// <summary>In a level, in the ground car.</summary>
    Car = 4,
    /// <summary>Menus and dialogs.</summary>
    Menu = 8,
    AnyForm = Robot | Jet | Car,
}
