using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.Player;

/// <summary>The flying form, a small jet from primitives: about 7 units long, nose towards −Z.</summary>
public static class JetModel
{
    public static readonly Color Hull = Color.FromHex("#D8DEE9");
    public static readonly Color Trim = Color.FromHex("#F2B705");
    public static readonly Color Canopy = Color.FromHex("#1F4E79");
    public static readonly Color Engine = Color.FromHex("#2E3440");

    public static Mesh BuildMesh()
    {
        var p = new ModelParts();
        p.Add(MeshBuilder.Cylinder(0.55f, 5.2f, 14), new Vector3(0f, 0f, 0.3f), Hull, new Vector3(90f, 0f, 0f));
        p.Add(MeshBuilder.Cone(0.55f, 1.6f, 14), new Vector3(0f, 0f, -3.1f), Hull, new Vector3(-90f, 0f, 0f));
        p.Add(MeshBuilder.Sphere(0.42f, 12, 8), new Vector3(0f, 0.42f, -1.6f), Canopy, scale: new Vector3(1f, 0.8f, 2.2f));
        // Swept wings and a stripe of the robot's colour
        p.Mirror(MeshBuilder.Wedge(new Vector3(2.8f, 0.12f, 2.2f)), new Vector3(1.6f, -0.1f, 0.7f), Hull, new Vector3(0f, 0f, 0f));
        p.Mirror(MeshBuilder.Box(new Vector3(0.5f, 0.14f, 0.9f)), new Vector3(2.7f, -0.08f, 1.2f), Trim);
        // Tail
        p.Add(MeshBuilder.Wedge(new Vector3(0.12f, 1.3f, 1.2f)), new Vector3(0f, 0.9f, 2.5f), Hull, new Vector3(0f, 180f, 0f));
        p.Mirror(MeshBuilder.Box(new Vector3(1.3f, 0.1f, 0.8f)), new Vector3(0.9f, 0.1f, 2.7f), Hull);
        p.Add(MeshBuilder.Box(new Vector3(1.2f, 0.16f, 3.6f)), new Vector3(0f, 0.5f, 0.2f), Trim, scale: new Vector3(0.3f, 1f, 1f));
        // Engine
        p.Add(MeshBuilder.Cylinder(0.48f, 0.6f, 14), new Vector3(0f, 0f, 3.1f), Engine, new Vector3(90f, 0f, 0f));
        p.Add(MeshBuilder.Cylinder(0.34f, 0.04f, 14), new Vector3(0f, 0f, 3.42f), Color.FromHex("#FF7A3D"), new Vector3(90f, 0f, 0f));
        return p.Build("Jet");
    }
}
