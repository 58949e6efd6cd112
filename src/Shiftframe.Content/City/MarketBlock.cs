/*
 * Lays out one grid cell by adding paving, stalls, lamps, corner trees and a named site to the
 * draft it is given. Build derives positions from the cell's interior and passes a ground-level
 * centre to Stall, which offsets its parts from that point. Nothing is stored here; colours and
 * tree scales come from the draft's Random, so reordering the draws changes the look.
 */
using System.Numerics;
using Shiftframe.Engine.Rendering;
using static Shiftframe.Content.City.CityGrid;

namespace Shiftframe.Content.City;

/// <summary>The open-air market south of the plaza: three rows of stalls under striped awnings.</summary>
internal static class MarketBlock
{
    public static void Build(CityDraft d, int col, int row)
    {
        var interior = Interior(col, row);
        string name = BlockName(col, row);
        float cx = interior.CenterX, cz = interior.CenterZ;
        d.Geometry.Flat(interior, 0f, CityPalette.Paving);
        for (int r = 0; r < 3; r++)
        {
            for (int c = 0; c < 4; c++)
                Stall(d, $"{name} stall", new Vector3(cx - 18 + c * 12, 0, cz - 16 + r * 16));
        }
        // Stall centres lie at cx ± 6 and ± 18 and at cz - 16, cz and cz + 16, so a lamp at cx ±
        // 12, cz + 8 stands midway between four stalls.
        foreach (float x in (ReadOnlySpan<float>)[-12f, 12f])
            d.Lamp($"{name} lamp", new Vector3(cx + x, 0, cz + 8), Vector3.UnitZ);
        foreach (var (u, v) in (ReadOnlySpan<(float, float)>)[(0.06f, 0.06f), (0.94f, 0.06f), (0.06f, 0.94f), (0.94f, 0.94f)])
            d.Tree($"{name} tree", interior.At(u, v), pine: false, d.Random.Range(0.85f, 1f));
        d.Site("market", new Vector3(cx, 0, cz - 8), 0f);
    }

    /// <summary>A stall facing south: counter, four poles, an awning in two alternating colours, crates behind.</summary>
    internal static void Stall(CityDraft d, string name, Vector3 c)
    {
        d.SolidBox($"{name} counter", CityFeatureKind.Structure, new BoundingBox(c + new Vector3(-1.7f, 0, 0.4f), c + new Vector3(1.7f, 1f, 1.4f)), CityPalette.Timber);
        foreach (var (sx, sz) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            d.SolidBox($"{name} pole", CityFeatureKind.Structure, CityDraft.Box(c + new Vector3(2.1f * sx, 0, 1.5f * sz), new Vector3(0.12f, 0, 0.12f), 0, 2.6f), CityPalette.LampPost);
        // Drawn once before the loop so that both coloured stripes of a stall match.
        var stripe = CityPalette.Vivid(d.Random);
        for (int i = 0; i < 4; i++)
        {
            // Four 1.1 m wedges centred at -1.65, -0.55, 0.55 and 1.65 cover x from -2.2 to 2.2
            // without gaps, exactly the width of the collider below.
            var centre = c + new Vector3(-1.65f + i * 1.1f, 2.9f, 0);
            d.Geometry.Plain(Shapes.Wedge, Shapes.Place(new Vector3(1.1f, 0.6f, 3.4f), 0, centre), i % 2 == 0 ? stripe : CityPalette.White);
        }
        d.Collider($"{name} awning", CityFeatureKind.Structure, new BoundingBox(c + new Vector3(-2.2f, 2.6f, -1.7f), c + new Vector3(2.2f, 3.2f, 1.7f)));
        for (int i = -1; i <= 1; i += 2)
        {
            var crate = new BoundingBox(c + new Vector3(i - 0.4f, 0, -1.1f), c + new Vector3(i + 0.4f, 0.6f, -0.5f));
            d.SolidBox($"{name} crate", CityFeatureKind.Structure, crate, CityPalette.Vary(new Color32(170, 130, 80), d.Random, 15));
        }
    }
}
