using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Tests.Missions;

/// <summary>Small pieces of mission scenes: trigger volumes with a beacon, and bodies that fall into them.</summary>
internal static class MissionScene
{
    /// <summary>A 20 × 2 × 20 trigger volume at the origin whose second child carries a drawn beacon.</summary>
    public static SceneObject Volume(Scene scene, string name)
    {
        var volume = scene.CreateRoot(name);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(20, 2, 20);
        box.IsTrigger = true;
        volume.CreateChild("Label");
        var beacon = volume.CreateChild("Beacon").AddComponent<MeshRenderer>();
        beacon.Mesh = MeshBuilder.Box(Vector3.One);
        beacon.Material = new Material("Beacon", Color.Yellow);
        return volume;
    }

    /// <summary>A falling ball tagged <paramref name="tag"/> whose collider sits on a child, as the robot's do.</summary>
    public static SceneObject Body(Scene scene, string tag, float height = 4f, string name = "Body")
    {
        var body = scene.CreateRoot(name);
        body.Tag = tag;
        body.Transform.LocalPosition = new Vector3(0, height, 0);
        body.AddComponent<RigidBody>();
        body.CreateChild("Shell").AddComponent<SphereCollider>().Radius = 0.5f;
        return body;
    }

    public static bool BeaconDrawn(SceneObject volume) => volume.GetChild(1).GetComponent<MeshRenderer>()!.Enabled;
}
