using System.Numerics;
using static Shiftframe.Content.City.CityGrid;

namespace Shiftframe.Content.City;

/// <summary>
/// Offices round the plaza: four lots, each a tall block, a tower on a podium, or a small car park.
/// Buildings stand at the street corner of their lot so the streets read as walls of facades.
/// </summary>
internal static class DowntownBlock
{
    private const float Lot = 25f, Gap = 2f;

    /// <param name="clearRoofLot">A lot (0 NW, 1 NE, 2 SW, 3 SE) whose building keeps a bare roof with a landing zone, or −1.</param>
    /// <param name="roofSite">Name of the site placed on that roof, or null.</param>
    public static void Build(CityDraft d, int col, int row, int clearRoofLot = -1, string? roofSite = null)
    {
        var interior = Interior(col, row);
        string name = BlockName(col, row);
        d.Geometry.Flat(interior, 0f, CityPalette.Paving);
        int ring = Math.Max(Math.Abs(col - 2), Math.Abs(row - 2));

        for (int lot = 0; lot < 4; lot++)
        {
            int lx = lot % 2, lz = lot / 2;
            var lotArea = new Area(interior.MinX + lx * (Lot + Gap), interior.MinZ + lz * (Lot + Gap), interior.MinX + lx * (Lot + Gap) + Lot, interior.MinZ + lz * (Lot + Gap) + Lot);
            string lotName = $"{name} lot {lot + 1}";
            if (lot == clearRoofLot)
            {
                var footprint = Anchor(lotArea, lx, lz, 22f, 22f);
                var (roof, top) = d.Building($"{lotName} office", footprint, 8 * 3.3f, CityPalette.Wall(d.Random), CityPalette.FlatRoof(d.Random));
                d.LandingZone($"{lotName} roof landing", roof.Inset(1f), top, 25f);
                if (roofSite is not null) d.Site(roofSite, roof.Center(top), 0f);
                continue;
            }
            float pick = d.Random.Value();
            int floors = ring == 1 ? d.Random.Range(9, 22) : d.Random.Range(6, 15);
            if (pick < 0.22f) Tower(d, lotName, lotArea, floors);
            else if (pick < 0.3f) CarPark(d, lotName, lotArea);
            else
            {
                var footprint = Anchor(lotArea, lx, lz, d.Random.Range(17f, Lot), d.Random.Range(17f, Lot));
                var (roof, top) = d.Building($"{lotName} office", footprint, floors * 3.3f, CityPalette.Wall(d.Random), CityPalette.FlatRoof(d.Random));
                d.RoofClutter($"{lotName} roof", roof, top, d.Random.Range(0, 4));
            }
        }
    }

    /// <summary>A footprint of <paramref name="w"/> × <paramref name="depth"/> in the street corner of a lot.</summary>
    public static Area Anchor(Area lot, int lx, int lz, float w, float depth)
    {
        float x0 = lx == 0 ? lot.MinX : lot.MaxX - w;
        float z0 = lz == 0 ? lot.MinZ : lot.MaxZ - depth;
        return new Area(x0, z0, x0 + w, z0 + depth);
    }

    private static void Tower(CityDraft d, string name, Area lot, int floors)
    {
        var podium = lot.Inset(0.5f);
        int podiumFloors = d.Random.Range(2, 4);
        var (_, podiumTop) = d.Building($"{name} podium", podium, podiumFloors * 3.3f + 0.8f, CityPalette.Wall(d.Random), CityPalette.FlatRoof(d.Random), floorHeight: 4.1f);
        float w = d.Random.Range(13f, 18f), depth = d.Random.Range(13f, 18f);
        var footprint = Area.Around(podium.CenterX, podium.CenterZ, w, depth);
        var (roof, top) = d.Building($"{name} tower", footprint, (floors + 4) * 3.3f, CityPalette.Wall(d.Random), CityPalette.FlatRoof(d.Random), baseY: podiumTop);
        d.RoofClutter($"{name} tower roof", roof, top, d.Random.Range(1, 3));
    }

    /// <summary>An open car park: bays painted on the paving and a tree at two corners.</summary>
    private static void CarPark(CityDraft d, string name, Area lot)
    {
        d.Geometry.Flat(lot.Inset(0.5f), 0.02f, CityPalette.DarkConcrete);
        for (int i = 0; i <= 8; i++)
        {
            float x = lot.MinX + 1.5f + i * 2.75f;
            d.Geometry.Flat(new Area(x - 0.06f, lot.MinZ + 1, x + 0.06f, lot.MinZ + 6), 0.04f, CityPalette.Marking);
            d.Geometry.Flat(new Area(x - 0.06f, lot.MaxZ - 6, x + 0.06f, lot.MaxZ - 1), 0.04f, CityPalette.Marking);
            if (i == 8) continue;
            if (d.Random.Value() < 0.45f) d.ParkedCar($"{name} car", new Vector3(x + 1.375f, 0, lot.MinZ + 3.5f), alongZ: true);
            if (d.Random.Value() < 0.45f) d.ParkedCar($"{name} car", new Vector3(x + 1.375f, 0, lot.MaxZ - 3.5f), alongZ: true);
        }
        foreach (var corner in (ReadOnlySpan<Vector3>)[lot.At(0.5f, 0.5f) + new Vector3(-7, 0, 0), lot.At(0.5f, 0.5f) + new Vector3(7, 0, 0)])
            d.Tree($"{name} tree", corner, pine: false, d.Random.Range(0.9f, 1.1f));
    }
}
