namespace Shiftframe.Desktop.Fonts;

/// <summary>What laying out a line needs of a font: which glyph a code point is, and how far it moves the pen.</summary>
internal interface IGlyphMetrics
{
    /// <summary>Glyph index for a code point (a stand-in glyph for one the font lacks).</summary>
    int GlyphIndex(int codepoint);

    /// <summary>Pen advance of a glyph at the font's own size, in pixels.</summary>
    float Advance(int glyphIndex);
}
