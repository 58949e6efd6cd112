using Raylib_cs;
using Shiftframe.Content.Frontend;

namespace Shiftframe.Desktop.Hosting;

/// <summary>Gives the window the game's own icon (the one the package installs), drawn at start-up.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>Big enough for a task bar or a window switcher; the desktop scales it down.</summary>
    public const int Size = 64;

    public static void Apply()
    {
        var pixels = GameIcon.Render(Size);
        fixed (byte* data = pixels)
        {
            // The window system copies the pixels, so the buffer only has to outlive the call.
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
