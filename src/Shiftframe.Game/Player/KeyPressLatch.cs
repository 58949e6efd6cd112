using Shiftframe.Engine.Input;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Game.Player;

/// <summary>
/// Turns "went down this frame" into "went down since the last physics step", so a press counts once,
/// at the next physics step, whatever the display rate: a frame with two steps does not see it twice,
/// a frame with none keeps it for the next. Call <see cref="NoteFrame"/> from a frame hook and
/// <see cref="Take"/> from the physics step.
/// </summary>
public sealed class KeyPressLatch
{
    private readonly Key[] keys;
    private readonly bool[] pending;
    private readonly long[] seenFrame;

    /// <summary>Slot of the "Jump" action, after the keys.</summary>
    public int JumpSlot => keys.Length;

    public KeyPressLatch(params Key[] keys)
    {
        this.keys = keys;
        pending = new bool[keys.Length + 1];
        seenFrame = new long[keys.Length + 1];
        Array.Fill(seenFrame, -1L);
    }

    /// <summary>Keeps presses of this frame that no physics step has seen yet.</summary>
    public void NoteFrame()
    {
        long frame = GameTime.FrameCount;
        for (int i = 0; i <= keys.Length; i++)
        {
            if (WentDown(i) && seenFrame[i] != frame)
            {
                pending[i] = true;
                seenFrame[i] = frame;
            }
        }
    }

    /// <summary>True once for each press of slot <paramref name="slot"/> (the index of its key, or <see cref="JumpSlot"/>).</summary>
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

    /// <summary>Forgets every press not yet taken.</summary>
    public void Clear() => Array.Clear(pending);

    private bool WentDown(int slot) => slot == keys.Length ? GameInput.GetButtonDown(InputState.Jump) : GameInput.GetKeyDown(keys[slot]);
}
