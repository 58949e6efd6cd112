using System.Numerics;
using Shiftframe.Engine.Rendering;
using static Shiftframe.Content.City.CityGrid;

namespace Shiftframe.Content.City;

/// <summary>The petrol station by the ring road: a canopy on four pillars over two pump islands, a shop and a price sign.</summary>
internal static class PetrolStationBlock
{
    public static void Build(CityDraft d, int col, int row)
    {
        var interior = Interior(col, row);
        string name = BlockName(col, row);
        float cx = interior.CenterX - 2, cz = interior.CenterZ + 2;
        d.Geometry.Flat(interior, 0f, CityPalette.Concrete);
        d.Geometry.Flat(Area.Around(cx, cz, 26, 22), 0.02f, CityPalette.DarkConcrete);

        foreach (var (sx, sz) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            d.SolidBox("Petrol canopy pillar", CityFeatureKind.Structure, CityDraft.Box(new Vector3(cx + 7 * sx, 0, cz + 5 * sz), new Vector3(0.6f, 0, 0.6f), 0, 5f), CityPalette.White);
        var canopy = Area.Around(cx, cz, 20, 16);
        d.Geometry.PlainBox(canopy.ToBox(5f, 5.6f), CityPalette.White);
        d.Geometry.PlainBox(canopy.ToBox(5.6f, 5.9f), CityPalette.Red);
        d.Collider("Petrol canopy", CityFeatureKind.Structure, canopy.ToBox(5f, 5.9f));

        foreach (float z in (ReadOnlySpan<float>)[cz - 2.5f, cz + 2.5f])
        {
            var island = Area.Around(cx, z, 12, 1.4f);
            d.SolidBox("Petrol pump island", CityFeatureKind.Structure, island.ToBox(0f, 0.2f), CityPalette.Kerb);
            foreach (float x in (ReadOnlySpan<float>)[cx - 3, cx + 3])
            {
                var pump = Area.Around(x, z, 0.8f, 0.5f).ToBox(0.2f, 2f);
                d.SolidBox("Petrol pump", CityFeatureKind.Structure, pump, CityPalette.Red);
            }
        }

        var shop = new Area(interior.MinX + 2, interior.MaxZ - 11, interior.MinX + 16, interior.MaxZ - 2);
        d.Building("Petrol shop", shop, 4.5f, CityPalette.White, CityPalette.Roof, floorHeight: 4.5f, columnWidth: 3f);

        var pole = CityDraft.Box(new Vector3(interior.MaxX - 2, 0, interior.MinZ + 2), new Vector3(0.6f, 0, 0.6f), 0, 7f);
        d.SolidBox("Petrol sign pole", CityFeatureKind.Structure, pole, CityPalette.Steel);
        d.SolidBox("Petrol sign", CityFeatureKind.Structure, CityDraft.Box(new Vector3(interior.MaxX - 2, 0, interior.MinZ + 2), new Vector3(3f, 0, 0.4f), 7f, 9.2f), CityPalette.Red);

        d.Site("petrol-station", new Vector3(cx + 16, 0, cz), 90f);
    }
}
