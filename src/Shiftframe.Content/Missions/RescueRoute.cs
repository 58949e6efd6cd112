using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Missions;

namespace Shiftframe.Content.Missions;

/// <summary>
/// The rescue of one level: the victim and its pick-up volume at the row's pick-up marker, and the
/// destination (hospital door, shelter, …) that lights up once the victim is reached. The pick-up
/// volume's second child is its beacon, as the rescue volumes expect.
/// </summary>
public static class RescueRoute
{
    public const string PickUpName = "PickUpPoint", DestinationName = "FinalSpot", MapPointName = "MapPoint";

    /// <summary>Size of the pick-up volume: the robot lands or walks into it.</summary>
    public static readonly Vector3 PickUpVolume = new(7f, 6f, 7f);

    /// <summary>Size of the destination volume: wide enough for the jet or the car to arrive in too.</summary>
    public static readonly Vector3 DestinationVolume = new(10f, 8f, 10f);

    /// <param name="row">The level's row object.</param>
    /// <param name="pickUp">Where the victim lies (the row's pick-up marker, world space).</param>
    /// <param name="destination">Where the victim is taken, and the heading of its door.</param>
    /// <param name="shirt">The victim's shirt colour.</param>
    public static void Build(SceneObject row, Vector3 pickUp, float pickUpYaw, Vector3 destination, Color shirt)
    {
        var final = Volume(row, DestinationName, destination, DestinationVolume, RescueMarkers.DestinationColor, active: false);
        final.AddComponent<FinalSpotHandler>();

        var point = Volume(row, PickUpName, pickUp, PickUpVolume, RescueMarkers.PickUpColor, active: true);
        var victim = point.GetChild(0).AddComponent<MeshRenderer>();
        victim.Mesh = PersonModel.Lying(shirt);
        victim.Material = new Material("Person", Color.White);
        point.GetChild(0).Transform.LocalEulerAngles = new Vector3(0f, pickUpYaw + 90f, 0f);

        var mark = MapMark(row, pickUp, RescueMarkers.PickUpColor);
        var handler = point.AddComponent<PickUpHandler>();
        handler.finalSpot = final;
        handler.mapPoint = mark;
        // The destination's own mark shows with it.
        MapMark(final, destination, RescueMarkers.DestinationColor);
    }

    private static SceneObject Volume(SceneObject parent, string name, Vector3 at, Vector3 size, Color color, bool active)
    {
        var volume = new SceneObject(name, parent, active);
        volume.Transform.Position = at;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.IsTrigger = true;

        var ground = new SceneObject("Ground", volume);
        var ring = new SceneObject("Ring", ground).AddComponent<MeshRenderer>();
        ring.Mesh = RescueMarkers.GroundRing();
        ring.Material = RescueMarkers.MarkMaterial(color);

        var beacon = new SceneObject("Beacon", volume).AddComponent<MeshRenderer>();
        beacon.Mesh = RescueMarkers.Beacon();
        beacon.Material = RescueMarkers.BeaconMaterial(color);
        beacon.Transform.LocalPosition = new Vector3(0f, RescueMarkers.BeaconHeight / 2f, 0f);
        return volume;
    }

    private static SceneObject MapMark(SceneObject parent, Vector3 at, Color color)
    {
        var mark = new SceneObject(MapPointName, parent);
        mark.Transform.Position = at + new Vector3(0f, RescueMarkers.MapMarkHeight, 0f);
        var r = mark.AddComponent<MeshRenderer>();
        r.Mesh = RescueMarkers.MapMark();
        r.Material = RescueMarkers.MarkMaterial(color);
        return mark;
    }
}
