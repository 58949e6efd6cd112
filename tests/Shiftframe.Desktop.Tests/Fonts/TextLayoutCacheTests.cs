/*
 * Checks how text is broken into lines and when the result is reused, with a fake face whose
 * glyphs are all 10 pixels wide so that widths follow from counting characters.
 * TextLayoutCache.Get takes the label, everything its layout depends on and the frame number, and
 * LayoutsMade shows whether it had to lay out again. Sweep runs after the frame's Get calls and
 * drops labels not asked for lately. The last test drives TextLayout without the cache.
 */
using Shiftframe.Desktop.Fonts;

namespace Shiftframe.Desktop.Tests.Fonts;

public class TextLayoutCacheTests
{
    /// <summary>Every glyph 10 pixels wide at the font's size.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public int GlyphIndex(int codepoint) => codepoint;
        /// <summary>
        /// Spaces count too, so "one two" is exactly 70 pixels at size 1.
        /// </summary>
        public float Advance(int glyphIndex) => 10f;
    }

    [Fact]
    public void ALabel_IsLaidOutOnce_WhileItsTextSizeFaceAndWidthStay_AndAgainWhenAnyChanges()
    {
        var cache = new TextLayoutCache();
        var face = new Monospace();
        var label = new object();
        string text = "one two three";

        var first = cache.Get(label, text, face, 1f, 70f, frame: 1);
        for (int frame = 2; frame < 100; frame++) cache.Get(label, text, face, 1f, 70f, frame);
        Assert.Equal(1, cache.LayoutsMade);
        Assert.Equal(2, first.LineCount); // "one two" fits in 70 pixels, "three" goes on the next line

        string changed = "one two three four"; // a new text: laid out again, wrapped again
        var second = cache.Get(label, changed, face, 1f, 70f, frame: 100);
        Assert.Equal(2, cache.LayoutsMade);
        // "three four" would need 100 pixels, so "four" gets a third line.
        Assert.Equal(3, second.LineCount);
        Assert.Equal("four", changed[second.LineStart(2)..second.LineEnd(2)]);

        cache.Get(label, changed, face, 2f, 70f, frame: 101); // bigger text
        cache.Get(label, changed, face, 2f, 400f, frame: 102); // a wider box
        // Monospace does not define equality, so a second instance is another face despite its
        // identical metrics.
        cache.Get(label, changed, new Monospace(), 2f, 400f, frame: 103); // another face
        Assert.Equal(5, cache.LayoutsMade);
        Assert.Equal(1, cache.Get(new object(), "x", face, 1f, 70f, frame: 104).LineCount); // another label has its own
        Assert.Equal(6, cache.LayoutsMade);
    }

    [Fact]
    public void ALabelNoLongerDrawn_IsForgotten_OneStillDrawnIsKept()
    {
        var cache = new TextLayoutCache();
        var face = new Monospace();
        object shown = new(), closed = new();
        cache.Get(shown, "HEALTH", face, 1f, float.PositiveInfinity, frame: 1);
        cache.Get(closed, "OK", face, 1f, float.PositiveInfinity, frame: 1);
        // By twice the limit the closed label, last asked for in frame 1, is well overdue.
        for (long frame = 2; frame <= 2 * TextLayoutCache.ForgetAfterFrames; frame++)
        {
            cache.Get(shown, "HEALTH", face, 1f, float.PositiveInfinity, frame);
            cache.Sweep(frame);
        }
        Assert.Equal(1, cache.Count);
        // One layout per label: the shown one was never dropped and made again.
        Assert.Equal(2, cache.LayoutsMade);
    }

    [Theory]
    [InlineData("HEALTH", 1000f, new[] { "HEALTH" })]
    [InlineData("a\nbc", 1000f, new[] { "a", "bc" })]
    [InlineData("wide words wrap", 60f, new[] { "wide", "words", "wrap" })]
    [InlineData("unbreakable", 30f, new[] { "unbreakable" })]
    public void Layout_BreaksAtNewlinesAndTheLastSpaceThatFits(string text, float width, string[] lines)
    {
        var layout = new TextLayout();
        layout.Make(text, new Monospace(), 1f, width);
        Assert.Equal(lines.Length, layout.LineCount);
        for (int i = 0; i < lines.Length; i++)
        {
            // The newline or space at a break belongs to neither line. A word wider than the box,
            // such as "unbreakable" at 110 pixels in 30, stays whole and overflows.
            Assert.Equal(lines[i], text[layout.LineStart(i)..layout.LineEnd(i)]);
            Assert.Equal(lines[i].Length * 10f, layout.LineWidth(i));
        }
    }
}
