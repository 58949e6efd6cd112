/*
 * Divides the interior into a 3 by 3 grid of lots, keeps the middle one as a courtyard and puts a
 * house or flats on each of the others. Flats and House both draw a random size and ask Place
 * where it goes, which keeps buildings against the block's outer edge. The random draws happen in
 * lot order, so adding or removing one changes the lots that follow.
 */
using System.Numerics;
using static Shiftframe.Content.City.CityGrid;

namespace Shiftframe.Content.City;

/// <summary>
/// Housing: eight lots round a shared courtyard garden, each a low block of flats or a house with a
/// pitched roof and a tree in its garden.
/// </summary>
internal static class ResidentialBlock
{
    /// <summary>
    /// Three lots and two gaps need 3 * 16 + 2 * 2 = 52 m of interior each way.
    /// </summary>
    private const float Lot = 16f, Gap = 2f;

    public static void Build(CityDraft d, int col, int row, string? courtyardSite = null)
    {
        var interior = Interior(col, row);
        string name = BlockName(col, row);
        d.Geometry.Flat(interior, 0f, CityPalette.DarkGrass);

        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                var lot = new Area(interior.MinX + i * (Lot + Gap), interior.MinZ + j * (Lot + Gap), interior.MinX + i * (Lot + Gap) + Lot, interior.MinZ + j * (Lot + Gap) + Lot);
                string lotName = $"{name} lot {j * 3 + i + 1}";
                // Tested first, so the courtyard, lot 5, uses no draw to choose a building.
                if (i == 1 && j == 1) Courtyard(d, lotName, lot, courtyardSite);
                else if (d.Random.Value() < 0.4f) House(d, lotName, lot, i, j);
                else Flats(d, lotName, lot, i, j);
            }
        }
    }

    /// <summary>
    /// Pushes the footprint to the side of the lot that faces out of the block and centres it in
    /// the middle column or row. A width of 10 in a 16 m lot starts at 0 for i = 0, 3 for i = 1 and
    /// 6 for i = 2. The size must not exceed the lot, or the building spills over.
    /// </summary>
    private static Area Place(Area lot, int i, int j, float w, float depth)
    {
        float x0 = i switch { 0 => lot.MinX, 2 => lot.MaxX - w, _ => lot.CenterX - w / 2 };
        float z0 = j switch { 0 => lot.MinZ, 2 => lot.MaxZ - depth, _ => lot.CenterZ - depth / 2 };
        return new Area(x0, z0, x0 + w, z0 + depth);
    }

    private static void Flats(CityDraft d, string name, Area lot, int i, int j)
    {
        var footprint = Place(lot, i, j, d.Random.Range(11f, Lot), d.Random.Range(11f, Lot));
        int floors = d.Random.Range(3, 7);
        var (roof, top) = d.Building($"{name} flats", footprint, floors * 3.1f, CityPalette.HouseWall(d.Random), CityPalette.FlatRoof(d.Random), floorHeight: 3.1f, columnWidth: 3.2f);
        d.RoofClutter($"{name} roof", roof, top, d.Random.Range(0, 3));
    }

    private static void House(CityDraft d, string name, Area lot, int i, int j)
    {
        float w = d.Random.Range(9f, 12f), depth = d.Random.Range(8f, 11f);
        var footprint = Place(lot, i, j, w, depth);
        // Keep the eaves inside the lot.
        footprint = new Area(Math.Max(footprint.MinX, lot.MinX + 0.3f), Math.Max(footprint.MinZ, lot.MinZ + 0.3f), Math.Min(footprint.MaxX, lot.MaxX - 0.3f), Math.Min(footprint.MaxZ, lot.MaxZ - 0.3f));
        const float height = 6.2f;
        d.Building($"{name} house", footprint, height, CityPalette.HouseWall(d.Random), CityPalette.TiledRoof(d.Random), floorHeight: 3.1f, columnWidth: 3f);
        // A negative inset grows the area by 0.3, the same margin the footprint was trimmed by, so
        // the eaves end at the lot's edge at most.
        var eaves = footprint.Inset(-0.3f);
        float rise = d.Random.Range(2.4f, 3.2f);
        bool ridgeAlongX = eaves.Width >= eaves.Depth;
        // The gable's ridge runs along its own X and scaling comes before turning, so for a ridge
        // along Z the sizes are swapped and the piece is turned by 90 degrees. Eaves 9.6 wide and
        // 11.6 deep give a size of 11.6 by 9.6.
        var size = ridgeAlongX ? new Vector3(eaves.Width, rise, eaves.Depth) : new Vector3(eaves.Depth, rise, eaves.Width);
        d.Geometry.Plain(Shapes.Gable, Shapes.Place(size, ridgeAlongX ? 0f : 90f, eaves.Center(height)), CityPalette.TiledRoof(d.Random));
        d.Prop($"{name} roof", eaves.ToBox(height, height + rise));

        // A garden tree where the lot has room for one.
        var spot = new Vector3(lot.CenterX + (lot.CenterX - footprint.CenterX), 0, lot.CenterZ + (lot.CenterZ - footprint.CenterZ));
        float scale = d.Random.Range(0.75f, 0.95f);
        var space = CityDraft.TreeSpace(spot, scale);
        // A tree that would leave the lot or hit something already placed is left out without a
        // retry.
        if (lot.Contains(space.Min.X, space.Min.Z) && lot.Contains(space.Max.X, space.Max.Z) && d.IsClear(space))
            d.Tree($"{name} garden tree", spot, d.Random.Value() < 0.3f, scale);
    }

    private static void Courtyard(CityDraft d, string name, Area lot, string? site)
    {
        d.Geometry.Flat(lot.Inset(1f), 0.02f, CityPalette.Grass);
        d.Geometry.Flat(Area.Around(lot.CenterX, lot.CenterZ, 5f, 5f), 0.04f, CityPalette.Path);
        foreach (var (u, v) in (ReadOnlySpan<(float, float)>)[(0.2f, 0.2f), (0.8f, 0.2f), (0.2f, 0.8f), (0.8f, 0.8f)])
            d.Tree($"{name} tree", lot.At(u, v), pine: false, d.Random.Range(0.8f, 1f));
        d.Bench($"{name} bench", lot.At(0.5f, 0.5f) + new Vector3(0, 0, 4f), alongZ: false);
        // Without a site name the courtyard is only scenery.
        if (site is not null) d.Site(site, lot.Center(), 0f);
    }
}
