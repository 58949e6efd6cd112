namespace Shiftframe.Desktop.Fonts;

/// <summary>
/// A text split into lines: line breaks at '\n', and with a width to keep to, wrapping at the last
/// space that fits. Remembers what it was made from, so a label drawn again unchanged is not laid out
/// again; its line buffers are reused when it is.
/// </summary>
internal sealed class TextLayout
{
    private int[] lineStart = new int[4];
    private int[] lineEnd = new int[4];
    private float[] lineWidth = new float[4];
    private string? madeFrom;
    private IGlyphMetrics? madeWith;
    private float madeAtScale = float.NaN, madeToWidth = float.NaN;

    public int LineCount { get; private set; }

    public int LineStart(int line) => lineStart[line];

    public int LineEnd(int line) => lineEnd[line];

    /// <summary>Width of a line in pixels, at the scale it was laid out at.</summary>
    public float LineWidth(int line) => lineWidth[line];

    /// <summary>True when this layout was made from exactly these inputs (the same string object, face, scale and width).</summary>
    public bool IsFor(string text, IGlyphMetrics face, float k, float maxWidth)
        => ReferenceEquals(text, madeFrom) && ReferenceEquals(face, madeWith) && k == madeAtScale && maxWidth == madeToWidth;

    /// <summary>Lays out <paramref name="text"/> and remembers the inputs of a string that can be compared next time.</summary>
    public void Make(string text, IGlyphMetrics face, float k, float maxWidth)
    {
        Make(text.AsSpan(), face, k, maxWidth);
        madeFrom = text;
        madeWith = face;
        madeAtScale = k;
        madeToWidth = maxWidth;
    }

    /// <summary>
    /// Lays out a span (a text built in place, which cannot be recognised again). Glyph advances are
    /// <paramref name="face"/>'s times <paramref name="k"/>; <paramref name="maxWidth"/> is infinite for no wrapping.
    /// </summary>
    public void Make(ReadOnlySpan<char> text, IGlyphMetrics face, float k, float maxWidth)
    {
        madeFrom = null;
        LineCount = 0;
        int start = 0;
        float width = 0;
        int lastSpace = -1;
        float widthAtSpace = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                AddLine(start, i, width);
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
                AddLine(start, lastSpace, widthAtSpace);
                start = lastSpace + 1;
                width = Width(face, text, start, at, k);
                lastSpace = -1;
            }
            width += advance;
        }
        AddLine(start, text.Length, width);
    }

    /// <summary>Width in pixels of <paramref name="text"/> from <paramref name="start"/> to <paramref name="end"/> as one line.</summary>
    public static float Width(IGlyphMetrics face, ReadOnlySpan<char> text, int start, int end, float k)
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
    public static int Codepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }

    private void AddLine(int start, int end, float width)
    {
        if (LineCount == lineStart.Length)
        {
            Array.Resize(ref lineStart, LineCount * 2);
            Array.Resize(ref lineEnd, LineCount * 2);
            Array.Resize(ref lineWidth, LineCount * 2);
        }
        lineStart[LineCount] = start;
        lineEnd[LineCount] = end;
        lineWidth[LineCount] = width;
        LineCount++;
    }
}
