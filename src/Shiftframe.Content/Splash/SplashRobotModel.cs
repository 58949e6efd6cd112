using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.Splash;

/// <summary>
/// The robot on the title card, made of boxes: feet, legs, hips, torso with a chest plate, shoulder
/// pads, arms, a head, and two swept fins on its back that hint at the jet it turns into. About
/// 2.2 m tall, feet at y = 0, facing +Z (towards the title camera).
/// </summary>
internal static class SplashRobotModel
{
    private static readonly Color32 Armour = new(84, 112, 150);
    private static readonly Color32 Accent = new(236, 140, 40);
    private static readonly Color32 Joint = new(46, 50, 58);

    /// <summary>The body, vertex-coloured.</summary>
    public static Mesh Body()
    {
        var unit = MeshBuilder.Box(Vector3.One);
        var parts = new List<(Mesh, Matrix4x4, Color32?)>();
        void Box(Vector3 centre, Vector3 size, Color32 c, float rollDegrees = 0)
            => parts.Add((unit, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(rollDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre), c));

        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Box(new(0.22f * s, 0.075f, 0.05f), new(0.34f, 0.15f, 0.5f), Joint);
            Box(new(0.22f * s, 0.43f, 0), new(0.22f, 0.56f, 0.26f), Armour);
            Box(new(0.22f * s, 0.72f, 0.03f), new(0.26f, 0.14f, 0.3f), Accent); // knee
            Box(new(0.22f * s, 0.98f, 0), new(0.28f, 0.4f, 0.32f), Armour);
            Box(new(0.5f * s, 1.82f, 0), new(0.32f, 0.26f, 0.38f), Accent); // shoulder
            Box(new(0.55f * s, 1.42f, 0), new(0.18f, 0.56f, 0.2f), Armour);
            Box(new(0.55f * s, 1.02f, 0.02f), new(0.2f, 0.22f, 0.24f), Joint); // fist
            Box(new(0.28f * s, 1.8f, -0.32f), new(0.06f, 0.6f, 0.34f), Accent, rollDegrees: -28f * s); // fin
        }
        Box(new(0, 1.25f, 0), new(0.62f, 0.2f, 0.32f), Joint);
        Box(new(0, 1.62f, 0), new(0.72f, 0.56f, 0.42f), Armour);
        Box(new(0, 1.66f, 0.22f), new(0.46f, 0.3f, 0.04f), Accent);
        Box(new(0, 1.94f, 0), new(0.16f, 0.06f, 0.16f), Joint); // neck
        Box(new(0, 2.1f, 0), new(0.3f, 0.28f, 0.3f), Armour);
        return MeshBuilder.Combine(parts, "Splash robot");
    }

    /// <summary>The visor and chest light, drawn unlit so they glow.</summary>
    public static Mesh Lights()
    {
        var unit = MeshBuilder.Box(Vector3.One);
        return MeshBuilder.Combine(
        [
            (unit, Matrix4x4.CreateScale(0.24f, 0.07f, 0.02f) * Matrix4x4.CreateTranslation(0, 2.13f, 0.155f), null),
            (unit, Matrix4x4.CreateScale(0.12f, 0.12f, 0.02f) * Matrix4x4.CreateTranslation(0, 1.66f, 0.245f), null),
        ], "Splash robot lights");
    }
}
