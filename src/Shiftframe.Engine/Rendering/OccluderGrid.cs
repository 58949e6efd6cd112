using System.Numerics;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// The live occluders sorted into square cells of ground, so that asking whether a box is hidden from
/// an eye looks only at the occluders the line of sight crosses. A box is hidden when one occluder
/// stands across the lines of sight to all eight of its corners: the occluder is convex, so it then
/// covers every line to the box, and as the two do not touch it stands in front along each of them.
/// Rebuilt when the set of occluders changes; a query allocates nothing.
/// </summary>
public sealed class OccluderGrid
{
    /// <summary>Side of a cell, in metres (a city block's scale).</summary>
    public const float CellSize = 32f;

    /// <summary>Most cells along either side; a wider spread of occluders gets larger cells.</summary>
    private const int MaxCellsPerSide = 256;

    /// <summary>Gap the box must keep from the occluder, in metres, so a thing standing against a wall is not lost to rounding.</summary>
    private const float Clearance = 0.05f;

    private BoundingBox[] boxes = Array.Empty<BoundingBox>();
    private int[] cellStart = Array.Empty<int>();
    private int[] cellItems = Array.Empty<int>();
    private int[] testedAt = Array.Empty<int>();
    private int query;
    private int columns, rows;
    private float cell = CellSize;
    private Vector2 origin;
    private int version = -1;

    /// <summary>Occluders in the grid.</summary>
    public int Count { get; private set; }

    /// <summary>Rebuilds from <paramref name="graphics"/>'s occluders when they changed since the last call.</summary>
    public void Update(RenderWorld graphics)
    {
        if (graphics.OccluderVersion == version) return;
        version = graphics.OccluderVersion;
        var list = new List<BoundingBox>(graphics.Occluders.Count);
        for (int i = 0; i < graphics.Occluders.Count; i++)
        {
            var box = graphics.Occluders[i].WorldBox;
            if (!box.IsEmpty) list.Add(box);
        }
        Build(list);
    }

