using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Content.Tests.Frontend;

/// <summary>Paths of the front end and the few steps every front-end test takes.</summary>
internal static class FrontEnd
{
    public const string Cards = "LevelSelection/UI/SimpleLevels/LevelCards/";
    public const string Robots = "RobotSelection/UI/";
    public const string Welcome = "MainMenu/WelcomeBonus";
    public const string Award = "MainMenu/DailyAward";
    public const string AwardClaim = Award + "/Scroll/Content/Claim";
    public const string RateUs = "MainMenu/RateUs";

    /// <summary>The main menu with the consent question answered and the welcome bonus taken (or not, as asked).</summary>
    public static GamePlayHost Menu(bool claimWelcome = true, string? dataDirectory = null, TimeProvider? clock = null)
    {
        var g = GamePlayHost.Load(dataDirectory: dataDirectory, wallClock: clock);
        if (g.Shown("Consent/Dialog")) Assert.True(g.Host.Click("Consent/Dialog/Panel/Yes"));
        if (claimWelcome && g.Shown(Welcome)) Assert.True(g.Host.Click(Welcome + "/Panel/Claim"));
        return g;
    }

    /// <summary>From the menu to robot selection on <paramref name="level"/>, with the first-visit demonstration done before.</summary>
    public static void ToRobotSelection(GamePlayHost g, int level = 0, bool demonstrationSeen = true)
    {
        if (demonstrationSeen) PreferenceStore.SetInt(MyPrefs.RobotSelectionFirstTime, 1);
        Assert.True(g.Host.Click("MainMenu/Buttons/Play"));
        Assert.True(g.Host.Click(Cards + "Card" + level));
        Assert.True(g.Shown("RobotSelection"));
    }

    /// <summary>Waits until the ad service has a rewarded video ready.</summary>
    public static void VideoReady(GamePlayHost g)
        => Assert.True(g.Host.RunUntil(() => AdService.IsRewardedVideoReady(Game.Services.AdsUtility.RewardedPlacement), 5));

    /// <summary>Watches the sponsor screen to its end.</summary>
    public static void WatchToTheEnd(GamePlayHost g)
    {
        Assert.True(AdService.IsShowing);
        g.Host.AdvanceRealSeconds(AdService.Settings.VideoSeconds + 0.5);
        Assert.False(AdService.IsShowing);
    }

    public static string Analytics(GamePlayHost g)
    {
        var path = Path.Combine(g.Host.DataDirectory, AnalyticsService.FileName);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }
}
