using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.City;

/// <summary>One named piece of the city and the world-space box it fills, in metres.</summary>
public readonly record struct CityFeature(string Name, CityFeatureKind Kind, BoundingBox Bounds)
{
    /// <summary>True for pieces with a solid collider (ground, buildings, structures).</summary>
    public bool IsSolid => Kind is CityFeatureKind.Ground or CityFeatureKind.Building or CityFeatureKind.Structure;
}