    /// <summary>Sorts <paramref name="occluders"/> (world boxes) into the grid, replacing what it held.</summary>
    public void Build(IReadOnlyList<BoundingBox> occluders)
    {
        Count = occluders.Count;
        boxes = new BoundingBox[Count];
        testedAt = new int[Count];
        query = 0;
        if (Count == 0)
        {
            columns = rows = 0;
            cellStart = new int[1];
            cellItems = Array.Empty<int>();
            return;
        }
        var all = BoundingBox.Empty;
        for (int i = 0; i < Count; i++)
        {
            boxes[i] = occluders[i];
            all = all.Encapsulate(occluders[i]);
        }
        origin = new Vector2(all.Min.X, all.Min.Z);
        float span = MathF.Max(all.Size.X, all.Size.Z);
        cell = MathF.Max(CellSize, span / MaxCellsPerSide);
        columns = Math.Max(1, (int)MathF.Ceiling(all.Size.X / cell) + 1);
        rows = Math.Max(1, (int)MathF.Ceiling(all.Size.Z / cell) + 1);

        // Two passes: count each cell's occluders, then place them, so every cell's list is one slice.
        var counts = new int[columns * rows + 1];
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                cellStart = new int[counts.Length];
                for (int c = 0; c < columns * rows; c++) cellStart[c + 1] = cellStart[c] + counts[c];
                cellItems = new int[cellStart[^1]];
                Array.Clear(counts);
            }
            for (int i = 0; i < Count; i++)
            {
                var (x0, z0) = CellOf(boxes[i].Min.X, boxes[i].Min.Z);
                var (x1, z1) = CellOf(boxes[i].Max.X, boxes[i].Max.Z);
                for (int z = z0; z <= z1; z++)
                    for (int x = x0; x <= x1; x++)
                    {
                        int c = z * columns + x;
                        if (pass == 1) cellItems[cellStart[c] + counts[c]] = i;
                        counts[c]++;
                    }
            }
        }
    }

    /// <summary>True when some occluder hides all of <paramref name="target"/> from <paramref name="eye"/>.</summary>
    public bool Hides(Vector3 eye, in BoundingBox target)
    {
        if (Count == 0 || target.IsEmpty) return false;
        if (++query == int.MaxValue)
        {
            Array.Clear(testedAt);
            query = 1;
        }
        // Walk the cells the line from the eye to the box's centre crosses: an occluder that hides
        // the box must stand across that line too.
        var from = new Vector2(eye.X, eye.Z) - origin;
        var to = new Vector2(target.Center.X, target.Center.Z) - origin;
        if (!ClipToGrid(ref from, ref to)) return false;
        int x = Math.Clamp((int)MathF.Floor(from.X / cell), 0, columns - 1);
        int z = Math.Clamp((int)MathF.Floor(from.Y / cell), 0, rows - 1);
        int xEnd = Math.Clamp((int)MathF.Floor(to.X / cell), 0, columns - 1);
        int zEnd = Math.Clamp((int)MathF.Floor(to.Y / cell), 0, rows - 1);
        var d = to - from;
        int stepX = d.X > 0 ? 1 : -1, stepZ = d.Y > 0 ? 1 : -1;
        float tDeltaX = d.X != 0 ? cell / MathF.Abs(d.X) : float.PositiveInfinity;
        float tDeltaZ = d.Y != 0 ? cell / MathF.Abs(d.Y) : float.PositiveInfinity;
        float tMaxX = d.X != 0 ? ((stepX > 0 ? (x + 1) * cell : x * cell) - from.X) / d.X : float.PositiveInfinity;
        float tMaxZ = d.Y != 0 ? ((stepZ > 0 ? (z + 1) * cell : z * cell) - from.Y) / d.Y : float.PositiveInfinity;
        for (int steps = columns + rows + 2; steps > 0; steps--)
        {
            if (CellHides(z * columns + x, eye, target)) return true;
            if (x == xEnd && z == zEnd) break;
            if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if ((uint)x >= (uint)columns || (uint)z >= (uint)rows) break;
        }
        return false;
    }

    private bool CellHides(int c, Vector3 eye, in BoundingBox target)
    {
        var grown = new BoundingBox(target.Min - new Vector3(Clearance), target.Max + new Vector3(Clearance));
        for (int k = cellStart[c]; k < cellStart[c + 1]; k++)
        {
            int i = cellItems[k];
            if (testedAt[i] == query) continue;
            testedAt[i] = query;
            ref readonly var box = ref boxes[i];
            if (box.Contains(eye) || box.Intersects(grown)) continue;
            if (HidesCorners(eye, box, target)) return true;
        }
        return false;
    }

    private static bool HidesCorners(Vector3 eye, in BoundingBox box, in BoundingBox target)
    {
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3(
                (corner & 1) == 0 ? target.Min.X : target.Max.X,
                (corner & 2) == 0 ? target.Min.Y : target.Max.Y,
                (corner & 4) == 0 ? target.Min.Z : target.Max.Z);
            if (!SegmentCrosses(eye, p, box)) return false;
        }
        return true;
    }

    /// <summary>True when the segment from <paramref name="a"/> to <paramref name="b"/> passes through <paramref name="box"/> (slab test).</summary>
    private static bool SegmentCrosses(Vector3 a, Vector3 b, in BoundingBox box)
    {
        float enter = 0f, exit = 1f;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = a[axis], delta = d[axis], min = box.Min[axis], max = box.Max[axis];
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (origin < min || origin > max) return false;
                continue;
            }
            float t0 = (min - origin) / delta, t1 = (max - origin) / delta;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit) return false;
        }
        return true;
    }

    /// <summary>Cuts the segment to the grid's rectangle; false when it misses it.</summary>
    private bool ClipToGrid(ref Vector2 from, ref Vector2 to)
    {
        float width = columns * cell, height = rows * cell;
        float enter = 0f, exit = 1f;
        var d = to - from;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = from[axis], delta = d[axis], max = axis == 0 ? width : height;
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (o < 0 || o > max) return false;
                continue;
            }
            float t0 = (0 - o) / delta, t1 = (max - o) / delta;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit) return false;
        }
        var start = from;
        from = start + d * enter;
        to = start + d * exit;
        return true;
    }

    private (int X, int Z) CellOf(float worldX, float worldZ)
        => (Math.Clamp((int)MathF.Floor((worldX - origin.X) / cell), 0, columns - 1), Math.Clamp((int)MathF.Floor((worldZ - origin.Y) / cell), 0, rows - 1));
}
