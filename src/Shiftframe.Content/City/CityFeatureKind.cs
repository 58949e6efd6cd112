namespace Shiftframe.Content.City;

/// <summary>What a piece of the city is, for queries and checks.</summary>
public enum CityFeatureKind
{
    /// <summary>The land and sea-bed slabs everything stands on (solid).</summary>
    Ground,

    /// <summary>A building body standing on the ground (solid, tagged "Envirenment").</summary>
    Building,

    /// <summary>Anything else solid: roof housings, piers, walls, stalls, pumps, canopies, cranes, containers, lamp posts, benches.</summary>
    Structure,

    /// <summary>Decoration with volume but no collider of its own (trees, a car's cabin, roofs' eaves).</summary>
    Prop,

    /// <summary>A landing zone: a trigger volume tagged "conversion".</summary>
    LandingZone,
}
