/*
 * Walks the first level's tutorial from the joystick lesson to its completion event, and checks
 * the walk points that move it on. BuildTutorial makes a handler with plain objects for its screen
 * parts and a HUD object that only carries flags. The long test plays the player's part by calling
 * the handler's methods and setting isFlying between clock steps; the second test lets falling
 * bodies trigger a real TutorialWalkPoint. Both listen to static events and detach in a finally
 * block.
 */
using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Missions;
using Shiftframe.Game.State;
using Shiftframe.Game.Tests.State;
using Shiftframe.Platform.Controls;

namespace Shiftframe.Game.Tests.Missions;

/// <summary>The first level's lesson, walked through as a player meets it.</summary>
public sealed class TutorialTests : GameTest
{
    /// <summary>
    /// The position in the array is the lesson number: the walk-through expects texts 1 to 6, and
    /// text 2 returns when the robot lands too early.
    /// </summary>
    private static readonly string[] Lessons = { "unused", "drag to look", "press fly", "you fly", "steer", "fly to the mark", "press fly to land" };

    [Fact]
    public void Lesson_WalksThroughItsSixTexts_AndEndsWithoutEndingTheLevel()
    {
        TutorialHandler tutorial = null!;
        var host = Host(scene => tutorial = BuildTutorial(scene));
        var robot = tutorial.myPlayer;
        var black = tutorial.blackImage;
        var heard = new List<string>();
        // Also records whether the screen was black when the joystick was frozen, so an unwanted
        // freeze shows its circumstances in the failure message.
        TutorialHandler.JoyStickManager freeze = () => heard.Add($"freeze (black {black.SceneObject.ActiveSelf})");
        TutorialHandler.LevelComplete done = () => heard.Add("done");
        TutorialHandler.DisableJoyStick += freeze;
        TutorialHandler.LevelCompleteHandler += done;
        try
        {
            // Placed well away from the start point, so that being moved back to (5, 0, 5) is
            // noticeable.
            robot.Transform.LocalPosition = new Vector3(40, 0, 40);
            Assert.True(host.RunUntil(() => tutorial.tutorialHeading.ActiveSelf, 10));
            Assert.Equal(new Vector3(5, 0, 5), robot.Transform.Position); // put back at the start in the dark
            Assert.False(black.SceneObject.ActiveSelf);

            // The ring reached: no fade, no freeze, no move back; the next lesson follows at once.
            robot.Transform.LocalPosition = new Vector3(20, 0, 20);
            // Called directly in place of a walk volume, which this scene does not have.
            tutorial.JoyStickTutorialEnd();
            Assert.Empty(heard);
            Assert.False(tutorial.playerPoint.ActiveSelf);
            host.AdvanceSeconds(2);
            Assert.Equal(new Vector3(20, 0, 20), robot.Transform.Position);
            Assert.False(black.SceneObject.ActiveSelf);
            Assert.True(host.RunUntil(() => tutorial.tutorialTextField.Content == Lessons[1], 10));
            Assert.True(tutorial.touchDetails[1].ActiveSelf);
            // Timed lessons change after about six seconds, and 6.1 steps just past that. The same
            // wait moves the lesson on twice more below.
            host.AdvanceSeconds(6.1);
            Assert.Equal(Lessons[2], tutorial.tutorialTextField.Content);
            Assert.True(tutorial.FlyButton.ActiveSelf && !tutorial.touchDetails[1].ActiveSelf);

            tutorial.FlyButtonClicked();
            // No gameplay runs here to lift the robot, so the test sets the flag that the handler
            // reads.
            tutorial.gpUiManager.isFlying = true; // the press took off
            Assert.Equal(Lessons[3], tutorial.tutorialTextField.Content);
            Assert.True(tutorial.pointerToFly.ActiveSelf && !tutorial.FlyButton.ActiveSelf);
            host.AdvanceSeconds(6.1);
            Assert.Equal(Lessons[4], tutorial.tutorialTextField.Content);
            host.AdvanceSeconds(6.1);
            Assert.Equal(Lessons[5], tutorial.tutorialTextField.Content);
            Assert.True(tutorial.secondPosition.ActiveSelf && tutorial.mapData.ActiveSelf);
            // Down on the ground on the way to the goal, the robot is asked to take off again.
            tutorial.gpUiManager.isFlying = false;
            // One frame is enough for the handler to notice the flag, in both directions, and the
            // lesson returns to text 5 instead of starting over.
            host.Frame();
            Assert.Equal(Lessons[2], tutorial.tutorialTextField.Content);
            tutorial.gpUiManager.isFlying = true;
            host.Frame();
            Assert.Equal(Lessons[5], tutorial.tutorialTextField.Content);

            // Stands in for arrival at the second point and leads to the last text, which asks for
            // the landing press.
            tutorial.FinalPointReached();
            Assert.Equal(Lessons[6], tutorial.tutorialTextField.Content);
            Assert.True(tutorial.FlyButton.ActiveSelf && !tutorial.secondPosition.ActiveSelf);
            tutorial.FlyButtonClicked();
            Assert.False(tutorial.tutorialHeading.ActiveSelf);
            host.AdvanceSeconds(3.9);
            // Looks for "done" alone, because the list may hold a freeze entry by now.
            Assert.DoesNotContain("done", heard);
            // This makes 4.1 s since the press, so completion has to fall between 3.9 and 4.1 s.
            host.AdvanceSeconds(0.2);
            Assert.Contains("done", heard);
            Assert.True(tutorial.SceneObject.ActiveSelf);
            // The tutorial outlives its own completion event and hides itself within about another
            // second.
            host.AdvanceSeconds(1.1);
            Assert.False(tutorial.SceneObject.ActiveSelf);
        }
        finally
        {
            // These events are static; without this the lists would go on receiving entries from
            // later tests.
            TutorialHandler.DisableJoyStick -= freeze;
            TutorialHandler.LevelCompleteHandler -= done;
        }
    }

