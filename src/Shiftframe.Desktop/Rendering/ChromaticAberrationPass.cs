using System.Numerics;
using Raylib_cs;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Platform.PostProcessing;
using RlColor = Raylib_cs.Color;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// The camera's colour fringing as a post pass: while a camera's profile turns it on, the scene is
/// drawn into an off-screen picture the size of the window, which is then drawn to the window with red
/// and blue sampled apart, more towards the edges. Costs nothing while the effect is off.
/// </summary>
internal sealed class ChromaticAberrationPass : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float intensity;
        out vec4 finalColor;
        void main()
        {
            vec2 fromCentre = fragTexCoord - vec2(0.5);
            // Grows with the square of the distance from the middle: the centre stays sharp.
            vec2 shift = fromCentre * dot(fromCentre, fromCentre) * intensity * 0.09;
            float r = texture(texture0, fragTexCoord + shift).r;
            float g = texture(texture0, fragTexCoord).g;
            float b = texture(texture0, fragTexCoord - shift).b;
            finalColor = vec4(r, g, b, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int intensityLocation;
    private RenderTexture2D target;
    private int width, height;

    public ChromaticAberrationPass()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        IsValid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) Log.Error("The chromatic aberration shader did not compile; the boost draws without it.");
        intensityLocation = IsValid ? Raylib.GetShaderLocation(shader, "intensity") : -1;
    }

    public bool IsValid { get; }

    /// <summary>The strength the camera asks for this frame, 0 when it asks for none.</summary>
    public static float StrengthFor(Camera camera)
        => camera.GetComponent<PostProcessingProfile>() is { ChromaticAberration: { IsVisible: true } effect } ? effect.Intensity : 0f;

    /// <summary>Starts drawing into the off-screen picture (made or remade at the window's size).</summary>
    public void Begin(int w, int h)
    {
        if (w != width || h != height || target.Id == 0)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            // Shifted samples past an edge must repeat the edge, not wrap round to the far side.
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            width = w;
            height = h;
        }
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Ends the off-screen picture and draws it to the window through the effect.</summary>
    public unsafe void End(float intensity)
    {
        Raylib.EndTextureMode();
        Raylib.BeginShaderMode(shader);
        float value = intensity;
        if (intensityLocation >= 0) Raylib.SetShaderValue(shader, intensityLocation, &value, ShaderUniformDataType.Float);
        // Render textures are stored upside down.
        var source = new Rectangle(0, 0, width, -height);
        Raylib.DrawTextureRec(target.Texture, source, Vector2.Zero, new RlColor(255, 255, 255, 255));
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        if (IsValid) Raylib.UnloadShader(shader);
    }
}
