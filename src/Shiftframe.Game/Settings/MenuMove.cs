namespace Shiftframe.Game.Settings;

/// <summary>One step of keyboard or pad navigation through a menu list.</summary>
public enum MenuMove
{
    None, Up, Down, Left, Right, Confirm,
}
