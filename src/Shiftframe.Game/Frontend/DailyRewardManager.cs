using System.Collections;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Frontend;

/// <summary>
/// The daily-reward rule: counts time across runs (the time away since the last orderly quit plus the
/// length of each run) and, once 24 hours have gathered, claims an award and starts counting again.
/// Each stretch of time is counted once: the first load of a run adds the time away to the stored
/// count, every later load and the quit add only the time since the last count. A claim is stored at
/// once (the count's reset and the award still to be paid), so a crash cannot claim it twice and the
/// award waits for the main menu, across loads and runs, until the player takes it.
/// </summary>
public sealed class DailyRewardManager : Behaviour
{
    /// <summary>The award dialog opens this long after the main menu starts.</summary>
    public const float ShowDelaySeconds = 1f;

    public static readonly TimeSpan ClaimAfter = TimeSpan.FromHours(24);

    /// <summary>The latest load's local time, and the moment counted from.</summary>
    public DateTime currentDate, oldDate;

    /// <summary>The main-menu face; the award is only offered while it is up.</summary>
    public SceneObject mainMenu = null!;

    /// <summary>Raised when the award dialog should open.</summary>
    public static event ClaimReward? OnClaimReward;

    /// <summary>True while a claimed award has not been paid yet.</summary>
    public static bool AwardPending => PreferenceStore.GetInt(MyPrefs.dailyAwardPending, 0) == 1;

    protected override void OnCreated()
    {
        if (PreferenceStore.GetInt(MyPrefs.playingForTheFirstTime, 0) == 0) PreferenceStore.SetInt(MyPrefs.playingForTheFirstTime, 1);
        var clock = World.WallClock;
        var now = clock.GetUtcNow();
        var zone = clock.LocalTimeZone;
        currentDate = TimeZoneInfo.ConvertTime(now, zone).DateTime;

        if (!GameConstants.adjustTimer)
        {
            GameConstants.adjustTimer = true;
            GameConstants.gameStartTime = PackedDate.Pack(now);
            var since = StoredQuitMoment(now);
            oldDate = TimeZoneInfo.ConvertTime(since, zone).DateTime;
            GameConstants.difference = StoredCount();
            Count(now - since);
        }
        else
        {
            oldDate = TimeZoneInfo.ConvertTime(GameConstants.DailyRewardCountedUntil, zone).DateTime;
            Count(now - GameConstants.DailyRewardCountedUntil);
        }
        GameConstants.DailyRewardCountedUntil = now;

        if (GameConstants.difference >= ClaimAfter)
        {
            Log.Info("Claim Reward");
            CustomAnalytics.logDesignEvent("Daily_Reward_Claimed");
            GameConstants.difference = TimeSpan.Zero;
            PreferenceStore.SetInt(MyPrefs.dailyAwardPending, 1);
            Store(now);
        }
    }

    protected override void OnStarted()
    {
        if (AwardPending && mainMenu.ActiveInHierarchy) StartSequence(nameof(ShowDailyAward), ShowDailyAward());
    }

    protected override void OnQuit()
    {
        var clock = World.WallClock;
        var now = clock.GetUtcNow();
        currentDate = TimeZoneInfo.ConvertTime(now, clock.LocalTimeZone).DateTime;
        Count(now - GameConstants.DailyRewardCountedUntil);
        GameConstants.DailyRewardCountedUntil = now;
        Store(now);
    }

    public IEnumerator ShowDailyAward()
    {
        yield return Wait.ForSeconds(ShowDelaySeconds);
        OnClaimReward?.Invoke();
    }

    private static void Count(TimeSpan stretch)
    {
        try { GameConstants.difference = checked(GameConstants.difference + stretch); }
        catch (OverflowException)
        {
            Log.Warning("DailyRewardManager: the counted time does not fit a time span; counting again from zero.");
            GameConstants.difference = TimeSpan.Zero;
        }
    }

    private static void Store(DateTimeOffset now)
    {
        PreferenceStore.SetString(MyPrefs.sysString, PackedDate.Format(now));
        PreferenceStore.SetString(MyPrefs.differnce, PackedDate.FormatSpan(GameConstants.difference));
    }

    private static DateTimeOffset StoredQuitMoment(DateTimeOffset now)
    {
        string? text = PreferenceStore.HasKey(MyPrefs.sysString) ? PreferenceStore.GetString(MyPrefs.sysString, "") : null;
        if (text is null) return now;
        if (PackedDate.TryParse(text, out var instant)) return instant;
        Log.Warning($"DailyRewardManager: stored \"{MyPrefs.sysString}\" is not a packed date (\"{Log.Escape(text)}\"); counting from now. It is rewritten at the next quit.");
        return now;
    }

    private static TimeSpan StoredCount()
    {
        string? text = PreferenceStore.HasKey(MyPrefs.differnce) ? PreferenceStore.GetString(MyPrefs.differnce, "") : null;
        if (text is null) return TimeSpan.Zero;
        if (PackedDate.TryParseSpan(text, out var span)) return span;
        Log.Warning($"DailyRewardManager: stored \"{MyPrefs.differnce}\" is not a time span (\"{Log.Escape(text)}\"); counting from zero. It is rewritten at the next quit.");
        return TimeSpan.Zero;
    }
}
