using System.Numerics;
using static Shiftframe.Content.City.CityGrid;

namespace Shiftframe.Content.City;

/// <summary>
/// The harbour along the south of the city: a concrete quay between the ring road and the sea, with
/// container stacks, two gantry cranes reaching out over the water, three piers standing on the sea
/// bed, bollards along the edge, and an open stretch of quay between the cranes.
/// </summary>
internal static class HarbourBuilder
{
    private static readonly float[] Cranes = [-30f, 46f];
    private static readonly float[] Piers = [-120f, 10f, 130f];

    public static void Build(CityDraft d)
    {
        var quay = new Area(-RingOuter, RingOuter, RingOuter, Coast);
        d.Geometry.Flat(quay, 0f, CityPalette.Quay);
        d.Geometry.Flat(new Area(-RingOuter, Coast - 0.8f, RingOuter, Coast - 0.5f), 0.02f, CityPalette.MarkingYellow);

        for (int i = 0; i < 5; i++)
        {
            float z = RingOuter + 3 + i * 3.5f;
            if (i >= 3) z += 4f; // a lane between the stacks for the straddle carriers
            IndustrialBlock.ContainerRow(d, "Harbour container", new Vector3(-196, 0, z), 3, length: 130f);
            IndustrialBlock.ContainerRow(d, "Harbour container", new Vector3(70, 0, z), 3, length: 112f);
        }
        for (int i = 0; i < Cranes.Length; i++) Crane(d, "Harbour crane", Cranes[i]);
        for (int i = 0; i < Piers.Length; i++) Pier(d, "Harbour pier", Piers[i]);

        var office = new Area(186, RingOuter + 4, 200, RingOuter + 14);
        var (roof, top) = d.Building("Harbour office", office, 3 * 3.3f, CityPalette.Wall(d.Random), CityPalette.FlatRoof(d.Random));
        d.RoofClutter("Harbour office roof", roof, top, 1);

        for (float x = -RingOuter + 6; x < RingOuter - 4; x += 12f)
        {
            if (Near(x, Piers, 8f)) continue;
            Bollard(d, new Vector3(x, 0, Coast - 1.4f));
        }

        d.LandingZone("Harbour landing", new Area(-3, 212, 19, 230), 0f, 40f);
        d.Site("harbour", new Vector3(-12, 0, 222), 180f);
        d.Site("harbour-pier", new Vector3(Piers[1], 0, Coast + 40), 180f);
    }

    private static bool Near(float x, float[] at, float within)
    {
        for (int i = 0; i < at.Length; i++) if (MathF.Abs(x - at[i]) < within) return true;
        return false;
    }

    /// <summary>A gantry crane: four legs on the quay, two cross beams, a boom over the sea and a cab on it.</summary>
    private static void Crane(CityDraft d, string name, float x)
    {
        const float legTop = 28f, beamTop = 29.5f, boomTop = 31.5f;
        float[] legZ = [RingOuter + 22, Coast - 3];
        foreach (float z in legZ)
        {
            foreach (float s in (ReadOnlySpan<float>)[-6f, 6f])
                d.SolidBox($"{name} leg", CityFeatureKind.Structure, CityDraft.Box(new Vector3(x + s, 0, z), new Vector3(1.2f, 0, 1.2f), 0, legTop), CityPalette.CraneYellow);
            d.SolidBox($"{name} beam", CityFeatureKind.Structure, CityDraft.Box(new Vector3(x, 0, z), new Vector3(13.2f, 0, 1.2f), legTop, beamTop), CityPalette.CraneYellow);
        }
        var boom = new Area(x - 1.5f, legZ[0] - 12, x + 1.5f, Coast + 32).ToBox(beamTop, boomTop);
        d.SolidBox($"{name} boom", CityFeatureKind.Structure, boom, CityPalette.Shade(CityPalette.CraneYellow, 0.9f));
        d.SolidBox($"{name} cab", CityFeatureKind.Structure, Area.Around(x, legZ[0] + 3, 3, 3).ToBox(boomTop, boomTop + 2.5f), CityPalette.White);
    }

    /// <summary>A concrete pier from the quay out to sea, standing on the sea bed, with bollards and two lamps.</summary>
    private static void Pier(CityDraft d, string name, float x)
    {
        var deck = new Area(x - 6, Coast, x + 6, Coast + 60);
        d.SolidBox(name, CityFeatureKind.Structure, deck.ToBox(SeabedTop, 0f), CityPalette.Concrete);
        for (float z = Coast + 8; z < deck.MaxZ - 2; z += 12f)
        {
            Bollard(d, new Vector3(deck.MinX + 0.8f, 0, z));
            Bollard(d, new Vector3(deck.MaxX - 0.8f, 0, z));
        }
        d.Lamp($"{name} lamp", new Vector3(x, 0, Coast + 20), Vector3.UnitX);
        d.Lamp($"{name} lamp", new Vector3(x, 0, Coast + 44), -Vector3.UnitX);
    }

    private static void Bollard(CityDraft d, Vector3 root)
    {
        var box = CityDraft.Box(root, new Vector3(0.5f, 0, 0.5f), 0, 0.7f);
        d.Geometry.Plain(Shapes.Cylinder, Shapes.Fill(box), CityPalette.LampPost);
        d.Prop("Bollard", box);
    }
}
