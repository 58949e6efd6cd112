using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.Player;

/// <summary>Collects coloured primitives into one mesh, so a model draws in one call.</summary>
internal sealed class ModelParts
{
    private readonly List<(Mesh mesh, Matrix4x4 transform, Color32? color)> parts = new();

    public ModelParts Add(Mesh mesh, Vector3 position, Color color, Vector3? eulerDegrees = null, Vector3? scale = null)
    {
        var m = Matrix4x4.CreateScale(scale ?? Vector3.One);
        if (eulerDegrees is { } e)
        {
            const float toRad = MathF.PI / 180f;
            m *= Matrix4x4.CreateFromYawPitchRoll(e.Y * toRad, e.X * toRad, e.Z * toRad);
        }
        m *= Matrix4x4.CreateTranslation(position);
        parts.Add((mesh, m, color.ToColor32()));
        return this;
    }

    /// <summary>A mesh that keeps its own vertex colours, moved to <paramref name="position"/>.</summary>
    public ModelParts Add(Mesh mesh, Vector3 position)
    {
        parts.Add((mesh, Matrix4x4.CreateTranslation(position), null));
        return this;
    }

    /// <summary>The same part at +x and −x.</summary>
    public ModelParts Mirror(Mesh mesh, Vector3 position, Color color, Vector3? eulerDegrees = null)
    {
        Add(mesh, position, color, eulerDegrees);
        var e = eulerDegrees is { } d ? new Vector3(d.X, -d.Y, -d.Z) : (Vector3?)null;
        return Add(mesh, new Vector3(-position.X, position.Y, position.Z), color, e);
    }

    public Mesh Build(string name) => MeshBuilder.Combine(parts, name);
}
