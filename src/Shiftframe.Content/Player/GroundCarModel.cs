using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.Player;

/// <summary>The ground car, low-poly: about 4.2 units long, nose towards −Z, wheels on y = 0.</summary>
public static class GroundCarModel
{
    public static Mesh BuildMesh()
    {
        var body = RobotModel.Armour;
        var glass = Color.FromHex("#1F4E79");
        var tyre = Color.FromHex("#1B1B1B");
        var p = new ModelParts();
        p.Add(MeshBuilder.Box(new Vector3(1.9f, 0.55f, 4.2f)), new Vector3(0f, 0.62f, 0f), body);
        p.Add(MeshBuilder.Box(new Vector3(1.6f, 0.5f, 2.0f)), new Vector3(0f, 1.14f, 0.3f), glass);
        p.Add(MeshBuilder.Box(new Vector3(1.5f, 0.08f, 1.8f)), new Vector3(0f, 1.42f, 0.3f), body);
        p.Mirror(MeshBuilder.Cylinder(0.38f, 0.3f, 12), new Vector3(0.95f, 0.38f, -1.35f), tyre, new Vector3(0f, 0f, 90f));
        p.Mirror(MeshBuilder.Cylinder(0.38f, 0.3f, 12), new Vector3(0.95f, 0.38f, 1.35f), tyre, new Vector3(0f, 0f, 90f));
        p.Mirror(MeshBuilder.Box(new Vector3(0.35f, 0.14f, 0.05f)), new Vector3(0.6f, 0.7f, -2.11f), Color.FromHex("#FFF4C2"));
        p.Mirror(MeshBuilder.Box(new Vector3(0.35f, 0.12f, 0.05f)), new Vector3(0.6f, 0.7f, 2.11f), Color.Red);
        return p.Build("GroundCar");
    }
}
