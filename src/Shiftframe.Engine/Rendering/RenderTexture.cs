namespace Shiftframe.Engine.Rendering;

/// <summary>
/// A picture a camera draws into (its <c>TargetTexture</c>) and a UI image may show. It lives on the
/// GPU only, so it is not a <see cref="Texture"/> and has no pixels to read back.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Render texture '{name}' must be at least 1×1, not {width}×{height}.");
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Width in pixels, ≥ 1.</summary>
    public int Width { get; }

    /// <summary>Height in pixels, ≥ 1.</summary>
    public int Height { get; }
}
