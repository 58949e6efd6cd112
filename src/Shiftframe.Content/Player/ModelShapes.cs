using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.Player;

/// <summary>
/// The round pieces the moving models are made of, at the fewest facets that still read round from
/// where the player sees them, and a way to drop the faces nobody can see. The software renderer pays
/// for every triangle it is given, hidden or not, and a crowd of enemies multiplies each one.
/// </summary>
internal static class ModelShapes
{
    /// <summary>A ball joint seen from every side: 8 around, 4 from pole to pole, 48 triangles.</summary>
    public static Mesh Joint(float radius) => MeshBuilder.Sphere(radius, 8, 4, name: "Joint");

    /// <summary>A joint whose ball is mostly inside the limbs around it, only a sliver showing: 24 triangles.</summary>
    public static Mesh HiddenJoint(float radius) => MeshBuilder.Sphere(radius, 6, 3, name: "HiddenJoint");

    /// <summary>A large round plate (shoulders, domes, canopies) that shapes the silhouette: 12 around so it keeps its full width on both axes, 120 triangles.</summary>
    public static Mesh Dome(float radius) => MeshBuilder.Sphere(radius, 12, 6, name: "Dome");

    /// <summary>A light or a bead a few centimetres across, which at any distance is a spot of colour: 24 triangles.</summary>
    public static Mesh Dot(float radius) => MeshBuilder.Sphere(radius, 6, 3, name: "Dot");

    /// <summary>The sides of a cylinder along Y, both ends buried in the parts it joins.</summary>
    public static Mesh Tube(float radius, float height, int segments) => Without(MeshBuilder.Cylinder(radius, height, segments), Vector3.UnitY, -Vector3.UnitY);

    /// <summary>
    /// <paramref name="mesh"/> without the triangles that face exactly along any of <paramref name="hidden"/>
    /// (directions in the mesh's own space): a cap buried in another part, a base standing on the ground.
    /// The vertices those triangles alone used go too; the rest keep their order.
    /// </summary>
    public static Mesh Without(Mesh mesh, params ReadOnlySpan<Vector3> hidden) => Keep(mesh, hidden, false);

    /// <summary>
    /// Only the faces of <paramref name="mesh"/> that point along <paramref name="shown"/>: the one cap of
    /// a part whose sides and other end are buried, such as a bore seen down a tube.
    /// </summary>
    public static Mesh Facing(Mesh mesh, Vector3 shown) => Keep(mesh, [shown], true);

    /// <summary>A flat disc of <paramref name="segments"/> sides at y = 0, facing +Y.</summary>
    public static Mesh Disc(float radius, int segments)
    {
        var cap = Facing(MeshBuilder.Cylinder(radius, DiscLift * 2f, segments), Vector3.UnitY);
        for (int v = 0; v < cap.VertexCount; v++) cap.Positions[v].Y = 0f;
        cap.MarkChanged();
        return cap;
    }

    private const float DiscLift = 0.5f;

    private static Mesh Keep(Mesh mesh, ReadOnlySpan<Vector3> directions, bool along)
    {
        var keep = new List<int>(mesh.Indices.Length);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var face = Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - a, mesh.Positions[mesh.Indices[i + 2]] - a);
            float length = face.Length();
            bool matches = false;
            for (int h = 0; h < directions.Length && !matches; h++)
                matches = length > 0f && Vector3.Dot(face / length, Vector3.Normalize(directions[h])) > FacingAlong;
            if (matches != along) continue;
            keep.Add(mesh.Indices[i]);
            keep.Add(mesh.Indices[i + 1]);
            keep.Add(mesh.Indices[i + 2]);
        }
        var remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        int used = 0;
        for (int i = 0; i < keep.Count; i++)
            if (remap[keep[i]] < 0) remap[keep[i]] = used++;
        var positions = new Vector3[used];
        var normals = new Vector3[used];
        var uvs = new Vector2[used];
        var colors = mesh.Colors is null ? null : new Color32[used];
        for (int v = 0; v < remap.Length; v++)
        {
            int to = remap[v];
            if (to < 0) continue;
            positions[to] = mesh.Positions[v];
            normals[to] = mesh.Normals[v];
            uvs[to] = mesh.Uvs[v];
            if (colors is not null) colors[to] = mesh.Colors![v];
        }
        var indices = new int[keep.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = remap[keep[i]];
        return new Mesh(mesh.Name, positions, normals, uvs, indices, colors);
    }

    /// <summary>How closely a face must point along a hidden direction to go: flat caps and box faces, not the slopes beside them.</summary>
    private const float FacingAlong = 0.999f;
}
