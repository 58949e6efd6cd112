namespace Shiftframe.Engine.UI;

/// <summary>A label drawn in the UI font inside its object's rectangle.</summary>
public sealed class Text : Graphic
{
    private string content = "";
    private float fontSize = 24f;

    public Text() => RaycastTarget = false; // labels sit on buttons and panels; they should not catch pointers

    /// <summary>The text shown; '\n' breaks lines. Null is kept as empty.</summary>
    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Line height in reference pixels, &gt; 0. Default 24.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsNaN(value) || value <= 0f ? fontSize : value;
    }

    /// <summary>Default <see cref="TextAlign.Left"/>.</summary>
    public TextAlign Align { get; set; } = TextAlign.Left;

    /// <summary>Default <see cref="UI.VerticalAlign.Middle"/>.</summary>
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    public bool Bold { get; set; }

    /// <summary>Breaks lines at spaces to fit the rectangle's width; off, long lines run past it. Default false.</summary>
    public bool Wrap { get; set; }
}
