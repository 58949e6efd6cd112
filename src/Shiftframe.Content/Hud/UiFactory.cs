using System.Numerics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Platform.Input;

namespace Shiftframe.Content.Hud;

/// <summary>Small builders for the UI pieces every screen uses, all in <see cref="HudStyle"/>.</summary>
public static class UiFactory
{
    public static SceneObject Canvas(string name, int sortOrder, bool active = true)
    {
        var obj = new SceneObject(name, active: active);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A child canvas: drawn and hit-tested as its own root, by its own sort order.</summary>
    public static SceneObject Canvas(SceneObject parent, string name, int sortOrder, bool active = true)
    {
        var obj = new SceneObject(name, parent, active);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    public static RectTransform Rect(SceneObject obj, AnchorPreset preset, Vector2 position, Vector2 size)
        => (obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>()).Anchor(preset, position, size);

    /// <summary>An empty UI group.</summary>
    public static SceneObject Group(SceneObject parent, string name, bool active = true)
    {
        var obj = new SceneObject(name, parent, active);
        obj.AddComponent<RectTransform>().Fill();
        return obj;
    }

    public static Image Panel(SceneObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size,
        Color? color = null, float radius = HudStyle.PanelRadius, bool outline = true, bool active = true)
    {
        var obj = new SceneObject(name, parent, active);
        Rect(obj, preset, position, size);
        var img = obj.AddComponent<Image>();
        img.Color = color ?? HudStyle.Panel;
        img.CornerRadius = radius;
        if (outline)
        {
            img.OutlineColor = HudStyle.PanelOutline;
            img.OutlineWidth = 2f;
        }
        return img;
    }

    /// <summary>A full-screen dim layer that also stops pointers reaching what lies under a modal dialog.</summary>
    public static SceneObject ModalBackdrop(SceneObject parent, string name, bool active = false)
    {
        var obj = new SceneObject(name, parent, active);
        obj.AddComponent<RectTransform>().Fill();
        obj.AddComponent<Image>().Color = HudStyle.Backdrop;
        obj.AddComponent<ModalInputCapture>();
        return obj;
    }

    public static Text Label(SceneObject parent, string name, string content, AnchorPreset preset, Vector2 position, Vector2 size,
        float fontSize = HudStyle.BodySize, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false, bool wrap = false)
    {
        var obj = new SceneObject(name, parent);
        Rect(obj, preset, position, size);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? HudStyle.Text;
        text.Align = align;
        text.Bold = bold;
        text.Wrap = wrap;
        return text;
    }

    /// <summary>A labelled button with a key and a gamepad button that work it too.</summary>
    public static Button Button(SceneObject parent, string name, string caption, AnchorPreset preset, Vector2 position, Vector2 size,
        ControlBindings.Binding binding, Color? face = null, Color? textColor = null, float radius = HudStyle.ButtonRadius, float fontSize = HudStyle.ButtonTextSize, bool active = true)
    {
        var obj = new SceneObject(name, parent, active);
        Rect(obj, preset, position, size);
        var img = obj.AddComponent<Image>();
        img.Color = face ?? HudStyle.Secondary;
        img.CornerRadius = radius;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = img;
        var label = Label(obj, "Label", caption, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, fontSize, textColor ?? HudStyle.Text, TextAlign.Center, bold: true);
        ButtonShortcut.Bind(button, binding.Key, binding.Pad, binding.Action);
        if (!string.IsNullOrEmpty(button.KeyHint))
            KeepClearOfKeyHint(label.SceneObject.GetRequiredComponent<RectTransform>(), size, caption.Length * fontSize * CapsWidthPerEm, fontSize,
                KeyHintSize(size, button.KeyHint, button.KeyHintFontSize));
        return button;
    }

    // Bold capitals of the UI font run a little over half an em wide; guessing wide keeps the gap real.
    private const float CapsWidthPerEm = 0.62f;
    private const float KeyHintGap = 4f;

    /// <summary>The key hint's footprint, as the UI draws it in a button's bottom-right corner.</summary>
    private static Vector2 KeyHintSize(Vector2 button, string hint, float hintFontSize)
    {
        float size = MathF.Max(6f, hintFontSize);
        float h = MathF.Min(size + 6f, button.Y);
        float w = MathF.Min(MathF.Max(h, size * 0.6f * hint.Length + 8f), button.X);
        return new Vector2(w + 3f, h + 3f); // with the corner inset
    }

    /// <summary>
    /// Moves a centred caption just far enough left, or else up, that the key hint in the corner never
    /// covers it; a caption already clear of the hint stays centred.
    /// </summary>
    private static void KeepClearOfKeyHint(RectTransform label, Vector2 button, float textWidth, float fontSize, Vector2 hint)
    {
        bool overlapsVertically = (button.Y + fontSize) * 0.5f > button.Y - hint.Y;
        float intrusion = (button.X + textWidth) * 0.5f - (button.X - hint.X) + KeyHintGap;
        if (!overlapsVertically || intrusion <= 0f) return;
        float leftRoom = (button.X - textWidth) * 0.5f - KeyHintGap;
        if (intrusion <= leftRoom)
        {
            label.Fill(0f, 0f, 2f * intrusion, 0f);
            return;
        }
        // Too narrow to step aside: lift the caption into the space above the hint.
        float lift = MathF.Min(hint.Y, button.Y - fontSize);
        if (lift > 0f) label.Fill(0f, 0f, 0f, lift);
    }

    /// <summary>A round on-screen control of the HUD.</summary>
    public static Button RoundControl(SceneObject parent, string name, string caption, AnchorPreset preset, Vector2 position, float diameter,
        ControlBindings.Binding binding, Color ring, bool active = true)
    {
        var button = Button(parent, name, caption, preset, position, new Vector2(diameter, diameter), binding,
            HudStyle.ControlFace, HudStyle.Text, diameter * 0.5f, diameter >= 100 ? 20f : 15f, active);
        var img = button.SceneObject.GetRequiredComponent<Image>();
        img.OutlineColor = ring;
        img.OutlineWidth = 4f;
        return button;
    }

    /// <summary>A bar: a rounded inset with a horizontal fill image on top, full to start with.</summary>
    public static Image Bar(SceneObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size, Color fill)
    {
        var back = new SceneObject(name, parent);
        Rect(back, preset, position, size);
        var backImg = back.AddComponent<Image>();
        backImg.Color = HudStyle.Inset;
        backImg.CornerRadius = size.Y * 0.5f;
        backImg.RaycastTarget = false;

        var filler = new SceneObject(HudPaths.FillName, back);
        filler.AddComponent<RectTransform>().Fill(2, 2, 2, 2);
        var img = filler.AddComponent<Image>();
        img.Color = fill;
        img.Fill = FillMethod.Horizontal;
        img.FillOrigin = 0;
        img.FillAmount = 1f;
        img.CornerRadius = size.Y * 0.5f - 2f;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A horizontal slider with a track, a fill and a knob.</summary>
    public static Slider Slider(SceneObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        Rect(obj, preset, position, size);
        var track = obj.AddComponent<Image>();
        track.Color = HudStyle.Inset;
        track.CornerRadius = size.Y * 0.5f;
        var slider = obj.AddComponent<Slider>();

        var fill = new SceneObject(HudPaths.FillName, obj);
        fill.AddComponent<RectTransform>().Fill(3, 3, 3, 3);
        var fillImg = fill.AddComponent<Image>();
        fillImg.Color = HudStyle.Accent;
        fillImg.Fill = FillMethod.Horizontal;
        fillImg.CornerRadius = size.Y * 0.5f - 3f;
        fillImg.RaycastTarget = false;
        slider.FillImage = fillImg;

        var handle = new SceneObject("Handle", obj);
        var handleRect = handle.AddComponent<RectTransform>();
        handleRect.AnchorMin = new Vector2(0, 0.5f);
        handleRect.AnchorMax = new Vector2(0, 0.5f);
        handleRect.SizeDelta = new Vector2(size.Y + 12, size.Y + 12);
        var knob = handle.AddComponent<Image>();
        knob.Color = HudStyle.Text;
        knob.CornerRadius = (size.Y + 12) * 0.5f;
        knob.RaycastTarget = false;
        slider.Handle = handleRect;
        return slider;
    }
}
