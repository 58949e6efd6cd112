using Shiftframe.Content.Levels;
using Shiftframe.Engine;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Scenes;

/// <summary>
/// The selection screen as far as it goes today: the level that is current, its objective, and Play,
/// which sets the game state as robot selection's Select does, or back to the main menu.
/// </summary>
public sealed class SelectionQuickStart : Behaviour
{
    public Text LevelCaption = null!;
    public Text ObjectiveText = null!;

    protected override void OnActivated()
    {
        int level = GameConstants.currentLevel;
        LevelCaption.Content = "LEVEL " + (level + 1);
        ObjectiveText.Content = level >= 0 && level < LevelCatalogue.Rows.Count ? LevelCatalogue.Rows[level].Objective : "";
    }

    public void PlayClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        SoundManager.instance.SetSelectionScreenMusic(false);
        GameConstants.PlayLevel = true;
        Application.LoadScene(SceneNames.GamePlay);
    }

    public void MainMenuClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        Application.LoadScene(SceneNames.GamePlay);
    }
}
