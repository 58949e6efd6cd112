using Shiftframe.Engine.Rendering;

namespace Shiftframe.Engine.Tests.Rendering;

/// <summary>The automatic scale against a model machine: a fixed cost plus a cost that goes with the pixels.</summary>
public class AutomaticRenderScaleTests
{
    private const float Budget = 16.7f;

    /// <summary>Runs <paramref name="frames"/> frames; returns the scales seen over the last <paramref name="tail"/> of them and the frames over budget there.</summary>
    private static (float Min, float Max, int OverBudget) Run(AutomaticRenderScale governor, Func<float, double> frameMs, int frames, int tail, float minScale = 0.5f)
    {
        float min = float.MaxValue, max = 0;
        int over = 0;
        for (int i = 0; i < frames; i++)
        {
            double ms = frameMs(governor.Scale);
            if (i >= frames - tail)
            {
                min = Math.Min(min, governor.Scale);
                max = Math.Max(max, governor.Scale);
                if (ms > Budget) over++;
            }
            governor.Update(ms, Budget, minScale);
        }
        return (min, max, over);
    }

    [Fact]
    public void SlowMachine_ScalesDownUntilFramesHoldTheBudget_ThenStaysPut()
    {
        // 26 ms at full scale, 20 of it with the pixels.
        var governor = new AutomaticRenderScale();
        var (min, max, over) = Run(governor, s => 6 + 20 * s * s, frames: 3000, tail: 600);
        Assert.True(max < 1f, $"still at {max}");
        Assert.Equal(0, over);
        // Settled: one step at most between the tries up that fail and are taken back.
        Assert.True(max - min <= AutomaticRenderScale.Step + 1e-4f, $"swings between {min} and {max}");
        Assert.True(min >= 0.7f, $"went down further than needed: {min}");
    }

    [Fact]
    public void FastMachine_ClimbsBackToFullScale_AfterASlowStretch()
    {
        var governor = new AutomaticRenderScale();
        Run(governor, s => 40 * s * s, frames: 600, tail: 1);
        Assert.True(governor.Scale < 0.7f);
        var (min, _, over) = Run(governor, s => 4 + 4 * s * s, frames: 600, tail: 60);
        Assert.Equal(1f, min);
        Assert.Equal(0, over);
    }

    [Fact]
    public void UnderVsync_TriesAStepUpNowAndThen_AndKeepsItWhenItFits()
    {
        // A display that holds every frame to a whole number of refreshes: a frame that fits takes
        // exactly the budget, so the times alone never show the room left.
        var governor = new AutomaticRenderScale(0.6f);
        static double Vsync(double work) => Math.Ceiling(work / Budget - 1e-9) * Budget;
        var (min, _, over) = Run(governor, s => Vsync(5 + 10 * s * s), frames: 4000, tail: 60);
        Assert.Equal(1f, min);
        Assert.Equal(0, over);
    }

    [Fact]
    public void NeverGoesUnderTheMinimum_EvenWhenTheBudgetCannotBeHeld()
    {
        var governor = new AutomaticRenderScale();
        var (min, _, _) = Run(governor, _ => 50, frames: 1000, tail: 500, minScale: 0.6f);
        Assert.Equal(0.6f, min);
        Assert.Equal(0.6f, governor.Update(double.NaN, Budget, 0.6f));
    }
}
