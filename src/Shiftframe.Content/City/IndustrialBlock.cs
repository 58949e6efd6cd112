/*
 * Fills one city block with a works shed on its north side and a yard on its south side, and also
 * supplies the container rows that the harbour builder calls for. Build paves the block and places
 * the shed, then either keeps the yard open for a landing zone or lets one random value choose its
 * contents. The helpers keep no state: they add shapes, colliders and props to the CityDraft they
 * are given. They share its random source, so adding, removing or reordering a draw changes
 * everything drawn after it.
 */
using System.Numerics;
using Shiftframe.Engine.Rendering;
using static Shiftframe.Content.City.CityGrid;

namespace Shiftframe.Content.City;

/// <summary>
/// Works by the harbour: a long shed with a saw-tooth roof on the north half and a yard on the south
/// half with tanks and a chimney, a second shed, or stacks of containers.
/// </summary>
internal static class IndustrialBlock
{
    private static readonly Color32[] ShedColors = [new(150, 160, 170), new(120, 134, 150), new(170, 160, 140), new(140, 150, 130)];

    /// <param name="openYard">Keep the yard open for the "industrial" site and a landing zone.</param>
    public static void Build(CityDraft d, int col, int row, bool openYard)
    {
        var interior = Interior(col, row);
        string name = BlockName(col, row);
        d.Geometry.Flat(interior, 0f, CityPalette.Concrete);

        // The shed stops 21 m from the north edge and the yard starts at 24, which leaves a 3 m
        // strip in front of the loading doors.
        var shed = new Area(interior.MinX + 1, interior.MinZ + 1, interior.MaxX - 1, interior.MinZ + 21);
        Shed(d, $"{name} works", shed, d.Random.Range(9f, 12f));

        var yard = new Area(interior.MinX + 1, interior.MinZ + 24, interior.MaxX - 1, interior.MaxZ - 1);
        if (openYard)
        {
            // Containers are 2.45 m deep, so starting 2.5 m short of the south edge keeps the row
            // just inside the yard.
            ContainerRow(d, $"{name} yard", new Vector3(yard.MinX + 1, 0, yard.MaxZ - 2.5f), 3);
            var pad = Area.Around(yard.CenterX + 4f, yard.CenterZ - 2f, 22f, 16f);
            d.LandingZone($"{name} yard landing", pad, 0f, 40f);
            // The site lies 7 m west of the pad's edge, and a heading of 270 faces east towards
            // it.
            d.Site("industrial", new Vector3(yard.CenterX - 14f, 0, yard.CenterZ - 4f), 270f);
            return;
        }
        float pick = d.Random.Value();
        if (pick < 0.4f)
        {
            // Tanks in a row and a chimney in the corner.
            for (int i = 0; i < 3; i++)
            {
                // Centres 10 m apart leave 3 m between tanks 7 m wide.
                var c = new Vector3(yard.MinX + 6 + i * 10, 0, yard.CenterZ + 1);
                float h = d.Random.Range(7f, 10f);
                var box = CityDraft.Box(c, new Vector3(7, 0, 7), 0, h);
                d.Geometry.Plain(Shapes.RoundCylinder, Shapes.Fill(box), CityPalette.Vary(CityPalette.White, d.Random, 12));
                // The collider is the whole box, so it reaches past the round tank at the corners.
                d.Collider($"{name} tank", CityFeatureKind.Structure, box);
            }
            Chimney(d, $"{name} chimney", new Vector3(yard.MaxX - 6, 0, yard.CenterZ), d.Random.Range(24f, 34f));
        }
        else if (pick < 0.7f)
        {
            Shed(d, $"{name} store", new Area(yard.MinX, yard.MinZ + 2, yard.MinX + 30, yard.MaxZ), d.Random.Range(7f, 9f));
            ContainerRow(d, $"{name} yard", new Vector3(yard.MinX + 32, 0, yard.MinZ + 3), 1, length: 16f);
            Chimney(d, $"{name} chimney", new Vector3(yard.MaxX - 4, 0, yard.MaxZ - 6), d.Random.Range(20f, 28f));
        }
        else
        {
            ContainerRow(d, $"{name} yard", new Vector3(yard.MinX + 1, 0, yard.MinZ + 3), 3);
            ContainerRow(d, $"{name} yard", new Vector3(yard.MinX + 1, 0, yard.MinZ + 12), 3);
            ContainerRow(d, $"{name} yard", new Vector3(yard.MinX + 1, 0, yard.MinZ + 21), 2);
        }
    }

