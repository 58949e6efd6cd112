/*
 * Plays a timed sequence at each activation: engine sound, the slow car's run, the crash, then the
 * swap to the aftermath. The two public times set its pace, and a static event tells listeners
 * that it has ended.
 */
using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Game.Services;
using Shiftframe.Platform.Paths;

namespace Shiftframe.Game.Missions;

/// <summary>A car hits a person: the opening shot of a rescue, ending with the victim on the road.</summary>
public sealed class AccidentHandler : Behaviour
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public SceneObject fastCar = null!, slowCar = null!, hitParticle = null!, dyingPerson = null!, damagedCar = null!, cutSceneCam = null!, dummySpot = null!;
    /// <summary>
    /// Seconds; timeOfHit counts from the slow car's start, not from activation. With 2 and 3, the
    /// car starts at 2, the crash sounds at 4.5 and the particles show at 5.
    /// </summary>
    public float timeDelay, timeOfHit;

    private PathMover slowCarMover = null!;

    protected override void OnCreated() => slowCarMover = slowCar.GetRequiredComponent<PathMover>();

    protected override void OnActivated() => StartSequence(nameof(Opening), Opening());

    private IEnumerator Opening()
    {
        SoundManager.instance.SetCarEngineSound(true);
        yield return Wait.ForSeconds(timeDelay);
        slowCarMover.Start();
        yield return Wait.ForSeconds(timeOfHit - 0.5f);
        SoundManager.instance.SetCarEngineSound(false);
        SoundManager.instance.PlayCarCrashSound();
        yield return Wait.ForSeconds(0.5f);
        hitParticle.SetActive(true);
        yield return Wait.ForSeconds(1f);
        // No wait separates these steps, so staged and damaged cars never share a frame.
        cutSceneCam.SetActive(false);
        damagedCar.SetActive(true);
        fastCar.SetActive(false);
        slowCar.SetActive(false);
        dyingPerson.SetActive(true);
        hitParticle.SetActive(false);
        dummySpot.SetActive(true);
        // Raised last, so listeners find the aftermath in place.
        ShowLevelObjective?.Invoke();
    }
}
