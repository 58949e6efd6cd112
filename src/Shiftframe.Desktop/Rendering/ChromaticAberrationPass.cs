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
/// and blue sampled apart, more towards the edges. Costs nothing while the effect is off. The picture is
/// the render scale's size, so the effect costs no more pixels than the scene itself.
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
    private readonly ScenePicture picture = new();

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

    /// <summary>Starts drawing the scene into the off-screen picture, at <paramref name="w"/> × <paramref name="h"/>.</summary>
    public void Begin(int w, int h) => picture.Begin(w, h);

    /// <summary>Ends the off-screen picture and draws it over the window through the effect.</summary>
    public unsafe void End(float intensity, int windowWidth, int windowHeight)
    {
        Raylib.BeginShaderMode(shader);
        float value = intensity;
        if (intensityLocation >= 0) Raylib.SetShaderValue(shader, intensityLocation, &value, ShaderUniformDataType.Float);
        picture.EndAndDraw(windowWidth, windowHeight);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        picture.Dispose();
        if (IsValid) Raylib.UnloadShader(shader);
    }
}
