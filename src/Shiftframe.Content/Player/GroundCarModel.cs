using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Player;

/// <summary>
/// The ground car, a chunky low-poly coupé: about 4.3 units long, nose towards −Z, wheels on y = 0.
/// The body takes the robot's paint; each wheel is an object of its own, so it can roll and steer.
/// </summary>
public static class GroundCarModel
{
    public static readonly Color Glass = Color.FromHex("#1F4E79");
    public static readonly Color Trim = Color.FromHex("#23272E");
    public static readonly Color Tyre = Color.FromHex("#1B1B1B");
    public static readonly Color Rim = Color.FromHex("#B8C0CC");

    public const float WheelRadius = 0.42f;

    /// <summary>Wheel centres: front left, front right, rear left, rear right.</summary>
    public static readonly Vector3[] WheelPlaces =
    {
        new(-0.92f, WheelRadius, -1.38f), new(0.92f, WheelRadius, -1.38f),
        new(-0.92f, WheelRadius, 1.32f), new(0.92f, WheelRadius, 1.32f),
    };

    public static readonly string[] WheelNames = { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };

    /// <summary>Builds the body under <paramref name="parent"/> ("Model") and the four wheels; returns the wheels in <see cref="WheelNames"/> order.</summary>
    public static Transform[] Build(SceneObject parent, FormLooks looks)
    {
        var model = new SceneObject(RigPaths.ModelName, parent);
        JetModel.Part(model, RigPaths.BodyName, BuildBody(), looks.Car);
        JetModel.Part(model, "Details", BuildDetails(), looks.Details);
        JetModel.Part(model, "Lights", BuildLights(), looks.Glow);
        var wheelMesh = BuildWheel();
        var wheels = new Transform[WheelPlaces.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            var wheel = new SceneObject(WheelNames[i], parent);
            wheel.Transform.LocalPosition = WheelPlaces[i];
            JetModel.Part(wheel, "Tyre", wheelMesh, looks.Details);
            wheels[i] = wheel.Transform;
        }
        return wheels;
    }

    public static Mesh BuildBody()
    {
        var w = Color.White;
        var p = new ModelParts();
        p.Add(MeshBuilder.Box(new Vector3(1.95f, 0.5f, 4.3f)), new Vector3(0f, 0.62f, 0f), w);
        // Sloped hood and boot, so the silhouette reads front from back.
        p.Add(MeshBuilder.Wedge(new Vector3(1.85f, 0.22f, 1.3f)), new Vector3(0f, 0.98f, -1.35f), w, new Vector3(0f, 180f, 0f));
        p.Add(MeshBuilder.Box(new Vector3(1.85f, 0.2f, 0.9f)), new Vector3(0f, 0.97f, 1.65f), w);
        // Fender arches over each wheel.
        for (int i = 0; i < WheelPlaces.Length; i++)
        {
            var c = WheelPlaces[i];
            p.Add(MeshBuilder.Box(new Vector3(0.32f, 0.16f, 1.05f)), new Vector3(c.X * 1.07f, 0.92f, c.Z), w);
        }
        p.Add(MeshBuilder.Box(new Vector3(1.55f, 0.08f, 1.6f)), new Vector3(0f, 1.5f, 0.35f), w);
        // Rear spoiler.
        p.Add(MeshBuilder.Box(new Vector3(1.9f, 0.06f, 0.35f)), new Vector3(0f, 1.32f, 2.0f), w);
        p.Mirror(MeshBuilder.Box(new Vector3(0.06f, 0.25f, 0.2f)), new Vector3(0.7f, 1.17f, 2.0f), w);
        return p.Build("GroundCar body");
    }

    public static Mesh BuildDetails()
    {
        var p = new ModelParts();
        p.Add(MeshBuilder.Box(new Vector3(1.6f, 0.48f, 1.75f)), new Vector3(0f, 1.22f, 0.35f), Glass);
        p.Add(MeshBuilder.Box(new Vector3(2.0f, 0.2f, 0.18f)), new Vector3(0f, 0.45f, -2.16f), Trim);
        p.Add(MeshBuilder.Box(new Vector3(2.0f, 0.2f, 0.18f)), new Vector3(0f, 0.45f, 2.16f), Trim);
        p.Add(MeshBuilder.Box(new Vector3(0.9f, 0.16f, 0.04f)), new Vector3(0f, 0.7f, -2.16f), Trim);
        p.Mirror(MeshBuilder.Box(new Vector3(0.05f, 0.16f, 4.0f)), new Vector3(0.99f, 0.4f, 0f), Trim);
        return p.Build("GroundCar details");
    }

    public static Mesh BuildLights()
    {
        var p = new ModelParts();
        p.Mirror(MeshBuilder.Box(new Vector3(0.38f, 0.14f, 0.05f)), new Vector3(0.66f, 0.75f, -2.16f), Color.FromHex("#FFF4C2"));
        p.Mirror(MeshBuilder.Box(new Vector3(0.42f, 0.12f, 0.05f)), new Vector3(0.64f, 0.78f, 2.16f), Color.FromHex("#FF2A2A"));
        return p.Build("GroundCar lights");
    }

    /// <summary>A tyre with a rim and spokes, its axle along X so it rolls about X.</summary>
    public static Mesh BuildWheel()
    {
        var axle = new Vector3(0f, 0f, 90f);
        var p = new ModelParts();
        p.Add(MeshBuilder.Cylinder(WheelRadius, 0.32f, 12), Vector3.Zero, Tyre, axle);
        // The rim stands just proud of the tyre on both sides, so only its faces show.
        p.Add(ModelShapes.Disc(0.24f, 8), new Vector3(0.17f, 0f, 0f), Rim, new Vector3(0f, 0f, -90f));
        p.Add(ModelShapes.Disc(0.24f, 8), new Vector3(-0.17f, 0f, 0f), Rim, new Vector3(0f, 0f, 90f));
        // Three bars through the hub read as six spokes, enough to see the wheel turn.
        for (int k = 0; k < 3; k++)
            p.Add(MeshBuilder.Box(new Vector3(0.36f, 0.06f, 0.44f)), Vector3.Zero, Trim, new Vector3(k * 60f, 0f, 0f));
        return p.Build("GroundCar wheel");
    }
}
