using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.Frontend;

/// <summary>
/// The game's icon, drawn here at any size: a delta-wing jet in the HUD's accent blue on a dark
/// rounded tile, framed by gold corner brackets (the frame of "Shiftframe"). The window's icon and
/// the package's icon files come from this one drawing, so they can never disagree.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes a desktop looks for in the hicolor theme, in pixels.</summary>
    public static readonly int[] PackageSizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

    /// <summary>Samples per pixel along each axis: edges are smoothed over this grid.</summary>
    private const int Supersample = 4;

    private static readonly Color Top = Color.FromHex("#1F3354FF");
    private static readonly Color Bottom = HudStyle.Inset;
    private static readonly Color Jet = HudStyle.Accent;
    private static readonly Color Bracket = HudStyle.Gold;
    private static readonly Color Cockpit = Color.FromHex("#F2F7FFFF");

    /// <summary>The icon as <paramref name="size"/>² RGBA pixels, rows top to bottom, straight (not premultiplied) alpha.</summary>
    public static byte[] Render(int size)
    {
        if (size < 1 || size > 4096) throw new ArgumentOutOfRangeException(nameof(size), size, "An icon is 1 to 4096 pixels wide.");
        var pixels = new byte[size * size * 4];
        float step = 1f / (size * Supersample);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector4 sum = Vector4.Zero; // premultiplied while summing, so edges do not darken
                for (int sy = 0; sy < Supersample; sy++)
                {
                    for (int sx = 0; sx < Supersample; sx++)
                    {
                        var p = new Vector2((x * Supersample + sx + 0.5f) * step, (y * Supersample + sy + 0.5f) * step);
                        var c = Sample(p);
                        sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                    }
                }
                sum /= Supersample * Supersample;
                int i = (y * size + x) * 4;
                float a = sum.W;
                pixels[i] = ToByte(a > 0 ? sum.X / a : 0);
                pixels[i + 1] = ToByte(a > 0 ? sum.Y / a : 0);
                pixels[i + 2] = ToByte(a > 0 ? sum.Z / a : 0);
                pixels[i + 3] = ToByte(a);
            }
        }
        return pixels;
    }

    /// <summary>The drawing's colour at <paramref name="p"/>, in unit coordinates with y down.</summary>
    private static Color Sample(Vector2 p)
    {
        if (RoundedSquare(p, 0.04f, 0.2f) > 0f) return Color.Clear;
        var c = Lerp(Top, Bottom, Math.Clamp((p.Y - 0.04f) / 0.92f, 0f, 1f));
        if (InBracket(p)) c = Bracket;
        if (InJet(p)) c = Jet;
        var d = (p - new Vector2(0.5f, 0.43f)) / new Vector2(0.045f, 0.1f);
        if (d.LengthSquared() <= 1f) c = Cockpit;
        return c;
    }

    private static bool InJet(Vector2 p)
        => InTriangle(p, new Vector2(0.5f, 0.2f), new Vector2(0.76f, 0.76f), new Vector2(0.24f, 0.76f))
           && !InTriangle(p, new Vector2(0.5f, 0.62f), new Vector2(0.64f, 0.8f), new Vector2(0.36f, 0.8f));

    // An L at each corner, its arms along the tile's edges.
    private static bool InBracket(Vector2 p)
    {
        const float inset = 0.13f, length = 0.2f, thickness = 0.055f;
        var q = new Vector2(p.X < 0.5f ? p.X : 1f - p.X, p.Y < 0.5f ? p.Y : 1f - p.Y); // fold into the top-left corner
        bool across = q.Y >= inset && q.Y <= inset + thickness && q.X >= inset && q.X <= inset + length;
        bool down = q.X >= inset && q.X <= inset + thickness && q.Y >= inset && q.Y <= inset + length;
        return across || down;
    }

    private static float RoundedSquare(Vector2 p, float inset, float radius)
    {
        var half = new Vector2(0.5f - inset - radius);
        var d = Vector2.Abs(p - new Vector2(0.5f)) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);

    private static Color Lerp(Color a, Color b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
