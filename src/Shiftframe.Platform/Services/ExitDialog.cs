using System.Numerics;
using Shiftframe.Engine;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Platform.Services;

/// <summary>The exit confirmation.</summary>
internal sealed class ExitDialog : Behaviour
{
    private long openedInFrame;

    public bool IsOpen => !SceneObject.IsDiscarded && SceneObject.IsLive;

    public static ExitDialog Build()
    {
        var root = OverlayUi.Canvas(NativeUiBridge.ExitDialogName, NativeUiBridge.ExitDialogSortOrder);
        var dialog = root.AddComponent<ExitDialog>();
        root.AddComponent<ModalInputCapture>();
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
