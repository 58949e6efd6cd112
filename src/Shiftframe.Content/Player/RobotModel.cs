using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Player;

/// <summary>
/// The player's robot, low-poly from primitives: about 3.2 units tall, facing −Z, feet on y = 0.
/// One mesh with vertex colours under one white material.
/// </summary>
public static class RobotModel
{
    public const float Height = 3.2f;

    public static readonly Color Armour = Color.FromHex("#F2B705");
    public static readonly Color Frame = Color.FromHex("#2E3440");
    public static readonly Color Joint = Color.FromHex("#4C566A");
    public static readonly Color Glow = Color.FromHex("#35C2FF");

    public static Mesh BuildMesh(Color armour)
    {
        var p = new ModelParts();
        // Legs
        p.Mirror(MeshBuilder.Box(new Vector3(0.38f, 0.2f, 0.7f)), new Vector3(0.3f, 0.1f, -0.08f), Frame);
        p.Mirror(MeshBuilder.Box(new Vector3(0.34f, 0.7f, 0.4f)), new Vector3(0.3f, 0.55f, 0f), armour);
        p.Mirror(MeshBuilder.Sphere(0.2f, 10, 8), new Vector3(0.3f, 0.95f, 0f), Joint);
        p.Mirror(MeshBuilder.Box(new Vector3(0.32f, 0.55f, 0.36f)), new Vector3(0.3f, 1.25f, 0f), Frame);
        // Pelvis and torso
        p.Add(MeshBuilder.Box(new Vector3(0.95f, 0.32f, 0.55f)), new Vector3(0f, 1.56f, 0f), Joint);
        p.Add(MeshBuilder.Box(new Vector3(0.8f, 0.35f, 0.5f)), new Vector3(0f, 1.82f, 0f), Frame);
        p.Add(MeshBuilder.Box(new Vector3(1.25f, 0.7f, 0.72f)), new Vector3(0f, 2.28f, 0f), armour);
        p.Add(MeshBuilder.Wedge(new Vector3(1.05f, 0.3f, 0.3f)), new Vector3(0f, 2.05f, -0.42f), armour, new Vector3(0f, 180f, 0f));
        p.Add(MeshBuilder.Sphere(0.15f, 12, 8), new Vector3(0f, 2.32f, -0.37f), Glow);
        // Back thrusters
        p.Mirror(MeshBuilder.Cylinder(0.14f, 0.7f, 10), new Vector3(0.28f, 2.2f, 0.46f), Frame);
        p.Mirror(MeshBuilder.Cylinder(0.1f, 0.06f, 10), new Vector3(0.28f, 1.83f, 0.46f), Glow);
        // Arms
        p.Mirror(MeshBuilder.Sphere(0.27f, 12, 8), new Vector3(0.78f, 2.5f, 0f), armour);
        p.Mirror(MeshBuilder.Box(new Vector3(0.28f, 0.55f, 0.3f)), new Vector3(0.85f, 2.1f, 0f), Frame);
        p.Mirror(MeshBuilder.Box(new Vector3(0.36f, 0.6f, 0.38f)), new Vector3(0.87f, 1.6f, -0.04f), armour);
        p.Mirror(MeshBuilder.Box(new Vector3(0.28f, 0.22f, 0.3f)), new Vector3(0.87f, 1.2f, -0.04f), Joint);
        // Head
        p.Add(MeshBuilder.Cylinder(0.14f, 0.16f, 10), new Vector3(0f, 2.7f, 0f), Joint);
        p.Add(MeshBuilder.Box(new Vector3(0.58f, 0.44f, 0.52f)), new Vector3(0f, 2.98f, 0f), armour);
        p.Add(MeshBuilder.Box(new Vector3(0.46f, 0.12f, 0.06f)), new Vector3(0f, 3.01f, -0.27f), Glow);
        p.Add(MeshBuilder.Cylinder(0.025f, 0.3f, 6), new Vector3(0.2f, 3.33f, 0.1f), Frame);
        p.Add(MeshBuilder.Sphere(0.05f, 8, 6), new Vector3(0.2f, 3.49f, 0.1f), Color.Red);
        return p.Build("Robot");
    }

    /// <summary>The robot as a scene object with its renderer.</summary>
    public static SceneObject Build(string name, SceneObject? parent, Material material, bool active = true)
    {
        var obj = new SceneObject(name, parent, active);
        var body = new SceneObject("Body", obj);
        var r = body.AddComponent<Engine.Rendering.MeshRenderer>();
        r.Mesh = BuildMesh(Armour);
        r.Material = material;
        return obj;
    }

    /// <summary>The wreck left where the robot fell: its parts scattered and blackened.</summary>
    public static Mesh BuildWreckMesh()
    {
        var burnt = Color.FromHex("#3B3B3B");
        var p = new ModelParts();
        p.Add(MeshBuilder.Box(new Vector3(1.25f, 0.7f, 0.72f)), new Vector3(0f, 0.36f, 0f), burnt, new Vector3(8f, 20f, 80f));
        p.Add(MeshBuilder.Box(new Vector3(0.58f, 0.44f, 0.52f)), new Vector3(1.2f, 0.22f, -0.6f), Frame, new Vector3(30f, 40f, 10f));
        p.Mirror(MeshBuilder.Box(new Vector3(0.34f, 1.2f, 0.4f)), new Vector3(0.7f, 0.2f, 0.9f), burnt, new Vector3(90f, 30f, 0f));
        p.Add(MeshBuilder.Box(new Vector3(0.36f, 1.0f, 0.38f)), new Vector3(-1.3f, 0.2f, -0.3f), Frame, new Vector3(0f, 70f, 90f));
        p.Add(MeshBuilder.Sphere(0.15f, 10, 8), new Vector3(0.1f, 0.75f, -0.2f), Color.FromHex("#FF7A3D"));
        return p.Build("RobotWreck");
    }
}
