/*
 * Plays the blast as a single sequence launched at start-up. Fire, sound and the exchange of the
 * intact car for the wrecked one happen together, with no wait between them. Five seconds later
 * the pick-up spot replaces the cutscene camera and the objective is announced.
 */
using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Game.Services;

namespace Shiftframe.Game.Missions;

/// <summary>The petrol station goes up in flames; the victim waits at the pick-up spot once the smoke clears.</summary>
#pragma warning disable IDE1006 // a given class name, lower case as the game has always called it
public sealed class petrolPumpBlastHandler : Behaviour
#pragma warning restore IDE1006
{
    public delegate void ShowObjective();

    /// <summary>
    /// Static, so a subscriber stays referenced until it unsubscribes, even after its scene is
    /// gone.
    /// </summary>
    public static event ShowObjective? ShowLevelObjective;

    public SceneObject explosionParticles = null!, repairedCar = null!, damagedCar = null!, pickingSpot = null!, cutSceneCam = null!;

    protected override void OnStarted() => StartSequence(nameof(Blast), Blast());

    private IEnumerator Blast()
    {
        explosionParticles.SetActive(true);
        SoundManager.instance.PlayBlastSound();
        damagedCar.SetActive(true);
        repairedCar.SetActive(false);
        yield return Wait.ForSeconds(5f);
        pickingSpot.SetActive(true);
        cutSceneCam.SetActive(false);
        ShowLevelObjective?.Invoke();
    }
}
