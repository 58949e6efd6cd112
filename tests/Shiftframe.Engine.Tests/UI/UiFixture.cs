/*
 * Builds small UI scenes in a headless host for UI tests. Host creates the canvas root and passes
 * it to the test's callback, which nests elements under it. Panel builds on Element and Button
 * builds on Panel, so a button is an anchored object with an image and a text label. ButtonLog
 * then counts what such a button raises.
 */
using System.Numerics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Engine.Tests.UI;

/// <summary>Small UI scenes: a canvas root and helpers that add panels, buttons and sliders to it.</summary>
internal static class UiFixture
{
    /// <summary>
    /// The window size is set before the one frame run here, so that frame already uses it; null
    /// keeps the host's own size. Callers get a scene that has run one frame.
    /// </summary>
    public static HeadlessHost Host(Action<SceneObject> buildCanvas, Vector2? window = null)
    {
        var host = EngineFixture.Host(scene => buildCanvas(AddCanvas(scene, "Canvas", 0)));
        if (window is { } w) host.Input.WindowSize = w;
        host.Frame();
        return host;
    }

    public static SceneObject AddCanvas(Scene scene, string name, int sortOrder)
    {
        var root = scene.CreateRoot(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<RectTransform>();
        return root;
    }

    public static SceneObject Element(SceneObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Anchor(preset, position, size);
        return o;
    }

    public static SceneObject Panel(SceneObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size)
    {
        var o = Element(parent, name, preset, position, size);
        o.AddComponent<Image>().Color = Color.Gray;
        return o;
    }

    public static Button Button(SceneObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size)
    {
        var o = Panel(parent, name, preset, position, size);
        // Anchored with Stretch and zero position and size; the button's name doubles as its
        // caption.
        var label = Element(o, "Label", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        label.AddComponent<Text>().Content = name;
        return o.AddComponent<Button>();
    }
}

/// <summary>Counts a button's events.</summary>
internal sealed class ButtonLog
{
    public int Clicks, Presses, Releases;

    public ButtonLog(Button b)
    {
        b.Clicked += () => Clicks++;
        b.Pressed += () => Presses++;
        b.Released += () => Releases++;
    }
}
