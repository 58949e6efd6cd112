/*
 * Builds the station in one pass over a single grid cell, adding geometry, solid boxes, props,
 * cars and a named site to the draft. The canopy, pillars and pumps are placed from a shifted
 * centre (cx, cz), while the shop, bays, car wash, verge and sign are measured from the edges of
 * the interior, so resizing the cell moves the two groups relative to each other. Parked cars and
 * tree scales use the draft's Random.
 */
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
        // Ground layers are stacked 2 cm apart (concrete at 0, asphalt at 0.02, bay lines at 0.04)
        // so that overlapping surfaces do not flicker against each other.
        d.Geometry.Flat(Area.Around(cx, cz, 26, 22), 0.02f, CityPalette.DarkConcrete);

        // The pillars end at 5 m, the underside of the canopy slab, so the two heights must change
        // together.
        foreach (var (sx, sz) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            d.SolidBox("Petrol canopy pillar", CityFeatureKind.Structure, CityDraft.Box(new Vector3(cx + 7 * sx, 0, cz + 5 * sz), new Vector3(0.6f, 0, 0.6f), 0, 5f), CityPalette.White);
        var canopy = Area.Around(cx, cz, 20, 16);
        d.SolidBox("Petrol canopy", CityFeatureKind.Structure, canopy.ToBox(5f, 5.9f), CityPalette.White);
        // The red fascia round its edge, flush against the slab.
        const float f = 0.12f;
        // The north and south strips run f past the slab at both ends and fill the corners; the
        // west and east strips stop at the slab's edges, so the four meet without overlapping.
        d.PropBox("Petrol canopy fascia", new Area(canopy.MinX - f, canopy.MinZ - f, canopy.MaxX + f, canopy.MinZ).ToBox(5.05f, 5.95f), CityPalette.Red);
        d.PropBox("Petrol canopy fascia", new Area(canopy.MinX - f, canopy.MaxZ, canopy.MaxX + f, canopy.MaxZ + f).ToBox(5.05f, 5.95f), CityPalette.Red);
        d.PropBox("Petrol canopy fascia", new Area(canopy.MinX - f, canopy.MinZ, canopy.MinX, canopy.MaxZ).ToBox(5.05f, 5.95f), CityPalette.Red);
        d.PropBox("Petrol canopy fascia", new Area(canopy.MaxX, canopy.MinZ, canopy.MaxX + f, canopy.MaxZ).ToBox(5.05f, 5.95f), CityPalette.Red);

        foreach (float z in (ReadOnlySpan<float>)[cz - 2.5f, cz + 2.5f])
        {
            var island = Area.Around(cx, z, 12, 1.4f);
            d.SolidBox("Petrol pump island", CityFeatureKind.Structure, island.ToBox(0f, 0.2f), CityPalette.Kerb);
            foreach (float x in (ReadOnlySpan<float>)[cx - 3, cx + 3])
            {
                // Starts at 0.2 m, the top of the island, so the pump stands on it rather than
                // inside it.
                var pump = Area.Around(x, z, 0.8f, 0.5f).ToBox(0.2f, 2f);
                d.SolidBox("Petrol pump", CityFeatureKind.Structure, pump, CityPalette.Red);
            }
        }

        var shop = new Area(interior.MinX + 2, interior.MaxZ - 11, interior.MinX + 16, interior.MaxZ - 2);
        // The floor height equals the wall height to make a single storey, and the climb edge
        // below repeats the same 4.5 m; change all three together.
        d.Building("Petrol shop", shop, 4.5f, CityPalette.White, CityPalette.Roof, floorHeight: 4.5f, columnWidth: 3f);
        d.ClimbEdge("Petrol shop climb", shop, 4.5f);
        // Customers' bays beside the shop.
        for (int i = 0; i < 5; i++)
        {
            float x = shop.MaxX + 3 + i * 2.75f;
            d.Geometry.Flat(new Area(x - 0.06f, interior.MaxZ - 7, x + 0.06f, interior.MaxZ - 1.5f), 0.04f, CityPalette.Marking);
            // Five lines bound four bays, so the last line gets no car. Half of the 2.75 m
            // spacing, 1.375 m, centres a car between its lines.
            if (i < 4 && d.Random.Value() < 0.6f) d.ParkedCar("Petrol car", new Vector3(x + 1.375f, 0, interior.MaxZ - 4.2f), alongZ: true);
        }

        // A car wash in the north-west corner, its open end towards the pumps.
        var wash = new Area(interior.MinX + 2, interior.MinZ + 2, interior.MinX + 14, interior.MinZ + 9);
        d.PlainBuilding("Petrol car wash", wash, 4.2f, new Color32(90, 140, 190));
        d.PropBox("Petrol car wash door", new Area(wash.MaxX, wash.MinZ + 1.2f, wash.MaxX + 0.12f, wash.MaxZ - 1.2f).ToBox(0f, 3.4f), CityPalette.DarkConcrete);

        // A verge with trees along the ring road side.
        var verge = new Area(interior.MinX + 18, interior.MinZ + 0.5f, interior.MaxX - 6, interior.MinZ + 4.5f);
        d.Geometry.Flat(verge, 0.02f, CityPalette.Grass);
        // Trees start 3 m in from the west end and stop at least 2 m short of the east end.
        for (float x = verge.MinX + 3; x < verge.MaxX - 2; x += 7f)
            d.Tree("Petrol verge tree", new Vector3(x, 0, verge.CenterZ), pine: false, d.Random.Range(0.8f, 0.95f));

        var pole = CityDraft.Box(new Vector3(interior.MaxX - 2, 0, interior.MinZ + 2), new Vector3(0.6f, 0, 0.6f), 0, 7f);
        d.SolidBox("Petrol sign pole", CityFeatureKind.Structure, pole, CityPalette.Steel);
        // The board begins at 7 m, where the pole ends, and its 3 m width stays 0.5 m inside the
        // east edge of the interior.
        d.SolidBox("Petrol sign", CityFeatureKind.Structure, CityDraft.Box(new Vector3(interior.MaxX - 2, 0, interior.MinZ + 2), new Vector3(3f, 0, 0.4f), 7f, 9.2f), CityPalette.Red);

        d.Site("petrol-station", new Vector3(cx + 16, 0, cz), 90f);
    }
}
