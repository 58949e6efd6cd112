namespace Shiftframe.Engine.Rendering;

/// <summary>
/// An off-screen picture a camera draws into (its <see cref="Camera.TargetTexture"/>) and a UI image
/// may show, such as the minimap. Holds no pixels here: the window owns the GPU side.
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

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
