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
    private const string Root = LevelCatalogue.RootName + "/Level0/" + TutorialContent.RootName;
    private const string Text = Root + "/TutorialScreen/Heading/Text";
    private const string Fly = Root + "/TutorialScreen/TutorialFly";

    [Fact]
    public void Tutorial_TeachesItsSixLessonsInOrder_AndLeavesTheLevelRunning()
    {
        using var g = GamePlayHost.Level(0);
        g.StartPlaying();
        Assert.True(g.Shown(Root));
        Assert.True(g.Host.RunUntil(() => g.Shown(Root + "/TutorialScreen/Heading"), 4));
        Assert.Equal(TutorialContent.Lessons[0], g.TextOf(Text));
        Assert.True(g.Shown(HudPaths.TutorialHint));
        Assert.True(g.Host.Click(HudPaths.TutorialHintDone));

        // Walk ahead to the blue ring on the stick.
        g.Host.SetAxis("Vertical", 1f);
        Assert.True(g.Host.RunUntil(() => !g.Shown(Root + "/WalkPoint"), 25));
        g.Host.SetAxis("Vertical", 0f);
        Assert.True(g.Host.RunUntil(() => g.Shown(Root + "/TutorialScreen/Heading") && g.TextOf(Text) == TutorialContent.Lessons[1], 5));
        Assert.True(g.Shown(Root + "/TutorialScreen/TouchLeft"));
        g.Host.AdvanceSeconds(6.1);
        Assert.Equal(TutorialContent.Lessons[2], g.TextOf(Text));
        Assert.True(g.Shown(Fly));

        Assert.True(g.Host.Click(Fly));
        Assert.Equal(TutorialContent.Lessons[3], g.TextOf(Text));
        Assert.True(g.Shown(Root + "/TutorialScreen/PointerToFly"));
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
        Assert.True(g.Host.Click(Fly));
        Assert.True(g.Host.RunUntil(() => !g.Shown(Root), 6));
        Assert.False(g.Shown(HudPaths.LevelComplete));
        Assert.True(g.Shown(HudPaths.KillCounter));
    }

    [Fact]
    public void Tutorial_IsNotShown_OnceTheFirstPlayIsOver()
    {
        using var g = GamePlayHost.Level(0);
        PreferenceStore.SetInt(MyPrefs.okTutorial, 1);
        GameConstants.PlayLevel = true;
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

        Assert.True(g.Shown(toRobot));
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
