using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Engine.UI;

namespace Shiftframe.Platform.Services;

/// <summary>
/// One rewarded video: a full-window sponsor card with a spinning emblem, a countdown in whole seconds,
/// a progress bar and a close control. It runs on real time, so the game's time scale (paused, slowed)
/// does not stretch it. Reaching the end, closing early and being unloaded with the scene each end the
/// video once.
/// </summary>
internal sealed class SponsorScreen : Behaviour
{
    private static readonly Color Backdrop = Color.FromHex("#0B1020");
    private static readonly Color Accent = Color.FromHex("#38C6F4");
    private static readonly Color AccentDark = Color.FromHex("#1B5E7A");

    private float length;
    private float elapsed;
    private int shownSeconds = -1;
    private bool ended;
    private Text countdown = null!;
    private Image progress = null!;
    private Image ring = null!;
    private Image core = null!;

    public int Placement { get; private set; }

    public static SceneObject Build(int placement, float seconds, bool personalised)
    {
        var root = OverlayUi.Canvas(AdService.SponsorScreenName, AdService.SponsorSortOrder);
        var screen = root.AddComponent<SponsorScreen>();
        screen.Placement = placement;
        screen.length = seconds;

        // Opaque and a hit target: the game underneath neither shows nor takes pointers.
        var panel = OverlayUi.Panel(root, "Panel", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, Backdrop).SceneObject;
        OverlayUi.Label(panel, "Tag", "AD  ·  Sponsored break", 20f, AnchorPreset.TopLeft, new Vector2(24, 20), new Vector2(320, 32));

        screen.ring = OverlayUi.Panel(panel, "Emblem", AnchorPreset.Center, new Vector2(0, -110), new Vector2(200, 200), Accent, cornerRadius: 100f);
        screen.ring.Fill = FillMethod.Radial360;
        screen.ring.RaycastTarget = false;
        screen.core = OverlayUi.Panel(screen.ring.SceneObject, "Core", AnchorPreset.Center, Vector2.Zero, new Vector2(150, 150), AccentDark, cornerRadius: 75f);
        screen.core.RaycastTarget = false;

        OverlayUi.Label(panel, "Headline", "Shiftframe Robotics", 46f, AnchorPreset.Center, new Vector2(0, 40), new Vector2(900, 60), bold: true);
        OverlayUi.Label(panel, "Tagline", "Walks. Flies. Drives. Built to transform.", 28f, AnchorPreset.Center, new Vector2(0, 95), new Vector2(900, 40));
        screen.countdown = OverlayUi.Label(panel, "Countdown", "", 30f, AnchorPreset.BottomCenter, new Vector2(0, -70), new Vector2(600, 40), bold: true);
        // Under the tag at the top, clear of the progress bar along the bottom.
        OverlayUi.Label(panel, "Personalised", personalised ? "Ads may be personalised" : "Ads are not personalised", 18f, AnchorPreset.TopLeft, new Vector2(24, 54), new Vector2(360, 28));

        OverlayUi.Panel(panel, "ProgressBack", AnchorPreset.StretchBottom, new Vector2(0, -40), new Vector2(-240, 12), AccentDark, cornerRadius: 6f).RaycastTarget = false;
        screen.progress = OverlayUi.Panel(panel, "Progress", AnchorPreset.StretchBottom, new Vector2(0, -40), new Vector2(-240, 12), Accent, cornerRadius: 6f);
        screen.progress.Fill = FillMethod.Horizontal;
        screen.progress.FillAmount = 0f;
        screen.progress.RaycastTarget = false;

        var close = OverlayUi.Button(panel, "Close", "Close", AnchorPreset.TopRight, new Vector2(-24, 20), new Vector2(130, 50), Color.FromHex("#2A3350"));
        close.Clicked += screen.CloseEarly;
        screen.ShowCountdown();
        return root;
    }

    protected override void OnFrame()
    {
        if (ended) return;
        elapsed += GameTime.UnscaledDeltaTime;
        if (elapsed >= length)
        {
            End(watchedToEnd: true);
            return;
        }
        progress.FillAmount = elapsed / length;
        // The emblem's ring sweeps round once a second and its core breathes, so the card is visibly alive.
        float cycle = elapsed - MathF.Floor(elapsed);
        ring.FillAmount = cycle;
        float breathe = 0.5f + 0.5f * MathF.Sin(elapsed * MathF.Tau * 0.8f);
        core.Color = Color.Lerp(AccentDark, Accent, breathe * 0.6f);
        ShowCountdown();
    }

    protected override void OnDiscarded()
    {
        // The scene went away under the video: that is not watching it to the end.
        if (!ended)
        {
            ended = true;
            AdService.VideoEnded(this, watchedToEnd: false);
        }
    }

    private void CloseEarly() => End(watchedToEnd: false);

    private void End(bool watchedToEnd)
    {
        if (ended) return;
        ended = true;
        AdService.VideoEnded(this, watchedToEnd);
        Destroy(SceneObject);
    }

    private void ShowCountdown()
    {
        int left = (int)MathF.Ceiling(length - elapsed);
        if (left == shownSeconds) return;
        shownSeconds = left;
        countdown.Content = "Reward in " + left + " s";
    }
}
