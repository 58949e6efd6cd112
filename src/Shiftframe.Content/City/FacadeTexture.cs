using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.City;

/// <summary>
/// The repeating window pattern every building wall shares: a near-white wall (tinted per building by
/// vertex colour) with framed windows, some lit, and a sill line under each floor. One tile is
/// <see cref="Columns"/> × <see cref="Floors"/> windows of <see cref="CellPixels"/> pixels.
/// </summary>
internal static class FacadeTexture
{
    public const int Columns = 4;
    public const int Floors = 8;
    public const int CellPixels = 16;

    public static Texture Build(int seed)
    {
        int w = Columns * CellPixels, h = Floors * CellPixels;
        var px = new byte[w * h * 4];
        var rng = new RandomSource(seed ^ 0x5F3759DF);
        Fill(px, w, 0, 0, w, h, new Color32(244, 242, 238));
        for (int f = 0; f < Floors; f++)
        {
            // A slightly darker band under each floor reads as a floor slab from afar.
            Fill(px, w, 0, f * CellPixels + CellPixels - 2, w, 2, new Color32(206, 204, 200));
            for (int c = 0; c < Columns; c++)
            {
                int x = c * CellPixels + 3, y = f * CellPixels + 3;
                const int ww = CellPixels - 6, wh = CellPixels - 7;
                Fill(px, w, x - 1, y - 1, ww + 2, wh + 2, new Color32(120, 124, 130));
                bool lit = rng.Value() < 0.22f;
                var glass = lit ? new Color32(250, 226, 150) : new Color32(62, 86, 112);
                Fill(px, w, x, y, ww, wh, glass);
                if (!lit) Fill(px, w, x, y, ww / 2, 2, new Color32(118, 146, 170)); // a glint on dark glass
            }
        }
        return new Texture(w, h, px, "City facade") { Repeat = true, Smooth = true };
    }

    private static void Fill(byte[] px, int width, int x0, int y0, int w, int h, Color32 c)
    {
        int height = px.Length / 4 / width;
        for (int y = Math.Max(0, y0); y < Math.Min(height, y0 + h); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(width, x0 + w); x++)
            {
                int i = (y * width + x) * 4;
                px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B; px[i + 3] = c.A;
            }
        }
    }
}
