/*
 * Builds the menu pad as one static object by combining two coloured cylinders into a single mesh,
 * so one renderer and one material draw both colours.
 */
using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Frontend;

/// <summary>The lit round pad the menus stand a robot on.</summary>
public static class StagePad
{
    public static SceneObject Build(SceneObject parent, string name, Material material)
    {
        // The base reaches a height of 0.3; the disc, 0.06 thick and centred at 0.32, starts at
        // 0.29, so it overlaps the base instead of leaving a gap.
        var parts = new List<(Mesh mesh, Matrix4x4 transform, Color32? color)>
        {
            (MeshBuilder.Cylinder(3.2f, 0.3f, 32), Matrix4x4.CreateTranslation(0, 0.15f, 0), Color.FromHex("#3B4A66").ToColor32()),
            (MeshBuilder.Cylinder(2.6f, 0.06f, 32), Matrix4x4.CreateTranslation(0, 0.32f, 0), Color.FromHex("#35C2FF").ToColor32()),
        };
        var pad = new SceneObject(name, parent);
        var renderer = pad.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Combine(parts, "MenuPad");
        renderer.Material = material;
        renderer.IsStatic = true;
        return pad;
    }
}
