using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Player;

/// <summary>
/// Sits on the robot beside its controller and owns the robot's health: it takes damage, heals and
/// announces every change as a fraction of the maximum. It also shows the robot's weapons, switches
/// its flight flames and turns two moments of its animations into events.
/// </summary>
public sealed class HeroControllerExtension : Behaviour
{
    public delegate void NormalizedHealth(float value);
    public delegate void PickedUpPerson();
    public delegate void LandingEffect();

    /// <summary>Current health, no unit; the scene gives the starting value. Stays within 0 to <see cref="totalHealth"/>.</summary>
    public float healthLeft;

    /// <summary>Maximum health; the scene gives it.</summary>
    public float totalHealth;

    /// <summary>Health changed; the value is <see cref="healthLeft"/> / <see cref="totalHealth"/>, 0 to 1.</summary>
    public static event NormalizedHealth? NormalizedHealthLeft;

    /// <summary>The robot has taken hold of the person.</summary>
    public static event PickedUpPerson? HasPickedUpPerson;

    /// <summary>The robot's two minigun mounts, hidden until a level hands out weapons.</summary>
    public SceneObject miniGun = null!, miniGun2 = null!;

    /// <summary>The robot's rocket launcher, hidden until a level hands out weapons.</summary>
    public SceneObject rocketLauncher = null!;

    /// <summary>Jet flames shown while the robot flies.</summary>
    public SceneObject[] flyParticles = [];

    /// <summary>The metal impact played on every hit.</summary>
    public AudioSource metalSound = null!;

    /// <summary>The landing animation reached the ground.</summary>
    public static event LandingEffect? OnLandingEffect;

    /// <summary>Animation event names that reach this component from the robot's clips.</summary>
    public const string PickedUpEvent = nameof(HasPickedUp), LandingEvent = nameof(HandleLandingEffect);

    /// <summary>Animation event of the pick-up clip's end: the person is in the robot's hands.</summary>
    public const string PickUpEndEvent = nameof(pickupAnimHandler);

    private HeroCtrl? controller;

    // Health is the scene's and only hits and repairs change it: the robot is switched off and on at
    // every change of form, and a robot that grew stronger each time would shrug off every hit.
    protected override void OnCreated() => controller = GetComponent<HeroCtrl>();

    /// <summary>
    /// Takes <paramref name="damage"/> off the health (never below 0), announces the new fraction and
    /// plays the impact from its start. Ignored only once the level has both failed and completed.
    /// </summary>
    public void ApplyDamage(float damage)
    {
        if (GameConstants.levelFailed && GameConstants.levelComplete) return;
        healthLeft = MathF.Max(healthLeft - damage, 0f);
        NormalizedHealthLeft?.Invoke(healthLeft / totalHealth);
        metalSound.Play();
    }

    /// <summary>Adds <paramref name="amount"/> up to the maximum and announces the new fraction; silent.</summary>
    public void AddHealth(float amount)
    {
        healthLeft = MathF.Min(healthLeft + amount, totalHealth);
        NormalizedHealthLeft?.Invoke(healthLeft / totalHealth);
    }

    /// <summary>Shows both miniguns and the rocket launcher.</summary>
    public void ShowWeaponary()
    {
        miniGun.SetActive(true);
        miniGun2.SetActive(true);
        rocketLauncher.SetActive(true);
    }

    /// <summary>Shows (<paramref name="check"/> true) or hides every jet flame.</summary>
    public void SetFlyParticles(bool check)
    {
        for (int i = 0; i < flyParticles.Length; i++) flyParticles[i].SetActive(check);
    }

    /// <summary>The hands closed on the person (pick-up animation).</summary>
    public void HasPickedUp() => HasPickedUpPerson?.Invoke();

    /// <summary>The pick-up clip ended: the flag goes down and the robot walks with the carrying set.</summary>
    public void pickupAnimHandler()
    {
        if (controller is null) return;
        controller.SetPickUpAnimValue(false);
        controller.ChangeAnimationSet();
    }

    /// <summary>The feet touched the ground (landing animation).</summary>
    public void HandleLandingEffect() => OnLandingEffect?.Invoke();

    protected override void OnAnimationEvent(string eventName)
    {
        switch (eventName)
        {
            case PickedUpEvent: HasPickedUp(); break;
            case LandingEvent: HandleLandingEffect(); break;
            case PickUpEndEvent: pickupAnimHandler(); break;
        }
    }
}
