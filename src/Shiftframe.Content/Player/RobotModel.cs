using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Player;

/// <summary>
/// The player's robot, low-poly from primitives: about 3.2 units tall, facing −Z, feet on y = 0.
/// Its palette, the robot at rest and its wreck.
/// </summary>
public static class RobotModel
{
    public const float Height = 3.2f;

    public static readonly Color Armour = Color.FromHex("#F2B705");
    public static readonly Color Frame = Color.FromHex("#2E3440");
    public static readonly Color Joint = Color.FromHex("#4C566A");
    public static readonly Color Glow = Color.FromHex("#35C2FF");

    /// <summary>
    /// The robot standing at rest, as a rig of parts (see <see cref="RobotRig"/>): its frame under
    /// <paramref name="material"/>, its armour under a material of its own in the robot's colour.
    /// </summary>
    public static SceneObject Build(string name, SceneObject? parent, Material material, bool active = true)
        => RobotRig.Build(name, parent, material, new Material(name + "Armour", Armour), active).Root;

    /// <summary>The robot at rest as one mesh in vertex colours, its armour in <paramref name="armour"/>.</summary>
    public static Mesh BuildMesh(Color armour, RobotBuild build = RobotBuild.Titan) => RobotRig.BuildMesh(armour, build);

    /// <summary>The wreck left where the robot fell: its parts scattered and blackened.</summary>
    public static Mesh BuildWreckMesh()
    {
        var burnt = Color.FromHex("#3B3B3B");
        var p = new ModelParts();
        p.Add(MeshBuilder.Box(new Vector3(1.25f, 0.7f, 0.72f)), new Vector3(0f, 0.36f, 0f), burnt, new Vector3(8f, 20f, 80f));
        p.Add(MeshBuilder.Box(new Vector3(0.58f, 0.44f, 0.52f)), new Vector3(1.2f, 0.22f, -0.6f), Frame, new Vector3(30f, 40f, 10f));
        p.Mirror(MeshBuilder.Box(new Vector3(0.34f, 1.2f, 0.4f)), new Vector3(0.7f, 0.2f, 0.9f), burnt, new Vector3(90f, 30f, 0f));
        p.Add(MeshBuilder.Box(new Vector3(0.36f, 1.0f, 0.38f)), new Vector3(-1.3f, 0.2f, -0.3f), Frame, new Vector3(0f, 70f, 90f));
        p.Add(ModelShapes.Joint(0.15f), new Vector3(0.1f, 0.75f, -0.2f), Color.FromHex("#FF7A3D"));
        return p.Build("RobotWreck");
    }
}
