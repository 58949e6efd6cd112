using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// The eight lit programs and the one in use: a draw names its variant, and the set switches program
/// only when that changes (each program keeps its own uniforms, so the scene's are set on all of
/// them). A program is compiled the first time a draw needs it, so a start that draws no 3D compiles none.
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly LitShader?[] programs = new LitShader?[8];
    private LitShader? current;
    private SceneLighting light;
    private Vector3 eye;
    private Vector4 seeThrough;
    private bool hasScene;

    /// <summary>False when the full program (the one every draw can fall back on) failed to compile.</summary>
    public bool IsValid => Program(LitVariant.TexturedPixelFog).IsValid;

    /// <summary>The program last made current.</summary>
    public LitShader Current => current ?? Program(LitVariant.TexturedPixelFog);

    /// <summary>Sets what a camera pass shares on every program; the next <see cref="Use"/> binds again.</summary>
    public void SetScene(in SceneLighting sceneLight, Vector3 camera, Vector4 cut)
    {
        light = sceneLight;
        eye = camera;
        seeThrough = cut;
        hasScene = true;
        for (int i = 0; i < programs.Length; i++)
        {
            if (programs[i] is not { } p) continue;
            p.Use();
            p.SetScene(light, eye, seeThrough);
        }
        current = null;
    }

    /// <summary>Makes the variant's program current; true when that changed the program bound.</summary>
    public bool Use(LitVariant variant)
    {
        var next = Program(variant);
        if (ReferenceEquals(next, current)) return false;
        current = next;
        next.Use();
        return true;
    }

    private LitShader Program(LitVariant variant)
    {
        if (programs[(int)variant] is { } ready) return ready;
        var made = new LitShader(variant);
        programs[(int)variant] = made;
        if (hasScene)
        {
            // Made in the middle of a pass: it takes the pass's light before its first draw.
            made.Use();
            made.SetScene(light, eye, seeThrough);
            if (current is not null) current.Use();
        }
        return made;
    }

    /// <summary>Forgets the bound program (another shader was used in between).</summary>
    public void Unbind() => current = null;

    public void Dispose()
    {
        for (int i = 0; i < programs.Length; i++) programs[i]?.Dispose();
    }
}
