using System.Numerics;
using Shiftframe.Engine.Rendering;
using static Shiftframe.Content.City.CityGrid;

namespace Shiftframe.Content.City;

/// <summary>
/// The land slab the city stands on (its top is y = 0), the sea bed south of the quay, the sea, and the
/// patchwork of fields round the city out to beyond the far plane.
/// </summary>
internal static class GroundBuilder
{
    private const float FieldSize = 150f;

    public static void Build(CityDraft d)
    {
        d.Collider("Land", CityFeatureKind.Ground, new BoundingBox(new Vector3(-WorldExtent, SlabBottom, -WorldExtent), new Vector3(WorldExtent, 0f, Coast)));
        d.Collider("Sea bed", CityFeatureKind.Ground, new BoundingBox(new Vector3(-WorldExtent, SlabBottom, Coast), new Vector3(WorldExtent, SeabedTop, WorldExtent)));

        // Fields: north of the ring road, and west and east of it down to the coast.
        Fields(d, new Area(-WorldExtent, -WorldExtent, WorldExtent, -RingOuter));
        Fields(d, new Area(-WorldExtent, -RingOuter, -RingOuter, Coast));
        Fields(d, new Area(RingOuter, -RingOuter, WorldExtent, Coast));

        // The sea, in tiles so that per-vertex fog and light stay smooth over its size.
        var sea = new Area(-WorldExtent, Coast, WorldExtent, WorldExtent);
        Tiles(sea, 250f, (tile, _) => d.Geometry.Water(Shapes.Quad, Flat(tile, WaterLevel), CityPalette.Water));

        // The quay wall: the land slab's face above the sea bed, seen from the water.
        var wall = Matrix4x4.CreateScale(2 * WorldExtent, 1f, -SeabedTop) * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, SeabedTop / 2, Coast);
        d.Geometry.Countryside(Shapes.Quad, wall, CityPalette.DarkConcrete);

        TreeBelt(d);
    }

    private static void Fields(CityDraft d, Area area)
    {
        Tiles(area, FieldSize, (tile, i) =>
        {
            var shade = d.Random.Value() switch
            {
                < 0.45f => CityPalette.Grass,
                < 0.75f => CityPalette.DarkGrass,
                < 0.9f => new Color32(132, 150, 76),
                _ => new Color32(156, 140, 90),
            };
            d.Geometry.Countryside(Shapes.Quad, Flat(tile, 0f), CityPalette.Vary(shade, d.Random, 6));
        });
    }

    /// <summary>Trees along the outside of the ring road, where the city gives way to fields.</summary>
    private static void TreeBelt(CityDraft d)
    {
        for (float t = -RingOuter + 10; t <= RingOuter - 10; t += 14f)
        {
            Plant(new Vector3(t + d.Random.Range(-3f, 3f), 0, -RingOuter - d.Random.Range(6f, 14f)));
            Plant(new Vector3(-RingOuter - d.Random.Range(6f, 14f), 0, t + d.Random.Range(-3f, 3f)));
            Plant(new Vector3(RingOuter + d.Random.Range(6f, 14f), 0, t + d.Random.Range(-3f, 3f)));
        }

        void Plant(Vector3 root)
        {
            float scale = d.Random.Range(0.95f, 1.35f);
            if (root.Z > Coast - 4f || !d.IsClear(CityDraft.TreeSpace(root, scale))) return;
            d.Tree("Belt tree", root, d.Random.Value() < 0.5f, scale);
        }
    }

    private static Matrix4x4 Flat(Area a, float y) => Matrix4x4.CreateScale(a.Width, 1f, a.Depth) * Matrix4x4.CreateTranslation(a.Center(y));

    /// <summary>Cuts <paramref name="area"/> into tiles of at most <paramref name="size"/> a side, in a fixed order.</summary>
    private static void Tiles(Area area, float size, Action<Area, int> each)
    {
        int nx = Math.Max(1, (int)MathF.Ceiling(area.Width / size)), nz = Math.Max(1, (int)MathF.Ceiling(area.Depth / size));
        float w = area.Width / nx, h = area.Depth / nz;
        int k = 0;
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
                each(new Area(area.MinX + i * w, area.MinZ + j * h, area.MinX + (i + 1) * w, area.MinZ + (j + 1) * h), k++);
    }
}
