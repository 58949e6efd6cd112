using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Engine.Timing;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Hud;

/// <summary>
/// The objective dialog: shows the level's objective, and its OK starts the clocks. On the first two
/// levels the first OK of an installation also opens a one-time hint.
/// </summary>
public sealed class ObjectiveDialogueHandler : Behaviour
{
    public delegate void ShowGamePlayControls(SceneObject dialogueReference);

    private string objectiveText = "";

    public Text objectiveTextField = null!;

    /// <summary>HUD controls shown when the dialog closes.</summary>
    public SceneObject[] commoncontrols = Array.Empty<SceneObject>();

    /// <summary>Hint shown once, after the first level's objective.</summary>
    public SceneObject tutorial = null!;

    /// <summary>Hint shown once, after the second level's objective.</summary>
    public SceneObject tutorial1 = null!;

#pragma warning disable IDE1006 // a given field name
    private readonly List<SceneObject> CrossHairStart = new();
#pragma warning restore IDE1006

    /// <summary>The player confirmed the objective.</summary>
    public static event ShowGamePlayControls? ShowControls;

    /// <summary>The text last set, as shown.</summary>
    public string ObjectiveText => objectiveText;

    protected override void OnStarted() => SoundManager.instance.PlayDialogueBoxSound();

    public void SetObjectiveText(string text)
    {
        objectiveText = text;
        objectiveTextField.Content = text;
    }

    public void OkButtonClicked()
    {
        CrossHairStart.Clear();
        var hidden = GpUiManager.instance.crossHairs;
        for (int i = 0; i < hidden.Length; i++)
        {
            hidden[i].SetActive(true);
            CrossHairStart.Add(hidden[i]);
        }

        SoundManager.instance.PlayButtonClickSound();
        GameTime.Scale = 1f;
        ShowControls?.Invoke(SceneObject);

        for (int i = 0; i < commoncontrols.Length; i++) commoncontrols[i].SetActive(true);

        if (GameConstants.currentLevel == 0 && PreferenceStore.GetInt(MyPrefs.okTutorial, 0) == 0)
        {
            tutorial.SetActive(true);
            PreferenceStore.SetInt(MyPrefs.okTutorial, 1);
        }
        else if (GameConstants.currentLevel == 1 && PreferenceStore.GetInt(MyPrefs.okTutorial1, 0) == 0)
        {
            tutorial1.SetActive(true);
            PreferenceStore.SetInt(MyPrefs.okTutorial1, 1);
        }
    }
}
