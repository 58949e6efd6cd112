/*
 * Runs one fixed timetable from the start: two pauses, a final stop, then the swap from cutscene
 * to playable rescue. ShowLevelObjective comes last, about 8.8 s in (5 + 0.4 + 0.4 + 3), when
 * patient, driver and picking spot are already active.
 */
using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Game.Services;
using Shiftframe.Platform.Paths;

namespace Shiftframe.Game.Missions;

/// <summary>The ambulance stalls twice and dies on the road; its patient is the robot's to carry.</summary>
public sealed class AmbulanceHandler : Behaviour
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public SceneObject patient = null!, ambulanceDriver = null!, cutSceneCam = null!, pickingSpot = null!;
    public PathMover ambulance = null!;
    public SceneObject dummyAmbulance = null!;

    protected override void OnStarted() => StartSequence(nameof(Opening), Opening());

    private IEnumerator Opening()
    {
        yield return Wait.ForSeconds(5f);
        // The failure sound spans both stalls, about 0.8 s, and is switched off only after the
        // final stop.
        SoundManager.instance.SetIgnitionFailureSound(true);
        ambulance.Pause(0.2f);
        yield return Wait.ForSeconds(0.4f);
        ambulance.Pause(0.2f);
        yield return Wait.ForSeconds(0.4f);
        ambulance.Stop();
        SoundManager.instance.SetIgnitionFailureSound(false);
        yield return Wait.ForSeconds(3f);
        cutSceneCam.SetActive(false);
        patient.SetActive(true);
        ambulanceDriver.SetActive(true);
        pickingSpot.SetActive(true);
        dummyAmbulance.SetActive(true);
        ambulance.SceneObject.SetActive(false);
        ShowLevelObjective?.Invoke();
    }
}
