/*
 * Builds a complete sample HUD in one call and returns its root object. Build lays every element
 * under a single canvas, using the private helpers for the repeated shapes (plain panels, bars,
 * captions and round buttons), and keeps hold of the parts that must change later. At the end it
 * hands those parts to a SampleHudDriver on the same root, so the layout is decided here and the
 * driver receives direct references instead of searching by name. No state is kept between calls.
 */
using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Platform.Controls;

namespace Shiftframe.Samples;

/// <summary>
/// A HUD-like canvas: health and time bars (rounded, horizontally filled), a kill counter, a joystick,
/// action buttons with key hints, a rocket button with a radial cooldown, a disabled button, a slider
/// and a button that stops and starts the traffic. Its paths start at the sample's own HUD root.
/// </summary>
public static class SampleHud
{
    /// <summary>
    /// Offsets count from the anchored corner or edge with Y growing downwards, so elements on the
    /// right or bottom edge use negative values to move inwards. Without a minimap texture the map
    /// frame is left out altogether.
    /// </summary>
    public static SceneObject Build(Scene scene, RenderTexture? minimap = null)
    {
        var root = scene.CreateRoot("HUD");
        root.AddComponent<Canvas>().SortOrder = 10;
        root.AddComponent<RectTransform>();

        var panel = RectTransform.Element(root, "Status", AnchorPreset.TopLeft, new Vector2(20, 20), new Vector2(360, 110));
        Panel(panel, new Color(0.05f, 0.07f, 0.1f, 0.55f), 14f);
        var health = Bar(panel, "Health", new Vector2(16, 16), new Color(0.85f, 0.2f, 0.22f));
        var time = Bar(panel, "Time", new Vector2(16, 48), new Color(0.25f, 0.7f, 0.95f));
        var kills = Label(panel, "Kills", new Vector2(16, 76), new Vector2(330, 26), "Kills 0/8", 22f, TextAlign.Left);

        var title = RectTransform.Element(root, "Title", AnchorPreset.TopCenter, new Vector2(0, 24), new Vector2(640, 44));
        var t = title.AddComponent<Text>();
        t.Content = "Shiftframe renderer sample";
        t.FontSize = 34f;
        t.Bold = true;
        t.Align = TextAlign.Center;
        t.Color = new Color(1f, 1f, 1f, 0.95f);

        var fire = ActionButton(root, "Fire", new Vector2(-40, -40), new Vector2(150, 150), new Color(0.9f, 0.3f, 0.25f, 0.9f), "Space");
        var rocket = ActionButton(root, "Rocket", new Vector2(-210, -60), new Vector2(110, 110), new Color(0.95f, 0.6f, 0.2f, 0.9f), "R");
        // A child of the rocket button, stretched with no size change so that it covers the button
        // exactly. It is no raycast target, otherwise the shade would take the presses meant for
        // the button.
        var cooldown = RectTransform.Element(rocket.SceneObject, "Cooldown", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var cool = cooldown.AddComponent<Image>();
        cool.Color = new Color(0f, 0f, 0f, 0.55f);
        cool.Fill = FillMethod.Radial360;
        cool.FillOrigin = 2;
        cool.RaycastTarget = false;
        var locked = ActionButton(root, "Locked", new Vector2(-350, -60), new Vector2(110, 110), new Color(0.5f, 0.8f, 0.4f, 0.9f), "E");
        locked.Interactable = false;

        var traffic = ActionButton(root, "TrafficToggle", new Vector2(-40, -210), new Vector2(200, 60), new Color(0.2f, 0.45f, 0.85f, 0.92f), "T");
        traffic.SceneObject.GetRequiredComponent<RectTransform>().Anchor(AnchorPreset.BottomRight);
        // Relies on ActionButton naming its caption object "Label"; renaming it there breaks this
        // lookup. The caption starts out as the object's name, "TrafficToggle", at 60 * 0.28 =
        // 16.8, so both text and size are replaced.
        var trafficLabel = traffic.SceneObject.FindDeep("Label")!.GetRequiredComponent<Text>();
        trafficLabel.Content = "Stop traffic";
        trafficLabel.FontSize = 24f;

        var sliderObj = RectTransform.Element(root, "Volume", AnchorPreset.TopRight, new Vector2(-30, 40), new Vector2(260, 30));
        Panel(sliderObj, new Color(0.1f, 0.1f, 0.14f, 0.6f), 15f);
        // A negative size on a stretched element shrinks it within its parent: 260 x 30 becomes
        // 252 x 18, and the corner radius of 9 is half that height, which rounds the ends fully.
        var fill = RectTransform.Element(sliderObj, "Fill", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-8, -12));
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = new Color(0.4f, 0.85f, 0.5f);
        fillImage.Fill = FillMethod.Horizontal;
        fillImage.CornerRadius = 9f;
        fillImage.RaycastTarget = false;
        var slider = sliderObj.AddComponent<Slider>();
        slider.FillImage = fillImage;
        slider.Value = 0.7f;
        // Label anchors to the top left, where an X of -300 would lie outside the window, so the
        // anchor is moved to the top right, beside the slider.
        Label(root, "VolumeLabel", new Vector2(-300, 40), new Vector2(110, 30), "Volume", 20f, TextAlign.Right).GetRequiredComponent<RectTransform>().Anchor(AnchorPreset.TopRight);

        var ring = RectTransform.Element(root, "Joystick", AnchorPreset.BottomLeft, new Vector2(60, -60), new Vector2(220, 220));
        var ringImage = ring.AddComponent<Image>();
        ringImage.Color = new Color(1f, 1f, 1f, 0.18f);
        ringImage.CornerRadius = 110f;
        ringImage.OutlineColor = new Color(1f, 1f, 1f, 0.5f);
        ringImage.OutlineWidth = 3f;
        var knob = RectTransform.Element(ring, "Knob", AnchorPreset.Center, Vector2.Zero, new Vector2(90, 90));
        var knobImage = knob.AddComponent<Image>();
        knobImage.Color = new Color(1f, 1f, 1f, 0.7f);
        knobImage.CornerRadius = 45f;
        // Lets a press on the knob reach the ring beneath, which is the object that carries the
        // Joystick.
        knobImage.RaycastTarget = false;
        ring.AddComponent<Joystick>();

        root.AddComponent<Shiftframe.Engine.Audio.AudioSource>();
        if (minimap is not null)
        {
            var map = RectTransform.Element(root, "Minimap", AnchorPreset.TopRight, new Vector2(-30, 90), new Vector2(200, 200));
            var frame = Panel(map, new Color(0f, 0f, 0f, 0.5f), 0f);
            frame.OutlineColor = new Color(1f, 1f, 1f, 0.6f);
            frame.OutlineWidth = 2f;
            var picture = RectTransform.Element(map, "Picture", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-8, -8));
            var image = picture.AddComponent<Image>();
            image.RenderTexture = minimap;
            image.RaycastTarget = false;
        }

