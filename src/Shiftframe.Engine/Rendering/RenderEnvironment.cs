namespace Shiftframe.Engine.Rendering;

/// <summary>
/// The world's sky, ambient light and fog. Named so as not to hide <see cref="System.Environment"/>
/// in files that use both; reached as <see cref="RenderWorld.Environment"/>.
/// </summary>
public sealed class RenderEnvironment
{
    /// <summary>Sky colour straight up.</summary>
    public Color SkyTop { get; set; } = new(0.24f, 0.45f, 0.78f);

    /// <summary>Sky colour at the horizon; the sky fades from here to <see cref="SkyTop"/>.</summary>
    public Color SkyHorizon { get; set; } = new(0.72f, 0.81f, 0.9f);

    /// <summary>Colour of the lower half of the sky dome, below the horizon.</summary>
    public Color Ground { get; set; } = new(0.32f, 0.32f, 0.34f);

    /// <summary>Light reaching every surface regardless of the sun.</summary>
    public Color Ambient { get; set; } = new(0.42f, 0.44f, 0.5f);

    public Color FogColor { get; set; } = new(0.72f, 0.81f, 0.9f);

    /// <summary>Distance from the camera in metres where fog begins (default 150).</summary>
    public float FogStart { get; set; } = 150f;

    /// <summary>Distance in metres where fog hides everything (default 700); at or below <see cref="FogStart"/> there is no fog.</summary>
    public float FogEnd { get; set; } = 700f;

    public bool HasFog => FogEnd > FogStart;
}
