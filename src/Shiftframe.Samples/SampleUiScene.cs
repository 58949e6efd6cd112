/*
 * Lays out a fixed sheet of UI cases on one canvas, for checking by eye. Build places everything
 * by hand at top-left offsets and uses Fill for the partly filled shapes and Label for the framed
 * texts. The scene has no per-frame code of its own: the one behaviour added is SampleHeldButton,
 * which presses its button when it starts.
 */
using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Samples;

/// <summary>
/// Canvases only, on the clear colour: every fill (horizontal both ways, vertical both ways, radial
/// from each origin), corners, outlines, a textured image, text alignment and wrapping, and buttons
/// normal, pressed and disabled. A manual check of the UI drawing at any window size.
/// </summary>
public static class SampleUiScene
{
    public static void Build(Scene scene, SceneBuildContext context)
    {
        var root = scene.CreateRoot("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>();

        // This covers the whole canvas, so it has to lie behind everything else; it is created
        // before the other elements.
        var background = RectTransform.Element(root, "Background", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        background.AddComponent<Image>().Color = new Color(0.12f, 0.14f, 0.19f);

        // Each origin gets a column 220 wide: the bars are 200 wide, so they start at 40 and 260
        // with 20 between them.
        float x = 40;
        for (int origin = 0; origin < 2; origin++, x += 220)
        {
            Fill(root, $"H{origin}", new Vector2(x, 40), new Vector2(200, 36), FillMethod.Horizontal, origin, 0.65f, 10f);
            Fill(root, $"V{origin}", new Vector2(x, 100), new Vector2(60, 160), FillMethod.Vertical, origin, 0.4f, 0f);
        }
        // Four origins for the radial fill, against two for the straight ones; a step of 130
        // leaves 20 between the 110 squares.
        for (int origin = 0; origin < 4; origin++)
            Fill(root, $"R{origin}", new Vector2(40 + origin * 130, 300), new Vector2(110, 110), FillMethod.Radial360, origin, 0.7f, 0f);

        var tex = RectTransform.Element(root, "Checker", AnchorPreset.TopLeft, new Vector2(600, 40), new Vector2(160, 160));
        var image = tex.AddComponent<Image>();
        image.Texture = Texture.Checker(new Color(0.9f, 0.9f, 0.9f), new Color(0.3f, 0.5f, 0.8f), 8, 8, "Checker");
        var texFill = RectTransform.Element(root, "CheckerRadial", AnchorPreset.TopLeft, new Vector2(780, 40), new Vector2(160, 160));
        var radial = texFill.AddComponent<Image>();
        // Shares the first image's texture, so the full and the radial version can be compared on
        // the same pattern.
        radial.Texture = image.Texture;
        radial.Fill = FillMethod.Radial360;
        radial.FillAmount = 0.8f;

        string lorem = "Wrapped text breaks at spaces to fit its rectangle; a long line keeps going when wrapping is off.";
        // Wrapping is on only for this text, which is too long for one line of its box. The
        // centred one breaks at its own newline instead, and the last one tries accented and other
        // non-ASCII characters.
        Label(root, "Left", new Vector2(600, 230), TextAlign.Left, VerticalAlign.Top, lorem, true);
        Label(root, "Centre", new Vector2(600, 340), TextAlign.Center, VerticalAlign.Middle, "Centred, middle\nsecond line", false);
        Label(root, "Right", new Vector2(600, 450), TextAlign.Right, VerticalAlign.Bottom, "Right, bottom — ünïcödé …", false);

        for (int i = 0; i < 3; i++)
        {
            var b = RectTransform.Element(root, $"Button{i}", AnchorPreset.TopLeft, new Vector2(40 + i * 190, 470), new Vector2(170, 64));
            var bi = b.AddComponent<Image>();
            bi.Color = new Color(0.25f, 0.55f, 0.95f);
            bi.CornerRadius = 14f;
            bi.OutlineColor = Color.White;
            bi.OutlineWidth = 2f;
            var label = RectTransform.Element(b, "Label", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).AddComponent<Text>();
            // The index picks the state as well as the caption: 0 is left normal with a key hint,
            // 1 is held down and 2 is disabled, so captions and the conditions below must stay in
            // step.
            label.Content = i switch { 0 => "Normal", 1 => "Pressed", _ => "Disabled" };
            label.Align = TextAlign.Center;
            label.Bold = true;
            var button = b.AddComponent<Button>();
            button.KeyHint = i == 0 ? "Enter" : null;
            // Added after the Button, which it finds on the same object when it starts.
            if (i == 1) b.AddComponent<SampleHeldButton>();
            if (i == 2) button.Interactable = false;
        }
        context.Report(1f);
    }


    /// <summary>
    /// The dark back plate has the full size, so the unfilled part stays visible: a 200 wide bar at
    /// 0.65 shows 130 filled, and a 160 tall one at 0.4 shows 64.
    /// </summary>
    private static void Fill(SceneObject root, string name, Vector2 position, Vector2 size, FillMethod method, int origin, float amount, float radius)
    {
        var back = RectTransform.Element(root, name, AnchorPreset.TopLeft, position, size);
        var b = back.AddComponent<Image>();
        b.Color = new Color(0f, 0f, 0f, 0.4f);
        b.CornerRadius = radius;
        var front = RectTransform.Element(back, "Fill", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var f = front.AddComponent<Image>();
        f.Color = new Color(0.95f, 0.55f, 0.2f);
        f.Fill = method;
        f.FillOrigin = origin;
        f.FillAmount = amount;
        f.CornerRadius = radius;
    }

    private static void Label(SceneObject root, string name, Vector2 position, TextAlign align, VerticalAlign valign, string content, bool wrap)
    {
        var o = RectTransform.Element(root, name, AnchorPreset.TopLeft, position, new Vector2(340, 100));
        var frame = o.AddComponent<Image>();
        frame.Color = new Color(1f, 1f, 1f, 0.06f);
        frame.OutlineColor = new Color(1f, 1f, 1f, 0.3f);
        frame.OutlineWidth = 1f;
        // The text area is 328 by 88, 6 in from each side of the frame, so the alignment can be
        // judged against the outline.
        var text = RectTransform.Element(o, "Text", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-12, -12)).AddComponent<Text>();
        text.Content = content;
        text.FontSize = 24f;
        text.Align = align;
        text.VerticalAlign = valign;
        text.Wrap = wrap;
    }
}
