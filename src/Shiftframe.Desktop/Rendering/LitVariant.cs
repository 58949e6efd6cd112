namespace Shiftframe.Desktop.Rendering;

/// <summary>Which work the lit shader does per pixel beyond its tint: a texture fetch, the fog distance, the see-through cut.</summary>
[Flags]
internal enum LitVariant
{
    /// <summary>Plain colour, fog taken at the corners: the cheapest pixel.</summary>
    Plain = 0,

    /// <summary>The surface image is fetched per pixel.</summary>
    Textured = 1,

    /// <summary>The fog distance is measured per pixel (faces too large to take it at the corners).</summary>
    PixelFog = 2,

    TexturedPixelFog = Textured | PixelFog,

    /// <summary>Pixels between the camera and the point it keeps in sight are dithered away (foliage).</summary>
    SeeThrough = 4,
}
