using Shiftframe.Engine;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Autoplay;

/// <summary>
/// The scripted player's hands: the stick and the touch pad as an input source of their own, and
/// fingers on the HUD's buttons, put down where <see cref="ControlPath"/> says a pointer must go. A
/// button a player could not reach (hidden, covered by a dialog) is missed the same way.
/// </summary>
public sealed class BotControls
{
    /// <summary>Axis source of the scripted player, beside the keyboard's and the gamepad's.</summary>
    public const string Source = "autoplay";

    // The mouse is pointer 0; the bot's two fingers keep clear of it so a watcher can still click.
    private const int HoldFinger = 2, TapFinger = 3;

    private SceneObject? held;
    private SceneObject? tapping;
    private int tapFrame;

    /// <summary>Sets the stick (−1 to 1 each; y forward).</summary>
    public void Stick(World world, float x, float y)
    {
        world.Input.SetAxis(InputState.Horizontal, x, Source);
        world.Input.SetAxis(InputState.Vertical, y, Source);
    }

    /// <summary>Sets the touch pad (−1 to 1 each): x turns, y tilts the camera.</summary>
    public void Look(World world, float x, float y)
    {
        world.Input.SetAxis(InputState.HorizontalTouch, x, Source);
        world.Input.SetAxis(InputState.VerticalTouch, y, Source);
    }

    /// <summary>True while a tap is under way; a new one waits for it.</summary>
    public bool Tapping => tapping is not null;

    /// <summary>The button a finger is held on, or null.</summary>
    public SceneObject? Held => held;

    /// <summary>Taps <paramref name="button"/> (down this frame, up the next). False when it is not shown or a tap is under way.</summary>
    public bool Tap(SceneObject? button)
    {
        if (button is null || tapping is not null || !button.ActiveInHierarchy) return false;
        tapping = button;
        tapFrame = 0;
        return true;
    }

    /// <summary>Keeps a finger on <paramref name="button"/> (null lifts it).</summary>
    public void Hold(World world, SceneObject? button)
    {
        if (button == held) return;
        if (held is not null) world.Input.SetPointer(HoldFinger, world.Input.GetPointer(HoldFinger).Position, down: false);
        held = button;
        if (button is not null)
        {
            ControlPath.Aim(world, button, button.Name, out var centre, out _);
            world.Input.SetPointer(HoldFinger, centre, down: true);
        }
    }

    /// <summary>Moves the tap along; called once a frame after the strategies have acted.</summary>
    public void EndFrame(World world)
    {
        if (tapping is null) return;
        if (tapFrame == 0)
        {
            ControlPath.Aim(world, tapping, tapping.Name, out var centre, out _);
            world.Input.SetPointer(TapFinger, centre, down: true);
            tapFrame = 1;
        }
        else
        {
            world.Input.SetPointer(TapFinger, world.Input.GetPointer(TapFinger).Position, down: false);
            tapping = null;
        }
    }

    /// <summary>Lets go of everything the bot holds.</summary>
    public void ReleaseAll(World world)
    {
        Stick(world, 0f, 0f);
        Look(world, 0f, 0f);
        Hold(world, null);
        if (tapping is not null)
        {
            world.Input.SetPointer(TapFinger, world.Input.GetPointer(TapFinger).Position, down: false);
            tapping = null;
        }
    }
}
