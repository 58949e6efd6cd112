using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Engine.UI;

namespace Shiftframe.Game.Frontend;

/// <summary>
/// The attention animation of a button: while playing, its local scale breathes above
/// <see cref="RestScale"/>. UI rectangles do not follow a transform's scale, so the button's size is
/// kept at its built size times local scale over <see cref="RestScale"/>; a button at rest scale has
/// exactly the size it was built with.
/// </summary>
public sealed class AttentionPulse : Behaviour
{
    /// <summary>The local scale at which the button has its built size.</summary>
    public float RestScale = 0.8f;

    /// <summary>How far above <see cref="RestScale"/> the pulse swells.</summary>
    public float Amplitude = 0.1f;

    /// <summary>Game seconds of one breath.</summary>
    public float Period = 0.9f;

    private RectTransform? rect;
    private Vector2 builtSize;
    private float appliedScale = float.NaN;
    private float time;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        time = 0f;
    }

    public void Stop() => IsPlaying = false;

    protected override void OnCreated()
    {
        rect = SceneObject.GetComponent<RectTransform>();
        if (rect is not null) builtSize = rect.SizeDelta;
    }

    protected override void OnLateFrame()
    {
        if (IsPlaying)
        {
            time += GameTime.DeltaTime;
            float wave = 0.5f - 0.5f * MathF.Cos(time * MathF.Tau / MathF.Max(0.05f, Period));
            float s = RestScale + Amplitude * wave;
            Transform.LocalScale = new Vector3(s, s, s);
        }
        float scale = Transform.LocalScale.X;
        if (rect is null || scale == appliedScale) return;
        appliedScale = scale;
        rect.SizeDelta = builtSize * (scale / RestScale);
    }
}
