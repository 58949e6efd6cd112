using System.Numerics;

namespace Shiftframe.Content.City;

/// <summary>
/// A driving line along the city's roads, for traffic: points at road height (y = 0) in driving order,
/// on the right-hand side of the road. A loop closes from the last point back to the first.
/// </summary>
public sealed class TrafficLane
{
    public TrafficLane(string name, IReadOnlyList<Vector3> points, bool isLoop)
    {
        if (points.Count < 2) throw new ArgumentException($"Lane '{name}' needs at least two points.", nameof(points));
        Name = name;
        Points = points;
        IsLoop = isLoop;
    }

    public string Name { get; }

    public IReadOnlyList<Vector3> Points { get; }

    public bool IsLoop { get; }

    /// <summary>Length in metres, including the closing leg of a loop.</summary>
    public float Length
    {
        get
        {
            float sum = 0;
            for (int i = 1; i < Points.Count; i++) sum += Vector3.Distance(Points[i - 1], Points[i]);
            if (IsLoop) sum += Vector3.Distance(Points[^1], Points[0]);
            return sum;
        }
    }

    public override string ToString() => $"{Name} ({Points.Count} points{(IsLoop ? ", loop" : "")})";
}
