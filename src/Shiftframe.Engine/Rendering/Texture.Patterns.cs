namespace Shiftframe.Engine.Rendering;

public sealed partial class Texture
{
    /// <summary>A 4×4 texture of one colour (small, but not 1×1, which some drivers sample oddly).</summary>
    public static Texture Solid(Color c, string name = "Solid")
    {
        var t = Blank(4, 4, name);
        Fill(t, 0, 0, 4, 4, c.ToColor32());
        return t;
    }

    /// <summary>A 1-pixel-wide column from <paramref name="top"/> to <paramref name="bottom"/>, for skies and fades.</summary>
    public static Texture VerticalGradient(Color top, Color bottom, int height = 64, string name = "Gradient")
    {
        var t = Blank(1, height, name);
        for (int y = 0; y < height; y++)
        {
            float k = height == 1 ? 0f : (float)y / (height - 1);
            t.SetPixel(0, y, Color.Lerp(top, bottom, k).ToColor32());
        }
        return t;
    }

    /// <summary>
    /// A checkerboard of <paramref name="cells"/> × <paramref name="cells"/> squares of
    /// <paramref name="cellPixels"/> pixels, starting with <paramref name="a"/> at the top-left;
    /// repeats and keeps hard edges.
    /// </summary>
    public static Texture Checker(Color a, Color b, int cells = 8, int cellPixels = 8, string name = "Checker")
    {
        if (cells < 1 || cellPixels < 1) throw new ArgumentOutOfRangeException(nameof(cells), "A checker needs at least one cell of one pixel.");
        int size = cells * cellPixels;
        var t = Blank(size, size, name);
        var ca = a.ToColor32();
        var cb = b.ToColor32();
        for (int cy = 0; cy < cells; cy++)
            for (int cx = 0; cx < cells; cx++)
                Fill(t, cx * cellPixels, cy * cellPixels, cellPixels, cellPixels, ((cx + cy) & 1) == 0 ? ca : cb);
        t.Repeat = true;
        t.Smooth = false;
        return t;
    }

    /// <summary>
    /// A building facade: <paramref name="columns"/> × <paramref name="floors"/> windows on a wall,
    /// a share <paramref name="litShare"/> (0 to 1) of them lit, picked by <paramref name="seed"/> so the
    /// same seed always lights the same windows. One tile is one floor-by-column cell of 16×16 pixels;
    /// it repeats, so a tall building can scale its UVs to its number of floors.
    /// </summary>
    public static Texture WindowFacade(Color wall, Color window, Color litWindow, int columns = 4, int floors = 8, float litShare = 0.3f, int seed = 1, string name = "Facade")
    {
        if (columns < 1 || floors < 1) throw new ArgumentOutOfRangeException(nameof(columns), "A facade needs at least one column and one floor.");
        const int cell = 16, margin = 3, sill = 4;
        var t = Blank(columns * cell, floors * cell, name);
        Fill(t, 0, 0, t.Width, t.Height, wall.ToColor32());
        var dark = window.ToColor32();
        var lit = litWindow.ToColor32();
        var frame = Color.Lerp(wall, Color.Black, 0.35f).ToColor32();
        uint state = (uint)seed * 2654435761u + 0x9E3779B9u;
        float share = Math.Clamp(litShare, 0f, 1f);
        for (int f = 0; f < floors; f++)
        {
            for (int c = 0; c < columns; c++)
            {
                state ^= state << 13; state ^= state >> 17; state ^= state << 5; // xorshift: cheap, repeatable
                bool isLit = (state & 0xFFFF) / 65536f < share;
                int x = c * cell + margin, y = f * cell + margin;
                int w = cell - 2 * margin, h = cell - margin - sill;
                Fill(t, x - 1, y - 1, w + 2, h + 2, frame);
                Fill(t, x, y, w, h, isLit ? lit : dark);
            }
        }
        t.Repeat = true;
        return t;
    }

    private static Texture Blank(int width, int height, string name)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1×1.");
        return new Texture(width, height, new byte[width * height * 4], name);
    }

    private static void Fill(Texture t, int x0, int y0, int w, int h, Color32 c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(t.Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(t.Width, x0 + w); x++)
                t.SetPixel(x, y, c);
    }
}
