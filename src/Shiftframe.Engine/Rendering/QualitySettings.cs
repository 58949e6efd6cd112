namespace Shiftframe.Engine.Rendering;

/// <summary>How much of the shadow work the renderer does.</summary>
public enum ShadowQuality
{
    Off,
    Low,
    High,
}

/// <summary>
/// The picture-quality choices the window's renderer reads every frame: render scale or its automatic
/// mode, how far full detail reaches, how many particles are drawn, and shadows. The settings screen
/// writes them at any time; values outside their range are clamped. Purely how the picture is made:
/// nothing the game decides depends on them.
/// </summary>
public sealed class QualitySettings
{
    public const float MinRenderScale = 0.25f, MaxRenderScale = 1f;
    public const float MinDetailDistance = 0.25f, MaxDetailDistance = 4f;

    private float renderScale = 1f, detailDistance = 1f, particleAmount = 1f;

    /// <summary>Share of the window's width and height the 3D scene is drawn at, 0.25–1, default 1.</summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = Clamp(value, MinRenderScale, MaxRenderScale, renderScale);
    }

    /// <summary>When on the window picks the scale itself to hold its frame budget. Default off.</summary>
    public bool AutomaticScale { get; set; }

    /// <summary>Multiplies the distances at which far things turn into simpler stand-ins, 0.25–4, default 1.</summary>
    public float DetailDistance
    {
        get => detailDistance;
        set => detailDistance = Clamp(value, MinDetailDistance, MaxDetailDistance, detailDistance);
    }

    /// <summary>Share of live particles drawn, 0–1, default 1.</summary>
    public float ParticleAmount
    {
        get => particleAmount;
        set => particleAmount = Clamp(value, 0f, 1f, particleAmount);
    }

    public ShadowQuality Shadows { get; set; } = ShadowQuality.High;

    private static float Clamp(float value, float min, float max, float current)
        => float.IsFinite(value) ? Math.Clamp(value, min, max) : current;
}
