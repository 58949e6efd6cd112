/*
 * Runs the game several times over one data directory, on a clock moved by hand, and checks when a
 * daily reward is claimed and paid. Each using block is one run: Quit stores the clock's instant
 * under sysString and the time counted so far under differnce, and the next load adds the time
 * spent away. In these cases 25 hours or more claim at load and 21 hours or less do not. A claim
 * sets the count back to zero and leaves an award, which the main menu's dialog pays out.
 */
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Frontend;
using Shiftframe.Game.State;
using static Shiftframe.Content.Tests.Frontend.FrontEnd;

namespace Shiftframe.Content.Tests.Frontend;

/// <summary>The daily reward across runs of the game on a wall clock the test moves, and its award dialog.</summary>
public sealed class DailyRewardTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case its own
    /// directory. The runs inside one case share it, and that is how stored values pass from one
    /// run to the next.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "shiftframe-daily-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 3, 28, 18, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public void ThirtyHoursAway_ClaimsOnce_TheDialogPaysFifty_AndFiveMoreLoadsClaimNothing()
    {
        using (var g = Menu(dataDirectory: dir, clock: clock))
        {
            g.Host.AdvanceSeconds(2);
            Assert.False(g.Shown(Award));
            Assert.Equal(0, Log.Count("Claim Reward"));
            // This hour passes on the wall clock only. The two seconds of game time above do not
            // move it, so the stored count is exactly 01:00:00.
            clock.Advance(TimeSpan.FromHours(1));
            g.Host.Quit();
            Assert.Equal(PackedDate.Format(clock.Now), PreferenceStore.GetString(MyPrefs.sysString));
            Assert.Equal("01:00:00", PreferenceStore.GetString(MyPrefs.differnce));
        }

        // One hour counted plus 30 away makes 31, which is enough for a claim.
        clock.Advance(TimeSpan.FromHours(30));
        using (var g = Menu(dataDirectory: dir, clock: clock))
        {
            // The count covers the present run: a new host starts with none, while a Reload inside
            // the run keeps what was logged.
            Assert.Equal(1, Log.Count("Claim Reward"));
            Assert.Contains("\"Daily_Reward_Claimed\"", Analytics(g));
            // The reset is stored at the claim, so a crash now cannot claim again.
            Assert.Equal("00:00:00", PreferenceStore.GetString(MyPrefs.differnce));
            Assert.Equal(PackedDate.Format(clock.Now), PreferenceStore.GetString(MyPrefs.sysString));

            Assert.False(g.Shown(Award));
            Assert.True(g.Host.RunUntil(() => g.Shown(Award), 1.2));
            Assert.True(g.Host.RunUntil(() => g.Shown(AwardClaim), 1));
            Assert.True(g.Host.Click(AwardClaim));
            Assert.False(g.Shown(Award));
            // The welcome bonus of 1000, taken in the first run, plus the award of 50.
            Assert.Equal(1050, PreferenceStore.GetInt(MyPrefs.coins, 0));
            Assert.Equal("1050", g.TextOf("MainMenu/Coins/Count"));

            // Five loads ten minutes apart add up to the 00:50:00 stored at Quit, so each stretch
            // is counted once. Waiting 1.5 seconds after a load goes past the 1.2 within which a
            // due dialog came up above.
            for (int load = 0; load < 5; load++)
            {
                clock.Advance(TimeSpan.FromMinutes(10));
                g.Reload();
                g.Host.AdvanceSeconds(1.5);
                Assert.False(g.Shown(Award));
            }
            Assert.Equal(1, Log.Count("Claim Reward"));
            Assert.Equal(1050, PreferenceStore.GetInt(MyPrefs.coins, 0));
            g.Host.Quit();
            Assert.Equal("00:50:00", PreferenceStore.GetString(MyPrefs.differnce));
        }
    }

    [Fact]
    public void AwardClaimedOnAnotherFace_WaitsForTheMenu_SurvivesAQuit_AndPaysOnce()
    {
        using (var g = Menu(dataDirectory: dir, clock: clock)) g.Host.Quit();

        clock.Advance(TimeSpan.FromHours(25));
        // The two flags make this load open on level selection. The claim is made here all the
        // same, but the dialog belongs to the main menu, so the award has to wait until Escape
        // reloads into it.
        using (var g = GamePlayHost.Load(() => { GameConstants.TakeToSs = true; GameConstants.PlayLevel = true; }, dir, clock))
        {
            Assert.True(g.Shown("LevelSelection"));
            Assert.Equal(1, Log.Count("Claim Reward"));
            g.Host.AdvanceSeconds(1.5);
            Assert.False(g.Shown(Award));
            int loads = g.Host.World.Scenes.LoadCount;
            g.Tap(Key.Escape);
            Assert.True(g.RunUntilReloaded(loads));
            Assert.True(g.Host.RunUntil(() => g.Shown(Award), 1.2));
            g.Host.Quit(); // before Claim
        }

        clock.Advance(TimeSpan.FromHours(1));
        using (var g = Menu(dataDirectory: dir, clock: clock))
        {
            // One hour after the last quit nothing new is due. The dialog comes up only because
            // the unpaid award was stored.
            Assert.Equal(0, Log.Count("Claim Reward"));
            Assert.True(g.Host.RunUntil(() => g.Shown(AwardClaim), 2));
            g.Tap(Key.Enter);
            Assert.False(g.Shown(Award));
            Assert.Equal(1050, PreferenceStore.GetInt(MyPrefs.coins, 0));
            DailyAwardHandlerOf(g).ClaimAwardClicked(); // a late second press
            Assert.Equal(1050, PreferenceStore.GetInt(MyPrefs.coins, 0));
            g.Reload();
            g.Host.AdvanceSeconds(1.5);
            Assert.False(g.Shown(Award));
        }
    }

    [Fact]
    public void TwoRunsOfTenHours_FiveHoursApart_CountEachStretchOnce()
    {
        using (var g = Menu(dataDirectory: dir, clock: clock))
        {
            clock.Advance(TimeSpan.FromHours(4));
            g.Reload(); // a load in the middle of the run must not count its first four hours twice
            clock.Advance(TimeSpan.FromHours(6));
            g.Host.Quit();
            Assert.Equal("10:00:00", StoredCount());
        }

        clock.Advance(TimeSpan.FromHours(5));
        using (var g = Menu(dataDirectory: dir, clock: clock))
        {
            // Ten hours played plus five away. That is too little for a claim, so the count is
            // carried on and not reset.
            Assert.Equal(TimeSpan.FromHours(15), GameConstants.difference);
            clock.Advance(TimeSpan.FromHours(10));
            g.Host.Quit();
            // 15 + 10 = 25 hours, written as one day and one hour. Passing the limit during a run
            // claims nothing yet; the next load does.
            Assert.Equal("1.01:00:00", StoredCount());
        }

        clock.Advance(TimeSpan.FromMinutes(1));
        using (var g = Menu(dataDirectory: dir, clock: clock)) Assert.Equal(1, Log.Count("Claim Reward"));
    }

    /// <summary>
    /// Only the age may decide: 20 hours pays nothing and 30 hours pays once. Taking the UTC stamp
    /// for local time would shift it by the zone, giving 20 + 9 = 29 hours in one case and 30 - 9 =
    /// 21 in the other.
    /// </summary>
    [Theory]
    [InlineData(9, 20, 0)]   // read as a clock reading there, it looked 29 h old and paid
    [InlineData(-9, 30, 1)]  // and here it looked 21 h old and paid nothing
    public void UnmarkedStoredDate_IsAUtcInstant_InEveryTimeZone(int zoneHours, int ageHours, int claims)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test" + zoneHours, TimeSpan.FromHours(zoneHours), "Test", "Test");
        var zoned = new ManualClock(clock.Now, zone);
        // This run only plants the stored values. It ends without Quit, which would store the
        // clock's own stamp over them.
        using (var g = GamePlayHost.Load(dataDirectory: dir, wallClock: zoned))
        {
            // Bits 63 and 62 clear: the stamp carries no kind at all.
            long unmarked = (zoned.Now - TimeSpan.FromHours(ageHours)).UtcTicks;
            PreferenceStore.SetString(MyPrefs.sysString, unmarked.ToString(System.Globalization.CultureInfo.InvariantCulture));
            PreferenceStore.SetString(MyPrefs.differnce, "00:00:00");
        }
        using (var g = Menu(dataDirectory: dir, clock: zoned))
            Assert.Equal(claims, Log.Count("Claim Reward"));
    }

    /// <summary>
    /// The dates are a word, a negative number and one too large for 64 bits. The spans are a
    /// malformed one, one with more days than a TimeSpan holds, and TimeSpan.MaxValue, which can be
    /// read but overflows once any time is added.
    /// </summary>
    [Theory]
    [InlineData("sysString", "yesterday")]
    [InlineData("sysString", "-1")]
    [InlineData("sysString", "99999999999999999999")]
    [InlineData("differnce", "1.2.3")]
    [InlineData("differnce", "99999999.00:00:00")]
    [InlineData("differnce", "10675199.02:48:05.4775807")]
    public void DamagedStoredText_LogsAWarningOnly_AndIsRewrittenAtTheNextQuit(string key, string text)
    {
        using (var g = GamePlayHost.Load(dataDirectory: dir, wallClock: clock))
        {
            // Stored as a crash would leave them: an hour-old quit and an overflowing or unreadable value.
            PreferenceStore.SetString(MyPrefs.sysString, PackedDate.Format(clock.Now - TimeSpan.FromHours(1)));
            PreferenceStore.SetString(MyPrefs.differnce, "02:00:00");
            // Written last, so that it replaces one of the two sound values above and leaves the
            // other as it is.
            PreferenceStore.SetString(key, text);
        }

        clock.Advance(TimeSpan.FromHours(2));
        using (var g = Menu(dataDirectory: dir, clock: clock))
        {
            Assert.True(Log.Contains("DailyRewardManager:"));
            Assert.DoesNotContain(Log.Recent(), l => l.Level == LogLevel.Error);
            Assert.Equal(0, Log.Count("Claim Reward"));
            Assert.True(g.Shown("MainMenu"));
            clock.Advance(TimeSpan.FromMinutes(30));
            g.Host.Quit();
            Assert.Equal(PackedDate.Format(clock.Now), PreferenceStore.GetString(MyPrefs.sysString));
            Assert.True(PackedDate.TryParseSpan(StoredCount(), out var count));
            // What survives depends on which value was damaged, so only bounds are checked. The 30
            // minutes of this run must count, and the most that could add up is 2 stored + 3 away
            // + 0.5 played = 5.5 hours.
            Assert.InRange(count, TimeSpan.FromMinutes(30), TimeSpan.FromHours(6));
        }
    }

    private static string StoredCount() => PreferenceStore.GetString(MyPrefs.differnce);

    private static DailyAwardHandler DailyAwardHandlerOf(GamePlayHost g) => g.Get(Award).GetComponent<DailyAwardHandler>()!;
}
