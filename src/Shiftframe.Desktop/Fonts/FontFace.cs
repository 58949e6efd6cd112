using System.Numerics;
using Raylib_cs;

namespace Shiftframe.Desktop.Fonts;

/// <summary>
/// One raylib font at one pixel size, with a direct table from code point to glyph so layout never
/// searches (raylib's own look-up walks every glyph), and each glyph's source and offset worked out
/// once, so drawing one is a single textured quad.
/// </summary>
internal sealed unsafe class FontFace : IDisposable, IGlyphMetrics
{
    /// <summary>Code points below this are found by table; the rest by a dictionary built once.</summary>
    private const int TableSize = 0x2200;

    private readonly int[] table = new int[TableSize];
    private readonly Dictionary<int, int> others = new();
    private readonly float[] advances;
    private readonly Rectangle[] sources;
    private readonly Vector2[] offsets;
    private readonly bool owned;
    private readonly int fallbackGlyph;

    public FontFace(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        Array.Fill(table, -1);
        advances = new float[font.GlyphCount];
        sources = new Rectangle[font.GlyphCount];
        offsets = new Vector2[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            int cp = glyph.Value;
            if ((uint)cp < TableSize) table[cp] = i;
            else others[cp] = i;
            advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            // raylib's own glyph quad: the atlas cell grown by the padding on every side.
            var rec = font.Recs[i];
            float pad = font.GlyphPadding;
            sources[i] = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
            offsets[i] = new Vector2(glyph.OffsetX, glyph.OffsetY);
        }
        fallbackGlyph = (uint)'?' < TableSize && table['?'] >= 0 ? table['?'] : 0;
    }

    public Font Font { get; }

    /// <summary>The size the glyphs were rasterised at, in pixels.</summary>
    public int BaseSize => Font.BaseSize;

    /// <summary>Glyph index for a code point; '?' for one the font lacks.</summary>
    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < TableSize)
        {
            int i = table[codepoint];
            return i >= 0 ? i : fallbackGlyph;
        }
        return others.TryGetValue(codepoint, out int j) ? j : fallbackGlyph;
    }

    /// <summary>Pen advance of a glyph at <see cref="BaseSize"/>, in pixels.</summary>
    public float Advance(int glyphIndex) => advances[glyphIndex];

    /// <summary>
    /// Draws glyph <paramref name="glyphIndex"/> with its pen at (<paramref name="x"/>, <paramref name="y"/>),
    /// <paramref name="pixelSize"/> high: the quad raylib's code point drawing makes, without its walk
    /// through every glyph to find the index again.
    /// </summary>
    public void DrawGlyph(int glyphIndex, float x, float y, float pixelSize, Color color)
    {
        float scale = pixelSize / Font.BaseSize;
        float pad = Font.GlyphPadding;
        var source = sources[glyphIndex];
        var offset = offsets[glyphIndex];
        var dest = new Rectangle(x + offset.X * scale - pad * scale, y + offset.Y * scale - pad * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, source, dest, Vector2.Zero, 0f, color);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
