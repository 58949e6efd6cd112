using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Missions;

/// <summary>
/// What shows the player where a rescue goes: a glowing column over the point (seen from afar in the
/// city), a ring on the ground, and a flat mark high above it on the layer only the minimap draws.
/// </summary>
public static class RescueMarkers
{
    /// <summary>Height of the beacon column, in metres.</summary>
    public const float BeaconHeight = 60f;

    /// <summary>How high over the point its minimap mark floats, below the minimap camera.</summary>
    public const float MapMarkHeight = 150f;

    public static readonly Color PickUpColor = Color.FromHex("#35C2FF");
    public static readonly Color DestinationColor = Color.FromHex("#3DDC84");

    public static Mesh Beacon() => MeshBuilder.Cylinder(1.2f, BeaconHeight, 20, name: "Beacon");

    public static Mesh GroundRing() => MeshBuilder.Cylinder(3.2f, 0.06f, 32, name: "GroundRing");

    public static Mesh MapMark() => MeshBuilder.Plane(new Vector2(14f, 14f), name: "MapMark");

    /// <summary>A mark of <paramref name="color"/> on the map over <paramref name="at"/>, on the layer only the map draws.</summary>
    public static SceneObject AddMapMark(SceneObject parent, Vector3 at, Color color, string name = "MapPoint")
    {
        var mark = new SceneObject(name, parent) { Layer = Camera.OffScreenLayer };
        mark.Transform.Position = at + new Vector3(0f, MapMarkHeight, 0f);
        var r = mark.AddComponent<MeshRenderer>();
        r.Mesh = MapMark();
        r.Material = MarkMaterial(color);
        return mark;
    }

    public static Material BeaconMaterial(Color color) => new("Beacon", color.WithAlpha(0.35f))
    {
        Unlit = true,
        Transparent = true,
        Emission = color,
    };

    public static Material MarkMaterial(Color color) => new("MapMark", color) { Unlit = true, Emission = color };
}
