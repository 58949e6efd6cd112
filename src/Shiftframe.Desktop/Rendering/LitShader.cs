using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// The shader of every mesh: one sun, ambient from sky and ground, emission and distance fog, lit per
/// vertex. One program per <see cref="LitVariant"/>, so a plain-coloured surface never pays for a
/// texture fetch and only large faces pay for their fog per pixel.
/// </summary>
internal sealed class LitShader : ShaderProgram
{
    private readonly int mvp, model, normal, colDiffuse, emission, unlit, sunDirection, sunColor, ambient, groundAmbient, fogColor, fogRange, cameraPosition, texture0, seeThrough;
    private Material? material;
    private int materialVersion;

    public LitShader(LitVariant variant = LitVariant.TexturedPixelFog)
        : base($"lit ({variant})", Source(ShaderSources.LitVertex, variant), Source(ShaderSources.LitFragment, variant))
    {
        Variant = variant;
        mvp = Location("mvp");
        model = Location("matModel");
        normal = Location("matNormal");
        colDiffuse = Location("colDiffuse");
        emission = Location("emission");
        unlit = Location("unlit");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        ambient = Location("ambientColor");
        groundAmbient = Location("groundAmbient");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        cameraPosition = Location("cameraPosition");
        texture0 = Location("texture0");
        seeThrough = Location("seeThrough");
    }

    public LitVariant Variant { get; }

    private static string Source(string body, LitVariant variant)
    {
        string defines = "#version 330\n";
        if ((variant & LitVariant.Textured) != 0) defines += "#define TEXTURED\n";
        if ((variant & LitVariant.PixelFog) != 0) defines += "#define PIXEL_FOG\n";
        if ((variant & LitVariant.SeeThrough) != 0) defines += "#define SEE_THROUGH\n";
        return defines + body;
    }

    /// <summary>
    /// What stays the same for a whole camera pass; also forgets the material last set. <paramref name="cut"/>
    /// is the see-through cut: the point kept in sight less the camera (xyz) and the cut's radius (w).
    /// </summary>
    public void SetScene(in SceneLighting light, Vector3 camera, Vector4 cut)
    {
        Set(seeThrough, cut);
        Set(texture0, 0);
        Set(sunDirection, light.SunDirection);
        Set(sunColor, light.SunColor);
        Set(ambient, light.Ambient);
        Set(groundAmbient, light.GroundAmbient);
        Set(fogColor, light.FogColor);
        Set(fogRange, light.FogRange);
        Set(cameraPosition, camera);
        material = null;
    }

    /// <summary>The material's colours; skipped when this program already holds the same material unchanged.</summary>
    public void SetMaterial(Material next)
    {
        if (ReferenceEquals(next, material) && next.Version == materialVersion) return;
        material = next;
        materialVersion = next.Version;
        var c = next.Color;
        Set(colDiffuse, new Vector4(c.R, c.G, c.B, c.A));
        var e = next.Emission;
        Set(emission, new Vector3(e.R, e.G, e.B));
        Set(unlit, next.Unlit ? 1 : 0);
    }

    /// <summary>The object's transform: model, its normal matrix, and model × view × projection.</summary>
    public void SetObject(in Matrix4x4 localToWorld, in Matrix4x4 viewProjection)
    {
        Set(model, localToWorld);
        Set(mvp, localToWorld * viewProjection);
        // Normals need the inverse transpose so non-uniform scale keeps them perpendicular.
        if (Matrix4x4.Invert(localToWorld, out var inverse)) Set(normal, Matrix4x4.Transpose(inverse));
        else Set(normal, localToWorld);
    }
}
