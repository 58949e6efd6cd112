using Shiftframe.Engine.Rendering;

namespace Shiftframe.Engine.UI;

/// <summary>
/// A coloured rectangle, optionally textured (a <see cref="Rendering.Texture"/> or a camera's
/// <see cref="Rendering.RenderTexture"/>), with rounded corners, an outline and a fill amount for bars,
/// rings and cooldown overlays.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private float cornerRadius;
    private float outlineWidth;
    private int fillOrigin;

    /// <summary>Drawn over the rectangle, tinted by the colour. Null: a flat colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>A camera's target to show instead of <see cref="Texture"/> (it wins when both are set).</summary>
    public RenderTexture? RenderTexture { get; set; }

    /// <summary>How <see cref="FillAmount"/> cuts the image. Default <see cref="FillMethod.None"/>.</summary>
    public FillMethod Fill { get; set; }

    /// <summary>
    /// The edge or point the fill grows from, per <see cref="FillMethod"/>: horizontal 0 left, 1 right;
    /// vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left. Values outside are wrapped.
    /// </summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = value;
    }

    /// <summary>Radial fills sweep clockwise on screen (default true) or anticlockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// How much of the image shows, 0 (none) to 1 (all). Every write is clamped to [0, 1]; NaN reads as 0,
    /// so a bar driven by a bad ratio shows empty rather than garbage. Default 1.
    /// </summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner rounding in reference pixels, ≥ 0 (the window limits it to half the shorter side). Default 0.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>Colour of an outline drawn along the edge; null for none.</summary>
    public Color? OutlineColor { get; set; }

    /// <summary>Outline thickness in reference pixels, ≥ 0. Default 0 (drawn only when positive and a colour is set).</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>
    /// The part of <paramref name="full"/> a horizontal or vertical fill shows (y-down). For
    /// <see cref="FillMethod.None"/> and radial fills the whole rectangle.
    /// </summary>
    public Rect FilledRect(Rect full)
    {
        float f = fillAmount;
        switch (Fill)
        {
            case FillMethod.Horizontal:
                float w = full.Width * f;
                return Origin(2) == 0 ? full with { Width = w } : new Rect(full.X + full.Width - w, full.Y, w, full.Height);
            case FillMethod.Vertical:
                float h = full.Height * f;
                return Origin(2) == 0 ? new Rect(full.X, full.Y + full.Height - h, full.Width, h) : full with { Height = h };
            default:
                return full;
        }
    }

    /// <summary>
    /// The pie a radial fill shows, in screen degrees (0 = right, 90 = down, so a positive sweep turns
    /// clockwise on screen): the angle the fill starts from and the signed sweep, 360 × fill amount.
    /// </summary>
    public void RadialArc(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = Origin(4) switch
        {
            0 => 90f,
            1 => 0f,
            2 => 270f,
            _ => 180f,
        };
        sweepDegrees = 360f * fillAmount * (FillClockwise ? 1f : -1f);
    }

    private int Origin(int count) => ((fillOrigin % count) + count) % count;
}
