using System.Numerics;

namespace Shiftframe.Platform.Characters;

/// <summary>
/// Walkable points joined by straight legs (streets and pavements), for characters that cannot see
/// their way. Built once by the scene; searches reuse arrays owned by the graph, so a path costs no
/// allocation. Not thread-safe: one search at a time, on the main thread.
/// </summary>
public sealed class WaypointGraph
{
    private readonly Vector3[] nodes;
    private readonly int[][] links;
    private readonly float[] cost;
    private readonly float[] estimate;
    private readonly int[] cameFrom;
    private readonly bool[] open;
    private readonly bool[] closed;

    /// <param name="nodes">Points at walking height.</param>
    /// <param name="edges">Pairs of node indices; each leg can be walked both ways.</param>
    public WaypointGraph(IReadOnlyList<Vector3> nodes, IReadOnlyList<(int A, int B)> edges)
    {
        this.nodes = new Vector3[nodes.Count];
        for (int i = 0; i < nodes.Count; i++) this.nodes[i] = nodes[i];
        var lists = new List<int>[nodes.Count];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<int>(4);
        for (int i = 0; i < edges.Count; i++)
        {
            var (a, b) = edges[i];
            if ((uint)a >= (uint)nodes.Count || (uint)b >= (uint)nodes.Count || a == b)
                throw new ArgumentException($"Leg {a}-{b} does not join two different waypoints.", nameof(edges));
            if (!lists[a].Contains(b)) lists[a].Add(b);
            if (!lists[b].Contains(a)) lists[b].Add(a);
        }
        links = new int[lists.Length][];
        for (int i = 0; i < lists.Length; i++) links[i] = lists[i].ToArray();
        cost = new float[nodes.Count];
        estimate = new float[nodes.Count];
        cameFrom = new int[nodes.Count];
        open = new bool[nodes.Count];
        closed = new bool[nodes.Count];
    }

    public int Count => nodes.Length;

    public Vector3 this[int index] => nodes[index];

    public int LinkCount(int index) => links[index].Length;

    public int Link(int index, int link) => links[index][link];

    /// <summary>The waypoint nearest to <paramref name="point"/> on the ground plane, or -1 for an empty graph.</summary>
    public int Nearest(Vector3 point)
    {
        int best = -1;
        float bestSq = float.PositiveInfinity;
        for (int i = 0; i < nodes.Length; i++)
        {
            float dx = nodes[i].X - point.X, dz = nodes[i].Z - point.Z;
            float sq = dx * dx + dz * dz;
            if (sq < bestSq)
            {
                bestSq = sq;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// The shortest chain of waypoints from <paramref name="from"/> to <paramref name="to"/>, both
    /// included, into <paramref name="path"/> (cleared first). Returns false when they are not joined.
    /// </summary>
    public bool FindPath(int from, int to, List<int> path)
    {
        path.Clear();
        if ((uint)from >= (uint)nodes.Length || (uint)to >= (uint)nodes.Length) return false;
        for (int i = 0; i < nodes.Length; i++)
        {
            cost[i] = float.PositiveInfinity;
            open[i] = false;
            closed[i] = false;
            cameFrom[i] = -1;
        }
        cost[from] = 0f;
        estimate[from] = Vector3.Distance(nodes[from], nodes[to]);
        open[from] = true;
        while (true)
        {
            // The graph is a few dozen points: a linear scan beats a heap and allocates nothing.
            int current = -1;
            float best = float.PositiveInfinity;
            for (int i = 0; i < nodes.Length; i++)
                if (open[i] && estimate[i] < best)
                {
                    best = estimate[i];
                    current = i;
                }
            if (current < 0) return false;
            if (current == to) break;
            open[current] = false;
            closed[current] = true;
            var next = links[current];
            for (int k = 0; k < next.Length; k++)
            {
                int n = next[k];
                if (closed[n]) continue;
                float c = cost[current] + Vector3.Distance(nodes[current], nodes[n]);
                if (c >= cost[n]) continue;
                cost[n] = c;
                estimate[n] = c + Vector3.Distance(nodes[n], nodes[to]);
                cameFrom[n] = current;
                open[n] = true;
            }
        }
        for (int at = to; at >= 0; at = cameFrom[at]) path.Add(at);
        path.Reverse();
        return true;
    }
}
