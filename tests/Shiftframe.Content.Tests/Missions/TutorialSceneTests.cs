using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Missions;
using Shiftframe.Content.Player;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Tests.Missions;

/// <summary>The lesson of level 0 in the real scene, as a first-time player walks and flies through it.</summary>
public sealed class TutorialSceneTests
{
    /// <summary>
    /// The lesson hangs under level 0's row, and hiding this object is what the tests take as its
    /// end.
    /// </summary>
    private const string Root = LevelCatalogue.RootName + "/Level0/" + TutorialContent.RootName;
    private const string Text = Root + "/TutorialScreen/Heading/Text";
    private const string Fly = Root + "/TutorialScreen/TutorialFly";

    private const string Screen = Root + "/" + TutorialContent.ScreenName;
    private const string Heading = Screen + "/" + TutorialContent.HeadingName;
    private const string JetLesson = LevelCatalogue.RootName + "/Level0/" + TutorialContent.JetLessonName;

    [Fact]
    public void Tutorial_TeachesItsSixLessonsInOrder_AndLeavesTheLevelRunning()
    {
        using var g = GamePlayHost.Level(0);
        g.StartPlaying();
        Assert.True(g.Shown(Root));
        Assert.True(g.Shown(HudPaths.TutorialHint));
        Assert.False(g.Shown(Heading));
        Assert.True(g.Host.Click(HudPaths.TutorialHintDone));
        Assert.True(g.Host.RunUntil(() => g.Shown(Heading), 1));
        Assert.Equal(TutorialContent.Lessons[0], g.TextOf(Text));

        // Walk ahead to the blue ring on the stick.
        g.Host.SetAxis("Vertical", 1f);
        Assert.True(g.Host.RunUntil(() => !g.Shown(Root + "/WalkPoint"), 25));
        g.Host.SetAxis("Vertical", 0f);
        Assert.True(g.Host.RunUntil(() => g.Shown(Heading) && g.TextOf(Text) == TutorialContent.Lessons[1], 5));
        Assert.True(g.Shown(Screen + "/TouchLeft"));
        g.Host.AdvanceSeconds(6.1);
        Assert.Equal(TutorialContent.Lessons[2], g.TextOf(Text));
        Assert.True(g.Shown(Fly));

        Assert.True(g.Host.Click(Fly));
        Assert.Equal(TutorialContent.Lessons[3], g.TextOf(Text));
        Assert.True(g.Shown(Screen + "/PointerToFly"));
        g.Host.AdvanceSeconds(1);
        Assert.True(g.Get(RigPaths.Robot).GetComponent<HeroCtrl>()!.PlayerState());
        g.Host.AdvanceSeconds(5.1);
        Assert.Equal(TutorialContent.Lessons[4], g.TextOf(Text));
        g.Host.AdvanceSeconds(6.1);
        Assert.Equal(TutorialContent.Lessons[5], g.TextOf(Text));
        var goal = g.Get(Root + "/FlightGoal");
        Assert.True(goal.ActiveInHierarchy);

        g.Get(RigPaths.Robot).Transform.Position = goal.Transform.Position;
        Assert.True(g.Host.RunUntil(() => g.TextOf(Text) == TutorialContent.Lessons[6], 2));
        Assert.True(g.Shown(Fly));
        Assert.Equal(0, PreferenceStore.GetInt(MyPrefs.Tutorial_Done, 0));
        Assert.True(g.Host.Click(Fly));
        Assert.True(g.Host.RunUntil(() => !g.Shown(Root), 6));
        Assert.Equal(1, PreferenceStore.GetInt(MyPrefs.Tutorial_Done, 0));
        Assert.False(g.Shown(HudPaths.LevelComplete));
        Assert.True(g.Shown(HudPaths.KillCounter));

        // The next play of the level: the lesson is over, so the car hint no longer stops the car.
        g.Reload(() => GameConstants.PlayLevel = true);
        g.Host.AdvanceSeconds(8);
        Assert.False(g.Shown(LevelCatalogue.RootName + "/Level0/" + TutorialContent.CarHintName));
    }

