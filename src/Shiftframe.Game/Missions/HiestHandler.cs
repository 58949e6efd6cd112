using System.Collections;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Missions;

/// <summary>
/// The bank job: the robber gang is live from the start; in the dual levels the police station
/// scene (started by the scene's own timeline) swaps the staged officers and robbers for the real ones.
/// </summary>
public sealed class HiestHandler : Behaviour
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public SceneObject cutSceneCam = null!, dummyCriminals = null!, realCriminals = null!;
    public float delayTime;
    public bool isDualLevel;
    public SceneObject dummyOfficers = null!, realOfficers = null!, pickingPosition = null!;
    public AnimationPlayer OfficerToDie = null!;

    protected override void OnActivated()
    {
        ShowLevelObjective?.Invoke();
        realCriminals.SetActive(true);
    }

    public void PoliceStationHandling() => StartSequence(nameof(PoliceStationHandling), PoliceStation());

    private IEnumerator PoliceStation()
    {
        realCriminals.SetActive(true);
        int level = GameConstants.currentLevel;
        if (isDualLevel && level != 12 && level != 13) OfficerToDie.Play("GotShot");
        yield return Wait.ForSeconds(0f);
        cutSceneCam.SetActive(false);
        dummyCriminals.SetActive(false);
        realCriminals.SetActive(true);
        ShowLevelObjective?.Invoke();
        if (isDualLevel)
        {
            if (level != 12) dummyOfficers.SetActive(false);
            realOfficers.SetActive(true);
        }
    }

    public void ShowPickingPosition() => pickingPosition.SetActive(true);

    /// <summary>Kept for the scene's timeline, which calls it; the robbery has no sound of its own.</summary>
    public void SetSound(bool check) { }
}
