using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Desktop.Rendering;

/// <summary>The light of one camera pass, gathered from the scene's first directional light and its environment.</summary>
internal readonly record struct SceneLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 Ambient,
    Vector3 GroundAmbient,
    Vector3 FogColor,
    Vector2 FogRange,
    Vector3 SkyTop,
    Vector3 SkyHorizon,
    Vector3 SkyGround)
{
    public static SceneLighting From(RenderWorld graphics)
    {
        var env = graphics.Environment;
        var sunDir = Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f));
        var sunColor = Vector3.Zero;
        var lights = graphics.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Kind != LightKind.Directional) continue;
            var d = l.Direction;
            if (d.LengthSquared() > 1e-8f) sunDir = Vector3.Normalize(d);
            sunColor = Rgb(l.Color) * MathF.Max(0f, l.Intensity);
            break;
        }
        var ambient = Rgb(env.Ambient);
        // The ground bounces a little of the ambient back up, tinted by the ground colour.
        var ground = ambient * 0.55f + Rgb(env.Ground) * 0.15f;
        return new SceneLighting(
            sunDir, sunColor, ambient, ground, Rgb(env.FogColor),
            env.HasFog ? new Vector2(env.FogStart, env.FogEnd) : Vector2.Zero,
            Rgb(env.SkyTop), Rgb(env.SkyHorizon), Rgb(env.Ground));
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
