using Raylib_cs;

namespace Shiftframe.Desktop.Input;

/// <summary>
/// Hands F12 to the game and keeps Raylib's own capture keys from firing. Raylib checks, right after
/// polling events in its end of drawing, whether F12 went from up to down, and then writes
/// <c>screenshotNNN.png</c> (or, with Ctrl, starts <c>screenrecNNN.gif</c>) into the working folder,
/// numbering from 000 every run and overwriting what is there; no setting turns it off. The game's
/// window shows its frames and polls its events itself, so that check never runs there; where Raylib's
/// end of drawing is still used (the crash screen), F12 is marked down in Raylib's key state first: the
/// poll copies that into the previous state, a real press is no longer an up-to-down change, and
/// neither capture starts. Real presses are read from Raylib's queue of pressed keys, which the mark
/// never touches (the queue is emptied at the start of every poll), and real releases clear the mark.
/// </summary>
public sealed class CaptureKeyGuard
{
    private bool releasePending;

    /// <summary>True while F12 is really held (for the game's own key state).</summary>
    public bool IsDown { get; private set; }

    /// <summary>True in the frame F12 was really pressed.</summary>
    public bool Pressed { get; private set; }

    /// <summary>
    /// Takes the frame's real F12 press (<paramref name="pressed"/>: F12 was in Raylib's queue of pressed
    /// keys, which the caller drains for every key) and reads its release; once a frame, after Raylib
    /// polled its events.
    /// </summary>
    public void Poll(bool pressed)
    {
        Pressed = pressed;
        bool released = Raylib.IsKeyReleased(KeyboardKey.F12);
        if (releasePending)
        {
            releasePending = false;
            IsDown = false;
        }
        if (Pressed)
        {
            IsDown = true;
            // Pressed and let go inside one poll: down for this frame, so the game still sees the tap.
            releasePending = released;
        }
        else if (released) IsDown = false;
    }

    /// <summary>Marks F12 down in Raylib's key state; call right before every end of drawing.</summary>
    public static unsafe void HoldBeforeEndDrawing()
    {
        var mark = new AutomationEvent { Type = KeyDownEvent };
        mark.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(mark);
    }

    /// <summary>Raylib's automation event type for a key going down (after none and key up).</summary>
    private const uint KeyDownEvent = 2;
}
