using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// Draws <see cref="Mesh"/> with <see cref="Material"/> at its object's transform, while the object is
/// live and the renderer enabled (it is then listed in <see cref="RenderWorld.Renderers"/>).
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? mesh;
    private Material? material;
    private bool isStatic;
    private RenderWorld? world;
    private BoundingBox cachedBounds;
    private int cachedTransformVersion = -1, cachedMeshVersion = -1;
    private Mesh? cachedMesh;

    internal int RenderSlot = -1;

    public Mesh? Mesh
    {
        get => mesh;
        set { if (mesh != value) { mesh = value; Changed(); } }
    }

    /// <summary>The shared look; null draws nothing.</summary>
    public Material? Material
    {
        get => material;
        set { if (material != value) { material = value; Changed(); } }
    }

    /// <summary>
    /// Geometry that never moves (the city), which the window may merge and cache; it rebuilds its
    /// cache when <see cref="RenderWorld.StaticVersion"/> moves. Default false.
    /// </summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            if (world is not null) world.StaticVersion++;
            Version++;
        }
    }

    /// <summary>Not drawn yet; kept so content can say which objects should throw shadows.</summary>
    public bool CastsShadow { get; set; } = true;

    /// <summary>Bumped when the mesh, material or static flag changes.</summary>
    public int Version { get; private set; }

    /// <summary>The mesh bounds in world space (an empty box without a mesh); cached until the object or mesh changes.</summary>
    public BoundingBox WorldBounds
    {
        get
        {
            if (mesh is null) return BoundingBox.Empty;
            var t = Transform;
            if (cachedMesh != mesh || cachedMeshVersion != mesh.Version || cachedTransformVersion != t.Version)
            {
                cachedBounds = mesh.Bounds.Transform(t.LocalToWorld);
                cachedMesh = mesh;
                cachedMeshVersion = mesh.Version;
                cachedTransformVersion = t.Version;
            }
            return cachedBounds;
        }
    }

    private void Changed()
    {
        Version++;
        if (isStatic && world is not null) world.StaticVersion++;
    }

    protected internal override void OnActivated()
    {
        world = SceneObject.Scene?.World?.Graphics;
        world?.Register(this);
    }

    protected internal override void OnDeactivated()
    {
        world?.Unregister(this);
        world = null;
    }
}
