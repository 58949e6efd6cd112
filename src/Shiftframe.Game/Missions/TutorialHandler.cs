using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Engine.Storage;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Hud;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;
using Shiftframe.Platform.Controls;

namespace Shiftframe.Game.Missions;

/// <summary>
/// The first level's guided lesson: walk to a marked point, learn the touch pad and the fly button,
/// fly to a second point, press fly once more. One prompt at a time: the lesson's screen stays out of
/// sight until the objective is confirmed and whenever a dialog or a hint is up, and while the robot is
/// not the live form. The lessons follow what the player already did: a robot that takes off early
/// skips the walk and the take-off prompts, one that lands before the goal is asked to take off again.
/// </summary>
public sealed class TutorialHandler : Behaviour
{
    public delegate void JoyStickManager();
    public delegate void LevelComplete();

    /// <summary>A lesson step wants the robot to stand still.</summary>
    public static event JoyStickManager? DisableJoyStick;

    /// <summary>The lesson is over.</summary>
    public static event LevelComplete? LevelCompleteHandler;

    /// <summary>The instructions; entries 1 to 6 are shown in turn.</summary>
    public string[] tutorialTexts = [];

    public SceneObject joyStickButton = null!, FlyButton = null!;
    public SceneObject[] touchDetails = [];
    public Text tutorialTextField = null!;
    public SceneObject tutorialHeading = null!;
    public SceneObject StartPosition = null!;
    public Image blackImage = null!;
    public float fadeDelay, fadeAmount;
    public SceneObject myPlayer = null!, pointerToFly = null!, playerPoint = null!, mapData = null!, secondPosition = null!;

    /// <summary>The lesson's own screen: every prompt, pointer and the lesson's fly button sit on it.</summary>
    public SceneObject tutorialScreen = null!;

    /// <summary>The HUD: whether play has begun and whether the robot flies.</summary>
    public GpUiManager gpUiManager = null!;

    /// <summary>The dialogs and hints the lesson never shares the screen with.</summary>
    public SceneObject[] coveringPanels = Array.Empty<SceneObject>();

    private Engine.Rendering.Color temp = Engine.Rendering.Color.Black;
    private bool isFlying;
    private bool lookAroundDone;
    private Joystick joystick = null!;

    protected override void OnCreated()
    {
        // Inactive children are searched too, since the joystick button may still be hidden;
        // PointerToFlyHandler turns it on later. Throwing here reports a wrong scene set-up at
        // creation instead of midway through the lesson, when the joystick is first released.
        joystick = joyStickButton.GetComponentInChildren<Joystick>(includeInactive: true)
            ?? throw new InvalidOperationException($"TutorialHandler on '{SceneObject.Path}': '{joyStickButton.Path}' holds no joystick.");
    }

    protected override void OnStarted()
    {
        SoundManager.instance.SetGp(true);
        StartSequence(nameof(StartTutorial), StartTutorial());
    }

    private IEnumerator StartTutorial()
    {
        yield return FadeWithReposition();
        JoyStickTutorial(true);
    }

    protected override void OnFrame()
    {
        bool visible = myPlayer.ActiveInHierarchy && !LessonCover.IsCovered(gpUiManager, coveringPanels);
        if (tutorialScreen.ActiveSelf != visible) tutorialScreen.SetActive(visible);
        if (!visible) return;
        FollowThePlayer(gpUiManager.isFlying);
    }

    /// <summary>Moves the lesson on to match what the robot already does.</summary>
    private void FollowThePlayer(bool flying)
    {
        if (isFlying)
        {
            // On the way to the goal: a robot back on its feet is asked to take off again.
            if (secondPosition.ActiveSelf) Text(flying ? 5 : 2);
            return;
        }
        if (!flying) return;
        if (playerPoint.ActiveSelf)
        {
            // Took off before reaching the ring: the walk lesson is over, the look-round one is moot.
            playerPoint.SetActive(false);
            BeginFlightLessons();
        }
        else if (lookAroundDone) BeginFlightLessons();
    }

    /// <summary>The robot reached the first point.</summary>
    public void JoyStickTutorialEnd()
    {
        playerPoint.SetActive(false);
        JoyStickTutorial(false);
        // No fade, no move back to the start and no letting go of the stick here: the player who just
        // walked to the ring keeps walking, and a stick or key held meanwhile keeps moving the robot.
        StartSequence(nameof(TouchPadTutorial), TouchPadTutorial());
    }