    /// <summary>
    /// A whole first play, frame by frame: the lesson's prompt is never on screen with the objective
    /// dialog, the HOW TO PLAY hint or the pause dialog, and comes back when they are gone.
    /// </summary>
    [Fact]
    public void TutorialPrompts_NeverShareTheScreenWithADialogOrTheHint()
    {
        using var g = GamePlayHost.Level(0);
        string[] dialogs = [HudPaths.Objective, HudPaths.TutorialHint, HudPaths.FlyingHint, HudPaths.Pause, HudPaths.LevelComplete, HudPaths.LevelFail, HudPaths.ReviveOffer];
        var panels = Array.ConvertAll(dialogs, g.Get);
        int overlaps = 0, promptFrames = 0;
        bool Check()
        {
            if (!g.Shown(Heading)) return false;
            promptFrames++;
            for (int i = 0; i < panels.Length; i++) if (panels[i].ActiveInHierarchy) overlaps++;
            return false;
        }

        g.Host.RunUntil(Check, 10.5);
        Assert.True(g.Shown(HudPaths.Objective));
        g.Host.Click(HudPaths.ObjectiveOk);
        Assert.True(g.Shown(HudPaths.TutorialHint));
        g.Host.SetAxis("Vertical", 1f);
        g.Host.RunUntil(Check, 4);
        Assert.True(g.Shown(HudPaths.TutorialHint));
        g.Host.Click(HudPaths.TutorialHintDone);
        g.Host.RunUntil(Check, 2);
        Assert.True(g.Shown(Heading));

        g.Host.Click(HudPaths.PauseButton);
        Assert.True(g.Shown(HudPaths.Pause));
        g.Host.Frame();
        Assert.False(g.Shown(Heading));
        g.Host.Click(HudPaths.Pause + "/" + HudPaths.PanelName + "/" + HudPaths.ResumeName);
        g.Host.RunUntil(Check, 3);
        Assert.True(g.Shown(Heading));
        Assert.True(promptFrames > 0);
        Assert.Equal(0, overlaps);
    }

    /// <summary>
    /// A hint never takes the game's input: with HOW TO PLAY up, the stick held from the objective's OK
    /// walks the robot on, past the ring and on, without it being put back at the start.
    /// </summary>
    [Fact]
    public void HowToPlayHint_LeavesTheRobotItsInput_AndTheRingDoesNotPutItBack()
    {
        using var g = GamePlayHost.Level(0);
        var robot = g.Get(RigPaths.Robot);
        g.StartPlaying();
        var start = robot.Transform.Position;
        Assert.True(g.Shown(HudPaths.TutorialHint));
        g.Host.SetAxis("Vertical", 1f);
        float farthest = 0f;
        for (int i = 0; i < 16; i++)
        {
            g.Host.AdvanceSeconds(0.5);
            float d = Vector3.Distance(start, robot.Transform.Position);
            Assert.True(d >= farthest - 0.5f, $"the robot was moved back towards the start at {0.5 * (i + 1)} s ({farthest:F1} m, then {d:F1} m)");
            farthest = MathF.Max(farthest, d);
        }
        Assert.True(g.Shown(HudPaths.TutorialHint));
        Assert.True(farthest > TutorialContent.WalkDistance + 5f, $"the robot walked only {farthest:F1} m with the hint up");
    }

