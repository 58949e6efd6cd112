/*
 * Checks the values a new QualitySettings starts with and the limits its setters keep: a number
 * out of range goes to the nearest bound, while NaN or infinity leaves the render scale as it was.
 */
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Engine.Tests.Rendering;

public class QualitySettingsTests
{
    [Fact]
    public void Defaults_DrawAtFullScaleWithEveryDetail()
    {
        var s = new QualitySettings();
        Assert.Equal(1f, s.RenderScale);
        Assert.False(s.AutomaticScale);
        Assert.Equal(16.7f, s.FrameBudgetMs);
        Assert.Equal(0.5f, s.MinimumAutomaticScale);
        Assert.Equal(1f, s.DetailDistance);
        Assert.Equal(1f, s.ParticleAmount);
        Assert.Equal(1f, s.ScaleInUse);
        Assert.Equal(ShadowQuality.High, s.Shadows);
    }

    [Theory]
    [InlineData(0.1f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(float.NaN, 0.8f)]
    [InlineData(float.PositiveInfinity, 0.8f)]
    public void RenderScale_IsClamped_AndANonNumberKeepsTheLastValue(float value, float expected)
    {
        // Starts from 0.8, which is neither the default nor a bound, so a kept value can't be
        // mistaken for a reset or a clamp. Infinity would otherwise end at 1.
        var s = new QualitySettings { RenderScale = 0.8f };
        s.RenderScale = value;
        Assert.Equal(expected, s.RenderScale);
    }

    [Fact]
    public void EveryRange_IsHeld()
    {
        // Each value lies outside its range, two of them below a minimum that is a named constant.
        var s = new QualitySettings { FrameBudgetMs = 1f, MinimumAutomaticScale = 0f, DetailDistance = 99f, ParticleAmount = -1f };
        Assert.Equal(QualitySettings.MinFrameBudgetMs, s.FrameBudgetMs);
        Assert.Equal(QualitySettings.MinRenderScale, s.MinimumAutomaticScale);
        Assert.Equal(QualitySettings.MaxDetailDistance, s.DetailDistance);
        Assert.Equal(0f, s.ParticleAmount);
        // A scale that is not a number is ignored, so the starting value of 1 remains.
        s.ReportScaleInUse(float.NaN);
        Assert.Equal(1f, s.ScaleInUse);
    }
}
