using System.Numerics;
using Shiftframe.Engine;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Platform.Services;

/// <summary>Builds the small overlays the platform services put over the game: canvases, panels, labels, buttons.</summary>
internal static class OverlayUi
{
    /// <summary>A root canvas named <paramref name="name"/> in the running scene, drawn at <paramref name="sortOrder"/>.</summary>
    public static SceneObject Canvas(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<RectTransform>();
        return root;
    }

    /// <summary>Adds a built overlay to the running scene, where it goes live at once.</summary>
    public static SceneObject Show(SceneObject root) => World.Current.Scenes.Current.Add(root);


    public static Image Panel(SceneObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size, Color color, float cornerRadius = 0f)
    {
        var image = RectTransform.Element(parent, name, preset, position, size).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string content, float fontSize, AnchorPreset preset, Vector2 position, Vector2 size, bool bold = false)
    {
        var text = RectTransform.Element(parent, name, preset, position, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Align = TextAlign.Center;
        text.Bold = bold;
        text.Color = Color.White;
        return text;
    }

    public static Button Button(SceneObject parent, string name, string caption, AnchorPreset preset, Vector2 position, Vector2 size, Color color, string? keyHint = null)
    {
        var image = Panel(parent, name, preset, position, size, color, cornerRadius: 10f);
        Label(image.SceneObject, "Label", caption, 26f, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, bold: true);
        var button = image.SceneObject.AddComponent<Button>();
        button.KeyHint = keyHint;
        return button;
    }
}
