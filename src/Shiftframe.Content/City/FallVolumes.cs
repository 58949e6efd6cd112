using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Hud;
using static Shiftframe.Content.City.CityGrid;

namespace Shiftframe.Content.City;

/// <summary>
/// The places a player can fall to and not come back from. The city has one: the sea beyond the
/// quay, whose wall drops to the sea bed with nothing to climb out by. A fall from a roof or a crane
/// on land ends on the land slab (the park ponds are painted on it), where the player walks on.
/// </summary>
public static class FallVolumes
{
    /// <summary>The holder's name under the level's environment.</summary>
    public const string Holder = "Fall volumes";

    /// <summary>The volume below the sea's surface.</summary>
    public const string Sea = "Sea";

    /// <summary>The water, from its surface down to the sea bed, along the whole coast and out to the world's edge.</summary>
    public static readonly BoundingBox SeaBounds = new(new Vector3(-WorldExtent, SeabedTop, Coast), new Vector3(WorldExtent, WaterLevel, WorldExtent));

    /// <summary>Builds the volumes under <paramref name="environment"/>, each failing the level through <paramref name="ui"/>.</summary>
    public static SceneObject Build(SceneObject environment, GpUiManager ui)
    {
        var holder = environment.CreateChild(Holder);
        // Below the surface rather than at it: the piers' decks and the quay stand above the water,
        // so a robot walking on them never touches it, while anything that drops in passes through.
        var sea = holder.CreateChild(Sea, SeaBounds.Center);
        var box = sea.AddComponent<BoxCollider>();
        box.Size = SeaBounds.Size;
        box.IsTrigger = true;
        var fail = sea.AddComponent<levelfailed>();
        fail.gpUiManager = ui;
        fail.reasonOfFailure = Hud.HudDialogs.FellIntoTheSeaReason;
        return holder;
    }
}
