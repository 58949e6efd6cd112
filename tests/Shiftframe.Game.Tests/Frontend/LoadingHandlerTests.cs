/*
 * Checks how LoadingHandler fades an overlay image by lowering its alpha in timed steps. FadeHost
 * builds a canvas with the overlay and the handler, and RunFade advances frames while recording
 * each alpha change until no sequence is running. The tests then compare the number, size and
 * spacing of those changes, including a fade with nothing to do and one whose step is zero.
 */
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Frontend;

namespace Shiftframe.Game.Tests.Frontend;

public sealed class LoadingHandlerTests
{
    private static readonly Color Overlay = new(0.1f, 0.2f, 0.3f, 1f);

    private static HeadlessHost FadeHost(float startAlpha, float amount, out Image layer)
    {
        // A lambda cannot capture an out parameter, so the image goes through this local and is
        // copied to layer once the scene is built.
        Image? image = null;
        var host = FrontendFixture.Host("Fade", scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var overlay = canvas.CreateChild("Overlay");
            overlay.AddComponent<RectTransform>().Anchor(AnchorPreset.Stretch, default, default);
            image = overlay.AddComponent<Image>();
            image.Color = Overlay.WithAlpha(startAlpha);
            var handler = canvas.AddComponent<LoadingHandler>();
            handler.LoadingLayer = image;
            handler.alphaDecreaseAmount = amount;
        });
        layer = image!;
        return host;
    }

    /// <summary>Frames until the fade's sequence has ended; each alpha change with the game time it happened at.</summary>
    private static List<(double Time, float Alpha)> RunFade(HeadlessHost host, Image layer)
    {
        var changes = new List<(double, float)>();
        float last = layer.Color.A;
        // The cap of 600 frames ends the loop even if a fade never finishes; callers therefore
        // check RunningCount themselves. The count is read after the frame, which gives the
        // handler a chance to start its sequence first.
        for (int i = 0; i < 600; i++)
        {
            host.Frame();
            if (layer.Color.A != last)
            {
                last = layer.Color.A;
                changes.Add((host.Time, last));
            }
            if (host.World.Sequences.RunningCount == 0) break;
        }
        return changes;
    }

    /// <summary>
    /// The step count is the first one that brings alpha to zero or below: 1 with 0.3 goes 0.7,
    /// 0.4, 0.1, −0.2, so four steps, and 0.01 with 0.5 needs only one. The final alpha is not
    /// clamped to zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 4)]   // lands exactly on 0
    [InlineData(1f, 0.3f, 4)]    // overshoots to −0.2 and stops
    [InlineData(0.5f, 0.05f, 10)]
    [InlineData(0.01f, 0.5f, 1)]
    public void LoadingFade_EndsAtOrBelowZero_OneStepEveryFiftieth(float start, float amount, int steps)
    {
        using var host = FadeHost(start, amount, out var layer);

        var changes = RunFade(host, layer);

        Assert.Equal(0, host.World.Sequences.RunningCount);
        Assert.Equal(steps, changes.Count);
        Assert.True(layer.Color.A <= 0f);
        // Compared to four decimals because repeated float subtraction gathers rounding error.
        Assert.Equal(start - steps * amount, layer.Color.A, 4);
        Assert.Equal(Overlay with { A = layer.Color.A }, layer.Color); // red, green and blue untouched
        for (int i = 1; i < changes.Count; i++)
            Assert.True(changes[i].Time - changes[i - 1].Time >= LoadingHandler.StepSeconds - 1e-6, $"step {i} came after {changes[i].Time - changes[i - 1].Time:0.000} s");
        // Four steps have three waits between them. Each wait lasts at least StepSeconds and can
        // run up to one frame longer, since changes happen only on frames; the last term allows a
        // frame for the first change.
        Assert.InRange(changes[^1].Time, (steps - 1) * LoadingHandler.StepSeconds, (steps - 1) * (LoadingHandler.StepSeconds + HeadlessHost.FrameSeconds) + HeadlessHost.FrameSeconds);
    }

    [Fact]
    public void LoadingFade_EndsAtOnce_WhenTheOverlayStartsClear()
    {
        using var host = FadeHost(0f, 0.1f, out var layer);

        var changes = RunFade(host, layer);

        Assert.Empty(changes);
        Assert.Equal(Overlay.WithAlpha(0f), layer.Color);
        Assert.Equal(0, host.World.Sequences.RunningCount);
    }

    [Fact]
    public void LoadingFade_LogsAndLeavesTheOverlay_WhenTheStepCannotFadeIt()
    {
        var lines = new List<string>();
        void Capture(LogLine line) => lines.Add(line.Text);
        // Subscribed before the host is built so that lines logged while the scene starts are
        // caught too. Log.Written is static, so the finally block has to detach the handler or it
        // would go on collecting lines from later tests.
        Log.Written += Capture;
        try
        {
            using var host = FadeHost(0.8f, 0f, out var layer);
            var changes = RunFade(host, layer);

            Assert.Empty(changes);
            Assert.Equal(Overlay.WithAlpha(0.8f), layer.Color);
            Assert.Equal(0, host.World.Sequences.RunningCount);
            Assert.Contains(lines, l => l.Contains("alphaDecreaseAmount", StringComparison.Ordinal));
        }
        finally { Log.Written -= Capture; }
    }
}
