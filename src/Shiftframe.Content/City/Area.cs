/*
 * Reduces a footprint to its four edges and derives sizes, points, smaller areas and 3D boxes from
 * them, without ever checking that min stays below max.
 */
using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.City;

/// <summary>A rectangle on the ground plane, in metres: X east, Z south.</summary>
public readonly record struct Area(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public float CenterX => (MinX + MaxX) * 0.5f;
    public float CenterZ => (MinZ + MaxZ) * 0.5f;
    public Vector3 Center(float y = 0f) => new(CenterX, y, CenterZ);

    public static Area Around(float x, float z, float width, float depth)
        => new(x - width * 0.5f, z - depth * 0.5f, x + width * 0.5f, z + depth * 0.5f);

    /// <summary>
    /// Nothing is clamped: 1.2 off each side of a 2 m width leaves -0.4, which RoofClutter catches
    /// by comparing the width before placing anything.
    /// </summary>
    public Area Inset(float by) => new(MinX + by, MinZ + by, MaxX - by, MaxZ - by);

    /// <summary>
    /// North trims MinZ because Z grows southwards.
    /// </summary>
    public Area Inset(float west, float north, float east, float south) => new(MinX + west, MinZ + north, MaxX - east, MaxZ - south);

    /// <summary>Point at fractions (0..1) of the width and depth.</summary>
    public Vector3 At(float u, float v, float y = 0f) => new(MinX + u * Width, y, MinZ + v * Depth);

    public BoundingBox ToBox(float minY, float maxY) => new(new Vector3(MinX, minY, MinZ), new Vector3(MaxX, maxY, MaxZ));

    /// <summary>
    /// Edges count as inside, so two areas sharing an edge both contain its points.
    /// </summary>
    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