    /// <summary>The objective dialog is modal: stick, keys and the touch pad held behind it move nothing; its OK frees them.</summary>
    [Fact]
    public void ObjectiveDialog_TakesTheGamesInput_UntilItsOk()
    {
        using var g = GamePlayHost.Level(0);
        PreferenceStore.SetInt(MyPrefs.okTutorial, 1);
        g.Reload(() => GameConstants.PlayLevel = true);
        var robot = g.Get(RigPaths.Robot);
        Assert.True(g.Host.RunUntil(() => g.Shown(HudPaths.Objective), 11));
        var at = robot.Transform.Position;
        float yaw = robot.Transform.EulerAngles.Y;
        g.Host.SetAxis("Vertical", 1f);
        g.Host.SetAxis("Horizontal_Touch", 1f);
        g.Host.SetKey(Engine.Input.Key.Space, true);
        g.Host.AdvanceSeconds(3);
        Assert.True(g.Shown(HudPaths.Objective));
        Assert.True(Vector3.Distance(at, robot.Transform.Position) < 0.05f, "the robot moved behind the objective dialog");
        Assert.Equal(yaw, robot.Transform.EulerAngles.Y, 1f);
        g.Host.SetKey(Engine.Input.Key.Space, false);

        Assert.True(g.Host.Click(HudPaths.ObjectiveOk));
        g.Host.AdvanceSeconds(2);
        Assert.True(Vector3.Distance(at, robot.Transform.Position) > 2f, "the stick still moved nothing after OK");
    }

    /// <summary>Lessons follow what the robot already does: one that takes off before the ring is never told to take off.</summary>
    [Fact]
    public void Tutorial_SkipsTheTakeOffLesson_ForARobotAlreadyFlying()
    {
        using var g = GamePlayHost.Level(0);
        g.StartPlaying();
        g.Host.Click(HudPaths.TutorialHintDone);
        Assert.True(g.Host.RunUntil(() => g.Shown(Heading) && g.Shown(HudPaths.Fly), 4));
        Assert.True(g.Host.Click(HudPaths.Fly));
        var hero = g.Get(RigPaths.Robot).GetComponent<HeroCtrl>()!;
        Assert.True(g.Host.RunUntil(hero.PlayerState, 1));
        Assert.True(g.Host.RunUntil(() => g.TextOf(Text) == TutorialContent.Lessons[3], 1));
        Assert.False(g.Shown(Root + "/WalkPoint"));
        bool toldToTakeOff = false;
        g.Host.RunUntil(() =>
        {
            toldToTakeOff |= g.Shown(Heading) && hero.PlayerState() && g.TextOf(Text) == TutorialContent.Lessons[2];
            return false;
        }, 13);
        Assert.False(toldToTakeOff);
        Assert.Equal(TutorialContent.Lessons[5], g.TextOf(Text));
    }

    /// <summary>The jet's lesson shows once, the first time the jet is flown on the lesson's play, and not with a dialog.</summary>
    [Fact]
    public void JetLesson_ShowsOnceWhenTheJetIsFirstFlown()
    {
        using var g = GamePlayHost.Level(0);
        g.StartPlaying();
        g.Host.Click(HudPaths.TutorialHintDone);
        const string prompt = JetLesson + "/" + TutorialContent.HeadingName;
        Assert.True(g.Host.RunUntil(() => g.Shown(HudPaths.ToFlyingForm), 20), "the jet button never showed");
        Assert.False(g.Shown(prompt));
        Assert.True(g.Host.Click(HudPaths.ToFlyingForm));
        Assert.True(g.Host.RunUntil(() => g.Shown(prompt), 8));
        Assert.False(g.Shown(Heading));
        Assert.True(g.Host.RunUntil(() => !g.Shown(prompt), TutorialContent.JetLessonSeconds + 1));
        g.Host.AdvanceSeconds(3);
        Assert.False(g.Shown(prompt));
    }

    [Fact]
    public void Tutorial_IsNotShown_OnceTheFirstPlayIsOver()
    {
        using var g = GamePlayHost.Level(0);
        // The preference has to be set before the reload below, because the scene already running
        // was started without it.
        PreferenceStore.SetInt(MyPrefs.okTutorial, 1);
        GameConstants.PlayLevel = true;
        // Taken before the load is requested, so that RunUntilReloaded has the old count to
        // compare with.
        int loads = g.Host.World.Scenes.LoadCount;
        g.Host.World.Scenes.Load(Content.Scenes.GamePlayScene.Name);
        Assert.True(g.RunUntilReloaded(loads));
        g.Host.AdvanceSeconds(8);
        Assert.False(g.Shown(Root));
        Assert.True(g.Shown(LevelCatalogue.RootName + "/Level0"));
    }

