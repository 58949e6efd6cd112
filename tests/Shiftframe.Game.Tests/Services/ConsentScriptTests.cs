/*
 * Checks how ConsentScript chooses between showing its dialog and starting the ad service, and how
 * an answer survives later loads of the menu. Scenes builds a small main menu in code, and
 * MainMenu loads it and runs a frame before a test looks at it. Yes and No write the answer to
 * PreferenceStore and start AdService, and a later load reads the stored answer instead of asking
 * again. The tests compare the dialog, the stored keys and the state of AdService after each step.
 */
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;
using Shiftframe.Game.Tests.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Game.Tests.Services;

public sealed class ConsentScriptTests : GameTest
{
    private const string Privacy = "https://shiftframe.example/privacy";
    private const string Terms = "https://shiftframe.example/terms";

    [Fact]
    public void FirstRun_ShowsTheDialog_AndKeepsAdsStopped()
    {
        var host = MainMenu();

        Assert.True(host.Get("Consent/Dialog").ActiveSelf);
        Assert.False(AdService.IsStarted);
        // Scenes sets only TempPrivacyPolicyLink, so this shows that the component carries that
        // value over to PrivacyPolicyLink.
        Assert.Equal(Privacy, host.Get("Consent").GetComponent<ConsentScript>()!.PrivacyPolicyLink);
        AdsUtility.showRewardedVideo();
        host.Frame();
        Assert.True(host.Get(NativeUiBridge.ToastName).IsLive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Answer_IsKept_AcrossLaterMainMenuLoads(bool yes)
    {
        var host = MainMenu();
        var consent = host.Get("Consent").GetComponent<ConsentScript>()!;

        if (yes) consent.Yes();
        else consent.No();

        Assert.False(host.Get("Consent/Dialog").ActiveSelf);
        // ConsentAccepted becomes 1 for either answer, while ConsentAnswer holds the answer
        // itself, 1 for yes and 0 for no. The default of -1 keeps a missing answer from passing as
        // a no.
        Assert.Equal((1, yes ? 1 : 0), (PreferenceStore.GetInt(MyPrefs.ConsentAccepted, 0), PreferenceStore.GetInt(MyPrefs.ConsentAnswer, -1)));
        Assert.Equal((true, yes), (AdService.IsStarted, AdService.ConsentGranted));
        Assert.False(AdService.IsRewardedVideoReady(4));
        WaitForVideo(host);

        for (int load = 2; load <= 3; load++)
        {
            host.World.Scenes.Load("MainMenu"); // switches at the end of the next frame; starts run in the one after
            host.Frames(2);

            Assert.False(host.Get("Consent/Dialog").ActiveSelf);
            // The answer itself caused the first start and each load adds one, so the count equals
            // the load number: 2, then 3.
            Assert.Equal((load, yes), (AdService.StartCount, AdService.ConsentGranted));
            WaitForVideo(host);
        }
    }

    [Fact]
    public void AnsweredWithoutAStoredAnswer_StartsWithoutPersonalisation_AndSaysSo()
    {
        // A save from before answers were kept: answered, but no record of what.
        var host = Host(Scenes(), "Empty");
        // The host opens on "Empty" so that this key is in place before a consent object exists.
        // ConsentAnswer stays unset, and the service must then start with consent false.
        PreferenceStore.SetInt(MyPrefs.ConsentAccepted, 1);
        host.World.Scenes.Load("MainMenu");
        host.Frames(2);

        Assert.False(host.Get("Consent/Dialog").ActiveSelf);
        Assert.Equal((true, false), (AdService.IsStarted, AdService.ConsentGranted));
        Assert.True(Log.Contains("the stored consent answer is missing"));
    }

    [Fact]
    public void Links_OpenThePrivacyPolicyAndTheTerms()
    {
        var host = MainMenu();
        var consent = host.Get("Consent").GetComponent<ConsentScript>()!;

        consent.openPrivacyPolicy();
        consent.openTermPolicy();

        Assert.Equal(new[] { Privacy, Terms }, Links.Opened);
    }

    private HeadlessHost MainMenu()
    {
        var host = Host(Scenes(), "MainMenu");
        host.Frame();
        return host;
    }

    /// <summary>"MainMenu": the sound manager and the consent object, whose first child is the dialog; and an "Empty" scene.</summary>
    private static SceneRegistry Scenes() => new SceneRegistry()
        .Register("Empty", (_, _) => { })
        .Register("MainMenu", (scene, _) =>
        {
            scene.Add(SoundManagerObject());
            var obj = new SceneObject("Consent");
            // The dialog is created inactive, so finding it active on a first run proves that the
            // script switched it on.
            new SceneObject("Dialog", obj, active: false);
            obj.AddComponent(new ConsentScript { TempPrivacyPolicyLink = Privacy, TermConditionsLink = Terms });
            scene.Add(obj);
        });

    /// <summary>The start-up notification arrives a frame later and asks for a video, which is ready after the load time.</summary>
    private static void WaitForVideo(HeadlessHost host)
    {
        // The extra 0.2 s has to cover the frame before the request as well as the end of the
        // load.
        host.AdvanceRealSeconds(AdService.Settings.LoadSeconds + 0.2);
        Assert.True(AdService.IsRewardedVideoReady(4));
    }
}
