using System.Numerics;

namespace Shiftframe.Content.City;

/// <summary>
/// A low roof's edge the robot can climb: the strip at the wall's foot it climbs from, the wider ground
/// in front of it whose entry arms the climb, and where its feet land on the roof.
/// </summary>
public readonly record struct ClimbEdge(string Name, Area Foot, Area Approach, float FootHeight, Vector3 Landing);
