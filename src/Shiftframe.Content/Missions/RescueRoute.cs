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
    public const string LyingPersonName = "LyingPerson";
    public const string DropName = "DropSpot", SecondPickUpName = "PickUpPoint2", DroppedPersonName = "DroppedPerson";

    /// <summary>Size of the pick-up volume: the robot lands or walks into it.</summary>
    public static readonly Vector3 PickUpVolume = new(7f, 6f, 7f);

    /// <summary>Size of the destination volume: wide enough for the jet or the car to arrive in too.</summary>
    public static readonly Vector3 DestinationVolume = new(10f, 8f, 10f);

    /// <summary>How far beside the first victim a second one lies.</summary>
    public const float SecondVictimOffset = 2.2f;

    public sealed class Parts
    {
        public required SceneObject PickUp { get; init; }
        public required SceneObject Destination { get; init; }
        public required SceneObject LyingPerson { get; init; }
        public SceneObject? SecondLyingPerson { get; init; }
        public required SceneObject MapPoint { get; init; }
        /// <summary>Where the first of two rescues is put down, when the route has one; the pick-up leads there.</summary>
        public SceneObject? Drop { get; init; }
        /// <summary>The first person as they lie at the drop spot, shown when they are put down.</summary>
        public SceneObject? DroppedPerson { get; init; }
        /// <summary>The person in the robot's hands, once the level gives it one.</summary>
        public SceneObject? Held { get; set; }
    }

    /// <param name="row">The level's row object.</param>
    /// <param name="pickUp">Where the victim lies (the row's pick-up marker, world space).</param>
    /// <param name="destination">Where the victim is taken.</param>
    /// <param name="shirt">The victim's shirt colour.</param>
    /// <param name="pickUpShown">False when the level's opening scene shows the pick-up point itself.</param>
    /// <param name="twoVictims">A second person lies beside the first (both go with the one carried).</param>
    /// <param name="dropFirst">The person is first put down at the destination, for a second rescue to follow.</param>
    public static Parts Build(SceneObject row, Vector3 pickUp, float pickUpYaw, Vector3 destination, Color shirt,
        bool pickUpShown = true, bool twoVictims = false, bool dropFirst = false)
    {
        var final = Volume(row, DestinationName, destination, DestinationVolume, RescueMarkers.DestinationColor, active: false);
        final.AddComponent<FinalSpotHandler>();

        var point = Volume(row, PickUpName, pickUp, PickUpVolume, RescueMarkers.PickUpColor, active: pickUpShown);
        var victim = LyingPerson(row, LyingPersonName, pickUp, pickUpYaw, shirt);
        SceneObject? second = null;
        if (twoVictims)
        {
            var side = Vector3.Transform(new Vector3(SecondVictimOffset, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, pickUpYaw * MathF.PI / 180f));
            second = LyingPerson(row, LyingPersonName + "2", pickUp + side, pickUpYaw + 20f, PersonModel.Shirts[(Array.IndexOf(PersonModel.Shirts, shirt) + 1 + PersonModel.Shirts.Length) % PersonModel.Shirts.Length]);
        }

        var mark = MapMark(row, pickUp, RescueMarkers.PickUpColor);
        var handler = point.AddComponent<PickUpHandler>();
        handler.finalSpot = final;
        handler.mapPoint = mark;
        // The destination's own mark shows with it.
        MapMark(final, destination, RescueMarkers.DestinationColor);
        SceneObject? drop = null, dropped = null;
        if (dropFirst)
        {
            drop = Volume(row, DropName, destination, DestinationVolume, RescueMarkers.DestinationColor, active: false);
            drop.AddComponent<DropPerson>().mapPoint = MapMark(drop, destination, RescueMarkers.DestinationColor);
            handler.finalSpot = drop;
            // Laid down beside the door, clear of the ring the robot comes back to.
            dropped = LyingPerson(row, DroppedPersonName, destination + new Vector3(DestinationVolume.X / 2f + 1.5f, 0f, 0f), pickUpYaw, shirt, active: false);
        }
        return new Parts { PickUp = point, Destination = final, LyingPerson = victim, SecondLyingPerson = second, MapPoint = mark, Drop = drop, DroppedPerson = dropped };
    }

    /// <summary>
    /// A later pick-up volume, hidden until the mission shows it, with its own minimap mark; it
    /// leads to <paramref name="finalSpot"/>.
    /// </summary>
    public static SceneObject SecondPickUp(SceneObject parent, Vector3 at, SceneObject finalSpot)
    {
        var point = Volume(parent, SecondPickUpName, at, PickUpVolume, RescueMarkers.PickUpColor, active: false);
        var handler = point.AddComponent<PickUpHandler>();
        handler.finalSpot = finalSpot;
        handler.mapPoint = MapMark(point, at, RescueMarkers.PickUpColor);
        return point;
    }

    /// <summary>A person lying on the street, head towards the marker's heading.</summary>
    public static SceneObject LyingPerson(SceneObject parent, string name, Vector3 at, float yawDegrees, Color shirt, bool active = true)
    {
        var obj = new SceneObject(name, parent, active);
        obj.Transform.Position = at;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees + 90f, 0f);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = PersonModel.Lying(shirt);
        r.Material = PersonModel.Material;
        return obj;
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

    private static SceneObject MapMark(SceneObject parent, Vector3 at, Color color) => RescueMarkers.AddMapMark(parent, at, color, MapPointName);
}
