/*
 * Plays a knock-down scene as one timed sequence: the traffic car is hidden at creation, the
 * walker's components are fetched at start, and Opening then walks, halts and fells the person
 * before swapping the staged objects for the pick-up ones and raising ShowLevelObjective.
 */
using System.Collections;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Game.Services;
using Shiftframe.Platform.Paths;

namespace Shiftframe.Game.Missions;

/// <summary>A pedestrian steps out in front of a car and is knocked down; the car stands with its wheels still.</summary>
public sealed class PersonHitHandler : Behaviour
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public SceneObject walkingPerson = null!, pickingSpot = null!, cutSceneCam = null!;
    public AnimationPlayer[] wheelAnims = [];
    /// <summary>
    /// Seconds, counted one after the other: with walkingDelay 2 and hitDelay 3, the hit comes at 5
    /// s and the swap at 11 s.
    /// </summary>
    public float hitDelay, walkingDelay;
    public SceneObject realInjuredPerson = null!, trafficCar = null!;

    private Animator walk = null!;
    private PathMover walkingPersonMovement = null!;

    protected override void OnCreated() => trafficCar.SetActive(false);

    protected override void OnStarted()
    {
        walkingPersonMovement = walkingPerson.GetRequiredComponent<PathMover>();
        walk = walkingPerson.GetComponentInChildren<Animator>(includeInactive: true)!;
        StartSequence(nameof(Opening), Opening());
    }

    private IEnumerator Opening()
    {
        yield return Wait.ForSeconds(walkingDelay);
        walkingPersonMovement.Start();
        yield return Wait.ForSeconds(hitDelay);
        walkingPersonMovement.Stop();
        SoundManager.instance.PlayOuchSound();
        walk.SetBool("Stumble", true);
        for (int i = 0; i < wheelAnims.Length; i++) wheelAnims[i].Stop();
        yield return Wait.ForSeconds(6f);
        cutSceneCam.SetActive(false);
        pickingSpot.SetActive(true);
        realInjuredPerson.SetActive(true);
        walkingPerson.SetActive(false);
        // Raised after the swap, so subscribers find the picking spot and injured person already
        // switched on, but the traffic car still off.
        ShowLevelObjective?.Invoke();
        trafficCar.SetActive(true);
    }
}
