using System.Collections;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Engine.UI;
using Shiftframe.Platform.Paths;

namespace Shiftframe.Game.Missions;

/// <summary>
/// Gangsters open fire in a crowd: civilians flee, one is hit. After the first rescue a black fade
/// moves the route on to the second wounded civilian.
/// </summary>
public sealed class TriosLevelHandler : Behaviour
{
    public delegate void ShowObjective();
    public delegate void PickingUpPosition(SceneObject pickPoint);
    public delegate void ExitPickingPosition();

    public static event ShowObjective? ShowLevelObjective;
    public static event PickingUpPosition? SetPickUpPosition;
    public static event ExitPickingPosition? OnExitPickingPosition;

    public SceneObject cutSceneCam = null!, dummyCriminals = null!, dummyCivilians = null!, pickingPosition1 = null!;
    public SceneObject realCivilian = null!, realCriminals = null!, pickingPosition2 = null!, realCivilian2 = null!;
    public float delayTime, fadeAmount, fadeDelay;
    public Image blackImage = null!;

    private Engine.Rendering.Color temp = Engine.Rendering.Color.Black;

    protected override void OnActivated() => StartSequence(nameof(Opening), Opening());

    private IEnumerator Opening()
    {
        realCriminals.SetActive(false);
        dummyCivilians.SetActive(true);
        cutSceneCam.SetActive(true);
        yield return Wait.ForSeconds(delayTime - 2.5f);
        dummyCriminals.GetChild(0).GetRequiredComponent<AnimationPlayer>().Play("GotShot");
        yield return Wait.ForSeconds(1f);
        for (int i = 0; i < 2; i++)
        {
            var civilian = dummyCivilians.GetChild(i);
            civilian.GetRequiredComponent<PathMover>().Start();
            civilian.GetRequiredComponent<AnimationPlayer>().Play("run");
        }
        yield return Wait.ForSeconds(1.5f);
        cutSceneCam.SetActive(false);
        dummyCivilians.SetActive(false);
        dummyCriminals.SetActive(false);
        pickingPosition1.SetActive(true);
        realCivilian.SetActive(true);
        ShowLevelObjective?.Invoke();
    }

    /// <summary>The first civilian is safe: fade to black, move the pick-up point, bring in the second civilian.</summary>
    public void ShowCriminals()
    {
        StartSequence(nameof(Fade), Fade());
        realCivilian2.SetActive(true);
    }

    private IEnumerator Fade()
    {
        temp = temp.WithAlpha(0f);
        blackImage.Color = temp;
        blackImage.SceneObject.SetActive(true);
        yield return Wait.ForSeconds(0.5f);
        yield return ScreenFade.In(blackImage, fadeAmount, fadeDelay, nameof(TriosLevelHandler));
        OnExitPickingPosition?.Invoke();
        SetPickUpPosition?.Invoke(pickingPosition2);
        yield return Wait.ForSeconds(1f);
        yield return ScreenFade.Out(blackImage, fadeAmount, fadeDelay, nameof(TriosLevelHandler));
        blackImage.SceneObject.SetActive(false);
    }

    public void ShowPickingPosition() => pickingPosition2.SetActive(true);

    /// <summary>Kept for the scene's timeline, which calls it; the shoot-out has no sound of its own.</summary>
    public void SetSound(bool check) { }
}
