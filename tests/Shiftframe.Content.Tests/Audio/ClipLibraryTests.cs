/*
 * Checks the samples of the shared clip library as numbers, without playing them. The theories
 * take their clip names from the library itself, so a new clip is tested without a new case, and
 * Loops decides which of them count as one-shots. The fixed count and the three track names do
 * need an edit when the set changes.
 */
using Shiftframe.Content.Audio;

namespace Shiftframe.Content.Tests.Audio;

public sealed class ClipLibraryTests
{
    private static readonly ClipLibrary Library = ClipLibrary.Shared;

    public static TheoryData<string> AllNames => new(ClipLibrary.Names);

    public static TheoryData<string> LoopNames => new(ClipLibrary.LoopingNames);

    public static TheoryData<string> OneShotNames => new(ClipLibrary.Names.Where(n => !ClipLibrary.Loops(n)));

    [Fact]
    public void Library_HasAClipForEverySoundManagerSource_AndNothingElse()
    {
        // Both sides are sorted, so order does not matter but a missing, extra or repeated name
        // fails.
        Assert.Equal(SoundManagerObject.SourceNames.OrderBy(n => n), ClipLibrary.Names.OrderBy(n => n));
        Assert.Equal(27, Library.Count);
        Assert.Contains("gp", ClipLibrary.LoopingNames);
        Assert.Contains("mm", ClipLibrary.LoopingNames);
        Assert.Contains("ss", ClipLibrary.LoopingNames);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EveryClip_IsAudible_AndNeverClips(string name)
    {
        var clip = Library.Get(name);
        var s = clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.Equal(ClipLibrary.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.05f, 12f);
        double sum = 0;
        float peak = 0;
        for (int i = 0; i < s.Length; i++)
        {
            Assert.False(float.IsNaN(s[i]));
            sum += s[i] * s[i];
            peak = MathF.Max(peak, MathF.Abs(s[i]));
        }
        Assert.InRange(peak, 0.5f, 1f);
        // The peak alone would pass a clip with one loud sample; the root mean square asks for
        // sound across its length.
        Assert.True(Math.Sqrt(sum / s.Length) > 0.03, $"'{name}' is nearly silent.");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void LoopingClips_JoinWithoutAClick(string name)
    {
        var s = Library.Get(name).Samples;

        float seam = MathF.Abs(s[^1] - s[0]);
        // No bigger than the steps the clip takes anyway: the loop point is not heard as a jump.
        Assert.True(seam <= MathF.Max(0.02f, Percentile99Step(s)), $"'{name}' jumps by {seam} at its loop point.");
        // A fixed cap as well, because a clip with large steps of its own could pass the relative
        // limit with an audible jump.
        Assert.True(seam < 0.05f, $"'{name}' jumps by {seam} at its loop point.");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void OneShots_StartAndEndInSilence(string name)
    {
        var s = Library.Get(name).Samples;

        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"'{name}' starts or ends with a click.");
    }

    [Fact]
    public void MusicTracks_AreLoopsOfSeveralBars()
    {
        foreach (var name in new[] { "gp", "mm", "ss" })
            Assert.InRange(Library.Get(name).Length, 6f, 12f);
    }

    [Fact]
    public void Building_IsRepeatable()
    {
        // A second, separate build must give equal samples, so unseeded randomness in the
        // synthesis would fail here.
        var again = ClipLibrary.Build();

        foreach (var name in ClipLibrary.Names)
            Assert.Equal(Library.Get(name).Samples, again.Get(name).Samples);
    }

    /// <summary>
    /// Sorts the sizes of the steps between neighbouring samples and takes the one at 99 percent,
    /// so a few rare jumps do not loosen the limit. With 1001 samples there are 1000 steps and
    /// index 990 is read. Needs at least two samples.
    /// </summary>
    private static float Percentile99Step(float[] s)
    {
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        return steps[(int)(steps.Length * 0.99)];
    }
}
