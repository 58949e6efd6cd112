using Shiftframe.Content.Audio;
using Shiftframe.Engine.Audio;

namespace Shiftframe.Bench;

/// <summary>
/// One clip rendered offline and measured as the mix needs it: loudness against its category's target,
/// offset, peak, the step from silence into its first sample and out of its last, and a loop's seam.
/// </summary>
internal sealed record ClipAudit(string Name, SoundCategory Category, bool Loops, float Loudness, float Target, double Offset,
    float PeakDb, float StartStep, float EndStep, float NormalStep, float SeamStep, float SeamLimit)
{
    /// <summary>Largest offset (mean sample) a clip may carry.</summary>
    public const double OffsetLimit = 0.002;

    public static ClipAudit Of(AudioClip clip, SoundCategory category, bool loops)
    {
        var s = clip.Samples;
        int n = s.Length;
        double sum = 0, stepSum = 0;
        float peak = 0f;
        var steps = new float[Math.Max(1, n - 1)];
        for (int i = 0; i < n; i++)
        {
            sum += s[i];
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            if (i == 0) continue;
            float step = MathF.Abs(s[i] - s[i - 1]);
            steps[i - 1] = step;
            stepSum += step;
        }
        Array.Sort(steps);
        float normal = (float)(stepSum / Math.Max(1, n - 1));
        return new ClipAudit(clip.Name, category, loops, LoudnessMeter.LoudestWindow(s, clip.SampleRate, loops), LoudnessTargets.Of(category),
            sum / Math.Max(1, n), peak > 0 ? 20f * MathF.Log10(peak) : -120f,
            MathF.Abs(s[0]), MathF.Abs(s[^1]), normal,
            loops ? MathF.Abs(s[0] - s[^1]) : 0f, steps[(int)((steps.Length - 1) * 0.99)]);
    }

    public bool LoudnessMet => MathF.Abs(Loudness - Target) <= LoudnessTargets.ToleranceDb;

    public bool OffsetMet => Math.Abs(Offset) < OffsetLimit;

    public bool PeakMet => PeakDb <= LoudnessTargets.PeakCeilingDb + 0.001f;

    /// <summary>A start from silence must not jump further than the clip steps anyway; a one-shot's end neither (a loop's end is its seam).</summary>
    public bool EdgesMet => StartStep <= NormalStep && (Loops || EndStep <= NormalStep);

    /// <summary>The seam is no bigger a step than 99 in 100 of the loop's own.</summary>
    public bool SeamMet => !Loops || SeamStep <= SeamLimit;

    public bool Met => LoudnessMet && OffsetMet && PeakMet && EdgesMet && SeamMet;

    /// <summary>What failed, for the bench's line.</summary>
    public string Misses()
    {
        var misses = new List<string>();
        if (!LoudnessMet) misses.Add($"loudness {Loudness - Target:+0.0;-0.0} dB off its target");
        if (!OffsetMet) misses.Add("offset");
        if (!PeakMet) misses.Add("peak");
        if (!EdgesMet) misses.Add($"edge step {MathF.Max(StartStep, Loops ? 0f : EndStep):0.0000} > normal {NormalStep:0.0000}");
        if (!SeamMet) misses.Add($"seam {SeamStep:0.0000} > {SeamLimit:0.0000}");
        return string.Join(", ", misses);
    }
}
