using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.City;

/// <summary>
/// The city's sky, ambient light and fog: a clear late-morning preset. It sits on the city's root and
/// writes itself into the world's render environment whenever the city goes live, so each load of a
/// scene with the city looks the same whatever the scene before it set.
/// </summary>
public sealed class CityAtmosphere : Component
{
    public Color SkyTop { get; set; } = new(0.25f, 0.47f, 0.8f);
    public Color SkyHorizon { get; set; } = new(0.74f, 0.83f, 0.92f);
    /// <summary>
    /// The sky below the horizon, seen only past the far plane where the fields end: the fog colour, so
    /// the fogged-out land and the sky beyond it meet without a seam.
    /// </summary>
    public Color Ground { get; set; } = new(0.74f, 0.83f, 0.92f);
    public Color Ambient { get; set; } = new(0.46f, 0.48f, 0.54f);
    public Color FogColor { get; set; } = new(0.74f, 0.83f, 0.92f);

    /// <summary>Metres from the camera where fog begins. Default 220.</summary>
    public float FogStart { get; set; } = 220f;

    /// <summary>Metres where fog hides everything. Default 900, short of the cameras' 1000 m far plane.</summary>
    public float FogEnd { get; set; } = 900f;

    public void ApplyTo(RenderEnvironment environment)
    {
        environment.SkyTop = SkyTop;
        environment.SkyHorizon = SkyHorizon;
        environment.Ground = Ground;
        environment.Ambient = Ambient;
        environment.FogColor = FogColor;
        environment.FogStart = FogStart;
        environment.FogEnd = FogEnd;
    }

    protected override void OnActivated()
    {
        var graphics = SceneObject.Scene?.World?.Graphics;
        if (graphics is not null) ApplyTo(graphics.Environment);
    }
}