    [Theory]
    [InlineData(GameTags.Player, false, 1)]
    [InlineData(GameTags.Untagged, false, 0)]
    [InlineData(GameTags.Player, true, 1)]
    public void WalkPoint_MovesTheLessonOn_OnceAndOnlyForThePlayer(string tag, bool final, int expected)
    {
        int reached = 0;
        TutorialHandler.JoyStickManager count = () => reached++;
        TutorialHandler.DisableJoyStick += count;
        try
        {
            TutorialHandler tutorial = null!;
            var host = Host(scene =>
            {
                var point = MissionScene.Volume(scene, "Point").AddComponent<TutorialWalkPoint>();
                point.isLevelComplete = final;
                point.tutorialHandler = tutorial = BuildTutorial(scene);
                MissionScene.Body(scene, tag, 4f, "First");
                // Falls from higher up and arrives second, so a point that reacted to each arrival
                // would count twice.
                MissionScene.Body(scene, tag, 9f, "Second");
            });
            host.AdvanceSeconds(3);
            // The final point stops the robot for its last lesson; the first only moves the lesson on.
            Assert.Equal(final ? expected : 0, reached);
            // The fly button appears only when the player reaches the final point, where the
            // landing press is the next step.
            Assert.Equal(final ? expected == 1 : false, tutorial.FlyButton.ActiveSelf);
            // The first ring disappears only in the first data row. It stays visible for an
            // untagged body and when the point is the final one.
            Assert.Equal(!final && expected == 1, !tutorial.playerPoint.ActiveSelf);
        }
        finally { TutorialHandler.DisableJoyStick -= count; }
    }

    private static TutorialHandler BuildTutorial(Scene scene)
    {
        scene.Add(SoundManagerObject());
        var root = scene.CreateRoot("Tutorial");
        var tutorial = root.AddComponent<TutorialHandler>();
        // Parts are children of a root at the origin, so their local and world positions agree,
        // and they start hidden unless asked otherwise.
        SceneObject Part(string name, bool active = false) => new(name, root, active);
        tutorial.tutorialTexts = Lessons;
        tutorial.joyStickButton = Part("Joystick", true);
        tutorial.joyStickButton.AddComponent<RectTransform>();
        tutorial.joyStickButton.AddComponent<Joystick>();
        tutorial.FlyButton = Part("Fly");
        tutorial.touchDetails = new[] { Part("Touch0"), Part("Touch1") };
        tutorial.tutorialHeading = Part("Heading");
        // The text sits on the heading object itself, so showing or hiding the heading does the
        // same to the text.
        tutorial.tutorialTextField = tutorial.tutorialHeading.AddComponent<Text>();
        tutorial.StartPosition = Part("Start", true);
        tutorial.StartPosition.Transform.LocalPosition = new Vector3(5, 0, 5);
        tutorial.blackImage = Part("Black").AddComponent<Image>();
        tutorial.fadeAmount = 0.2f;
        tutorial.fadeDelay = 0.05f;
        // A root of its own and not a tutorial part, so it remains when the tutorial hides itself
        // and its local position is its world position.
        tutorial.myPlayer = scene.CreateRoot("Robot");
        tutorial.pointerToFly = Part("Pointer");
        tutorial.playerPoint = Part("Point1", true);
        tutorial.mapData = Part("MapData");
        tutorial.secondPosition = Part("Point2");
        tutorial.tutorialScreen = Part("Screen", true);
        // Play has begun and no dialog is up: the lesson shows.
        tutorial.gpUiManager = new Shiftframe.Game.Hud.GpUiManager { isGamePaused = false };
        return tutorial;
    }
}
