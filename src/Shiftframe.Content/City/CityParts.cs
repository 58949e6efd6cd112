namespace Shiftframe.Content.City;

/// <summary>Names of the city's top-level parts, as the scene builders and tests find them.</summary>
public static class CityParts
{
    /// <summary>The city's root object.</summary>
    public const string Root = "City";

    /// <summary>The merged meshes of streets and buildings.</summary>
    public const string Geometry = "Geometry";

    /// <summary>The solid colliders; only a level switches them on.</summary>
    public const string Colliders = "Colliders";

    /// <summary>Where a flying robot or jet may land; only a level switches them on.</summary>
    public const string LandingZones = "Landing zones";

    /// <summary>The named places levels start at and send the player to.</summary>
    public const string Sites = "Sites";

    public const string Sun = "Sun";

    /// <summary>The path of a part from the scene root ("City/Colliders").</summary>
    public static string PathOf(string part) => Root + "/" + part;
}
