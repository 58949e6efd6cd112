using System.Numerics;
using Raylib_cs;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Desktop.Rendering;

/// <summary>A linked shader and typed uniform setters (rlgl's raw calls underneath).</summary>
internal unsafe class ShaderProgram : IDisposable
{
    private readonly Shader shader;

    /// <param name="vertex">Null for raylib's own vertex program (position, texture coordinate and colour through mvp).</param>
    protected ShaderProgram(string name, string? vertex, string fragment)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        IsValid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) Log.Error($"The {name} shader did not compile; drawing with raylib's default shader instead.");
    }

    /// <summary>False when the shader failed to compile (raylib then hands back its default one).</summary>
    public bool IsValid { get; }

    public uint Id => shader.Id;

    /// <summary>The program as raylib knows it, for its batch's shader mode.</summary>
    protected Shader Shader => shader;

    // Asked of the default shader too when ours failed: it shares the names mvp and colDiffuse, so meshes still show.
    protected int Location(string name) => Raylib.GetShaderLocation(shader, name);

    public void Use() => Rlgl.EnableShader(shader.Id);

    protected static void Set(int location, float value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, Gl.UniformFloat, 1);
    }

    protected static void Set(int location, int value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, Gl.UniformInt, 1);
    }

    protected static void Set(int location, Vector2 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, Gl.UniformVec2, 1);
    }

    protected static void Set(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, Gl.UniformVec3, 1);
    }

    protected static void Set(int location, Vector4 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, Gl.UniformVec4, 1);
    }

    /// <summary>
    /// Uploads a System.Numerics matrix (row vectors) so GLSL's column-vector maths sees the same
    /// transform. rlgl reads a matrix in raylib's layout, which is the transpose of ours.
    /// </summary>
    protected static void Set(int location, in Matrix4x4 value)
    {
        if (location >= 0) Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(value));
    }

    public virtual void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(shader);
    }
}
