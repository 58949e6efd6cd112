using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Hud;

/// <summary>The pause dialog's buttons: resume, restart, home.</summary>
public sealed class PauseHandler : Behaviour
{
    public delegate void RestartButtonPressed();
    public delegate void ShowControls(SceneObject dialogueReference);

    /// <summary>Restart or Home: the scene reloads; <see cref="GameConstants.PlayLevel"/> decides the face.</summary>
    public static event RestartButtonPressed? OnRestartPressed;

    /// <summary>Resume: the HUD takes over again.</summary>
    public static event ShowControls? ShowGameControls;

    /// <summary>The jet's minimap, shown again on resume.</summary>
    public SceneObject jetmap = null!;

    public void ResumeClicked()
    {
        GameTime.Scale = 1f;
        jetmap.SetActive(true);
        GpUiManager.instance.active();
        SoundManager.instance.PlayButtonClickSound();
        SceneObject.SetActive(false);
        ShowGameControls?.Invoke(SceneObject);
    }

    public void HomeClicked()
    {
        GameTime.Scale = 1f;
        SoundManager.instance.PlayButtonClickSound();
        GpUiManager.instance.active();
        OnRestartPressed?.Invoke();
    }

    public void RestartClicked()
    {
        GameConstants.PlayLevel = true;
        GameTime.Scale = 1f;
        SoundManager.instance.PlayButtonClickSound();
        GpUiManager.instance.active();
        OnRestartPressed?.Invoke();
    }
}
