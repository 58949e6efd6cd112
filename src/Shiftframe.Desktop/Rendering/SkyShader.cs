using System.Numerics;
using Raylib_cs;

namespace Shiftframe.Desktop.Rendering;

/// <summary>The sky behind everything: a full-screen triangle coloured by the view direction of each pixel.</summary>
internal sealed unsafe class SkyShader : ShaderProgram
{
    private readonly int inverseViewProjection, skyTop, skyHorizon, skyGround, sunDirection, sunColor;
    private readonly uint vao, vbo;

    public SkyShader() : base("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment)
    {
        inverseViewProjection = Location("inverseViewProjection");
        skyTop = Location("skyTop");
        skyHorizon = Location("skyHorizon");
        skyGround = Location("skyGround");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");

        // One triangle that covers the whole screen (its corners reach past it).
        var corners = stackalloc Vector3[3] { new(-1, -1, 0), new(3, -1, 0), new(-1, 3, 0) };
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(corners, 3 * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(Gl.AttribPosition, 3, Gl.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(Gl.AttribPosition);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Fills with sky every pixel still at the far plane; <paramref name="viewProjectionGl"/> is the pass's GL-style view × projection.</summary>
    public void Draw(in Matrix4x4 viewProjectionGl, in SceneLighting light)
    {
        if (!IsValid) return;
        Matrix4x4.Invert(viewProjectionGl, out var inverse);
        Use();
        Set(inverseViewProjection, inverse);
        Set(skyTop, light.SkyTop);
        Set(skyHorizon, light.SkyHorizon);
        Set(skyGround, light.SkyGround);
        Set(sunDirection, light.SunDirection);
        Set(sunColor, light.SunColor);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.EnableDepthMask();
        Rlgl.DisableShader();
    }

    public override void Dispose()
    {
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexArray(vao);
        base.Dispose();
    }
}
