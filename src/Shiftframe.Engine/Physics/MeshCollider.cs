using System.Numerics;
using Jitter2.Collision.Shapes;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Engine.Physics;

/// <summary>
/// A static triangle mesh (city geometry, ramps). It is always a static body of its own: it follows its
/// transform when moved but never moves with a <see cref="RigidBody"/> above it. Only front faces
/// (counter-clockwise) stop rays.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[]? positions;
    private int[]? indices;
    private bool warnedAboutBody;

    /// <summary>Vertex positions in local units, or null for no triangles.</summary>
    public Vector3[]? Positions => positions;

    /// <summary>Triangle indices into <see cref="Positions"/>, three per triangle.</summary>
    public int[]? Indices => indices;

    internal override bool StaticOnly => true;

    /// <summary>Uses these triangles (the arrays are read, not copied, each time the shape is rebuilt).</summary>
    public void SetTriangles(Vector3[]? positions, int[]? indices)
    {
        this.positions = positions;
        this.indices = indices;
        ShapeChanged();
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged() => ShapeChanged();

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> output)
    {
        if (!warnedAboutBody && PhysicsWorld.NearestLiveBody(this) is { } body)
        {
            warnedAboutBody = true;
            Log.Warning($"MeshCollider on '{SceneObject.Path}' is static only; it does not ride the RigidBody on '{body.SceneObject.Path}'.");
        }
        if (positions is null || indices is null || positions.Length == 0 || indices.Length < 3) return;

        var vertices = new Vector3[positions.Length];
        for (int i = 0; i < positions.Length; i++) vertices[i] = ShapeMath.ToBodyFrame(frame, positions[i]);

        // A mirroring scale turns the triangles inside out; swap two corners to keep the front faces outward.
        var s = frame.Scale;
        bool mirrored = (s.X < 0) ^ (s.Y < 0) ^ (s.Z < 0);
        var triangles = new List<int>(indices.Length);
        int dropped = indices.Length % 3;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                dropped += 3;
                continue;
            }
            triangles.Add(a);
            triangles.Add(mirrored ? c : b);
            triangles.Add(mirrored ? b : c);
        }
        if (dropped > 0) Log.Warning($"MeshCollider on '{SceneObject.Path}': {dropped} indices out of range or incomplete were skipped.");
        if (triangles.Count == 0) return;

        TriangleMesh mesh;
        try
        {
            mesh = TriangleMesh.Create<Vector3>(vertices, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles), ignoreDegenerated: true);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"MeshCollider on '{SceneObject.Path}' could not be built: {e.Message}; it has no collision.");
            return;
        }
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) output.Add(new ColliderTriangleShape(this, mesh, i));
    }
}
