using Shiftframe.Desktop.Audio;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// Pauses the game while the window is not focused. The window stops stepping the world (its clock,
/// game and real, holds exactly where it was, whatever the game's own time scale), lets go of every
/// key, button and pointer at once so nothing stays held, and holds the sound; on focus everything
/// goes on from where it stood. Holding the clock rather than setting the time scale to 0 leaves the
/// game's own scale (the pause dialog's 0.00001, a slow-down) untouched.
/// </summary>
public sealed class FocusPause
{
    private readonly InputFeed feed;
    private readonly RaylibAudioBackend? audio;

    public FocusPause(InputFeed feed, RaylibAudioBackend? audio)
    {
        this.feed = feed;
        this.audio = audio;
    }

    public bool IsPaused { get; private set; }

    /// <summary>Takes the window's focus this frame; true when it changed.</summary>
    public bool Update(bool focused)
    {
        if (focused != IsPaused)
        {
            if (IsPaused) audio?.Update(); // the world is not stepped, but the sound's fades still reach the device
            return false;
        }
        IsPaused = !focused;
        if (IsPaused)
        {
            feed.ReleaseAll();
            audio?.SuspendAll();
            Log.Info("Window lost focus: game paused.");
        }
        else
        {
            audio?.ResumeAll();
            Log.Info("Window focused: game resumed.");
        }
        return true;
    }
}