        // Added last because it needs the finished parts. Its references are set only after
        // AddComponent returns, so code running while it is being attached can't use them yet.
        var driver = root.AddComponent<SampleHudDriver>();
        driver.Health = health;
        driver.Time = time;
        driver.Kills = kills.GetComponent<Text>();
        driver.Cooldown = cool;
        driver.Fire = fire;
        driver.Rocket = rocket;
        driver.TrafficButton = traffic;
        driver.TrafficLabel = trafficLabel;
        return root;
    }

    /// <summary>
    /// Leaves RaycastTarget as it is; callers turn it off where pointers should pass through.
    /// </summary>
    private static Image Panel(SceneObject o, Color color, float radius)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// Returns the coloured fill, not the dark back, so the caller can change the bar's level
    /// directly.
    /// </summary>
    private static Image Bar(SceneObject parent, string name, Vector2 position, Color color)
    {
        var back = RectTransform.Element(parent, name, AnchorPreset.TopLeft, position, new Vector2(328, 22));
        var b = Panel(back, new Color(0f, 0f, 0f, 0.45f), 11f);
        b.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        b.OutlineWidth = 1.5f;
        // Shrinks the 328 x 22 back to 322 x 16, leaving a dark rim; the radius of 8 is half the
        // height.
        var front = RectTransform.Element(back, "Fill", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-6, -6));
        var fill = Panel(front, color, 8f);
        fill.Fill = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>
    /// Returns the object instead of its Text, so a caller can re-anchor it or fetch the Text as
    /// needed.
    /// </summary>
    private static SceneObject Label(SceneObject parent, string name, Vector2 position, Vector2 size, string content, float fontSize, TextAlign align)
    {
        var o = RectTransform.Element(parent, name, AnchorPreset.TopLeft, position, size);
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Align = align;
        return o;
    }

    private static Button ActionButton(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, string keyHint)
    {
        var o = RectTransform.Element(parent, name, AnchorPreset.BottomRight, position, size);
        // Half the shorter side makes a square button a circle (150 x 150 gives 75) and a wide one
        // a capsule (200 x 60 gives 30).
        Panel(o, color, MathF.Min(size.X, size.Y) * 0.5f);
        var label = RectTransform.Element(o, "Label", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var text = label.AddComponent<Text>();
        text.Content = name;
        // Scales with the height up to a cap: a height of 110 gives 30.8, held at 30.
        text.FontSize = MathF.Min(30f, size.Y * 0.28f);
        text.Bold = true;
        text.Align = TextAlign.Center;
        var button = o.AddComponent<Button>();
        button.KeyHint = keyHint;
        return button;
    }
}
