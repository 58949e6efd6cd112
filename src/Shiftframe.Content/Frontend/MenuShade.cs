using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Content.Frontend;

/// <summary>
/// A soft dark band along the top or bottom edge of a menu, under its titles and buttons, so they read
/// over whatever the 3D stage shows. Narrow steps of falling strength stand in for a gradient.
/// </summary>
public static class MenuShade
{
    private const float Alpha = 0.5f, Step = 6f;
    private const int Steps = 10;

    /// <param name="solid">Height of the full-strength part, in reference pixels; the fade below (or above) it adds 60.</param>
    public static void Build(SceneObject parent, string name, bool top, float solid)
    {
        var preset = top ? AnchorPreset.StretchTop : AnchorPreset.StretchBottom;
        Band(parent, name, preset, 0f, solid, Alpha);
        for (int i = 0; i < Steps; i++)
        {
            float offset = solid + i * Step;
            Band(parent, name, preset, top ? offset : -offset, Step, Alpha * (Steps - i) / (Steps + 1));
        }
    }

    private static void Band(SceneObject parent, string name, AnchorPreset preset, float y, float height, float alpha)
    {
        var band = UiFactory.Panel(parent, name, preset, new Vector2(0, y), new Vector2(0, height), HudStyle.Inset.WithAlpha(alpha), 0f, outline: false);
        band.RaycastTarget = false;
    }
}
