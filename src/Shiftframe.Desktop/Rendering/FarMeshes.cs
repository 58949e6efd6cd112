using System.Runtime.CompilerServices;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// Which mesh a moving renderer is drawn with: its own, or, once it covers only a few pixels, a
/// clustered stand-in of tens of triangles made from that mesh the first time it is needed. A
/// stand-in lives as long as its mesh (and is made again when the mesh changes), and the choice
/// depends only on the size on screen, so any model, whoever built it, gets one.
/// </summary>
internal sealed class FarMeshes
{
    /// <summary>Cubes along a stand-in's longest side.</summary>
    public const int Cells = 4;

    /// <summary>
    /// Radius on screen, in pixels, under which the stand-in is drawn: a thing at most six pixels
    /// across. A corner of the stand-in moves within its cube, so at the very worst a cube's diagonal
    /// (under 0.9 of this radius), and most corners move far less than a pixel.
    /// </summary>
    public const float SwitchRadiusPixels = 3f;

    private readonly ConditionalWeakTable<Mesh, Entry> entries = new();

    /// <summary>
    /// The mesh to draw for <paramref name="mesh"/> at <paramref name="radiusPixels"/> on screen with
    /// the settings' <paramref name="detailDistance"/>: the stand-in when small enough and one exists.
    /// </summary>
    public Mesh Pick(Mesh mesh, float radiusPixels, float detailDistance)
    {
        if (radiusPixels * detailDistance >= SwitchRadiusPixels) return mesh;
        if (!entries.TryGetValue(mesh, out var entry) || entry.Version != mesh.Version)
        {
            entry = new Entry(mesh.Version, MeshSimplifier.Cluster(mesh, Cells));
            entries.AddOrUpdate(mesh, entry);
        }
        return entry.Stand ?? mesh;
    }

    private sealed record Entry(int Version, Mesh? Stand);
}
