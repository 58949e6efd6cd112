using System.Numerics;
using Shiftframe.Engine;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Platform.Services;

/// <summary>The exit confirmation.</summary>
internal sealed class ExitDialog : Behaviour
{
    /// <summary>
    /// Frame of the latest activation: opened in frame 120, keys are ignored in 120 and first read
    /// in 121. Button clicks don't pass through this check.
    /// </summary>
    private long openedInFrame;

    public bool IsOpen => !SceneObject.IsDiscarded && SceneObject.IsLive;

    public static ExitDialog Build()
    {
        var root = OverlayUi.Canvas(NativeUiBridge.ExitDialogName, NativeUiBridge.ExitDialogSortOrder);
        var dialog = root.AddComponent<ExitDialog>();
        root.AddComponent<ModalInputCapture>();
        // The game's own dialog look: the dark backdrop, an outlined panel, an accent title, a bright
        // primary button and a quiet second one, so the quit question reads as one of the game's dialogs.
        OverlayUi.Panel(root, "Dim", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, Color.FromHex("#05080DB8"));
        var panelImage = OverlayUi.Panel(root, "Panel", AnchorPreset.Center, Vector2.Zero, new Vector2(560, 280), Color.FromHex("#141B29EE"), cornerRadius: 18f);
        panelImage.OutlineColor = Color.FromHex("#3B4A66FF");
        panelImage.OutlineWidth = 2f;
        var panel = panelImage.SceneObject;
        OverlayUi.Label(panel, "Question", "QUIT THE GAME?", 40f, AnchorPreset.TopCenter, new Vector2(0, 28), new Vector2(500, 50), bold: true).Color = Color.FromHex("#35C2FFFF");
        OverlayUi.Label(panel, "Note", "Your progress is saved.", 22f, AnchorPreset.TopCenter, new Vector2(0, 96), new Vector2(480, 32)).Color = Color.FromHex("#9AA8BFFF");
        var yes = OverlayUi.Button(panel, "Yes", "QUIT", AnchorPreset.BottomCenter, new Vector2(-120, -28), new Vector2(200, 58), Color.FromHex("#35C2FFFF"), keyHint: "Enter");
        yes.SceneObject.Get("Label").GetRequiredComponent<Text>().Color = Color.FromHex("#0A0E16FF");
        var no = OverlayUi.Button(panel, "No", "STAY", AnchorPreset.BottomCenter, new Vector2(120, -28), new Vector2(200, 58), Color.FromHex("#2A3447FF"), keyHint: "Esc");
        foreach (var b in (ReadOnlySpan<Button>)[yes, no])
        {
            var face = b.SceneObject.GetRequiredComponent<Image>();
            face.CornerRadius = 12f;
            b.TargetGraphic = face;
            b.SceneObject.Get("Label").GetRequiredComponent<Text>().FontSize = 22f;
        }
        yes.Clicked += dialog.Yes;
        no.Clicked += dialog.No;
        return dialog;
    }

    protected override void OnActivated() => openedInFrame = Engine.Timing.GameTime.FrameCount;

    protected override void OnFrame()
    {
        // The key that opened the dialog must not also answer it.
        if (Engine.Timing.GameTime.FrameCount <= openedInFrame) return;
        // Its own keys read the input directly: the dialog holds the game's input while it is up.
        var input = World.Input;
        if (input.GetKeyDown(Engine.Input.Key.Enter))
        {
            NativeUiBridge.AnsweredByKey();
            Yes();
        }
        else if (input.GetActionDown(Engine.Input.InputState.Back) || input.GetKeyDown(Engine.Input.Key.Escape))
        {
            NativeUiBridge.AnsweredByKey();
            No();
        }
    }

    private void Yes()
    {
        // An answer arriving after the object is discarded does nothing, so it cannot request a
        // second quit.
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
