using System.Numerics;
using Raylib_cs;
using Shiftframe.Engine.UI;

namespace Shiftframe.Desktop.Fonts;

/// <summary>
/// Lays out and draws text in a rectangle: line breaks at '\n', optional wrapping at spaces, left,
/// centre or right alignment and top, middle or bottom placement. Works on spans with reused line
/// buffers, so drawing a HUD every frame allocates nothing.
/// </summary>
internal sealed class TextDrawer
{
    private readonly FontSet fonts;
    private int[] lineStart = new int[32];
    private int[] lineEnd = new int[32];
    private float[] lineWidth = new float[32];

    public TextDrawer(FontSet fonts) => this.fonts = fonts;

    public FontSet Fonts => fonts;

    /// <summary>Width in pixels of one line of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    public float MeasureLine(ReadOnlySpan<char> text, float pixelSize, bool bold = false)
    {
        var face = fonts.Pick(pixelSize, bold);
        return Width(face, text, 0, text.Length, pixelSize / face.BaseSize);
    }

    /// <summary>
    /// Draws <paramref name="text"/> inside <paramref name="rect"/> (window pixels). <paramref name="pixelSize"/>
    /// is the line height in pixels.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Rect rect, float pixelSize, TextAlign align, VerticalAlign valign, bool wrap, bool bold, Color color)
    {
        if (text.IsEmpty || pixelSize < 1f || color.A == 0) return;
        var face = fonts.Pick(pixelSize, bold);
        float k = pixelSize / face.BaseSize;
        int lines = Layout(face, text, k, wrap ? rect.Width : float.PositiveInfinity);

        float lineHeight = pixelSize;
        float total = lines * lineHeight;
        float y = valign switch
        {
            VerticalAlign.Top => rect.Y,
            VerticalAlign.Bottom => rect.Y + rect.Height - total,
            _ => rect.Y + (rect.Height - total) * 0.5f,
        };
        for (int l = 0; l < lines; l++)
        {
            float x = align switch
            {
                TextAlign.Center => rect.X + (rect.Width - lineWidth[l]) * 0.5f,
                TextAlign.Right => rect.X + rect.Width - lineWidth[l],
                _ => rect.X,
            };
            DrawLine(face, text, lineStart[l], lineEnd[l], MathF.Round(x), MathF.Round(y), pixelSize, k, color);
            y += lineHeight;
        }
    }

    private void DrawLine(FontFace face, ReadOnlySpan<char> text, int start, int end, float x, float y, float pixelSize, float k, Color color)
    {
        var font = face.Font;
        for (int i = start; i < end; i++)
        {
            int cp = Codepoint(text, ref i);
            int g = face.GlyphIndex(cp);
            if (cp != ' ' && cp != '\t') Raylib.DrawTextCodepoint(font, face.CodepointOf(g), new Vector2(x, y), pixelSize, color);
            x += face.Advance(g) * k;
        }
    }

    /// <summary>Splits into lines; returns how many. Wrapping breaks at the last space that keeps a line within <paramref name="maxWidth"/>.</summary>
    private int Layout(FontFace face, ReadOnlySpan<char> text, float k, float maxWidth)
    {
        int count = 0;
        int start = 0;
        float width = 0;
        int lastSpace = -1;
        float widthAtSpace = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                AddLine(ref count, start, i, width);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            int at = i;
            int cp = Codepoint(text, ref i);
            float advance = face.Advance(face.GlyphIndex(cp)) * k;
            if (ch == ' ')
            {
                lastSpace = at;
                widthAtSpace = width;
            }
            else if (width + advance > maxWidth && lastSpace > start)
            {
                // Break at the last space; the word being typed moves to the next line.
                AddLine(ref count, start, lastSpace, widthAtSpace);
                start = lastSpace + 1;
                width = Width(face, text, start, at, k);
                lastSpace = -1;
            }
            width += advance;
        }
        AddLine(ref count, start, text.Length, width);
        return count;
    }

    private void AddLine(ref int count, int start, int end, float width)
    {
        if (count == lineStart.Length)
        {
            Array.Resize(ref lineStart, count * 2);
            Array.Resize(ref lineEnd, count * 2);
            Array.Resize(ref lineWidth, count * 2);
        }
        lineStart[count] = start;
        lineEnd[count] = end;
        lineWidth[count] = width;
        count++;
    }

    private static float Width(FontFace face, ReadOnlySpan<char> text, int start, int end, float k)
    {
        float w = 0;
        for (int i = start; i < end; i++)
        {
            int cp = Codepoint(text, ref i);
            w += face.Advance(face.GlyphIndex(cp)) * k;
        }
        return w;
    }

    /// <summary>The code point at <paramref name="i"/>, stepping over the low half of a surrogate pair.</summary>
    private static int Codepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }
}
