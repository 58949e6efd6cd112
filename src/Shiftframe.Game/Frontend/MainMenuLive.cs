using System.Collections;
using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Frontend;

/// <summary>
/// The main menu's live backdrop: offers the welcome bonus until it is claimed, then plays its own
/// little film — the street-level camera cuts in, the flying car banks into view and levels out.
/// </summary>
public sealed class MainMenuLive : Behaviour
{
    /// <summary>The street-level camera, switched on during the sequence.</summary>
    public SceneObject groundcam = null!;

    public SceneObject flyingcar = null!;

    /// <summary>The welcome-bonus panel.</summary>
    public SceneObject welcome_bonus = null!;

    /// <summary>The privacy question of a first start: the welcome panel waits until it is answered, so the two never stack. Null: no wait.</summary>
    public SceneObject? consentQuestion;

    /// <summary>Game seconds from the start to the street-level camera.</summary>
    public const float GroundCamSeconds = 7f;

    /// <summary>Game seconds from the street-level camera to the flying car.</summary>
    public const float FlyingCarSeconds = 1.5f;

    /// <summary>Game seconds the flying car banks before it levels out.</summary>
    public const float BankSeconds = 6f;

    /// <summary>Game seconds the sequence holds after the car has levelled out.</summary>
    public const float HoldSeconds = 3f;

    protected override void OnStarted()
    {
        if (PreferenceStore.GetInt(MyPrefs.welcomeBonus, 0) == 0) StartSequence(nameof(OfferWelcome), OfferWelcome());
        StartSequence(nameof(SceneStart), SceneStart());
    }

    private IEnumerator OfferWelcome()
    {
        // One frame first: the privacy question decides whether it shows in its own first frame.
        do yield return Wait.NextFrame;
        while (consentQuestion is { ActiveInHierarchy: true });
        welcome_bonus.SetActive(true);
    }

    public IEnumerator SceneStart()
    {
        yield return Wait.ForSeconds(GroundCamSeconds);
        groundcam.SetActive(true);
        yield return Wait.ForSeconds(FlyingCarSeconds);
        flyingcar.SetActive(true);
        yield return Wait.ForSeconds(BankSeconds);
        var euler = flyingcar.Transform.LocalEulerAngles;
        flyingcar.Transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, 0f);
        yield return Wait.ForSeconds(HoldSeconds);
    }
}
