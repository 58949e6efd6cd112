using System.Collections;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Game.Services;

namespace Shiftframe.Game.Combat;

/// <summary>
/// The robot's rocket launcher: one rocket per press of the rocket button, which then stays locked for
/// <see cref="LockSeconds"/>. The lock itself lives in the HUD button; this only announces it.
/// </summary>
public sealed class LauncherMechanics_Handler : Behaviour
{
    public delegate void SetRocketFireButton(bool check);

    public const float LockSeconds = 10f;

    public SceneObject rocketSpawn_Point = null!;

    /// <summary>The rockets; each shot takes one with the template's rotation.</summary>
    public ObjectPool rocket = null!;

    /// <summary>False: the rocket button must lock; true: it may unlock.</summary>
    public static event SetRocketFireButton? SetRocketButton;

    private Action unlock = null!;

    /// <summary>The rocket placed by the last shot, or null.</summary>
    public SceneObject? LastRocket { get; private set; }

    protected override void OnCreated() => unlock = activeRocketButton;

    public void rocketLauncher_Clicked()
    {
        // Levels that hand out no weapons still show the rocket button; a pod that was never carried
        // fires nothing and locks nothing, and has no sequences to run them on.
        if (!SceneObject.ActiveInHierarchy) return;
        SetRocketButton?.Invoke(false);
        Invoke(unlock, LockSeconds);
        StartSequence(delayedRocketFire());
    }

    private void activeRocketButton() => SetRocketButton?.Invoke(true);

    private IEnumerator delayedRocketFire()
    {
        SoundManager.instance.SetRocketFiredSound(true);
        yield return Wait.NextFrame;
        LastRocket = rocket.Take(rocketSpawn_Point.Transform.Position, rocket.Template.DefaultRotation);
    }
}
