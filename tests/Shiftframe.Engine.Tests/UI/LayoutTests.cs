/*
 * Checks how anchored rectangles are resolved into canvas units and then into window pixels. The
 * canvas is at least 1280 by 720 units and grows along the axis where the window has room to
 * spare, while one scale maps units to pixels. Each test builds elements through UiFixture,
 * changes a window size, pivot or parent where needed, and reads WorldRect again. Those reads must
 * reflect the change without a frame in between.
 */
using System.Numerics;
using Shiftframe.Engine.UI;

namespace Shiftframe.Engine.Tests.UI;

public class LayoutTests
{
    // Window 1280×720: scale 1, canvas 1280×720. Window 2560×1080: scale 1.5, canvas 1706.67×720 (wider).
    // Window 1280×1024: scale 1, canvas 1280×1024 (taller).
    [Theory]
    [InlineData(1280, 720, AnchorPreset.TopLeft, 10, 20, 100, 50, 10, 20, 100, 50)]
    [InlineData(2560, 1080, AnchorPreset.TopLeft, 10, 20, 100, 50, 10, 20, 100, 50)]
    [InlineData(1280, 720, AnchorPreset.BottomRight, -10, -20, 100, 50, 1170, 650, 100, 50)]
    [InlineData(2560, 1080, AnchorPreset.BottomRight, -10, -20, 100, 50, 1596.667f, 650, 100, 50)]
    [InlineData(1280, 1024, AnchorPreset.BottomRight, -10, -20, 100, 50, 1170, 954, 100, 50)]
    [InlineData(1280, 720, AnchorPreset.Center, 0, 0, 100, 50, 590, 335, 100, 50)]
    [InlineData(2560, 1080, AnchorPreset.Center, 0, 0, 100, 50, 803.333f, 335, 100, 50)]
    [InlineData(1280, 1024, AnchorPreset.Center, 0, 0, 100, 50, 590, 487, 100, 50)]
    [InlineData(2560, 1080, AnchorPreset.TopRight, -5, 5, 100, 50, 1601.667f, 5, 100, 50)]
    [InlineData(2560, 1080, AnchorPreset.BottomCenter, 0, -10, 200, 40, 753.333f, 670, 200, 40)]
    [InlineData(1280, 720, AnchorPreset.StretchTop, 0, 5, -20, 60, 10, 5, 1260, 60)]
    [InlineData(2560, 1080, AnchorPreset.StretchTop, 0, 5, -20, 60, 10, 5, 1686.667f, 60)]
    [InlineData(2560, 1080, AnchorPreset.StretchLeft, 8, 0, 40, -100, 8, 50, 40, 620)]
    [InlineData(2560, 1080, AnchorPreset.Stretch, 0, 0, 0, 0, 0, 0, 1706.667f, 720)]
    public void Anchors_PlaceElementAgainstWindowEdges_AtEveryAspect(
        float windowW, float windowH, AnchorPreset preset, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        // For a point preset the size is absolute: BottomRight with (-10, -20) and 100 by 50
        // starts at 1280 - 10 - 100 = 1170 and 720 - 20 - 50 = 650. On a stretched axis the size
        // is added to the parent's: StretchTop with -20 is 1280 - 20 = 1260 wide and, being
        // centred, starts at 10.
        using var host = UiFixture.Host(c => UiFixture.Element(c, "E", preset, new(posX, posY), new(sizeX, sizeY)), new Vector2(windowW, windowH));

        var rect = host.Get("Canvas/E").GetComponent<RectTransform>()!.WorldRect;
        AssertRect(new Rect(x, y, w, h), rect);
        // The tighter axis decides: 2560 by 1080 gives ratios 2 and 1.5, so every unit covers 1.5
        // pixels.
        float scale = MathF.Min(windowW / 1280f, windowH / 720f);
        AssertRect(new Rect(x * scale, y * scale, w * scale, h * scale), host.World.Ui.ScreenRect(host.Get("Canvas/E")));
    }

    [Fact]
    public void ChildRect_FollowsParentPivotAndAnchors_AndUpdatesOnEveryChange()
    {
        using var host = UiFixture.Host(c =>
        {
            var bar = UiFixture.Element(c, "Bar", AnchorPreset.TopRight, new(-20, 20), new(200, 100));
            // A strip along the bar's bottom edge, 30 high, inset 10 on each side.
            var strip = bar.CreateChild("Strip").AddComponent<RectTransform>();
            // The bar's bottom edge is at 120, so 5 up and 30 high puts the strip's top at 85; its
            // width is 200 - 20 = 180.
            strip.Anchor(AnchorPreset.StretchBottom, new(0, -5), new(-20, 30));
        });
        var bar = host.Get("Canvas/Bar").GetComponent<RectTransform>()!;
        var strip = host.Get("Canvas/Bar/Strip").GetComponent<RectTransform>()!;
        AssertRect(new Rect(1060, 20, 200, 100), bar.WorldRect);
        AssertRect(new Rect(1070, 85, 180, 30), strip.WorldRect);

        // The anchored position stays 20 left of the canvas edge, so the bar's left side moves
        // from 1060 to 1260 and the strip moves 200 with it.
        bar.Pivot = new Vector2(0, 0); // now the bar's top-left sits at the anchored position
        AssertRect(new Rect(1260, 20, 200, 100), bar.WorldRect);
        AssertRect(new Rect(1270, 85, 180, 30), strip.WorldRect);

        host.Input.WindowSize = new Vector2(2560, 1080); // wider canvas: the right edge moves out
        AssertRect(new Rect(1696.667f, 85, 180, 30), strip.WorldRect);

        // Without keepWorld the strip keeps its anchors and offsets and applies them to the new
        // parent: 1706.667 - 20 wide, with its top at 720 - 5 - 30 = 685.
        host.Get("Canvas/Bar/Strip").SetParent(host.Get("Canvas"), keepWorld: false);
        AssertRect(new Rect(10, 685, 1686.667f, 30), strip.WorldRect); // now against the canvas itself
    }

    [Fact]
    public void Scale_KeepsLastGoodLayout_WhenWindowReportsZeroSize()
    {
        using var host = UiFixture.Host(c => UiFixture.Element(c, "E", AnchorPreset.BottomRight, Vector2.Zero, new(100, 100)));
        host.Input.WindowSize = new Vector2(1920, 1080);
        Assert.Equal(1.5f, host.World.Ui.Scale);
        host.Input.WindowSize = Vector2.Zero; // minimised
        // A scale taken from a zero size would be 0 and leave no usable canvas to divide out, so
        // the frame must run on the previous one. The element stays at 1280 - 100 = 1180 and 720 -
        // 100 = 620.
        host.Frame();
        Assert.Equal(1.5f, host.World.Ui.Scale);
        AssertRect(new Rect(1180, 620, 100, 100), host.Get("Canvas/E").GetComponent<RectTransform>()!.WorldRect);
        Assert.True(Diagnostics.Log.Contains("Window size 0 × 0 cannot hold a canvas"));
    }

    /// <summary>
    /// Expected values such as 1596.667 are rounded thirds, so exact Rect equality would fail.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A NaN on either side makes the comparison false, so a broken layout fails the check.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
