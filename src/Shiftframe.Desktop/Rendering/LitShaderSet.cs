using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// The four lit programs and the one in use: a draw names its variant, and the set switches program
/// only when that changes (each program keeps its own uniforms, so the scene's are set on all four).
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly LitShader[] programs = new LitShader[4];
    private LitShader? current;

    public LitShaderSet()
    {
        for (int i = 0; i < programs.Length; i++) programs[i] = new LitShader((LitVariant)i);
    }

    public bool IsValid
    {
        get
        {
            for (int i = 0; i < programs.Length; i++) if (!programs[i].IsValid) return false;
            return true;
        }
    }

    /// <summary>The program last made current.</summary>
    public LitShader Current => current ?? programs[(int)LitVariant.TexturedPixelFog];

    /// <summary>Sets what a camera pass shares on every program; the next <see cref="Use"/> binds again.</summary>
    public void SetScene(in SceneLighting light, Vector3 camera)
    {
        for (int i = 0; i < programs.Length; i++)
        {
            programs[i].Use();
            programs[i].SetScene(light, camera);
        }
        current = null;
    }

    /// <summary>Makes the variant's program current; true when that changed the program bound.</summary>
    public bool Use(LitVariant variant)
    {
        var next = programs[(int)variant];
        if (ReferenceEquals(next, current)) return false;
        current = next;
        next.Use();
        return true;
    }

    /// <summary>Forgets the bound program (another shader was used in between).</summary>
    public void Unbind() => current = null;

    public void Dispose()
    {
        for (int i = 0; i < programs.Length; i++) programs[i].Dispose();
    }
}
