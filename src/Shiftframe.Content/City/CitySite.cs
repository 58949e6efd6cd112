using System.Numerics;

namespace Shiftframe.Content.City;

/// <summary>
/// A named place in the city for level markers: a point on the surface (street level, or a roof for
/// "rooftop") and a heading in degrees about +Y, 0 facing north (−Z), 90 facing west (−X).
/// </summary>
public readonly record struct CitySite(Vector3 Position, float YawDegrees);
