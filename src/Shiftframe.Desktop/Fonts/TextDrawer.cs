using Raylib_cs;
using Shiftframe.Engine.UI;

namespace Shiftframe.Desktop.Fonts;

/// <summary>
/// Lays out and draws text in a rectangle: line breaks at '\n', optional wrapping at spaces, left,
/// centre or right alignment and top, middle or bottom placement. A label's layout is kept between
/// frames (<see cref="TextLayoutCache"/>) and made again only when it changes; text built in place
/// is laid out into one reused buffer. Drawing a HUD every frame allocates nothing.
/// </summary>
internal sealed class TextDrawer
{
    private readonly FontSet fonts;
    private readonly TextLayout scratch = new();
    private readonly TextLayoutCache cache = new();

    public TextDrawer(FontSet fonts) => this.fonts = fonts;

    public FontSet Fonts => fonts;

    /// <summary>The labels' kept layouts.</summary>
    public TextLayoutCache Layouts => cache;

    /// <summary>Width in pixels of one line of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    public float MeasureLine(ReadOnlySpan<char> text, float pixelSize, bool bold = false)
    {
        var face = fonts.Pick(pixelSize, bold);
        return TextLayout.Width(face, text, 0, text.Length, pixelSize / face.BaseSize);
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
        scratch.Make(text, face, k, wrap ? rect.Width : float.PositiveInfinity);
        DrawLines(scratch, face, text, rect, pixelSize, k, align, valign, color);
    }

    /// <summary>
    /// Draws <paramref name="owner"/>'s <paramref name="text"/> like <see cref="Draw(ReadOnlySpan{char}, Rect, float, TextAlign, VerticalAlign, bool, bool, Color)"/>,
    /// from the layout kept for it while the text, size and width stay the same.
    /// </summary>
    public void Draw(object owner, string text, Rect rect, float pixelSize, TextAlign align, VerticalAlign valign, bool wrap, bool bold, Color color, long frame)
    {
        if (text.Length == 0 || pixelSize < 1f || color.A == 0) return;
        var face = fonts.Pick(pixelSize, bold);
        float k = pixelSize / face.BaseSize;
        var layout = cache.Get(owner, text, face, k, wrap ? rect.Width : float.PositiveInfinity, frame);
        DrawLines(layout, face, text, rect, pixelSize, k, align, valign, color);
    }

    private static void DrawLines(TextLayout layout, FontFace face, ReadOnlySpan<char> text, Rect rect, float pixelSize, float k, TextAlign align, VerticalAlign valign, Color color)
    {
        int lines = layout.LineCount;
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
            float width = layout.LineWidth(l);
            float x = align switch
            {
                TextAlign.Center => rect.X + (rect.Width - width) * 0.5f,
                TextAlign.Right => rect.X + rect.Width - width,
                _ => rect.X,
            };
            DrawLine(face, text, layout.LineStart(l), layout.LineEnd(l), MathF.Round(x), MathF.Round(y), pixelSize, k, color);
            y += lineHeight;
        }
    }

    private static void DrawLine(FontFace face, ReadOnlySpan<char> text, int start, int end, float x, float y, float pixelSize, float k, Color color)
    {
        for (int i = start; i < end; i++)
        {
            int cp = TextLayout.Codepoint(text, ref i);
            int g = face.GlyphIndex(cp);
            if (cp != ' ' && cp != '\t') face.DrawGlyph(g, x, y, pixelSize, color);
            x += face.Advance(g) * k;
        }
    }
}
