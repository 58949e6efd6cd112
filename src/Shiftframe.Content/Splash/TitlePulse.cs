using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Engine.UI;

namespace Shiftframe.Content.Splash;

/// <summary>Breathes a graphic's colour between two colours, like a sign powering up.</summary>
public sealed class TitlePulse : Behaviour
{
    public Graphic Target = null!;
    public Color Dim = new(0.55f, 0.75f, 0.95f);
    public Color Bright = Color.White;

    /// <summary>Seconds of game time for one breath. Default 1.6.</summary>
    public float Period = 1.6f;

    private float time;

    protected override void OnFrame()
    {
        time += GameTime.DeltaTime;
        float k = 0.5f + 0.5f * MathF.Sin(time * MathF.Tau / MathF.Max(0.01f, Period));
        Target.Color = Color.Lerp(Dim, Bright, k);
    }
}
