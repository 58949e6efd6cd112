/*
 * Drives the simulated ad service through start-up, loading, showing, closing and scene changes,
 * and counts the rewards that reach a listener in the running scene. The service is static while
 * the host and its scenes are built anew for each test, so its state is reset before the host
 * exists and again after it is disposed. A video needs a fixed order: initialize, load a
 * placement, wait out the load time, then show; ShowVideo packs these steps. Waiting is done in
 * real seconds, which the game's time scale does not affect.
 */
using System.Numerics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Platform.Services;

namespace Shiftframe.Platform.Tests.Services;

public sealed class AdServiceTests : IDisposable
{
    private readonly HeadlessHost host;

    public AdServiceTests()
    {
        AdService.ResetToStartValues();
        var scenes = new SceneRegistry()
            .Register("Menu", (scene, _) => BuildScene(scene, "Menu"))
            .Register("Shop", (scene, _) => BuildScene(scene, "Shop"));
        host = new HeadlessHost(scenes);
        host.Start("Menu");
        host.Frame();
    }

    /// <summary>
    /// Looked up afresh on each use, so after a scene load it returns the new scene's listener. A
    /// test that needs the old one must store it before loading.
    /// </summary>
    private RewardListener Listener => host.Get("Listener").GetComponent<RewardListener>()!;

    [Fact]
    public void StartUp_IsAnnouncedAtALaterFrame_NotInsideTheCall()
    {
        int started = 0;
        AdService.Initialized.Subscribe(Listener, () => started++);

        AdService.Initialize(consent: false);
        Assert.Equal(0, started);
        host.Frame();

        Assert.Equal(1, started);
        Assert.Equal((true, false), (AdService.IsStarted, AdService.ConsentGranted));
    }

    [Fact]
    public void Subscribing_ReleasesTheHandlersOfUnloadedScenes_WithoutWaitingForADelivery()
    {
        // Only a weak reference is kept, since a strong one in this method would itself keep the
        // listener alive and fail the test.
        var first = ListenerOfTheRunningScene();
        for (int i = 0; i < 5; i++)
        {
            // The test starts in Menu, so the loads run Shop, Menu, Shop, Menu, Shop and each one
            // replaces the running scene. No video completes, so only subscribing can trigger the
            // clean-up.
            host.World.Scenes.Load(i % 2 == 0 ? "Shop" : "Menu"); // each new listener subscribes
            host.Frame();
        }
        // Repeated because objects with finalizers are freed only by a collection after their
        // finalizer has run.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(first.IsAlive, "an unloaded scene's listener is still held by the ad service");
    }

    /// <summary>
    /// Inlining could leave the listener in a stack slot or register of the calling test, where the
    /// collector might still see it as in use.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference ListenerOfTheRunningScene() => new(Listener);

    [Fact]
    public void Video_BecomesReadyAMomentAfterALoad_OnlyOnceStarted()
    {
        // A load requested before start-up is dropped, not queued: five seconds later nothing is
        // ready.
        AdService.LoadRewardedVideo(4);
        host.AdvanceRealSeconds(5);
        Assert.False(AdService.IsRewardedVideoReady(4));

        AdService.Initialize(consent: true);
        AdService.LoadRewardedVideo(4);
        // The two waits bracket the load time, from 0.2 s before it to 0.1 s after it.
        host.AdvanceRealSeconds(AdService.Settings.LoadSeconds - 0.2);
        Assert.False(AdService.IsRewardedVideoReady(4));
        host.AdvanceRealSeconds(0.3);
        Assert.True(AdService.IsRewardedVideoReady(4));
        Assert.False(AdService.IsRewardedVideoReady(3));
    }

    [Fact]
    public void NeverReadySetting_LeavesEveryRequestUnfilled()
    {
        AdService.Settings = new AdServiceSettings { NeverReady = true };
        AdService.Initialize(consent: true);

        AdService.LoadRewardedVideo(4);
        host.AdvanceRealSeconds(10);

        Assert.False(AdService.IsRewardedVideoReady(4));
    }

    [Fact]
    public void SponsorScreen_CoversTheWindowOnTop_WithACountdownAndAClose()
    {
        // Proves that this point hits the Play button while nothing covers it; otherwise the
        // unchanged count at the end would show nothing.
        host.ClickAt(new Vector2(640, 360));
        Assert.Equal(1, Listener.PlayClicks);
        ShowVideo();

        var screen = host.Get(AdService.SponsorScreenName);
        Assert.Equal(AdService.SponsorSortOrder, screen.GetComponent<Canvas>()!.SortOrder);
        Assert.Same(screen.GetComponent<Canvas>(), host.World.Ui.Canvases[^1]);
        Assert.Equal(screen.GetComponent<RectTransform>()!.WorldRect, host.Get(AdService.SponsorScreenName + "/Panel").GetComponent<RectTransform>()!.WorldRect);
        Assert.Equal("Reward in 5 s", Countdown());
        // The countdown rounds up: a little over 2.05 s into a 5 s video, just under 2.95 s
        // remain, which reads as 3.
        host.AdvanceRealSeconds(2.05);
        Assert.Equal("Reward in 3 s", Countdown());
        Assert.True(host.Get(AdService.SponsorScreenName + "/Panel/Close").IsLive);
        // No line of text runs into the progress bar.
        var bar = host.Get(AdService.SponsorScreenName + "/Panel/ProgressBack").GetComponent<RectTransform>()!.WorldRect;
        foreach (var label in (ReadOnlySpan<string>)["Personalised", "Countdown", "Tag"])
        {
            var r = host.Get(AdService.SponsorScreenName + "/Panel/" + label).GetComponent<RectTransform>()!.WorldRect;
            // Two rectangles overlap only if they do so on both axes; the strict comparisons let
            // edges touch.
            bool overlaps = r.X < bar.X + bar.Width && bar.X < r.X + r.Width && r.Y < bar.Y + bar.Height && bar.Y < r.Y + r.Height;
            Assert.False(overlaps, label + " overlaps the progress bar");
        }

        // The game's own button under the card does not get the click.
        host.ClickAt(new Vector2(640, 360));
        Assert.Equal(1, Listener.PlayClicks);
    }

