using Shiftframe.Engine;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Platform.Services;

/// <summary>
/// The game's ad service, offline and our own: rewarded videos are a short sponsor screen drawn over
/// the game. It must be started (with the player's consent answer) before anything becomes ready;
/// a video at a placement is ready <see cref="AdServiceSettings.LoadSeconds"/> after a load request;
/// showing it covers the window for <see cref="AdServiceSettings.VideoSeconds"/> with a countdown and a
/// close control. Watching to the end raises <see cref="RewardedVideoCompleted"/>; closing early raises
/// <see cref="RewardedVideoClosedEarly"/>. Notifications arrive on the main thread at frame boundaries (see <see cref="AdNotification"/>).
/// All times are real seconds. State lives for one run of the world.
/// </summary>
public static class AdService
{
    /// <summary>Name of the sponsor screen's root object while a video shows.</summary>
    public const string SponsorScreenName = "AdSponsorScreen";

    /// <summary>The sponsor screen draws above every game canvas.</summary>
    public const int SponsorSortOrder = 30000;

    private static readonly Dictionary<int, double> LoadingPlacements = new();
    private static readonly HashSet<int> ReadyPlacements = new();
    private static readonly List<(AdNotification Notification, long Frame)> PendingNotifications = new();
    private static World? world;
    private static AdServiceDriver? driver;
    private static SponsorScreen? showing;
    private static AdServiceSettings settings = new();

    /// <summary>Start-up has succeeded; raised once per <see cref="Initialize"/>.</summary>
    public static AdNotification Initialized { get; } = new("start-up");

    /// <summary>A rewarded video was watched to its end. Carries nothing; it does not say who asked.</summary>
    public static AdNotification RewardedVideoCompleted { get; } = new("rewarded-video-completed");

    /// <summary>A rewarded video ended without its reward: closed early, or unloaded with its scene.</summary>
    public static AdNotification RewardedVideoClosedEarly { get; } = new("rewarded-video-closed-early");

    public static AdServiceSettings Settings
    {
        get => settings;
        set => settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True once started in this run.</summary>
    public static bool IsStarted { get; private set; }

    /// <summary>The consent flag of the latest start-up: true when the player agreed to personalised ads.</summary>
    public static bool ConsentGranted { get; private set; }

    /// <summary>How many times the service has been started in this run.</summary>
    public static int StartCount { get; private set; }

    /// <summary>True while the sponsor screen covers the window.</summary>
    public static bool IsShowing => showing is not null;

    /// <summary>Starts (or restarts) the service with the player's consent answer; <see cref="Initialized"/> follows.</summary>
    public static void Initialize(bool consent)
    {
        Bind();
        IsStarted = true;
        ConsentGranted = consent;
        StartCount++;
        Log.Info($"AdService: started, personalised ads {(consent ? "allowed" : "declined")}.");
        Queue(Initialized);
    }

    public static bool IsRewardedVideoReady(int placement)
    {
        Bind();
        return ReadyPlacements.Contains(placement);
    }

    /// <summary>Asks for a video at <paramref name="placement"/>; ignored until started or when one is ready or loading.</summary>
    public static void LoadRewardedVideo(int placement)
    {
        Bind();
        if (!IsStarted || ReadyPlacements.Contains(placement) || LoadingPlacements.ContainsKey(placement)) return;
        if (settings.NeverReady) return; // the request simply goes unfilled
        LoadingPlacements[placement] = world!.Clock.RealTime + Math.Max(0f, settings.LoadSeconds);
    }

    /// <summary>Shows the ready video at <paramref name="placement"/>; nothing when none is ready or one already shows.</summary>
    public static void ShowRewardedVideo(int placement)
    {
        Bind();
        if (showing is not null)
        {
            Log.Info($"AdService: a video is already showing; placement {placement} not shown.");
            return;
        }
        if (!ReadyPlacements.Remove(placement))
        {
            Log.Info($"AdService: no rewarded video ready at placement {placement}.");
            return;
        }
        var root = SponsorScreen.Build(placement, MathF.Max(0.1f, settings.VideoSeconds), ConsentGranted);
        showing = root.GetComponent<SponsorScreen>();
        OverlayUi.Show(root);
    }

    /// <summary>Test support only: forgets everything, as at application start, and restores the default settings.</summary>
    public static void ResetToStartValues()
    {
        Forget();
        settings = new AdServiceSettings();
        world = null;
    }

    internal static void VideoEnded(SponsorScreen screen, bool watchedToEnd)
    {
        if (showing != screen) return;
        showing = null;
        Log.Info(watchedToEnd
            ? $"AdService: rewarded video at placement {screen.Placement} watched to the end."
            : $"AdService: rewarded video at placement {screen.Placement} closed early; no reward.");
        Queue(watchedToEnd ? RewardedVideoCompleted : RewardedVideoClosedEarly);
    }

    internal static void Tick()
    {
        if (world is null) return;
        double now = world.Clock.RealTime;
        if (LoadingPlacements.Count > 0)
        {
            foreach (var (placement, due) in LoadingPlacements)
            {
                if (due > now) continue;
                ReadyPlacements.Add(placement);
            }
            foreach (var placement in ReadyPlacements) LoadingPlacements.Remove(placement);
        }
        if (PendingNotifications.Count == 0) return;
        long frame = world.Clock.FrameCount;
        for (int i = 0; i < PendingNotifications.Count; i++)
        {
            var (notification, queuedIn) = PendingNotifications[i];
            if (queuedIn >= frame) continue;
            PendingNotifications.RemoveAt(i--);
            notification.Deliver();
        }
    }

    private static void Queue(AdNotification notification)
    {
        PendingNotifications.Add((notification, world!.Clock.FrameCount));
        EnsureDriver();
    }

    /// <summary>A new world is a new run of the application: start from nothing, and follow its scene loads.</summary>
    internal static void Bind()
    {
        var current = World.Current;
        if (world != current)
        {
            Forget();
            world = current;
            current.Scenes.Loaded += OnSceneLoaded;
        }
        EnsureDriver();
    }

    private static void Forget()
    {
        if (world is not null) world.Scenes.Loaded -= OnSceneLoaded;
        LoadingPlacements.Clear();
        ReadyPlacements.Clear();
        PendingNotifications.Clear();
        Initialized.Clear();
        RewardedVideoCompleted.Clear();
        RewardedVideoClosedEarly.Clear();
        IsStarted = false;
        ConsentGranted = false;
        StartCount = 0;
        showing = null;
        driver = null;
    }

    private static void OnSceneLoaded(Scene scene)
    {
        // The old scene took the driver (and any sponsor screen) with it.
        if (IsStarted || PendingNotifications.Count > 0) EnsureDriver();
    }

    private static void EnsureDriver()
    {
        var scene = world!.Scenes.Current;
        if (driver is not null && !driver.SceneObject.IsDiscarded && driver.SceneObject.Scene == scene) return;
        var root = new SceneObject("AdService");
        driver = root.AddComponent<AdServiceDriver>();
        scene.Add(root);
    }
}

/// <summary>Gives the ad service its frame ticks from inside the running scene.</summary>
internal sealed class AdServiceDriver : Behaviour
{
    protected override void OnFrame() => AdService.Tick();
}
