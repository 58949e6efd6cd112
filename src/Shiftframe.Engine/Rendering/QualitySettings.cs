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
/// mode with its frame budget, how far full detail reaches, how many particles are drawn, and shadows.
/// The settings screen and the command line write them at any time; values outside their range are
/// clamped, and a value that is not a number leaves the last one. Purely how the picture is made:
/// nothing the game decides depends on them.
/// </summary>
public sealed class QualitySettings
{
    public const float MinRenderScale = 0.25f, MaxRenderScale = 1f;
    public const float MinDetailDistance = 0.25f, MaxDetailDistance = 4f;
    public const float DefaultFrameBudgetMs = 16.7f, MinFrameBudgetMs = 4f, MaxFrameBudgetMs = 100f;
    public const float DefaultMinimumAutomaticScale = 0.5f;

    private float renderScale = 1f, detailDistance = 1f, particleAmount = 1f;
    private float frameBudgetMs = DefaultFrameBudgetMs, minimumAutomaticScale = DefaultMinimumAutomaticScale;

    /// <summary>Share of the window's width and height the 3D scene is drawn at, 0.25–1, default 1.</summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = Clamp(value, MinRenderScale, MaxRenderScale, renderScale);
    }

    /// <summary>
    /// When on the window picks the scale itself, between <see cref="MinimumAutomaticScale"/> and 1, so
    /// frames hold <see cref="FrameBudgetMs"/>; <see cref="RenderScale"/> is then not used. Default off.
    /// </summary>
    public bool AutomaticScale { get; set; }

    /// <summary>Milliseconds a frame may take under the automatic scale, 4–100, default 16.7 (60 frames a second).</summary>
    public float FrameBudgetMs
    {
        get => frameBudgetMs;
        set => frameBudgetMs = Clamp(value, MinFrameBudgetMs, MaxFrameBudgetMs, frameBudgetMs);
    }

    /// <summary>Lowest scale the automatic mode goes down to, 0.25–1, default 0.5.</summary>
    public float MinimumAutomaticScale
    {
        get => minimumAutomaticScale;
        set => minimumAutomaticScale = Clamp(value, MinRenderScale, MaxRenderScale, minimumAutomaticScale);
    }

    /// <summary>The scale the window drew its last frame at, for a settings screen to show (1 before the first, and headless).</summary>
    public float ScaleInUse { get; private set; } = MaxRenderScale;

    /// <summary>The window reports the scale it drew at; clamped to the valid range.</summary>
    public void ReportScaleInUse(float scale) => ScaleInUse = Clamp(scale, MinRenderScale, MaxRenderScale, MaxRenderScale);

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
