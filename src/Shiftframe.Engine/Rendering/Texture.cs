namespace Shiftframe.Engine.Rendering;

/// <summary>
/// An RGBA8 picture in memory, row 0 at the top. The window uploads it on first use and again whenever
/// <see cref="Version"/> changes, so edit <see cref="Pixels"/> and then call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[] rgba, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1×1, not {width}×{height}.");
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes for {width}×{height} RGBA, got {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Width in pixels, ≥ 1.</summary>
    public int Width { get; }

    /// <summary>Height in pixels, ≥ 1.</summary>
    public int Height { get; }

    /// <summary>Width × Height × 4 bytes, RGBA, row 0 at the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the window re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Bilinear filtering when scaled (default true); false keeps hard pixel edges.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Wrap coordinates outside 0..1 (default false: clamp to the edge).</summary>
    public bool Repeat { get; set; }

    public void MarkChanged() => Version++;

    /// <summary>A 1×1 texture of one colour.</summary>
    public static Texture Solid(Color c)
    {
        var p = c.ToColor32();
        return new Texture(1, 1, new[] { p.R, p.G, p.B, p.A }, "Solid");
    }
}
