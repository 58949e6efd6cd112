namespace Shiftframe.Game.Player;

/// <summary>The hand weapon the holster system has chosen.</summary>
public enum WeaponState
{
    None = 0,
    Sword = 1,
    Bow = 2,
    Rifle = 3,
    Pistol = 4,
}
