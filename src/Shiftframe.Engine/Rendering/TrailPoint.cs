using System.Numerics;

namespace Shiftframe.Engine.Rendering;

/// <summary>A recorded world position of a <see cref="TrailRenderer"/> and its age in seconds of game time.</summary>
public struct TrailPoint
{
    public Vector3 Position;
    public float Age;
}
