/*
 * Lists each player action once, with its caption, default key, default pad button or stick, and
 * the contexts it answers in. ControlScheme builds its bindings from these rows, asks Row for
 * captions and contexts when it rebinds or looks for clashes, and refuses WindowKeys. Row goes
 * from an action to its entry by position, while TryParse goes from a binding name back to the
 * action by search. Position also ranks the rows: when two stored bindings clash on load, the
 * earlier action keeps its key or button and the later one returns to the default given here.
 */
using Shiftframe.Engine.Input;

namespace Shiftframe.Game.Settings;

/// <summary>
/// The one table of the player's actions with their default key and gamepad button. The HUD's buttons,
/// the robot, the follow camera, the menus and the controls page all read it, so a page generated from
/// it is always true. The pad's Back button is the modifier of the second layer ("Back+A").
/// </summary>
public static class ControlTable
{
    /// <summary>
    /// Short forms for the context column, joined with | where an action answers in several forms.
    /// ControlScheme ANDs the contexts of two rows, and only a non-zero result can be a clash. So
    /// ToRobot (J | C = 6) and NextWeapon (R = 1) may both default to DpadLeft, since 6 &amp; 1 is
    /// 0. Defaults with overlapping contexts must differ in key and pad button, because they are
    /// what a failed repair falls back to.
    /// </summary>
    private const ControlContext R = ControlContext.Robot, J = ControlContext.Jet, C = ControlContext.Car, M = ControlContext.Menu;

    /// <summary>Every action, in <see cref="GameAction"/> order.</summary>
    public static readonly ControlDefinition[] Rows =
    {
        new(GameAction.Fly, "Fly", Key.F, PadButton.LeftBumper, R),
        new(GameAction.Fire, "Fire (hold)", Key.R, PadButton.RightTrigger, R),
        new(GameAction.JetFire, "Wing guns (hold)", Key.Z, PadButton.RightTrigger, J),
        new(GameAction.Rocket, "Rocket", Key.T, PadButton.RightBumper, R | J),
        new(GameAction.Equip, "Equip weapon", Key.C, PadButton.North, R),
        new(GameAction.PickUp, "Pick up", Key.U, PadButton.West, R | J),
        new(GameAction.Boost, "Boost (hold)", Key.B, PadButton.LeftTrigger, J),
        new(GameAction.ToFlyingForm, "To flying form", Key.Alpha4, PadButton.DpadUp, ControlContext.AnyForm),
        new(GameAction.ToGroundCar, "To car", Key.Alpha5, PadButton.DpadDown, ControlContext.AnyForm),
        new(GameAction.ToRobot, "To robot", Key.Alpha6, PadButton.DpadLeft, J | C),
        new(GameAction.Pause, "Pause", Key.Escape, PadButton.Start, ControlContext.AnyForm),

        new(GameAction.MoveForward, "Forward", Key.W, null, ControlContext.AnyForm, PadStick: "Left stick"),
        new(GameAction.MoveBack, "Back", Key.S, null, ControlContext.AnyForm, PadStick: "Left stick"),
        new(GameAction.MoveLeft, "Left", Key.A, null, ControlContext.AnyForm, PadStick: "Left stick"),
        new(GameAction.MoveRight, "Right", Key.D, null, ControlContext.AnyForm, PadStick: "Left stick"),
        new(GameAction.TurnLeft, "Turn left", Key.Left, null, ControlContext.AnyForm, PadStick: "Right stick"),
        new(GameAction.TurnRight, "Turn right", Key.Right, null, ControlContext.AnyForm, PadStick: "Right stick"),
        new(GameAction.LookUp, "Look up", Key.Up, null, ControlContext.AnyForm, PadStick: "Right stick"),
        new(GameAction.LookDown, "Look down", Key.Down, null, ControlContext.AnyForm, PadStick: "Right stick"),
        new(GameAction.Jump, "Jump", Key.Space, PadButton.South, R),
        new(GameAction.Sprint, "Sprint", Key.LeftShift, PadButton.LeftStick, R),
        new(GameAction.Sneak, "Sneak on / off", Key.V, PadButton.RightStick, R),
        new(GameAction.Walk, "Walk on / off", Key.X, PadButton.DpadRight, R),
        new(GameAction.Dodge, "Dodge (or double-tap a move key)", Key.None, PadButton.East, R),
        new(GameAction.NextWeapon, "Next weapon", Key.Q, PadButton.DpadLeft, R),
        new(GameAction.Climb, "Climb", Key.E, PadButton.South, R, DefaultPadWithModifier: true),
        new(GameAction.Dance1, "Dance 1", Key.H, PadButton.West, R, DefaultPadWithModifier: true),
        new(GameAction.Dance2, "Dance 2", Key.J, PadButton.North, R, DefaultPadWithModifier: true),
        new(GameAction.Dance3, "Dance 3", Key.K, PadButton.East, R, DefaultPadWithModifier: true),
        new(GameAction.PullLever, "Pull a lever", Key.L, PadButton.LeftBumper, R, DefaultPadWithModifier: true),
        new(GameAction.PushButton, "Push a button", Key.P, PadButton.RightBumper, R, DefaultPadWithModifier: true),
        new(GameAction.Throw, "Throw", Key.G, PadButton.RightTrigger, R, DefaultPadWithModifier: true),

        new(GameAction.CameraFirstPerson, "Camera: first person", Key.Alpha1, PadButton.DpadUp, R, DefaultPadWithModifier: true),
        new(GameAction.CameraOrbit, "Camera: orbit", Key.Alpha2, PadButton.DpadRight, R, DefaultPadWithModifier: true),
        new(GameAction.CameraBehind, "Camera: behind", Key.Alpha3, PadButton.DpadDown, R, DefaultPadWithModifier: true),

        new(GameAction.MenuUp, "Menu up", Key.Up, PadButton.DpadUp, M),
        new(GameAction.MenuDown, "Menu down", Key.Down, PadButton.DpadDown, M),
        new(GameAction.MenuLeft, "Menu left / less", Key.Left, PadButton.DpadLeft, M),
        new(GameAction.MenuRight, "Menu right / more", Key.Right, PadButton.DpadRight, M),
        new(GameAction.MenuConfirm, "Menu confirm", Key.Enter, PadButton.South, M),
        new(GameAction.MenuBack, "Menu back", Key.Escape, PadButton.East, M),
    };

    /// <summary>Keys the window keeps for itself (frame times, fullscreen, screenshots): never bound.</summary>
    public static readonly Key[] WindowKeys = { Key.F3, Key.F11, Key.F12 };

    /// <summary>
    /// Uses the enum's number as the index, so JetFire, the third member, reads Rows[2]. A new
    /// action must therefore be inserted at the same place in GameAction and in Rows; otherwise
    /// this returns another action's row, and ControlScheme, which indexes its bindings the same
    /// way, stores under the wrong name. A value outside the enum throws.
    /// </summary>
    public static ControlDefinition Row(GameAction action) => Rows[(int)action];

    /// <summary>The action whose binding is named <paramref name="name"/>, or false.</summary>
    public static bool TryParse(string name, out GameAction action)
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            // Matches the enum member's name, not the caption, and case counts: "JetFire" is
            // found, while "jetfire" and "Wing guns (hold)" are not. A null name matches no row
            // and ends in false.
            if (string.Equals(Rows[i].Name, name, StringComparison.Ordinal))
            {
                action = Rows[i].Action;
                return true;
            }
        }
        // The default is the enum's zero value, Fly, which is a real action, so callers must test
        // the result before using it.
        action = default;
        return false;
    }
}
