using System.Numerics;
using static Shiftframe.Content.City.CityGrid;

namespace Shiftframe.Content.City;

/// <summary>A park: lawns crossed by two paths, scattered trees, benches, lamps, and a pond or an open lawn.</summary>
internal static class ParkBlock
{
    private const float PathWidth = 4f;

    /// <param name="pond">A pond in the north-east quarter; otherwise an open lawn with a landing zone in the south-west.</param>
    public static void Build(CityDraft d, int col, int row, bool pond, string? site)
    {
        var interior = Interior(col, row);
        string name = BlockName(col, row);
        d.Geometry.Flat(interior, 0f, CityPalette.Grass);
        float cx = interior.CenterX, cz = interior.CenterZ;
        var pathX = new Area(interior.MinX, cz - PathWidth / 2, interior.MaxX, cz + PathWidth / 2);
        var pathZNorth = new Area(cx - PathWidth / 2, interior.MinZ, cx + PathWidth / 2, cz - PathWidth / 2);
        var pathZSouth = new Area(cx - PathWidth / 2, cz + PathWidth / 2, cx + PathWidth / 2, interior.MaxZ);
        d.Geometry.Flat(pathX, 0.02f, CityPalette.Path);
        d.Geometry.Flat(pathZNorth, 0.02f, CityPalette.Path);
        d.Geometry.Flat(pathZSouth, 0.02f, CityPalette.Path);

        Area keepOpen;
        if (pond)
        {
            keepOpen = new Area(cx + 5, interior.MinZ + 5, interior.MaxX - 4, cz - 5);
            d.Geometry.Flat(keepOpen.Inset(1f), 0.03f, CityPalette.Stone);
            d.Geometry.Flat(keepOpen.Inset(1.8f), 0.04f, new Engine.Rendering.Color32(70, 130, 170));
        }
        else
        {
            keepOpen = new Area(interior.MinX + 3, cz + 4, cx - 4, interior.MaxZ - 3);
            d.LandingZone($"{name} lawn landing", keepOpen, 0f, 40f);
        }

        // Benches and lamps along the paths near the crossing, the lamps reaching over the path.
        d.Bench($"{name} bench", new Vector3(cx + 7, 0, cz - PathWidth / 2 - 0.6f), alongZ: false);
        d.Bench($"{name} bench", new Vector3(cx - 7, 0, cz + PathWidth / 2 + 0.6f), alongZ: false);
        d.Lamp($"{name} lamp", new Vector3(cx + PathWidth / 2 + 0.6f, 0, cz - 12), -Vector3.UnitX);
        d.Lamp($"{name} lamp", new Vector3(cx - PathWidth / 2 - 0.6f, 0, cz + 12), Vector3.UnitX);

        // Trees on a jittered grid, off the paths and out of the open area.
        for (float z = interior.MinZ + 3; z < interior.MaxZ - 2; z += 7f)
        {
            for (float x = interior.MinX + 3; x < interior.MaxX - 2; x += 7f)
            {
                if (d.Random.Value() < 0.3f) continue;
                var root = new Vector3(x + d.Random.Range(-1.5f, 1.5f), 0, z + d.Random.Range(-1.5f, 1.5f));
                float scale = d.Random.Range(0.85f, 1.25f);
                var space = CityDraft.TreeSpace(root, scale);
                if (!Inside(interior.Inset(0.5f), space) || Touches(space, pathX) || Touches(space, pathZNorth) || Touches(space, pathZSouth) || Touches(space, keepOpen)) continue;
                if (!d.IsClear(space)) continue;
                d.Tree($"{name} tree", root, d.Random.Value() < 0.35f, scale);
            }
        }
        if (site is not null) d.Site(site, new Vector3(cx, 0, cz), 0f);
    }

    private static bool Inside(Area a, in Engine.Rendering.BoundingBox b) => b.Min.X >= a.MinX && b.Max.X <= a.MaxX && b.Min.Z >= a.MinZ && b.Max.Z <= a.MaxZ;

    private static bool Touches(in Engine.Rendering.BoundingBox b, Area a) => b.Min.X < a.MaxX && b.Max.X > a.MinX && b.Min.Z < a.MaxZ && b.Max.Z > a.MinZ;
}
