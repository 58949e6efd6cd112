using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Frontend;

namespace Shiftframe.Content.Frontend;

/// <summary>
/// The award dialog's opening: the scroll unrolls (with its sound), then the stamp comes down on it
/// (with its sound). Runs on every opening; the dialog's handler plays the two sounds.
/// </summary>
public sealed class AwardScrollAnimation : Behaviour
{
    public DailyAwardHandler Handler = null!;
    public RectTransform Scroll = null!;
    public RectTransform Stamp = null!;

    /// <summary>What is written on the scroll; shown once it has unrolled.</summary>
    public SceneObject Content = null!;

    /// <summary>Game seconds the scroll takes to unroll.</summary>
    public float UnrollSeconds = 0.55f;

    /// <summary>Game seconds after opening when the stamp lands.</summary>
    public float StampAtSeconds = 0.85f;

    /// <summary>Game seconds the stamp takes to come down.</summary>
    public float StampDropSeconds = 0.18f;

    /// <summary>How much bigger the stamp starts than it lands.</summary>
    public float StampStartScale = 2.2f;

    private Vector2 scrollSize, stampSize;
    private float time;
    private bool stamped;

    protected override void OnCreated()
    {
        scrollSize = Scroll.SizeDelta;
        stampSize = Stamp.SizeDelta;
    }

    protected override void OnActivated()
    {
        time = 0f;
        stamped = false;
        Scroll.SizeDelta = new Vector2(scrollSize.X, 0f);
        Stamp.SceneObject.SetActive(false);
        Content.SetActive(false);
        Handler.playScrollSound();
    }

    protected override void OnFrame()
    {
        if (stamped && time > StampAtSeconds + StampDropSeconds) return;
        time += GameTime.DeltaTime;
        float unroll = Math.Clamp(time / UnrollSeconds, 0f, 1f);
        Scroll.SizeDelta = new Vector2(scrollSize.X, scrollSize.Y * (1f - (1f - unroll) * (1f - unroll)));
        if (unroll >= 1f && !Content.ActiveSelf) Content.SetActive(true);
        if (time < StampAtSeconds) return;
        if (!stamped)
        {
            stamped = true;
            Stamp.SceneObject.SetActive(true);
        }
        float drop = Math.Clamp((time - StampAtSeconds) / StampDropSeconds, 0f, 1f);
        float scale = StampStartScale + (1f - StampStartScale) * drop;
        Stamp.SizeDelta = stampSize * scale;
        if (drop >= 1f) Handler.playStampSound();
    }
}
