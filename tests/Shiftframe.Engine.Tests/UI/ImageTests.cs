using Shiftframe.Engine.UI;

namespace Shiftframe.Engine.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void FillAmount_IsClampedToUnitRange_OnEveryWrite(float written, float read)
    {
        var image = new Image { FillAmount = 0.5f };
        image.FillAmount = written;
        Assert.Equal(read, image.FillAmount);
    }

    // A 200×100 image at (10, 20), filled to 0.25.
    [Theory]
    [InlineData(FillMethod.None, 0, 10, 20, 200, 100)]
    [InlineData(FillMethod.Horizontal, 0, 10, 20, 50, 100)]     // from the left
    [InlineData(FillMethod.Horizontal, 1, 160, 20, 50, 100)]    // from the right
    [InlineData(FillMethod.Vertical, 0, 10, 95, 200, 25)]       // from the bottom (y-down)
    [InlineData(FillMethod.Vertical, 1, 10, 20, 200, 25)]       // from the top
    [InlineData(FillMethod.Radial360, 2, 10, 20, 200, 100)]     // a pie: the renderer cuts it
    public void FilledRect_ShowsPartFromOrigin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        var image = new Image { Fill = method, FillOrigin = origin, FillAmount = 0.25f };
        Assert.Equal(new Rect(x, y, w, h), image.FilledRect(new Rect(10, 20, 200, 100)));
    }

    [Theory]
    [InlineData(0, true, 0.25f, 90f, 90f)]     // from the bottom, clockwise on screen
    [InlineData(1, true, 1f, 0f, 360f)]        // from the right, full ring
    [InlineData(2, false, 0.5f, 270f, -180f)]  // from the top, anticlockwise
    [InlineData(3, true, 0f, 180f, 0f)]        // from the left, empty
    public void RadialArc_StartsAtOriginAndSweepsByFill(int origin, bool clockwise, float fill, float start, float sweep)
    {
        var image = new Image { Fill = FillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = fill };
        image.RadialArc(out float s, out float w);
        Assert.Equal(start, s);
        Assert.Equal(sweep, w);
    }
}
