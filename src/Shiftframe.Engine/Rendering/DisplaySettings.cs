namespace Shiftframe.Engine.Rendering;

/// <summary>
/// What the window should be: mode, size, vertical sync and frame cap. Game code sets the wanted
/// values; the window compares <see cref="Revision"/> with the one it last applied and changes itself
/// at the start of its next frame. Headless, nothing reads them.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>Smallest and largest window size the settings may ask for, pixels.</summary>
    public const int MinWidth = 640, MinHeight = 360, MaxWidth = 7680, MaxHeight = 4320;

    /// <summary>The frame caps on offer, frames a second; 0 is none.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 144, 0 };

    public WindowMode Mode { get; private set; } = WindowMode.Windowed;
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool VSync { get; private set; } = true;

    /// <summary>Frames a second at most, or 0 for no cap.</summary>
    public int FrameCap { get; private set; }

    /// <summary>Bumped by every change, so the window knows to apply it.</summary>
    public int Revision { get; private set; }

    /// <summary>True for a size the settings accept.</summary>
    public static bool IsValidSize(int width, int height)
        => width >= MinWidth && width <= MaxWidth && height >= MinHeight && height <= MaxHeight;

    public static bool IsValidFrameCap(int cap) => Array.IndexOf(FrameCaps, cap) >= 0;

    /// <summary>Sets every value at once; a size or cap outside the accepted ones keeps the current value.</summary>
    public void Set(WindowMode mode, int width, int height, bool vsync, int frameCap)
    {
        if (!IsValidSize(width, height)) (width, height) = (Width, Height);
        if (!IsValidFrameCap(frameCap)) frameCap = FrameCap;
        if (mode == Mode && width == Width && height == Height && vsync == VSync && frameCap == FrameCap) return;
        Mode = mode;
        Width = width;
        Height = height;
        VSync = vsync;
        FrameCap = frameCap;
        Revision++;
    }
}
