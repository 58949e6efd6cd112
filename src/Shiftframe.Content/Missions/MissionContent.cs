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

    /// <summary>The level whose two wounded civilians are rescued one after the other.</summary>
    public const int TrioLevel = 9;

    /// <summary>Where each rescue goes, the victim's shirt, and whether the level's opening scene reveals the pick-up.</summary>
    public static readonly IReadOnlyDictionary<int, (string Destination, int Shirt, bool Staged, bool TwoVictims)> Rescues =
        new Dictionary<int, (string, int, bool, bool)>
        {
            [1] = ("hospital", 0, true, false),
            [2] = ("hospital", 2, true, false),
            [4] = ("hospital-roof", 1, true, false),
            [5] = ("shelter", 3, false, false),
            [6] = ("hospital", 1, true, false),
            [7] = ("hospital", 0, true, false),
            [9] = ("hospital", 2, true, false),
            [10] = ("shelter", 1, false, false),
            [11] = ("shelter", 3, false, false),
            [12] = ("hospital-roof", 1, false, false),
            [13] = ("hospital", 1, false, false),
            [14] = ("shelter", 2, false, true),
            [15] = ("hospital", 3, false, true),
            [16] = ("shelter", 2, false, true),
        };

    /// <summary>Levels whose victim lies in the road (a car hit them), not in the lot behind it.</summary>
    private static readonly int[] StreetLevels = { 2, 7 };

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

    /// <summary>Builds the content of <see cref="MissionSetting.Level"/>; other rows stay bare markers.</summary>
    public static void Build(MissionSetting s)
    {
        if (s.Level < 0 || s.Level >= s.Levels.ChildCount || s.Level >= LevelCatalogue.Rows.Count) return;
        RescueRoute.Parts? route = null;
        if (Rescues.TryGetValue(s.Level, out var rescue) && s.PickUpMarker is { } marker)
        {
            if (StreetLevels.Contains(s.Level)) MoveToStreet(marker);
            var (destination, _) = s.Site(rescue.Destination);
            route = RescueRoute.Build(s.Row, marker.Transform.Position, marker.Transform.EulerAngles.Y, destination,
                PersonModel.Shirts[rescue.Shirt], pickUpShown: !rescue.Staged, twoVictims: rescue.TwoVictims,
                dropFirst: s.Level == TrioLevel);
            Carry(s, route, PersonModel.Shirts[rescue.Shirt]);
        }
        MissionStagers.Build(s, route);
    }

    /// <summary>
    /// The carried person rides in front of the robot's chest (the rig has no hand mount yet), lying
    /// across its forearms, and shows when the hands close on the victim; the lying one goes.
    /// </summary>
    private static void Carry(MissionSetting s, RescueRoute.Parts route, Color shirt)
    {
        var robot = s.Rig.Robot;
        var held = new SceneObject(CarriedPersonName, robot, active: false);
        var r = held.AddComponent<MeshRenderer>();
        r.Mesh = PersonModel.Lying(shirt);
        r.Material = PersonModel.Material;
        var torso = robot.Get(RobotRig.Torso).Transform;
        held.AddComponent(new RigMount
        {
            bone = torso,
            // Across the forearms in front of the chest, feet to the right, head to the left, and
            // rolled towards the robot so the person reads as cradled, not as a plank.
            offset = new Vector3(0.9f, -0.15f, -1f),
            turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4f),
        });

        var switching = robot.GetComponent<PersonSwitchingHandler>() ?? robot.AddComponent<PersonSwitchingHandler>();
        Assign(switching, s.Level, route.LyingPerson, route.SecondLyingPerson, held);
        route.Held = held;
    }

    /// <summary>The switch names each person by the level it was first modelled for.</summary>
    private static void Assign(PersonSwitchingHandler h, int level, SceneObject lying, SceneObject? second, SceneObject held)
    {
        switch (level)
        {
            case 1: h.level2LyingPerson = lying; h.level2PersonInHand = held; break;
            case 2: h.level5LyingPerson = lying; h.level5PersonInHand = held; break;
            case 4: h.level3LyingPerson = lying; h.level3PersonInHand = held; break;
            case 6: h.level4LyingPerson = lying; h.level4PersonInHand = held; break;
            case 7: h.level6LyingPerson = lying; h.level6PersonInHand = held; break;
            case 9: h.level1LyingPerson = lying; h.level1PersonInHand = held; break;
            case 11: h.level8LyingPerson = lying; h.level8PersonInHand = held; break;
            case 12: h.level9LyingPerson = lying; h.level9PersonInHand = held; break;
            case 13: h.level13LyingPerson = lying; h.level13PersonInHand = held; break;
            case 14: h.level14LyingPerson1 = lying; h.level14LyingPerson2 = second!; h.level14PersonInHand = held; break;
            case 15: h.level15LyingPerson1 = lying; h.level15LyingPerson2 = second!; h.level15PersonInHand = held; break;
            case 16: h.level16LyingPerson1 = lying; h.level16LyingPerson2 = second!; h.level16PersonInHand = held; break;
        }
    }
}
