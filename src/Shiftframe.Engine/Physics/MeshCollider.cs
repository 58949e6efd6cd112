using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Engine.Physics;

/// <summary>
/// A static triangle mesh (city geometry, ramps). It is always a static body of its own: it follows its
/// transform when moved but never moves with a <see cref="RigidBody"/> above it. Only front faces
/// (counter-clockwise) stop rays.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private int builtMeshVersion;
    private Vector3[]? positions;
    private int[]? indices;
    private bool warnedAboutBody;

    /// <summary>
    /// The mesh whose triangles this collider uses, or null. Edits to it are picked up before the next step
    /// once <see cref="Mesh.MarkChanged"/> has been called.
    /// </summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            positions = null;
            indices = null;
            ShapeChanged();
        }
    }

    /// <summary>Vertex positions in local units (the mesh's when one is set), or null.</summary>
    public Vector3[]? Positions => mesh?.Positions ?? positions;

    /// <summary>Triangle indices into <see cref="Positions"/>, three per triangle.</summary>
    public int[]? Indices => mesh?.Indices ?? indices;

    internal override bool StaticOnly => true;

    internal override bool SourceChanged => mesh is not null && mesh.Version != builtMeshVersion;

    /// <summary>Uses these triangles instead of a <see cref="Mesh"/> (the arrays are read, not copied, on each rebuild).</summary>
    public void SetTriangles(Vector3[]? positions, int[]? indices)
    {
        mesh = null;
        this.positions = positions;
        this.indices = indices;
        ShapeChanged();
    }

    /// <summary>Call after editing the arrays given to <see cref="SetTriangles"/> in place.</summary>
    public void MarkChanged() => ShapeChanged();

    private protected override BoundingBox BoundsFromTransform()
    {
        var points = Positions;
        if (points is null || points.Length == 0) return BoundingBox.FromCenterExtents(Transform.Position, Vector3.Zero);
        var local = mesh?.Bounds ?? BoundingBox.FromPoints(points);
        return local.Transform(Transform.LocalToWorld);
    }

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> output)
    {
        builtMeshVersion = mesh?.Version ?? 0;
        if (!warnedAboutBody && PhysicsWorld.NearestLiveBody(this) is { } body)
        {
            warnedAboutBody = true;
            Log.Warning($"MeshCollider on '{SceneObject.Path}' is static only; it does not ride the RigidBody on '{body.SceneObject.Path}'.");
        }
        var source = Positions;
        var triangles = Indices;
        if (source is null || triangles is null || source.Length == 0 || triangles.Length < 3) return;

        var vertices = new Vector3[source.Length];
        for (int i = 0; i < source.Length; i++) vertices[i] = ShapeMath.ToBodyFrame(frame, source[i]);

        // A mirroring scale turns the triangles inside out; swap two corners to keep the front faces outward.
        var s = frame.Scale;
        bool mirrored = (s.X < 0) ^ (s.Y < 0) ^ (s.Z < 0);
        var kept = new List<int>(triangles.Length);
        int dropped = triangles.Length % 3;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                dropped += 3;
                continue;
            }
            kept.Add(a);
            kept.Add(mirrored ? c : b);
            kept.Add(mirrored ? b : c);
        }
        if (dropped > 0) Log.Warning($"MeshCollider on '{SceneObject.Path}': {dropped} indices out of range or incomplete were skipped.");
        if (kept.Count == 0) return;

        TriangleMesh triangleMesh;
        try
        {
            triangleMesh = TriangleMesh.Create<Vector3>(vertices, CollectionsMarshal.AsSpan(kept), ignoreDegenerated: true);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"MeshCollider on '{SceneObject.Path}' could not be built: {e.Message}; it has no collision.");
            return;
        }
        int count = triangleMesh.Indices.Length;
        for (int i = 0; i < count; i++) output.Add(new ColliderTriangleShape(this, triangleMesh, i));
    }
}
