using Shiftframe.Engine.Input;
using Shiftframe.Game.Settings;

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

    /// <summary>A button's key and pad button; with an action name it follows that action's binding in the player's controls.</summary>
    public readonly record struct Binding(Key Key, PadButton? Pad, string? Action = null);

    /// <summary>The default binding of a rebindable action, followed by the buttons it works.</summary>
    private static Binding Of(GameAction action)
    {
        var row = ControlTable.Row(action);
        return new Binding(row.DefaultKey, row.DefaultPad, row.Name);
    }

    // HUD
    public static readonly Binding Fly = Of(GameAction.Fly);
    public static readonly Binding Fire = Of(GameAction.Fire);
    public static readonly Binding Rocket = Of(GameAction.Rocket);
    public static readonly Binding Equip = Of(GameAction.Equip);
    public static readonly Binding PickUp = Of(GameAction.PickUp);
    public static readonly Binding Boost = Of(GameAction.Boost);
    /// <summary>The flying form's wing guns, held; the same pad trigger as the robot's fire, which is never shown with it.</summary>
    public static readonly Binding JetFire = Of(GameAction.JetFire);
    public static readonly Binding ToFlyingForm = Of(GameAction.ToFlyingForm);
    public static readonly Binding ToGroundCar = Of(GameAction.ToGroundCar);
    public static readonly Binding ToRobot = Of(GameAction.ToRobot);
    public static readonly Binding Pause = Of(GameAction.Pause);
    public static readonly Binding WatchVideo = Of(GameAction.MenuConfirm);
    public static readonly Binding HintDone = Of(GameAction.MenuConfirm);

    // Dialogs
    public static readonly Binding Confirm = Of(GameAction.MenuConfirm);
    public static readonly Binding Resume = new(Key.Escape, PadButton.Start);
    public static readonly Binding Restart = new(Key.R, PadButton.West);
    public static readonly Binding Home = new(Key.M, PadButton.North);
    public static readonly Binding Back = Of(GameAction.MenuBack);
    public static readonly Binding Rate = new(Key.Y, PadButton.North);
    public static readonly Binding ConsentNo = new(Key.N, PadButton.East);
    public static readonly Binding PrivacyPolicy = new(Key.I, PadButton.West);
    public static readonly Binding Terms = new(Key.O, PadButton.North);

    // Settings, controls and help
    public static readonly Binding OpenSettings = new(Key.O, PadButton.LeftBumper);
    public static readonly Binding Help = new(Key.F1, PadButton.RightBumper);
    public static readonly Binding MenuHelp = new(Key.F1, PadButton.LeftTrigger);
    public static readonly Binding OpenControls = new(Key.C, PadButton.LeftBumper);
    public static readonly Binding ResetControls = new(Key.Backspace, PadButton.West);

    // Main menu and selection screen
    public static readonly Binding PlayNext = Of(GameAction.MenuConfirm);
    public static readonly Binding Settings = new(Key.O, PadButton.North);
    public static readonly Binding Exit = new(Key.Escape, PadButton.Back);
    public static readonly Binding MainMenu = Of(GameAction.MenuBack);
    public static readonly Binding About = new(Key.I, PadButton.West);
    public static readonly Binding MoreGames = new(Key.M, PadButton.RightBumper);
    public static readonly Binding Privacy = new(Key.Y, PadButton.LeftBumper);
    public static readonly Binding Licences = new(Key.C, PadButton.North);
    public static readonly Binding Claim = Of(GameAction.MenuConfirm);
    public static readonly Binding NotNow = Of(GameAction.MenuBack);
    public static readonly Binding Never = new(Key.N, PadButton.West);
    public static readonly Binding Contracts = new(Key.C, PadButton.North);

    /// <summary>Unlocks the highlighted locked card by video (level selection) or earns coins by video (robot selection).</summary>
    public static readonly Binding UnlockByVideo = new(Key.U, PadButton.West);
    public static readonly Binding WatchForCoins = new(Key.U, PadButton.West);
    public static readonly Binding PreviousRobot = Of(GameAction.MenuLeft);
    public static readonly Binding NextRobot = Of(GameAction.MenuRight);
    public static readonly Binding BuyOrSelect = Of(GameAction.MenuConfirm);
}