    private IEnumerator TouchPadTutorial()
    {
        Show(1);
        SetAll(touchDetails, true);
        yield return Wait.ForSeconds(6f);
        SetAll(touchDetails, false);
        lookAroundDone = true;
        if (isFlying) yield break;
        if (gpUiManager.isFlying)
        {
            BeginFlightLessons();
            yield break;
        }
        Show(2);
        FlyButton.SetActive(true);
    }

    /// <summary>The tutorial's fly button: first the flight lesson, after the flight the end of the lesson.</summary>
    public void FlyButtonClicked()
    {
        if (!isFlying)
        {
            BeginFlightLessons();
        }
        else
        {
            FlyButton.SetActive(false);
            JoyStickTutorial(false);
            StartSequence(nameof(CompleteLevel), CompleteLevel());
        }
    }

    private void BeginFlightLessons()
    {
        StopSequence(nameof(TouchPadTutorial));
        SetAll(touchDetails, false);
        FlyButton.SetActive(false);
        isFlying = true;
        Show(3);
        touchDetails[0].SetActive(true);
        pointerToFly.SetActive(true);
        StartSequence(nameof(PointerToFlyHandler), PointerToFlyHandler());
    }

    private IEnumerator PointerToFlyHandler()
    {
        yield return Wait.ForSeconds(6f);
        Show(4);
        touchDetails[0].SetActive(false);
        pointerToFly.SetActive(false);
        joyStickButton.SetActive(true);
        yield return Wait.ForSeconds(6f);
        Show(5);
        mapData.SetActive(true);
        secondPosition.SetActive(true);
    }

    /// <summary>The robot reached the flight goal.</summary>
    public void FinalPointReached()
    {
        StopSequence(nameof(PointerToFlyHandler));
        mapData.SetActive(false);
        secondPosition.SetActive(false);
        joystick.Release();
        DisableJoyStick?.Invoke();
        JoyStickTutorial(true);
        Show(6);
        FlyButton.SetActive(true);
    }

    private IEnumerator CompleteLevel()
    {
        // The lesson's last step is over: later plays of the level skip its car hint as well.
        PreferenceStore.SetInt(MyPrefs.Tutorial_Done, 1);
        yield return Wait.ForSeconds(4f);
        LevelCompleteHandler?.Invoke();
        yield return Wait.ForSeconds(1f);
        SceneObject.SetActive(false);
    }

    public void JoyStickTutorial(bool check) => tutorialHeading.SetActive(check);

    public void ResetPosition()
    {
        var start = StartPosition.Transform;
        myPlayer.Transform.SetPositionAndRotation(start.Position, start.Rotation);
    }

    /// <summary>
    /// Moves the robot only while the screen is dark, so the jump is not seen. With fadeAmount 0.25
    /// and fadeDelay 0.1 the alpha takes four steps up to 1 and four down to 0, which with the
    /// three half-second pauses makes about 2.3 s.
    /// </summary>
    private IEnumerator FadeWithReposition()
    {
        // ScreenFade.In climbs from the image's current alpha, so it is cleared before the image
        // is shown.
        temp = temp.WithAlpha(0f);
        blackImage.Color = temp;
        blackImage.SceneObject.SetActive(true);
        yield return Wait.ForSeconds(0.5f);
        yield return ScreenFade.In(blackImage, fadeAmount, fadeDelay, nameof(TutorialHandler));
        yield return Wait.ForSeconds(0.5f);
        ResetPosition();
        yield return Wait.ForSeconds(0.5f);
        yield return ScreenFade.Out(blackImage, fadeAmount, fadeDelay, nameof(TutorialHandler));
        blackImage.SceneObject.SetActive(false);
    }

    private void Show(int text)
    {
        tutorialHeading.SetActive(true);
        Text(text);
    }

    private void Text(int text)
    {
        var content = tutorialTexts[text];
        if (!ReferenceEquals(tutorialTextField.Content, content)) tutorialTextField.Content = content;
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        for (int i = 0; i < objects.Length; i++) objects[i].SetActive(active);
    }
}
