using Shiftframe.Engine.Input;

namespace Shiftframe.Desktop.Input;

/// <summary>
/// Turns the window's queue of key presses into key states the game sees one frame at a time, so that
/// every press counts once whatever the frame rate. A tap that went down and up between two polls (a
/// 12 ms Return at 25 frames a second) is shown down for one frame and up the next; a key released and
/// pressed again between two polls gets an up frame before its new down frame; presses past the first
/// in one frame wait their turn. A held key reads as it is.
/// </summary>
public sealed class KeyPressQueue
{
    /// <summary>Presses of one key kept waiting at most; more in so short a time are key bounce.</summary>
    public const int MaxWaiting = 4;

    private readonly int[] waiting = new int[(int)Key.Count];
    private readonly bool[] shown = new bool[(int)Key.Count];

    /// <summary>The window reported a press of <paramref name="key"/> since the last poll.</summary>
    public void Pressed(Key key)
    {
        int k = (int)key;
        if (k <= 0 || k >= waiting.Length) return;
        if (waiting[k] < MaxWaiting) waiting[k]++;
    }

    /// <summary>The state to show for <paramref name="key"/> this frame, given whether it is held down now.</summary>
    public bool Show(Key key, bool down)
    {
        int k = (int)key;
        if (k <= 0 || k >= waiting.Length) return down;
        bool show = shown[k]
            // Down last frame: a press since then means it went up and down again, so first an up frame.
            ? down && waiting[k] == 0
            : down || waiting[k] > 0;
        if (show && !shown[k] && waiting[k] > 0) waiting[k]--;
        shown[k] = show;
        return show;
    }
}
