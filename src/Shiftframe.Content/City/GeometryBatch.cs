using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.City;

/// <summary>
/// Collects the city's static pieces by material and by area, then merges each group into one mesh.
/// The software renderer pays per draw call far more than per triangle, so a few large meshes win; a
/// 3 × 3 split by area still lets the window skip the chunks behind the camera.
/// </summary>
internal sealed class GeometryBatch
{
    public const int ChunkSide = 3;

    /// <summary>The city square the chunk grid divides; pieces outside it join the nearest edge chunk.</summary>
    private const float GridMin = -CityGrid.RingOuter, GridSpan = 2f * CityGrid.RingOuter;

    private readonly List<(Mesh mesh, Matrix4x4 transform, Color32? color)>[] plain = NewChunks();
    private readonly List<(Mesh mesh, Matrix4x4 transform, Color32? color)>[] facade = NewChunks();
    private readonly List<(Mesh mesh, Matrix4x4 transform, Color32? color)>[] leaves = NewChunks();
    private readonly List<(Mesh mesh, Matrix4x4 transform, Color32? color)> water = new();
    private readonly List<(Mesh mesh, Matrix4x4 transform, Color32? color)> countryside = new();

    /// <summary>Vertex-coloured, untextured geometry. A unit piece standing upright on the ground leaves out its underside.</summary>
    public void Plain(Mesh mesh, in Matrix4x4 transform, Color32 color)
    {
        if (StandsOnGround(mesh, transform)) mesh = Shapes.Standing(mesh);
        plain[ChunkOf(mesh, transform)].Add((mesh, transform, color));
    }

    /// <summary>The height of the streets, in metres: the follow camera and the flying forms stay above it.</summary>
    private const float GroundLevel = 0.001f;

    /// <summary>True when the piece's own up stays straight up (a scale, a turn about Y, a move) and its base is at or below the ground.</summary>
    private static bool StandsOnGround(Mesh mesh, in Matrix4x4 transform)
        => transform.M22 > 0f && MathF.Abs(transform.M21) < 1e-5f && MathF.Abs(transform.M23) < 1e-5f
        && mesh.Bounds.Transform(transform).Min.Y <= GroundLevel;

    /// <summary>A tree's crown: vertex-coloured like <see cref="Plain"/>, in a material of its own.</summary>
    public void Leaves(Mesh mesh, in Matrix4x4 transform, Color32 color)
        => leaves[ChunkOf(mesh, transform)].Add((mesh, transform, color));

    /// <summary>Untextured geometry that keeps its own vertex colours.</summary>
    public void Vertexed(Mesh mesh, in Matrix4x4 transform) => plain[ChunkOf(mesh, transform)].Add((mesh, transform, null));

    public void PlainBox(Vector3 min, Vector3 max, Color32 color) => Plain(Shapes.Box, Shapes.Fill(min, max), color);

    public void PlainBox(in BoundingBox box, Color32 color) => Plain(Shapes.Box, Shapes.Fill(box), color);

    /// <summary>
    /// A flat, upward-facing patch at height <paramref name="y"/>. Long patches (the ring road) are cut
    /// into tiles of at most <see cref="MaxTile"/> metres, so each tile joins the chunk it lies in and
    /// light and fog, worked out per vertex, stay even along them.
    /// </summary>
    public void Flat(Area area, float y, Color32 color)
    {
        int nx = Math.Max(1, (int)MathF.Ceiling(area.Width / MaxTile)), nz = Math.Max(1, (int)MathF.Ceiling(area.Depth / MaxTile));
        float w = area.Width / nx, h = area.Depth / nz;
        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                var centre = new Vector3(area.MinX + (i + 0.5f) * w, y, area.MinZ + (j + 0.5f) * h);
                Plain(Shapes.Quad, Matrix4x4.CreateScale(w, 1f, h) * Matrix4x4.CreateTranslation(centre), color);
            }
        }
    }

    /// <summary>Longest side of one tile of a flat patch, in metres.</summary>
    public const float MaxTile = 48f;

    /// <summary>Walls textured with the window facade (the material's texture), tinted by <paramref name="color"/>.</summary>
    public void Facade(Mesh walls, Color32 color)
        => facade[ChunkOf(walls, Matrix4x4.Identity)].Add((walls, Matrix4x4.Identity, color));

    public void Water(Mesh mesh, in Matrix4x4 transform, Color32 color) => water.Add((mesh, transform, color));

    /// <summary>The land beyond the city, always in view; one mesh of its own.</summary>
    public void Countryside(Mesh mesh, in Matrix4x4 transform, Color32 color) => countryside.Add((mesh, transform, color));

    /// <summary>Merges every group; each result keeps under the 16-bit index limit of the window's meshes.</summary>
    public List<(string Name, Mesh Mesh, CitySurface Surface)> Merge()
    {
        var result = new List<(string, Mesh, CitySurface)>();
        for (int i = 0; i < plain.Length; i++) Add(plain[i], $"City {i % ChunkSide}-{i / ChunkSide}", CitySurface.Plain);
        for (int i = 0; i < facade.Length; i++) Add(facade[i], $"Facades {i % ChunkSide}-{i / ChunkSide}", CitySurface.Facade);
        for (int i = 0; i < leaves.Length; i++) Add(leaves[i], $"Leaves {i % ChunkSide}-{i / ChunkSide}", CitySurface.Leaves);
        Add(water, "Water", CitySurface.Water);
        Add(countryside, "Countryside", CitySurface.Plain);
        return result;

        void Add(List<(Mesh mesh, Matrix4x4 transform, Color32? color)> parts, string name, CitySurface surface)
        {
            if (parts.Count == 0) return;
            var meshes = MeshBuilder.CombineInChunks(parts, name);
            for (int i = 0; i < meshes.Length; i++)
                result.Add((meshes.Length == 1 ? name : meshes[i].Name, meshes[i], surface));
        }
    }

    private static int ChunkOf(Mesh mesh, in Matrix4x4 transform)
    {
        var c = mesh.Bounds.Transform(transform).Center;
        int cx = Math.Clamp((int)MathF.Floor((c.X - GridMin) / GridSpan * ChunkSide), 0, ChunkSide - 1);
        int cz = Math.Clamp((int)MathF.Floor((c.Z - GridMin) / GridSpan * ChunkSide), 0, ChunkSide - 1);
        return cz * ChunkSide + cx;
    }

    private static List<(Mesh, Matrix4x4, Color32?)>[] NewChunks()
    {
        var chunks = new List<(Mesh, Matrix4x4, Color32?)>[ChunkSide * ChunkSide];
        for (int i = 0; i < chunks.Length; i++) chunks[i] = new();
        return chunks;
    }
}
