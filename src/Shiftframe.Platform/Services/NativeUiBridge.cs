using System.Numerics;
using Shiftframe.Engine;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Platform.Services;

/// <summary>
/// The small pieces of "system" UI the game asks for: an exit confirmation and a toast. Both are
/// canvases placed in the running scene above the game's own, so they go away with it.
/// </summary>
public static class NativeUiBridge
{
    public const string ExitDialogName = "ExitDialog";
    public const string ToastName = "Toast";

    /// <summary>Above the game's dialogs, below a sponsor screen.</summary>
    public const int ExitDialogSortOrder = 20000;

    public const int ToastSortOrder = 25000;

    private static ExitDialog? exitDialog;
    private static Toast? toast;
    private static long answeredByKeyInFrame = -1;

    /// <summary>The dialog was just answered with a key; a back-key handler that runs later in that frame must not reopen it.</summary>
    internal static void AnsweredByKey() => answeredByKeyInFrame = Engine.Timing.GameTime.FrameCount;

    /// <summary>Asks whether to quit; Yes (or Enter) quits in an orderly way, No (or Escape) closes the dialog.</summary>
    public static void showExitDialog()
    {
        if (exitDialog is { IsOpen: true } && exitDialog.SceneObject.Scene == World.Current.Scenes.Current) return;
        if (answeredByKeyInFrame == Engine.Timing.GameTime.FrameCount) return;
        exitDialog = ExitDialog.Build();
        OverlayUi.Show(exitDialog.SceneObject);
    }

    /// <summary>Shows <paramref name="message"/> near the bottom of the window for a couple of seconds, then fades it out.</summary>
    public static void showToast(string message)
    {
        // A new toast replaces the one on screen rather than stacking over it.
        if (toast is { SceneObject.IsDiscarded: false }) toast.Dismiss();
        toast = Toast.Build(message ?? "");
        OverlayUi.Show(toast.SceneObject);
    }
}

/// <summary>The exit confirmation.</summary>
internal sealed class ExitDialog : Behaviour
{
    private long openedInFrame;

    public bool IsOpen => !SceneObject.IsDiscarded && SceneObject.IsLive;

    public static ExitDialog Build()
    {
        var root = OverlayUi.Canvas(NativeUiBridge.ExitDialogName, NativeUiBridge.ExitDialogSortOrder);
        var dialog = root.AddComponent<ExitDialog>();
        OverlayUi.Panel(root, "Dim", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        var panel = OverlayUi.Panel(root, "Panel", AnchorPreset.Center, Vector2.Zero, new Vector2(520, 260), Color.FromHex("#1E2636"), cornerRadius: 18f).SceneObject;
        OverlayUi.Label(panel, "Question", "Quit the game?", 36f, AnchorPreset.TopCenter, new Vector2(0, 40), new Vector2(480, 50), bold: true);
        OverlayUi.Label(panel, "Note", "Your progress is saved.", 22f, AnchorPreset.TopCenter, new Vector2(0, 95), new Vector2(480, 32));
        var yes = OverlayUi.Button(panel, "Yes", "Yes", AnchorPreset.BottomCenter, new Vector2(-110, -30), new Vector2(180, 64), Color.FromHex("#C0392B"), keyHint: "Enter");
        var no = OverlayUi.Button(panel, "No", "No", AnchorPreset.BottomCenter, new Vector2(110, -30), new Vector2(180, 64), Color.FromHex("#2E7D4F"), keyHint: "Esc");
        yes.Clicked += dialog.Yes;
        no.Clicked += dialog.No;
        return dialog;
    }

    protected override void OnActivated() => openedInFrame = Engine.Timing.GameTime.FrameCount;

    protected override void OnFrame()
    {
        // The key that opened the dialog must not also answer it.
        if (Engine.Timing.GameTime.FrameCount <= openedInFrame) return;
        if (Engine.Input.GameInput.GetKeyDown(Engine.Input.Key.Enter))
        {
            NativeUiBridge.AnsweredByKey();
            Yes();
        }
        else if (Engine.Input.GameInput.BackKeyDown || Engine.Input.GameInput.GetKeyDown(Engine.Input.Key.Escape))
        {
            NativeUiBridge.AnsweredByKey();
            No();
        }
    }

    private void Yes()
    {
        if (SceneObject.IsDiscarded) return;
        Engine.Diagnostics.Log.Info("Exit dialog: quitting.");
        Application.Quit();
        Destroy(SceneObject);
    }

    private void No()
    {
        if (SceneObject.IsDiscarded) return;
        SceneObject.SetActive(false);
        Destroy(SceneObject);
    }
}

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
