using Shiftframe.Content.Hud;
using Shiftframe.Content.Scenes;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Hud;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Tests.Scenes;

/// <summary>What outlives a scene: singletons, service subscriptions, memory.</summary>
public sealed class SceneLifetimeTests
{
    [Fact]
    public void SecondGameRun_UsesItsOwnSingletons_AndPlaysItsSounds_WhileTheFirstSceneIsStillLoaded()
    {
        using var first = GamePlayHost.Level(0);
        first.StartPlaying();
        first.Host.AdvanceSeconds(1);

        using var second = GamePlayHost.Level(0);
        Assert.Same(second.Host.World, SoundManager.instance.SceneObject.Scene!.World);
        Assert.Same(second.Host.World, GpUiManager.instance.SceneObject.Scene!.World);
        Assert.Same(second.Host.World, GamePlayManager.instance.SceneObject.Scene!.World);

        second.StartPlaying();
        second.Host.AdvanceSeconds(1);
        second.Ui.timerFiller.FillAmount = 0.0005f;
        second.Host.AdvanceSeconds(6); // the revive countdown, then the failed level's sounds
        Assert.True(second.Shown(HudPaths.LevelFail));
        Assert.True(second.Host.World.Audio.CountPlays("levelFail") >= 1);
        Assert.False(Log.Contains("No such voice"));
    }

    [Fact]
    public void ThousandGamePlayLoads_LeaveTheManagedHeapWhereTenLeftIt()
    {
        using var g = GamePlayHost.Level(0);
        long afterTen = 0;
        for (int i = 1; i <= 1000; i++)
        {
            GameConstants.PlayLevel = true; // each load is a level start, as robot selection's Select makes it
            g.Host.World.Scenes.Load(GameScenes.GamePlay);
            g.Host.Frame();
            if (i == 10) afterTen = SettledHeap();
        }
        long afterThousand = SettledHeap();

        // A leak of one HUD a load is about 0.09 MB, so 990 loads would add some 90 MB.
        Assert.True(afterThousand - afterTen < 8L << 20, $"The heap grew from {afterTen >> 10} KB to {afterThousand >> 10} KB over 990 scene loads.");
    }

    private static long SettledHeap()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
