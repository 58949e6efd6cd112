using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Frontend;

namespace Shiftframe.Content.Splash;

/// <summary>
/// The splash's loading indicator: fills a bar with the progress of the load the splash started and
/// runs three dots after "Loading" so the screen never looks frozen. Nothing is allocated per frame.
/// </summary>
public sealed class LoadingProgressBar : Behaviour
{
    private static readonly string[] Labels = ["Loading", "Loading.", "Loading..", "Loading..."];

    /// <summary>The splash whose load is shown (scene data).</summary>
    public SplashVideo Splash = null!;

    /// <summary>A horizontally filled image (scene data).</summary>
    public Image Fill = null!;

    /// <summary>The label the dots run in (scene data).</summary>
    public Text Label = null!;

    /// <summary>Seconds of game time per dot. Default 0.25.</summary>
    public float DotSeconds = 0.25f;

    private float clock;

    protected override void OnActivated()
    {
        clock = 0f;
        Refresh();
    }

    protected override void OnFrame()
    {
        clock += Engine.Timing.GameTime.DeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        var load = Splash.LoadOperation;
        Fill.FillAmount = load is null ? 0f : load.Progress;
        int step = DotSeconds > 0f ? (int)(clock / DotSeconds) % Labels.Length : Labels.Length - 1;
        Label.Content = Labels[step];
    }
}