    [Fact]
    public void WatchingToTheEnd_SendsOneCompletion_OnRealTime()
    {
        ShowVideo();
        host.World.Clock.TimeScale = 0.00001f; // the pause dialog's time scale must not hold the video

        host.AdvanceRealSeconds(AdService.Settings.VideoSeconds + 0.1);
        // Extra frames after the end would expose a completion sent more than once.
        host.Frames(3);

        Assert.Equal(1, Listener.Rewards);
        Assert.Null(host.Find(AdService.SponsorScreenName));
        Assert.False(AdService.IsShowing);
    }

    [Fact]
    public void ClosingEarly_SendsNothing()
    {
        ShowVideo();
        host.AdvanceRealSeconds(1);

        Assert.True(host.Click(AdService.SponsorScreenName + "/Panel/Close"));
        // Waits past the full length, so a video that kept running unseen after the close would
        // still deliver its reward and be caught.
        host.AdvanceRealSeconds(AdService.Settings.VideoSeconds + 1);

        Assert.Equal(0, Listener.Rewards);
        Assert.Null(host.Find(AdService.SponsorScreenName));
    }

    [Fact]
    public void Completion_NeverReachesAHandlerOfAnUnloadedScene_ButReachesAHiddenOne()
    {
        var oldListener = Listener;
        host.World.Scenes.Load("Shop");
        host.Frame();
        var shopListener = Listener;
        Assert.NotSame(oldListener, shopListener);
        shopListener.SceneObject.SetActive(false); // hidden like a dialog, still in the running scene

        ShowVideo();
        host.AdvanceRealSeconds(AdService.Settings.VideoSeconds + 0.2);

        Assert.Equal((0, 1), (oldListener.Rewards, shopListener.Rewards));
        // The Menu listener's subscription is gone as well, not merely skipped at delivery; the
        // hidden Shop listener is the one left.
        Assert.Equal(1, AdService.RewardedVideoCompleted.SubscriberCount);
    }

    [Fact]
    public void UnloadingTheSceneUnderAVideo_EndsItWithoutAReward()
    {
        var oldListener = Listener;
        ShowVideo();

        host.World.Scenes.Load("Shop");
        host.Frame();
        // Long enough for the interrupted video to have finished, had it survived the scene
        // change.
        host.AdvanceRealSeconds(AdService.Settings.VideoSeconds + 1);

        Assert.False(AdService.IsShowing);
        Assert.Equal((0, 0), (oldListener.Rewards, Listener.Rewards));
        // The service keeps working in the new scene.
        ShowVideo();
        host.AdvanceRealSeconds(AdService.Settings.VideoSeconds + 0.2);
        Assert.Equal(1, Listener.Rewards);
    }

    private void ShowVideo()
    {
        // A test may call this twice or initialize by itself, so start-up is requested only when
        // still needed.
        if (!AdService.IsStarted) AdService.Initialize(consent: true);
        AdService.LoadRewardedVideo(4);
        host.AdvanceRealSeconds(AdService.Settings.LoadSeconds + 0.1);
        Assert.True(AdService.IsRewardedVideoReady(4));
        AdService.ShowRewardedVideo(4);
        // The sponsor screen is checked only after a frame has passed since the request to show
        // it.
        host.Frame();
        Assert.True(AdService.IsShowing);
    }

    private string Countdown() => host.Get(AdService.SponsorScreenName + "/Panel/Countdown").GetComponent<Text>()!.Content;

    private static void BuildScene(Scene scene, string name)
    {
        scene.CreateRoot("Listener").AddComponent<RewardListener>();
        var hud = scene.CreateRoot("Hud");
        hud.AddComponent<Canvas>();
        hud.AddComponent<RectTransform>();
        var play = hud.CreateChild("Play");
        play.AddComponent<RectTransform>().Anchor(AnchorPreset.Center, Vector2.Zero, new Vector2(300, 120));
        play.AddComponent<Image>();
        play.AddComponent<Button>();
        _ = name;
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so the constructor and this method enclose every
    /// one of them.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        AdService.ResetToStartValues();
    }
}

/// <summary>A screen that offers a reward: subscribes while it exists, as robot or level selection do.</summary>
internal sealed class RewardListener : Behaviour
{
    public int Rewards, PlayClicks;

    protected override void OnCreated()
    {
        // Passing this as the owner ties the handler to the listener's scene, which is how the
        // service knows to drop it after an unload. The class never unsubscribes by itself.
        AdService.RewardedVideoCompleted.Subscribe(this, () => Rewards++);
        // BuildScene adds the listener before Hud, so finding the button depends on OnCreated
        // running after the scene is built, not inside AddComponent.
        var play = SceneObject.Scene!.Find("Hud/Play")?.GetComponent<Button>();
        if (play is not null) play.Clicked += () => PlayClicks++;
    }
}
