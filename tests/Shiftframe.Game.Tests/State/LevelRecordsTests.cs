/*
 * Pins down how a level's best run and best survival result are kept, refused, reported and shown.
 * The two tie-break tests store a best first, submit a rival, and compare the returned flag with
 * the one their row expects. Records sit in the preference store under a prefix plus the level
 * index, which lets the tampering test write bad values there directly and then read them back
 * through LevelRecords.
 */
using Shiftframe.Engine.Storage;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Tests.State;

public sealed class LevelRecordsTests : GameTest
{
    [Theory]
    [InlineData(60f, 0.5f, 70f, 0.9f, true)]   // faster
    [InlineData(60f, 0.5f, 60f, 0.9f, false)]  // as fast, less health
    [InlineData(60f, 0.9f, 60f, 0.5f, true)]   // as fast, more health
    [InlineData(80f, 1.0f, 70f, 0.1f, false)]  // slower, whatever the health
    public void Submit_KeepsTheFastestRun_HealthBreakingATie(float seconds, float health, float bestSeconds, float bestHealth, bool isNew)
    {
        Host(_ => { });
        // The level must hold no record yet, so this first submission is accepted and becomes the
        // best that the row's run is measured against.
        Assert.True(LevelRecords.Submit(3, new LevelRecord(bestSeconds, bestHealth)));

        Assert.Equal(isNew, LevelRecords.Submit(3, new LevelRecord(seconds, health)));
        Assert.Equal(isNew ? new LevelRecord(seconds, health) : new LevelRecord(bestSeconds, bestHealth), LevelRecords.Best(3));
        Assert.Null(LevelRecords.Best(4)); // records are per level
    }

    [Theory]
    [InlineData(4, 100f, 5, 10f, false)]  // fewer waves, though longer
    [InlineData(5, 100f, 5, 90f, true)]   // as many waves, longer
    [InlineData(6, 10f, 5, 90f, true)]    // more waves
    public void SubmitSurvival_KeepsTheMostWaves_TimeBreakingATie(int waves, float seconds, int bestWaves, float bestSeconds, bool isNew)
    {
        Host(_ => { });
        LevelRecords.SubmitSurvival(17, new SurvivalRecord(bestWaves, bestSeconds));

        Assert.Equal(isNew, LevelRecords.SubmitSurvival(17, new SurvivalRecord(waves, seconds)));
    }

    [Fact]
    public void TamperedRecords_AreLoggedAndReadAsNone_AndStayStoredUntilBeaten()
    {
        Host(_ => { });
        PreferenceStore.SetFloat(MyPrefs.RecordTimePrefix + 2, float.NaN);
        PreferenceStore.SetFloat(MyPrefs.RecordHealthPrefix + 2, 0.5f);
        // Only one value of each pair is bad: the 0.5 health and the 50 s are valid, so one bad
        // half must void the whole record.
        PreferenceStore.SetString(MyPrefs.RecordWavesPrefix + 17, "lots");
        PreferenceStore.SetFloat(MyPrefs.RecordSurvivedPrefix + 17, 50f);

        Assert.Null(LevelRecords.Best(2));
        Assert.Null(LevelRecords.BestSurvival(17));
        // Indices count from 0 but the log counts from 1, so index 2 is reported as level 3.
        Assert.True(Engine.Diagnostics.Log.Contains("Level 3's record"));
        Assert.True(float.IsNaN(PreferenceStore.GetFloat(MyPrefs.RecordTimePrefix + 2, 0f)));

        // 40 < NaN is false, so a plain comparison with the stored time would refuse this run;
        // acceptance shows that the unreadable record counts as none.
        Assert.True(LevelRecords.Submit(2, new LevelRecord(40f, 0.8f)));
        Assert.Equal(new LevelRecord(40f, 0.8f), LevelRecords.Best(2));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-3f, false)]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(12.5f, true)]
    public void Submit_RefusesATimeNoRunCanTake(float seconds, bool stored)
    {
        Host(_ => { });
        Assert.Equal(stored, LevelRecords.Submit(0, new LevelRecord(seconds, 1f)));
        Assert.Equal(stored, LevelRecords.Best(0) is not null);
    }

    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(95.4f, "1:35")]
    [InlineData(3725f, "1:02:05")]
    public void Clock_ShowsMinutesAndSeconds(float seconds, string shown) => Assert.Equal(shown, LevelRecords.Clock(seconds));
}
