using System.Numerics;
using static Shiftframe.Content.City.CityGrid;

namespace Shiftframe.Content.City;

/// <summary>
/// The bank faces the plaza across the street: a stone hall behind a portico of six columns on
/// three steps under a pediment, between two office annexes.
/// </summary>
internal static class BankBlock
{
    public static void Build(CityDraft d, int col, int row)
    {
        var interior = Interior(col, row);
        string name = BlockName(col, row);
        d.Geometry.Flat(interior, 0f, CityPalette.Paving);
        float front = interior.MaxX - 12f; // the hall's east face
        float cz = interior.CenterZ;

        var hall = new Area(interior.MinX + 6, cz - 16, front, cz + 16);
        const float eaves = 13.6f;
        d.Building("Bank", hall, eaves, CityPalette.Stone, CityPalette.Stone, floorHeight: 4.5f, columnWidth: 4f);

        // Steps up to the portico, each resting on the one below.
        d.SolidBox("Bank step", CityFeatureKind.Structure, new Area(front, cz - 16, front + 7f, cz + 16).ToBox(0f, 0.4f), CityPalette.Stone);
        d.SolidBox("Bank step", CityFeatureKind.Structure, new Area(front, cz - 16, front + 5.5f, cz + 16).ToBox(0.4f, 0.8f), CityPalette.Shade(CityPalette.Stone, 0.96f));
        d.SolidBox("Bank step", CityFeatureKind.Structure, new Area(front, cz - 16, front + 4f, cz + 16).ToBox(0.8f, 1.2f), CityPalette.Stone);
        for (int i = 0; i < 6; i++)
        {
            var column = CityDraft.Box(new Vector3(front + 2.5f, 0, cz - 13.5f + i * 5.4f), new Vector3(1.1f, 0, 1.1f), 1.2f, 12.2f);
            d.Geometry.Plain(Shapes.RoundCylinder, Shapes.Fill(column), CityPalette.Stone);
            d.Collider("Bank column", CityFeatureKind.Structure, column);
        }
        d.SolidBox("Bank entablature", CityFeatureKind.Structure, new Area(front, cz - 16, front + 3.6f, cz + 16).ToBox(12.2f, eaves), CityPalette.Shade(CityPalette.Stone, 0.92f));
        d.PropBox("Bank doors", new Area(front, cz - 2, front + 0.12f, cz + 2).ToBox(1.2f, 5.2f), new Engine.Rendering.Color32(70, 52, 36));

        // One pitched roof over hall and portico; its east gable is the pediment.
        var roof = new Area(hall.MinX, hall.MinZ, front + 3.6f, hall.MaxZ);
        d.Geometry.Plain(Shapes.Gable, Shapes.Place(new Vector3(roof.Width, 3.6f, roof.Depth), 0, roof.Center(eaves)), CityPalette.Shade(CityPalette.Stone, 0.9f));
        d.Prop("Bank roof", roof.ToBox(eaves, eaves + 3.6f));

        // Office annexes north and south of the hall.
        foreach (float z in (ReadOnlySpan<float>)[interior.MinZ + 1, interior.MaxZ - 8])
        {
            var annex = new Area(interior.MinX + 2, z, front - 2, z + 7);
            var (r, t) = d.Building($"{name} annex", annex, 4 * 3.3f, CityPalette.Wall(d.Random), CityPalette.FlatRoof(d.Random));
            d.RoofClutter($"{name} annex roof", r, t, 1);
        }

        d.Site("bank", new Vector3(front + 9f, 0, cz), 90f);
    }
}
