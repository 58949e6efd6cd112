/*
 * Turns menu controls that have just gone down into at most one move per call, using five bindings
 * taken from the world's control scheme at construction.
 */
using Shiftframe.Engine;
using Shiftframe.Engine.Input;

namespace Shiftframe.Game.Settings;

/// <summary>Reads the player's menu bindings (up, down, left, right, confirm) as one move a frame.</summary>
public sealed class MenuCursor
{
    private readonly InputBinding up, down, left, right, confirm;

    public MenuCursor(World world)
    {
        var scheme = ControlScheme.For(world);
        up = scheme[GameAction.MenuUp];
        down = scheme[GameAction.MenuDown];
        left = scheme[GameAction.MenuLeft];
        right = scheme[GameAction.MenuRight];
        confirm = scheme[GameAction.MenuConfirm];
    }

    public MenuMove Read(InputState input)
    {
        // The order of the tests is the priority: when up and confirm go down together, the call
        // returns Up and the confirm is not reported.
        if (input.WentDown(up)) return MenuMove.Up;
        if (input.WentDown(down)) return MenuMove.Down;
        if (input.WentDown(left)) return MenuMove.Left;
        if (input.WentDown(right)) return MenuMove.Right;
        if (input.WentDown(confirm)) return MenuMove.Confirm;
        return MenuMove.None;
    }
}
