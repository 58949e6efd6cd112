using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;

namespace Shiftframe.Game.Missions;

/// <summary>A fire on a rooftop: after the opening shot the fire crews are in place and someone waits on the roof.</summary>
public sealed class RoofTopFireHandler : Behaviour
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public SceneObject pickingPoint = null!, cutSceneCam = null!, dummyAmbulance = null!, dummyFireCar = null!;
    public SceneObject realAmbulance = null!, realFireCar = null!, characters = null!;
    public float delay;

    protected override void OnStarted() => StartSequence(nameof(Opening), Opening());

    private IEnumerator Opening()
    {
        yield return Wait.ForSeconds(delay);
        cutSceneCam.SetActive(false);
        dummyAmbulance.SetActive(false);
        dummyFireCar.SetActive(false);
        characters.SetActive(true);
        realAmbulance.SetActive(true);
        realFireCar.SetActive(true);
        pickingPoint.SetActive(true);
        ShowLevelObjective?.Invoke();
    }
}
