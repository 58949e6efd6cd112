/*
 * Checks AdsUtility's rewarded video, feedback mail, store link and exit dialog through what they
 * leave behind: log lines, toast and dialog objects, and the addresses recorded in Links. GameTest
 * resets the ad service and installs the link recorder before each test, and Host supplies an
 * otherwise empty scene. Videos load over real time, so tests advance real seconds past
 * AdService.Settings.LoadSeconds before they expect one. Interface objects are looked up after a
 * frame has been stepped.
 */
using Shiftframe.Engine;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Services;
using Shiftframe.Game.Tests.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Game.Tests.Services;

public sealed class AdsUtilityTests : GameTest
{
    /// <summary>
    /// These must match the logged text exactly, since the tests compare whole lines in order.
    /// </summary>
    private const string Clicked = "Rewarded Button Clicked... showRewardedVideo";
    private const string Available = "Rewarded Button Clicked... IsRewardedVideoAvailable 4";
    private const string NotAvailable = "Rewarded Button Clicked... NotRewardedVideoAvailable 4";

    [Fact]
    public void RewardedVideo_ShowsTheToastAndAsksForOne_WhenNoneIsReady()
    {
        var host = Host(_ => { });
        AdService.Initialize(true);
        host.Frame();

        AdsUtility.showRewardedVideo();
        host.Frame();

        Assert.Equal(new[] { Clicked, NotAvailable }, AdLines());
        Assert.Equal("No Video is Availble, Please Try Later.", ToastText(host));
        Assert.Null(host.Find(AdService.SponsorScreenName));
        // The service was started but not asked to load by the test, so the refused request itself
        // must have begun the load that completes here.
        host.AdvanceRealSeconds(AdService.Settings.LoadSeconds + 0.1);
        Assert.True(AdService.IsRewardedVideoReady(4));
    }

    [Fact]
    public void RewardedVideo_PlaysAndPreloadsTheNext_WhenOneIsReady()
    {
        var host = StartedWithVideoReady();

        AdsUtility.showRewardedVideo();
        host.Frame();

        Assert.Equal(new[] { Clicked, Available }, AdLines());
        Assert.True(host.Get(AdService.SponsorScreenName).IsLive);
        Assert.Null(host.Find(NativeUiBridge.ToastName));
        // Playing uses up the ready video. It becomes ready again after one load time with no
        // further request, which shows that playing also started the next load.
        Assert.False(AdService.IsRewardedVideoReady(4));
        host.AdvanceRealSeconds(AdService.Settings.LoadSeconds + 0.1);
        Assert.True(AdService.IsRewardedVideoReady(4));
    }

    [Fact]
    public void SecondRequestInARow_ShowsTheToast_WhileTheNextVideoIsStillLoading()
    {
        var host = StartedWithVideoReady();

        AdsUtility.showRewardedVideo();
        // No frame is stepped between the calls: the first has already used the video, so the
        // second takes the toast branch while the sponsor screen stays up.
        AdsUtility.showRewardedVideo();
        host.Frame();

        Assert.Equal(new[] { Clicked, Available, Clicked, NotAvailable }, AdLines());
        Assert.True(host.Get(AdService.SponsorScreenName).IsLive);
        Assert.Equal(AdsUtility.NoVideoMessage, ToastText(host));
    }

    [Fact]
    public void RewardedVideo_IsNeverReady_BeforeTheServiceStarts()
    {
        var host = Host(_ => { });

        AdsUtility.showRewardedVideo();
        // Without Initialize, neither the first request nor five seconds of real time produces a
        // video, so both requests log the same refusal.
        host.AdvanceRealSeconds(5);
        AdsUtility.showRewardedVideo();

        Assert.Equal(new[] { Clicked, NotAvailable, Clicked, NotAvailable }, AdLines());
    }

