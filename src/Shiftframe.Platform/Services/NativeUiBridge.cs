using Shiftframe.Engine;

namespace Shiftframe.Platform.Services;

/// <summary>
/// The small pieces of "system" UI the game asks for: an exit confirmation and a toast. Both are
/// canvases placed in the running scene above the game's own, so they go away with it.
/// </summary>
public static class NativeUiBridge
{
    public const string ExitDialogName = "ExitDialog";
    public const string ToastName = "Toast";
    public const string DocumentName = "Document";

    /// <summary>Above the game's dialogs, below a sponsor screen.</summary>
    public const int ExitDialogSortOrder = 20000;

    public const int ToastSortOrder = 25000;

    /// <summary>Over the game's dialogs, under the exit prompt.</summary>
    public const int DocumentSortOrder = 19000;

    private static ExitDialog? exitDialog;
    private static Toast? toast;
    private static DocumentViewer? document;
    private static long answeredByKeyInFrame = -1;

    /// <summary>The dialog was just answered with a key; a back-key handler that runs later in that frame must not reopen it.</summary>
    internal static void AnsweredByKey() => answeredByKeyInFrame = Engine.Timing.GameTime.FrameCount;

    /// <summary>Asks whether to quit; Yes (or Enter) quits in an orderly way, No (or Escape) closes the dialog.</summary>
#pragma warning disable IDE1006 // the bridge's given call names, which callers look up as written
    public static void showExitDialog()
#pragma warning restore IDE1006
    {
        if (exitDialog is { IsOpen: true } && exitDialog.SceneObject.Scene == World.Current.Scenes.Current) return;
        if (answeredByKeyInFrame == Engine.Timing.GameTime.FrameCount) return;
        exitDialog = ExitDialog.Build();
        OverlayUi.Show(exitDialog.SceneObject);
    }

    /// <summary>Shows <paramref name="message"/> near the bottom of the window for a couple of seconds, then fades it out.</summary>
#pragma warning disable IDE1006 // the bridge's given call names, which callers look up as written
    public static void showToast(string message)
#pragma warning restore IDE1006
    {
        // A new toast replaces the one on screen rather than stacking over it.
        if (toast is { SceneObject.IsDiscarded: false }) toast.Dismiss();
        toast = Toast.Build(message ?? "");
        OverlayUi.Show(toast.SceneObject);
    }

    /// <summary>Shows a shipped document over the game until the player closes it; a second request replaces the first.</summary>
    public static void ShowDocument(ShippedDocument shipped)
    {
        if (document is { SceneObject.IsDiscarded: false }) document.Close();
        document = DocumentViewer.Build(shipped);
        OverlayUi.Show(document.SceneObject);
    }
}
