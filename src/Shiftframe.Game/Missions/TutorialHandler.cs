/*
 * Runs the lesson as a chain of short sequences, each ending in a state that waits for a call from
 * outside. Start-up fades, places the robot and shows the heading; TutorialWalkPoint then reports
 * the walk target through JoyStickTutorialEnd, which fades again and teaches the touch pad. The
 * first fly press starts the timed flight hints, FinalPointReached offers the button again, and
 * the second press ends the level. The calls must come in that order, because isFlying alone tells
 * the two presses apart.
 */
using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Services;
using Shiftframe.Platform.Controls;

namespace Shiftframe.Game.Missions;

/// <summary>
/// The first level's guided lesson: walk to a marked point, learn the touch pad and the fly button,
/// fly to a second point, press fly once more. Black fades put the robot back at the start between
/// the walk and the flight.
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

    private Engine.Rendering.Color temp = Engine.Rendering.Color.Black;
    /// <summary>
    /// Set by the first fly press and not cleared afterwards, so a later press takes the finishing
    /// branch.
    /// </summary>
    private bool isFlying;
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

    /// <summary>The robot reached the first point.</summary>
    public void JoyStickTutorialEnd()
    {
        playerPoint.SetActive(false);
        JoyStickTutorial(false);
        joystick.Release();
        DisableJoyStick?.Invoke();
        StartSequence(nameof(FadeInOut), FadeInOut());
    }

    private IEnumerator FadeInOut()
    {
        // Yielding the inner sequence holds the touch pad hints back until the black image is
        // gone.
        yield return FadeWithReposition();
        yield return TouchPadTutorial();
    }

    private IEnumerator TouchPadTutorial()
    {
        Show(1);
        SetAll(touchDetails, true);
        yield return Wait.ForSeconds(6f);
        SetAll(touchDetails, false);
        Show(2);
        FlyButton.SetActive(true);
    }

    /// <summary>The tutorial's fly button: first the flight lesson, after the flight the end of the lesson.</summary>
    public void FlyButtonClicked()
    {
        if (!isFlying)
        {
            // Hidden until FinalPointReached shows it again; a press in mid-flight would otherwise
            // find isFlying set and end the level early.
            FlyButton.SetActive(false);
            isFlying = true;
            Show(3);
            touchDetails[0].SetActive(true);
            pointerToFly.SetActive(true);
            StartSequence(nameof(PointerToFlyHandler), PointerToFlyHandler());
        }
        else
        {
            FlyButton.SetActive(false);
            JoyStickTutorial(false);
            StartSequence(nameof(CompleteLevel), CompleteLevel());
        }
    }

    private IEnumerator PointerToFlyHandler()
    {
        // Counted from the fly press, text 3 stands for 6 s, text 4 from 6 s to 12 s, and then
        // text 5 appears together with the map and the second position.
        yield return Wait.ForSeconds(6f);
        Show(4);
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
        yield return Wait.ForSeconds(4f);
        // Raised 4 s after the final press; this object stays active for one more second before it
        // is switched off.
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

    /// <summary>
    /// The number indexes tutorialTexts directly, so the scene must supply at least seven entries
    /// for text 6 to exist. The heading is switched on as well because JoyStickTutorialEnd hides
    /// it.
    /// </summary>
    private void Show(int text)
    {
        tutorialHeading.SetActive(true);
        tutorialTextField.Content = tutorialTexts[text];
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        for (int i = 0; i < objects.Length; i++) objects[i].SetActive(active);
    }
}
