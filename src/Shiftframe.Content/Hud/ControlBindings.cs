using Shiftframe.Engine.Input;

namespace Shiftframe.Content.Hud;

/// <summary>
/// The keys and gamepad buttons of every on-screen button. None uses a key the robot controller or the
/// follow camera reads itself (<see cref="Reserved"/>); the same key on the HUD and on a dialog is
/// fine, because a key only works the button a pointer could reach and a dialog covers the HUD.
/// </summary>
public static class ControlBindings
{
    /// <summary>Keys read directly by the robot controller, the follow camera and the "Jump" action.</summary>
    public static readonly Key[] Reserved =
    {
        Key.W, Key.S, Key.A, Key.D, Key.Q, Key.E, Key.X, Key.LeftShift, Key.V, Key.H, Key.J, Key.K, Key.L, Key.P, Key.G,
        Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Space,
    };

    public readonly record struct Binding(Key Key, PadButton Pad);

    // HUD
    public static readonly Binding Fly = new(Key.F, PadButton.LeftBumper);
    public static readonly Binding Fire = new(Key.R, PadButton.RightTrigger);
    public static readonly Binding Rocket = new(Key.T, PadButton.RightBumper);
    public static readonly Binding Equip = new(Key.C, PadButton.North);
    public static readonly Binding PickUp = new(Key.U, PadButton.West);
    public static readonly Binding Boost = new(Key.B, PadButton.LeftTrigger);
    /// <summary>The flying form's wing guns, held; the same pad trigger as the robot's fire, which is never shown with it.</summary>
    public static readonly Binding JetFire = new(Key.Z, PadButton.RightTrigger);
    public static readonly Binding ToFlyingForm = new(Key.Alpha4, PadButton.DpadUp);
    public static readonly Binding ToGroundCar = new(Key.Alpha5, PadButton.DpadDown);
    public static readonly Binding ToRobot = new(Key.Alpha6, PadButton.DpadLeft);
    public static readonly Binding Pause = new(Key.Escape, PadButton.Start);
    public static readonly Binding WatchVideo = new(Key.Enter, PadButton.South);
    public static readonly Binding HintDone = new(Key.Enter, PadButton.South);
    /// <summary>Held through a level's opening, skips it.</summary>
    public static readonly Binding SkipOpening = new(Key.Enter, PadButton.South);

    // Dialogs
    public static readonly Binding Confirm = new(Key.Enter, PadButton.South);
    public static readonly Binding Resume = new(Key.Escape, PadButton.Start);
    public static readonly Binding Restart = new(Key.R, PadButton.West);
    public static readonly Binding Home = new(Key.M, PadButton.North);
    public static readonly Binding Back = new(Key.Escape, PadButton.East);
    public static readonly Binding Rate = new(Key.Y, PadButton.North);
    public static readonly Binding ConsentNo = new(Key.N, PadButton.East);
    public static readonly Binding PrivacyPolicy = new(Key.I, PadButton.West);
    public static readonly Binding Terms = new(Key.O, PadButton.North);

    // Main menu and selection screen
    public static readonly Binding PlayNext = new(Key.Enter, PadButton.South);
    public static readonly Binding Settings = new(Key.O, PadButton.North);
    public static readonly Binding Exit = new(Key.Escape, PadButton.Back);
    public static readonly Binding MainMenu = new(Key.Escape, PadButton.East);
    public static readonly Binding About = new(Key.I, PadButton.West);
    public static readonly Binding MoreGames = new(Key.M, PadButton.RightBumper);
    public static readonly Binding Privacy = new(Key.Y, PadButton.LeftBumper);
    public static readonly Binding Claim = new(Key.Enter, PadButton.South);
    public static readonly Binding NotNow = new(Key.Escape, PadButton.East);
    public static readonly Binding Never = new(Key.N, PadButton.West);
    public static readonly Binding Contracts = new(Key.C, PadButton.North);

    /// <summary>Unlocks the highlighted locked card by video (level selection) or earns coins by video (robot selection).</summary>
    public static readonly Binding UnlockByVideo = new(Key.U, PadButton.West);
    public static readonly Binding WatchForCoins = new(Key.U, PadButton.West);
    public static readonly Binding PreviousRobot = new(Key.Left, PadButton.DpadLeft);
    public static readonly Binding NextRobot = new(Key.Right, PadButton.DpadRight);
    public static readonly Binding BuyOrSelect = new(Key.Enter, PadButton.South);
}
