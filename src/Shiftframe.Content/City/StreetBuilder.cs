using System.Numerics;
using static Shiftframe.Content.City.CityGrid;

namespace Shiftframe.Content.City;

/// <summary>
/// Roads, markings, sidewalks with their lamps and street trees, the driving lines for traffic and
/// the spawn points on the sidewalks. Roads stay empty up to lamp-arm height so markers and traffic
/// always have room.
/// </summary>
internal static class StreetBuilder
{
    private const float MarkY = 0.02f;
    private const float Crossing = 4f; // zebra depth plus its margin, kept free of centre dashes

    public static void Build(CityDraft d, Func<int, int, bool> treeLined)
    {
        Streets(d);
        RingRoad(d);
        for (int row = 0; row < Blocks; row++)
            for (int col = 0; col < Blocks; col++)
                Sidewalks(d, col, row, treeLined(col, row));
        Lanes(d);
    }

    private static void Streets(CityDraft d)
    {
        for (int i = 0; i < Blocks - 1; i++)
        {
            float c = StreetCentre(i), h = StreetWidth / 2;
            var northSouth = new Area(c - h, -BlockEdge, c + h, BlockEdge);
            d.Road(northSouth);
            d.Geometry.Flat(northSouth, 0f, CityPalette.Asphalt);
            for (int b = 0; b < Blocks; b++)
            {
                float b0 = BlockCentre(b) - BlockSize / 2, b1 = BlockCentre(b) + BlockSize / 2;
                var eastWest = new Area(b0, c - h, b1, c + h);
                d.Road(eastWest);
                d.Geometry.Flat(eastWest, 0f, CityPalette.Asphalt);
                // Centre dashes on both streets along this stretch of block.
                Dashes(d, new Vector3(c, MarkY, b0 + Crossing), new Vector3(c, MarkY, b1 - Crossing), CityPalette.Marking);
                Dashes(d, new Vector3(b0 + Crossing, MarkY, c), new Vector3(b1 - Crossing, MarkY, c), CityPalette.Marking);
            }
        }
        // Zebra crossings on every approach of every inner crossing.
        for (int i = 0; i < Blocks - 1; i++)
            for (int j = 0; j < Blocks - 1; j++)
            {
                float x = StreetCentre(i), z = StreetCentre(j), h = StreetWidth / 2;
                Zebra(d, new Area(x - h + 1, z - h - 3.5f, x + h - 1, z - h - 0.5f), alongZ: true);
                Zebra(d, new Area(x - h + 1, z + h + 0.5f, x + h - 1, z + h + 3.5f), alongZ: true);
                Zebra(d, new Area(x - h - 3.5f, z - h + 1, x - h - 0.5f, z + h - 1), alongZ: false);
                Zebra(d, new Area(x + h + 0.5f, z - h + 1, x + h + 3.5f, z + h - 1), alongZ: false);
            }
    }

    private static void RingRoad(CityDraft d)
    {
        var north = new Area(-RingOuter, -RingOuter, RingOuter, -BlockEdge);
        var south = new Area(-RingOuter, BlockEdge, RingOuter, RingOuter);
        var west = new Area(-RingOuter, -BlockEdge, -BlockEdge, BlockEdge);
        var east = new Area(BlockEdge, -BlockEdge, RingOuter, BlockEdge);
        foreach (var a in (ReadOnlySpan<Area>)[north, south, west, east])
        {
            d.Road(a);
            d.Geometry.Flat(a, 0f, CityPalette.RingAsphalt);
        }
        // Edge lines, the lane line of the inner carriageway and a double centre line, all the way round.
        Ring(d, BlockEdge + 0.5f, 0.15f, CityPalette.Marking, dashed: false);
        Ring(d, RingOuter - 0.5f, 0.15f, CityPalette.Marking, dashed: false);
        Ring(d, BlockEdge + 5.75f, 0.15f, CityPalette.Marking, dashed: true);
        Ring(d, RingCentre - 0.2f, 0.12f, CityPalette.MarkingYellow, dashed: false);
        Ring(d, RingCentre + 0.2f, 0.12f, CityPalette.MarkingYellow, dashed: false);
    }

