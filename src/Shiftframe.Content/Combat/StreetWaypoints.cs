using System.Numerics;
using Shiftframe.Content.City;
using Shiftframe.Platform.Characters;

namespace Shiftframe.Content.Combat;

/// <summary>
/// The walkable network of the city for enemies on foot: every crossing of the streets and the ring
/// road, and round each inner crossing the four pavement corners, joined along the kerbs.
/// </summary>
public static class StreetWaypoints
{
    /// <summary>From a street's centre line to the middle of its pavement, metres.</summary>
    public const float PavementOffset = CityGrid.StreetWidth / 2f + CityGrid.SidewalkWidth / 2f;

    public static WaypointGraph Build()
    {
        // Lines: ring (west), the four streets, ring (east); the same north to south.
        var lines = new float[6];
        lines[0] = -CityGrid.RingCentre;
        for (int i = 0; i < 4; i++) lines[i + 1] = CityGrid.StreetCentre(i);
        lines[5] = CityGrid.RingCentre;

        var nodes = new List<Vector3>();
        var edges = new List<(int, int)>();
        var crossing = new int[6, 6];
        for (int x = 0; x < 6; x++)
        for (int z = 0; z < 6; z++)
        {
            crossing[x, z] = nodes.Count;
            nodes.Add(new Vector3(lines[x], 0f, lines[z]));
        }
        for (int x = 0; x < 6; x++)
        for (int z = 0; z < 6; z++)
        {
            if (x < 5) edges.Add((crossing[x, z], crossing[x + 1, z]));
            if (z < 5) edges.Add((crossing[x, z], crossing[x, z + 1]));
        }

        // Pavement corners of the inner crossings: corner[x, z, sx, sz], s = 0 for −, 1 for +.
        var corner = new int[6, 6, 2, 2];
        for (int x = 1; x < 5; x++)
        for (int z = 1; z < 5; z++)
        for (int sx = 0; sx < 2; sx++)
        for (int sz = 0; sz < 2; sz++)
        {
            corner[x, z, sx, sz] = nodes.Count;
            nodes.Add(new Vector3(lines[x] + (sx == 0 ? -PavementOffset : PavementOffset), 0f, lines[z] + (sz == 0 ? -PavementOffset : PavementOffset)));
            edges.Add((crossing[x, z], corner[x, z, sx, sz]));
        }
        for (int x = 1; x < 5; x++)
        for (int z = 1; z < 5; z++)
        for (int s = 0; s < 2; s++)
        {
            // Along a block's kerb: the + corner of one crossing to the − corner of the next.
            if (x < 4) edges.Add((corner[x, z, 1, s], corner[x + 1, z, 0, s]));
            if (z < 4) edges.Add((corner[x, z, s, 1], corner[x, z + 1, s, 0]));
        }
        return new WaypointGraph(nodes, edges);
    }
}
