namespace Shiftframe.Game.Settings;

/// <summary>Every action the player can bind: the HUD's buttons, the robot's moves, the camera modes and menu navigation.</summary>
public enum GameAction
{
    // HUD
    Fly, Fire, JetFire, Rocket, Equip, PickUp, Boost, ToFlyingForm, ToGroundCar, ToRobot, Pause,
    // The robot
    MoveForward, MoveBack, MoveLeft, MoveRight, TurnLeft, TurnRight, LookUp, LookDown,
    Jump, Sprint, Sneak, Walk, Dodge, NextWeapon, Climb, Dance1, Dance2, Dance3, PullLever, PushButton, Throw,
    // The follow camera
    CameraFirstPerson, CameraOrbit, CameraBehind,
    // Menus
    MenuUp, MenuDown, MenuLeft, MenuRight, MenuConfirm, MenuBack,
}
