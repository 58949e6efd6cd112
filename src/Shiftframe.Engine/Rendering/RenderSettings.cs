using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// How much the window's renderer may spend on a frame, read by it every frame and settable at any
/// time (the command line sets it at start, a settings screen while playing). Values outside their
/// range are clamped; a value that is not a number is refused with a log line and the old one kept.
/// Purely how the picture is made: nothing the game decides depends on it.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Smallest share of the window's width and height the 3D scene is drawn at.</summary>
    public const float MinScale = 0.25f;

    /// <summary>Largest scale: the window's own resolution.</summary>
    public const float MaxScale = 1f;

    public const float DefaultFrameBudgetMs = 16.7f;
    public const float MinFrameBudgetMs = 4f;
    public const float MaxFrameBudgetMs = 100f;
    public const float DefaultMinimumAutomaticScale = 0.5f;
    public const float MinDetailDistance = 0.25f;
    public const float MaxDetailDistance = 4f;

    private float renderScale = MaxScale;
    private float frameBudgetMs = DefaultFrameBudgetMs;
    private float minimumAutomaticScale = DefaultMinimumAutomaticScale;
    private float detailDistance = 1f;
    private float particleAmount = 1f;

    /// <summary>
    /// Share of the window's width and height the 3D scene is drawn at when <see cref="AutomaticScale"/>
    /// is off, 0.25–1, default 1. The HUD and text are always drawn at the window's full resolution.
    /// </summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = Checked(value, MinScale, MaxScale, renderScale, nameof(RenderScale));
    }

    /// <summary>
    /// When on, the window picks the scale itself, between <see cref="MinimumAutomaticScale"/> and 1,
    /// so frames stay within <see cref="FrameBudgetMs"/>; <see cref="RenderScale"/> is then not used.
    /// Default off.
    /// </summary>
    public bool AutomaticScale { get; set; }

    /// <summary>Milliseconds a frame may take in the automatic mode, 4–100, default 16.7 (60 frames a second).</summary>
    public float FrameBudgetMs
    {
        get => frameBudgetMs;
        set => frameBudgetMs = Checked(value, MinFrameBudgetMs, MaxFrameBudgetMs, frameBudgetMs, nameof(FrameBudgetMs));
    }

    /// <summary>Lowest scale the automatic mode goes down to, 0.25–1, default 0.5.</summary>
    public float MinimumAutomaticScale
    {
        get => minimumAutomaticScale;
        set => minimumAutomaticScale = Checked(value, MinScale, MaxScale, minimumAutomaticScale, nameof(MinimumAutomaticScale));
    }

    /// <summary>
    /// Multiplies the distances at which far things are drawn as simpler stand-ins, 0.25–4, default 1:
    /// larger keeps full detail further out, smaller swaps sooner.
    /// </summary>
    public float DetailDistance
    {
        get => detailDistance;
        set => detailDistance = Checked(value, MinDetailDistance, MaxDetailDistance, detailDistance, nameof(DetailDistance));
    }

    /// <summary>Share of live particles drawn, 0–1, default 1 (the simulation runs the same either way).</summary>
    public float ParticleAmount
    {
        get => particleAmount;
        set => particleAmount = Checked(value, 0f, 1f, particleAmount, nameof(ParticleAmount));
    }

    /// <summary>The scale the window drew its last frame at (1 before the first, and headless).</summary>
    public float ScaleInUse { get; private set; } = MaxScale;

    /// <summary>The window reports the scale it drew at; clamped to the valid range.</summary>
    public void ReportScaleInUse(float scale)
        => ScaleInUse = float.IsFinite(scale) ? Math.Clamp(scale, MinScale, MaxScale) : MaxScale;

    private static float Checked(float value, float min, float max, float current, string name)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Render setting {name} refused {value}; it stays {current}.");
            return current;
        }
        return Math.Clamp(value, min, max);
    }
}
