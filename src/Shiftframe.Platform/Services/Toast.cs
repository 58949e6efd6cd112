using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Platform.Services;

/// <summary>A short message near the bottom of the window that holds, then fades, on real time.</summary>
internal sealed class Toast : Behaviour
{
    /// <summary>Seconds fully shown, then seconds of fading.</summary>
    public const float HoldSeconds = 2f, FadeSeconds = 0.6f;

    private static readonly Color PanelColor = new(0.08f, 0.08f, 0.1f, 0.85f);

    private Image panel = null!;
    private Text label = null!;
    private float age;

    public static Toast Build(string message)
    {
        var root = OverlayUi.Canvas(NativeUiBridge.ToastName, NativeUiBridge.ToastSortOrder);
        var toast = root.AddComponent<Toast>();
        float width = Math.Clamp(message.Length * 13f + 80f, 240f, 1000f);
        toast.panel = OverlayUi.Panel(root, "Panel", AnchorPreset.BottomCenter, new Vector2(0, -70), new Vector2(width, 64), PanelColor, cornerRadius: 32f);
        // A toast informs; it never blocks a tap on what lies under it.
        toast.panel.RaycastTarget = false;
        toast.label = OverlayUi.Label(toast.panel.SceneObject, "Message", message, 26f, AnchorPreset.Stretch, Vector2.Zero, new Vector2(-32, 0));
        return toast;
    }

    /// <summary>Opacity now, 1 while held, falling to 0 over the fade.</summary>
    public float Opacity => age <= HoldSeconds ? 1f : MathF.Max(0f, 1f - (age - HoldSeconds) / FadeSeconds);

    public void Dismiss()
    {
        SceneObject.SetActive(false);
        Destroy(SceneObject);
    }

    protected override void OnFrame()
    {
        age += Engine.Timing.GameTime.UnscaledDeltaTime;
        float a = Opacity;
        panel.Color = PanelColor.WithAlpha(PanelColor.A * a);
        label.Color = Color.White.WithAlpha(a);
        if (a <= 0f) Dismiss();
    }
}
