/*
 * Loads the same level twice, once letting its opening run out and once holding Enter, and
 * compares the sets of object paths shown in the level's row afterwards. The other tests cover a
 * hold let go too early, a hold on the pad, and a hold begun after the opening has ended. Each
 * test starts through SkipOf, which waits for the row to show before reading its skip component;
 * from then on Armed tells whether the opening can still be skipped, and Skipped whether a hold
 * ended it.
 */
using Shiftframe.Content.Levels;
using Shiftframe.Content.Missions;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Missions;

namespace Shiftframe.Content.Tests.Missions;

/// <summary>Holding Enter (or pad A) through a level's opening skips it, and the level stands as the opening would have left it.</summary>
public sealed class OpeningSkipTests
{
    /// <summary>Every level whose row stages an opening scene (the tutorial of level 0 is no cutscene).</summary>
    public static TheoryData<int> OpeningLevels()
    {
        var rows = new TheoryData<int>();
        // The index doubles as the level number that Row puts into the path. A row with a null
        // Opening fails the pattern and is left out.
        for (int i = 0; i < LevelCatalogue.Rows.Count; i++)
            if (LevelCatalogue.Rows[i].Opening is { } opening && opening != TutorialContent.Build) rows.Add(i);
        return rows;
    }

    private static SceneObject Row(GamePlayHost g, int level) => g.Get(LevelCatalogue.RootName + "/Level" + level);

    private static CutsceneSkip SkipOf(GamePlayHost g, int level)
    {
        Assert.True(g.Host.RunUntil(() => Row(g, level).ActiveInHierarchy, 8));
        return Row(g, level).Get(OpeningSkip.Name).GetComponent<CutsceneSkip>()!;
    }

    /// <summary>Which objects of the row are shown: what a player sees of the level's staging.</summary>
    private static SortedSet<string> Shown(SceneObject row)
    {
        var shown = new SortedSet<string>(StringComparer.Ordinal);
        Collect(row, shown);
        return shown;
    }

    /// <summary>
    /// An inactive object ends its branch, so nothing beneath it is listed. The set holds paths, so
    /// objects with equal paths count once.
    /// </summary>
    private static void Collect(SceneObject o, SortedSet<string> shown)
    {
        if (!o.ActiveInHierarchy) return;
        shown.Add(o.Path);
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), shown);
    }

    [Theory]
    [MemberData(nameof(OpeningLevels))]
    public void Opening_HeldEnterSkipsIt_IntoTheStateItsEndLeaves(int level)
    {
        SortedSet<string> played;
        using (var g = GamePlayHost.Level(level))
        {
            var skip = SkipOf(g, level);
            Assert.True(skip.Armed, $"level {level}: the opening cannot be skipped");
            Assert.True(g.Host.RunUntil(() => !skip.Armed, 30), $"level {level}: the opening never ends");
            // Armed drops whether the opening plays out or is skipped, so this check proves that
            // the first run really reached its natural end.
            Assert.False(skip.Skipped);
            played = Shown(Row(g, level));
        }

        using (var g = GamePlayHost.Level(level))
        {
            var skip = SkipOf(g, level);
            g.Host.AdvanceSeconds(0.3);
            Assert.True(g.Shown(skip.prompt.Path));
            g.Host.SetKey(Key.Enter, true);
            g.Host.AdvanceSeconds(CutsceneSkip.HoldSeconds / 2f);
            // Half the hold should fill about half the bar; the range around 0.5 leaves room for
            // whole frames and easing.
            Assert.InRange(skip.fill.FillAmount, 0.3f, 0.7f);
            Assert.True(g.Host.RunUntil(() => skip.Skipped, 1), $"level {level}: holding Enter did not skip");
            g.Host.SetKey(Key.Enter, false);
            Assert.False(skip.prompt.ActiveInHierarchy);
            // Read without running another frame after the skip is seen, so the skip has to leave
            // the final state at once, not over the following frames.
            var skipped = Shown(Row(g, level));
            Assert.True(played.SetEquals(skipped),
                $"level {level}: only after playing: {string.Join(", ", played.Except(skipped))}; only after skipping: {string.Join(", ", skipped.Except(played))}");
        }
    }

    [Fact]
    public void Opening_LettingGoEmptiesTheBar_AndAPadHoldSkipsToo()
    {
        using var g = GamePlayHost.Level(1);
        var skip = SkipOf(g, 1);
        g.Host.SetKey(Key.Enter, true);
        // At 80 percent of the hold nothing may be skipped yet. The release must then empty the
        // bar, so the pad hold below starts from zero and gets a full hold plus 0.2 s.
        g.Host.AdvanceSeconds(CutsceneSkip.HoldSeconds * 0.8f);
        g.Host.SetKey(Key.Enter, false);
        g.Host.Frames(2);
        Assert.Equal(0f, skip.fill.FillAmount);
        Assert.True(skip.Armed);

        g.Host.Input.SetPadButton(PadButton.South, true);
        Assert.True(g.Host.RunUntil(() => skip.Skipped, CutsceneSkip.HoldSeconds + 0.2));
        g.Host.Input.SetPadButton(PadButton.South, false);
    }

    [Fact]
    public void Opening_OnceOver_TheKeySkipsNothingMore()
    {
        using var g = GamePlayHost.Level(9);
        var skip = SkipOf(g, 9);
        Assert.True(g.Host.RunUntil(() => !skip.Armed, 30));
        g.Host.SetKey(Key.Enter, true);
        // Twice the needed time, so a hold that still counted would certainly have finished.
        g.Host.AdvanceSeconds(CutsceneSkip.HoldSeconds * 2f);
        g.Host.SetKey(Key.Enter, false);
        Assert.False(skip.Skipped);
        Assert.False(skip.prompt.ActiveInHierarchy);
    }
}
