using Shiftframe.Engine.Timing;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Hud;

public sealed partial class GpUiManager
{
    /// <summary>Opens the pause dialog: enemies and closers hidden, time all but stopped. The music keeps playing.</summary>
    public void ShowPauseDialogue()
    {
        HideEnemiesAndClosers();
        SoundManager.instance.PlayWarningBeepSound(false);
        jetmap.SetActive(false);
        GameConstants.isShowingWarning = false;
        // Not 0: sequences that count game time must still be able to finish eventually.
        GameTime.Scale = 0.00001f;
        isGamePaused = true;
        pauseDialogue.SetActive(true);
        CustomAnalytics.logDesignEvent("User_On_Pause_Screen");
    }
}
