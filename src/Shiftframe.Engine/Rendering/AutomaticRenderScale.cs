namespace Shiftframe.Engine.Rendering;

/// <summary>
/// Picks the 3D scene's render scale from the frame times it is fed, so frames hold a budget. Every
/// <see cref="WindowFrames"/> frames it takes the time nine in ten of them kept within: over the budget
/// it scales down at once, by about what the pixels' share of the cost asks; under
/// <see cref="UnderBudget"/> of it, it steps up. In between it holds, but now and then tries one
/// step up, because a display's vsync keeps frames at the budget however much room there is; a try
/// that goes over is taken back, and the next one waits twice as long. The gap between the two limits
/// keeps the scale from swinging between two steps.
/// </summary>
public sealed class AutomaticRenderScale
{
    /// <summary>Frames each decision is taken over.</summary>
    public const int WindowFrames = 30;

    /// <summary>A window whose slow frames stay under this share of the budget scales up.</summary>
    public const double UnderBudget = 0.75;

    /// <summary>One step up, as a share of the window's size.</summary>
    public const float Step = 0.05f;

    /// <summary>Seconds held at the budget before the first try at a step up; doubled after each failed try, up to a minute.</summary>
    public const double FirstTryAfterSeconds = 4;

    private const double LongestTryWaitSeconds = 60;

    private readonly double[] window = new double[WindowFrames];
    private readonly double[] sorted = new double[WindowFrames];
    private int filled;
    private double secondsSinceChange;
    private double tryWaitSeconds = FirstTryAfterSeconds;
    private bool trying;

    public AutomaticRenderScale(float startScale = QualitySettings.MaxRenderScale) => Scale = Math.Clamp(startScale, QualitySettings.MinRenderScale, QualitySettings.MaxRenderScale);

    /// <summary>The scale to draw the next frame at.</summary>
    public float Scale { get; private set; }

    /// <summary>
    /// Takes the last frame's time in milliseconds (drawn at <see cref="Scale"/>) and returns the scale
    /// for the next, within [<paramref name="minScale"/>, 1].
    /// </summary>
    public float Update(double frameMs, float budgetMs, float minScale)
    {
        minScale = Math.Clamp(minScale, QualitySettings.MinRenderScale, QualitySettings.MaxRenderScale);
        if (Scale < minScale) Change(minScale);
        if (!double.IsFinite(frameMs) || frameMs < 0) return Scale;
        secondsSinceChange += frameMs / 1000.0;
        window[filled++] = frameMs;
        if (filled < WindowFrames) return Scale;
        filled = 0;
        Array.Copy(window, sorted, WindowFrames);
        Array.Sort(sorted);
        // The slow end of the window, not its middle: the budget is for nearly every frame.
        double slow = sorted[WindowFrames * 9 / 10 - 1];
        Decide(slow, budgetMs, minScale);
        return Scale;
    }

    private void Decide(double slow, double budget, float minScale)
    {
        if (slow > budget)
        {
            if (trying)
            {
                // The step up did not fit: back to where it was, and wait longer before the next try.
                trying = false;
                tryWaitSeconds = Math.Min(tryWaitSeconds * 2, LongestTryWaitSeconds);
                Change(Math.Max(minScale, Scale - Step));
                return;
            }
            if (Scale <= minScale) return;
            // Most of the frame's cost goes with the pixels, which go with the square of the scale.
            double shrink = Math.Clamp(Math.Sqrt(budget / slow) * 0.97, 0.7, 0.95);
            Change(Math.Max(minScale, Quantise((float)(Scale * shrink))));
            return;
        }
        if (trying)
        {
            // The last try held: keep it, and the next try may come soon again.
            trying = false;
            tryWaitSeconds = FirstTryAfterSeconds;
        }
        if (Scale >= QualitySettings.MaxRenderScale) return;
        if (slow < budget * UnderBudget)
        {
            Change(Math.Min(QualitySettings.MaxRenderScale, Scale + Step));
            return;
        }
        if (secondsSinceChange >= tryWaitSeconds)
        {
            trying = true;
            Change(Math.Min(QualitySettings.MaxRenderScale, Scale + Step));
        }
    }

    /// <summary>Whole steps of 1/40, so the off-screen picture is not remade for every small change.</summary>
    private static float Quantise(float scale) => MathF.Floor(scale * 40f) / 40f;

    private void Change(float scale)
    {
        Scale = Math.Clamp(scale, QualitySettings.MinRenderScale, QualitySettings.MaxRenderScale);
        secondsSinceChange = 0;
    }
}
