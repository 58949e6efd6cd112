using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Engine.UI;

namespace Shiftframe.Game.Hud;

/// <summary>
/// Fills its bar from empty to full over <see cref="seconds"/> of game time each time it is shown, so
/// an overlay that stands for a fixed time shows how much of it is left.
/// </summary>
public sealed class TimedFill : Behaviour
{
    public Image fill = null!;

    /// <summary>Seconds of game time from empty to full.</summary>
    public float seconds = 7f;

    private float elapsed;

    protected override void OnActivated()
    {
        elapsed = 0f;
        fill.FillAmount = 0f;
    }

    protected override void OnFrame()
    {
        if (elapsed >= seconds) return;
        elapsed += GameTime.DeltaTime;
        fill.FillAmount = seconds > 0f ? elapsed / seconds : 1f;
    }
}
