/*
 * Measures the samples of the shared library's sound clips for loudness, offset, clean loop
 * points, silent edges, variety and decay. Most theories take their clip names from the library's
 * own lists, so a name added there is tested without a change here, while the music, minigun and
 * decay tests name their clips. The tests read one static library, and the repeatability test
 * builds a second to compare with it. The step helpers at the end turn a clip's usual
 * sample-to-sample change into the yardstick for what would be heard as a click.
 */
using Shiftframe.Content.Audio;

namespace Shiftframe.Content.Tests.Audio;

public sealed class ClipLibraryTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case while this library is shared between
    /// them, so a test must only read the samples.
    /// </summary>
    private static readonly ClipLibrary Library = ClipLibrary.Shared;

    public static TheoryData<string> AllNames => new(ClipLibrary.Names);

    public static TheoryData<string> LoopNames => new(ClipLibrary.LoopingNames);

    /// <summary>
    /// Derived from what Loops denies, so a name that is not marked as looping lands here and must
    /// pass the silent-edge test.
    /// </summary>
    public static TheoryData<string> OneShotNames => new(ClipLibrary.Names.Where(n => !ClipLibrary.Loops(n)));

    [Fact]
    public void Library_HasAClipForEverySoundManagerSource_AndNothingElse()
    {
        // Both sides are sorted, so order does not matter, but a missing, extra or duplicate name
        // on either side fails.
        Assert.Equal(SoundManagerObject.SourceNames.OrderBy(n => n), ClipLibrary.Names.OrderBy(n => n));
        Assert.Equal(27, Library.Count);
        Assert.Contains("gp", ClipLibrary.LoopingNames);
        Assert.Contains("mm", ClipLibrary.LoopingNames);
        Assert.Contains("ss", ClipLibrary.LoopingNames);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EveryClip_IsAsLoudAsItsCategory_UnderThePeakCeiling_WithNoOffset(string name)
    {
        var clip = Library.Get(name);
        var s = clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.Equal(ClipLibrary.SampleRate, clip.SampleRate);
        // Summed in double: a clip has many small samples, and the rounding of a float sum could
        // blur a mean that is held to 0.002.
        double sum = 0;
        float peak = 0;
        for (int i = 0; i < s.Length; i++)
        {
            Assert.False(float.IsNaN(s[i]));
            sum += s[i];
            peak = MathF.Max(peak, MathF.Abs(s[i]));
        }
        Assert.True(peak <= LoudnessTargets.PeakCeiling + 1e-6f, $"'{name}' peaks at {peak}.");
        Assert.True(Math.Abs(sum / s.Length) < 0.002, $"'{name}' carries an offset of {sum / s.Length}.");
        float loudness = LoudnessMeter.LoudestWindow(s, clip.SampleRate, ClipLibrary.Loops(name));
        Assert.InRange(loudness, LoudnessTargets.Of(ClipLibrary.CategoryOf(name)) - LoudnessTargets.ToleranceDb,
            LoudnessTargets.Of(ClipLibrary.CategoryOf(name)) + LoudnessTargets.ToleranceDb);
    }

    [Fact]
    public void TheMix_PutsTheMinigunOverTheRocket_AndEnemyFireInReachOfTheMusic()
    {
        float Loudness(string n) => LoudnessMeter.LoudestWindow(Library.Get(n).Samples, ClipLibrary.SampleRate, ClipLibrary.Loops(n));

        // Peak-normalised, the gun held most was 9 dB under the rocket and enemy fire 30 dB under the music.
        Assert.InRange(Loudness("miniGunFireSound") - Loudness("rocketFireSound"), -1.5f, 1.5f);
        // Slider gains become decibels as 20·log10(gain): 0.8 / 3 · 0.2 is about -25.5 dB and 0.6
        // about -4.4 dB. With the 17 dB allowance, the enemy fire clip itself must therefore
        // measure about 4 dB louder than the music clip.
        float fx = 0.8f, music = 0.6f;
        float enemyFire = Loudness("enemyFireSound") + 20f * MathF.Log10(fx / 3f * 0.2f);
        float levelMusic = Loudness("gp") + 20f * MathF.Log10(music);
        Assert.True(enemyFire > levelMusic - 17f, $"Enemy fire at {enemyFire:0.0} against the music's {levelMusic:0.0}.");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void LoopingClips_JoinWithoutAClick(string name)
    {
        var s = Library.Get(name).Samples;

        // When a clip loops, its last sample is followed by its first, so this difference is the
        // step taken at the join.
        float seam = MathF.Abs(s[^1] - s[0]);
        // No bigger than the steps the clip takes anyway: the loop point is not heard as a jump.
        Assert.True(seam <= MathF.Max(0.02f, Percentile99Step(s)), $"'{name}' jumps by {seam} at its loop point.");
        // The limit above grows with the clip's own steps; this fixed one also stops a harsh clip,
        // so a seam of 0.07 fails even where steps of 0.08 are common.
        Assert.True(seam < 0.05f, $"'{name}' jumps by {seam} at its loop point.");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void OneShots_StartAndEndInSilence(string name)
    {
        var s = Library.Get(name).Samples;

        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"'{name}' starts or ends with a click.");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_StartOnAZeroCrossing(string name)
    {
        var s = Library.Get(name).Samples;

        // A loop's first play starts from silence: its first sample must be no bigger a step than it takes anyway.
        Assert.True(MathF.Abs(s[0]) <= MeanStep(s), $"'{name}' starts at {s[0]}.");
    }

    [Theory]
    [InlineData("gp", 120f)]
    [InlineData("mm", 96f)]
    [InlineData("ss", 110f)]
    public void MusicTracks_Run16To32Bars_AndTheirSecondHalfIsNoRepeatOfTheFirst(string name, float bpm)
    {
        var s = Library.Get(name).Samples;
        // Seconds divided by the length of a four-beat bar: at 120 bpm a bar lasts 2 s, so 16 to
        // 32 bars are 32 to 64 s. The range is widened by 0.01 for clips whose length is rounded
        // to whole samples.
        float bars = s.Length / (float)ClipLibrary.SampleRate / (4f * 60f / bpm);
        Assert.InRange(bars, 15.99f, 32.01f);

        // An A section and a B section: the second half differs from the first as much as music differs from itself.
        int half = s.Length / 2;
        // Exact repeats give a difference of 0, while two unrelated halves of equal level give
        // about twice the level, so the limit of 0.5 lies well clear of a copy.
        double difference = 0, level = 0;
        for (int i = 0; i < half; i++)
        {
            double d = s[i] - s[i + half];
            difference += d * d;
            level += s[i] * (double)s[i];
        }
        Assert.True(difference > 0.5 * level, $"'{name}' repeats itself: its halves differ by {difference / level:0.00} of its level.");
    }

    [Fact]
    public void MinigunShots_AreNotCopiesOfEachOther()
    {
        var s = Library.Get("miniGunFireSound").Samples;
        // Cuts the clip into fixed slots of 50 ms, one for each shot; a change to the gun's firing
        // interval must be made here too.
        int period = (int)(0.05f * ClipLibrary.SampleRate);
        int shots = s.Length / period;
        // Keeps the loop below from passing with nothing to compare. Sixteen shots give seven
        // pairs: 0 with 2, 2 with 4, up to 12 with 14.
        Assert.True(shots >= 16);
        // Shots two apart share an accent; even they differ in timing, weight and ring.
        for (int k = 0; k + 2 < shots; k += 2)
        {
            double difference = 0, level = 0;
            for (int i = 0; i < period; i++)
            {
                double d = s[k * period + i] - s[(k + 2) * period + i];
                difference += d * d;
                level += s[k * period + i] * (double)s[k * period + i];
            }
            Assert.True(difference > 0.05 * level, $"Shots {k} and {k + 2} are the same.");
        }
    }

    [Theory]
    [InlineData("metalSound")]
    [InlineData("rocketFireSound")]
    [InlineData("blastSound")]
    [InlineData("carCrash")]
    [InlineData("robotDeath")]
    public void RingingOneShots_DieAwayBeforeTheirBufferEnds(string name)
    {
        var s = Library.Get(name).Samples;
        // A window of 100 ms moved on by half its length, so a loud moment split between two
        // windows still falls well inside a third.
        int window = ClipLibrary.SampleRate / 10;
        double loudest = 0;
        for (int start = 0; start + window <= s.Length; start += window / 2) loudest = Math.Max(loudest, MeanSquare(s, start, window));
        // The last 100 ms before the closing fade.
        double tail = MeanSquare(s, s.Length - window - ClipLibrary.SampleRate / 80, window);
        // Mean squares are powers, hence 10·log10: -40 dB is a ten-thousandth of the power, or a
        // hundredth of the amplitude. A fully silent tail gives minus infinity and passes.
        Assert.True(10 * Math.Log10(tail / loudest) < -40, $"'{name}' is cut off {10 * Math.Log10(tail / loudest):0.0} dB under its loudest.");
    }

    /// <summary>
    /// The caller keeps the window inside the array; the tail above needs a clip of at least 112.5
    /// ms, or its start would be negative.
    /// </summary>
    private static double MeanSquare(float[] s, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += s[i] * (double)s[i];
        return sum / count;
    }

    [Fact]
    public void Building_IsRepeatable()
    {
        // Builds everything afresh and compares sample for sample with no tolerance, so any
        // unseeded randomness in a clip fails here.
        var again = ClipLibrary.Build();

        foreach (var name in ClipLibrary.Names)
            Assert.Equal(Library.Get(name).Samples, again.Get(name).Samples);
    }

    private static float MeanStep(float[] s)
    {
        double sum = 0;
        for (int i = 1; i < s.Length; i++) sum += MathF.Abs(s[i] - s[i - 1]);
        return (float)(sum / (s.Length - 1));
    }

    /// <summary>
    /// Sorts the steps and picks the one 99% of the way up: of 200 steps it returns index 198,
    /// which leaves a single step above it. A few sharp attacks therefore do not loosen the seam
    /// limit.
    /// </summary>
    private static float Percentile99Step(float[] s)
    {
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        return steps[(int)(steps.Length * 0.99)];
    }
}
