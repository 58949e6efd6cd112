using System.Numerics;
using Shiftframe.Engine.Rendering;
using static Shiftframe.Content.City.CityGrid;

namespace Shiftframe.Content.City;

/// <summary>
/// The hospital: a white main block with a red cross over the entrance and a helipad on its roof, a
/// low wing, an ambulance canopy at the door and a car park.
/// </summary>
internal static class HospitalBlock
{
    public static void Build(CityDraft d, int col, int row)
    {
        var interior = Interior(col, row);
        string name = BlockName(col, row);
        d.Geometry.Flat(interior, 0f, CityPalette.Paving);
        float x0 = interior.MinX, z0 = interior.MinZ;

        var main = new Area(x0 + 4, z0 + 1, x0 + 48, z0 + 19);
        var (roof, top) = d.Building("Hospital", main, 6 * 3.3f, CityPalette.White, new Color32(200, 200, 196));
        var wing = new Area(x0 + 34, main.MaxZ, x0 + 48, main.MaxZ + 14);
        d.Building("Hospital wing", wing, 3 * 3.3f, new Color32(228, 232, 236), new Color32(190, 190, 186));

        // The entrance and its red cross, on the south face west of the wing.
        float door = x0 + 19;
        float face = main.MaxZ;
        d.PropBox("Hospital doors", new BoundingBox(new Vector3(door - 3, 0, face), new Vector3(door + 3, 3.2f, face + 0.12f)), new Color32(60, 90, 120));
        var bar = new BoundingBox(new Vector3(door - 0.8f, 12.5f, face), new Vector3(door + 0.8f, 17.5f, face + 0.12f));
        var beam = new BoundingBox(new Vector3(door - 2.5f, 14.2f, face), new Vector3(door + 2.5f, 15.8f, face + 0.12f));
        d.Geometry.PlainBox(bar, CityPalette.Red);
        d.Geometry.PlainBox(beam, CityPalette.Red);
        d.Prop("Hospital red cross", CityDraft.Union(bar, beam));

        // Ambulance canopy: a slab from the wall out over the drive, on two pillars.
        var pillarA = CityDraft.Box(new Vector3(door - 6, 0, face + 8.5f), new Vector3(0.5f, 0, 0.5f), 0, 3.6f);
        var pillarB = CityDraft.Box(new Vector3(door + 6, 0, face + 8.5f), new Vector3(0.5f, 0, 0.5f), 0, 3.6f);
        d.SolidBox("Hospital canopy pillar", CityFeatureKind.Structure, pillarA, CityPalette.White);
        d.SolidBox("Hospital canopy pillar", CityFeatureKind.Structure, pillarB, CityPalette.White);
        d.SolidBox("Hospital canopy", CityFeatureKind.Structure, new BoundingBox(new Vector3(door - 7, 3.6f, face), new Vector3(door + 7, 4.0f, face + 9.5f)), CityPalette.White);
        d.Geometry.Flat(new Area(door - 8, face + 0.2f, door + 8, face + 14), 0.02f, CityPalette.DarkConcrete);

        // Helipad on the roof, and a red cross beside it for pilots.
        var pad = Area.Around(main.CenterX - 4, main.CenterZ, 14, 14);
        d.Geometry.Flat(pad, top + 0.02f, CityPalette.HelipadGrey);
        d.PadMarking(pad.Inset(0.8f), top + 0.03f, CityPalette.White);
        float rx = main.MaxX - 7, rz = main.CenterZ;
        d.Geometry.Flat(new Area(rx - 1, rz - 3, rx + 1, rz + 3), top + 0.02f, CityPalette.Red);
        d.Geometry.Flat(new Area(rx - 3, rz - 1, rx - 1, rz + 1), top + 0.02f, CityPalette.Red);
        d.Geometry.Flat(new Area(rx + 1, rz - 1, rx + 3, rz + 1), top + 0.02f, CityPalette.Red);
        d.LandingZone("Hospital roof landing", roof.Inset(1f), top, 25f, paint: false);
        d.Site("hospital-roof", pad.Center(top), 0f);

        // Car park south of the wing.
        var park = new Area(x0 + 30, wing.MaxZ + 3, x0 + 51, interior.MaxZ - 1);
        d.Geometry.Flat(park, 0.02f, CityPalette.DarkConcrete);
        for (float x = park.MinX + 1; x <= park.MaxX - 1; x += 2.75f)
        {
            d.Geometry.Flat(new Area(x - 0.06f, park.MinZ + 0.5f, x + 0.06f, park.MinZ + 5.5f), 0.04f, CityPalette.Marking);
            if (x + 2.75f <= park.MaxX - 1 && d.Random.Value() < 0.6f) d.ParkedCar("Hospital car", new Vector3(x + 1.375f, 0, park.MinZ + 3f), alongZ: true);
        }

        d.Site("hospital", new Vector3(door, 0, face + 16), 0f);
    }
}
