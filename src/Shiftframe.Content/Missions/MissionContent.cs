using System.Numerics;
using Shiftframe.Content.City;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Missions;
using Shiftframe.Game.Player;

namespace Shiftframe.Content.Missions;

/// <summary>
/// The mission content of the level being started, and only of that one, so a level's start builds
/// one rescue route and one opening scene rather than eighteen: the victim, pick-up and destination,
/// the person the robot carries, and the level's stager with its cutscene camera and props.
/// </summary>
public static class MissionContent
{
    public const string CarriedPersonName = "PersonInHand";

    /// <summary>Where the carried person's hips rest: on top of the right shoulder, in the torso's space.</summary>
    private static readonly Vector3 CarryShoulder = new(0.72f, 1.12f, 0.05f);

    /// <summary>The hips in the lying person's own mesh.</summary>
    private static readonly Vector3 CarryHips = new(0f, 0.12f, -0.9f);

    /// <summary>Degrees the person's upper body hangs down the robot's back.</summary>
    private const float CarryPitch = 38f;

    /// <summary>
    /// Moves the pick-up marker onto the nearest street, by the kerb of its near side, heading along
    /// the street, so a road accident happens on a road.
    /// </summary>
    public static void MoveToStreet(SceneObject marker)
    {
        var p = marker.Transform.Position;
        float bestX = Nearest(p.X), bestZ = Nearest(p.Z);
        const float kerb = CityGrid.StreetWidth / 2f - 1.2f;
        Vector3 at;
        float yaw;
        if (MathF.Abs(p.X - bestX) <= MathF.Abs(p.Z - bestZ))
        {
            at = new Vector3(bestX + MathF.Sign(p.X - bestX) * kerb, 0f, p.Z);
            yaw = 0f;
        }
        else
        {
            at = new Vector3(p.X, 0f, bestZ + MathF.Sign(p.Z - bestZ) * kerb);
            yaw = 90f;
        }
        marker.Transform.Position = at;
        marker.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
    }

    /// <summary>The centre line of the street or ring road nearest to <paramref name="v"/> on one axis.</summary>
    private static float Nearest(float v)
    {
        float best = CityGrid.RingCentre * MathF.Sign(v == 0f ? 1f : v);
        for (int i = 0; i < 4; i++)
        {
            float line = CityGrid.StreetCentre(i);
            if (MathF.Abs(v - line) < MathF.Abs(v - best)) best = line;
        }
        return best;
    }

    /// <summary>Builds the content of <see cref="MissionSetting.Level"/> from its row; other rows stay bare markers.</summary>
    public static void Build(MissionSetting s)
    {
        if (s.Level < 0 || s.Level >= s.Levels.ChildCount || s.Level >= LevelCatalogue.Rows.Count) return;
        var row = s.Catalogue;
        if (row.Rescue is { } rescue && s.PickUpMarker is { } marker)
        {
            if (rescue.OnStreet) MoveToStreet(marker);
            var (destination, _) = s.Site(rescue.Destination);
            var shirt = PersonModel.Shirts[rescue.Shirt];
            s.Route = RescueRoute.Build(s.Row, marker.Transform.Position, marker.Transform.EulerAngles.Y, destination,
                shirt, pickUpShown: !rescue.Staged, twoVictims: rescue.TwoVictims, dropFirst: rescue.DropFirst);
            Carry(s, s.Route, shirt, rescue.Carry);
            if (rescue.HandOver)
                s.Route.Destination.AddComponent<PlayerArrival>().Arrived += s.Rig.Robot.GetRequiredComponent<PersonSwitchingHandler>().HidePersonInHand;
        }
        row.Opening?.Invoke(s);
        row.Hazards?.Invoke(s);
        if (s.Timetables.Count > 0) OpeningSkip.Build(s.Row, s.Timetables.ToArray());
    }

    /// <summary>
    /// The carried person rides over the robot's right shoulder, hips on it, head and arms hanging down
    /// its back, so the follow camera behind the robot sees who it carries; the person shows when the
    /// hands close on the victim, and the lying one goes.
    /// </summary>
    private static void Carry(MissionSetting s, RescueRoute.Parts route, Color shirt, CarriedPersonSetter assign)
    {
        var robot = s.Rig.Robot;
        var held = new SceneObject(CarriedPersonName, robot, active: false);
        var r = held.AddComponent<MeshRenderer>();
        r.Mesh = PersonModel.Lying(shirt);
        r.Material = PersonModel.Material;
        var torso = robot.Get(RobotRig.Torso).Transform;
        // Head towards the robot's back and tipped down it; the lying mesh runs from the feet at its
        // origin to the head along −Z, its hips about 0.9 along.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, CarryPitch * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        held.AddComponent(new RigMount
        {
            bone = torso,
            offset = CarryShoulder - Vector3.Transform(CarryHips, turn),
            turn = turn,
        });

        var switching = robot.GetComponent<PersonSwitchingHandler>() ?? robot.AddComponent<PersonSwitchingHandler>();
        assign(switching, route.LyingPerson, route.SecondLyingPerson, held);
        route.Held = held;
    }
}
