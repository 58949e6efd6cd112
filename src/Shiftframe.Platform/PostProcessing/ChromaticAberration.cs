namespace Shiftframe.Platform.PostProcessing;

/// <summary>The colour fringing of a camera: red and blue drift apart towards the picture's edges.</summary>
public sealed class ChromaticAberration
{
    private float intensity = 0.6f;

    /// <summary>Whether the window draws the effect. Default false.</summary>
    public bool Enabled { get; set; }

    /// <summary>Strength, 0 (none) to 1 (strongest); NaN reads as 0. Default 0.6.</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True when the effect changes the picture at all.</summary>
    public bool IsVisible => Enabled && intensity > 0f;
}
