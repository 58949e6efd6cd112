/*
 * Lays out one city block: a bunker on the block's middle line with its door side towards larger
 * X, and two rows of flats along the small-Z and large-Z edges. Everything is placed from the
 * block's interior area, so the parts keep their distances when the grid changes. The bunker comes
 * first because its MaxX face anchors the door, sign, sandbags and the "shelter" site.
 */
using System.Numerics;
using Shiftframe.Engine.Rendering;
using static Shiftframe.Content.City.CityGrid;

namespace Shiftframe.Content.City;

/// <summary>The civil-defence shelter: a windowless concrete bunker with a blast door, vents and sandbags, between two blocks of flats.</summary>
internal static class ShelterBlock
{
    private static readonly Color32 Sand = new(186, 164, 120);

    public static void Build(CityDraft d, int col, int row)
    {
        var interior = Interior(col, row);
        string name = BlockName(col, row);
        float cz = interior.CenterZ;
        d.Geometry.Flat(interior, 0f, CityPalette.Concrete);

        // The bunker reaches 8 m either side of the middle and the flats end 12 m in from the
        // edges, so the interior must be at least 40 m deep to keep them apart.
        var bunker = new Area(interior.MinX + 18, cz - 8, interior.MaxX - 6, cz + 8);
        const float height = 5.5f;
        d.PlainBuilding("Shelter", bunker, height, CityPalette.DarkConcrete);
        d.ClimbEdge("Shelter climb", bunker, height);
        float face = bunker.MaxX;
        d.PropBox("Shelter door", new Area(face, cz - 2.5f, face + 0.15f, cz + 2.5f).ToBox(0f, 3.4f), new Color32(52, 60, 52));
        d.PropBox("Shelter sign", new Area(face, cz - 3.2f, face + 0.15f, cz + 3.2f).ToBox(3.6f, 4.2f), CityPalette.Hazard);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(bunker.MinX + 8, cz - 3), (bunker.MaxX - 10, cz + 3)])
        {
            // Starts at roof height (5.5 to 7.1 m); the same box shapes the drawn cylinder and the
            // collider, so the two agree.
            var vent = CityDraft.Box(new Vector3(x, 0, z), new Vector3(1f, 0, 1f), height, height + 1.6f);
            d.Geometry.Plain(Shapes.Cylinder, Shapes.Fill(vent), CityPalette.Steel);
            d.Collider("Shelter vent", CityFeatureKind.Structure, vent);
        }
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            d.SolidBox("Shelter sandbags", CityFeatureKind.Structure, new Area(face + 1, s < 0 ? cz - 6 : cz + 4.6f, face + 4, s < 0 ? cz - 4.6f : cz + 6).ToBox(0f, 0.9f), Sand);

        foreach (float z in (ReadOnlySpan<float>)[interior.MinZ + 1, interior.MaxZ - 12])
        {
            foreach (var (x0, x1) in (ReadOnlySpan<(float, float)>)[(interior.MinX + 2, interior.MinX + 21), (interior.MinX + 23, interior.MaxX - 2)])
            {
                // Height is a multiple of floorHeight, for example 3 gives 9.3 m. Arguments draw
                // from d.Random left to right, so adding or moving a draw changes the values later
                // ones get.
                var (roof, top) = d.Building($"{name} flats", new Area(x0, z, x1, z + 11), d.Random.Range(3, 5) * 3.1f, CityPalette.HouseWall(d.Random), CityPalette.FlatRoof(d.Random), floorHeight: 3.1f, columnWidth: 3.2f);
                d.RoofClutter($"{name} flats roof", roof, top, d.Random.Range(0, 2));
            }
        }

        // Half a metre beyond the sandbags' outer edge, in line with the door.
        d.Site("shelter", new Vector3(face + 4.5f, 0, cz), 90f);
    }
}
