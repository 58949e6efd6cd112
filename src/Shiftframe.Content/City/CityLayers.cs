using Shiftframe.Game.State;

namespace Shiftframe.Content.City;

/// <summary>Physics layers and tags the city puts its objects on.</summary>
public static class CityLayers
{
    /// <summary>Layer of every solid city collider (the default layer, so every ray and body meets it).</summary>
    public const int Environment = 0;

    /// <summary>Layer of the landing-zone triggers; clear of 8 and 9, which the robot's own rules use.</summary>
    public const int LandingZone = 10;

    /// <summary>Tag of everything bullets strike (the game's own spelling).</summary>
    public const string EnvironmentTag = GameTags.Environment;

    /// <summary>Tag of the landing zones where the jet may land and change form.</summary>
    public const string LandingZoneTag = GameTags.LandingZone;
}
