using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// An off-screen picture with its own depth buffer that the 3D scene is drawn into, then stretched
/// over the window (smoothly filtered, edges clamped). Remade only when its size changes.
/// </summary>
internal sealed class ScenePicture : IDisposable
{
    private RenderTexture2D target;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public Texture2D Texture => target.Texture;

    /// <summary>Starts drawing into the picture, made or remade at <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Begin(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width != Width || height != Height || target.Id == 0)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            // Samples past an edge must repeat the edge, not wrap round to the far side.
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            Width = width;
            Height = height;
        }
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Ends the picture and draws it over the whole window, with whatever shader is in use.</summary>
    public void EndAndDraw(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        // Render textures are stored upside down.
        var source = new Rectangle(0, 0, Width, -Height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
    }

    /// <summary>Ends the picture without drawing it.</summary>
    public void End() => Raylib.EndTextureMode();

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        Width = Height = 0;
    }
}
