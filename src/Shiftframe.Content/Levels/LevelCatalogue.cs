using System.Numerics;
using Shiftframe.Content.Missions;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Levels;

/// <summary>
/// The level catalogue: the level root (inactive, carrying <see cref="LevelHandler"/>) whose child i
/// is level i, each row inactive with its <see cref="LevelModel"/>, start marker and, for rescue and
/// dual levels, pick-up marker. Each row also carries its rescue and its opening scene, which the
/// mission content of the level being started reads. Rows 0 to 11 are the story; 12 to 16 are contract rescues and 17 is
/// the robot battle, whose targets come from their mission handlers.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>Name of the level root object.</summary>
    public const string RootName = "Levels";

    public const string StartMarkerName = "StartPosition";
    public const string PickUpMarkerName = "PickUpPosition";

    /// <summary>Placeholder of a dual level's enemy-jet spawner; the spawning code attaches to it.</summary>
    public const string EnemySpawnerName = "EnemySpawner";

    public static readonly IReadOnlyList<LevelRow> Rows = new LevelRow[]
    {
        new(0, LevelKinds.Shooting, 8, "Criminals have taken the city centre. Destroy 8 of them.", CitySites.Park, null,
            Opening: TutorialContent.Build),
        new(1, LevelKinds.Rescue, 0, "A crash on the ring road. Fly to the injured driver and carry them to the hospital.", CitySites.Industrial, CitySites.RingRoad,
            new(CitySites.Hospital, 0, static (h, lying, _, held) => { h.level2LyingPerson = lying; h.level2PersonInHand = held; }, Staged: true),
            MissionStagers.Accident, StartsInFlyingForm: true),
        new(2, LevelKinds.Rescue, 0, "A pedestrian has been hit by a car. Bring them to the hospital.", CitySites.Park, CitySites.Residential,
            new(CitySites.Hospital, 2, static (h, lying, _, held) => { h.level5LyingPerson = lying; h.level5PersonInHand = held; }, Staged: true, OnStreet: true),
            MissionStagers.PersonHit),
        new(3, LevelKinds.Shooting, 10, "Robbers are escaping the bank. Destroy 10 of them.", CitySites.Market, null,
            Opening: MissionStagers.Heist),
        new(4, LevelKinds.Rescue, 0, "A rooftop is on fire. Fly in and rescue the trapped worker.", CitySites.Plaza, CitySites.Rooftop,
            new(CitySites.HospitalRoof, 1, static (h, lying, _, held) => { h.level3LyingPerson = lying; h.level3PersonInHand = held; }, Staged: true),
            MissionStagers.RooftopFire, StartsInFlyingForm: true),
        new(5, LevelKinds.Dual, 6, "Enemy robots hold a hostage. Destroy 6 of them and free the hostage.", CitySites.Park, CitySites.Industrial,
            new(CitySites.Shelter, 3, static (h, lying, _, held) => { h.dualLevel5LyingPerson = lying; h.dualLevel5PersonInHand = held; })),
        new(6, LevelKinds.Rescue, 0, "The petrol station exploded. Carry the survivor to safety.", CitySites.Market, CitySites.PetrolStation,
            new(CitySites.Hospital, 1, static (h, lying, _, held) => { h.level4LyingPerson = lying; h.level4PersonInHand = held; }, Staged: true),
            MissionStagers.PetrolBlast),
        new(7, LevelKinds.Rescue, 0, "The ambulance broke down. Take its patient to the hospital yourself.", CitySites.Plaza, CitySites.Residential,
            new(CitySites.Hospital, 0, static (h, lying, _, held) => { h.level6LyingPerson = lying; h.level6PersonInHand = held; }, Staged: true, OnStreet: true),
            MissionStagers.Ambulance),
        new(8, LevelKinds.Shooting, 12, "An enemy robot squad is attacking the harbour. Destroy 12 of them.", CitySites.Industrial, null),
        new(9, LevelKinds.Rescue, 0, "Gangsters opened fire in the market. Rescue both wounded civilians.", CitySites.Park, CitySites.Market,
            new(CitySites.Hospital, 2, static (h, lying, _, held) => { h.level1LyingPerson = lying; h.level1PersonInHand = held; }, Staged: true, DropFirst: true),
            MissionStagers.Trio),
        new(10, LevelKinds.Dual, 8, "Destroy 8 raiders and rescue the kidnapped engineer.", CitySites.Plaza, CitySites.Industrial,
            new(CitySites.Shelter, 1, static (h, lying, _, held) => { h.dualLevel10LyingPerson = lying; h.dualLevel10PersonInHand = held; })),
        new(11, LevelKinds.Rescue, 0, "The final attack has begun. Save the mayor and bring her to the shelter.", CitySites.Park, CitySites.Plaza,
            new(CitySites.Shelter, 3, static (h, lying, _, held) => { h.level8LyingPerson = lying; h.level8PersonInHand = held; })),
        new(12, LevelKinds.Rescue, 0, "A crane driver is stuck above the harbour. Fly up and bring him to the hospital.", CitySites.Market, CitySites.Harbour,
            new(CitySites.HospitalRoof, 1, static (h, lying, _, held) => { h.level9LyingPerson = lying; h.level9PersonInHand = held; })),
        new(13, LevelKinds.Rescue, 0, "A gas leak hit the industrial yard. Carry the fallen worker to the hospital.", CitySites.RingRoad, CitySites.Industrial,
            new(CitySites.Hospital, 1, static (h, lying, _, held) => { h.level13LyingPerson = lying; h.level13PersonInHand = held; })),
        new(14, LevelKinds.Rescue, 0, "A child is lost in the park. Find her and take her to the shelter.", CitySites.Plaza, CitySites.Park,
            new(CitySites.Shelter, 2, static (h, lying, second, held) => { h.level14LyingPerson1 = lying; h.level14LyingPerson2 = second!; h.level14PersonInHand = held; }, TwoVictims: true)),
        new(15, LevelKinds.Rescue, 0, "A guard was wounded in the bank raid. Get him to the hospital.", CitySites.Residential, CitySites.Bank,
            new(CitySites.Hospital, 3, static (h, lying, second, held) => { h.level15LyingPerson1 = lying; h.level15LyingPerson2 = second!; h.level15PersonInHand = held; }, TwoVictims: true)),
        new(16, LevelKinds.Rescue, 0, "The market is burning. Rescue the trapped shopkeeper and bring her to the shelter.", CitySites.Harbour, CitySites.Market,
            new(CitySites.Shelter, 2, static (h, lying, second, held) => { h.level16LyingPerson1 = lying; h.level16LyingPerson2 = second!; h.level16PersonInHand = held; }, TwoVictims: true)),
        // The robot battle counts its waves itself; the shooting flag gives the robot its weapons.
        new(17, LevelKinds.Shooting, 0, "Survive the robot battle. Every cleared wave repairs you.", CitySites.Plaza, null,
            Opening: MissionStagers.RobotBattle, IsSurvival: true),
    };

    /// <summary>
    /// Builds the level root. <paramref name="siteLookup"/> gives the world position and yaw (degrees
    /// about +Y) of a city site. The root and every row stay at the origin unrotated, so a marker's
    /// local place is also its place in the world: the start rule reads it relative to the row.
    /// </summary>
    /// <summary>True when <paramref name="level"/> is a catalogue row that is survived rather than won.</summary>
    public static bool IsSurvival(int level) => level >= 0 && level < Rows.Count && Rows[level].IsSurvival;

    public static SceneObject Build(Func<string, (Vector3 position, float yawDegrees)> siteLookup)
    {
        var root = new SceneObject(RootName, active: false);
        for (int i = 0; i < Rows.Count; i++) BuildRow(root, Rows[i], siteLookup);
        root.AddComponent<LevelHandler>();
        return root;
    }

    private static void BuildRow(SceneObject root, LevelRow row, Func<string, (Vector3 position, float yawDegrees)> siteLookup)
    {
        var obj = new SceneObject(LevelPaths.RowName(row.Index), root, active: false);
        var model = new LevelModel
        {
            isShootingLevel = (row.Kinds & LevelKinds.Shooting) != 0,
            isRescueLevel = (row.Kinds & LevelKinds.Rescue) != 0,
            isDualLevel = (row.Kinds & LevelKinds.Dual) != 0,
            objectiveText = row.Objective,
            criminalCount = row.KillTarget,
            startPosition = Marker(obj, StartMarkerName, siteLookup(row.StartSite)),
            startsInFlyingForm = row.StartsInFlyingForm,
        };
        if (row.PickUpSite is { } pickUp) model.pickingPosition = Marker(obj, PickUpMarkerName, siteLookup(pickUp));
        if ((row.Kinds & LevelKinds.Dual) != 0) model.enemySpawner = new SceneObject(EnemySpawnerName, obj, active: false);
        obj.AddComponent(model);
    }

    private static SceneObject Marker(SceneObject row, string name, (Vector3 position, float yawDegrees) site)
    {
        var marker = new SceneObject(name, row);
        marker.Transform.LocalPosition = site.position;
        marker.Transform.LocalEulerAngles = new Vector3(0f, site.yawDegrees, 0f);
        return marker;
    }
}
