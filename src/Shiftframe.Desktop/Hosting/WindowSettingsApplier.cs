using Raylib_cs;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// Makes the window what <see cref="DisplaySettings"/> asks: mode, size, vertical sync and frame cap,
/// whenever the settings change (and once at start). Measured and replayed runs keep their own pacing:
/// they draw as fast as they can, or at exactly 60 a second, whatever the player chose.
/// </summary>
public sealed class WindowSettingsApplier
{
    private readonly bool keepPacing;
    private readonly FramePacer pacer;
    private int appliedRevision = -1;

    public WindowSettingsApplier(bool keepPacing, FramePacer pacer)
    {
        this.keepPacing = keepPacing;
        this.pacer = pacer;
    }

    /// <summary>Applies <paramref name="display"/> if it changed since the last call; once a frame, before drawing.</summary>
    public void Update(DisplaySettings display)
    {
        if (display.Revision == appliedRevision) return;
        appliedRevision = display.Revision;
        ApplyMode(display.Mode, display.Width, display.Height);
        if (!keepPacing)
        {
            if (display.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            pacer.Cap = display.FrameCap;
        }
        Log.Info($"Window: {display.Mode}, {display.Width}×{display.Height}, vsync {(display.VSync ? "on" : "off")}, frame cap {(display.FrameCap == 0 ? "none" : display.FrameCap.ToString(System.Globalization.CultureInfo.InvariantCulture))}{(keepPacing ? " (pacing kept for this run)" : "")}.");
    }

    private static void ApplyMode(WindowMode mode, int width, int height)
    {
        bool fullscreen = Raylib.IsWindowFullscreen();
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullscreen && mode != WindowMode.Fullscreen) Raylib.ToggleFullscreen();
        if (borderless && mode != WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        switch (mode)
        {
            case WindowMode.Windowed:
                Raylib.SetWindowSize(width, height);
                break;
            case WindowMode.Borderless:
                if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen:
                // Fullscreen takes the monitor at the chosen size.
                Raylib.SetWindowSize(width, height);
                if (!Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
                break;
        }
    }
}
