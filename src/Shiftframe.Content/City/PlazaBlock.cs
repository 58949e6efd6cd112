/*
 * Builds the central square around one point, the middle of the interior, where the fountain
 * stands. Build lays the paving, then places the furniture symmetrically around that point, except
 * that the north side gets no bench or flags because the landing zone lies there. Fountain and
 * Flag assemble their own shapes and register them with the draft separately from the drawn
 * geometry, so a change of size must reach both.
 */
using System.Numerics;
using Shiftframe.Engine.Rendering;
using static Shiftframe.Content.City.CityGrid;

namespace Shiftframe.Content.City;

/// <summary>
/// The square at the heart of the city: paving round a fountain, benches, lamps, planted trees and
/// flags, with its north half left open as a landing zone and room for the level's markers.
/// </summary>
internal static class PlazaBlock
{
    public static void Build(CityDraft d, int col, int row)
    {
        var interior = Interior(col, row);
        string name = BlockName(col, row);
        float cx = interior.CenterX, cz = interior.CenterZ;
        d.Geometry.Flat(interior, 0f, CityPalette.Paving);
        // A darker frame of paving round the middle.
        var outer = Area.Around(cx, cz, 36, 36);
        var inner = Area.Around(cx, cz, 32, 32);
        // The frame is 2 m wide. The north and south strips take the full 36 m with the corners
        // and the side strips only the 32 m between, so none overlap at the same height.
        d.Geometry.Flat(new Area(outer.MinX, outer.MinZ, outer.MaxX, inner.MinZ), 0.02f, CityPalette.PavingDark);
        d.Geometry.Flat(new Area(outer.MinX, inner.MaxZ, outer.MaxX, outer.MaxZ), 0.02f, CityPalette.PavingDark);
        d.Geometry.Flat(new Area(outer.MinX, inner.MinZ, inner.MinX, inner.MaxZ), 0.02f, CityPalette.PavingDark);
        d.Geometry.Flat(new Area(inner.MaxX, inner.MinZ, outer.MaxX, inner.MaxZ), 0.02f, CityPalette.PavingDark);

        Fountain(d, $"{name} fountain", new Vector3(cx, 0, cz));

        d.Bench($"{name} bench", new Vector3(cx - 8.5f, 0, cz), alongZ: true);
        d.Bench($"{name} bench", new Vector3(cx + 8.5f, 0, cz), alongZ: true);
        d.Bench($"{name} bench", new Vector3(cx, 0, cz + 8.5f), alongZ: false);
        foreach (var (sx, sz) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
        {
            // The offset of 17 puts each lamp on the middle of the dark frame, which runs from 16
            // to 18; -sx turns it inwards along X.
            d.Lamp($"{name} lamp", new Vector3(cx + 17 * sx, 0, cz + 17 * sz), new Vector3(-sx, 0, 0));
            var planter = CityDraft.Box(new Vector3(cx + 22 * sx, 0, cz + 22 * sz), new Vector3(3, 0, 3), 0, 0.7f);
            d.SolidBox($"{name} planter", CityFeatureKind.Structure, planter, CityPalette.Stone);
            // Rooted at the planter's top, 0.7 m up, rather than on the ground.
            d.Tree($"{name} tree", new Vector3(planter.Center.X, planter.Max.Y, planter.Center.Z), pine: false, d.Random.Range(0.85f, 1f));
        }
        for (int i = -1; i <= 1; i++) Flag(d, $"{name} flag", new Vector3(cx + 4 * i, 0, cz + 20));

        // Covers cz - 25 to cz - 10 and 12 m either side of cx. The basin ends at cz - 5 and the
        // lamp posts stand at 17, so both stay outside; keep new furniture out as well.
        d.LandingZone($"{name} landing", new Area(cx - 12, cz - 25, cx + 12, cz - 10), 0f, 40f);
        d.Site("plaza", new Vector3(cx, 0, cz + 14), 0f);
    }

    private static void Fountain(CityDraft d, string name, Vector3 centre)
    {
        var basin = CityDraft.Box(centre, new Vector3(10, 0, 10), 0, 0.8f);
        d.Geometry.Plain(Shapes.RoundCylinder, Shapes.Fill(basin), CityPalette.Stone);
        // The basin is a solid cylinder, so the water must rise above its 0.8 m top to be seen: it
        // ends at 0.82.
        d.Geometry.Plain(Shapes.RoundCylinder, Shapes.Fill(CityDraft.Box(centre, new Vector3(9, 0, 9), 0.7f, 0.82f)), new Color32(90, 150, 190));
        // The collider takes the whole 10 by 10 box, not the round shape drawn.
        d.Collider($"{name} basin", CityFeatureKind.Structure, basin);
        var column = CityDraft.Box(centre, new Vector3(1.2f, 0, 1.2f), 0.8f, 3.2f);
        d.Geometry.Plain(Shapes.RoundCylinder, Shapes.Fill(column), CityPalette.Stone);
        d.Collider($"{name} column", CityFeatureKind.Structure, column);
        var bowl = CityDraft.Box(centre, new Vector3(3.2f, 0, 3.2f), 3.2f, 3.6f);
        d.Geometry.Plain(Shapes.RoundCylinder, Shapes.Fill(bowl), CityPalette.Stone);
        d.Prop($"{name} bowl", bowl);
    }

    private static void Flag(CityDraft d, string name, Vector3 root)
    {
        var pole = CityDraft.Box(root, new Vector3(0.15f, 0, 0.15f), 0, 10f);
        var cloth = new BoundingBox(new Vector3(pole.Max.X, 8.5f, root.Z - 0.03f), new Vector3(pole.Max.X + 1.8f, 9.6f, root.Z + 0.03f));
        d.Geometry.PlainBox(pole, CityPalette.Steel);
        d.Geometry.PlainBox(cloth, CityPalette.Vivid(d.Random));
        // Pole and cloth are drawn as two boxes but registered once, under the box that encloses
        // both.
        d.Prop(name, CityDraft.Union(pole, cloth));
    }
}
