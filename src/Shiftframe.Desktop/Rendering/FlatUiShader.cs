using Raylib_cs;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// The program for the HUD's untextured shapes inside raylib's batch: each switch to or from it hands
/// the batch over, so the HUD switches only where a shape follows something textured or back.
/// </summary>
internal sealed class FlatUiShader : ShaderProgram
{
    private bool active;

    public FlatUiShader() : base("flat UI", null, ShaderSources.FlatUiFragment) { }

    /// <summary>Untextured shapes from here on (raylib's default program when this one did not compile).</summary>
    public void ForShapes()
    {
        if (active || !IsValid) return;
        Raylib.BeginShaderMode(Shader);
        active = true;
    }

    /// <summary>Raylib's default program again, for text and pictures.</summary>
    public void ForTextures()
    {
        if (!active) return;
        Raylib.EndShaderMode();
        active = false;
    }
}
