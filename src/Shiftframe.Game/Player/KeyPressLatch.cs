using Shiftframe.Engine.Input;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Game.Player;

/// <summary>
/// Turns "went down this frame" into "went down since the last physics step", so a press counts once,
/// at the next physics step, whatever the display rate: a frame with two steps does not see it twice,
/// a frame with none keeps it for the next. Each slot is one of the player's bindings (key or pad
/// button, read as they are now, so a rebinding counts at once); a last slot is the "Jump" action that
/// scripts and tests may set directly. Call <see cref="NoteFrame"/> from a frame hook and
/// <see cref="Take"/> from the physics step.
/// </summary>
public sealed class KeyPressLatch
{
    private readonly InputBinding[] bindings;
    private readonly bool[] pending;
    private readonly long[] seenFrame;

    /// <summary>Slot of the "Jump" action, after the bindings.</summary>
    public int JumpSlot => bindings.Length;

    public KeyPressLatch(params InputBinding[] bindings)
    {
        this.bindings = bindings;
        pending = new bool[bindings.Length + 1];
        seenFrame = new long[bindings.Length + 1];
        Array.Fill(seenFrame, -1L);
    }

    /// <summary>Keeps presses of this frame that no physics step has seen yet.</summary>
    public void NoteFrame()
    {
        long frame = GameTime.FrameCount;
        for (int i = 0; i <= bindings.Length; i++)
        {
            if (WentDown(i) && seenFrame[i] != frame)
            {
                pending[i] = true;
                seenFrame[i] = frame;
            }
        }
    }

    /// <summary>True once for each press of slot <paramref name="slot"/> (the index of its binding, or <see cref="JumpSlot"/>).</summary>
    public bool Take(int slot)
    {
        long frame = GameTime.FrameCount;
        bool pressed = pending[slot];
        pending[slot] = false;
        if (WentDown(slot) && seenFrame[slot] != frame)
        {
            pressed = true;
            seenFrame[slot] = frame;
        }
        return pressed;
    }

    /// <summary>True while slot <paramref name="slot"/>'s key or button is held.</summary>
    public bool Held(int slot) => slot < bindings.Length && Engine.World.Current.Input.IsHeld(bindings[slot]);

    /// <summary>Forgets every press not yet taken.</summary>
    public void Clear() => Array.Clear(pending);

    private bool WentDown(int slot)
        => slot == bindings.Length ? GameInput.GetButtonDown(InputState.Jump) : GameInput.WentDown(bindings[slot]);
}
