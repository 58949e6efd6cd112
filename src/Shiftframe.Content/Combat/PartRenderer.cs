using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Combat;

/// <summary>Draws one mesh of a model part on its object.</summary>
internal static class PartRenderer
{
    public static MeshRenderer Add(SceneObject obj, Mesh mesh, Material material, bool castsShadow = true)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastsShadow = castsShadow;
        return r;
    }
}
