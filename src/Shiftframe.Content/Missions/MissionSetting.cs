using System.Numerics;
using Shiftframe.Content.Combat;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Missions;

/// <summary>What a level's mission content is built against: its row, the city's sites, the player's rig and the HUD.</summary>
public sealed class MissionSetting
{
    public required SceneObject Levels { get; init; }
    public required int Level { get; init; }
    public required Func<string, (Vector3 position, float yawDegrees)> Site { get; init; }
    public required CharacterRig.Parts Rig { get; init; }
    public required HudBuilder.Parts Hud { get; init; }
    public required CombatEffects Combat { get; init; }

    /// <summary>The non-player characters' root: its traffic and its registry of enemies.</summary>
    public required SceneObject Npcs { get; init; }

    /// <summary>The rescue route the row's rescue built, before its opening scene is staged round it.</summary>
    public RescueRoute.Parts? Route { get; set; }

    /// <summary>The route, for an opening that stages a rescue; a row with an opening of that kind and no rescue is a content fault.</summary>
    public RescueRoute.Parts RequiredRoute => Route
        ?? throw new InvalidOperationException($"Level {Level}'s opening stages a rescue, but its catalogue row has none.");

    /// <summary>The behaviours whose timetables make up the row's opening scene, in the order a skip finishes them.</summary>
    public List<Component> Timetables { get; } = new();

    public SceneObject Row => Levels.GetChild(Level);

    public LevelRow Catalogue => LevelCatalogue.Rows[Level];

    public SceneObject? PickUpMarker => Row.Find(LevelCatalogue.PickUpMarkerName);

    public SceneObject StartMarker => Row.Get(LevelCatalogue.StartMarkerName);

    /// <summary>A point beside <paramref name="origin"/> in the frame of a heading: +right, +ahead (the heading's −Z), +up.</summary>
    public static Vector3 Offset(Vector3 origin, float yawDegrees, float right, float ahead, float up = 0f)
        => origin + Vector3.Transform(new Vector3(right, up, -ahead), MissionProps.Yaw(yawDegrees));
}