    /// <summary>
    /// Driving the car ahead from the start runs into the car hint: the car stops and the robot button
    /// pulses. Back in the robot, stepping out of the hint and into the car again, the car drives.
    /// </summary>
    [Fact]
    public void CarHint_StopsTheCarDrivenIntoIt_AndTheCarDrivesAgainAfterAFormChange()
    {
        using var g = GamePlayHost.Level(0);
        g.StartPlaying();
        if (g.Host.RunUntil(() => g.Shown(HudPaths.TutorialHint), 4)) g.Host.Click(HudPaths.TutorialHintDone);
        const string toCar = HudPaths.ToGroundCar, toRobot = HudPaths.ToRobot;
        var car = g.Get(RigPaths.GroundCar);
        var body = car.GetComponent<Engine.Physics.RigidBody>()!;
        var pulse = g.Get(toRobot).GetComponent<Engine.Animation.Animator>()!;
        Assert.False(pulse.Enabled);

        Assert.True(g.Host.RunUntil(() => g.Shown(toCar), 20), "the car button never showed");
        Assert.True(g.Host.Click(toCar));
        Assert.True(g.Host.RunUntil(() => car.ActiveInHierarchy, 5));
        g.Host.SetAxis("Vertical", 1f);
        Assert.True(g.Host.RunUntil(() => body.IsKinematic, 30), "the car never reached the hint");
        Assert.True(pulse.Enabled);
        var stoppedAt = car.Transform.Position;
        g.Host.AdvanceSeconds(1.5);
        Assert.True(Vector3.Distance(stoppedAt, car.Transform.Position) < 0.1f, "the car rolled on through the hint");
        g.Host.SetAxis("Vertical", 0f);

        // The form buttons come back once the change that made the car is over.
        Assert.True(g.Host.RunUntil(() => g.Shown(toRobot), 8));
        Assert.True(g.Host.Click(toRobot));
        Assert.True(g.Host.RunUntil(() => g.Shown(toCar), 8), "no way back into the car");
        // Out of the hint before the car shows again, or it would stop the car at once.
        g.Host.SetAxis("Vertical", -1f);
        g.Host.AdvanceSeconds(4);
        g.Host.SetAxis("Vertical", 0f);
        Assert.True(g.Host.Click(toCar));
        Assert.True(g.Host.RunUntil(() => car.ActiveInHierarchy, 5));
        Assert.False(body.IsKinematic);
        var from = car.Transform.Position;
        g.Host.SetAxis("Vertical", -1f);
        g.Host.AdvanceSeconds(2);
        Assert.True(Vector3.Distance(from, car.Transform.Position) > 1f, "the car did not drive again");
    }

    /// <summary>The robot shares the car's rig: walking through the hint leaves the button still.</summary>
    [Fact]
    public void CarHint_IgnoresTheRobotWalkingThroughIt()
    {
        using var g = GamePlayHost.Level(0);
        g.StartPlaying();
        var hint = g.Get(LevelCatalogue.RootName + "/Level0/" + TutorialContent.CarHintName);
        var robot = g.Get(RigPaths.Robot);
        robot.Transform.Position = hint.Transform.Position + new Vector3(0f, 0.5f, 0f);
        g.Host.AdvanceSeconds(1);
        Assert.False(g.Get(HudPaths.ToRobot).GetComponent<Engine.Animation.Animator>()!.Enabled);
        Assert.False(g.Get(RigPaths.GroundCar).GetComponent<Engine.Physics.RigidBody>()!.IsKinematic);
    }
}
