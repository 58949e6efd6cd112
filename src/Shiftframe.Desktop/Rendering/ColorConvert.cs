/*
 * Turns engine colours into raylib's, channel by channel.
 */
using RlColor = Raylib_cs.Color;
using EngineColor = Shiftframe.Engine.Rendering.Color;

namespace Shiftframe.Desktop.Rendering;

/// <summary>Engine colours (0 to 1 floats) as raylib's bytes.</summary>
internal static class ColorConvert
{
    public static RlColor ToRaylib(this EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 gives 128; 1.2 gives 306, clamped to 255.
    /// </summary>
    public static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
