using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Desktop.Rendering;

/// <summary>The shader of every mesh: one sun, ambient from sky and ground, emission and distance fog.</summary>
internal sealed class LitShader : ShaderProgram
{
    private readonly int mvp, model, normal, colDiffuse, emission, unlit, sunDirection, sunColor, ambient, groundAmbient, fogColor, fogRange, cameraPosition, texture0;

    public LitShader() : base("lit", ShaderSources.LitVertex, ShaderSources.LitFragment)
    {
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
    }

    /// <summary>What stays the same for a whole camera pass.</summary>
    public void SetScene(in SceneLighting light, Vector3 camera)
    {
        Set(texture0, 0);
        Set(sunDirection, light.SunDirection);
        Set(sunColor, light.SunColor);
        Set(ambient, light.Ambient);
        Set(groundAmbient, light.GroundAmbient);
        Set(fogColor, light.FogColor);
        Set(fogRange, light.FogRange);
        Set(cameraPosition, camera);
    }

    public void SetMaterial(Material material)
    {
        var c = material.Color;
        Set(colDiffuse, new Vector4(c.R, c.G, c.B, c.A));
        var e = material.Emission;
        Set(emission, new Vector3(e.R, e.G, e.B));
        Set(unlit, material.Unlit ? 1 : 0);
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