    /// <summary>A line round the city at distance <paramref name="r"/> from the centre (a square).</summary>
    private static void Ring(CityDraft d, float r, float width, Engine.Rendering.Color32 color, bool dashed)
    {
        var corners = new[] { new Vector3(-r, MarkY, -r), new Vector3(r, MarkY, -r), new Vector3(r, MarkY, r), new Vector3(-r, MarkY, r) };
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            if (dashed) Dashes(d, a, b, color, width);
            else Line(d, a, b, width, color);
        }
    }

    private static void Line(CityDraft d, Vector3 a, Vector3 b, float width, Engine.Rendering.Color32 color)
    {
        var min = Vector3.Min(a, b);
        var max = Vector3.Max(a, b);
        var area = a.X == b.X
            ? new Area(a.X - width / 2, min.Z - width / 2, a.X + width / 2, max.Z + width / 2)
            : new Area(min.X - width / 2, a.Z - width / 2, max.X + width / 2, a.Z + width / 2);
        d.Geometry.Flat(area, a.Y, color);
    }

    private static void Dashes(CityDraft d, Vector3 from, Vector3 to, Engine.Rendering.Color32 color, float width = 0.15f)
    {
        const float dash = 3f, gap = 3f;
        float length = Vector3.Distance(from, to);
        if (length < dash) return;
        var dir = (to - from) / length;
        int count = (int)((length + gap) / (dash + gap));
        float used = count * dash + (count - 1) * gap;
        var start = from + dir * ((length - used) / 2);
        for (int i = 0; i < count; i++)
        {
            var a = start + dir * (i * (dash + gap));
            Line(d, a, a + dir * dash, width, color);
        }
    }

    private static void Zebra(CityDraft d, Area a, bool alongZ)
    {
        // Stripes run with the traffic, spaced across the carriageway.
        float span = alongZ ? a.Width : a.Depth;
        int stripes = (int)(span / 1.4f);
        float step = span / stripes;
        for (int i = 0; i < stripes; i++)
        {
            float s0 = i * step + step * 0.2f, s1 = (i + 1) * step - step * 0.2f;
            var stripe = alongZ ? new Area(a.MinX + s0, a.MinZ, a.MinX + s1, a.MaxZ) : new Area(a.MinX, a.MinZ + s0, a.MaxX, a.MinZ + s1);
            d.Geometry.Flat(stripe, MarkY, CityPalette.Marking);
        }
    }

    /// <summary>The sidewalk ring of a block, its kerb, lamps, trees and spawn points.</summary>
    private static void Sidewalks(CityDraft d, int col, int row, bool trees)
    {
        var block = Block(col, row);
        var inner = block.Inset(SidewalkWidth);
        const float kerb = 0.3f;
        var kerbOuter = block;
        var walk = block.Inset(kerb);
        // Kerb ring, then the walk ring inside it; tiles never overlap, so nothing flickers.
        RingTiles(d, kerbOuter, walk, CityPalette.Kerb);
        RingTiles(d, walk, inner, CityPalette.Sidewalk);

        string name = BlockName(col, row);
        // Each side: outward normal (towards the road) and the run along it.
        for (int side = 0; side < 4; side++)
        {
            Vector3 outward, start, along;
            switch (side)
            {
                case 0: outward = -Vector3.UnitZ; start = new Vector3(block.MinX, 0, block.MinZ); along = Vector3.UnitX; break;
                case 1: outward = Vector3.UnitX; start = new Vector3(block.MaxX, 0, block.MinZ); along = Vector3.UnitZ; break;
                case 2: outward = Vector3.UnitZ; start = new Vector3(block.MaxX, 0, block.MaxZ); along = -Vector3.UnitX; break;
                default: outward = -Vector3.UnitX; start = new Vector3(block.MinX, 0, block.MaxZ); along = -Vector3.UnitZ; break;
            }
            foreach (float t in (ReadOnlySpan<float>)[8f, 30f, 52f])
                d.Lamp($"{name} lamp", start + along * t - outward * 0.6f, outward);
            if (trees)
            {
                foreach (float t in (ReadOnlySpan<float>)[19f, 41f])
                {
                    float scale = d.Random.Range(0.9f, 1.15f);
                    var root = start + along * t - outward * 1.8f;
                    if (d.IsClear(CityDraft.TreeSpace(root, scale))) d.Tree($"{name} street tree", root, d.Random.Value() < 0.25f, scale);
                }
            }
            d.SpawnPoints.Add(start + along * 24.5f - outward * 3.2f);
            d.SpawnPoints.Add(start + along * 35.5f - outward * 3.2f);
        }
    }

    /// <summary>Four tiles filling the frame between <paramref name="outer"/> and <paramref name="inner"/>.</summary>
    private static void RingTiles(CityDraft d, Area outer, Area inner, Engine.Rendering.Color32 color)
    {
        d.Geometry.Flat(new Area(outer.MinX, outer.MinZ, outer.MaxX, inner.MinZ), 0f, color);
        d.Geometry.Flat(new Area(outer.MinX, inner.MaxZ, outer.MaxX, outer.MaxZ), 0f, color);
        d.Geometry.Flat(new Area(outer.MinX, inner.MinZ, inner.MinX, inner.MaxZ), 0f, color);
        d.Geometry.Flat(new Area(inner.MaxX, inner.MinZ, outer.MaxX, inner.MaxZ), 0f, color);
    }

    /// <summary>
    /// Right-hand traffic: a loop round every block in the lane next to its kerb (always turning right,
    /// so no loop crosses another's lane) and the two carriageways of the ring road.
    /// </summary>
    private static void Lanes(CityDraft d)
    {
        for (int row = 0; row < Blocks; row++)
            for (int col = 0; col < Blocks; col++)
            {
                var a = Block(col, row).Inset(-LaneFromKerb);
                d.Lanes.Add(new TrafficLane($"around {BlockName(col, row)}",
                    [new(a.MinX, 0, a.MinZ), new(a.MaxX, 0, a.MinZ), new(a.MaxX, 0, a.MaxZ), new(a.MinX, 0, a.MaxZ)], isLoop: true));
            }
        d.Lanes.Add(new TrafficLane("ring-road clockwise", RingLoop(BlockEdge + 7.5f, clockwise: true), isLoop: true));
        d.Lanes.Add(new TrafficLane("ring-road anticlockwise", RingLoop(RingOuter - LaneFromKerb, clockwise: false), isLoop: true));
    }

    /// <summary>A square loop at distance <paramref name="r"/>, with a point at every street that meets the ring.</summary>
    private static List<Vector3> RingLoop(float r, bool clockwise)
    {
        var stops = new List<float> { -r };
        for (int i = 0; i < Blocks - 1; i++) stops.Add(StreetCentre(i));
        var points = new List<Vector3>();
        // Clockwise seen from above with north up: east along the north side, south along the east side...
        for (int side = 0; side < 4; side++)
        {
            for (int i = 0; i < stops.Count; i++)
            {
                float s = stops[i];
                points.Add(side switch
                {
                    0 => new Vector3(s, 0, -r),
                    1 => new Vector3(r, 0, s),
                    2 => new Vector3(-s, 0, r),
                    _ => new Vector3(-r, 0, -s),
                });
            }
        }
        if (!clockwise) points.Reverse();
        return points;
    }
}
