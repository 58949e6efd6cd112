using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.Player;

/// <summary>
/// The four robots' builds: the same frame and joints (so every clip fits them all), each with its
/// own armour, so they differ in outline and not only in colour. TITAN is the square all-rounder;
/// BLAZE is slim with a crest and spiked shoulders; TIDE is broad with a dome head and slab
/// pauldrons; VOLT is angular, horned, with swept shoulders and fins on its back.
/// </summary>
public enum RobotBuild { Titan, Blaze, Tide, Volt }

/// <summary>The armour plates of each <see cref="RobotBuild"/>, in the bones' own spaces (see <see cref="RobotRig"/>).</summary>
internal static class RobotBuilds
{
    /// <summary>The build of robot <paramref name="index"/> (0 to 3); others get the first.</summary>
    public static RobotBuild Of(int index) => (uint)index < 4u ? (RobotBuild)index : RobotBuild.Titan;

    public static ModelParts Chest(RobotBuild b, Color plate) => b switch
    {
        RobotBuild.Blaze => new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(1.0f, 0.66f, 0.62f)), new Vector3(0f, 0.6f, 0f), plate)
            .Add(MeshBuilder.Wedge(new Vector3(0.8f, 0.34f, 0.26f)), new Vector3(0f, 0.34f, -0.38f), plate, new Vector3(0f, 180f, 0f))
            .Mirror(MeshBuilder.Wedge(new Vector3(0.1f, 0.5f, 0.5f)), new Vector3(0.3f, 1.0f, 0.34f), plate, new Vector3(0f, 0f, -18f)),
        RobotBuild.Tide => new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(1.55f, 0.82f, 0.86f)), new Vector3(0f, 0.56f, 0f), plate)
            .Add(MeshBuilder.Box(new Vector3(1.2f, 0.22f, 0.2f)), new Vector3(0f, 0.28f, -0.48f), plate),
        RobotBuild.Volt => new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(1.1f, 0.6f, 0.66f)), new Vector3(0f, 0.62f, 0f), plate)
            .Mirror(MeshBuilder.Wedge(new Vector3(0.55f, 0.5f, 0.22f)), new Vector3(0.3f, 0.46f, -0.42f), plate, new Vector3(0f, 180f, 24f))
            // Fins on its back, swept up and out like the jet's tail.
            .Mirror(MeshBuilder.Box(new Vector3(0.3f, 1.0f, 0.1f)), new Vector3(0.42f, 1.1f, 0.42f), plate, new Vector3(0f, 0f, -26f)),
        _ => new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(1.25f, 0.7f, 0.72f)), new Vector3(0f, 0.58f, 0f), plate)
            .Add(MeshBuilder.Wedge(new Vector3(1.05f, 0.3f, 0.3f)), new Vector3(0f, 0.35f, -0.42f), plate, new Vector3(0f, 180f, 0f)),
    };

    public static ModelParts Head(RobotBuild b, Color plate) => b switch
    {
        RobotBuild.Blaze => new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(0.42f, 0.52f, 0.46f)), new Vector3(0f, 0.4f, 0f), plate)
            .Add(MeshBuilder.Wedge(new Vector3(0.08f, 0.4f, 0.62f)), new Vector3(0f, 0.84f, 0.05f), plate, new Vector3(0f, 180f, 0f)),
        RobotBuild.Tide => new ModelParts()
            .Add(ModelShapes.Dome(0.36f), new Vector3(0f, 0.3f, 0f), plate, scale: new Vector3(1.1f, 0.8f, 1f)),
        RobotBuild.Volt => new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(0.52f, 0.36f, 0.5f)), new Vector3(0f, 0.32f, 0f), plate)
            .Mirror(ModelShapes.Without(MeshBuilder.Cone(0.07f, 0.5f, 6), -Vector3.UnitY), new Vector3(0.22f, 0.66f, 0.05f), plate, new Vector3(0f, 0f, -30f)),
        _ => new ModelParts().Add(MeshBuilder.Box(new Vector3(0.58f, 0.44f, 0.52f)), new Vector3(0f, 0.36f, 0f), plate),
    };

    /// <param name="sign">−1 for the left side, +1 for the right.</param>
    public static ModelParts Shoulder(RobotBuild b, Color plate, float sign) => b switch
    {
        RobotBuild.Blaze => new ModelParts()
            .Add(ModelShapes.Dome(0.22f), Vector3.Zero, plate)
            .Add(ModelShapes.Without(MeshBuilder.Cone(0.16f, 0.55f, 8), -Vector3.UnitY), new Vector3(0.12f * sign, 0.3f, 0f), plate, new Vector3(0f, 0f, -28f * sign)),
        RobotBuild.Tide => new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(0.66f, 0.36f, 0.66f)), new Vector3(0.12f * sign, 0.1f, 0f), plate, new Vector3(0f, 0f, -12f * sign))
            .Add(MeshBuilder.Box(new Vector3(0.5f, 0.3f, 0.56f)), new Vector3(0.2f * sign, -0.16f, 0f), plate),
        RobotBuild.Volt => new ModelParts()
            .Add(ModelShapes.Dome(0.2f), Vector3.Zero, plate)
            .Add(MeshBuilder.Wedge(new Vector3(0.46f, 0.5f, 0.44f)), new Vector3(0.1f * sign, 0.24f, 0f), plate, new Vector3(90f, 0f, -40f * sign)),
        _ => new ModelParts().Add(ModelShapes.Dome(0.27f), Vector3.Zero, plate),
    };

    public static ModelParts Forearm(RobotBuild b, Color plate, float sign) => b switch
    {
        RobotBuild.Blaze => new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(0.3f, 0.62f, 0.34f)), new Vector3(0.01f * sign, -0.3f, -0.04f), plate)
            .Add(MeshBuilder.Wedge(new Vector3(0.06f, 0.5f, 0.3f)), new Vector3(0.17f * sign, -0.3f, 0.08f), plate),
        RobotBuild.Tide => new ModelParts().Add(MeshBuilder.Box(new Vector3(0.48f, 0.62f, 0.48f)), new Vector3(0.03f * sign, -0.3f, -0.04f), plate),
        _ => new ModelParts().Add(MeshBuilder.Box(new Vector3(0.36f, 0.6f, 0.38f)), new Vector3(0.01f * sign, -0.3f, -0.04f), plate),
    };

    public static ModelParts Shin(RobotBuild b, Color plate) => b switch
    {
        RobotBuild.Blaze => new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(0.3f, 0.72f, 0.36f)), new Vector3(0f, -0.4f, 0f), plate)
            .Add(MeshBuilder.Cone(0.1f, 0.34f, 6), new Vector3(0f, -0.02f, -0.22f), plate, new Vector3(-60f, 0f, 0f)),
        RobotBuild.Tide => new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(0.46f, 0.74f, 0.5f)), new Vector3(0f, -0.4f, 0f), plate)
            .Add(MeshBuilder.Box(new Vector3(0.5f, 0.14f, 0.8f)), new Vector3(0f, -0.9f, -0.1f), plate),
        RobotBuild.Volt => new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(0.34f, 0.7f, 0.4f)), new Vector3(0f, -0.4f, 0f), plate)
            .Add(MeshBuilder.Wedge(new Vector3(0.06f, 0.5f, 0.34f)), new Vector3(0f, -0.3f, 0.28f), plate),
        _ => new ModelParts().Add(MeshBuilder.Box(new Vector3(0.34f, 0.7f, 0.4f)), new Vector3(0f, -0.4f, 0f), plate),
    };
}
