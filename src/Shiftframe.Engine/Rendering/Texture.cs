namespace Shiftframe.Engine.Rendering;

/// <summary>
/// An RGBA8 image, row 0 at the top. The window uploads it once and again whenever
/// <see cref="Version"/> moves: after editing <see cref="Pixels"/> call <see cref="MarkChanged"/>.
/// Procedural patterns for the content are in Texture.Patterns.cs.
/// </summary>
public sealed partial class Texture
{
    private bool smooth = true;
    private bool repeat;

    public Texture(int width, int height, byte[] rgba, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1×1, not {width}×{height}.");
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Texture '{name}' is {width}×{height} and needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA, 4 bytes a pixel, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by every change the window must pick up (pixels, filtering, wrapping).</summary>
    public int Version { get; private set; }

    /// <summary>Bilinear filtering (default true); false keeps hard pixel edges.</summary>
    public bool Smooth
    {
        get => smooth;
        set { if (smooth != value) { smooth = value; Version++; } }
    }

    /// <summary>UVs outside 0 to 1 tile the image (default false: they clamp to the edge).</summary>
    public bool Repeat
    {
        get => repeat;
        set { if (repeat != value) { repeat = value; Version++; } }
    }

    /// <summary>Call after editing <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    public Color32 GetPixel(int x, int y)
    {
        int i = PixelIndex(x, y);
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Writes one pixel; call <see cref="MarkChanged"/> once after a batch of these.</summary>
    public void SetPixel(int x, int y, Color32 c)
    {
        int i = PixelIndex(x, y);
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
    }

    private int PixelIndex(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Name} ({Width}×{Height}).");
        return (y * Width + x) * 4;
    }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