    /// <summary>A windowless shed with loading doors to the south and a saw-tooth roof of north lights.</summary>
    private static void Shed(CityDraft d, string name, Area footprint, float height)
    {
        var wall = CityPalette.Vary(ShedColors[d.Random.Range(0, ShedColors.Length)], d.Random, 8);
        d.PlainBuilding(name, footprint, height, wall);
        const float tooth = 4f;
        // Rounding down and then stretching the step makes the teeth fill the roof exactly: a
        // depth of 25 gives 6 teeth of about 4.17 m.
        int teeth = (int)(footprint.Depth / tooth);
        float step = footprint.Depth / teeth;
        for (int i = 0; i < teeth; i++)
        {
            var centre = new Vector3(footprint.CenterX, height + 1.1f, footprint.MinZ + (i + 0.5f) * step);
            d.Geometry.Plain(Shapes.Wedge, Shapes.Place(new Vector3(footprint.Width, 2.2f, step), 0, centre), CityPalette.Shade(wall, 0.8f));
        }
        d.Prop($"{name} roof", footprint.ToBox(height, height + 2.2f));
        // Loading doors, flush against the south wall.
        int doors = Math.Max(1, (int)(footprint.Width / 12f));
        for (int i = 0; i < doors; i++)
        {
            // Each door is centred in an equal share of the wall: a width of 30 gives 2 doors, 7.5
            // and 22.5 m from the west end.
            float x = footprint.MinX + (i + 0.5f) * footprint.Width / doors;
            d.PropBox($"{name} door", new BoundingBox(new Vector3(x - 2.5f, 0, footprint.MaxZ), new Vector3(x + 2.5f, 4.5f, footprint.MaxZ + 0.12f)), CityPalette.DarkConcrete);
        }
    }

    private static void Chimney(CityDraft d, string name, Vector3 root, float height)
    {
        var box = CityDraft.Box(root, new Vector3(2.4f, 0, 2.4f), 0, height);
        // The shaft and the red top meet 3 m below the tip, so the height must exceed 3; one
        // collider covers both.
        d.Geometry.Plain(Shapes.RoundCylinder, Shapes.Fill(box.Min, box.Max - new Vector3(0, 3, 0)), CityPalette.Concrete);
        d.Geometry.Plain(Shapes.RoundCylinder, Shapes.Fill(box.Min + new Vector3(0, height - 3, 0), box.Max), CityPalette.Red);
        d.Collider(name, CityFeatureKind.Structure, box);
    }

    /// <summary>A row of container stacks, westernmost corner at <paramref name="start"/>, up to <paramref name="maxHigh"/> high.</summary>
    public static void ContainerRow(CityDraft d, string name, Vector3 start, int maxHigh, float length = 46f)
    {
        float x = start.X;
        while (x + 6.1f <= start.X + length)
        {
            // The random draw comes before the fit test, so it is used up even where only a short
            // container fits. With a length of 16, the row is either one 12.2 m stack or two of
            // 6.1 m.
            float l = d.Random.Value() < 0.5f && x + 12.2f <= start.X + length ? 12.2f : 6.1f;
            // The upper bound is exclusive, hence the + 1 that lets a stack reach maxHigh.
            int high = d.Random.Range(1, maxHigh + 1);
            for (int k = 0; k < high; k++)
            {
                var box = new BoundingBox(new Vector3(x, start.Y + k * 2.6f, start.Z), new Vector3(x + l, start.Y + (k + 1) * 2.6f, start.Z + 2.45f));
                d.SolidBox($"{name} container", CityFeatureKind.Structure, box, CityPalette.Vary(CityPalette.Vivid(d.Random), d.Random, 10));
            }
            x += l + 0.6f;
        }
    }
}