    /// <summary>
    /// A space becomes %20 rather than the "+" of form encoding, and a real "+" becomes %2B, so the
    /// two cannot be confused. Separators such as &amp; and ? are escaped too, which keeps a value
    /// from splitting the query.
    /// </summary>
    [Theory]
    [InlineData("Please Type Your Feedback Below", "Please%20Type%20Your%20Feedback%20Below")]
    [InlineData("Issues With: Shiftframe", "Issues%20With%3A%20Shiftframe")]
    [InlineData("a+b&c=d?e/f", "a%2Bb%26c%3Dd%3Fe%2Ff")]
    [InlineData("plain", "plain")]
    public void MyEscapeURL_EncodesAQueryComponent_WithSpacesAsPercent20(string given, string expected)
        => Assert.Equal(expected, AdsUtility.MyEscapeURL(given));

    [Fact]
    public void FeedbackMail_OpensOneMailtoAddress_WithEscapedSubjectAndBody()
    {
        Host(_ => { });

        AdsUtility.sendFeedbackEmail("support@shiftframe.example");

        // Built from the running application's name and platform, so the test holds wherever it
        // runs. Only the values are escaped; the ? and & that structure the address stay as they
        // are.
        var subject = Uri.EscapeDataString($"Issues With: {Application.ProductName} Platform: {Application.PlatformName}");
        Assert.Equal(new[] { $"mailto:support@shiftframe.example?subject={subject}&body=Please%20Type%20Your%20Feedback%20Below" }, Links.Opened);
    }

    [Fact]
    public void RateLink_OpensTheStorePageWithTheAppIdentifier()
    {
        Host(_ => { });
        AdsUtility.storeDetailsPageAddress = "https://store.example/app/";
        AdsUtility.applicationIdentifier = "shiftframe";
        try
        {
            AdsUtility.openRateApp();
        }
        finally
        {
            // These fields are static and GameTest's constructor makes no call to reset
            // AdsUtility, so they are put back here even when the call throws.
            AdsUtility.storeDetailsPageAddress = AdsUtility.applicationIdentifier = "";
        }

        Assert.Equal(new[] { "https://store.example/app/shiftframe" }, Links.Opened);
    }

    [Fact]
    public void RateLink_WithNoStorePageConfigured_SaysSo_AndOpensNothing()
    {
        var host = Host(_ => { });
        AdsUtility.applicationIdentifier = "shiftframe";
        try { AdsUtility.openRateApp(); }
        finally { AdsUtility.applicationIdentifier = ""; }
        host.Frame();

        Assert.Empty(Links.Opened);
        // The player is told by a toast, while the recorder shows that no address was passed on.
        Assert.Equal("This version of the game has no store page to open.", ToastText(host));
    }

    [Fact]
    public void ExitAd_OpensTheExitDialog()
    {
        var host = Host(_ => { });

        // The ad service is not started in this test, so the dialog must open without it.
        AdsUtility.showExitAd();
        host.Frame();

        Assert.True(host.Get(NativeUiBridge.ExitDialogName + "/Panel/Yes").IsLive);
    }

    /// <summary>
    /// Asks for a video, waits out its load and confirms it is ready, so that a test starts from
    /// the "available" branch.
    /// </summary>
    private HeadlessHost StartedWithVideoReady()
    {
        var host = Host(_ => { });
        AdService.Initialize(true);
        AdService.LoadRewardedVideo(4);
        host.AdvanceRealSeconds(AdService.Settings.LoadSeconds + 0.1);
        Assert.True(AdService.IsRewardedVideoReady(4));
        // Drops what the setup logged, leaving AdLines only the lines of the test's own calls.
        Log.ClearRecent();
        return host;
    }

    private static List<string> AdLines()
        => Log.Recent().Where(l => l.Text.StartsWith("Rewarded Button Clicked", StringComparison.Ordinal)).Select(l => l.Text).ToList();

    private static string ToastText(HeadlessHost host)
    {
        var message = host.Get(NativeUiBridge.ToastName + "/Panel/Message");
        // A toast object that exists but is hidden does not count as shown.
        Assert.True(message.IsLive);
        return message.GetComponent<Text>()!.Content;
    }
}
