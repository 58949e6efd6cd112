using System.Numerics;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Missions;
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
        Assert.True(g.Shown("HUD/Dialogs/TutorialHint"));
        Assert.True(g.Host.Click("HUD/Dialogs/TutorialHint/GotIt"));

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
        Assert.True(g.Get("Character/Robot").GetComponent<HeroCtrl>()!.PlayerState());
        g.Host.AdvanceSeconds(5.1);
        Assert.Equal(TutorialContent.Lessons[4], g.TextOf(Text));
        g.Host.AdvanceSeconds(6.1);
        Assert.Equal(TutorialContent.Lessons[5], g.TextOf(Text));
        var goal = g.Get(Root + "/FlightGoal");
        Assert.True(goal.ActiveInHierarchy);

        g.Get("Character/Robot").Transform.Position = goal.Transform.Position;
        Assert.True(g.Host.RunUntil(() => g.TextOf(Text) == TutorialContent.Lessons[6], 2));
        Assert.True(g.Shown(Fly));
        Assert.True(g.Host.Click(Fly));
        Assert.True(g.Host.RunUntil(() => !g.Shown(Root), 6));
        Assert.False(g.Shown(GamePlayHost.LevelComplete));
        Assert.True(g.Shown("HUD/KillCounter"));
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
}
