using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Hud;

/// <summary>
/// A dialog that opens over another one (settings over the pause dialog, controls over settings): the
/// one below is hidden while it shows and comes back when it closes.
/// </summary>
public sealed class DialogReturn : Behaviour
{
    /// <summary>The dialog to show again on close; null when opened on its own.</summary>
    public SceneObject? returnTo;

    public void Open(SceneObject? from)
    {
        returnTo = from;
        from?.SetActive(false);
        SceneObject.SetActive(true);
    }

    /// <summary>The dialog's back button: back to the dialog below, or just closed when there is none.</summary>
    public void BackClicked()
    {
        Services.SoundManager.instance?.PlayButtonClickSound();
        if (!Close()) SceneObject.SetActive(false);
    }

    /// <summary>Hides this dialog and shows the one it was opened from; false (and nothing done) when there is none.</summary>
    public bool Close()
    {
        if (returnTo is not { } back) return false;
        returnTo = null;
        SceneObject.SetActive(false);
        back.SetActive(true);
        return true;
    }
}
